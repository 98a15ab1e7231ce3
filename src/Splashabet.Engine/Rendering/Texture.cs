namespace Splashabet.Engine;

/// <summary>An image in memory (RGBA, straight alpha) that a backend uploads to the GPU on first use.</summary>
public sealed class Texture
{
    private static int _nextId;
    private static int _retirements;
    private PixelLoader? _reload;
    private PixelLoader? _loader;

    public Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Writes a texture's pixels (width x height x 4 bytes) into the buffer given; false when they cannot be had.</summary>
    public delegate bool PixelLoader(Span<byte> into);

    /// <summary>A texture whose pixels are fetched when first needed (an atlas page kept on disk), and never held.</summary>
    public static Texture OnDemand(string name, int width, int height, PixelLoader loader) => new(name, width, height, null, loader);

    /// <summary>A texture with its pixels in hand and a way to fetch them again once they are let go.</summary>
    public Texture(string name, int width, int height, byte[]? pixels, PixelLoader loader)
        : this(name, width, height, pixels)
    {
        ArgumentNullException.ThrowIfNull(loader);
        _loader = loader;
    }

    /// <summary>A unique number, for backends' caches.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; private set; }

    /// <summary>Width × height × 4 bytes, rows top to bottom; null when only the size is known (headless).</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>Raised to a new number whenever the pixels change, so a backend uploads again.</summary>
    public int Version { get; private set; }

    private int _regionsQueued;

    /// <summary>Moves on whenever what the texture shows changes, also by a block still waiting for the GPU.</summary>
    internal int Revision => Version + _regionsQueued;

    /// <summary>
    /// The part of the texture whose every pixel was opaque when the GPU copy was made (looked for in large textures
    /// only: a place's picture inside its padding), or empty. Any block written since empties it.
    /// </summary>
    public RectF OpaqueArea { get; internal set; }

    /// <summary>
    /// Whether a region and the texels that filtering takes beside it are wholly opaque, so a backend may paint it
    /// without blending.
    /// </summary>
    public bool IsOpaqueUnder(in RectF source) =>
        OpaqueArea.Width > 0 && source.X - 1 >= OpaqueArea.X && source.Y - 1 >= OpaqueArea.Y && source.Right + 1 <= OpaqueArea.Right && source.Bottom + 1 <= OpaqueArea.Bottom;

    // A sprite's padding is a few pixels; a picture further in than this from the edge is not looked for.
    private const int MAX_INSET = 8;

    /// <summary>
    /// The opaque rectangle of straight RGBA pixels: inset from each edge to the first opaque pixel of the middle row
    /// and column (a padding ring), then checked whole; empty when any pixel inside is not opaque.
    /// </summary>
    internal static RectF FindOpaqueArea(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 2 * MAX_INSET || height <= 2 * MAX_INSET || rgba.Length != width * height * 4)
        {
            return default;
        }

        static bool Opaque(ReadOnlySpan<byte> px, int width, int x, int y) => px[(((y * width) + x) * 4) + 3] == 255;
        int left = 0, right = width - 1, top = 0, bottom = height - 1;
        while (left < MAX_INSET && !Opaque(rgba, width, left, height / 2))
        {
            left++;
        }

        while (right > width - 1 - MAX_INSET && !Opaque(rgba, width, right, height / 2))
        {
            right--;
        }

        while (top < MAX_INSET && !Opaque(rgba, width, width / 2, top))
        {
            top++;
        }

        while (bottom > height - 1 - MAX_INSET && !Opaque(rgba, width, width / 2, bottom))
        {
            bottom--;
        }

        for (var y = top; y <= bottom; y++)
        {
            if (!AllOpaque(rgba.Slice(((y * width) + left) * 4, (right - left + 1) * 4)))
            {
                return default;
            }
        }

