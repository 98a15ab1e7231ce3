namespace Splashabet.Engine.Animation;

/// <summary>A slot of a live skeleton: the bone it rides and the attachment it shows now.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }

    public string Name => Data.Name;

    public Bone Bone { get; }

    /// <summary>The attachment's name, kept so a new skin can show its own attachment of that name.</summary>
    public string? AttachmentName { get; internal set; }

    /// <summary>What the slot shows, or null.</summary>
    public Attachment? Attachment { get; internal set; }

    public override string ToString() => Name;
}
