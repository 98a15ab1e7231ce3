using Raylib_cs;

namespace Splashabet.Engine.Raylib;

/// <summary>Uploads engine textures to the GPU on first use, and again when their pixels change.</summary>
internal sealed class RaylibTextures : IDisposable
{
    private readonly Dictionary<int, (Texture2D Gpu, int Version)> _uploaded = [];
    private Texture2D _white;

    public Texture2D White
    {
        get
        {
            if (_white.Id == 0)
            {
                _white = Upload(new Texture("white", 1, 1, [255, 255, 255, 255]));
            }

            return _white;
        }
    }

    public Texture2D Get(Texture texture)
    {
        if (_uploaded.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version)
        {
            return entry.Gpu;
        }

        if (texture.Pixels is null)
        {
            return entry.Gpu.Id != 0 ? entry.Gpu : White;
        }

        if (entry.Gpu.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        }

        var gpu = Upload(texture);
        _uploaded[texture.Id] = (gpu, texture.Version);
        return gpu;
    }

    private static unsafe Texture2D Upload(Texture texture)
    {
        fixed (byte* data = texture.Pixels)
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

    public void Dispose()
    {
        foreach (var (gpu, _) in _uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadTexture(gpu);
        }

        _uploaded.Clear();
        if (_white.Id != 0)
        {
            Raylib_cs.Raylib.UnloadTexture(_white);
        }
    }
}
