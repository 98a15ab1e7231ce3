using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A shape in the world that taps and contacts can hit; enabled and disabled like any component.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    internal long CreationIndex { get; set; }

    // The shape in world space, refreshed once per physics step: a polygon, or a circle when WorldRadius >= 0.
    internal List<Vector2> WorldPoints { get; } = new(8);

    internal Vector2 WorldCentre { get; set; }

    internal float WorldRadius { get; set; } = -1;

    internal Vector2 WorldMin { get; set; }

    internal Vector2 WorldMax { get; set; }

    /// <summary>The body that moves this collider: one on its object or the nearest parent, or null.</summary>
    public Rigidbody2D? AttachedRigidbody
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var body = o.GetComponent<Rigidbody2D>();
                if (body is not null)
                {
                    return body;
                }
            }

            return null;
        }
    }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool Contains(Vector2 worldPoint);

    /// <summary>Writes the shape in world space into WorldPoints, or WorldCentre and WorldRadius for a circle.</summary>
    internal abstract void UpdateWorldShape();

    /// <summary>Maps a world point into the object's local frame.</summary>
    protected Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) ? Vector2.Transform(worldPoint, inverse) - Offset : new Vector2(float.NaN);

    /// <summary>Fills WorldPoints from local points (offset added) and sets the bounds.</summary>
    protected void SetWorldPolygon(ReadOnlySpan<Vector2> local)
    {
        var m = Transform.WorldMatrix;
        WorldPoints.Clear();
        WorldRadius = -1;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in local)
        {
            var w = Vector2.Transform(p + Offset, m);
            WorldPoints.Add(w);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }

        WorldMin = min;
        WorldMax = max;
    }
}
