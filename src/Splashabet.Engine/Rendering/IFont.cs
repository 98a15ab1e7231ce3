using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A font that measures and paints text at any pixel size.</summary>
public interface IFont
{
    string Name { get; }

    /// <summary>Width of one line of text at the pixel size (the size is the capital height plus the descender room).</summary>
    float Measure(ReadOnlySpan<char> text, float pixelSize);

    /// <summary>Distance between two baselines at the pixel size.</summary>
    float LineHeight(float pixelSize);

    /// <summary>Paints one line with its top-left corner at the point.</summary>
    void Draw(ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color, DrawList into);
}

/// <summary>A stand-in font that paints each character as a small block; used until the game gives its own font.</summary>
public sealed class BlockFont : IFont
{
    public string Name => "block";

    public float Measure(ReadOnlySpan<char> text, float pixelSize) => text.Length * pixelSize * 0.6f;

    public float LineHeight(float pixelSize) => pixelSize * 1.2f;

    public void Draw(ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color, DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsWhiteSpace(text[i]))
            {
                into.AddFill(new RectF(topLeft.X + (i * pixelSize * 0.6f) + (pixelSize * 0.05f), topLeft.Y + (pixelSize * 0.2f), pixelSize * 0.5f, pixelSize * 0.7f), color);
            }
        }
    }
}
