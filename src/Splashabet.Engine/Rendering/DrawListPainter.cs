namespace Splashabet.Engine;

/// <summary>What a backend paints a draw list with: the clip, plain fills and textured quads.</summary>
/// <typeparam name="THandle">The backend's own handle of a GPU texture.</typeparam>
public interface IPaintTarget<THandle>
{
    /// <summary>A white pixel, painted for a texture that has nothing to show.</summary>
    THandle Blank { get; }

    /// <summary>Limits what follows to a screen rectangle, or lifts the limit.</summary>
    void SetClip(bool clipped, RectF clip);

    void Fill(in DrawCommand command);

    void Quad(in DrawCommand command, THandle texture);
}

/// <summary>
/// A backend that can keep one window-sized picture of its own: the frame's unchanging first layers are painted into
/// it once and then shown as one quad a frame.
/// </summary>
/// <typeparam name="THandle">The backend's own handle of a GPU texture.</typeparam>
public interface ILayerTarget<THandle> : IPaintTarget<THandle>
{
    /// <summary>Starts painting into the kept picture, made anew at this size and cleared to the colour; false when it cannot be had.</summary>
    bool BeginLayer(int width, int height, Color background);

    /// <summary>Goes back to painting the window.</summary>
    void EndLayer();

    /// <summary>Paints the kept picture over the whole window as it is, without blending.</summary>
    void PaintLayer();

    /// <summary>Lets the kept picture go.</summary>
    void DropLayer();
}

/// <summary>
/// Paints a frame's draw list on a backend: what the window cannot show is left out, so a page only
/// such pictures use is never uploaded (the map's neighbours, a scroll's far end); the clip is set
/// only when it changes; every shown texture's GPU copy is asked for as it is painted.
/// </summary>
/// <typeparam name="THandle">The backend's own handle of a GPU texture.</typeparam>
public sealed class DrawListPainter<THandle>
{
    private readonly GpuTextureCache<THandle> _textures;

    public DrawListPainter(GpuTextureCache<THandle> textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        _textures = textures;
    }

    // A layer is kept only once the first commands have stood still this many frames, and only when painting them
    // covers the window this many times over: less is cheaper painted as it is.
    private const int STILL_FRAMES = 20;
    private const float WORTH_WINDOWS = 1.5f;

    private int _layer;
    private (int Width, int Height) _layerSize;
    private int _stillFrames;
    private int _stillPrefix;

    /// <summary>How many commands the last frame left out as wholly outside the window.</summary>
    public int Skipped { get; private set; }

    /// <summary>How many shown commands the kept layer holds (0: none is kept).</summary>
    public int LayerCommands => _layer;

    /// <summary>How many times a layer has been painted into its picture.</summary>
    public int LayersMade { get; private set; }

    public void Paint(DrawList list, float width, float height, IPaintTarget<THandle> target) => Paint(list, width, height, target, null);

    /// <summary>
    /// Paints a frame; given what changed since the last frame and a target that can keep a picture, the first
    /// commands that have stood still a while are painted into it once and shown from it until one of them changes.
    /// </summary>
    public void Paint(DrawList list, float width, float height, IPaintTarget<THandle> target, FrameChanges? changes)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        var from = 0;
        if (target is ILayerTarget<THandle> layers && changes is not null)
        {
            from = PaintLayer(list, width, height, layers, changes);
        }

