namespace Splashabet.Engine.Storage;

/// <summary>How a progress file was found when it was read.</summary>
public enum ProgressFileState
{
    /// <summary>No file yet.</summary>
    Missing,

    /// <summary>Read and understood.</summary>
    Loaded,

    /// <summary>The file could not be used, or was missing; its last good copy was taken back.</summary>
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
    /// How long to wait before each new try of a file that could not be opened or read: a disk busy for a moment, a
    /// scanner holding the file, a program replacing it. Bounded, so a file that stays unreadable costs a quarter second.
    /// </summary>
    private static readonly int[] RetryDelaysMs = [10, 50, 200];

    /// <summary>
    /// Reads and parses the file; <paramref name="parse"/> throws (any exception) for bytes it cannot use. A damaged
    /// file with a good copy is set aside and the copy is put in its place.
    /// </summary>
    public static ProgressLoad<T> Load<T>(string path, long maxBytes, Func<byte[], T> parse, Log log)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        return Load(path, maxBytes, (Stream file) => ParseWhole(file, parse), log);
    }

    /// <summary>
    /// As <see cref="Load{T}(string, long, Func{byte[], T}, Log)"/>, with the file handed to <paramref name="parse"/> as a
    /// stream, so it is read in pieces instead of whole. A file that cannot be opened or read is tried again a few
    /// times; one that still cannot is left alone (never set aside: it was not read, so it is not known to be damaged).
    /// </summary>
    public static ProgressLoad<T> Load<T>(string path, long maxBytes, Func<Stream, T> parse, Log log)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(log);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        for (var tries = 1; ; tries++)
        {
            var attempt = Attempt(full, folder, maxBytes, parse);
            if (attempt.Failure is not { } failure)
            {
                if (tries > 1)
                {
                    log.Info($"'{name}' was read at try {tries}.");
                }

                if (attempt.Reason is { } reason)
                {
                    return FromBackup(full, folder, maxBytes, bytes => ParseCopy(bytes, parse), reason, log);
                }

                return attempt.Load.State == ProgressFileState.Missing ? WhenMissing(full, folder, maxBytes, bytes => ParseCopy(bytes, parse), log) : attempt.Load;
            }

            if (tries > RetryDelaysMs.Length)
            {
                log.Error($"'{name}' {failure} ({attempt.Load.Reason}), {tries} tries; it is left alone: nothing is written over it or set aside while it cannot be read.");
                return attempt.Load;
            }

            if (tries == 1)
            {
                log.Warning($"'{name}' {failure} ({attempt.Load.Reason}); trying again.");
            }

            Thread.Sleep(RetryDelaysMs[tries - 1]);
        }
    }

    /// <summary>
    /// One try: the file missing or loaded (<see cref="Attempt{T}.Load"/>), unusable (a <see cref="Attempt{T}.Reason"/>
    /// for the last good copy), or not opened or read at all (a <see cref="Attempt{T}.Failure"/>, worth another try).
    /// </summary>
    private static Attempt<T> Attempt<T>(string full, string folder, long maxBytes, Func<Stream, T> parse)
        where T : class
    {
        var open = OrdinaryFile.Open(full, folder, maxBytes);
        switch (open.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new(new(ProgressFileState.Missing, null, null, null), null, null);
            case OrdinaryFileStatus.Unavailable:
                return new(new(ProgressFileState.Unavailable, null, open.Reason, null), null, "cannot be opened");
            case OrdinaryFileStatus.NotOrdinary:
                return new(default, open.Reason, null);
        }

        using var stream = open.Stream!;
        try
        {
            return TryParse(stream, parse, out var value, out var reason)
                ? new(new(ProgressFileState.Loaded, value, null, null), null, null)
                : new(default, reason, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && e is not OrdinaryFile.GrewPastLimitException)
        {
            return new(new(ProgressFileState.Unavailable, null, e.Message, null), null, "cannot be read");
        }
    }

    private static T ParseCopy<T>(byte[] bytes, Func<Stream, T> parse)
    {
        using var copy = new MemoryStream(bytes, writable: false);
        return parse(copy);
    }

    /// <summary>The whole file for a parser of bytes: an I/O error is the disk's, whatever the parser throws is about the bytes.</summary>
    private static T ParseWhole<T>(Stream file, Func<byte[], T> parse)
    {
        var bytes = ReadAll(file);
        try
        {
            return parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static byte[] ReadAll(Stream file)
    {
        // The length is the size at opening; a file that grew since is read to its end (the stream stops it at the limit).
        var bytes = new byte[file.Length];
        var at = 0;
        while (at < bytes.Length)
        {
            var n = file.Read(bytes, at, bytes.Length - at);
            if (n == 0)
            {
                return bytes[..at];
            }

            at += n;
        }

        using var rest = new MemoryStream();
        file.CopyTo(rest);
        return rest.Length == 0 ? bytes : [.. bytes, .. rest.ToArray()];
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

    /// <summary>
    /// No file, but a last good copy: the file was lost (removed by hand, an interrupted move, a tool that cleaned up),
    /// not never written, so the copy is put back in its place. A copy that cannot be used leaves the file missing.
    /// </summary>
    private static ProgressLoad<T> WhenMissing<T>(string full, string folder, long maxBytes, Func<byte[], T> parse, Log log)
        where T : class
    {
        var name = Path.GetFileName(full);
        var backup = BackupPath(full);
        var copy = OrdinaryFile.Read(backup, folder, maxBytes);
        if (copy.Status == OrdinaryFileStatus.Missing)
        {
            return new(ProgressFileState.Missing, null, null, null);
        }

        T? restored = null;
        var copyReason = copy.Reason;
        if (copy.Status != OrdinaryFileStatus.Read || !TryParse(copy.Bytes!, parse, out restored, out copyReason))
        {
            log.Warning($"'{name}' is missing and its last good copy '{Path.GetFileName(backup)}' cannot be used ({copyReason ?? "unreadable"}); it starts new.");
            return new(ProgressFileState.Missing, null, null, null);
        }

        try
        {
            AtomicFile.WriteAllBytes(full, copy.Bytes!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The last good copy of '{name}' is used, but could not be put back in its place: {e.Message}");
        }

        log.Warning($"'{name}' is missing; its last good copy '{Path.GetFileName(backup)}' was taken back.");
        return new(ProgressFileState.Restored, restored, null, null);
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

/// <summary>What one try at a progress file came to.</summary>
internal readonly record struct Attempt<T>(ProgressLoad<T> Load, string? Reason, string? Failure)
    where T : class;
