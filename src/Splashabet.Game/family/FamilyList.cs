using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Family;

/// <summary>The family's children, in the order they were added, as kept in "family.json" at the top of the data folder.</summary>
public sealed class FamilyList
{
    public const string FILE_NAME = "family.json";

    /// <summary>The longest first name kept.</summary>
    public const int NAME_LIMIT = 24;

    [SerializeField]
    private List<FamilyChild> _children = [];

    /// <summary>Every child, removed ones too, in the order added.</summary>
    public List<FamilyChild> Children => _children;

    /// <summary>The list of a folder no family file was written in yet: the child at its top.</summary>
    public static FamilyList WithFirstChild() => new() { _children = [new FamilyChild { id = FamilyChild.FIRST_ID }] };

    /// <summary>A typed name as it is kept: no control characters, no surrounding spaces, at most <see cref="NAME_LIMIT"/> characters.</summary>
    public static string CleanName(string? typed)
    {
        var kept = new string((typed ?? string.Empty).Where(c => !char.IsControl(c) && !char.IsSurrogate(c)).ToArray()).Trim();
        return kept.Length > NAME_LIMIT ? kept[..NAME_LIMIT].TrimEnd() : kept;
    }

    private void Mend(List<string> repairs)
    {
        _children ??= [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var dropped = _children.RemoveAll(c => c is null || !FamilyChild.IsGameId(c.id) || !seen.Add(c.id));
        if (dropped > 0)
        {
            repairs.Add($"{dropped} children without an id the game makes, or repeated");
        }

        foreach (var child in _children)
        {
            var clean = CleanName(child.name);
            if (clean != (child.name ?? string.Empty))
            {
                repairs.Add($"the name of child '{child.id}' had characters that are not kept");
            }

            child.name = clean;
            child.removed ??= string.Empty;
            if (child.removed.Length > 0 && child.RemovedAt is null)
            {
                repairs.Add($"child '{child.id}' has a removal time that is no time, so the child is in the family again");
                child.removed = string.Empty;
            }
        }

        if (_children.Count == 0)
        {
            repairs.Add("no child was left, so the child at the top of the folder is the family");
            _children.Add(new FamilyChild { id = FamilyChild.FIRST_ID });
        }
    }

    /// <summary>How the family file is read, mended and merged.</summary>
    public sealed class Rules : ProgressRules<FamilyList>
    {
        public override string Contents => "the family's children";

        public override FamilyList Parse(Stream file, List<string> repairs)
        {
            var record = JsonRecordSerializer.DeserializeRepairing<FamilyList>(file, repairs);
            record.Mend(repairs);
            return record;
        }

        public override FamilyList CreateNew() => WithFirstChild();

        // A child added by this run while the file could not be read joins the file's children; the file's come first.
        public override void Merge(FamilyList mine, FamilyList onDisk)
        {
            var added = mine._children.Where(c => onDisk._children.All(d => d.id != c.id)).ToList();
            mine._children = [.. onDisk._children, .. added];
        }

        public override void TakeBackFromCopy(FamilyList repaired, FamilyList copy, List<string> taken)
        {
            foreach (var child in copy._children.Where(c => repaired._children.All(r => r.id != c.id)))
            {
                repaired._children.Add(child);
                taken.Add($"child '{child.id}'");
            }
        }
    }
}
