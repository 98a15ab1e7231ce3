/*
 * Pairs sprite paths and canvas sizes with callbacks that draw the pre-mission screen's pictures.
 * Recipes turns the rows of Colours into one button sprite per place, and LetterButton paints that
 * button in the row's colour, leaving its face blank. Some places share a colour, as
 * training_ground and farm do, so colour alone does not identify a place.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The pre-mission screen: a letter button per mission colour, the pen's dab and the water drop at its tip.</summary>
internal static class PreMissionArt
{
    /// <summary>Each mission's colour, by its battlefield's name; the three letters share it, so only their shapes differ.</summary>
    public static readonly (string Place, SKColor Colour)[] Colours =
    [
        ("training_ground", ArtKit.AlienGreen),
        ("sawmill", ArtKit.Sun),
        ("house", ArtKit.Coral),
        ("farm", ArtKit.AlienGreen),
        ("bakery", ArtKit.AlienOrange),
        ("police_station", ArtKit.WaterLight),
        ("school", ArtKit.Sun),
        ("harbour", ArtKit.WaterLight),
        ("lighthouse", ArtKit.Coral),
        ("stadium", ArtKit.AlienOrange),
        ("hangar", SKColor.Parse("#C9A8FF")),
    ];

    public static IEnumerable<ISpriteRecipe> Recipes() =>
    [
        .. Colours.Select(m => (ISpriteRecipe)new SpriteRecipe(SpritePaths.PreMissionLetter(m.Place), new Vector2(400, 400), c => LetterButton(c, m.Colour))),
        new SpriteRecipe(SpritePaths.PEN_DAB, new Vector2(64, 64), c => ArtKit.Circle(c, 32, 32, 30, SKColors.White, 0)),
        new SpriteRecipe(SpritePaths.PEN_DROP_TIP, new Vector2(64, 102), c => ArtKit.Drop(c, 32, 70, 26, 4)),
    ];

    private static void LetterButton(SKCanvas c, SKColor colour)
    {
        // Three quarters of the face colour, with fractions dropped by the byte cast: #C9A8FF
        // (201, 168, 255) gives (150, 126, 191).
        var lip = new SKColor((byte)(colour.Red * 0.75f), (byte)(colour.Green * 0.75f), (byte)(colour.Blue * 0.75f));
        var outer = SKRect.Create(6, 6, 388, 384);
        ArtKit.RoundRect(c, outer, 70, lip, 0);
        // Same top edge as the lip but 20 shorter, so the lip shows as a band along the bottom.
        ArtKit.RoundRect(c, SKRect.Create(6, 6, 388, 364), 70, colour, 0);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(50, 26, 300, 32), 16, 16);
            ArtKit.Highlight(c, shine, 0.45f);
        }

        // Stroked last round the taller shape, so one line encloses face and lip.
        using var rim = new SKPath();
        rim.AddRoundRect(outer, 70, 70);
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(rim, line);
    }
}
