/*
 * Plays one clip at a time by advancing _time, and draws a single picture bent by that clip's
 * motion. Clips, bones and skins are registered by name first, and the calls that play, read or
 * dress look them up. OnUpdate moves the time on, raises the events passed and, at a clip's end,
 * chooses between a queued clip, another loop and the held last pose. Draw only reads this state,
 * through Pose.
 */
using System.Numerics;
using Splashabet.Engine;

/// <summary>
/// A one-picture stand-in for a skeleton: named animations on one track, set or queued, with events,
/// completions, bones at fixed offsets, mirroring and skins as pictures. Characters use it until they get skeletons.
/// </summary>
public sealed class PuppetAnimation : Renderer, ICharacterAnimation
{
    private readonly Dictionary<string, PuppetClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _skins = new(StringComparer.Ordinal);
    private readonly Queue<(PuppetClip Clip, bool Loop)> _queue = new(4);
    private PuppetClip? _current;
    private bool _loop;
    private float _time;
    private float _phase;

    /// <summary>The picture drawn, standing on its pivot at the object's position.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Size in world units; the picture's own size when null.</summary>
    public Vector2? Size { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>The animation played from the first frame, if any.</summary>
    public string? StartAnimation { get; set; }

    public bool StartLooping { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    public bool FlipX { get; set; }

    public string? CurrentAnimation => _current?.Name;

    public bool HasQueuedAnimation => _queue.Count > 0;

    /// <summary>Seconds into the current animation.</summary>
    public float TrackTime => _time;

    public event Action<string> Complete = delegate { };

    public event Action<string> Event = delegate { };

    /// <summary>Adds an animation the puppet can play.</summary>
    public PuppetAnimation Add(PuppetClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Adds a bone at an offset from the object's position, in world units, facing right.</summary>
    public PuppetAnimation AddBone(string name, Vector2 offset)
    {
        _bones[name] = offset;
        return this;
    }

    /// <summary>Adds a skin: the picture worn under that name.</summary>
    public PuppetAnimation AddSkin(string name, Sprite sprite)
    {
        _skins[name] = sprite;
        return this;
    }

    // Neighbours should not move in step.
    protected override void OnCreate() => _phase = Engine.Random.Value;

    // A pooled copy taken again: as a new one, its first animation waiting for its start and a phase of its own.
    protected override void OnReuse()
    {
        // Only the playing state is reset. Clips, bones, the worn picture and the handlers on
        // Complete and Event stay, so a subscriber that outlives the reuse must not hook up again.
        _queue.Clear();
        _current = null;
        _loop = false;
        _time = 0;
        TimeScale = 1f;
        FlipX = false;
        _phase = Engine.Random.Value;
    }

    protected override void OnStart()
    {
        if (_current is null && StartAnimation is { } start)
        {
            SetAnimation(start, StartLooping);
        }
    }

    public void SetAnimation(string name, bool loop)
    {
        // An unknown name changes nothing: after the warning the current clip and the queue go on.
        // A clip that is interrupted here raises no Complete.
        if (Find(name) is not { } clip)
        {
            return;
        }

        _queue.Clear();
        _current = clip;
        _loop = loop;
        _time = 0;
    }

    public void AddAnimation(string name, bool loop)
    {
        if (Find(name) is not { } clip)
        {
            return;
        }

        if (_current is null)
        {
            SetAnimation(name, loop);
            return;
        }

        _queue.Enqueue((clip, loop));
    }

    public CharacterBone? FindBone(string name) => _bones.ContainsKey(name) ? new CharacterBone(this, name) : null;

    public Vector2 BoneWorldPosition(string name)
    {
        var offset = _bones.TryGetValue(name, out var o) ? o : Vector2.Zero;
        // Two mirrorings cancel out: an offset of (0.5, 1) becomes (-0.5, 1) under one and stays
        // as it is under both. The pose's own offset is not added, so a bone does not follow a
        // hop.
        if (FlipX ^ Transform.WorldMirrored)
        {
            offset.X = -offset.X;
        }

        return Transform.Position + (offset * Transform.WorldScale);
    }

    public void SetSkin(string name)
    {
        if (!_skins.TryGetValue(name, out var sprite))
        {
            throw new ArgumentException($"The character has no skin '{name}'.", nameof(name));
        }

        Sprite = sprite;
    }

    private PuppetClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        Engine.Log.Warning($"'{Owner.Name}' has no animation '{name}'.", Owner);
        return null;
    }

    protected override void OnUpdate()
    {
        if (_current is null)
        {
            return;
        }

        var before = _time;
        _time += Engine.Clock.DeltaTime * TimeScale;
        var clip = _current;
        RaiseEvents(clip, before, Math.Min(_time, clip.Duration));
        if (_time < clip.Duration || _current != clip)
        {
            return;
        }

        var over = _time - clip.Duration;
        Complete(clip.Name);
        // The time test catches a handler that restarts the same clip, which the reference test
        // alone would miss; the restarted clip would then be wrapped or thrown to its end.
        if (_current != clip || _time < clip.Duration)
        {
            // A handler set another animation.
            return;
        }

        // A waiting clip goes before another loop, so queuing behind a looping clip ends it at the
        // close of its present pass. The new clip starts from 0 and the overshoot is dropped.
        if (_queue.TryDequeue(out var next))
        {
            _current = next.Clip;
            _loop = next.Loop;
            _time = 0;
        }
        else if (_loop)
        {
            // The overshoot is carried over to keep the rhythm: a 0.5 second loop that reaches
            // 0.62 goes on from 0.12. The bound just below zero lets an event at time 0 fire on
            // the wrap, as RaiseEvents leaves its lower bound out.
            _time = over % clip.Duration;
            RaiseEvents(clip, -1e-6f, _time);
        }
        else
        {
            // A finished animation holds its last pose until something else is set.
            _time = clip.Duration;
        }
    }

    private void RaiseEvents(PuppetClip clip, float from, float to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // With the start left out and the end included, neighbouring frames share no event: of
            // the steps 0.1 to 0.2 and 0.2 to 0.3, only the first raises an event at 0.2. The
            // _current test drops the remaining events once a handler has put on another clip.
            if (e.Time > from && e.Time <= to && _current == clip)
            {
                Event(e.Name);
            }
        }
    }

    public override void Draw(DrawList into, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(camera);
        if (Sprite is not { } sprite || Color.A == 0)
        {
            return;
        }

        var pose = Pose();
        var flip = FlipX ^ Transform.WorldMirrored;
        var k = camera.PixelsPerUnit;
        var size = (Size ?? sprite.WorldSize) * Transform.WorldScale * pose.Scale * k;
        var pivot = sprite.Pivot;
        // The pivot changes sides with the picture, 0.3 becoming 0.7, so that the same point of it
        // stays on the object's position.
        if (flip)
        {
            pivot.X = 1 - pivot.X;
        }

        var offset = pose.Offset;
        if (flip)
        {
            offset.X = -offset.X;
        }

        into.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = sprite.Texture,
            Source = sprite.Source,
            Position = camera.WorldToScreen(Transform.Position + offset),
            Size = size,
            Origin = size * pivot,
            Rotation = -(Transform.WorldRotation + (flip ? -pose.Rotation : pose.Rotation)),
            Tint = Color.WithAlpha(Color.A / 255f * Math.Clamp(pose.Alpha, 0f, 1f)),
            FlipX = flip,
            Label = sprite.Name,
        });
    }

    private (Vector2 Scale, Vector2 Offset, float Rotation, float Alpha) Pose()
    {
        var clip = _current;
        // Progress through the clip from 0 to 1, or 0 with no clip. PuppetClip refuses a duration
        // of zero or less, so there is no division by zero.
        var t = clip is null ? 0f : Math.Clamp(_time / clip.Duration, 0f, 1f);
        // One breath takes 1.5 seconds of the engine's clock, shifted by _phase. It uses neither
        // _time nor TimeScale, so a breathing puppet keeps moving after its clip has ended.
        var wave = MathF.Sin(((float)Engine.Clock.Time / 1.5f + _phase) * MathF.Tau);
        switch (clip?.Motion ?? PuppetMotion.Breathe)
        {
            case PuppetMotion.Walk:
                // Two full swings a clip; the absolute value turns them into four bobs, each 0.15
                // high.
                var step = MathF.Abs(MathF.Sin(t * MathF.Tau * 2));
                return (Vector2.One, new Vector2(0, step * 0.15f), MathF.Sin(t * MathF.Tau * 2) * 4f, 1f);
            case PuppetMotion.Recoil:
                var kick = MathF.Sin(t * MathF.PI);
                return (new Vector2(1f + (kick * 0.05f), 1f - (kick * 0.06f)), new Vector2(-kick * 0.12f, 0), kick * 6f, 1f);
            case PuppetMotion.Shake:
                return (Vector2.One, new Vector2(MathF.Sin(t * MathF.Tau * 4) * 0.08f * (1 - t), 0), 0f, 1f);
            case PuppetMotion.Turn:
                return (new Vector2(Math.Max(0.12f, MathF.Abs(MathF.Cos(t * MathF.PI))), 1f), Vector2.Zero, 0f, 1f);
            case PuppetMotion.Hop:
                return (Vector2.One, new Vector2(0, MathF.Sin(t * MathF.PI) * 0.35f), 0f, 1f);
            case PuppetMotion.Pop:
                var swell = 1f + (0.35f * MathF.Sin(t * MathF.PI * 0.5f));
                // Alpha reaches 0 at t = 1, where a finished clip is held, so the picture stays
                // unseen until another animation is set.
                return (new Vector2(swell, swell), Vector2.Zero, 0f, 1f - (t * t));
            case PuppetMotion.Burst:
                // The square root makes the growth quick at first: 0.4 at the start, 0.8 at t =
                // 0.25 and 1.2 at the end. The cube delays the fade, with alpha still 0.875
                // halfway.
                var grow = 0.4f + (0.8f * MathF.Sqrt(t));
                return (new Vector2(grow, grow), Vector2.Zero, 0f, 1f - (t * t * t));
            default:
                return (new Vector2(1f - (wave * 0.015f), 1f + (wave * 0.03f)), Vector2.Zero, 0f, 1f);
        }
    }
}
