using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

/// <summary>
/// A delete of the progress on this computer that can be undone: the files and their last good copies move into a
/// dated folder inside the data folder, can be brought back for <see cref="KEEP_DAYS"/> days, and are removed after.
/// </summary>
public static class DeletedProgress
{
    public const string FOLDER_PREFIX = "deleted-";
    public const int KEEP_DAYS = 30;

    private const string STAMP = "yyyy-MM-dd-HHmmss";

    /// <summary>Moves the files (full paths directly in the data folder) and their "NAME.bak" into a new dated folder; the names moved.</summary>
    public static IReadOnlyList<string> Move(string dataPath, IEnumerable<string> files, DateTime now, Log log)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        var paths = files.Where(File.Exists).ToList();
        if (paths.Count == 0)
        {
            return [];
        }

        var folder = NewFolder(dataPath, now);
        var moved = new List<string>();
        foreach (var path in paths)
        {
            foreach (var file in (string[])[path, ProgressFile.BackupPath(path)])
            {
                if (File.Exists(file))
                {
                    File.Move(file, Path.Combine(folder, Path.GetFileName(file)));
                }
            }

            moved.Add(Path.GetFileName(path));
        }

        log.Info($"Moved the progress ({string.Join(", ", moved)}) into '{folder}'; it can be brought back from the parents' corner for {KEEP_DAYS} days.");
        return moved;
    }

    /// <summary>The newest delete that can still be brought back, and when it was made; null when there is none.</summary>
    public static (string Folder, DateTime When)? Latest(string dataPath, DateTime now) =>
        All(dataPath).Where(d => !Expired(d.When, now)).OrderByDescending(d => d.When).Select(d => ((string, DateTime)?)d).FirstOrDefault();

    /// <summary>
    /// Brings a deleted progress back into the data folder. What is there now is moved into a dated folder of its own
    /// first, so bringing back loses nothing either. The names brought back.
    /// </summary>
    public static IReadOnlyList<string> Restore(string dataPath, string folder, IEnumerable<string> current, DateTime now, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var names = Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>().ToList();
        Move(dataPath, current.Where(p => names.Contains(Path.GetFileName(p))), now.AddSeconds(1), log);
        foreach (var name in names)
        {
            File.Move(Path.Combine(folder, name), Path.Combine(dataPath, name), overwrite: true);
        }

        Directory.Delete(folder);
        var brought = names.Where(n => !n.EndsWith(".bak", StringComparison.Ordinal)).ToList();
        log.Info($"Brought back the progress deleted from '{folder}': {string.Join(", ", brought)}.");
        return brought;
    }

    /// <summary>Removes the deletes older than the days they are kept; run at start.</summary>
    public static void RemoveExpired(string dataPath, DateTime now, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        foreach (var (folder, when) in All(dataPath).Where(d => Expired(d.When, now)).ToList())
        {
            try
            {
                Directory.Delete(folder, recursive: true);
                log.Info($"Removed the progress deleted on {Describe(when)}: it was kept for {KEEP_DAYS} days.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"The progress deleted on {Describe(when)} could not be removed ({e.Message}); it is tried again at the next start.");
            }
        }
    }

    /// <summary>The date as the corner says it: "3 Jan 2027".</summary>
    public static string Describe(DateTime when) => when.ToString("d MMM yyyy", CultureInfo.InvariantCulture);

    private static bool Expired(DateTime when, DateTime now) => now - when > TimeSpan.FromDays(KEEP_DAYS);

    private static IEnumerable<(string Folder, DateTime When)> All(string dataPath)
    {
        if (!Directory.Exists(dataPath))
        {
            yield break;
        }

        foreach (var folder in Directory.EnumerateDirectories(dataPath, FOLDER_PREFIX + "*"))
        {
            var stamp = Path.GetFileName(folder).AsSpan(FOLDER_PREFIX.Length);

            // A folder of that name the game did not make is left alone.
            if (DateTime.TryParseExact(stamp, STAMP, CultureInfo.InvariantCulture, DateTimeStyles.None, out var when)
                && (File.GetAttributes(folder) & FileAttributes.ReparsePoint) == 0)
            {
                yield return (folder, when);
            }
        }
    }

    private static string NewFolder(string dataPath, DateTime now)
    {
        for (var when = now; ; when = when.AddSeconds(1))
        {
            var folder = Path.Combine(dataPath, FOLDER_PREFIX + when.ToString(STAMP, CultureInfo.InvariantCulture));
            if (!Directory.Exists(folder))
            {
                Directory.CreateDirectory(folder);
                return folder;
            }
        }
    }
}
