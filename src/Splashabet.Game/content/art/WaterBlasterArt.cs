/*
 * Draws three water blasters and three water tanks from simple shapes, with the origin at the grip
 * or at the tank's middle. `Gun` and `Ammo` choose a painter by index, and the painters share
 * helpers for the grip, nozzle, shine and water. A caller has to move the origin before painting,
 * using the offsets in `GunFrames` or half of an `AmmoSizes` entry, and must use the same index
 * for table and painter. The `line` argument sets outline width only; it does not scale the
 * shapes.
 */
using System.Numerics;
using SkiaSharp;

/// <summary>
/// The three toy water blasters and their water tanks, drawn around the point the hand holds (or a tank's middle),
/// so the same drawing serves the market icon and the picture in the player's hand.
/// </summary>
internal static class WaterBlasterArt
{
    private static readonly SKColor Tip = ArtKit.AlienOrange;

    /// <summary>Size of each blaster's picture and where its grip sits in it, in reference pixels.</summary>
    public static readonly (Vector2 Size, Vector2 Grip)[] GunFrames =
    [
        (new Vector2(128, 116), new Vector2(34, 76)),
        (new Vector2(240, 132), new Vector2(98, 90)),
        (new Vector2(236, 148), new Vector2(72, 106)),
    ];

    /// <summary>Size of each water tank's picture; its pivot is the middle.</summary>
    public static readonly Vector2[] AmmoSizes = [new(48, 90), new(60, 96), new(76, 112)];

    /// <summary>Paints blaster <paramref name="index"/> pointing right, with the grip at the origin.</summary>
    public static void Gun(SKCanvas c, int index, float line)
    {
        switch (index)
        {
            case 0:
                Pistol(c, line);
                break;
            case 1:
                Rifle(c, line);
                break;
            default:
                Cannon(c, line);
                break;
        }
    }

    /// <summary>Paints water tank <paramref name="index"/> standing up, centred on the origin.</summary>
    public static void Ammo(SKCanvas c, int index, float line)
    {
        switch (index)
        {
            case 0:
                Bottle(c, line);
                break;
            case 1:
                Tank(c, 24, 40, ArtKit.Sun, line);
                break;
            default:
                Tank(c, 32, 48, ArtKit.Coral, line);
                break;
        }
    }

    private static void Pistol(SKCanvas c, float line)
    {
        // The grip goes first so that the barrel, whose lower edge is at y -12, covers its top at
        // y -22; the rifle and the cannon rely on the same order.
        Grip(c, line);
        ArtKit.RoundRect(c, SKRect.Create(-26, -46, 90, 34), 16, ArtKit.Water, line);
        Shine(c, SKRect.Create(-14, -40, 60, 8));
        Nozzle(c, 62, -29, 11, line);
        WaterWindow(c, SKRect.Create(-16, -70, 48, 28), line);
        ArtKit.Circle(c, -20, -29, 7, ArtKit.Sun, line * 0.75f);
    }

    private static void Rifle(SKCanvas c, float line)
    {
        // The stock ends at x -20 and the barrel begins at x -34, so the barrel painted later
        // hides the joint.
        ArtKit.RoundRect(c, SKRect.Create(-92, -44, 72, 38), 18, ArtKit.Sun, line);
        Grip(c, line);
        ArtKit.RoundRect(c, SKRect.Create(-34, -50, 150, 36), 18, ArtKit.Water, line);
        Shine(c, SKRect.Create(-20, -44, 110, 8));
        ArtKit.RoundRect(c, SKRect.Create(52, -22, 50, 22), 11, Tip, line);
        Nozzle(c, 112, -32, 12, line);
        WaterWindow(c, SKRect.Create(-22, -84, 84, 36), line);
    }

    private static void Cannon(SKCanvas c, float line)
    {
        Grip(c, line);

        // A second handle under the barrel: the cannon is held with both hands.
        ArtKit.RoundRect(c, SKRect.Create(72, -22, 24, 50), 12, Tip, line);
        using (var tankPath = new SKPath())
        {
            tankPath.AddRoundRect(SKRect.Create(-58, -96, 84, 46), 23, 23);
            ArtKit.Shape(c, tankPath, ArtKit.WaterLight, line);
            // The barrel painted below starts at y -62 and hides the tank's lower part, so only
            // the water from y -74 to y -62 stays in view.
            Water(c, tankPath, -74);
        }

        ArtKit.RoundRect(c, SKRect.Create(-24, -102, 16, 10), 4, ArtKit.Sun, line * 0.75f);
        ArtKit.RoundRect(c, SKRect.Create(-62, -62, 180, 52), 26, ArtKit.Water, line);
        Shine(c, SKRect.Create(-44, -54, 130, 10));
        using var bell = new SKPath();
        bell.MoveTo(112, -54);
        bell.CubicTo(128, -58, 140, -72, 152, -70);
        bell.CubicTo(160, -66, 160, -8, 152, -4);
        bell.CubicTo(140, -2, 128, -16, 112, -20);
        bell.Close();
        ArtKit.Shape(c, bell, ArtKit.Coral, line);
    }

