using System.Numerics;
using System.Runtime.InteropServices;

namespace Splashabet.Engine;

/// <summary>
/// The world's colliders and bodies: taps through the main camera reach the top-most collider;
/// each frame's step moves the bodies and reports trigger contacts that begin.
/// </summary>
public sealed class Physics2D
{
    /// <summary>A collider covering more grid cells than this is tried against every other one instead.</summary>
    private const int MAX_CELLS = 16;

    private readonly GameEngine _engine;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _active = new(64);
    private readonly List<Rigidbody2D?> _activeBodies = new(64);
    private List<long> _pairs = new(64);
    private readonly List<int> _large = [];
    private readonly List<int> _near = new(32);
    private CellRange[] _cellRange = new CellRange[64];
    private Shape[] _shapes = new Shape[64];
    private Vector2[] _points = new Vector2[256];
    private int _pointCount;

    // Until a handler runs in a step, every collider is as active as it was when the step began.
    private bool _handlersRan;
    private CellEntry[] _entries = new CellEntry[256];
    private int[] _slotStart = new int[65];
    private int[] _slotFill = new int[65];
    private int[] _visitOrder = new int[64];
    private int[] _pairStart = new int[65];
    private List<long> _ordered = new(64);
    private int _slots;
    private int _gridX0;
    private int _gridY0;
    private int _gridWidth;
    private int _tableBits = 6;
    // Pairs touching at the last step and at this one, by creation index; both come out sorted, so
    // "touching before?" is a walk along the last step's list rather than a lookup.
    private List<(long, long)> _touching = new(64);
    private List<(long, long)> _touchingNow = new(64);
    private int _touchingCursor;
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

    /// <summary>A pooled collider or body taken again goes last and counts as the newest, as a new copy's would.</summary>
    internal void Renew(Component component)
    {
        switch (component)
        {
            case Collider2D collider when _colliders.Remove(collider):
                // A fresh index also means no contact of its last life is still counted as touching.
                collider.CreationIndex = _created++;
                _colliders.Add(collider);
                break;
            case Rigidbody2D body when _bodies.Remove(body):
                _bodies.Add(body);
                break;
        }
    }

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

    /// <summary>Every collider the world holds now, destroyed ones left out; for the keyboard focus to look through.</summary>
    internal List<Collider2D> Colliders
    {
        get
        {
            _colliders.RemoveAll(static c => c.IsDestroyed);
            return _colliders;
        }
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
                Tapped(components[i], h);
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
        _pointCount = 0;
        foreach (var c in _colliders)
        {
            if (c.IsActiveAndEnabled)
            {
                c.UpdateWorldShape();
                AddShape(_active.Count, c);
                _active.Add(c);
                _activeBodies.Add(c.AttachedRigidbody);
            }
        }

        _handlersRan = false;
        FindCandidatePairs();
        _touchingCursor = 0;
        foreach (var pair in _pairs)
        {
            Consider((int)(pair >> 32), (int)(pair & 0xFFFFFFFF));
        }

        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
    }

