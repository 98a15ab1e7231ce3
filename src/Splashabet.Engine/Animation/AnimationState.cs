namespace Splashabet.Engine.Animation;

/// <summary>
/// Plays a skeleton's animations on one track (track 0): one set now, others queued after it.
/// Completion fires at each end of an animation (each loop); events fire at their times.
/// Where the skeleton's data gives a mix for a change of animation, the pose last shown blends into the new one.
/// </summary>
public sealed class AnimationState
{
    // Keys and events on the deterministic clock land within rounding of a frame boundary;
    // this slack makes an event at 0.5 s fire on frame 30 of a 60 Hz clock, not frame 31.
    private const double Slack = 1e-5;

    private readonly Stack<TrackEntry> _pool = new();
    private readonly List<TrackEntry> _retired = [];
    private TrackEntry? _current;
    private bool _slotsStale;

    // The pose shown when the animation changed (x, y, rotation, scale x, scale y per bone) and how far the blend is.
    private float[]? _mixFrom;
    private bool _mixCapture;
    private float _mixDuration;
    private float _mixTime;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of play: 0.5 plays at half speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised when an entry becomes the one playing.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised at each end of an animation, while the ended entry is still current (its Next shows what is queued).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised when the playing animation passes one of its events.</summary>
    public event Action<TrackEntry, AnimationEvent>? Event;

    /// <summary>The name of the animation playing on track 0, or null.</summary>
    public string? CurrentAnimationName => _current?.Animation.Name;

    /// <summary>Whether an animation is queued after the one playing.</summary>
    public bool HasQueued => _current?.Next is not null;

    public TrackEntry? GetCurrent(int trackIndex)
    {
        CheckTrack(trackIndex);
        return _current;
    }