    private static void Grip(SKCanvas c, float line)
    {
        using (var grip = new SKPath())
        {
            grip.MoveTo(-18, -22);
            grip.LineTo(16, -22);
            grip.LineTo(10, 30);
            grip.QuadTo(9, 36, 2, 36);
            grip.LineTo(-18, 36);
            grip.QuadTo(-25, 36, -24, 29);
            grip.Close();
            ArtKit.Shape(c, grip, ArtKit.Sun, line);
        }

        using var guard = ArtKit.Line(ArtKit.Outline, line);
        using var arc = new SKPath();
        // The sweep runs from the right, under the oval, to about (13.9, -4), which lies on the
        // grip's slanted front edge, so the guard closes against it.
        arc.AddArc(SKRect.Create(12, -28, 28, 32), 0, 150);
        c.DrawPath(arc, guard);
    }

    /// <summary>
    /// `x` is the left edge but `cy` the vertical middle. The hole is centred on the right edge, so
    /// it sticks out by a quarter of `r`, which counts towards the picture's width.
    /// </summary>
    private static void Nozzle(SKCanvas c, float x, float cy, float r, float line)
    {
        ArtKit.RoundRect(c, SKRect.Create(x, cy - r, r * 2, r * 2), r * 0.6f, Tip, line);
        using var hole = ArtKit.Fill(ArtKit.Outline);
        c.DrawOval(x + (r * 2), cy, r * 0.25f, r * 0.5f, hole);
    }

    private static void WaterWindow(SKCanvas c, SKRect rect, float line)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, rect.Height / 2, rect.Height / 2);
        ArtKit.Shape(c, path, ArtKit.WaterLight, line);
        Water(c, path, rect.MidY);
    }

    /// <summary>Water filling a clear tank up to <paramref name="level"/>, with a bubble: it reads as a toy full of water.</summary>
    private static void Water(SKCanvas c, SKPath tank, float level)
    {
        c.Save();
        c.ClipPath(tank, antialias: true);
        using var water = ArtKit.Fill(ArtKit.Water);
        var b = tank.Bounds;
        c.DrawRect(SKRect.Create(b.Left, level, b.Width, b.Bottom - level), water);
        using var bubble = ArtKit.Fill(SKColors.White.WithAlpha(200));
        c.DrawCircle(b.Left + (b.Width * 0.7f), level + ((b.Bottom - level) * 0.45f), Math.Max(2, b.Height * 0.09f), bubble);
        c.Restore();
    }

    private static void Shine(SKCanvas c, SKRect rect)
    {
        using var path = new SKPath();
        // Half the height rounds wide strips into capsules. On tall ones it exceeds half the
        // width, and Skia shrinks both radii to fit: 7 by 32 gets 3.5, not 16.
        path.AddRoundRect(rect, rect.Height / 2, rect.Height / 2);
        ArtKit.Highlight(c, path, 0.5f);
    }

    private static void Bottle(SKCanvas c, float line)
    {
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(-20, -24, 40, 62), 14, 14);
        // The neck comes before the cap and the body, which cover its upper and lower 4 px.
        ArtKit.RoundRect(c, SKRect.Create(-9, -36, 18, 16), 5, ArtKit.Water, line);
        ArtKit.RoundRect(c, SKRect.Create(-12, -42, 24, 10), 4, ArtKit.Sun, line);
        ArtKit.Shape(c, body, ArtKit.WaterLight, line);
        Water(c, body, -6);
        Shine(c, SKRect.Create(-13, -16, 7, 32));
    }

    private static void Tank(SKCanvas c, float halfWidth, float halfHeight, SKColor caps, float line)
    {
        using var body = new SKPath();
        // With halfHeight 40 the body runs from y -32 to y 34, leaving 8 px above it for the cap.
        body.AddRoundRect(SKRect.Create(-halfWidth, -halfHeight + 8, halfWidth * 2, (halfHeight * 2) - 14), halfWidth * 0.8f, halfWidth * 0.8f);
        ArtKit.RoundRect(c, SKRect.Create(-8, -halfHeight, 16, 14), 5, caps, line);
        ArtKit.Shape(c, body, ArtKit.WaterLight, line);
        // Fills about 73 percent of the smaller tank: from y -14 down to y 34, out of 66 px.
        Water(c, body, -halfHeight * 0.35f);
        // The bands follow the water so that they wrap over it, and they reach 2 px past the body
        // on both sides.
        foreach (var y in (float[])[-halfHeight * 0.5f, halfHeight * 0.45f])
        {
            ArtKit.RoundRect(c, SKRect.Create(-halfWidth - 2, y - 5, (halfWidth * 2) + 4, 10), 5, caps, line * 0.75f);
        }

        Shine(c, SKRect.Create(-halfWidth + 7, -halfHeight * 0.3f, 8, halfHeight * 0.6f));
    }
}
