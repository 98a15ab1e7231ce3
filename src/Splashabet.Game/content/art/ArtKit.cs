/*
 * Holds the shared colours and the drawing helpers that the art classes build their pictures from.
 * Circle, RoundRect and Drop make a path and pass it to Shape, which fills it and then strokes the
 * outline; Highlight and Shade lay a translucent colour over a path. Nothing is kept between
 * calls, so the order in which a caller draws decides what lies on top.
 */
using SkiaSharp;

/// <summary>The game's palette and the few ways everything is painted: flat fills, one highlight, dark round outlines.</summary>
internal static class ArtKit
{
    public static readonly SKColor Outline = SKColor.Parse("#2B2D42");
    public static readonly SKColor SkyTop = SKColor.Parse("#8FD3FF");
    public static readonly SKColor SkyHorizon = SKColor.Parse("#CDEFFF");
    public static readonly SKColor Grass = SKColor.Parse("#7BC950");
    public static readonly SKColor GrassShade = SKColor.Parse("#5FA83A");
    public static readonly SKColor Sun = SKColor.Parse("#FFD23F");
    public static readonly SKColor Water = SKColor.Parse("#3AB0FF");
    public static readonly SKColor WaterLight = SKColor.Parse("#A7E3FF");
    public static readonly SKColor AlienGreen = SKColor.Parse("#8BE04E");
    public static readonly SKColor AlienPurple = SKColor.Parse("#A66CFF");
    public static readonly SKColor AlienOrange = SKColor.Parse("#FF9F43");
    public static readonly SKColor Coral = SKColor.Parse("#FF6B6B");
    public static readonly SKColor Wood = SKColor.Parse("#B5793F");
    public static readonly SKColor Road = SKColor.Parse("#6C7A89");
    public static readonly SKColor RoadDash = SKColor.Parse("#F5F5F5");
    public static readonly SKColor Silver = SKColor.Parse("#C9D3DD");
    public static readonly SKColor Bronze = SKColor.Parse("#D08C4B");
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor PanelWhite = SKColors.White.WithAlpha(242);

    /// <summary>Outline width for characters and buildings at the reference.</summary>
    public const float BODY_LINE = 6f;

    /// <summary>Outline width for icons at the reference.</summary>
    public const float ICON_LINE = 4f;

    /// <summary>
    /// Makes a new paint on each call; the caller has to dispose it, as with Line.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Line(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        Color = color,
    };

    /// <summary>A flat fill with the dark outline around it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = BODY_LINE)
    {
        // The fill goes first, because the stroke is centred on the path's edge: an outline of 6
        // covers 3 of the fill and reaches 3 outside. Leave that much room at a picture's border.
        using var f = Fill(fill);
        canvas.DrawPath(path, f);
        // The check is needed because Skia draws a stroke of width 0 as a hairline, not as
        // nothing.
        if (outline > 0)
        {
            using var o = Line(Outline, outline);
            canvas.DrawPath(path, o);
        }
    }

    public static void Circle(SKCanvas canvas, float x, float y, float r, SKColor fill, float outline = BODY_LINE)
    {
        using var path = new SKPath();
        path.AddCircle(x, y, r);
        Shape(canvas, path, fill, outline);
    }

    public static void RoundRect(SKCanvas canvas, SKRect rect, float radius, SKColor fill, float outline = BODY_LINE)
    {
        using var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        Shape(canvas, path, fill, outline);
    }

    /// <summary>A soft highlight: the fill's lighter version, drawn inside a shape's upper part.</summary>
    public static void Highlight(SKCanvas canvas, SKPath path, float alpha = 0.45f)
    {
        // Alpha runs from 0 to 1 and the cast drops the fraction, so 0.45 becomes 114 of 255. The
        // path isn't clipped to a shape, so the caller must keep it inside.
        using var p = Fill(SKColors.White.WithAlpha((byte)(alpha * 255)));
        canvas.DrawPath(path, p);
    }

    /// <summary>A shade: the shape's darker side.</summary>
    public static void Shade(SKCanvas canvas, SKPath path, float alpha = 0.18f)
    {
        // Darkens with the outline colour rather than black; the default 0.18 becomes an alpha of
        // 45.
        using var p = Fill(Outline.WithAlpha((byte)(alpha * 255)));
        canvas.DrawPath(path, p);
    }

    /// <summary>A water drop with its point up, its round bottom centred at (x, y) with radius r.</summary>
    public static SKPath DropPath(float x, float y, float r)
    {
        // Goes from the tip down the right side, round the bottom by a half circle, and up the
        // left side as a mirror image. With r = 10 the drop is 20 wide and 33 high: 23 above y and
        // 10 below. The caller disposes the path.
        var path = new SKPath();
        path.MoveTo(x, y - (r * 2.3f));
        path.CubicTo(x + (r * 0.35f), y - (r * 1.5f), x + r, y - (r * 0.9f), x + r, y);
        path.ArcTo(new SKRect(x - r, y - r, x + r, y + r), 0, 180, false);
        path.CubicTo(x - r, y - (r * 0.9f), x - (r * 0.35f), y - (r * 1.5f), x, y - (r * 2.3f));
        path.Close();
        return path;
    }

    /// <summary>A water drop with a shine, outlined.</summary>
    public static void Drop(SKCanvas canvas, float x, float y, float r, float outline = ICON_LINE)
    {
        using var drop = DropPath(x, y, r);
        Shape(canvas, drop, Water, outline);
        using var shine = new SKPath();
        // Sits in the upper left of the round part, from 0.55 to 0.23 radii left of the centre, so
        // it stays inside at any size.
        shine.AddOval(SKRect.Create(x - (r * 0.55f), y - (r * 0.75f), r * 0.32f, r * 0.6f));
        Highlight(canvas, shine, 0.8f);
    }

    /// <summary>A simple friendly face: two oval eyes with shine and a smile.</summary>
    public static void Face(SKCanvas canvas, float cx, float cy, float size, bool surprised = false)
    {
        using var ink = Fill(Outline);
        using var shine = Fill(SKColors.White);
        // Measures are shares of size, and cy is the line of the eyes, not the middle of the face.
        // At size 100 the eyes lie 32 to either side, and the mouth reaches down to about cy + 41
        // when smiling.
        var eyeDx = size * 0.32f;
        foreach (var sx in (float[])[-1, 1])
        {
            var ex = cx + (sx * eyeDx);
            canvas.DrawOval(ex, cy, size * 0.11f, size * 0.15f, ink);
            // Shifted right in both eyes, not mirrored, so that they seem lit from the same side.
            canvas.DrawCircle(ex + (size * 0.035f), cy - (size * 0.06f), size * 0.045f, shine);
        }

        if (surprised)
        {
            // An open oval mouth stands in for the smile, hence the early return.
            canvas.DrawOval(cx, cy + (size * 0.38f), size * 0.09f, size * 0.12f, ink);
            return;
        }

        // The minimum of 2 keeps the smile visible on small faces; it takes effect below a size of
        // about 29.
        using var smile = Line(Outline, Math.Max(2, size * 0.07f));
        using var mouth = new SKPath();
        // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom of
        // the oval and the ends turn up.
        mouth.AddArc(SKRect.Create(cx - (size * 0.22f), cy + (size * 0.05f), size * 0.44f, size * 0.36f), 20, 140);
        canvas.DrawPath(mouth, smile);
    }
}
