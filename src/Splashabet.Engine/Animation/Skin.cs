namespace Splashabet.Engine.Animation;

/// <summary>A named set of attachments, each under a slot index and an attachment name.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> _attachments = [];
    private readonly List<(int Slot, string Name)> _order = [];

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => _order.Count;

    /// <summary>Every entry, in the order first added.</summary>
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var key in _order)
            {
                yield return (key.Slot, key.Name, _attachments[key]);
            }
        }
    }

    /// <summary>Puts an attachment under a slot and a name, replacing any there.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slotIndex);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(attachment);
        var key = (slotIndex, name);
        if (!_attachments.ContainsKey(key))
        {
            _order.Add(key);
        }

        _attachments[key] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string name) => _attachments.GetValueOrDefault((slotIndex, name));

    /// <summary>Copies every attachment of another skin in, replacing those under the same slot and name.</summary>
    public void AddSkin(Skin other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var key in other._order)
        {
            SetAttachment(key.Slot, key.Name, other._attachments[key]);
        }
    }

    public override string ToString() => Name;
}
