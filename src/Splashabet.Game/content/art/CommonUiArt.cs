using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>Panels, buttons and the loading bar every screen shares; the framed ones are nine-slice.</summary>
internal static class CommonUiArt
{
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.PANEL, new Vector2(96, 96), Panel) { Border = new Vector4(24) },
        new SpriteRecipe(SpritePaths.LOADING_BAR_FRAME, new Vector2(240, 72), BarFrame) { Border = new Vector4(36) },
        new SpriteRecipe(SpritePaths.LOADING_BAR_FILL, new Vector2(200, 48), BarFill) { Border = new Vector4(24) },
        new SpriteRecipe(SpritePaths.ROUND_BUTTON, new Vector2(240, 240), RoundButton),
        new SpriteRecipe(SpritePaths.RECT_BUTTON, new Vector2(200, 160), c => RectButton(c, ArtKit.Grass, SKColor.Parse("#4E9A2F"))) { Border = new Vector4(48, 48, 48, 56) },
        new SpriteRecipe(SpritePaths.RECT_BUTTON_CORAL, new Vector2(200, 160), c => RectButton(c, ArtKit.Coral, SKColor.Parse("#D94F4F"))) { Border = new Vector4(48, 48, 48, 56) },
        new SpriteRecipe(SpritePaths.CHEVRON_DOWN, new Vector2(96, 96), ChevronDown),
    ];

    // Solid: a form or a list over the busy background must not let it show through.
    private static void Panel(SKCanvas c) => ArtKit.RoundRect(c, SKRect.Create(2, 2, 92, 92), 12, SKColors.White, ArtKit.ICON_LINE);

    /// <summary>A fat rounded "open downwards" mark for drop-down knobs.</summary>
    private static void ChevronDown(SKCanvas c)
    {
        using var path = new SKPath();
        path.MoveTo(22, 36);
        path.LineTo(48, 62);
        path.LineTo(74, 36);
        using var line = ArtKit.Line(SKColors.White, 15);
        line.StrokeCap = SKStrokeCap.Round;
        line.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(path, line);
    }

    private static void BarFrame(SKCanvas c) => ArtKit.RoundRect(c, SKRect.Create(3, 3, 234, 66), 33, ArtKit.PanelWhite, ArtKit.BODY_LINE);

    private static void BarFill(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(0, 0, 200, 48), 24, ArtKit.Water, 0);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(14, 8, 172, 12), 6, 6);
        ArtKit.Highlight(c, shine, 0.55f);
    }

    private static void RoundButton(SKCanvas c)
    {
        // A darker lip under the face makes it read as something to press.
        ArtKit.Circle(c, 120, 128, 108, ArtKit.Outline, 0);
        ArtKit.Circle(c, 120, 124, 108, SKColor.Parse("#1F8AD6"), ArtKit.BODY_LINE);
        ArtKit.Circle(c, 120, 112, 100, ArtKit.Water, 0);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(62, 38, 70, 34));
        ArtKit.Highlight(c, shine, 0.5f);
        using var rim = new SKPath();
        rim.AddCircle(120, 124, 108);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }

    // A face colour over its darker lip: green for going on, coral for what cannot be undone.
    private static void RectButton(SKCanvas c, SKColor faceColour, SKColor lip)
    {
        var outer = SKRect.Create(4, 4, 192, 150);
        ArtKit.RoundRect(c, outer, 36, lip, 0);
        using (var face = new SKPath())
        {
            face.AddRoundRect(SKRect.Create(4, 4, 192, 138), 36, 36);
            ArtKit.Shape(c, face, faceColour, 0);
        }

        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(28, 18, 144, 22), 11, 11);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        using var rim = new SKPath();
        rim.AddRoundRect(outer, 36, 36);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }
}
