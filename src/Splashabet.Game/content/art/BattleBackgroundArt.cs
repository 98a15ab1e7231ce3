using System.Numerics;
using Splashabet.Engine.Rendering.Art;
using SkiaSharp;

/// <summary>The battlefields: one sky and grass for all, each with its own place on the horizon.</summary>
internal static class BattleBackgroundArt
{
    private const float HORIZON = 560;

    private static readonly (string Name, Action<SKCanvas, float> Place)[] Places =
    [
        ("training_ground", Buildings.TrainingGround),
        ("sawmill", Buildings.Sawmill),
        ("house", Buildings.House),
        ("farm", Buildings.Farm),
        ("bakery", Buildings.Bakery),
        ("police_station", Buildings.PoliceStation),
        ("school", Buildings.School),
        ("harbour", Buildings.Harbour),
        ("lighthouse", Buildings.Lighthouse),
        ("stadium", Buildings.Stadium),
        ("hangar", Buildings.Hangar),
    ];

    public static IEnumerable<ISpriteRecipe> Recipes() => Places.Select(p =>
        (ISpriteRecipe)new SpriteRecipe($"Battle/backgrounds/{p.Name}", new Vector2(1920, 1080), c => Draw(c, p.Place)) { Detail = 0.5f });

    private static void Draw(SKCanvas c, Action<SKCanvas, float> place)
    {
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HORIZON), [ArtKit.SkyTop, ArtKit.SkyHorizon], SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 1080, sky);
        }

        ArtKit.Circle(c, 1700, 150, 80, ArtKit.Sun, 0);
        Scenery.Cloud(c, 420, 150, 0.9f);
        Scenery.Cloud(c, 1150, 110, 0.7f);
        using (var far = new SKPath())
        {
            far.MoveTo(0, HORIZON + 10);
            far.CubicTo(500, HORIZON - 60, 1300, HORIZON - 40, 1920, HORIZON);
            far.LineTo(1920, 1080);
            far.LineTo(0, 1080);
            far.Close();
            ArtKit.Shape(c, far, ArtKit.GrassShade, 0);
        }

        place(c, HORIZON + 40);
        using var field = new SKPath();
        field.MoveTo(0, HORIZON + 90);
        field.CubicTo(600, HORIZON + 60, 1300, HORIZON + 110, 1920, HORIZON + 80);
        field.LineTo(1920, 1080);
        field.LineTo(0, 1080);
        field.Close();
        ArtKit.Shape(c, field, ArtKit.Grass, 0);
        using var tuft = ArtKit.Line(ArtKit.GrassShade, 6);
        foreach (var (x, y) in ((float, float)[])[(160, 820), (520, 960), (880, 760), (1260, 900), (1640, 800), (1820, 1000), (300, 1030)])
        {
            c.DrawLine(x, y, x - 10, y - 24, tuft);
            c.DrawLine(x + 10, y, x + 12, y - 28, tuft);
        }
    }
}
