using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>
/// Turns the bounding boxes a skeleton's slot can show into polygon colliders on this object that follow the bone,
/// with only the one the slot shows now enabled. Put it on the skeleton's object or below it.
/// </summary>
public sealed class BoundingBoxFollower : Component
{
    private readonly List<(BoundingBoxAttachment Box, PolygonCollider2D Collider)> _colliders = [];
    private Vector2[] _scratch = [];
    private SkeletonAnimation? _skeleton;
    private Attachment? _shown;
    private bool _switched;

    /// <summary>The slot whose bounding boxes become colliders.</summary>
    public string SlotName { get; set; } = "";

    /// <summary>Whether the colliders are triggers.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The colliders made, one per bounding box the slot has in the current skin.</summary>
    public IEnumerable<PolygonCollider2D> Colliders => _colliders.Select(c => c.Collider);

    /// <summary>The collider of the bounding box the slot shows now, or null.</summary>
    public PolygonCollider2D? CurrentCollider { get; private set; }

    protected override void OnStart()
    {
        if (_skeleton is null)
        {
            Initialize();
        }
    }

    protected override void OnDestroy() => Unhook();

    // After its skeleton's reuse (added before it): the colliders follow the slot again, switched-off ones included.
    protected override void OnReuse()
    {
        _shown = null;
        _switched = false;
        CurrentCollider = null;
        if (_skeleton is not null)
        {
            Follow(_skeleton);
        }
    }

    /// <summary>(Re)builds the colliders from the current skin, replacing any made before (call after a change of skin).</summary>
    public void Initialize()
    {
        Unhook();
        foreach (var (_, c) in _colliders)
        {
            Engine.Destroy(c);
        }

        _colliders.Clear();
        CurrentCollider = null;
        _shown = null;
        _switched = false;
        _skeleton = FindSkeleton();
        if (_skeleton is null || !_skeleton.IsInitialized)
        {
            Engine.Log.Warning($"Bounding-box follower on '{Owner.Name}' finds no initialised skeleton on its object or above it.", Owner);
            _skeleton = null;
            return;
        }

        var skeleton = _skeleton.Skeleton;
        var slotIndex = skeleton.FindSlotIndex(SlotName);
        if (slotIndex < 0)
        {
            Engine.Log.Warning($"Bounding-box follower on '{Owner.Name}': skeleton '{skeleton.Data.Name}' has no slot '{SlotName}'.", Owner);
            return;
        }

        foreach (var skin in (Skin?[])[skeleton.Data.DefaultSkin, skeleton.Skin])
        {
            if (skin is null)
            {
                continue;
            }

            foreach (var (slot, name, attachment) in skin.Entries)
            {
                if (slot == slotIndex && attachment is BoundingBoxAttachment box && skeleton.GetAttachment(slot, name) == box)
                {
                    var collider = Owner.AddComponent<PolygonCollider2D>();
                    collider.IsTrigger = IsTrigger;
                    collider.Enabled = false;
                    _colliders.Add((box, collider));
                }
            }
        }

        _skeleton.WorldUpdated += Follow;
        Follow(_skeleton);
    }

    private SkeletonAnimation? FindSkeleton()
    {
        for (var o = Owner; o is not null; o = o.Parent)
        {
            var s = o.GetComponent<SkeletonAnimation>();
            if (s is not null)
            {
                return s;
            }
        }

        return null;
    }

    private void Unhook()
    {
        if (_skeleton is not null)
        {
            _skeleton.WorldUpdated -= Follow;
        }
    }

    private void Follow(SkeletonAnimation animation)
    {
        var skeleton = animation.Skeleton;
        var slot = skeleton.FindSlot(SlotName);
        if (slot is null || IsDestroyed)
        {
            return;
        }

        // Enabling follows the slot only when its attachment changes, so a collider switched off by the game stays off.
        if (!_switched || slot.Attachment != _shown)
        {
            _switched = true;
            _shown = slot.Attachment;
            CurrentCollider = null;
            foreach (var (box, collider) in _colliders)
            {
                var on = box == _shown;
                collider.Enabled = on;
                if (on)
                {
                    CurrentCollider = collider;
                }
            }
        }

        if (CurrentCollider is null)
        {
            return;
        }

        var current = (BoundingBoxAttachment)_shown!;
        // Skeleton space into this object's local space, where the collider keeps its corners.
        var toLocal = Matrix3x2.CreateScale(1f / skeleton.Data.PixelsPerUnit);
        if (Owner != animation.Owner && Matrix3x2.Invert(Transform.WorldMatrix, out var inverse))
        {
            toLocal = animation.SkeletonToWorld * inverse;
        }

        var count = current.Vertices.Count;
        if (_scratch.Length != count)
        {
            _scratch = new Vector2[count];
        }

        for (var i = 0; i < count; i++)
        {
            _scratch[i] = Vector2.Transform(slot.Bone.LocalToSkeleton(current.Vertices[i]), toLocal);
        }

        CurrentCollider.SetPoints(_scratch);
    }
}