    /// <summary>
    /// A uniform grid sized to the colliders: each goes into the cells its bounds cover (a hash table of
    /// cells), and a collider meets only those sharing a cell with it and overlapping its bounds; one that
    /// covers many cells (a battlefield's background) is held apart and tried against all. Pairs come out
    /// in the order a test of every pair would meet them, so contacts are reported in the same order.
    /// </summary>
    private void FindCandidatePairs()
    {
        _pairs.Clear();
        var n = _active.Count;
        var cell = CellSize();
        if (_cellRange.Length < n)
        {
            _cellRange = new CellRange[Math.Max(n, _cellRange.Length * 2)];
        }

        _large.Clear();
        var entries = 0;
        for (var i = 0; i < n; i++)
        {
            var (min, max) = (_shapes[i].Min, _shapes[i].Max);
            var x0 = Math.Floor(min.X / cell);
            var y0 = Math.Floor(min.Y / cell);
            var x1 = Math.Floor(max.X / cell);
            var y1 = Math.Floor(max.Y / cell);
            var cells = (x1 - x0 + 1) * (y1 - y0 + 1);
            if (!(cells <= MAX_CELLS) || Math.Abs(x0) > int.MaxValue / 2 || Math.Abs(y0) > int.MaxValue / 2)
            {
                // Very large, far away, or not a number: tried against everything.
                _cellRange[i] = new CellRange(0, 0, -1, -1);
                _large.Add(i);
                continue;
            }

            _cellRange[i] = new CellRange((int)x0, (int)y0, (int)x1, (int)y1);
            entries += (int)cells;
        }

        // The cells' entries are laid out slot by slot (a counting sort), each with the collider's bounds,
        // so a collider's neighbours are read from a few short runs of memory. Where the colliders'
        // cells fit a grid not much larger than their number, the slots are that grid's cells row by
        // row and the colliders are visited in the same order, so neighbours sit near in memory too;
        // elsewhere (a few colliders far apart) the slots are a hash of the cells.
        ChooseSlots(n, entries);
        for (var i = 0; i < n; i++)
        {
            var r = _cellRange[i];
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    _slotStart[Slot(x, y) + 1]++;
                }
            }
        }

        for (var k = 0; k < _slots; k++)
        {
            _slotStart[k + 1] += _slotStart[k];
        }

        Array.Copy(_slotStart, _slotFill, _slots);
        for (var i = 0; i < n; i++)
        {
            var r = _cellRange[i];
            ref readonly var shape = ref _shapes[i];
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    _entries[_slotFill[Slot(x, y)]++] = new CellEntry(CellKey(x, y), i, shape.Min, shape.Max);
                }
            }
        }

        var gridOrder = _gridWidth > 0;
        for (var visit = 0; visit < n; visit++)
        {
            var i = gridOrder ? _visitOrder[visit] : visit;
            if (_cellRange[i].X1 < _cellRange[i].X0)
            {
                for (var j = i + 1; j < n; j++)
                {
                    AddIfBoundsMeet(i, j);
                }

                continue;
            }

            // Everything after this one that shares a cell with it and whose bounds meet its own, each once, in order.
            _near.Clear();
            var r = _cellRange[i];
            var (min, max) = (_shapes[i].Min, _shapes[i].Max);
            for (var y = r.Y0; y <= r.Y1; y++)
            {
                for (var x = r.X0; x <= r.X1; x++)
                {
                    var key = CellKey(x, y);
                    var slot = Slot(x, y);
                    for (var k = _slotStart[slot]; k < _slotStart[slot + 1]; k++)
                    {
                        ref readonly var other = ref _entries[k];
                        if (other.Key == key && other.Item > i
                            && !(max.X < other.Min.X || other.Max.X < min.X || max.Y < other.Min.Y || other.Max.Y < min.Y))
                        {
                            _near.Add(other.Item);
                        }
                    }
                }
            }

            foreach (var j in _large)
            {
                if (j > i && BoundsMeet(i, j))
                {
                    _near.Add(j);
                }
            }

            _near.Sort();
            for (var k = 0; k < _near.Count; k++)
            {
                if (k == 0 || _near[k] != _near[k - 1])
                {
                    _pairs.Add(((long)i << 32) | (uint)_near[k]);
                }
            }
        }

        if (gridOrder)
        {
            PutPairsInColliderOrder(n);
        }
    }

    /// <summary>A grid of the colliders' cells when it is small enough (visiting order row by row), else a hash of the cells.</summary>
    private void ChooseSlots(int n, int entries)
    {
        if (_entries.Length < entries)
        {
            _entries = new CellEntry[Math.Max(entries, _entries.Length * 2)];
        }

        var (x0, y0, x1, y1) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var i = 0; i < n; i++)
        {
            var r = _cellRange[i];
            if (r.X1 >= r.X0)
            {
                (x0, y0, x1, y1) = (Math.Min(x0, r.X0), Math.Min(y0, r.Y0), Math.Max(x1, r.X1), Math.Max(y1, r.Y1));
            }
        }

        var gridCells = x1 < x0 ? 0 : ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        if (gridCells > 0 && gridCells <= (4L * n) + 64)
        {
            (_gridX0, _gridY0, _gridWidth) = (x0, y0, x1 - x0 + 1);
            _slots = (int)gridCells;
        }
        else
        {
            _gridWidth = 0;
            _tableBits = 6;
            while ((1 << _tableBits) < entries * 2)
            {
                _tableBits++;
            }

            _slots = 1 << _tableBits;
        }

        if (_slotStart.Length < _slots + 1)
        {
            _slotStart = new int[Math.Max(_slots + 1, _slotStart.Length * 2)];
            _slotFill = new int[_slotStart.Length];
        }

        Array.Clear(_slotStart, 0, _slots + 1);
        if (_gridWidth == 0)
        {
            return;
        }

        // Colliders in the order of the cell their bounds start in: a counting sort.
        if (_visitOrder.Length < n)
        {
            _visitOrder = new int[Math.Max(n, _visitOrder.Length * 2)];
        }

        Array.Clear(_slotFill, 0, _slots + 1);
        for (var i = 0; i < n; i++)
        {
            _slotFill[StartSlot(i) + 1]++;
        }

        for (var k = 0; k < _slots; k++)
        {
            _slotFill[k + 1] += _slotFill[k];
        }

        for (var i = 0; i < n; i++)
        {
            _visitOrder[_slotFill[StartSlot(i)]++] = i;
        }
    }

    /// <summary>The slot a collider is visited by: the cell its bounds start in (slot 0 for one tried against all).</summary>
    private int StartSlot(int i) => _cellRange[i].X1 < _cellRange[i].X0 ? 0 : Slot(_cellRange[i].X0, _cellRange[i].Y0);

    private int Slot(int x, int y) => _gridWidth > 0 ? ((y - _gridY0) * _gridWidth) + (x - _gridX0) : Bucket(CellKey(x, y));

    /// <summary>Sorts the pairs by their first collider (a counting sort); each collider's pairs are already in order.</summary>
    private void PutPairsInColliderOrder(int n)
    {
        if (_pairStart.Length < n + 1)
        {
            _pairStart = new int[Math.Max(n + 1, _pairStart.Length * 2)];
        }

        Array.Clear(_pairStart, 0, n + 1);
        foreach (var pair in _pairs)
        {
            _pairStart[(int)(pair >> 32) + 1]++;
        }

        for (var k = 0; k < n; k++)
        {
            _pairStart[k + 1] += _pairStart[k];
        }

        _ordered.Clear();
        CollectionsMarshal.SetCount(_ordered, _pairs.Count);
        var into = CollectionsMarshal.AsSpan(_ordered);
        foreach (var pair in _pairs)
        {
            into[_pairStart[(int)(pair >> 32)]++] = pair;
        }

        (_pairs, _ordered) = (_ordered, _pairs);
    }

    private static long CellKey(int x, int y) => ((long)y << 32) | (uint)x;

    private int Bucket(long key) => (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> (64 - _tableBits));

    /// <summary>Copies a collider's world shape into the step's arrays, so pairs are tested without visiting the colliders.</summary>
    private void AddShape(int index, Collider2D c)
    {
        if (_shapes.Length <= index)
        {
            Array.Resize(ref _shapes, _shapes.Length * 2);
        }

        var points = c.WorldPoints;
        if (_points.Length < _pointCount + points.Count)
        {
            Array.Resize(ref _points, Math.Max(_points.Length * 2, _pointCount + points.Count));
        }

        points.CopyTo(_points, _pointCount);
        _shapes[index] = new Shape(c.WorldMin, c.WorldMax, c.WorldCentre, c.WorldRadius, _pointCount, points.Count, c.IsTrigger, c.CreationIndex);
        _pointCount += points.Count;
    }

    /// <summary>Twice the colliders' mean extent, so a typical collider covers a few cells.</summary>
    private float CellSize()
    {
        double sum = 0;
        var counted = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var size = _shapes[i].Max - _shapes[i].Min;
            var extent = Math.Max(size.X, size.Y);
            if (float.IsFinite(extent))
            {
                sum += extent;
                counted++;
            }
        }

        var cell = counted == 0 ? 1f : (float)(2 * sum / counted);
        return cell > 1e-4f && float.IsFinite(cell) ? cell : 1f;
    }

    private void AddIfBoundsMeet(int i, int j)
    {
        if (BoundsMeet(i, j))
        {
            _pairs.Add(((long)i << 32) | (uint)j);
        }
    }

    private bool BoundsMeet(int i, int j)
    {
        ref readonly var a = ref _shapes[i];
        ref readonly var b = ref _shapes[j];
        return !(a.Max.X < b.Min.X || b.Max.X < a.Min.X || a.Max.Y < b.Min.Y || b.Max.Y < a.Min.Y);
    }

    private void Consider(int i, int j)
    {
        ref readonly var sa = ref _shapes[i];
        ref readonly var sb = ref _shapes[j];
        var bodyA = _activeBodies[i];
        var bodyB = _activeBodies[j];

        // A contact needs a moving side, a trigger, and two different bodies; a handler may have switched either off.
        if ((bodyA is null && bodyB is null) || bodyA == bodyB || !(sa.Trigger || sb.Trigger)
            || (_handlersRan && (!_active[i].IsActiveAndEnabled || !_active[j].IsActiveAndEnabled))
            || !ShapeOverlap.Overlap(sa.Centre, sa.Radius, _points.AsSpan(sa.PointStart, sa.PointCount), sb.Centre, sb.Radius, _points.AsSpan(sb.PointStart, sb.PointCount)))
        {
            return;
        }

        var key = sa.Creation < sb.Creation ? (sa.Creation, sb.Creation) : (sb.Creation, sa.Creation);
        _touchingNow.Add(key);
        if (WasTouching(key))
        {
            return;
        }

        var a = _active[i];
        var b = _active[j];
        Notify(a, b, bodyA);
        Notify(b, a, bodyB);
    }

    private bool WasTouching((long, long) key)
    {
        while (_touchingCursor < _touching.Count && _touching[_touchingCursor].CompareTo(key) < 0)
        {
            _touchingCursor++;
        }

        return _touchingCursor < _touching.Count && _touching[_touchingCursor] == key;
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
                _handlersRan = true;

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

    // A handler's fault is reported and the frame goes on; called directly, as a closure for each tap would be garbage.
    private void Tapped(Component c, ITapHandler handler)
    {
        try
        {
            handler.OnTap();
        }
        catch (Exception e)
        {
            Report(c, e);
        }
    }

    // A fault in one handler must not stop the frame.
    private void Report(Component c, Exception e) => _engine.Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed: {e}", c.Owner);

    private readonly record struct Shape(Vector2 Min, Vector2 Max, Vector2 Centre, float Radius, int PointStart, int PointCount, bool Trigger, long Creation);

    private readonly record struct CellEntry(long Key, int Item, Vector2 Min, Vector2 Max);

    private readonly record struct CellRange(int X0, int Y0, int X1, int Y1);
}
