namespace Splashabet.Engine.Animation;

/// <summary>Keys over time that pose part of a skeleton.</summary>
public abstract class Timeline
{
    /// <summary>Poses the skeleton at a time in seconds from the start of the animation.</summary>
    public abstract void Apply(Skeleton skeleton, float time);

    /// <summary>The time of the last key.</summary>
    public abstract float Duration { get; }

    /// <summary>The key at or before the time and the eased fraction towards the next one.</summary>
    internal static int Locate(float[] times, Curve[] curves, float time, out float fraction)
    {
        fraction = 0;
        if (time <= times[0])
        {
            return 0;
        }

        var last = times.Length - 1;
        if (time >= times[last])
        {
            return last;
        }

        var i = Array.BinarySearch(times, time);
        if (i < 0)
        {
            i = ~i - 1;
        }

        var span = times[i + 1] - times[i];
        fraction = span > 0 ? curves[i].Apply((time - times[i]) / span) : 0;
        return i;
    }
}

/// <summary>What a bone timeline changes.</summary>
public enum BoneProperty
{
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotate,

    /// <summary>Units added to the setup position.</summary>
    Translate,

    /// <summary>Factors multiplying the setup scale.</summary>
    Scale,
}

/// <summary>Rotation, translation or scale keys of one bone.</summary>
public sealed class BoneTimeline : Timeline
{
    private readonly float[] _times;
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly Curve[] _curves;

    internal BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] x, float[] y, Curve[] curves)
    {
        BoneIndex = boneIndex;
        Property = property;
        _times = times;
        _x = x;
        _y = y;
        _curves = curves;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public override float Duration => _times[^1];

    public override void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var i = Locate(_times, _curves, time, out var f);
        var j = Math.Min(i + 1, _times.Length - 1);
        var x = _x[i] + ((_x[j] - _x[i]) * f);
        var y = _y[i] + ((_y[j] - _y[i]) * f);
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            default:
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}

/// <summary>Which attachment a slot shows from each key on; a null name shows nothing.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly float[] _times;
    private readonly string?[] _names;

    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        SlotIndex = slotIndex;
        _times = times;
        _names = names;
    }

    public int SlotIndex { get; }

    public override float Duration => _times[^1];

    public override void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var slot = skeleton.Slots[SlotIndex];
        if (time < _times[0])
        {
            // Before the first key the slot shows its setup attachment.
            skeleton.SetSlotAttachment(slot, slot.Data.AttachmentName);
            return;
        }

        var i = Array.BinarySearch(_times, time);
        if (i < 0)
        {
            i = ~i - 1;
        }

        skeleton.SetSlotAttachment(slot, _names[i]);
    }
}

/// <summary>A named animation: its timelines and its events in time order.</summary>
public sealed class Animation
{
    internal Animation(string name, Timeline[] timelines, AnimationEvent[] events, float duration)
    {
        Name = name;
        Timelines = timelines;
        Events = events;
        Duration = duration;
    }

    public string Name { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>Seconds; the last key or event unless the data gives more.</summary>
    public float Duration { get; }

    /// <summary>Poses the skeleton at a time in seconds.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        var timelines = (Timeline[])Timelines;
        for (var i = 0; i < timelines.Length; i++)
        {
            timelines[i].Apply(skeleton, time);
        }
    }

    public override string ToString() => Name;
}
