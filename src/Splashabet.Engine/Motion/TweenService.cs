using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Motion;

/// <summary>
/// The engine's tweens: move, scale, rotate, fade and plain values over time with an ease, on game or real time.
/// Reach it as <c>Engine.Tweens</c> from a component. Tweens live in one pooled array; a tween ends with its object
/// (destroyed or put back in its pool) and holds still while its object is inactive. Tweens step after the
/// components' updates, every frame.
/// </summary>
public sealed class TweenService
{
    private readonly GameClock _clock;
    private readonly Log _log;
    private TweenSlot[] _slots = new TweenSlot[64];
    private int _slotCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private int[] _running = new int[64];
    private int _runCount;
    private int[] _finished = new int[16];
    private int[] _finishedGeneration = new int[16];
    private int _finishedCount;
    private bool _stepping;

    internal TweenService(GameClock clock, Log log)
    {
        _clock = clock;
        _log = log;
    }

    /// <summary>
    /// Ambient tweens move on only every this many steps, taking the time between at once (1: every step); a window
    /// host sets it so a screen where only ambient motion goes on paints fewer frames. Game code never depends on it.
    /// </summary>
    public int AmbientStride { get; set; } = 1;

    /// <summary>While true, ambient tweens hold still where they are; they go on from there once it is false again.</summary>
    public bool AmbientResting { get; set; }

    /// <summary>Whether this step is one on which ambient motion moves (every step when the stride is 1).</summary>
    public bool IsAmbientTurn => AmbientStride <= 1 || _clock.FrameCount % AmbientStride == 0;

    /// <summary>Steps since ambient motion last moved (0 on its turn).</summary>
    public int StepsSinceAmbientTurn => AmbientStride <= 1 ? 0 : (int)(_clock.FrameCount % AmbientStride);

    /// <summary>How many tweens have not ended (running, waiting their delay or their turn in a chain).</summary>
    public int ActiveCount { get; private set; }

    /// <summary>Moves an object's world position.</summary>
    public Tween Move(SceneObject target, Vector2 to, float duration) => Create(TweenKind.Position, target, to, duration);

    /// <summary>Moves an object's position relative to its parent.</summary>
    public Tween MoveLocal(SceneObject target, Vector2 to, float duration) => Create(TweenKind.LocalPosition, target, to, duration);

    /// <summary>Moves a user-interface element's anchored position (canvas units, y down).</summary>
    public Tween MoveAnchored(UiRect rect, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var t = Create(TweenKind.Anchored, rect.Owner, to, duration);
        _slots[t.Slot].Rect = rect;
        return t;
    }

    /// <summary>Scales an object (its local scale).</summary>
    public Tween Scale(SceneObject target, Vector2 to, float duration) => Create(TweenKind.Scale, target, to, duration);

    /// <inheritdoc cref="Scale(SceneObject, Vector2, float)"/>
    public Tween Scale(SceneObject target, float to, float duration) => Create(TweenKind.Scale, target, new Vector2(to, to), duration);

    /// <summary>Turns an object to a local rotation in degrees, counter-clockwise.</summary>
    public Tween Rotate(SceneObject target, float toDegrees, float duration) => Create(TweenKind.Rotation, target, new Vector2(toDegrees), duration);

    /// <summary>Fades a user-interface picture or text to an alpha from 0 to 1.</summary>
    public Tween Fade(Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        var t = Create(TweenKind.FadeGraphic, graphic.Owner, new Vector2(alpha), duration);
        _slots[t.Slot].Graphic = graphic;
        return t;
    }

    /// <summary>Fades a world sprite to an alpha from 0 to 1.</summary>
    public Tween Fade(SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var t = Create(TweenKind.FadeSprite, renderer.Owner, new Vector2(alpha), duration);
        _slots[t.Slot].Renderer = renderer;
        return t;
    }

    /// <summary>Runs a number from one value to another, handing each step to the setter; ends with its owner.</summary>
    public Tween Value(SceneObject owner, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var t = Create(TweenKind.Value, owner, new Vector2(to), duration).From(from);
        _slots[t.Slot].Setter = setter;
        return t;
    }

