namespace Velmora.Splashabet.CloudSave;

/// <summary>A file joined from both sides' changes, and what was added, in words for the parent.</summary>
public sealed record MergedFile(byte[] Bytes, string Summary);

/// <summary>
/// Joins two computers' changes to one progress file against the last version both agreed on. Pure: bytes in, bytes
/// out; null when the file's records cannot be joined (the caller keeps both copies then).
/// </summary>
public static partial class ProgressMerge
{
    /// <summary>The joined file, or null when this file cannot be joined or a side cannot be read.</summary>
    public static MergedFile? Merge(string key, byte[]? common, byte[] mine, byte[] theirs)
    {
        ArgumentNullException.ThrowIfNull(mine);
        ArgumentNullException.ThrowIfNull(theirs);
        return null;
    }
}
