/*
 * Decides whether two collider outlines in world space overlap or touch. The collider overload
 * drops pairs whose bounds are apart, then passes centres, radii and corner spans to the second
 * overload, which picks the circle or polygon test by the sign of each radius. Those tests combine
 * an even-odd containment check with segment helpers that work on the outlines. Nothing is kept
 * between calls, and each loop starts with the edge from the last corner to the first, so outlines
 * need no repeated closing corner.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Splashabet.Engine;

/// <summary>Overlap tests between world shapes: simple polygons (convex or not) and circles.</summary>
internal static class ShapeOverlap
{
    public static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a.WorldMax.X < b.WorldMin.X || b.WorldMax.X < a.WorldMin.X || a.WorldMax.Y < b.WorldMin.Y || b.WorldMax.Y < a.WorldMin.Y)
        {
            return false;
        }

        // The spans look straight into the lists' storage without a copy, so neither list may gain
        // or lose items while the test runs.
        return Overlap(a.WorldCentre, a.WorldRadius, CollectionsMarshal.AsSpan(a.WorldPoints), b.WorldCentre, b.WorldRadius, CollectionsMarshal.AsSpan(b.WorldPoints));
    }

    /// <summary>Two world shapes whose bounds overlap: a circle when its radius is 0 or more, else a polygon.</summary>
    public static bool Overlap(Vector2 aCentre, float aRadius, ReadOnlySpan<Vector2> aPoints, Vector2 bCentre, float bRadius, ReadOnlySpan<Vector2> bPoints)
    {
        var aCircle = aRadius >= 0;
        var bCircle = bRadius >= 0;
        if (aCircle && bCircle)
        {
            var r = aRadius + bRadius;
            // Comparing squares avoids a square root: radii 1 and 2 with centres 3 apart give 9 <=
            // 9, a touch.
            return Vector2.DistanceSquared(aCentre, bCentre) <= r * r;
        }

        if (aCircle)
        {
            return CirclePolygon(aCentre, aRadius, bPoints);
        }

        return bCircle ? CirclePolygon(bCentre, bRadius, aPoints) : PolygonPolygon(aPoints, bPoints);
    }

    /// <summary>Even-odd rule, so it holds for concave outlines too.</summary>
    public static bool PointInPolygon(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // A corner level with p counts as not above it, so a ray through a shared corner isn't
            // counted twice. Level edges fail this first check, which also keeps the division from
            // a zero divisor.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static bool CirclePolygon(Vector2 c, float r, ReadOnlySpan<Vector2> poly)
    {
        if (poly.Length == 0)
        {
            return false;
        }

        // A small circle deep inside a large polygon reaches no edge, so its centre is tested
        // first.
        if (poly.Length >= 3 && PointInPolygon(poly, c))
        {
            return true;
        }

        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if (DistanceSquaredToSegment(c, poly[j], poly[i]) <= r * r)
            {
                return true;
            }
        }

        return false;
    }

    private static bool PolygonPolygon(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (a.Length < 3 || b.Length < 3)
        {
            return false;
        }

        // Either an edge crosses an edge, or one outline lies wholly inside the other.
        for (int i = 0, j = a.Length - 1; i < a.Length; j = i++)
        {
            for (int k = 0, l = b.Length - 1; k < b.Length; l = k++)
            {
                if (SegmentsIntersect(a[j], a[i], b[l], b[k]))
                {
                    return true;
                }
            }
        }

        // With no edges meeting, one corner speaks for its whole outline.
        return PointInPolygon(b, a[0]) || PointInPolygon(a, b[0]);
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for a (0,0), b (4,0) and p (6,1), t
        // falls from 1.5 to 1 and the result is 5. A zero-length edge is measured as the point a.
        var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0, 1) : 0;
        return Vector2.DistanceSquared(p, a + (ab * t));
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        // Strictly opposite signs on both lines mean each segment's ends lie on either side of the
        // other.
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0)))
        {
            return true;
        }

        // Touching counts as overlapping.
        return (d1 == 0 && OnSegment(q1, q2, p1)) || (d2 == 0 && OnSegment(q1, q2, p2))
            || (d3 == 0 && OnSegment(p1, p2, q1)) || (d4 == 0 && OnSegment(p1, p2, q2));
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>
    /// Only a bounding-box check, so it holds just for a p already known to be on the line through
    /// a and b, as a zero cross product shows.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= Math.Min(a.X, b.X) && p.X <= Math.Max(a.X, b.X) && p.Y >= Math.Min(a.Y, b.Y) && p.Y <= Math.Max(a.Y, b.Y);
}
