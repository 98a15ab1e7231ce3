namespace Splashabet.Engine.Storage;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held open for the whole run. The operating
/// system lets go of it when the process ends however it ends, so the lock of a copy that died is simply taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder when the host names none.</summary>
    public const string FILE_NAME = "game.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, string? problem)
    {
        _file = file;
        Problem = problem;
    }

    /// <summary>Why the folder could not be locked (a read-only folder, say), or null when it is held by this process.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock; null when another process holds it. Creates the lock file only when it is missing.
    /// A folder that cannot be locked at all gives a lock with a <see cref="Problem"/>: the game still runs there.
    /// </summary>
    /// <param name="folder">The data folder.</param>
    /// <param name="fileName">The lock file's name, which every program sharing the folder uses (the host's).</param>
    public static DataFolderLock? TryAcquire(string folder, string fileName = FILE_NAME)
    {
        var path = Path.Combine(folder, fileName);
        FileStream file;
        try
        {
            file = Open(path);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that takes no new files (read-only) is locked through a file of the temporary folder that stands for it.
            var stand = Path.Combine(FolderProbe.TemporaryPlaceFor(folder), fileName);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(stand)!);
                file = Open(stand);
            }
            catch (IOException again) when (IsHeldElsewhere(again))
            {
                return null;
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                return new DataFolderLock(null, $"{e.Message}; {again.Message}");
            }
        }

        try
        {
            // Who holds it, for a person looking at the folder; a full disk only loses this note.
            file.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n");
            file.Write(text);
            file.Flush();
        }
        catch (IOException)
        {
        }

        return new DataFolderLock(file, null);
    }

    /// <summary>Whether another process holds the folder's lock now (it is taken and let go at once otherwise).</summary>
    public static bool IsHeld(string folder)
    {
        if (!File.Exists(Path.Combine(folder, FILE_NAME)))
        {
            return false;
        }

        using var probe = TryAcquire(folder);
        return probe is null;
    }

    /// <summary>The file that holds the lock, in the data folder or (for a read-only one) in the temporary folder.</summary>
    public string? LockPath => _file?.Name;

    public void Dispose() => _file?.Dispose();

    // No sharing: on Linux and macOS this is an advisory whole-file lock the next copy's open runs into.
    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);

    // The lock is taken (EWOULDBLOCK on Unix; a sharing or lock violation on Windows).
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;
}