        PaintFrom(list, width, height, target, from);
    }

    /// <summary>Shows the kept layer, made again when needed; gives how many shown commands it stands for.</summary>
    private int PaintLayer(DrawList list, float width, float height, ILayerTarget<THandle> target, FrameChanges changes)
    {
        var size = ((int)width, (int)height);
        var stable = changes.StablePrefix;
        if (_layer > 0 && (stable < _layer || size != _layerSize))
        {
            _layer = 0;
            target.DropLayer();
        }

        if (_layer == 0)
        {
            // The still part is the shortest still prefix of the last frames.
            _stillPrefix = _stillFrames == 0 ? stable : Math.Min(_stillPrefix, stable);
            _stillFrames = _stillPrefix >= 2 ? _stillFrames + 1 : 0;
            if (_stillFrames < STILL_FRAMES || Coverage(list, width, height, _stillPrefix) < WORTH_WINDOWS)
            {
                return 0;
            }

            _stillFrames = 0;
            if (!target.BeginLayer(size.Item1, size.Item2, list.Background))
            {
                return 0;
            }

            PaintShown(list, width, height, target, 0, _stillPrefix);
            target.EndLayer();
            _layer = _stillPrefix;
            _layerSize = size;
            LayersMade++;
        }
        else
        {
            // Its textures are still on screen, through the layer.
            MarkShown(list, width, height, _layer);
        }

        target.PaintLayer();
        return _layer;
    }

    /// <summary>How many windows the first shown commands cover, each by its part inside the window.</summary>
    private static float Coverage(DrawList list, float width, float height, int count)
    {
        var window = width * height;
        var covered = 0f;
        var n = 0;
        foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands))
        {
            if (n == count)
            {
                break;
            }

            if (ScreenCulling.Shows(c, width, height))
            {
                var b = c.Bounds;
                var x0 = Math.Max(0, Math.Min(b.X, b.Right));
                var y0 = Math.Max(0, Math.Min(b.Y, b.Bottom));
                var x1 = Math.Min(width, Math.Max(b.X, b.Right));
                var y1 = Math.Min(height, Math.Max(b.Y, b.Bottom));
                covered += Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
                n++;
            }
        }

        return window > 0 ? covered / window : 0;
    }

    private void PaintFrom(DrawList list, float width, float height, IPaintTarget<THandle> target, int from) =>
        Skipped = PaintShown(list, width, height, target, from, int.MaxValue);

    /// <summary>Paints the shown commands from one to before another (by their count among the shown); gives how many were left out.</summary>
    private int PaintShown(DrawList list, float width, float height, IPaintTarget<THandle> target, int from, int to)
    {
        var skipped = 0;
        var shown = 0;
        var clipped = false;
        RectF clip = default;
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var c in commands)
        {
            // Before the clip: a skipped command leaves the clip as the next shown one needs it.
            if (!ScreenCulling.Shows(c, width, height))
            {
                skipped++;
                continue;
            }

            if (shown++ < from)
            {
                continue;
            }

            if (shown > to)
            {
                break;
            }

            if (c.Clipped != clipped || (c.Clipped && c.Clip != clip))
            {
                clipped = c.Clipped;
                clip = c.Clip;
                target.SetClip(clipped, clip);
            }

            if (c.Kind == DrawKind.Fill)
            {
                target.Fill(c);
            }
            else if (c.Texture is { } texture)
            {
                target.Quad(c, _textures.TryGet(texture, out var gpu) ? gpu : target.Blank);
            }
        }

        if (clipped)
        {
            target.SetClip(false, default);
        }

        return skipped;
    }

    /// <summary>Stamps the textures a draw list shows in a window of this size as drawn this frame, uploading nothing.</summary>
    public void MarkShown(DrawList list, float width, float height) => MarkShown(list, width, height, int.MaxValue);

    private void MarkShown(DrawList list, float width, float height, int count)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = 0;
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var c in commands)
        {
            if (n == count)
            {
                break;
            }

            if (ScreenCulling.Shows(c, width, height))
            {
                n++;
                if (c.Texture is { } t)
                {
                    _textures.MarkDrawn(t);
                }
            }
        }
    }

    /// <summary>Lets the kept layer go (the window lost it, or the backend is closing).</summary>
    public void DropLayer(IPaintTarget<THandle> target)
    {
        _layer = 0;
        _stillFrames = 0;
        if (target is ILayerTarget<THandle> layers)
        {
            layers.DropLayer();
        }
    }
}
