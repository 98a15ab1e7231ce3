namespace Splashabet.Engine.Hosting;

/// <summary>
/// Turns a host's real frame times into whole engine steps of one fixed length, so a windowed run steps the game
/// exactly as a headless one does. Time left over waits for the next frame; when more than
/// <see cref="MaxStepsPerFrame"/> steps are due the rest is dropped and <see cref="GameClock.RunningSlowly"/> is set,
/// so a slow machine plays the game slower rather than in jumps.
/// </summary>
public sealed class FixedStepper
{
    private readonly GameEngine _engine;
    private const double TOLERANCE = 1e-4;
    private double _accumulator;

    public FixedStepper(GameEngine engine, float stepSeconds = 1f / 60f, int maxStepsPerFrame = 4)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        _engine = engine;
        StepSeconds = stepSeconds;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    /// <summary>Seconds of game time per engine step.</summary>
    public float StepSeconds { get; }

    /// <summary>The most steps one presented frame runs.</summary>
    public int MaxStepsPerFrame { get; }

    /// <summary>Adds a frame's real time and runs the steps now due; returns how many ran (0 on a very fast frame).</summary>
    public int Advance(double realSeconds)
    {
        if (!(realSeconds > 0) || double.IsInfinity(realSeconds))
        {
            realSeconds = 0;
        }

        _engine.Clock.HostFrameSeconds = (float)realSeconds;
        _engine.Clock.HostFrames++;
        _accumulator += realSeconds;
        var steps = 0;
        // A frame a hair shorter than a step (the display's 1/60 s against the step's float) still steps.
        while (_accumulator + TOLERANCE >= StepSeconds && steps < MaxStepsPerFrame && !_engine.Screen.QuitRequested)
        {
            _engine.Step(StepSeconds);
            _accumulator -= StepSeconds;
            steps++;
        }

        var slow = _accumulator + TOLERANCE >= StepSeconds;
        if (slow)
        {
            // Dropped, not owed: catching up later would only make the game jump.
            _accumulator = 0;
        }

        _engine.Clock.RunningSlowly = slow;
        return steps;
    }
}
