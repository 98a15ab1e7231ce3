using System.Numerics;

namespace Splashabet.Engine;

/// <summary>
/// The world's colliders and bodies: taps through the main camera reach the top-most collider;
/// each frame's step moves the bodies and reports trigger contacts that begin.
/// </summary>
public sealed class Physics2D
{
    private readonly GameEngine _engine;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _active = new(64);
    private readonly List<Rigidbody2D?> _activeBodies = new(64);
    private HashSet<(long, long)> _touching = [];
    private HashSet<(long, long)> _touchingNow = [];
    private long _created;

    internal Physics2D(GameEngine engine) => _engine = engine;

    /// <summary>The collider of the last tap, or null when the tap hit nothing.</summary>
    public Collider2D? LastTapped { get; private set; }

    internal void Register(Collider2D collider)
    {
        collider.CreationIndex = _created++;
        _colliders.Add(collider);
    }

    internal void Register(Rigidbody2D body) => _bodies.Add(body);

    /// <summary>The top-most enabled collider at a world point: the one drawn highest, else the newest.</summary>
    public Collider2D? OverlapPoint(Vector2 world)
    {
        Collider2D? best = null;
        (int, int, long) bestKey = default;
        _colliders.RemoveAll(static c => c.IsDestroyed);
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

        var components = LastTapped.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITapHandler h && components[i].IsActiveAndEnabled)
            {
                Guard(components[i], () => h.OnTap());
            }
        }
    }

    /// <summary>One physics step: bodies move and turn, then trigger contacts that began are reported to both sides.</summary>
    internal void Step(float dt)
    {
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _bodies.RemoveAll(static b => b.IsDestroyed);
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsActiveAndEnabled)
            {
                _bodies[i].Integrate(dt);
            }
        }

        _active.Clear();
        _activeBodies.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                c.UpdateWorldShape();
                _active.Add(c);
                _activeBodies.Add(c.AttachedRigidbody);
            }
        }

        for (var i = 0; i < _active.Count; i++)
        {
            for (var j = i + 1; j < _active.Count; j++)
            {
                Consider(i, j);
            }
        }

        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
    }

    private void Consider(int i, int j)
    {
        var a = _active[i];
        var b = _active[j];
        var bodyA = _activeBodies[i];
        var bodyB = _activeBodies[j];

        // A contact needs a moving side, a trigger, and two different bodies; a handler may have switched either off.
        if ((bodyA is null && bodyB is null) || bodyA == bodyB || !(a.IsTrigger || b.IsTrigger)
            || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !ShapeOverlap.Overlap(a, b))
        {
            return;
        }

        var key = a.CreationIndex < b.CreationIndex ? (a.CreationIndex, b.CreationIndex) : (b.CreationIndex, a.CreationIndex);
        _touchingNow.Add(key);
        if (_touching.Contains(key))
        {
            return;
        }

        Notify(a, b, bodyA);
        Notify(b, a, bodyB);
    }

    private void Notify(Collider2D self, Collider2D other, Rigidbody2D? body)
    {
        NotifyObject(self.Owner, other);
        if (body is not null && body.Owner != self.Owner)
        {
            NotifyObject(body.Owner, other);
        }
    }

    private void NotifyObject(SceneObject target, Collider2D other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerHandler h && components[i].IsActiveAndEnabled)
            {
                // No closure: contacts come every few frames in a battle, and play should allocate nothing.
                try
                {
                    h.OnTriggerEnter(other);
                }
                catch (Exception e)
                {
                    Report(components[i], e);
                }
            }
        }
    }

    private void Guard(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    // A fault in one handler must not stop the frame.
    private void Report(Component c, Exception e) => _engine.Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed: {e}", c.Owner);
}
