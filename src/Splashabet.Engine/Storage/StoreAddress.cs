namespace Splashabet.Engine.Storage;

/// <summary>A store address split into its file name and tag: "profile.dat?tag=character", or a bare "profile.dat".</summary>
public readonly ref struct StoreAddress
{
    private const string TAG_SEPARATOR = "?tag=";
    private const string FILE_ENDING = ".dat";

    private StoreAddress(ReadOnlySpan<char> fileName, ReadOnlySpan<char> tag, bool hasTag)
    {
        FileName = fileName;
        Tag = tag;
        HasTag = hasTag;
    }

    /// <summary>The file part, a plain file name ending in ".dat".</summary>
    public ReadOnlySpan<char> FileName { get; }

    /// <summary>The tag part; empty for a bare file name.</summary>
    public ReadOnlySpan<char> Tag { get; }

    /// <summary>Whether the address names a tag rather than the file as a whole.</summary>
    public bool HasTag { get; }

    /// <summary>Splits and checks an address; the file part may never lead outside the store's folder.</summary>
    public static StoreAddress Parse(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var span = address.AsSpan();
        var cut = span.IndexOf(TAG_SEPARATOR, StringComparison.Ordinal);
        var file = cut < 0 ? span : span[..cut];
        var tag = cut < 0 ? [] : span[(cut + TAG_SEPARATOR.Length)..];
        if (!IsPlainFileName(file))
        {
            throw new ArgumentException($"'{address}' is not a store address: the file must be a plain file name ending in \"{FILE_ENDING}\".", nameof(address));
        }

        return new StoreAddress(file, tag, cut >= 0);
    }

    /// <summary>Whether the name is one file in one folder: no separators, drive or stream marks, control characters.</summary>
    public static bool IsPlainFileName(ReadOnlySpan<char> name)
    {
        if (name.Length <= FILE_ENDING.Length || !name.EndsWith(FILE_ENDING, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is '/' or '\\' or ':' || char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }
}
