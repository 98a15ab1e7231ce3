namespace Splashabet.Engine;

/// <summary>Game time as the host steps it: the frame's delta, the time since start and the frame count.</summary>
public sealed class GameClock
{
    /// <summary>Seconds the current frame advanced, after the time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds the current frame advanced, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>How many frames have begun.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Real seconds of the host's last presented frame (a fixed-step host may run several steps, or none, in one).</summary>
    public float HostFrameSeconds { get; internal set; }

    /// <summary>How many frames the host has presented; steps of one presented frame share it, so a meter counts each frame once.</summary>
    public long HostFrames { get; internal set; }

    /// <summary>Set by a fixed-step host when the machine could not keep up and game time was dropped.</summary>
    public bool RunningSlowly { get; internal set; }

    /// <summary>Multiplier of game time; 0 stops scaled time, sequences waiting real time go on.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds))
        {
            seconds = 0;
        }

        UnscaledDeltaTime = seconds;
        DeltaTime = seconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += seconds;
        FrameCount++;
    }
}
