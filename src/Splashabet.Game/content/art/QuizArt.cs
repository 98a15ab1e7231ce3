using System.Numerics;
using Splashabet.Engine.Rendering.Art;
using SkiaSharp;

/// <summary>The quiz tablet and its three letter buttons, one bright colour per slot so a child tells them apart.</summary>
internal static class QuizArt
{
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.TABLET, new Vector2(320, 240), Tablet) { Border = new Vector4(72) },
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_A, new Vector2(360, 360), c => LetterButton(c, ArtKit.Coral)),
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_B, new Vector2(360, 360), c => LetterButton(c, ArtKit.Sun)),
        new SpriteRecipe(SpritePaths.ANSWER_BUTTON_C, new Vector2(360, 360), c => LetterButton(c, ArtKit.Water)),
    ];

    private static void Tablet(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(4, 4, 312, 232), 56, SKColor.Parse("#5B6CFF"), ArtKit.BODY_LINE);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(40, 14, 240, 14), 7, 7);
            ArtKit.Highlight(c, shine, 0.35f);
        }

        ArtKit.RoundRect(c, SKRect.Create(36, 40, 248, 160), 28, ArtKit.PanelWhite, ArtKit.ICON_LINE);
        ArtKit.Circle(c, 160, 220, 8, ArtKit.Sun, 3);
    }

    private static void LetterButton(SKCanvas c, SKColor color)
    {
        var lip = new SKColor((byte)(color.Red * 0.75f), (byte)(color.Green * 0.75f), (byte)(color.Blue * 0.75f));
        var outer = SKRect.Create(6, 6, 348, 344);
        ArtKit.RoundRect(c, outer, 64, lip, 0);
        ArtKit.RoundRect(c, SKRect.Create(6, 6, 348, 326), 64, color, 0);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(44, 24, 272, 30), 15, 15);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        using var rim = new SKPath();
        rim.AddRoundRect(outer, 64, 64);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }
}
