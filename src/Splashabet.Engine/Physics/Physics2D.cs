using System.Numerics;

namespace Splashabet.Engine;

/// <summary>A component that wants to know when the player taps its object's collider.</summary>
public interface ITapHandler
{
    void OnTap();
}

/// <summary>A shape in the world that taps and contacts can hit; enabled and disabled like any component.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Offset of the shape from the object's position, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports contacts instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    internal long CreationIndex { get; set; }

    /// <summary>Whether a world point lies inside the shape.</summary>
    public abstract bool Contains(Vector2 worldPoint);

    /// <summary>Maps a world point into the object's local frame.</summary>
    protected Vector2 ToLocal(Vector2 worldPoint) =>
        Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) ? Vector2.Transform(worldPoint, inverse) - Offset : new Vector2(float.NaN);
}

/// <summary>A rectangle collider centred on its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool Contains(Vector2 worldPoint)
    {
        var p = ToLocal(worldPoint);
        return Math.Abs(p.X) <= Size.X / 2 && Math.Abs(p.Y) <= Size.Y / 2;
    }
}

/// <summary>A circle collider centred on its offset.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool Contains(Vector2 worldPoint) => ToLocal(worldPoint).LengthSquared() <= Radius * Radius;
}

/// <summary>The world's colliders: taps through the main camera reach the top-most one.</summary>
public sealed class Physics2D
{
    private readonly GameEngine _engine;
    private readonly List<Collider2D> _colliders = [];
    private long _created;

    internal Physics2D(GameEngine engine) => _engine = engine;

    /// <summary>The collider of the last tap, or null when the tap hit nothing.</summary>
    public Collider2D? LastTapped { get; private set; }

    internal void Register(Collider2D collider)
    {
        collider.CreationIndex = _created++;
        _colliders.Add(collider);
    }

    /// <summary>The top-most enabled collider at a world point: the one drawn highest, else the newest.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        (int, int, long) bestKey = default;
        _colliders.RemoveAll(c => c.IsDestroyed);
        foreach (var c in _colliders)
        {
            if (!c.IsActiveAndEnabled || !c.Contains(world))
            {
                continue;
            }

            var r = c.Owner.GetComponent<Renderer>();
            var key = (r?.SortingLayer ?? 0, r?.SortingOrder ?? 0, c.CreationIndex);
            if (best is null || key.CompareTo(bestKey) > 0)
            {
                best = c;
                bestKey = key;
            }
        }

        return best;
    }

    /// <summary>Delivers a tap at a screen point to the collider under it.</summary>
    internal void Tap(Vector2 screen)
    {
        var camera = _engine.Rendering.MainCamera;
        LastTapped = camera is null ? null : OverlapPoint(camera.ScreenToWorld(screen));
        if (LastTapped is null)
        {
            return;
        }

        foreach (var comp in LastTapped.Owner.Components)
        {
            if (comp is ITapHandler h && comp.IsActiveAndEnabled)
            {
                h.OnTap();
            }
        }
    }
}
