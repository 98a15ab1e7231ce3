namespace Splashabet.Engine.Animation;

/// <summary>A skeleton as authored: bones in parent-first order, slots in drawing order, skins, events and animations.</summary>
public sealed class SkeletonData
{
    /// <summary>The skin that fills in attachments the current skin lacks.</summary>
    public const string DEFAULT_SKIN = "default";

    internal SkeletonData(string name, float pixelsPerUnit, BoneData[] bones, SlotData[] slots, Dictionary<string, Skin> skins, Dictionary<string, EventData> events, Dictionary<string, Animation> animations, Dictionary<(Animation From, Animation To), float>? mixes = null)
    {
        _mixes = mixes ?? [];
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Bones = bones;
        Slots = slots;
        _skins = skins;
        _events = events;
        _animations = animations;
    }

    private readonly Dictionary<string, Skin> _skins;
    private readonly Dictionary<string, EventData> _events;
    private readonly Dictionary<string, Animation> _animations;
    private readonly Dictionary<(Animation From, Animation To), float> _mixes;

    public string Name { get; }

    /// <summary>Skeleton units (reference pixels) per world unit.</summary>
    public float PixelsPerUnit { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public IEnumerable<Skin> Skins => _skins.Values;

    public IEnumerable<Animation> Animations => _animations.Values;

    public IEnumerable<EventData> Events => _events.Values;

    /// <summary>The skin named "default", or null.</summary>
    public Skin? DefaultSkin => _skins.GetValueOrDefault(DEFAULT_SKIN);

    public BoneData? FindBone(string name)
    {
        foreach (var b in Bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>The index of the slot with that name, or -1.</summary>
    public int FindSlotIndex(string name)
    {
        for (var i = 0; i < Slots.Count; i++)
        {
            if (Slots[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public Animation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    /// <summary>Seconds over which the pose of one animation blends into the next when it takes over; 0: at once.</summary>
    public float MixDuration(Animation from, Animation to) => _mixes.GetValueOrDefault((from, to));

    public EventData? FindEvent(string name) => _events.GetValueOrDefault(name);
}

/// <summary>A bone's setup pose: its parent and its place, turn, scale and length relative to it.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1;

    public float ScaleY { get; internal set; } = 1;

    public float Length { get; internal set; }
}

/// <summary>A drawing place on a bone and the attachment it shows in the setup pose.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, string? attachmentName)
    {
        Index = index;
        Name = name;
        Bone = bone;
        AttachmentName = attachmentName;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; }
}

/// <summary>A named event that animations fire, with its default values.</summary>
public sealed class EventData
{
    internal EventData(string name) => Name = name;

    public string Name { get; }

    public int Int { get; internal set; }

    public float Float { get; internal set; }

    public string? String { get; internal set; }
}

/// <summary>One firing of an event inside an animation: its time and its values.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(EventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }

    public string Name => Data.Name;

    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public int Int { get; internal set; }

    public float Float { get; internal set; }

    public string? String { get; internal set; }
}
