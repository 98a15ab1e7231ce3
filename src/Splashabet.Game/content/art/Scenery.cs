/*
 * Draws clouds, grass hills and round trees straight onto the caller's canvas and keeps no state
 * between calls. Each method works out its shape from a position and a size, then hands it to
 * ArtKit for painting. Later drawing covers earlier drawing, so a scene has to call these from
 * back to front.
 */
using SkiaSharp;

/// <summary>Pieces every outdoor picture shares: clouds, rolling grass, simple trees.</summary>
internal static class Scenery
{
    public static void Cloud(SKCanvas c, float x, float y, float k)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, 60 * k);
        path.AddCircle(x + (70 * k), y + (10 * k), 48 * k);
        path.AddCircle(x - (70 * k), y + (15 * k), 42 * k);
        path.AddRoundRect(SKRect.Create(x - (110 * k), y + (10 * k), 225 * k, 50 * k), 25 * k, 25 * k);
        // Merges the overlapping circles and the flat base into one silhouette. Simplify gives
        // null when it fails, and the copy then keeps the cloud drawable.
        using var simple = path.Simplify() ?? new SKPath(path);
        ArtKit.Shape(c, simple, SKColors.White.WithAlpha(235), 0);
    }

    /// <summary>Two rolling grass hills from the horizon down to the bottom of a w x h picture.</summary>
    public static void Hills(SKCanvas c, float w, float h, float horizon)
    {
        using (var back = new SKPath())
        {
            back.MoveTo(0, horizon + 20);
            back.CubicTo(w * 0.2f, horizon - 70, w * 0.4f, horizon - 40, w * 0.55f, horizon + 10);
            back.CubicTo(w * 0.7f, horizon + 50, w * 0.85f, horizon - 80, w, horizon - 20);
            back.LineTo(w, h);
            back.LineTo(0, h);
            back.Close();
            ArtKit.Shape(c, back, ArtKit.GrassShade, 0);
        }

        // Comes second so that it covers the foot of the back hill. The x values follow w but the
        // heights are fixed offsets, so h needs to be greater than horizon + 110, where this ridge
        // starts.
        using var front = new SKPath();
        front.MoveTo(0, horizon + 110);
        front.CubicTo(w * 0.25f, horizon + 20, w * 0.5f, horizon + 150, w * 0.75f, horizon + 80);
        front.CubicTo(w * 0.88f, horizon + 45, w * 0.95f, horizon + 70, w, horizon + 90);
        front.LineTo(w, h);
        front.LineTo(0, h);
        front.Close();
        ArtKit.Shape(c, front, ArtKit.Grass, 0);
    }

    /// <summary>A round tree on a short trunk, standing at (x, ground).</summary>
    public static void Tree(SKCanvas c, float x, float ground, float k, float outline = ArtKit.BODY_LINE)
    {
        ArtKit.RoundRect(c, SKRect.Create(x - (12 * k), ground - (70 * k), 24 * k, 70 * k), 8 * k, ArtKit.Wood, outline);
        using var crown = new SKPath();
        crown.AddCircle(x, ground - (110 * k), 55 * k);
        crown.AddCircle(x - (40 * k), ground - (80 * k), 38 * k);
        crown.AddCircle(x + (40 * k), ground - (80 * k), 38 * k);
        // Without the merge, the outline would also run through the crown wherever two circles
        // overlap.
        using var simple = crown.Simplify() ?? new SKPath(crown);
        ArtKit.Shape(c, simple, ArtKit.GrassShade, outline);
    }
}
