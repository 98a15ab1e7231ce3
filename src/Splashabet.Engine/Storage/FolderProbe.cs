namespace Splashabet.Engine.Storage;

/// <summary>Finds out whether a folder takes new files, by writing and removing a small one the way a save does.</summary>
public static class FolderProbe
{
    /// <summary>Null when the folder can be written; otherwise why not (a read-only folder, a full disk, a file in its place).</summary>
    public static string? WhyNotWritable(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var probe = Path.Combine(folder, $".write-probe.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = AtomicFile.Steps.Create(probe))
            {
                AtomicFile.Steps.Write(stream, [0x7E]);
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(probe);
            return e.Message;
        }
    }

    /// <summary>A folder in the temporary folder that stands for this one (the same on every run), for what cannot go into it.</summary>
    public static string TemporaryPlaceFor(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var hash = Convert.ToHexString(System.IO.Hashing.XxHash64.Hash(System.Text.Encoding.UTF8.GetBytes(full))).ToLowerInvariant();

        // Named after the folder itself, so a person looking through the temporary folder sees whose it is.
        var name = Path.GetFileName(full);
        return Path.Combine(Path.GetTempPath(), $"{(name.Length == 0 ? "data" : name)}-{hash}");
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
