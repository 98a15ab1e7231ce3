namespace Splashabet.Engine;

/// <summary>A running timed sequence: a C# iterator stepped on the main loop between its waits.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _routine;
    private Wait _wait;
    private double _resumeAt;

    internal Sequence(Component owner, IEnumerator<Wait> routine, Action? scheduled)
    {
        Owner = owner;
        _routine = routine;
        ScheduledAction = scheduled;
        IsRunning = true;
    }

    /// <summary>The component that owns the sequence; the sequence ends with it.</summary>
    public Component Owner { get; }

    /// <summary>False once the iterator finished or the sequence was stopped.</summary>
    public bool IsRunning { get; private set; }

    internal Action? ScheduledAction { get; }

    /// <summary>Stops the sequence where it is; it never steps again.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.ForgetSequence(this);
        _routine.Dispose();
    }

    /// <summary>Runs steps until the next wait; false when the sequence has ended.</summary>
    internal bool Step(GameClock clock)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!Ready(clock))
        {
            return true;
        }

        bool more;
        try
        {
            more = _routine.MoveNext();
        }
        catch (Exception e)
        {
            Owner.Engine.Log.Error($"Sequence of {Owner.GetType().Name} failed: {e}", Owner.Owner);
            more = false;
        }

        if (!IsRunning)
        {
            return false;
        }

        if (!more)
        {
            Stop();
            return false;
        }

        _wait = _routine.Current;
        _resumeAt = _wait.Kind switch
        {
            WaitKind.Seconds => clock.Time + _wait.Duration,
            WaitKind.RealSeconds => clock.UnscaledTime + _wait.Duration,
            _ => 0,
        };
        return true;
    }

    private bool Ready(GameClock clock) => _wait.Kind switch
    {
        WaitKind.Seconds => clock.Time >= _resumeAt - 1e-9,
        WaitKind.RealSeconds => clock.UnscaledTime >= _resumeAt - 1e-9,
        WaitKind.Until => _wait.Condition!(),
        WaitKind.While => !_wait.Condition!(),
        _ => true,
    };

    /// <summary>Resets the wait so the first step runs immediately.</summary>
    internal void Prime() => _wait = default;
}
