using System.Numerics;
using Splashabet.Engine.Rendering.Art;
using SkiaSharp;

/// <summary>The parents' corner's marks: the stars a letter has earned, a chart point and a white tile to tint.</summary>
internal static class ParentsArt
{
    public const string STAR = "UI/parents/star";
    public const string STAR_EMPTY = "UI/parents/star_empty";
    public const string DOT = "UI/parents/dot";
    public const string TILE = "UI/parents/tile";

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(STAR, new Vector2(64, 64), c => Star(c, filled: true)),
        new SpriteRecipe(STAR_EMPTY, new Vector2(64, 64), c => Star(c, filled: false)),
        new SpriteRecipe(DOT, new Vector2(48, 48), c => ArtKit.Circle(c, 24, 24, 17, SKColors.White, ArtKit.ICON_LINE + 2)),
        new SpriteRecipe(TILE, new Vector2(96, 96), Tile) { Border = new Vector4(28) },
    ];

    private static void Star(SKCanvas c, bool filled)
    {
        using var star = CupArt.Star(32, 34, 27, 12);
        if (filled)
        {
            ArtKit.Shape(c, star, ArtKit.Sun, ArtKit.ICON_LINE);
            return;
        }

        // An empty place: the same star as a faint outline, so counting stars works without colour.
        using var faint = ArtKit.Line(ArtKit.Outline.WithAlpha(90), 3);
        c.DrawPath(star, faint);
    }

    // White with a dark rim: the grid tints it, and the rim stays dark in every colour.
    private static void Tile(SKCanvas c) => ArtKit.RoundRect(c, SKRect.Create(4, 4, 88, 88), 20, SKColors.White, ArtKit.ICON_LINE);
}
