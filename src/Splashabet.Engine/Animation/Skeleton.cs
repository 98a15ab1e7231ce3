using System.Numerics;

namespace Splashabet.Engine.Animation;

/// <summary>A live skeleton: bones with their poses, slots with their attachments, the current skin and mirroring.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
        }

        _slots = new Slot[data.Slots.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index]);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>In drawing order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The current skin, or null when only the default skin shows.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Mirrors the skeleton left to right about its origin; takes effect at the next world update.</summary>
    public bool FlipX { get; set; }

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>Index of the slot with that name, or -1.</summary>
    public int FindSlotIndex(string name) => Data.FindSlotIndex(name);

    /// <summary>Sets the skin by name; an unknown name is an error.</summary>
    public void SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var skin = Data.FindSkin(name)
            ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no skin named '{name}'.", nameof(name));
        SetSkin(skin);
    }

    /// <summary>Sets a skin (one of the data's or one made at run time); each slot shows the new skin's attachment of the name it shows now.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
        {
            SetSlotAttachment(slot, slot.AttachmentName);
        }
    }

    /// <summary>The attachment of a slot by name from the current skin, else from the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Shows an attachment on a slot by name; null shows nothing. An unknown name is an error.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no slot named '{slotName}'.", nameof(slotName));
        if (attachmentName is not null && GetAttachment(slot.Data.Index, attachmentName) is null)
        {
            throw new ArgumentException($"Slot '{slotName}' has no attachment named '{attachmentName}' in skin '{Skin?.Name ?? SkeletonData.DEFAULT_SKIN}'.", nameof(attachmentName));
        }

        SetSlotAttachment(slot, attachmentName);
    }

    internal void SetSlotAttachment(Slot slot, string? name)
    {
        if (name is null)
        {
            slot.AttachmentName = null;
            slot.Attachment = null;
            return;
        }

        slot.AttachmentName = name;
        slot.Attachment = GetAttachment(slot.Data.Index, name);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones)
        {
            b.SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots)
        {
            SetSlotAttachment(s, s.Data.AttachmentName);
        }
    }

    /// <summary>Recomputes every bone's skeleton-space transform from its pose and its parent's.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in _bones)
        {
            b.UpdateWorldTransform(FlipX);
        }
    }

    /// <summary>A bone's origin in the scene: skeleton space scaled to world units and placed by the object's transform.</summary>
    public Vector2 BoneWorldPosition(Bone bone, Transform transform)
    {
        ArgumentNullException.ThrowIfNull(bone);
        ArgumentNullException.ThrowIfNull(transform);
        return Vector2.Transform(new Vector2(bone.WorldX, bone.WorldY) / Data.PixelsPerUnit, transform.WorldMatrix);
    }
}
