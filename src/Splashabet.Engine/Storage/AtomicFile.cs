using System.Runtime.InteropServices;

namespace Splashabet.Engine.Storage;

/// <summary>Writes whole files so that a crash, a kill or a power cut leaves the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    [ThreadStatic]
    private static IFileSystemSteps? _steps;

    /// <summary>Where tests make the steps of a write fail (for the current thread); the real file system otherwise.</summary>
    public static IFileSystemSteps Steps
    {
        get => _steps ?? FileSystemSteps.Real;
        set => _steps = value;
    }

    /// <summary>
    /// Writes to a temporary file in the same folder, flushes it to disk, renames it over the target and syncs the
    /// folder. With <paramref name="keepBackup"/> the file it replaces is first kept as "NAME.bak" (atomically too).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var steps = Steps;
        var temp = TempName(full);
        try
        {
            using (var stream = steps.Create(temp))
            {
                steps.Write(stream, bytes);
                steps.Flush(stream);
            }

            if (keepBackup && File.Exists(full))
            {
                KeepBackup(full, steps);
            }

            steps.Rename(temp, full);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        try
        {
            steps.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new file is in place and every reader sees it; only its surviving a power cut is less certain.
        }
    }

    /// <summary>Writes UTF-8 text (no byte-order mark) atomically.</summary>
    public static void WriteAllText(string path, string text, bool keepBackup = false) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), keepBackup);

    /// <summary>The temporary name a write of this file uses: hidden, and ending in ".tmp" so the start-up clean-up finds it.</summary>
    private static string TempName(string full) =>
        Path.Combine(Path.GetDirectoryName(full)!, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp");

    /// <summary>The file about to be replaced becomes "NAME.bak": a second name for the same bytes where the file system allows it, else a copy.</summary>
    private static void KeepBackup(string full, IFileSystemSteps steps)
    {
        var backup = ProgressFile.BackupPath(full);
        var temp = TempName(backup);
        try
        {
            TryDelete(temp);
            if (!steps.TryLink(full, temp))
            {
                var source = OrdinaryFile.Read(full, Path.GetDirectoryName(full)!, long.MaxValue);
                if (source.Bytes is not { } bytes)
                {
                    // Not a file that can be copied (or gone meanwhile): the older copy stays as it was.
                    return;
                }

                using var copy = steps.Create(temp);
                steps.Write(copy, bytes);
                steps.Flush(copy);
            }

            steps.Rename(temp, backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No room for the copy must not stop the save itself; the older copy stays as it was.
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Removes temporary files a killed writer left behind (they never replaced anything). Files touched in the
    /// last minute are kept: another running copy of the game may be writing them.
    /// </summary>
    public static void RemoveLeftovers(string folder, string pattern, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            foreach (var f in Directory.EnumerateFiles(folder, "." + pattern))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(f) > TimeSpan.FromMinutes(1))
                {
                    TryDelete(f);
                    log.Info($"Removed '{Path.GetFileName(f)}', left by an interrupted save.");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Leftover temporary files could not be checked: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

}

/// <summary>Keeps the bytes of a file that cannot be read beside it under a new name, so nothing is lost when it is replaced.</summary>
public static class DamagedFiles
{
    /// <summary>Moves the file to "NAME.damaged-YYYYMMDD-HHMMSS[-n]" and logs an error; returns the new path, or null when the file is gone.</summary>
    public static string? Quarantine(string path, Log log, string reason)
    {
        ArgumentNullException.ThrowIfNull(log);
        var link = new FileInfo(path).LinkTarget is not null;
        var folder = !link && Directory.Exists(path);
        if (!File.Exists(path) && !link && !folder)
        {
            return null;
        }

        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            if (folder)
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"'{Path.GetFileName(path)}' cannot be read ({reason}) and could not be set aside: {e.Message}");
            return null;
        }

        log.Error($"'{Path.GetFileName(path)}' cannot be read ({reason}); its bytes are kept in '{Path.GetFileName(target)}' and the game goes on without it.");
        return target;
    }
}
