using System.Numerics;
using SkiaSharp;

/// <summary>Joint angles of the player in degrees (0 = hanging, negative = forward) and the blaster held, or -1 for empty hands.</summary>
internal readonly record struct PlayerPose(float BackUpper, float BackFore, float FrontUpper, float FrontFore, int Weapon);

/// <summary>
/// The player put together from the same drawings as its skeleton parts, soles on the origin, facing right:
/// the suit icons show exactly the kid the battle will show.
/// </summary>
internal static class PlayerFigure
{
    /// <summary>Arms at the sides, hands empty: the suit icons.</summary>
    public static readonly PlayerPose Standing = new(-8, -10, 16, -30, -1);

    /// <summary>Where the three tanks ride on the back, from the hips, and how far each leans (degrees).</summary>
    public static readonly (Vector2 At, float Lean)[] AmmoSlots =
    [
        (new Vector2(-62, -62), -12),
        (new Vector2(-50, -72), -12),
        (new Vector2(-38, -82), -12),
    ];

    /// <summary>From the hips: the two legs, back one first.</summary>
    public static readonly Vector2[] Hips = [new(-10, 0), new(10, 0)];

    /// <summary>The battle's ready pose with blaster <paramref name="weapon"/>.</summary>
    public static PlayerPose Idle(int weapon) => new(-30, -60, -10, -80, weapon);

    public static void Draw(SKCanvas c, SkinTone tone, Outfit outfit, PlayerPose pose, PlayerLook look = PlayerLook.Boy)
    {
        c.Save();
        c.Translate(0, -PlayerPartsArt.LEG_LENGTH);
        var back = PlayerPartsArt.Shoulder - new Vector2(10, 0);
        Arm(c, tone, outfit, back, pose.BackUpper, pose.BackFore, -1);
        if (pose.Weapon >= 0)
        {
            foreach (var (at, lean) in AmmoSlots)
            {
                c.Save();
                c.Translate(at.X, at.Y);
                c.RotateDegrees(lean);
                WaterBlasterArt.Ammo(c, pose.Weapon, ArtKit.ICON_LINE);
                c.Restore();
            }
        }

        foreach (var hip in Hips)
        {
            c.Save();
            c.Translate(hip.X, hip.Y);
            PlayerPartsArt.Leg(c, outfit);
            c.Restore();
        }

        PlayerPartsArt.Torso(c, outfit);
        c.Save();
        c.Translate(PlayerPartsArt.Neck.X, PlayerPartsArt.Neck.Y);
        PlayerPartsArt.Head(c, tone, look);
        PlayerPartsArt.Hat(c, outfit.Name, look);
        c.Restore();
        Arm(c, tone, outfit, PlayerPartsArt.Shoulder, pose.FrontUpper, pose.FrontFore, pose.Weapon);
        c.Restore();
    }

    private static void Arm(SKCanvas c, SkinTone tone, Outfit outfit, Vector2 shoulder, float upper, float fore, int weapon)
    {
        c.Save();
        c.Translate(shoulder.X, shoulder.Y);
        c.RotateDegrees(upper);
        PlayerPartsArt.UpperArm(c, outfit);
        c.Translate(PlayerPartsArt.Elbow.X, PlayerPartsArt.Elbow.Y);
        c.RotateDegrees(fore);
        if (weapon >= 0)
        {
            // The blaster stays level whatever the arm does.
            c.Save();
            c.Translate(PlayerPartsArt.Fist.X, PlayerPartsArt.Fist.Y);
            c.RotateDegrees(-(upper + fore));
            WaterBlasterArt.Gun(c, weapon, ArtKit.BODY_LINE);
            c.Restore();
        }

        PlayerPartsArt.Hand(c, tone.Skin);
        c.Restore();
    }
}
