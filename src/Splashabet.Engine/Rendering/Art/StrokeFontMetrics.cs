namespace Splashabet.Engine.Rendering.Art;

/// <summary>The proportions of a stroke font in glyph units: the pixel size of a text is the em height.</summary>
public sealed record StrokeFontMetrics
{
    /// <summary>Height of a capital letter.</summary>
    public float CapHeight { get; init; } = 10f;

    /// <summary>Height of the em box: capitals, descenders and the pen's width above and below.</summary>
    public float EmHeight { get; init; } = 15.2f;

    /// <summary>From the top of the em box down to the baseline.</summary>
    public float Ascent { get; init; } = 10.6f;

    /// <summary>The pen's width: about a ninth of the capital height.</summary>
    public float StrokeWidth { get; init; } = 10f / 9f;

    /// <summary>Room left and right of the ink of every glyph.</summary>
    public float SideBearing { get; init; } = 0.85f;

    public float SpaceAdvance { get; init; } = 4f;

    /// <summary>Baseline to baseline, in ems.</summary>
    public float LineSpacing { get; init; } = 1.2f;
}
