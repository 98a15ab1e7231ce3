using System.Numerics;
using SkiaSharp;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>Turns glyph strokes into Skia paths and paints them with a round pen.</summary>
public static class StrokePainter
{
    /// <summary>Radius of a dot's centre line in glyph units; the pen's width is added around it.</summary>
    public const float DOT_RADIUS = 0.22f;

    /// <summary>Adds a glyph's strokes to a path, with the baseline start at `origin` (canvas units) and `unit` canvas units per glyph unit.</summary>
    public static void AddGlyph(SKPath path, StrokeGlyph glyph, Vector2 origin, float unit, int strokeCount = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(glyph);
        var n = Math.Min(strokeCount, glyph.Strokes.Count);
        for (var i = 0; i < n; i++)
        {
            AddStroke(path, glyph.Strokes[i], origin, unit);
        }
    }

    /// <summary>Adds one stroke; a dot becomes a tiny circle that the pen paints as a disc a little wider than a line.</summary>
    public static void AddStroke(SKPath path, GlyphStroke stroke, Vector2 origin, float unit)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(stroke);
        SKPoint P(Vector2 v) => new(origin.X + (v.X * unit), origin.Y - (v.Y * unit));
        var start = P(stroke.Start);
        if (stroke.IsDot)
        {
            // A tiny closed ring, stroked, would leave a hole in the middle (its inner edge turns inside out);
            // short strokes across the point with round caps paint a solid disc a little wider than a line.
            var d = DOT_RADIUS * unit;
            path.MoveTo(start.X - d, start.Y);
            path.LineTo(start.X + d, start.Y);
            path.MoveTo(start.X, start.Y - d);
            path.LineTo(start.X, start.Y + d);
            return;
        }

        path.MoveTo(start);

        foreach (var s in stroke.Segments)
        {
            if (s.Kind == StrokeSegmentKind.Line)
            {
                path.LineTo(P(s.To));
                continue;
            }

            var c = P(s.Center);
            var r = s.Radius * unit;

            var oval = new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r);

            // Glyph units point up; the canvas points down, so angles turn the other way.
            // Whole circles go in halves: a single 360-degree arc would collapse to nothing.
            var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(s.SweepDegrees) / 180f));
            var step = s.SweepDegrees / pieces;
            for (var k = 0; k < pieces; k++)
            {
                path.ArcTo(oval, -(s.StartDegrees + (k * step)), -step, false);
            }
        }
    }

    /// <summary>A round pen of a width, filled with a colour.</summary>
    public static SKPaint Pen(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeWidth = width,
        Color = color,
    };
}
