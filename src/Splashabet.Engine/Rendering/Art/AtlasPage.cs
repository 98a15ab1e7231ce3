namespace Splashabet.Engine.Rendering.Art;

/// <summary>One baked atlas page and where each sprite sits on it.</summary>
internal sealed class AtlasPage
{
    public AtlasPage(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }
}

/// <summary>Where one sprite's pixels are: its page and region in texture pixels.</summary>
internal readonly record struct AtlasPlacement(string Path, int Page, RectF Source);
