namespace Splashabet.Engine.Storage;

/// <summary>How a progress file was found when it was read.</summary>
public enum ProgressFileState
{
    /// <summary>No file yet.</summary>
    Missing,

    /// <summary>Read and understood.</summary>
    Loaded,

    /// <summary>The file could not be used; its last good copy was taken back.</summary>
    Restored,

    /// <summary>The file could not be used and there is no good copy; the caller starts from its default.</summary>
    Damaged,

    /// <summary>The file is there but cannot be opened now; it must not be written over this run.</summary>
    Unavailable,
}

/// <summary>The value read from a progress file, how it was found, and why the file on disk must still be kept aside (if it must).</summary>
public readonly record struct ProgressLoad<T>(ProgressFileState State, T? Value, string? Reason, string? KeepAside)
    where T : class;

/// <summary>
/// Reads the game's progress files: ordinary files only and up to a size limit, with the last good copy
/// ("NAME.bak", kept by <see cref="AtomicFile"/> before each save) taken back when the file cannot be used.
/// </summary>
public static class ProgressFile
{
    /// <summary>Where the last good copy of a progress file is kept.</summary>
    public static string BackupPath(string path) => path + ".bak";

    /// <summary>
    /// Reads and parses the file; <paramref name="parse"/> throws (any exception) for bytes it cannot use. A damaged
    /// file with a good copy is set aside and the copy is put in its place.
    /// </summary>
    public static ProgressLoad<T> Load<T>(string path, long maxBytes, Func<byte[], T> parse, Log log)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(log);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        var read = OrdinaryFile.Read(full, folder, maxBytes);
        string reason;
        switch (read.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new(ProgressFileState.Missing, null, null, null);
            case OrdinaryFileStatus.Unavailable:
                log.Error($"'{name}' cannot be opened ({read.Reason}); it is left alone this run.");
                return new(ProgressFileState.Unavailable, null, read.Reason, null);
            case OrdinaryFileStatus.NotOrdinary:
                reason = read.Reason!;
                break;
            default:
                if (TryParse(read.Bytes!, parse, out var value, out reason))
                {
                    return new(ProgressFileState.Loaded, value, null, null);
                }

                break;
        }

        return FromBackup(full, folder, maxBytes, parse, reason, log);
    }

    /// <summary>
    /// As <see cref="Load{T}(string, long, Func{byte[], T}, Log)"/>, with the file handed to <paramref name="parse"/> as a
    /// stream, so it is read in pieces instead of whole. An I/O error while reading leaves the file alone, as one on opening does.
    /// </summary>
    public static ProgressLoad<T> Load<T>(string path, long maxBytes, Func<Stream, T> parse, Log log)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(log);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        var open = OrdinaryFile.Open(full, folder, maxBytes);
        string reason;
        switch (open.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new(ProgressFileState.Missing, null, null, null);
            case OrdinaryFileStatus.Unavailable:
                log.Error($"'{name}' cannot be opened ({open.Reason}); it is left alone this run.");
                return new(ProgressFileState.Unavailable, null, open.Reason, null);
            case OrdinaryFileStatus.NotOrdinary:
                reason = open.Reason!;
                break;
            default:
                using (var stream = open.Stream!)
                {
                    try
                    {
                        if (TryParse(stream, parse, out var value, out reason))
                        {
                            return new(ProgressFileState.Loaded, value, null, null);
                        }
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not OrdinaryFile.GrewPastLimitException)
                    {
                        log.Error($"'{name}' cannot be read ({e.Message}); it is left alone this run.");
                        return new(ProgressFileState.Unavailable, null, e.Message, null);
                    }
                }

                break;
        }

        return FromBackup(full, folder, maxBytes, bytes =>
        {
            using var copy = new MemoryStream(bytes, writable: false);
            return parse(copy);
        }, reason, log);
    }

    /// <summary>The file cannot be used: its last good copy takes its place (the damaged bytes kept aside), or there is none.</summary>
    private static ProgressLoad<T> FromBackup<T>(string full, string folder, long maxBytes, Func<byte[], T> parse, string reason, Log log)
        where T : class
    {
        var name = Path.GetFileName(full);
        var backup = BackupPath(full);
        var copy = OrdinaryFile.Read(backup, folder, maxBytes);
        T? restored = null;
        var copyReason = copy.Reason;
        if (copy.Status != OrdinaryFileStatus.Read || !TryParse(copy.Bytes!, parse, out restored, out copyReason))
        {
            if (copy.Status != OrdinaryFileStatus.Missing)
            {
                log.Warning($"The last good copy of '{name}' cannot be used either ({copyReason ?? "unreadable"}).");
            }

            return new(ProgressFileState.Damaged, null, reason, reason);
        }

        // The damaged bytes are kept beside the file, then the copy takes its place.
        var keepAside = DamagedFiles.Quarantine(full, log, reason) is null && Exists(full) ? reason : null;
        if (keepAside is null)
        {
            try
            {
                AtomicFile.WriteAllBytes(full, copy.Bytes!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The last good copy of '{name}' is used, but could not be put back in its place: {e.Message}");
            }
        }

        log.Error($"'{name}' could not be used ({reason}); its last good copy '{Path.GetFileName(backup)}' was taken back.");
        return new(ProgressFileState.Restored, restored, reason, keepAside);
    }

    private static bool Exists(string path) => File.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool TryParse<TInput, T>(TInput input, Func<TInput, T> parse, out T? value, out string reason)
        where T : class
    {
        try
        {
            value = parse(input);
            reason = string.Empty;
            return true;
        }
#pragma warning disable CA1031 // Whatever the parser makes of damaged bytes, the game goes on without them.
        catch (Exception e) when (input is not Stream || e is not (IOException or UnauthorizedAccessException) || e is OrdinaryFile.GrewPastLimitException)
#pragma warning restore CA1031
        {
            value = null;
            reason = e.Message;
            return false;
        }
    }
}