    /// <summary>
    /// Shakes an object about where it is when the shake starts, dying away, and leaves it there: a user-interface
    /// element by its anchored position, anything else by its local position.
    /// </summary>
    public Tween Shake(SceneObject target, Vector2 amount, float duration, int vibrations = 3)
    {
        var t = Create(TweenKind.Shake, target, amount, duration).SetEase(Ease.Linear);
        ref var s = ref _slots[t.Slot];
        s.Rect = target.GetComponent<UiRect>();
        s.Vibrations = Math.Max(1, vibrations);
        return t;
    }

    /// <summary>Changes nothing for a while: a pause in a chain, or a timer that ends with its owner.</summary>
    public Tween Wait(SceneObject owner, float seconds) => Create(TweenKind.Wait, owner, Vector2.Zero, seconds).SetEase(Ease.Linear);

    /// <summary>Whether any tween on this object has not ended.</summary>
    public bool IsTweening(SceneObject target)
    {
        for (var i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            if (s.Phase is TweenPhase.Running or TweenPhase.Chained && s.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops every tween on this object and its children, in place or at their ends.</summary>
    public void StopAll(SceneObject target, bool jumpToEnd = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < _slotCount; i++)
        {
            ref var s = ref _slots[i];
            if (s.Phase is TweenPhase.Running or TweenPhase.Chained && s.Target is { } t && IsUnder(t, target))
            {
                Stop(i, s.Generation, jumpToEnd);
            }
        }
    }

    /// <summary>Ends every tween without a word (the app's exit).</summary>
    public void Clear()
    {
        for (var i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Phase != TweenPhase.Free)
            {
                _slots[i].InRunList = false;
                Free(i);
            }
        }

        _runCount = 0;
    }

    internal ref TweenSlot SlotAt(int slot) => ref _slots[slot];

    internal bool IsAlive(int slot, int generation) =>
        (uint)slot < (uint)_slotCount && _slots[slot].Generation == generation && _slots[slot].Phase is TweenPhase.Running or TweenPhase.Chained;

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    private Tween Create(TweenKind kind, SceneObject target, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var index = Allocate();
        ref var s = ref _slots[index];
        s.Phase = TweenPhase.Running;
        s.Kind = kind;
        s.Target = target;
        s.To = to;
        s.Duration = Math.Max(0f, duration);
        s.Ease = Ease.OutQuad;
        s.Loops = 1;
        s.Next = -1;
        ActiveCount++;
        AddToRunList(index);
        return new Tween(this, index, s.Generation);
    }

    private int Allocate()
    {
        if (_freeCount > 0)
        {
            return _free[--_freeCount];
        }

        if (_slotCount == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        return _slotCount++;
    }

    private void AddToRunList(int index)
    {
        ref var s = ref _slots[index];
        if (s.InRunList)
        {
            return;
        }

        s.InRunList = true;
        if (_runCount == _running.Length)
        {
            Array.Resize(ref _running, _running.Length * 2);
        }

        _running[_runCount++] = index;
    }

    private void Free(int index)
    {
        ref var s = ref _slots[index];
        if (s.Phase is TweenPhase.Running or TweenPhase.Chained)
        {
            ActiveCount--;
        }

        var generation = s.Generation + 1;
        s = default;
        s.Generation = generation;
        if (_freeCount == _free.Length)
        {
            Array.Resize(ref _free, _free.Length * 2);
        }

        _free[_freeCount++] = index;
    }

    /// <summary>Ends a slot: freed now, or by the run list's next pass when it is still listed there.</summary>
    private void Release(int index)
    {
        ref var s = ref _slots[index];
        if (s.InRunList)
        {
            if (s.Phase is TweenPhase.Running or TweenPhase.Chained)
            {
                ActiveCount--;
            }

            s.Phase = TweenPhase.Dead;
            s.Completed = null;
            s.Setter = null;
        }
        else
        {
            Free(index);
        }
    }

    /// <summary>Drops a tween and everything chained after it.</summary>
    private void Kill(int index)
    {
        while (index >= 0)
        {
            ref var s = ref _slots[index];
            var next = s.Next;
            var nextGeneration = s.NextGeneration;
            Release(index);
            index = next >= 0 && IsAlive(next, nextGeneration) ? next : -1;
        }
    }

    internal void Chain(Tween first, Tween next)
    {
        if (!first.IsPlaying || !next.IsPlaying || first == next || !ReferenceEquals(next.Service, this))
        {
            return;
        }

        ref var a = ref _slots[first.Slot];
        if (a.Next >= 0 && IsAlive(a.Next, a.NextGeneration))
        {
            // Already followed: the new one goes at the end of that chain.
            Chain(new Tween(this, a.Next, a.NextGeneration), next);
            return;
        }

        a.Next = next.Slot;
        a.NextGeneration = next.Generation;
        ref var b = ref _slots[next.Slot];
        b.Phase = TweenPhase.Chained;
        b.Elapsed = 0;
        b.Started = false;
    }

    internal void Stop(int index, int generation, bool jumpToEnd)
    {
        if (!IsAlive(index, generation))
        {
            return;
        }

        ref var s = ref _slots[index];
        if (!jumpToEnd)
        {
            Kill(index);
            return;
        }

        if (s.Target is { IsDestroyed: false })
        {
            if (!s.Started)
            {
                Begin(ref s);
            }

            Apply(ref s, s.Loops > 0 && s.LoopMode == TweenLoop.Yoyo && s.Loops % 2 == 0 ? 0f : 1f, 0f);
        }

        Finish(index);
    }

    /// <summary>Ends a tween that reached its end: its follower starts, its completion runs.</summary>
    private void Finish(int index, float overflow = 0f)
    {
        ref var s = ref _slots[index];
        var completed = s.Completed;
        var next = s.Next;
        var nextGeneration = s.NextGeneration;
        Release(index);
        if (next >= 0 && IsAlive(next, nextGeneration))
        {
            ref var n = ref _slots[next];
            n.Phase = TweenPhase.Running;

            // The time past the end counts for the follower, so a long chain keeps its timing.
            n.Elapsed = overflow;
            AddToRunList(next);
        }

        if (completed is not null)
        {
            try
            {
                completed();
            }
            catch (Exception e)
            {
                // A fault in one completion must not stop the frame.
                _log.Error($"A tween's completion failed: {e}");
            }
        }
    }

    /// <summary>Advances every running tween by this frame's game or real time.</summary>
    internal void Step()
    {
        if (_stepping)
        {
            return;
        }

        _stepping = true;
        var gameDelta = _clock.DeltaTime;
        var realDelta = _clock.UnscaledDeltaTime;
        var ambientTurn = IsAmbientTurn;
        var count = _runCount;
        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var index = _running[i];
            ref var s = ref _slots[index];
            if (s.Phase != TweenPhase.Running)
            {
                s.InRunList = false;
                if (s.Phase == TweenPhase.Dead)
                {
                    Free(index);
                }

                continue;
            }

            if (s.Target is null || s.Target.IsDestroyed)
            {
                s.InRunList = false;
                Kill(index);
                continue;
            }

            var delta = s.RealTime ? realDelta : gameDelta;
            if (s.Ambient)
            {
                if (AmbientResting || !ambientTurn)
                {
                    // Resting holds it still; between its turns the time is kept for the next one.
                    s.Owed += AmbientResting ? 0f : delta;
                    _running[write++] = index;
                    continue;
                }

                delta += s.Owed;
                s.Owed = 0f;
            }

            bool done;
            try
            {
                done = Advance(ref s, delta);
            }
            catch (Exception e)
            {
                // A value setter that throws ends its tween, not the frame.
                _log.Error($"A tween on '{_slots[index].Target?.Name}' failed: {e}");
                _slots[index].InRunList = false;
                Kill(index);
                continue;
            }

            // A setter may have started tweens and grown the array: look the slot up again.
            if (done)
            {
                _slots[index].InRunList = false;
                if (_finishedCount == _finished.Length)
                {
                    Array.Resize(ref _finished, _finished.Length * 2);
                    Array.Resize(ref _finishedGeneration, _finished.Length);
                }

                _finishedGeneration[_finishedCount] = _slots[index].Generation;
                _finished[_finishedCount++] = index;
                continue;
            }

            _running[write++] = index;
        }

        // Tweens added while stepping (none can be, but keep them if so) move down behind the kept ones.
        for (var i = count; i < _runCount; i++)
        {
            _running[write++] = _running[i];
        }

        _runCount = write;
        for (var i = 0; i < _finishedCount; i++)
        {
            var index = _finished[i];
            if (!IsAlive(index, _finishedGeneration[i]))
            {
                // A completion before it already stopped it.
                continue;
            }

            ref var s = ref _slots[index];
            var overflow = s.Loops > 0 ? Math.Max(0f, s.Elapsed - s.Delay - (s.Duration * s.Loops)) : 0f;
            Finish(index, overflow);
        }

        _finishedCount = 0;
        _stepping = false;
    }

    /// <summary>Moves one tween on; true when it has reached its end.</summary>
    private static bool Advance(ref TweenSlot s, float delta)
    {
        if (!s.Target!.ActiveInHierarchy)
        {
            return false;
        }

        s.Elapsed += delta;
        var local = s.Elapsed - s.Delay;
        if (local < 0f)
        {
            return false;
        }

        if (!s.Started)
        {
            Begin(ref s);
        }

        if (s.Duration <= 0f)
        {
            Apply(ref s, s.LoopMode == TweenLoop.Yoyo && s.Loops > 0 && s.Loops % 2 == 0 ? 0f : 1f, 0f);
            return s.Loops >= 0;
        }

        var cycle = (int)(local / s.Duration);
        if (s.Loops >= 0 && cycle >= s.Loops)
        {
            Apply(ref s, s.LoopMode == TweenLoop.Yoyo && s.Loops % 2 == 0 ? 0f : 1f, 1f);
            return true;
        }

        var fraction = (local - (cycle * s.Duration)) / s.Duration;
        var t = s.LoopMode == TweenLoop.Yoyo && (cycle & 1) == 1 ? 1f - fraction : fraction;
        Apply(ref s, t, fraction);
        return false;
    }

    /// <summary>Takes the start value from the object when none was given.</summary>
    private static void Begin(ref TweenSlot s)
    {
        s.Started = true;
        if (s.FromSet)
        {
            return;
        }

        var target = s.Target!;
        s.From = s.Kind switch
        {
            TweenKind.Position => target.Transform.Position,
            TweenKind.LocalPosition => target.Transform.LocalPosition,
            TweenKind.Anchored => s.Rect!.AnchoredPosition,
            TweenKind.Scale => target.Transform.LocalScale,
            TweenKind.Rotation => new Vector2(target.Transform.LocalRotation),
            TweenKind.FadeGraphic => new Vector2(s.Graphic!.Color.A / 255f),
            TweenKind.FadeSprite => new Vector2(s.Renderer!.Color.A / 255f),
            TweenKind.Shake => s.Rect is { } r ? r.AnchoredPosition : target.Transform.LocalPosition,
            _ => Vector2.Zero,
        };
    }

    /// <summary>Puts the value at curve position t (0 start, 1 end); progress is the cycle's linear time for shakes.</summary>
    private static void Apply(ref TweenSlot s, float t, float progress)
    {
        var e = Easing.Evaluate(s.Ease, t);
        var value = s.From + ((s.To - s.From) * e);
        var transform = s.Target!.Transform;
        switch (s.Kind)
        {
            case TweenKind.Position:
                transform.Position = value;
                break;
            case TweenKind.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TweenKind.Anchored:
                s.Rect!.AnchoredPosition = value;
                break;
            case TweenKind.Scale:
                transform.LocalScale = value;
                break;
            case TweenKind.Rotation:
                transform.LocalRotation = value.X;
                break;
            case TweenKind.FadeGraphic:
                s.Graphic!.Color = s.Graphic.Color.WithAlpha(value.X);
                break;
            case TweenKind.FadeSprite:
                s.Renderer!.Color = s.Renderer.Color.WithAlpha(value.X);
                break;
            case TweenKind.Value:
                s.Setter!(value.X);
                break;
            case TweenKind.Shake:
                {
                    var swing = progress >= 1f ? 0f : MathF.Sin(progress * MathF.Tau * s.Vibrations) * (1f - progress);
                    var at = s.From + (s.To * swing);
                    if (s.Rect is { } rect)
                    {
                        rect.AnchoredPosition = at;
                    }
                    else
                    {
                        transform.LocalPosition = at;
                    }

                    break;
                }
        }
    }
}
