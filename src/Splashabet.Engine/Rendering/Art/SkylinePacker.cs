/*
 * Packs rectangles into a page of fixed size by tracking a skyline, the first free row above which
 * each stretch of columns is taken. TryPack asks Fits for the resting row at each segment's left
 * end, takes the smallest, and has Place move the skyline down past the new rectangle. Rows count
 * downwards from 0 at the top. Placed rectangles stay put and gaps covered by them are not reused,
 * so the order of calls affects how much fits.
 */
namespace Splashabet.Engine.Rendering.Art;

/// <summary>Places rectangles on one atlas page, each resting on the lowest skyline it fits, with padding around every one.</summary>
public sealed class SkylinePacker
{
    /// <summary>
    /// Between calls the segments run from left to right and cover 0 to Width without gap or
    /// overlap; Y is the first free row under each.
    /// </summary>
    private readonly List<(int X, int Y, int Width)> _skyline = [];

    public SkylinePacker(int width, int height, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        Width = width;
        Height = height;
        Padding = padding;
        _skyline.Add((0, 0, width));
    }

    public int Width { get; }

    public int Height { get; }

    public int Padding { get; }

    /// <summary>The right edge of everything placed, padding included.</summary>
    public int UsedWidth { get; private set; }

    /// <summary>The bottom edge of everything placed, padding included.</summary>
    public int UsedHeight { get; private set; }

    /// <summary>Finds room for a w x h rectangle; x and y are where its pixels start (inside the padding).</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        // Padding counts on both sides: a width of 10 with padding 2 takes 14 columns.
        var pw = w + (2 * Padding);
        var ph = h + (2 * Padding);
        if (w <= 0 || h <= 0 || pw > Width || ph > Height)
        {
            return false;
        }

        var best = -1;
        var bestY = int.MaxValue;
        var bestWaste = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            if (!Fits(i, pw, ph, out var top))
            {
                continue;
            }

            // Leftover width on the starting segment breaks ties between equal rows. A rectangle
            // that spans several segments counts as 0, and on a full tie the leftmost stays.
            var waste = _skyline[i].Width < pw ? 0 : _skyline[i].Width - pw;
            if (top < bestY || (top == bestY && waste < bestWaste))
            {
                best = i;
                bestY = top;
                bestWaste = waste;
            }
        }

        if (best < 0)
        {
            return false;
        }

        var left = _skyline[best].X;
        Place(best, left, bestY + ph, pw);
        UsedWidth = Math.Max(UsedWidth, left + pw);
        UsedHeight = Math.Max(UsedHeight, bestY + ph);
        x = left + Padding;
        y = bestY + Padding;
        return true;
    }

    private bool Fits(int index, int pw, int ph, out int top)
    {
        top = 0;
        var left = _skyline[index].X;
        if (left + pw > Width)
        {
            return false;
        }

        var remaining = pw;
        for (var i = index; remaining > 0; i++)
        {
            if (i >= _skyline.Count)
            {
                return false;
            }

            // The rectangle must clear the deepest segment it spans: over rows 0 and 5 it rests at
            // 5, and the gap under the first is lost.
            top = Math.Max(top, _skyline[i].Y);
            if (top + ph > Height)
            {
                return false;
            }

            remaining -= _skyline[i].Width;
        }

        return true;
    }

    private void Place(int index, int left, int top, int width)
    {
        // The new segment goes in before the one it starts on, so the two overlap until the loop
        // below trims what it covers.
        _skyline.Insert(index, (left, top, width));
        var right = left + width;
        var i = index + 1;
        while (i < _skyline.Count && _skyline[i].X < right)
        {
            var s = _skyline[i];
            var end = s.X + s.Width;
            if (end <= right)
            {
                // Removal shifts the next segment into i, so i stays as it is.
                _skyline.RemoveAt(i);
                continue;
            }

            // Only partly covered, so the right-hand rest survives: placing 14 columns at 0 over
            // (0, 0, 10) and (10, 5, 20) removes the first and leaves (14, 5, 16).
            _skyline[i] = (right, s.Y, end - right);
            break;
        }

        // Neighbouring segments at one height merge, so later wide pictures find their room.
        for (var j = 0; j < _skyline.Count - 1;)
        {
            if (_skyline[j].Y == _skyline[j + 1].Y)
            {
                // j stays put so the widened segment is compared with its new neighbour too.
                _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].Width + _skyline[j + 1].Width);
                _skyline.RemoveAt(j + 1);
            }
            else
            {
                j++;
            }
        }
    }
}
