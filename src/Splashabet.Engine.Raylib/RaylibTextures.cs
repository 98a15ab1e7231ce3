using Raylib_cs;

namespace Splashabet.Engine.Raylib;

/// <summary>Engine textures on the GPU through raylib: uploaded on first use, pixels let go once uploaded, retired ones freed.</summary>
internal sealed class RaylibTextures : IDisposable, IGpuTextureDevice<Texture2D>
{
    private readonly GpuTextureCache<Texture2D> _cache;
    private readonly Texture _whitePixels = new("white", 1, 1, [255, 255, 255, 255]);

    public RaylibTextures() => _cache = new GpuTextureCache<Texture2D>(this);

    /// <summary>The GPU copies themselves, for the painter.</summary>
    public GpuTextureCache<Texture2D> Cache => _cache;

    /// <summary>How many GPU copies are alive.</summary>
    public int LiveCount => _cache.LiveCount;

    /// <summary>Bytes of the live GPU copies.</summary>
    public long LiveBytes => _cache.LiveBytes;

    /// <summary>A white pixel, for a texture that has nothing to show.</summary>
    public Texture2D White => _cache.TryGet(_whitePixels, out var t) ? t : default;

    /// <summary>
    /// Runs the texture cache's paths once against a device that only pretends, so their code for this handle type
    /// (made at first use, not ahead of time) is ready before the first frame; for a worker while the window opens.
    /// </summary>
    public static void WarmUp()
    {
        using var cache = new GpuTextureCache<Texture2D>(new PretendDevice());
        var probe = new Texture("warm-up", 1, 1, [0, 0, 0, 0]);
        cache.BeginFrame();
        cache.MarkDrawn(probe);
        _ = cache.TryGet(probe, out _);
        _ = cache.TryGet(probe, out _);
        _ = cache.LiveCount + cache.LiveBytes;
        cache.BeginFrame();
        _ = cache.FreeUndrawnSince(cache.Frame);

        var list = new DrawList();
        list.AddFill(new RectF(0, 0, 1, 1), Color.Hex("#FFFFFF"));
        var painter = new DrawListPainter<Texture2D>(cache);
        painter.MarkShown(list, 1, 1);
        painter.Paint(list, 1, 1, new PretendDevice());
    }

    /// <summary>A device and painting target with no GPU behind them, for <see cref="WarmUp"/>.</summary>
    private sealed class PretendDevice : IGpuTextureDevice<Texture2D>, IPaintTarget<Texture2D>
    {
        public Texture2D Blank => default;

        public void SetClip(bool clipped, RectF clip)
        {
        }

        public void Fill(in DrawCommand command)
        {
        }

        public void Quad(in DrawCommand command, Texture2D texture)
        {
        }

        public Texture2D Upload(Texture texture, ReadOnlySpan<byte> pixels) => new() { Id = 1, Width = texture.Width, Height = texture.Height };

        public void UpdateRegion(Texture2D handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
        {
        }

        public void Unload(Texture2D handle)
        {
        }

        public bool Download(Texture2D handle, Texture texture, Span<byte> into) => false;
    }

    /// <summary>Frees the copies of retired textures and numbers the frame; once a frame.</summary>
    public void BeginFrame() => _cache.BeginFrame();

    /// <summary>The number of the frame being painted.</summary>
    public int Frame => _cache.Frame;

    /// <summary>Frees pages on disk not drawn since the frame given; the bytes freed.</summary>
    public long FreeUndrawnSince(int frame)
    {
        var freed = _cache.FreeUndrawnSince(frame);
        if (freed > 0)
        {
            LetGoOfFreed();
        }

        return freed;
    }

    /// <summary>
    /// The GL driver keeps the textures last drawn with until something else is drawn, even once they are
    /// deleted: one invisible pixel drawn with the white texture and sent at once makes it let them go now,
    /// before the next scene's pictures go up. Drawn outside a frame, into a buffer the next frame clears.
    /// </summary>
    private void LetGoOfFreed()
    {
        Raylib_cs.Raylib.DrawTexturePro(White, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), default, 0, new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }

    public unsafe Texture2D Upload(Texture texture, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
            Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    public void Unload(Texture2D handle) => Raylib_cs.Raylib.UnloadTexture(handle);

    public unsafe void UpdateRegion(Texture2D handle, int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
    {
        fixed (byte* data = pixels)
        {
            Raylib_cs.Raylib.UpdateTextureRec(handle, new Rectangle(x, y, w, h), data);
        }
    }

    public unsafe bool Download(Texture2D handle, Texture texture, Span<byte> into)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(handle);
        try
        {
            if (image.Data is null || image.Width != texture.Width || image.Height != texture.Height || image.Format != PixelFormat.UncompressedR8G8B8A8 || into.Length != texture.Width * texture.Height * 4)
            {
                return false;
            }

            new ReadOnlySpan<byte>(image.Data, into.Length).CopyTo(into);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => _cache.Dispose();
}
