using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The parents' corner's marks: the stars a letter has earned, a chart point and a white tile to tint.</summary>
internal static class ParentsArt
{
    public const string STAR = "UI/parents/star";
    public const string STAR_EMPTY = "UI/parents/star_empty";
    public const string DOT = "UI/parents/dot";
    public const string TILE = "UI/parents/tile";
    public const string ARROW_LEFT = "UI/parents/arrow_left";
    public const string ARROW_RIGHT = "UI/parents/arrow_right";

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(STAR, new Vector2(64, 64), c => Star(c, filled: true)),
        new SpriteRecipe(STAR_EMPTY, new Vector2(64, 64), c => Star(c, filled: false)),
        new SpriteRecipe(DOT, new Vector2(48, 48), c => ArtKit.Circle(c, 24, 24, 17, SKColors.White, ArtKit.ICON_LINE + 2)),
        new SpriteRecipe(TILE, new Vector2(96, 96), Tile) { Border = new Vector4(28) },
        new SpriteRecipe(ARROW_LEFT, new Vector2(80, 80), c => Arrow(c, -1)),
        new SpriteRecipe(ARROW_RIGHT, new Vector2(80, 80), c => Arrow(c, 1)),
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

    // A fat white chevron with the dark outline, pointing left (-1) or right (1).
    private static void Arrow(SKCanvas c, float direction)
    {
        using var path = new SKPath();
        var tip = 40 + (direction * 22);
        var back = 40 - (direction * 14);
        path.MoveTo(back, 14);
        path.LineTo(tip, 40);
        path.LineTo(back, 66);
        using var outline = ArtKit.Line(ArtKit.Outline, 24);
        c.DrawPath(path, outline);
        using var body = ArtKit.Line(SKColors.White, 14);
        c.DrawPath(path, body);
    }

    // White with a dark rim: the grid tints it, and the rim stays dark in every colour.
    private static void Tile(SKCanvas c) => ArtKit.RoundRect(c, SKRect.Create(4, 4, 88, 88), 20, SKColors.White, ArtKit.ICON_LINE);
}
