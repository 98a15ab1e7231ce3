using System.Numerics;

namespace Splashabet.Engine.Rendering.Art;

/// <summary>What one piece of a pen stroke is.</summary>
public enum StrokeSegmentKind
{
    Line,
    Arc,
}

/// <summary>One piece of a pen stroke in glyph units (y up): a line to a point, or an arc of a circle (degrees, counter-clockwise positive).</summary>
public readonly record struct StrokeSegment(StrokeSegmentKind Kind, Vector2 To, Vector2 Center, float Radius, float StartDegrees, float SweepDegrees)
{
    public static StrokeSegment Line(Vector2 to) => new(StrokeSegmentKind.Line, to, default, 0, 0, 0);

    public static StrokeSegment Arc(Vector2 center, float radius, float startDegrees, float sweepDegrees) =>
        new(StrokeSegmentKind.Arc, PointAt(center, radius, startDegrees + sweepDegrees), center, radius, startDegrees, sweepDegrees);

    /// <summary>Where the arc starts (lines start where the previous piece ended).</summary>
    public Vector2 ArcStart => PointAt(Center, Radius, StartDegrees);

    internal static Vector2 PointAt(Vector2 c, float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(c.X + (r * MathF.Cos(a)), c.Y + (r * MathF.Sin(a)));
    }
}

/// <summary>One pen stroke, from putting the pen down to lifting it; no pieces means a dot.</summary>
public sealed class GlyphStroke
{
    public GlyphStroke(Vector2 start, IReadOnlyList<StrokeSegment> segments)
    {
        Start = start;
        Segments = segments;
    }

    public Vector2 Start { get; }

    public IReadOnlyList<StrokeSegment> Segments { get; }

    public bool IsDot => Segments.Count == 0;

    /// <summary>The stroke's length in glyph units, for pacing a letter that writes itself.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            var at = Start;
            foreach (var s in Segments)
            {
                length += s.Kind == StrokeSegmentKind.Line ? Vector2.Distance(at, s.To) : MathF.Abs(s.SweepDegrees) * MathF.PI / 180f * s.Radius;
                at = s.To;
            }

            return length;
        }
    }

    /// <summary>Points along the stroke, at most `step` glyph units apart, for animating or hit-testing it.</summary>
    public List<Vector2> Flatten(float step = 0.25f)
    {
        var points = new List<Vector2> { Start };
        var at = Start;
        foreach (var s in Segments)
        {
            if (s.Kind == StrokeSegmentKind.Line)
            {
                var n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(at, s.To) / step));
                for (var i = 1; i <= n; i++)
                {
                    points.Add(Vector2.Lerp(at, s.To, i / (float)n));
                }
            }
            else
            {
                var n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(s.SweepDegrees) * MathF.PI / 180f * s.Radius / step));
                for (var i = 1; i <= n; i++)
                {
                    points.Add(StrokeSegment.PointAt(s.Center, s.Radius, s.StartDegrees + (s.SweepDegrees * i / n)));
                }
            }

            at = s.To;
        }

        return points;
    }
}

/// <summary>A letter as pen strokes in writing order, in glyph units: baseline at y = 0, y up.</summary>
public sealed class StrokeGlyph
{
    public StrokeGlyph(char character, IReadOnlyList<GlyphStroke> strokes)
    {
        Character = character;
        Strokes = strokes;
        Label = character.ToString();
        if (strokes.Count == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var stroke in strokes)
        {
            if (stroke.IsDot)
            {
                min = Vector2.Min(min, stroke.Start - new Vector2(StrokePainter.DOT_RADIUS));
                max = Vector2.Max(max, stroke.Start + new Vector2(StrokePainter.DOT_RADIUS));
                continue;
            }

            min = Vector2.Min(min, stroke.Start);
            max = Vector2.Max(max, stroke.Start);
            foreach (var s in stroke.Segments)
            {
                foreach (var p in Extremes(s))
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
        }

        Min = min;
        Max = max;
    }

    public char Character { get; }

    public IReadOnlyList<GlyphStroke> Strokes { get; }

    /// <summary>The lowest-left point the pen reaches (stroke centre lines, without the pen's width).</summary>
    public Vector2 Min { get; }

    /// <summary>The highest-right point the pen reaches.</summary>
    public Vector2 Max { get; }

    /// <summary>The character as a string, made once so drawing does not allocate.</summary>
    public string Label { get; }

    /// <summary>A piece's end and, for an arc, every point where it is furthest left, right, up or down.</summary>
    private static IEnumerable<Vector2> Extremes(StrokeSegment s)
    {
        yield return s.To;
        if (s.Kind != StrokeSegmentKind.Arc)
        {
            yield break;
        }

        var from = Math.Min(s.StartDegrees, s.StartDegrees + s.SweepDegrees);
        var to = Math.Max(s.StartDegrees, s.StartDegrees + s.SweepDegrees);
        for (var a = MathF.Ceiling(from / 90f) * 90f; a <= to; a += 90f)
        {
            yield return StrokeSegment.PointAt(s.Center, s.Radius, a);
        }
    }
}
