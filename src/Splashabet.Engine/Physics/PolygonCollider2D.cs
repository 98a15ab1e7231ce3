using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A collider of one simple polygon (convex or not) in the object's local units, around its offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The corners in order, in local units.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Replaces the corners; reuses the storage when the count stays the same, so a follower can move them every frame.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length != _points.Length)
        {
            _points = new Vector2[points.Length];
        }

        points.CopyTo(_points);
    }

    public override bool Contains(Vector2 worldPoint) => _points.Length >= 3 && ShapeOverlap.PointInPolygon(_points, ToLocal(worldPoint));

    internal override void UpdateWorldShape() => SetWorldPolygon(_points);
}
