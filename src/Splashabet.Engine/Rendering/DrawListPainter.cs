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

    /// <summary>How many commands the last frame left out as wholly outside the window.</summary>
    public int Skipped { get; private set; }

    public void Paint(DrawList list, float width, float height, IPaintTarget<THandle> target)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(target);
        var skipped = 0;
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

        Skipped = skipped;
    }

    /// <summary>Stamps the textures a draw list shows in a window of this size as drawn this frame, uploading nothing.</summary>
    public void MarkShown(DrawList list, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var c in commands)
        {
            if (c.Texture is { } t && ScreenCulling.Shows(c, width, height))
            {
                _textures.MarkDrawn(t);
            }
        }
    }
}
