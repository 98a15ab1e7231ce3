namespace Splashabet.Engine.Hosting;

/// <summary>
/// Finds the clicks a window library lost: it keeps only the button's state at each read of the window's events, so a press
/// and its release between two reads change nothing there. The window system's own count of presses and releases, read
/// just before the library's read, tells how many whole clicks went missing.
/// </summary>
public sealed class LostClicks
{
    // A press or release only one side saw (a click on the window's frame) is forgotten after this many reads,
    // so it never pairs with a later one into a click that did not happen.
    private const int STALE_READS = 3;

    private long _systemPresses;
    private long _systemReleases;
    private long _seenPresses;
    private long _seenReleases;
    private int _unevenReads;

    /// <summary>Presses and releases the window system reported; given before the library's read they belong to.</summary>
    public void System(int presses, int releases)
    {
        _systemPresses += presses;
        _systemReleases += releases;
    }

    /// <summary>What the library's read reported; gives how many whole clicks (a press and its release) it lost.</summary>
    public int Library(bool pressed, bool released)
    {
        _seenPresses += pressed ? 1 : 0;
        _seenReleases += released ? 1 : 0;
        var lost = (int)Math.Max(0, Math.Min(_systemPresses - _seenPresses, _systemReleases - _seenReleases));
        _seenPresses += lost;
        _seenReleases += lost;

        // The library reads a little later than the system's count, so it may be a press ahead for one read.
        if (_systemPresses == _seenPresses && _systemReleases == _seenReleases)
        {
            _unevenReads = 0;
        }
        else if (++_unevenReads >= STALE_READS)
        {
            _systemPresses = _seenPresses;
            _systemReleases = _seenReleases;
            _unevenReads = 0;
        }

        return lost;
    }
}
