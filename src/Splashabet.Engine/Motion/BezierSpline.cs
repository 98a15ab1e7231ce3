using System.Numerics;

namespace Splashabet.Engine.Motion;

/// <summary>
/// A chain of cubic Bezier segments through control points given in world units relative to its object
/// (3 per segment plus 1: start, two handles, end, two handles, end...). t runs from 0 to 1 over the whole chain;
/// with <see cref="ByArcLength"/> equal steps of t cover equal distances, so a car drives at an even speed.
/// </summary>
public sealed class BezierSpline : Component
{
    private const int SamplesPerSegment = 32;
    private Vector2[] _points = [Vector2.Zero, new(1, 0), new(2, 0), new(3, 0)];
    private float[]? _lengths;

    /// <summary>Whether t is read as a fraction of the length instead of the curve's own parameter.</summary>
    public bool ByArcLength { get; set; }

    /// <summary>The control points, local to the object.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public int SegmentCount => (_points.Length - 1) / 3;

    /// <summary>Sets the control points: 3 per segment plus 1, at least one segment.</summary>
    public void SetPoints(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 4 || (points.Count - 1) % 3 != 0)
        {
            throw new ArgumentException($"A spline needs 3 points per segment plus 1, not {points.Count}.", nameof(points));
        }

        _points = [.. points];
        _lengths = null;
    }

    /// <summary>Length in local units (the object's scale not counted).</summary>
    public float Length
    {
        get
        {
            var lengths = Lengths();
            return lengths[^1];
        }
    }

    /// <summary>The world position at t (0..1, clamped).</summary>
    public Vector2 GetPoint(float t) => Vector2.Transform(LocalPoint(CurveParameter(t)), Transform.WorldMatrix);

    /// <summary>The world direction of travel at t, of length 1 (the first handle's direction where the curve stands still).</summary>
    public Vector2 GetDirection(float t)
    {
        var u = CurveParameter(t);
        var d = Vector2.TransformNormal(LocalDerivative(u), Transform.WorldMatrix);
        if (d.LengthSquared() < 1e-12f)
        {
            // Handles on their end points: look a little further along.
            var a = GetPoint(Math.Max(0f, t - 0.001f));
            var b = GetPoint(Math.Min(1f, t + 0.001f));
            d = b - a;
        }

        return d.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>The curve's own parameter for a fraction of the length (0..1).</summary>
    public float ParameterAtDistance(float fraction)
    {
        var lengths = Lengths();
        var total = lengths[^1];
        if (total <= 0f)
        {
            return Math.Clamp(fraction, 0f, 1f);
        }

        var target = Math.Clamp(fraction, 0f, 1f) * total;
        var i = Array.BinarySearch(lengths, target);
        if (i >= 0)
        {
            return i / (float)(lengths.Length - 1);
        }

        i = ~i;
        if (i <= 0)
        {
            return 0f;
        }

        if (i >= lengths.Length)
        {
            return 1f;
        }

        var span = lengths[i] - lengths[i - 1];
        var k = span > 0f ? (target - lengths[i - 1]) / span : 0f;
        return (i - 1 + k) / (lengths.Length - 1);
    }

    /// <summary>Fills a polyline of world points along the curve (for drawing roads and the gallery's debug view).</summary>
    public void Sample(Span<Vector2> into)
    {
        for (var i = 0; i < into.Length; i++)
        {
            into[i] = GetPoint(into.Length == 1 ? 0f : i / (float)(into.Length - 1));
        }
    }

    private float CurveParameter(float t)
    {
        t = Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f);
        return ByArcLength ? ParameterAtDistance(t) : t;
    }

    private Vector2 LocalPoint(float u)
    {
        var (i, s) = Segment(u);
        var p0 = _points[i];
        var p1 = _points[i + 1];
        var p2 = _points[i + 2];
        var p3 = _points[i + 3];
        var r = 1f - s;
        return (r * r * r * p0) + (3f * r * r * s * p1) + (3f * r * s * s * p2) + (s * s * s * p3);
    }

    private Vector2 LocalDerivative(float u)
    {
        var (i, s) = Segment(u);
        var p0 = _points[i];
        var p1 = _points[i + 1];
        var p2 = _points[i + 2];
        var p3 = _points[i + 3];
        var r = 1f - s;
        return (3f * r * r * (p1 - p0)) + (6f * r * s * (p2 - p1)) + (3f * s * s * (p3 - p2));
    }

    private (int Index, float Local) Segment(float u)
    {
        var count = SegmentCount;
        var x = Math.Clamp(u, 0f, 1f) * count;
        var segment = Math.Min((int)x, count - 1);
        return (segment * 3, x - segment);
    }

    private float[] Lengths()
    {
        if (_lengths is not null)
        {
            return _lengths;
        }

        // Cumulative length at evenly spaced curve parameters.
        var n = SegmentCount * SamplesPerSegment;
        var lengths = new float[n + 1];
        var previous = LocalPoint(0f);
        for (var i = 1; i <= n; i++)
        {
            var p = LocalPoint(i / (float)n);
            lengths[i] = lengths[i - 1] + Vector2.Distance(previous, p);
            previous = p;
        }

        return _lengths = lengths;
    }
}
