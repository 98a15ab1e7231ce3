using System.Runtime.InteropServices;

namespace Splashabet.Engine.Storage;

/// <summary>Writes whole files so that a crash, a kill or a power cut leaves the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    /// <summary>Writes to a temporary file in the same folder, flushes it to disk, renames it over the target and syncs the folder.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        SyncFolder(folder);
    }

    /// <summary>Writes UTF-8 text (no byte-order mark) atomically.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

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

    /// <summary>Makes the rename itself durable: on Linux a folder's entries reach the disk only when the folder is synced.</summary>
    private static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        var fd = NativeMethods.open(folder, 0 /* O_RDONLY */);
        if (fd < 0)
        {
            return;
        }

        _ = NativeMethods.fsync(fd);
        _ = NativeMethods.close(fd);
    }

    private static partial class NativeMethods
    {
        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
        internal static extern int open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        internal static extern int close(int fd);
    }
}

/// <summary>Keeps the bytes of a file that cannot be read beside it under a new name, so nothing is lost when it is replaced.</summary>
public static class DamagedFiles
{
    /// <summary>Moves the file to "NAME.damaged-YYYYMMDD-HHMMSS[-n]" and logs an error; returns the new path, or null when the file is gone.</summary>
    public static string? Quarantine(string path, Log log, string reason)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path))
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
            File.Move(path, target);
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
