using System.Diagnostics;

namespace Splashabet.Engine.Hosting;

/// <summary>
/// Holds a loop to a frame rate against fixed deadlines: each frame's deadline is the last one's plus a frame, so a
/// sleep that wakes late is made up by the next frame instead of lost. It sleeps until shortly before the deadline and
/// waits out the rest by yielding, which a frame that presents asks for; a frame that only polls input just sleeps.
/// A loop more than a few frames behind starts counting again from now rather than racing to catch up.
/// </summary>
public sealed class FramePacer
{
    // The system's sleep wakes up to about a millisecond late; the last stretch is waited out by yielding.
    private const double SPIN_SECONDS = 0.0015;
    private const int MAX_BEHIND_FRAMES = 3;

    private readonly Func<double> _now;
    private readonly Action<TimeSpan> _sleep;
    private readonly Action _yield;
    private double _deadline = double.NaN;
    private double _last = double.NaN;
    private double _windowStart = double.NaN;
    private int _windowFrames;

    /// <summary>A pacer on the system's clock and sleep.</summary>
    public FramePacer(int framesPerSecond)
        : this(framesPerSecond, Clock(), Thread.Sleep, () => Thread.Yield())
    {
    }

    /// <summary>A pacer on given clock (seconds), sleep and yield, for tests.</summary>
    public FramePacer(int framesPerSecond, Func<double> now, Action<TimeSpan> sleep, Action yield)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(framesPerSecond);
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(sleep);
        ArgumentNullException.ThrowIfNull(yield);
        FrameSeconds = framesPerSecond == 0 ? 0 : 1.0 / framesPerSecond;
        _now = now;
        _sleep = sleep;
        _yield = yield;
    }

    /// <summary>Seconds a frame lasts; 0 runs as fast as it can.</summary>
    public double FrameSeconds { get; }

    /// <summary>Frames a second over the last whole second or so.</summary>
    public double AchievedRate { get; private set; }

    /// <summary>How many times a frame began a frame or more after its deadline.</summary>
    public int LateFrames { get; private set; }

    private static Func<double> Clock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Waits until the next frame is due and gives the real seconds since the last frame began (0 the first time).
    /// <paramref name="exact"/> waits out the last stretch by yielding, for a frame about to be presented.
    /// </summary>
    public double WaitForNextFrame(bool exact)
    {
        var now = _now();
        if (double.IsNaN(_deadline))
        {
            _deadline = now;
            _last = now;
            _windowStart = now;
            return 0;
        }

        if (FrameSeconds > 0)
        {
            _deadline += FrameSeconds;
            if (now > _deadline + (MAX_BEHIND_FRAMES * FrameSeconds))
            {
                // Far behind (a long frame, the window dragged): count from now; no burst of frames to catch up.
                _deadline = now;
                LateFrames++;
            }

            var left = _deadline - now;
            if (left > SPIN_SECONDS || (!exact && left > 0))
            {
                _sleep(TimeSpan.FromSeconds(exact ? left - SPIN_SECONDS : left));
            }

            if (exact)
            {
                while (_now() < _deadline)
                {
                    _yield();
                }
            }

            now = Math.Max(_now(), now);
        }

        var seconds = now - _last;
        _last = now;
        _windowFrames++;
        if (now - _windowStart >= 1)
        {
            AchievedRate = _windowFrames / (now - _windowStart);
            _windowStart = now;
            _windowFrames = 0;
        }

        return seconds;
    }
}
