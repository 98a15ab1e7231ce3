using Splashabet.Engine;

namespace Splashabet.Drivers;

/// <summary>The window's frame times per place (a mission, the map), for the figures a long run reports at its end.</summary>
internal sealed class FrameMeter
{
    // The first frames of a stretch still upload the scene's pictures; they are not what a child sees for long.
    private const int SETTLE_FRAMES = 30;
    private const int MAX_FRAMES = 1 << 15;

    private readonly Dictionary<string, List<float>> _frames = [];
    private string? _place;
    private int _stretch;
    private long _lastFrame = -1;

    /// <summary>Counts a presented frame once (however many steps it ran) for the place it was in, or for none.</summary>
    public void Record(long frame, float seconds, string? place)
    {
        if (frame == _lastFrame)
        {
            return;
        }

        _lastFrame = frame;
        if (place != _place)
        {
            _place = place;
            _stretch = 0;
        }

        if (place is null || ++_stretch <= SETTLE_FRAMES || seconds <= 0)
        {
            return;
        }

        if (!_frames.TryGetValue(place, out var list))
        {
            list = new List<float>(MAX_FRAMES);
            _frames[place] = list;
        }

        if (list.Count < MAX_FRAMES)
        {
            list.Add(seconds);
        }
    }

    /// <summary>One line per place: frames, mean rate, the 99th percentile frame time.</summary>
    public void Report(Log log)
    {
        foreach (var (place, list) in _frames)
        {
            if (list.Count == 0)
            {
                continue;
            }

            var sorted = list.Order().ToList();
            log.Info($"Frames in '{place}': {sorted.Count}, {1 / sorted.Average():0.0} frames a second on average, 99 % within {sorted[(int)(sorted.Count * 0.99)] * 1000:0.0} ms.");
        }
    }
}
