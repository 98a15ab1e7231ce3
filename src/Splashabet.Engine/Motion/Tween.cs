using System.Numerics;

namespace Splashabet.Engine.Motion;

/// <summary>
/// A handle to one running tween of the engine's <see cref="TweenService"/>. A struct: copying it costs nothing, and a
/// handle to a tween that has ended (or whose slot was reused) is simply no longer playing.
/// The setters return the handle, so a tween reads as one line: <c>Tweens.Scale(obj, 1f, 0.4f).SetEase(Ease.OutBack).SetDelay(0.2f)</c>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenService? _service;
    private readonly int _slot;
    private readonly int _generation;

    internal Tween(TweenService service, int slot, int generation)
    {
        _service = service;
        _slot = slot;
        _generation = generation;
    }

    /// <summary>A handle to nothing: never playing, every call on it does nothing.</summary>
    public static Tween None => default;

    /// <summary>Whether the tween has not ended yet: waiting its delay, waiting for the tween before it, or running.</summary>
    public bool IsPlaying => _service is not null && _service.IsAlive(_slot, _generation);

    /// <summary>Seconds it waits before it starts moving (after the tween before it, when chained).</summary>
    public float Delay => IsPlaying ? _service!.SlotAt(_slot).Delay : 0f;

    /// <summary>Seconds one cycle takes.</summary>
    public float Duration => IsPlaying ? _service!.SlotAt(_slot).Duration : 0f;

    /// <summary>Delay plus every cycle; infinity for a tween that loops for ever.</summary>
    public float TotalTime
    {
        get
        {
            if (!IsPlaying)
            {
                return 0f;
            }

            ref var s = ref _service!.SlotAt(_slot);
            return s.Loops < 0 ? float.PositiveInfinity : s.Delay + (s.Duration * s.Loops);
        }
    }

    internal int Slot => _slot;

    internal int Generation => _generation;

    internal TweenService? Service => _service;

    public Tween SetEase(Ease ease)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).Ease = ease;
        }

        return this;
    }

    /// <summary>Waits this long before moving; the start value is taken when it starts moving.</summary>
    public Tween SetDelay(float seconds)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).Delay = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Runs the given number of cycles (-1: for ever), each from the start again or back the way it came.</summary>
    public Tween SetLoops(int cycles, TweenLoop mode = TweenLoop.Restart)
    {
        if (IsPlaying)
        {
            ref var s = ref _service!.SlotAt(_slot);
            s.Loops = cycles < 0 ? -1 : Math.Max(1, cycles);
            s.LoopMode = mode;
        }

        return this;
    }

    /// <summary>
    /// Marks motion that only makes a screen look alive (clouds, breathing, a flag in the wind): it may be shown at
    /// the service's slower ambient rate, and holds still while the service rests ambient motion.
    /// </summary>
    public Tween SetAmbient(bool ambient = true)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).Ambient = ambient;
        }

        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale holds the world still.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).RealTime = realTime;
        }

        return this;
    }

    /// <summary>Starts from this value instead of where the object is when the tween starts.</summary>
    public Tween From(Vector2 value)
    {
        if (IsPlaying)
        {
            ref var s = ref _service!.SlotAt(_slot);
            s.From = value;
            s.FromSet = true;
        }

        return this;
    }

    /// <inheritdoc cref="From(Vector2)"/>
    public Tween From(float value) => From(new Vector2(value, value));

    /// <summary>Starts this many seconds into its run (a phase, so neighbours do not move in step).</summary>
    public Tween Skip(float seconds)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).Elapsed = Math.Max(0f, seconds);
        }

        return this;
    }

    /// <summary>Called once when the tween reaches its end (also when stopped with a jump to the end), not when it is dropped.</summary>
    public Tween OnComplete(Action action)
    {
        if (IsPlaying)
        {
            _service!.SlotAt(_slot).Completed += action;
        }

        return this;
    }

    /// <summary>Holds <paramref name="next"/> until this one ends, then starts it (its delay counts from then). Returns <paramref name="next"/>, so chains read left to right.</summary>
    public Tween Then(Tween next)
    {
        _service?.Chain(this, next);
        return next;
    }

    /// <summary>Stops the tween: where it is now, or at its end value (its completion then runs and the tween chained after it starts).</summary>
    public void Stop(bool jumpToEnd = false) => _service?.Stop(_slot, _generation, jumpToEnd);

    public bool Equals(Tween other) => ReferenceEquals(_service, other._service) && _slot == other._slot && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_slot, _generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
