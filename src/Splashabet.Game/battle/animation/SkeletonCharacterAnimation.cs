/*
 * Passes the calls of ICharacterAnimation on to the SkeletonAnimation of the same object, with set
 * and queued animations both on track 0. The skeleton is found on first use and kept. OnCreate
 * hooks its animation state and hands on just the names of completed animations and events.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;

/// <summary>A character's animation on the engine's skeleton: track 0 of its animation state, its bones, skins and mirroring.</summary>
public sealed class SkeletonCharacterAnimation : Component, ICharacterAnimation
{
    private readonly Dictionary<string, Bone?> _bones = new(StringComparer.Ordinal);
    private SkeletonAnimation? _skeleton;

    /// <summary>The skeleton this drives: the one on the same object.</summary>
    public SkeletonAnimation Skeleton => _skeleton ??= Owner.GetComponent<SkeletonAnimation>() ?? throw new InvalidOperationException($"'{Owner.Name}' has no skeleton.");

    public string? CurrentAnimation => Skeleton.AnimationState.CurrentAnimationName;

    public bool HasQueuedAnimation => Skeleton.AnimationState.HasQueued;

    public float TimeScale
    {
        get => Skeleton.TimeScale;
        set => Skeleton.TimeScale = value;
    }

    public bool FlipX
    {
        get => Skeleton.Skeleton.FlipX;
        set => Skeleton.Skeleton.FlipX = value;
    }

    public event Action<string> Complete = delegate { };

    public event Action<string> Event = delegate { };

    protected override void OnCreate()
    {
        // Reading Skeleton here brings the lookup forward to creation: the SkeletonAnimation must
        // be on the object by then, or the getter throws.
        var state = Skeleton.AnimationState;
        state.Complete += entry => Complete(entry.AnimationName);
        state.Event += (_, e) => Event(e.Name);
    }

    public void SetAnimation(string name, bool loop) => Skeleton.AnimationState.SetAnimation(0, name, loop);

    public void AddAnimation(string name, bool loop) => Skeleton.AnimationState.AddAnimation(0, name, loop, 0);

    public CharacterBone? FindBone(string name) => Bone(name) is null ? null : new CharacterBone(this, name);

    /// <summary>
    /// An unknown bone gives the object's own position, so callers that need to know whether it
    /// exists should ask FindBone.
    /// </summary>
    public Vector2 BoneWorldPosition(string name) => Bone(name) is { } bone ? Skeleton.BoneWorldPosition(bone) : Transform.Position;

    public void SetSkin(string name) => Skeleton.Skeleton.SetSkin(name);

    private Bone? Bone(string name)
    {
        // Looked up once: a bone is read at every shot.
        if (!_bones.TryGetValue(name, out var bone))
        {
            // A miss is stored as null too, so an unknown name is searched for just once.
            bone = Skeleton.FindBone(name);
            _bones[name] = bone;
        }

        return bone;
    }
}
