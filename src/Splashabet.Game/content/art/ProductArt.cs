/*
 * Yields the product icons one by one, naming them by outfit, tone and look, or by vehicle or
 * weapon. Icon gives them a shared path prefix and square size; Suit and Blaster then fit art
 * drawn elsewhere into that square by moving and scaling the canvas. Both restore the canvas state
 * they change.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>The market's and inventory's product icons: the suits in every skin tone, the cars and the water blasters.</summary>
internal static class ProductArt
{
    private const float SIDE = 256;
    private static readonly Vector2 IconSize = new(SIDE, SIDE);
    private static readonly string[] WeaponKeys = ["weapon_water_pistol", "weapon_water_rifle", "weapon_water_cannon"];

    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        foreach (var outfit in PlayerLooks.Outfits)
        {
            foreach (var tone in PlayerLooks.Tones)
            {
                yield return Icon($"suit_{outfit.Name}_{tone.Name}", c => Suit(c, tone, outfit, PlayerLook.Boy));
                yield return Icon($"suit_{outfit.Name}_{tone.Name}{CharacterNames.Player.GIRL_SUFFIX}", c => Suit(c, tone, outfit, PlayerLook.Girl));
            }
        }

        yield return Icon("car_jeep", VehicleArt.Jeep);
        yield return Icon("car_fire_truck", VehicleArt.FireTruck);
        yield return Icon("car_monster_truck", VehicleArt.MonsterTruck);
        for (var i = 0; i < WeaponKeys.Length; i++)
        {
            // A for loop has a single i that the lambdas would share, so a callback run after the
            // loop would see 3; the copy keeps this icon's index.
            var weapon = i;
            yield return Icon(WeaponKeys[i], c => Blaster(c, weapon));
        }
    }

    private static SpriteRecipe Icon(string key, Action<SKCanvas> draw) => new("UI/products/" + key, IconSize, draw);

    private static void Suit(SKCanvas c, SkinTone tone, Outfit outfit, PlayerLook look)
    {
        // Framed like the main menu's portraits, and cut at the knees so the clothes read at market size.
        const float k = 0.82f;
        ArtKit.Circle(c, SIDE / 2, SIDE / 2, 122, ArtKit.SkyHorizon, 0);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(SIDE / 2, SIDE / 2, 122);
            c.ClipPath(clip, antialias: true);
        }

        // The figure's origin lies 86 below the circle's lowest point (250), so at scale 0.82
        // about 105 figure units above it are clipped away.
        c.Translate((SIDE / 2) - 14, 336);
        c.Scale(k);
        PlayerFigure.Draw(c, tone, outfit, PlayerFigure.Standing, look);
        c.Restore();
        // Drawn after Restore, so neither the clip nor the scale trims or thins it.
        using var ring = ArtKit.Line(ArtKit.Outline, 5);
        c.DrawCircle(SIDE / 2, SIDE / 2, 122, ring);
    }

    private static void Blaster(SKCanvas c, int weapon)
    {
        var (size, grip) = WaterBlasterArt.GunFrames[weapon];
        // The tighter side sets the scale: a 456 by 200 gun gives min(0.5, 1) = 0.5, and is
        // centred at offset (14, 78).
        var k = Math.Min(228 / size.X, 200 / size.Y);
        c.Save();
        c.Translate((SIDE - (size.X * k)) / 2, (SIDE - (size.Y * k)) / 2);
        c.Scale(k);
        c.Translate(grip.X, grip.Y);
        // Dividing by k cancels the canvas scale, so guns of different sizes get equally thick
        // lines.
        WaterBlasterArt.Gun(c, weapon, ArtKit.ICON_LINE / k);
        c.Restore();
    }
}
