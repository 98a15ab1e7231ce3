/*
 * Tests points in the object's local frame and gives the physics step the same rectangle as four
 * world-space corners.
 */
using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A rectangle collider centred on its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 worldPoint)
    {
        // A matrix that can't be inverted gives NaN here, which fails both comparisons, so nothing
        // is hit.
        var p = ToLocal(worldPoint);
        return Math.Abs(p.X) <= Size.X / 2 && Math.Abs(p.Y) <= Size.Y / 2;
    }

    internal override void UpdateWorldShape()
    {
        var h = Size / 2;
        SetWorldPolygon([new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y)]);
    }
}