        return new RectF(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>Whether every pixel of straight RGBA bytes has alpha 255.</summary>
    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var vectors = System.Runtime.InteropServices.MemoryMarshal.Cast<uint, System.Numerics.Vector<uint>>(words);
        var mask = new System.Numerics.Vector<uint>(alpha);
        foreach (var v in vectors)
        {
            if (!System.Numerics.Vector.EqualsAll(v & mask, mask))
            {
                return false;
            }
        }

        foreach (var w in words[(vectors.Length * System.Numerics.Vector<uint>.Count)..])
        {
            if ((w & alpha) != alpha)
            {
                return false;
            }
        }

        return true;
    }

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
        _reload = null;
        _loader = null;
        OpaqueArea = default;
        Version++;
    }

    /// <summary>Set once nothing draws this texture any more (an atlas of an older bake), so a backend frees its copy.</summary>
    public bool IsRetired { get; private set; }

    /// <summary>How many textures have been retired so far; a backend looks for retired ones only when it changes.</summary>
    public static int Retirements => Volatile.Read(ref _retirements);

    /// <summary>Whether the pixels are here or can be fetched again.</summary>
    public bool HasPixels => Pixels is not null || _reload is not null || _loader is not null;

    /// <summary>Lets the pixels go once the GPU holds them; <paramref name="reload"/> (reading the GPU copy) fetches them again for the rare reader (a skin repack).</summary>
    public void ReleasePixels(PixelLoader? reload = null)
    {
        Pixels = null;
        _reload = reload;
    }

    /// <summary>The pixels, fetched again if they were let go; null when there are none (headless) or they cannot be had.</summary>
    public byte[]? ReadPixels()
    {
        if (Pixels is { } px)
        {
            return px;
        }

        if (!HasPixels)
        {
            return null;
        }

        var loaded = new byte[Width * Height * 4];
        return TryReadInto(loaded) ? loaded : null;
    }

    /// <summary>Writes the pixels into a buffer of the caller's (width x height x 4 bytes): from memory, the GPU copy, or where they came from.</summary>
    public bool TryReadInto(Span<byte> into)
    {
        if (into.Length != Width * Height * 4)
        {
            return false;
        }

        if (Pixels is { } px)
        {
            px.CopyTo(into);
            return true;
        }

        if (_reload is not null && _reload(into))
        {
            // Blocks written since are still on their way to the GPU copy.
            foreach (var (x, y, w, h, block) in PendingRegions ?? [])
            {
                for (var row = 0; row < h; row++)
                {
                    block.AsSpan(row * w * 4, w * 4).CopyTo(into[((((y + row) * Width) + x) * 4)..]);
                }
            }

            return true;
        }

        return _loader is not null && _loader(into);
    }

    /// <summary>Whether the pixels can be had again from where they came from (an atlas page on disk), so the GPU copy may go.</summary>
    public bool CanLoadAgain => _loader is not null && !IsRetired;

    /// <summary>Whether the pixels are not in memory but can be loaded straight into a buffer (see <see cref="TryLoadInto"/>).</summary>
    public bool LoadsOnDemand => Pixels is null && _loader is not null;

    /// <summary>Loads the pixels into a buffer of the caller's (an upload), so no copy stays on the managed heap.</summary>
    public bool TryLoadInto(Span<byte> into) => into.Length == Width * Height * 4 && _loader is not null && _loader(into);

    /// <summary>Regions written since the GPU copy was made, waiting to be sent to it.</summary>
    internal List<(int X, int Y, int Width, int Height, byte[] Pixels)>? PendingRegions { get; private set; }

    /// <summary>
    /// Writes a block of pixels (w x h x 4 bytes) at a place. Once the GPU holds the texture only the
    /// block goes to it, and no copy of the whole texture stays in memory (a glyph page adding a glyph).
    /// </summary>
    public void WriteRegion(int x, int y, int w, int h, ReadOnlySpan<byte> pixels)
    {
        if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > Width || y + h > Height || pixels.Length != w * h * 4)
        {
            throw new ArgumentException($"A block of {w} x {h} at {x}, {y} does not fit texture '{Name}' ({Width} x {Height}).", nameof(pixels));
        }

        // What the texture shows from now on is its own: nothing can load it again from elsewhere.
        _loader = null;
        OpaqueArea = default;
        if (Pixels is null && _reload is not null)
        {
            (PendingRegions ??= []).Add((x, y, w, h, pixels.ToArray()));
            _regionsQueued++;
            return;
        }

        var whole = Pixels ?? new byte[Width * Height * 4];
        for (var row = 0; row < h; row++)
        {
            pixels.Slice(row * w * 4, w * 4).CopyTo(whole.AsSpan((((y + row) * Width) + x) * 4));
        }

        Pixels = whole;
        Version++;
    }

    /// <summary>
    /// Makes the texture taller, its pixels kept at the top and the new rows clear (a glyph page filling up), so a
    /// page is only as big as what it holds; false when its pixels cannot be had to keep.
    /// </summary>
    public bool GrowTo(int height)
    {
        if (height <= Height)
        {
            return true;
        }

        if (IsRetired)
        {
            return false;
        }

        var grown = new byte[Width * height * 4];
        if (HasPixels && !TryReadInto(grown.AsSpan(0, Width * Height * 4)))
        {
            return false;
        }

        Height = height;
        OpaqueArea = default;
        Pixels = grown;
        _reload = null;
        _loader = null;
        PendingRegions = null;
        Version++;
        return true;
    }

    /// <summary>Called by a backend once it has sent the pending regions to the GPU.</summary>
    internal void ClearPendingRegions() => PendingRegions = null;

    /// <summary>Marks the texture as no longer drawn; its GPU copy and pixels go.</summary>
    public void Retire()
    {
        if (IsRetired)
        {
            return;
        }

        IsRetired = true;
        PendingRegions = null;
        Pixels = null;
        _reload = null;
        _loader = null;
        Interlocked.Increment(ref _retirements);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
