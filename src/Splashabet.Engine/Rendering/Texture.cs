namespace Splashabet.Engine;

/// <summary>An image in memory (RGBA, straight alpha) that a backend uploads to the GPU on first use.</summary>
public sealed class Texture
{
    private static int _nextId;

    public Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A unique number, for backends' caches.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes, rows top to bottom; null when only the size is known (headless).</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Raised to a new number whenever the pixels change, so a backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the backend keeps for this texture.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Replaces the pixels (same size).</summary>
    public void SetPixels(byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != Width * Height * 4)
        {
            throw new ArgumentException($"Texture '{Name}' needs {Width * Height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }

        Pixels = pixels;
        Version++;
    }

    /// <summary>Lets the pixels go once the GPU holds them.</summary>
    public void ReleasePixels() => Pixels = null;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