    /// <summary>Plays an animation now, dropping whatever was playing or queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        CheckTrack(trackIndex);
        var entry = Rent(Find(animationName), loop, 0);
        var previous = _current;
        RetireChain(_current);
        Begin(entry, previous);
        return entry;
    }

    /// <summary>
    /// Queues an animation to start after the last one queued ends (a looping one: at the end of its loop in progress),
    /// plus a delay in seconds. With nothing playing it starts after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        CheckTrack(trackIndex);
        var entry = Rent(Find(animationName), loop, Math.Max(0, delay));
        if (_current is null)
        {
            entry.TrackTime = -entry.Delay;
            Begin(entry, null);
            return entry;
        }

        var last = _current;
        while (last.Next is not null)
        {
            last = last.Next;
        }

        last.NextStart = EndOf(last) + entry.Delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Stops the track: nothing plays and nothing is queued.</summary>
    public void ClearTrack(int trackIndex)
    {
        CheckTrack(trackIndex);
        RetireChain(_current);
        _current = null;
    }

    /// <summary>Back to a new state's: nothing playing or queued, no blend under way, normal speed.</summary>
    public void Reset()
    {
        RetireChain(_current);
        _current = null;
        _slotsStale = false;
        _mixCapture = false;
        _mixDuration = 0;
        _mixTime = 0;
        TimeScale = 1f;
    }

    /// <summary>Advances the track by game seconds (times TimeScale), firing events, completions and queued starts in time order.</summary>
    public void Update(float deltaSeconds)
    {
        // Entries that left the track before this update may be used again: nobody is told of them any more.
        foreach (var old in _retired)
        {
            _pool.Push(old);
        }

        _retired.Clear();
        var entry = _current;
        if (entry is null)
        {
            return;
        }

        if (_mixDuration > 0)
        {
            _mixTime += deltaSeconds * TimeScale;
        }

        var to = entry.TrackTime + (deltaSeconds * (double)TimeScale);
        entry.TrackTime = to;
        while (true)
        {
            var next = entry.Next;
            var limit = next is null ? double.PositiveInfinity : entry.NextStart;
            if (!Fire(entry, Math.Min(to, limit)))
            {
                return;
            }

            if (next is null || to + Slack <= limit)
            {
                return;
            }

            // The queued entry takes over and plays the rest of this step.
            next.TrackTime = Math.Max(0, to - limit);
            to = next.TrackTime;
            entry.Next = null;
            _retired.Add(entry);
            _current = next;
            _slotsStale = true;
            BeginMix(entry, next);
            _mixTime = (float)to;
            Start?.Invoke(next);
            if (_current != next)
            {
                return;
            }

            entry = next;
        }
    }

    /// <summary>Poses the skeleton's bones (and, after a change of animation, its slots) for the current time.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (_slotsStale)
        {
            _slotsStale = false;
            skeleton.SetSlotsToSetupPose();
        }

        if (_mixCapture)
        {
            _mixCapture = false;
            CapturePose(skeleton);
        }

        skeleton.SetBonesToSetupPose();
        _current?.Animation.Apply(skeleton, _current.AnimationTime);
        if (_mixDuration > 0)
        {
            if (_mixTime >= _mixDuration || _mixFrom is null)
            {
                _mixDuration = 0;
            }
            else
            {
                BlendFromCapture(skeleton, _mixTime / _mixDuration);
            }
        }
    }

    private void BeginMix(TrackEntry? from, TrackEntry to)
    {
        var seconds = from is null ? 0 : Data.MixDuration(from.Animation, to.Animation);
        _mixDuration = seconds;
        _mixTime = 0;
        _mixCapture = seconds > 0;
    }

    /// <summary>Keeps the bones' pose as last applied: what the player saw when the animation changed.</summary>
    private void CapturePose(Skeleton skeleton)
    {
        var bones = (Bone[])skeleton.Bones;
        _mixFrom ??= new float[bones.Length * 5];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var o = i * 5;
            _mixFrom[o] = b.X;
            _mixFrom[o + 1] = b.Y;
            _mixFrom[o + 2] = b.Rotation;
            _mixFrom[o + 3] = b.ScaleX;
            _mixFrom[o + 4] = b.ScaleY;
        }
    }

    private void BlendFromCapture(Skeleton skeleton, float progress)
    {
        // Eased both ways: the old pose lets go gently and the new one settles in.
        var a = progress * progress * (3 - (2 * progress));
        var from = _mixFrom!;
        var bones = (Bone[])skeleton.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            var b = bones[i];
            var o = i * 5;
            b.X = Lerp(from[o], b.X, a);
            b.Y = Lerp(from[o + 1], b.Y, a);
            var turn = b.Rotation - from[o + 2];
            turn -= 360 * MathF.Round(turn / 360);
            b.Rotation = from[o + 2] + (turn * a);
            b.ScaleX = Lerp(from[o + 3], b.ScaleX, a);
            b.ScaleY = Lerp(from[o + 4], b.ScaleY, a);
        }
    }

    private static float Lerp(float from, float to, float a) => from + ((to - from) * a);

    private TrackEntry Rent(Animation animation, bool loop, float delay)
    {
        if (_pool.TryPop(out var entry))
        {
            entry.Reset(animation, loop, delay);
            return entry;
        }

        return new TrackEntry(animation, loop, delay);
    }

    /// <summary>An entry and what was queued after it leave the track; they are pooled from the next update on.</summary>
    private void RetireChain(TrackEntry? entry)
    {
        for (var e = entry; e is not null; e = e.Next)
        {
            _retired.Add(e);
        }
    }

    private void Begin(TrackEntry entry, TrackEntry? previous)
    {
        _current = entry;
        _slotsStale = true;
        BeginMix(previous, entry);
        Start?.Invoke(entry);
    }

    /// <summary>Fires the events and completions of the entry up to a track time; false when a handler changed the track.</summary>
    private bool Fire(TrackEntry entry, double end)
    {
        var a = entry.FiredUpTo;
        var b = end + Slack;
        if (b <= a)
        {
            return true;
        }

        entry.FiredUpTo = b;
        var anim = entry.Animation;
        var d = anim.Duration;
        var events = (AnimationEvent[])anim.Events;
        if (d <= 0 || !entry.Loop)
        {
            if (entry.IsComplete)
            {
                return true;
            }

            foreach (var e in events)
            {
                if (e.Time >= a && e.Time < b && !Raise(entry, e))
                {
                    return false;
                }
            }

            if (b > d)
            {
                entry.IsComplete = !entry.Loop;
                Complete?.Invoke(entry);
                return _current == entry;
            }

            return true;
        }

        for (var k = Math.Floor(a / d); k * d < b; k++)
        {
            var cycleStart = k * d;
            foreach (var e in events)
            {
                var at = cycleStart + e.Time;
                if (at >= a && at < b && !Raise(entry, e))
                {
                    return false;
                }
            }

            if (cycleStart + d < b)
            {
                Complete?.Invoke(entry);
                if (_current != entry)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Raise(TrackEntry entry, AnimationEvent e)
    {
        Event?.Invoke(entry, e);
        return _current == entry;
    }

    /// <summary>The track time at which an entry's animation (its loop in progress) ends.</summary>
    private static double EndOf(TrackEntry entry)
    {
        var d = entry.Animation.Duration;
        var t = Math.Max(0, entry.TrackTime);
        if (!entry.Loop || d <= 0)
        {
            return Math.Max(d, t);
        }

        return d * (Math.Floor((t + Slack) / d) + 1);
    }

    private Animation Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Data.FindAnimation(name) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no animation named '{name}'.", nameof(name));
    }

    private static void CheckTrack(int trackIndex)
    {
        if (trackIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Skeletons play on track 0 only.");
        }
    }
}
