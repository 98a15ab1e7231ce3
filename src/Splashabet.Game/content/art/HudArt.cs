using System.Numerics;
using Splashabet.Engine.Rendering.Art;
using SkiaSharp;

/// <summary>The battle's heads-up pictures: water drops for ammunition, the heart and health bar, the radar and its blip.</summary>
internal static class HudArt
{
    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        new SpriteRecipe(SpritePaths.WATER_DROP, new Vector2(64, 84), c => ArtKit.Drop(c, 32, 54, 26)),
        new SpriteRecipe("Battle/hud/water_drop_empty", new Vector2(64, 84), EmptyDrop),
        new SpriteRecipe(SpritePaths.HEART, new Vector2(96, 88), Heart),
        new SpriteRecipe(SpritePaths.HEALTH_BAR_FRAME, new Vector2(160, 56), c => ArtKit.RoundRect(c, SKRect.Create(2, 2, 156, 52), 26, ArtKit.PanelWhite, ArtKit.ICON_LINE)) { Border = new Vector4(28) },
        new SpriteRecipe(SpritePaths.HEALTH_BAR_FILL, new Vector2(120, 40), HealthFill) { Border = new Vector4(20) },
        new SpriteRecipe(SpritePaths.RADAR, new Vector2(320, 320), Radar),
        new SpriteRecipe(SpritePaths.RADAR_BLIP, new Vector2(32, 32), Blip),
    ];

    private static void EmptyDrop(SKCanvas c)
    {
        using var drop = ArtKit.DropPath(32, 54, 26);
        ArtKit.Shape(c, drop, ArtKit.Silver.WithAlpha(160), ArtKit.ICON_LINE);
    }

    internal static SKPath HeartPath(float cx, float top, float w)
    {
        var path = new SKPath();
        var r = w / 4;
        path.MoveTo(cx, top + (w * 0.92f));
        path.CubicTo(cx - (w * 0.2f), top + (w * 0.75f), cx - (w / 2), top + (w * 0.55f), cx - (w / 2), top + (w * 0.3f));
        path.ArcTo(SKRect.Create(cx - (w / 2), top + (w * 0.05f), 2 * r, 2 * r), 180, 180, false);
        path.ArcTo(SKRect.Create(cx, top + (w * 0.05f), 2 * r, 2 * r), 180, 180, false);
        path.CubicTo(cx + (w / 2), top + (w * 0.55f), cx + (w * 0.2f), top + (w * 0.75f), cx, top + (w * 0.92f));
        path.Close();
        return path;
    }

    private static void Heart(SKCanvas c)
    {
        using var heart = HeartPath(48, 2, 88);
        ArtKit.Shape(c, heart, ArtKit.Coral, ArtKit.ICON_LINE);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(16, 18, 18, 12));
        ArtKit.Highlight(c, shine, 0.6f);
    }

    private static void HealthFill(SKCanvas c)
    {
        ArtKit.RoundRect(c, SKRect.Create(0, 0, 120, 40), 20, ArtKit.Coral, 0);
        using var shine = new SKPath();
        shine.AddRoundRect(SKRect.Create(12, 6, 96, 9), 4.5f, 4.5f);
        ArtKit.Highlight(c, shine, 0.5f);
    }

    private static void Radar(SKCanvas c)
    {
        ArtKit.Circle(c, 160, 160, 154, ArtKit.Silver, ArtKit.BODY_LINE);
        ArtKit.Circle(c, 160, 160, 132, SKColor.Parse("#2E8B3E"), ArtKit.ICON_LINE);
        using var ring = ArtKit.Line(ArtKit.AlienGreen.WithAlpha(150), 3);
        foreach (var r in (float[])[44, 88])
        {
            c.DrawCircle(160, 160, r, ring);
        }

        c.DrawLine(160, 32, 160, 288, ring);
        c.DrawLine(32, 160, 288, 160, ring);
        using var sweep = new SKPath();
        sweep.MoveTo(160, 160);
        sweep.ArcTo(SKRect.Create(30, 30, 260, 260), -90, 50, false);
        sweep.Close();
        ArtKit.Shape(c, sweep, ArtKit.AlienGreen.WithAlpha(90), 0);
        using var shine = new SKPath();
        shine.AddOval(SKRect.Create(78, 50, 80, 36));
        ArtKit.Highlight(c, shine, 0.25f);
        ArtKit.Circle(c, 160, 160, 8, ArtKit.Water, 3);
    }

    private static void Blip(SKCanvas c)
    {
        using (var glow = ArtKit.Fill(ArtKit.Sun.WithAlpha(110)))
        {
            c.DrawCircle(16, 16, 15, glow);
        }

        ArtKit.Circle(c, 16, 16, 9, ArtKit.Coral, 3);
    }
}
