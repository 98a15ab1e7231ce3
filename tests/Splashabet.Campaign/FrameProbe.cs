using System.Diagnostics;

namespace Splashabet.Campaign;

/// <summary>Times each frame the bot runs and counts the bytes it allocates, by kind of screen (map, mission).</summary>
public sealed class FrameProbe
{
    /// <summary>Frames right after a scene change are loading, not play; they are left out.</summary>
    public const int SETTLE_FRAMES = 120;

    public const string MAP = "map";

    /// <summary>A mission with aliens to splash and no wave on its way.</summary>
    public const string MISSION_FIGHT = "mission, fighting";

    /// <summary>A mission while a wave's aliens are made and walk in.</summary>
    public const string MISSION_WAVE = "mission, wave coming";

    public const string MISSION_TABLET = "mission, tablet open";

    /// <summary>A mission won: the cup, the confetti, the loading of what follows.</summary>
    public const string MISSION_WON = "mission, cup";

    private readonly Dictionary<string, FrameSamples> _kinds = new(StringComparer.Ordinal);
    private long _start;
    private long _bytes;

    public IReadOnlyDictionary<string, FrameSamples> Kinds => _kinds;

    public void Begin()
    {
        _bytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    public void End(string kind)
    {
        var elapsed = Stopwatch.GetElapsedTime(_start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
        if (!_kinds.TryGetValue(kind, out var samples))
        {
            _kinds[kind] = samples = new FrameSamples();
        }

        samples.Add(elapsed.TotalMilliseconds, bytes);
    }
}

/// <summary>The times and allocations of one kind of frame.</summary>
public sealed class FrameSamples
{
    private readonly List<double> _milliseconds = new(1 << 16);
    private readonly List<long> _bytes = new(1 << 16);

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds);
        _bytes.Add(bytes);
    }

    public double MeanMilliseconds => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();

    public double PercentileMilliseconds(double p)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * p))];
    }

    public double MeanBytes => _bytes.Count == 0 ? 0 : _bytes.Average();

    public double MedianBytes => _bytes.Count == 0 ? 0 : _bytes.Order().ElementAt(_bytes.Count / 2);

    /// <summary>The share of frames that allocated nothing.</summary>
    public double ZeroByteShare => _bytes.Count == 0 ? 0 : _bytes.Count(b => b == 0) / (double)_bytes.Count;
}
