/*
 * Draws the player's body parts and offers them as sprite recipes. Recipes pairs a name, a frame
 * and a drawing method for each part, and Part moves the canvas to the frame's joint so the method
 * can draw around the origin. PlayerFigure calls the same drawing methods directly, placing them
 * with Neck, Shoulder, Elbow, Fist and LEG_LENGTH, so changing a shape or a joint here alters both
 * the sprites and the assembled figure. The outfit's name picks the variant of the clothes, with
 * anything but "police" and "swat" mostly falling through to the casual look. There is no mutable
 * state, but the order of drawing inside a method matters, since later shapes cover earlier ones.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine.Rendering.Art;

/// <summary>
/// The player's body parts for the skeleton, all facing right, each drawn around its joint (the sprite's pivot):
/// heads per skin tone, hats, torsos, sleeves and legs per outfit, forearms per tone, and the blasters and tanks as carried.
/// </summary>
internal static class PlayerPartsArt
{
    /// <summary>
    /// Put in front of the names given to Part, so "head_white" becomes
    /// "Characters/player/head_white".
    /// </summary>
    private const string FOLDER = "Characters/player/";

    /// <summary>Head and hat share one frame, so a hat goes on the head bone with no offset.</summary>
    public static readonly (Vector2 Size, Vector2 Joint) HeadFrame = (new Vector2(190, 180), new Vector2(80, 170));

    /// <summary>
    /// The joint is the middle of the hips. It leaves x from -64 to 64 and y from -140 to 20 for
    /// drawing; the body fills -40 to 44 and -124 to 14, and the rest is room for the outline.
    /// </summary>
    public static readonly (Vector2 Size, Vector2 Joint) TorsoFrame = (new Vector2(128, 160), new Vector2(64, 140));

    /// <summary>
    /// The joint is the shoulder. The sleeve runs from y -16 to 66 around it, within the frame's
    /// -20 to 76.
    /// </summary>
    public static readonly (Vector2 Size, Vector2 Joint) UpperArmFrame = (new Vector2(48, 96), new Vector2(24, 20));

    /// <summary>
    /// The joint is the elbow, as the picture holds the forearm as well as the fist. The fist ends
    /// at 44 + 19 = 63 below it, and the frame at 70.
    /// </summary>
    public static readonly (Vector2 Size, Vector2 Joint) HandFrame = (new Vector2(48, 84), new Vector2(24, 14));

    /// <summary>The thigh hangs from the hip, the shin from the knee and the shoe from the ankle, so knees bend and feet stay flat.</summary>
    public static readonly (Vector2 Size, Vector2 Joint) ThighFrame = (new Vector2(60, 100), new Vector2(30, 18));

    /// <summary>
    /// The joint is the knee. The 26 above it make room for the knee disc of radius 21 and the 58
    /// below it for the trouser leg, which is 52 long.
    /// </summary>
    public static readonly (Vector2 Size, Vector2 Joint) ShinFrame = (new Vector2(60, 84), new Vector2(30, 26));

    /// <summary>
    /// The joint is the ankle. The frame reaches 42 above it, enough for the high shoe that starts
    /// 32 above, and 22 below it, past the sole at 18.
    /// </summary>
    public static readonly (Vector2 Size, Vector2 Joint) FootFrame = (new Vector2(100, 64), new Vector2(40, 42));

    /// <summary>From the hip down to the knee.</summary>
    public const float KNEE = 52;

    /// <summary>From the hip down to the ankle, inside the shoe.</summary>
    public const float ANKLE = 110;

    /// <summary>
    /// Half the width of a trouser leg, and also the radius of the thigh's round end and of the
    /// shin's disc. The knee only closes without a gap while these stay equal.
    /// </summary>
    private const float TROUSER_HALF = 21;

    /// <summary>From the hips: the neck, where the head's pivot goes.</summary>
    public static readonly Vector2 Neck = new(6, -116);

    /// <summary>From the hips: the shoulder.</summary>
    public static readonly Vector2 Shoulder = new(-4, -98);

    /// <summary>From the shoulder, arm hanging: the elbow.</summary>
    public static readonly Vector2 Elbow = new(0, 54);

    /// <summary>From the elbow, forearm hanging: the middle of the fist, where a blaster's grip goes.</summary>
    public static readonly Vector2 Fist = new(0, 44);

    /// <summary>From the hips down to the soles.</summary>
    public const float LEG_LENGTH = 128;

    /// <summary>
    /// Names are built from the tone and outfit names in PlayerLooks. Renaming an outfit there
    /// changes its sprite names and also which branch Hat, Torso and the other clothes methods
    /// take.
    /// </summary>
    public static IEnumerable<ISpriteRecipe> Recipes()
    {
        foreach (var tone in PlayerLooks.Tones)
        {
            yield return Part("head_" + tone.Name, HeadFrame, c => Head(c, tone, PlayerLook.Boy));
            yield return Part("head_girl_" + tone.Name, HeadFrame, c => Head(c, tone, PlayerLook.Girl));
            yield return Part("hand_" + tone.Name, HandFrame, c => Hand(c, tone.Skin));
        }

        // Only the casual outfit gets a second hat for the girl, because Hat ignores the look for
        // "police" and "swat".
        yield return Part("hat_casual_girl", HeadFrame, c => Hat(c, "casual", PlayerLook.Girl));

        foreach (var outfit in PlayerLooks.Outfits)
        {
            yield return Part("hat_" + outfit.Name, HeadFrame, c => Hat(c, outfit.Name));
            yield return Part("torso_" + outfit.Name, TorsoFrame, c => Torso(c, outfit));
            yield return Part("arm_upper_" + outfit.Name, UpperArmFrame, c => UpperArm(c, outfit));
            yield return Part("thigh_" + outfit.Name, ThighFrame, c => Thigh(c, outfit));
            yield return Part("shin_" + outfit.Name, ShinFrame, c => Shin(c, outfit));
            yield return Part("foot_" + outfit.Name, FootFrame, c => Foot(c, outfit));
        }

        for (var i = 0; i < PlayerLooks.WEAPONS; i++)
        {
            // The lambdas below capture this copy. A for loop has one variable for all its rounds,
            // so a lambda holding i would see 3 once the loop had ended and index past the last
            // blaster.
            var weapon = i;
            var (size, grip) = WaterBlasterArt.GunFrames[i];
            yield return Part("gun_" + i, (size, grip), c => WaterBlasterArt.Gun(c, weapon, ArtKit.BODY_LINE));
            var ammo = WaterBlasterArt.AmmoSizes[i];
            // The joint is half the size, so the tank turns about its centre and its pivot comes
            // out as (0.5, 0.5).
            yield return Part("ammo_" + i, (ammo, ammo / 2), c => WaterBlasterArt.Ammo(c, weapon, ArtKit.ICON_LINE));
        }
    }

    /// <summary>
    /// Ties a drawing to its frame: the same joint moves the canvas origin and, divided by the
    /// size, becomes the pivot as a fraction. For the torso that is (64 / 128, 140 / 160) = (0.5,
    /// 0.875). Using one value for both keeps the drawn joint and the pivot on the same spot.
    /// </summary>
    private static SpriteRecipe Part(string name, (Vector2 Size, Vector2 Joint) frame, Action<SKCanvas> draw) =>
        new(FOLDER + name, frame.Size, c =>
        {
            c.Translate(frame.Joint.X, frame.Joint.Y);
            draw(c);
        })
        { Pivot = frame.Joint / frame.Size };

    // The parts below draw with the joint at the origin.

    internal static void Head(SKCanvas c, SkinTone tone, PlayerLook look)
    {
        // Centre and radius of the head, measured from the neck joint. The circle spans y -136 to
        // -8, so it overlaps the neck, which starts at -24.
        const float cx = 6, cy = -72, r = 64;
        if (look == PlayerLook.Girl)
        {
            // Drawn before the neck and the head so that they cover the root of the tail.
            Ponytail(c, tone.Hair);
        }

        ArtKit.RoundRect(c, SKRect.Create(-14, -24, 30, 28), 10, tone.Skin);
        ArtKit.Circle(c, cx, cy, r, tone.Skin);

        using (var region = new SKPath())
        {
            // A block larger than the head whose lower edge is the hairline, running from the
            // forehead on the right back to the nape on the left. Only the part inside the skull
            // circle is kept.
            region.MoveTo(-80, -26);
            region.LineTo(-80, -160);
            region.LineTo(90, -160);
            region.LineTo(90, -108);
            region.CubicTo(62, -96, 44, -112, 22, -102);
            region.CubicTo(2, -92, -14, -100, -26, -86);
            region.CubicTo(-40, -70, -36, -46, -46, -26);
            region.Close();
            using var skull = new SKPath();
            // Three wider than the skin circle, so the hair reaches past the skin instead of
            // ending flush with it.
            skull.AddCircle(cx, cy, r + 3);
            // Op gives null when the path operation fails; the empty path then leaves the head
            // without hair instead of throwing.
            using var hair = skull.Op(region, SKPathOp.Intersect) ?? new SKPath();
            ArtKit.Shape(c, hair, tone.Hair);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(-28, -128, 40, 14));
            ArtKit.Highlight(c, shine, 0.3f);
        }

        // The ear comes after the hair so that it lies on top of it.
        ArtKit.Circle(c, -30, -62, 13, tone.Skin);
        using (var cheek = ArtKit.Fill(ArtKit.Coral.WithAlpha(70)))
        {
            c.DrawOval(56, -50, 9, 6, cheek);
            c.DrawOval(14, -50, 8, 5, cheek);
        }

        ArtKit.Face(c, 38, -72, 66);
        if (look == PlayerLook.Girl)
        {
            // Takes the same centre and size as the Face call above. Change both together, or the
            // lashes drift off the eyes.
            Lashes(c, 38, -72, 66);
        }
    }

    /// <summary>A swinging tail of hair behind the head, tied with a coral bow: it shows under every hat.</summary>
    private static void Ponytail(SKCanvas c, SKColor hair)
    {
        using (var tail = new SKPath())
        {
            // Kept inside the head's frame, whose left edge is 80 px behind the neck.
            tail.MoveTo(-34, -122);
            // The curve's leftmost point is about x -75, though its control points reach -80. That
            // leaves about 5 for the outline before the frame's edge.
            tail.CubicTo(-76, -128, -80, -78, -70, -34);
            tail.CubicTo(-66, -22, -54, -22, -56, -36);
            tail.CubicTo(-60, -66, -50, -92, -24, -100);
            tail.Close();
            ArtKit.Shape(c, tail, hair);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(-70, -104, 10, 28));
            ArtKit.Highlight(c, shine, 0.25f);
        }

        // Comes last to hide the place where the tail meets the head.
        Bow(c, -38, -114, 15);
    }

    /// <summary>A little bow of two round loops and a knot.</summary>
    internal static void Bow(SKCanvas c, float x, float y, float size)
    {
        using var loops = new SKPath();
        loops.MoveTo(x, y);
        // Each loop leaves the centre and returns to it, so the second can start without a MoveTo.
        // The curve reaches about one size sideways: close to 15 for the ponytail's bow.
        loops.CubicTo(x - size, y - size * 1.2f, x - size * 1.6f, y + size * 0.6f, x, y);
        loops.CubicTo(x + size, y - size * 1.2f, x + size * 1.6f, y + size * 0.6f, x, y);
        loops.Close();
        ArtKit.Shape(c, loops, ArtKit.Coral, ArtKit.ICON_LINE);
        // The knot covers the point where the two loops meet.
        ArtKit.Circle(c, x, y, size * 0.32f, ArtKit.Coral, ArtKit.ICON_LINE);
    }

    /// <summary>Two short lashes on the outer side of each eye of <see cref="ArtKit.Face"/>.</summary>
    internal static void Lashes(SKCanvas c, float cx, float cy, float size)
    {
        // The width follows the size but never drops below 2, which takes effect for faces smaller
        // than 40. The player's face of 66 gets 3.3.
        using var ink = ArtKit.Line(ArtKit.Outline, Math.Max(2, size * 0.05f));
        using var lashes = new SKPath();
        foreach (var sx in (float[])[-1, 1])
        {
            // The sign sx mirrors the offsets, so both lashes lean away from the middle of the
            // face. With cx 38 and size 66 the two anchors are at about x 16.9 and 59.1.
            var ex = cx + (sx * size * 0.32f);
            var top = cy - (size * 0.14f);
            lashes.MoveTo(ex + (sx * size * 0.06f), top + (size * 0.02f));
            lashes.LineTo(ex + (sx * size * 0.15f), top - (size * 0.06f));
            lashes.MoveTo(ex + (sx * size * 0.1f), top + (size * 0.07f));
            lashes.LineTo(ex + (sx * size * 0.19f), top + (size * 0.02f));
        }

        c.DrawPath(lashes, ink);
    }

    /// <summary>
    /// Draws around the neck joint, like Head, and must come after it to sit on top. An unknown
    /// outfit name gets the casual headwear, and look counts only in that case.
    /// </summary>
    internal static void Hat(SKCanvas c, string outfit, PlayerLook look = PlayerLook.Boy)
    {
        switch (outfit)
        {
            case "police":
                PoliceCap(c);
                break;
            case "swat":
                Helmet(c);
                break;
            default:
                if (look == PlayerLook.Girl)
                {
                    HairBand(c);
                }
                else
                {
                    Tuft(c);
                }

                break;
        }
    }

    /// <summary>A water-blue band over the crown, from the forehead to behind the ear.</summary>
    private static void HairBand(SKCanvas c)
    {
        // The wide dark stroke goes down first and the narrower blue one over it, leaving a rim of
        // (16 - 9) / 2 = 3.5 on either side.
        using var band = ArtKit.Line(ArtKit.Outline, 16);
        using var fill = ArtKit.Line(ArtKit.Water, 9);
        using var arc = new SKPath();
        // Skia measures angles clockwise from the right, so 200 plus a sweep of 110 runs from the
        // left, slightly above the middle, over the top to the upper right.
        arc.AddArc(SKRect.Create(-52, -132, 116, 110), 200, 110);
        c.DrawPath(arc, band);
        c.DrawPath(arc, fill);
    }

    /// <summary>Two curls of ink on the crown: they sit on any hair colour.</summary>
    private static void Tuft(SKCanvas c)
    {
        using var ink = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        using var curl = new SKPath();
        // Both curls start at y -136, the top of the head circle, so their roots lie in the hair.
        // The highest control point, -166, stays below the frame's top edge at -170.
        curl.MoveTo(-4, -136);
        curl.CubicTo(-8, -156, 12, -166, 18, -152);
        curl.MoveTo(8, -136);
        curl.CubicTo(10, -150, 26, -152, 30, -142);
        c.DrawPath(curl, ink);
    }

    private static void PoliceCap(SKCanvas c)
    {
        // Taken by position, so "police" must stay second in PlayerLooks.Outfits. The same goes
        // for "swat" as the third in Helmet.
        var navy = PlayerLooks.Outfits[1].Trim;
        using (var visor = new SKPath())
        {
            // The visor reaches furthest forward of the headwear, to x 104, while the head frame
            // ends at 190 - 80 = 110. Keep to that limit when reshaping it.
            visor.MoveTo(40, -104);
            visor.CubicTo(70, -108, 96, -100, 104, -90);
            visor.CubicTo(96, -84, 70, -86, 40, -90);
            visor.Close();
            ArtKit.Shape(c, visor, ArtKit.Outline);
        }

        using (var crown = new SKPath())
        {
            crown.MoveTo(-58, -98);
            crown.CubicTo(-66, -140, -40, -164, 10, -162);
            crown.CubicTo(54, -162, 78, -146, 74, -128);
            crown.CubicTo(72, -114, 66, -104, 62, -98);
            crown.Close();
            ArtKit.Shape(c, crown, navy);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(-34, -154, 50, 14));
            ArtKit.Highlight(c, shine, 0.25f);
        }

        // Drawn after the visor and the crown to cover the seam where they join.
        ArtKit.RoundRect(c, SKRect.Create(-60, -112, 124, 18), 9, SKColor.Parse("#1F2B4F"));
        using var star = CupArt.Star(38, -134, 15, 7);
        ArtKit.Shape(c, star, ArtKit.Sun, ArtKit.ICON_LINE);
    }

    private static void Helmet(SKCanvas c)
    {
        var blue = PlayerLooks.Outfits[2].Trim;
        using (var dome = new SKPath())
        {
            dome.MoveTo(-66, -94);
            dome.CubicTo(-72, -152, -20, -160, 8, -160);
            dome.CubicTo(56, -160, 82, -136, 80, -100);
            dome.Close();
            ArtKit.Shape(c, dome, blue);
            using var shine = new SKPath();
            shine.AddOval(SKRect.Create(-36, -146, 56, 18));
            ArtKit.Highlight(c, shine, 0.3f);
        }

        // The rim covers the dome's lower edge, which Close draws as a straight line between y
        // -100 and -94.
        ArtKit.RoundRect(c, SKRect.Create(-68, -106, 152, 16), 8, SKColor.Parse("#2A3858"));
        using var drop = ArtKit.DropPath(40, -124, 10);
        ArtKit.Shape(c, drop, ArtKit.Sun, ArtKit.ICON_LINE);
    }

    /// <summary>
    /// Fills the body, paints the clothes clipped to it, and strokes the outline last. The clothes
    /// can therefore run past the body's edge without showing outside it, and none of them covers
    /// the outline.
    /// </summary>
    internal static void Torso(SKCanvas c, Outfit outfit)
    {
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(-40, -124, 84, 138), 34, 34);
        using (var fill = ArtKit.Fill(outfit.Shirt))
        {
            c.DrawPath(body, fill);
        }

        c.Save();
        c.ClipPath(body, antialias: true);
        using (var trousers = ArtKit.Fill(outfit.Trousers))
        {
            c.DrawRect(SKRect.Create(-50, -10, 100, 30), trousers);
        }

        using (var shade = new SKPath())
        {
            // Only the part from x -40 to -28 shows after clipping, a darker strip down the back.
            // It lies under the clothes painted by the switch.
            shade.AddRect(SKRect.Create(-50, -124, 22, 140));
            ArtKit.Shade(c, shade, 0.12f);
        }

        switch (outfit.Name)
        {
            case "police":
                PoliceShirt(c, outfit);
                break;
            case "swat":
                Vest(c, outfit);
                break;
            default:
                TShirt(c, outfit);
                break;
        }

        // The clip must end before the outline is drawn, or the outer half of the line would be
        // cut away.
        c.Restore();
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        c.DrawPath(body, line);
    }

    private static void TShirt(SKCanvas c, Outfit outfit)
    {
        using var hem = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        // Lies at y -10, exactly where the trousers begin, and hides that change of colour. Its
        // ends run past the body and rely on Torso's clip.
        c.DrawLine(-44, -10, 48, -10, hem);
        using var collar = new SKPath();
        // Only the lower part of the oval, from 20 to 160 degrees, so the collar sags around the
        // neck, whose x is 6 like the oval's centre.
        collar.AddArc(SKRect.Create(-12, -136, 36, 28), 20, 140);
        using var trim = ArtKit.Line(outfit.Trim, 7);
        c.DrawPath(collar, trim);
        ArtKit.Drop(c, 22, -62, 11);
    }

    private static void PoliceShirt(SKCanvas c, Outfit outfit)
    {
        using var seam = ArtKit.Line(ArtKit.Outline, ArtKit.ICON_LINE);
        c.DrawLine(32, -104, 32, -14, seam);
        // The belt spans y -16 to -2 and so covers the trousers' upper edge at -10; the buckle
        // follows so that it sits on top.
        ArtKit.RoundRect(c, SKRect.Create(-44, -16, 92, 14), 4, ArtKit.Outline, 0);
        ArtKit.RoundRect(c, SKRect.Create(20, -19, 20, 20), 5, ArtKit.Sun, ArtKit.ICON_LINE);
        ArtKit.RoundRect(c, SKRect.Create(-8, -66, 26, 22), 6, outfit.Shirt, ArtKit.ICON_LINE);
        using (var star = CupArt.Star(12, -90, 14, 7))
        {
            ArtKit.Shape(c, star, ArtKit.Sun, ArtKit.ICON_LINE);
        }

        using var collar = new SKPath();
        collar.MoveTo(-8, -126);
        collar.QuadTo(6, -104, 22, -126);
        ArtKit.Shape(c, collar, outfit.Trim, ArtKit.ICON_LINE);
    }

    private static void Vest(SKCanvas c, Outfit outfit)
    {
        // Wider than the body, -46 to 50 against -40 to 44, so Torso's clip cuts off its sides and
        // the vest fills the full width.
        ArtKit.RoundRect(c, SKRect.Create(-46, -112, 96, 106), 22, outfit.Trim, ArtKit.BODY_LINE);
        using (var shine = new SKPath())
        {
            shine.AddRoundRect(SKRect.Create(-10, -104, 44, 10), 5, 5);
            ArtKit.Highlight(c, shine, 0.2f);
        }

        // Two pockets, 24 high and 32 apart, which leaves a gap of 8 between them.
        foreach (var y in (float[])[-70, -38])
        {
            ArtKit.RoundRect(c, SKRect.Create(4, y, 34, 24), 7, SKColor.Parse("#44578A"), ArtKit.ICON_LINE);
        }

        using var badge = CupArt.Star(-16, -78, 13, 6);
        ArtKit.Shape(c, badge, ArtKit.Sun, ArtKit.ICON_LINE);
        // Comes last because it covers both the vest's lower edge at y -6 and the trousers' upper
        // edge at -10.
        ArtKit.RoundRect(c, SKRect.Create(-44, -12, 92, 12), 4, ArtKit.Outline, 0);
    }

    /// <summary>
    /// The sleeve ends at y 66, 12 below the elbow, so it overlaps the forearm when the elbow
    /// bends.
    /// </summary>
    internal static void UpperArm(SKCanvas c, Outfit outfit)
    {
        using var sleeve = new SKPath();
        sleeve.AddRoundRect(SKRect.Create(-18, -16, 36, 82), 18, 18);
        ArtKit.Shape(c, sleeve, outfit.Shirt);
        c.Save();
        c.ClipPath(sleeve, antialias: true);
        // Only "police" has a cuff colour of its own; other outfits use their trim.
        var cuff = outfit.Name switch { "casual" => outfit.Trim, "police" => SKColor.Parse("#A9CFF7"), _ => outfit.Trim };
        ArtKit.RoundRect(c, SKRect.Create(-22, 46, 44, 24), 0, cuff, ArtKit.ICON_LINE);
        c.Restore();
        using var line = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE);
        // Strokes the outline again, since the cuff has painted over its inner half.
        c.DrawPath(sleeve, line);
    }

    /// <summary>
    /// Draws the forearm and the fist, from the elbow joint. PlayerFigure draws the blaster just
    /// before it, so the fist closes over the grip.
    /// </summary>
    internal static void Hand(SKCanvas c, SKColor skin)
    {
        ArtKit.RoundRect(c, SKRect.Create(-13, -10, 26, 50), 13, skin);
        ArtKit.Circle(c, 0, Fist.Y, 19, skin);
        ArtKit.Circle(c, 13, Fist.Y - 8, 8, skin, ArtKit.ICON_LINE);
    }

    /// <summary>The whole leg standing straight, as the portraits draw it: the thigh and the shin meet without a seam.</summary>
    internal static void Leg(SKCanvas c, Outfit outfit)
    {
        Thigh(c, outfit);
        c.Save();
        c.Translate(0, KNEE);
        Shin(c, outfit);
        // Adds to the move before it: 52 + 58 = 110, the ankle. The single Restore undoes both.
        c.Translate(0, ANKLE - KNEE);
        Foot(c, outfit);
        c.Restore();
    }

    /// <summary>Hip to knee; the round end at the knee is the joint the shin turns about.</summary>
    internal static void Thigh(SKCanvas c, Outfit outfit)
    {
        // The height is 52 + 14 + 21 = 87, so the rectangle ends at y 73, 21 below the knee. With
        // bottom corners of radius 21 the end is a half circle centred on the knee, which matches
        // the shin's disc at any bend.
        var rect = SKRect.Create(-TROUSER_HALF, -14, TROUSER_HALF * 2, KNEE + 14 + TROUSER_HALF);
        using var round = new SKRoundRect();
        var top = new SKPoint(18, 18);
        var bottom = new SKPoint(TROUSER_HALF, TROUSER_HALF);
        // The radii go clockwise from the top left, hence two top corners followed by two bottom
        // ones.
        round.SetRectRadii(rect, [top, top, bottom, bottom]);
        using var trouser = new SKPath();
        trouser.AddRoundRect(round);
        ArtKit.Shape(c, trouser, outfit.Trousers);
        if (outfit.Name == "police")
        {
            using var stripe = ArtKit.Line(ArtKit.Sun, 5);
            c.DrawLine(-2, -4, -2, KNEE, stripe);
        }
    }

    /// <summary>
    /// Knee to the hem, inside the shoe. Its top is a disc of trouser with no outline, drawn over the thigh's round end: straight, the leg
    /// shows no seam; bent, the thigh's outline wraps the outside of the knee.
    /// </summary>
    internal static void Shin(SKCanvas c, Outfit outfit)
    {
        // The hem is 104 below the hip, which is 52 below the knee.
        const float hem = 104 - KNEE;
        using (var fill = ArtKit.Fill(outfit.Trousers))
        {
            c.DrawCircle(0, 0, TROUSER_HALF, fill);
            c.DrawRect(SKRect.Create(-TROUSER_HALF, 0, TROUSER_HALF * 2, hem), fill);
        }

        using (var side = ArtKit.Line(ArtKit.Outline, ArtKit.BODY_LINE))
        {
            // Only the sides get a line, starting at the knee's height. The disc above stays
            // without one, and the open lower end disappears in the shoe.
            c.DrawLine(-TROUSER_HALF, 0, -TROUSER_HALF, hem, side);
            c.DrawLine(TROUSER_HALF, 0, TROUSER_HALF, hem, side);
        }

        if (outfit.Name == "police")
        {
            using var stripe = ArtKit.Line(ArtKit.Sun, 5);
            // Starts at the top of the disc, which has just covered the lower end of the thigh's
            // stripe, so the stripe runs on across the knee.
            c.DrawLine(-2, -TROUSER_HALF, -2, 92 - KNEE, stripe);
        }
        else if (outfit.Name == "swat")
        {
            // The pad sits on the knee itself.
            ArtKit.RoundRect(c, SKRect.Create(-4, 40 - KNEE, 26, 30), 10, outfit.Trim, ArtKit.ICON_LINE);
        }
    }

    /// <summary>The shoe and its sole, around the ankle; it covers the trousers' hem.</summary>
    internal static void Foot(SKCanvas c, Outfit outfit)
    {
        c.Save();
        // Moves the origin from the ankle back up to the hip, so the heights below count from the
        // hip, like LEG_LENGTH and the shin's hem at 104.
        c.Translate(0, -ANKLE);
        // The shoe has to start above the hem at 104 to hide it: 78 makes a high boot, 94 an
        // ordinary shoe.
        var top = outfit.Name == "swat" ? 78f : 94f;
        using (var shoe = new SKPath())
        {
            shoe.MoveTo(-24, LEG_LENGTH - 4);
            shoe.LineTo(-24, top + 10);
            shoe.QuadTo(-24, top, -14, top);
            shoe.LineTo(14, top);
            shoe.CubicTo(22, top, 24, 104, 32, 106);
            shoe.CubicTo(46, 108, 52, 114, 52, 120);
            shoe.LineTo(52, LEG_LENGTH - 4);
            shoe.Close();
            ArtKit.Shape(c, shoe, outfit.Shoe);
        }

        // The sole ends exactly at LEG_LENGTH, which is what puts the feet on the origin in
        // PlayerFigure.Draw. It is drawn over the shoe's lower edge at 124.
        ArtKit.RoundRect(c, SKRect.Create(-26, LEG_LENGTH - 10, 80, 10), 5, outfit.Sole, ArtKit.ICON_LINE);
        if (outfit.Name == "casual")
        {
            using var lace = ArtKit.Line(ArtKit.White, 4);
            c.DrawLine(10, 102, 18, 112, lace);
            c.DrawLine(18, 100, 26, 110, lace);
        }

        c.Restore();
    }
}
