/*
 * Tests points against a circle in the object's local frame, and gives the physics step a
 * world-space centre, radius and bounds instead of polygon points.
 */
using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A circle collider centred on its offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 worldPoint) => ToLocal(worldPoint).LengthSquared() <= Radius * Radius;

    internal override void UpdateWorldShape()
    {
        var scale = Transform.WorldScale;
        // The larger axis scale wins, sign ignored: radius 0.5 at scale (2, -3) gives 1.5.
        var r = Radius * Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        var c = Vector2.Transform(Offset, Transform.WorldMatrix);
        WorldPoints.Clear();
        WorldCentre = c;
        WorldRadius = r;
        WorldMin = c - new Vector2(r);
        WorldMax = c + new Vector2(r);
    }
}
