namespace Splashabet.Engine;

/// <summary>Steps every running sequence once a frame, after the components' updates.</summary>
public sealed class SequenceRunner
{
    private readonly List<Sequence> _running = [];
    private readonly GameClock _clock;

    internal SequenceRunner(GameClock clock) => _clock = clock;

    /// <summary>How many sequences are running.</summary>
    public int Count => _running.Count;

    internal void Start(Sequence sequence)
    {
        // The first step runs at once, as a direct call would.
        if (sequence.Step(_clock))
        {
            _running.Add(sequence);
        }
    }

    internal void StepAll()
    {
        // Sequences started during this pass wait for the next frame.
        var count = _running.Count;
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            var alive = i < count ? s.Step(_clock) : s.IsRunning;
            if (alive && s.IsRunning)
            {
                _running[write++] = s;
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Stops every sequence of every component.</summary>
    public void StopAll()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            if (i < _running.Count)
            {
                _running[i].Stop();
            }
        }

        _running.Clear();
    }
}
