namespace Splashabet.Engine;

/// <summary>
/// Remembers what the last frame showed, so a host presents a frame only when its picture would differ: the commands
/// a window of this size shows, the pixels of their textures and the colour behind them. Nothing of it allocates once
/// its buffer has grown to the longest list seen.
/// </summary>
public sealed class FrameChanges
{
    private DrawCommand[] _last = new DrawCommand[256];
    private int[] _versions = new int[256];
    private int _count = -1;
    private Color _background;
    private float _width;
    private float _height;

    /// <summary>How many leading shown commands the last compared frame kept from the one before it.</summary>
    public int StablePrefix { get; private set; }

    /// <summary>How many commands the last compared frame showed.</summary>
    public int Shown => Math.Max(0, _count);

    /// <summary>
    /// Compares a frame with the last one compared and remembers it in its place. True when any pixel may differ:
    /// the first frame, a new window size or background, a shown command added, gone or changed, or new pixels in a
    /// shown texture.
    /// </summary>
    public bool Compare(DrawList list, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var changed = _count < 0 || width != _width || height != _height || list.Background != _background;
        _width = width;
        _height = height;
        _background = list.Background;
        var prefix = changed ? 0 : -1;
        var n = 0;
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var c in commands)
        {
            if (!ScreenCulling.Shows(c, width, height))
            {
                continue;
            }

            if (n == _last.Length)
            {
                Array.Resize(ref _last, n * 2);
                Array.Resize(ref _versions, n * 2);
            }

            var version = c.Texture?.Revision ?? 0;
            if (!changed && (n >= _count || !Same(c, _last[n]) || _versions[n] != version))
            {
                changed = true;
                prefix = n;
            }

            _last[n] = c;
            _versions[n] = version;
            n++;
        }

        if (!changed && n != _count)
        {
            changed = true;
            prefix = n;
        }

        // What the frame no longer shows is let go, so a texture of an ended scene is not held here.
        Array.Clear(_last, n, Math.Max(0, _count - n));
        _count = n;
        StablePrefix = prefix < 0 ? n : prefix;
        return changed;
    }

    /// <summary>Forgets the last frame, so the next one is counted as changed (the window was shown again, say).</summary>
    public void Forget()
    {
        Array.Clear(_last, 0, Math.Max(0, _count));
        _count = -1;
        StablePrefix = 0;
    }

    /// <summary>Whether two commands paint the same pixels (the label is only a name).</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source && a.Position == b.Position
        && a.Size == b.Size && a.Origin == b.Origin && a.Rotation == b.Rotation && a.Tint == b.Tint && a.FlipX == b.FlipX
        && a.Clipped == b.Clipped && (!a.Clipped || a.Clip == b.Clip);
}
