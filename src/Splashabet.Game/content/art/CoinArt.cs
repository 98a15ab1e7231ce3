/*
 * Paints one coin sprite per number, stacking rim, face, ring, shine and then the number on top.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The gold coins "UI/coins/0_coin" to "UI/coins/10_coin", each showing its number.</summary>
internal static class CoinArt
{
    public const int MAX_COIN = 10;

    /// <summary>
    /// Range takes a count, so the + 1 includes MAX_COIN itself: eleven coins, 0 to 10. Each lambda
    /// keeps its own n.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes() => Enumerable.Range(0, MAX_COIN + 1).Select(n =>
        (ISpriteRecipe)new SpriteRecipe($"UI/coins/{n}_coin", new Vector2(160, 160), c => Coin(c, n)));

    private static void Coin(SKCanvas c, int n)
    {
        ArtKit.Circle(c, 80, 84, 72, SKColor.Parse("#E0A800"), ArtKit.ICON_LINE);
        ArtKit.Circle(c, 80, 78, 72, ArtKit.Sun, ArtKit.ICON_LINE);
        using (var inner = ArtKit.Line(SKColor.Parse("#E0A800"), 5))
        {
            c.DrawCircle(80, 78, 56, inner);
        }

        using (var shine = new SKPath())
        {
            shine.AddArc(SKRect.Create(34, 32, 92, 92), 200, 60);
            using var light = ArtKit.Line(SKColors.White.WithAlpha(190), 8);
            c.DrawPath(shine, light);
        }

        var label = n.ToString(CultureInfo.InvariantCulture);
        // Only "10" has two digits and takes the smaller 52 to stay inside the ring. Half of it
        // added to the centre at 78 gives y 104, against 109 for one digit.
        var cap = label.Length > 1 ? 52f : 62f;
        Wordmark.Draw(c, label, 80, 78 + (cap / 2), cap, 11, 0, [SKColor.Parse("#9A6A00")], 4, shine: false);
    }
}
