/*
 * Draws one 32 by 32 sprite for each entry in the colour array. The entry's index goes into the
 * sprite path, picks the colour and, by its remainder after division by 3, picks the shape.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>Confetti pieces in the palette's bright colours, for the cup's pop-in.</summary>
internal static class ConfettiArt
{
    /// <summary>
    /// Order matters: moving an entry changes which colour and shape a numbered path shows. Indexes
    /// 0 and 3 are strips, 1 and 4 discs, 2 and 5 stars.
    /// </summary>
    private static readonly SKColor[] Colors = [ArtKit.Coral, ArtKit.Sun, ArtKit.Water, ArtKit.AlienGreen, ArtKit.AlienPurple, ArtKit.AlienOrange];

    public static IEnumerable<ISpriteRecipe> Recipes() => Enumerable.Range(0, Colors.Length).Select(i =>
        (ISpriteRecipe)new SpriteRecipe($"UI/confetti/piece_{i}", new Vector2(32, 32), c => Piece(c, i)));

    private static void Piece(SKCanvas c, int i)
    {
        var color = Colors[i];
        switch (i % 3)
        {
            case 0:
                ArtKit.RoundRect(c, SKRect.Create(6, 10, 20, 12), 3, color, 2);
                break;
            case 1:
                ArtKit.Circle(c, 16, 16, 9, color, 2);
                break;
            default:
                using (var star = CupArt.Star(16, 17, 13, 6))
                {
                    ArtKit.Shape(c, star, color, 2);
                }

                break;
        }
    }
}
