using Raylib_cs;

namespace Splashabet.Engine.Raylib;

/// <summary>Engine textures on the GPU through raylib: uploaded on first use, pixels let go once uploaded, retired ones freed.</summary>
internal sealed class RaylibTextures : IDisposable, IGpuTextureDevice<Texture2D>
{
    private readonly GpuTextureCache<Texture2D> _cache;
    private readonly Texture _whitePixels = new("white", 1, 1, [255, 255, 255, 255]);

    public RaylibTextures() => _cache = new GpuTextureCache<Texture2D>(this);

    /// <summary>How many GPU copies are alive.</summary>
    public int LiveCount => _cache.LiveCount;

    /// <summary>Bytes of the live GPU copies.</summary>
    public long LiveBytes => _cache.LiveBytes;

    /// <summary>A white pixel, for a texture that has nothing to show.</summary>
    public Texture2D White => _cache.TryGet(_whitePixels, out var t) ? t : default;

    public Texture2D Get(Texture texture) => _cache.TryGet(texture, out var gpu) ? gpu : White;

    /// <summary>Frees the copies of retired textures and numbers the frame; once a frame.</summary>
    public void BeginFrame() => _cache.BeginFrame();

    /// <summary>The number of the frame being painted.</summary>
    public int Frame => _cache.Frame;

    /// <summary>Stamps a texture as drawn in this frame without uploading it.</summary>
    public void MarkDrawn(Texture texture) => _cache.MarkDrawn(texture);

    /// <summary>Frees pages on disk not drawn since the frame given; the bytes freed.</summary>
    public long FreeUndrawnSince(int frame) => _cache.FreeUndrawnSince(frame);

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
