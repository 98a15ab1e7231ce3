using Splashabet.Engine;

namespace Splashabet.Desktop;

/// <summary>Writes the log into "game.log" in the data folder too, so support can read what happened.</summary>
internal static class GameLogFile
{
    /// <summary>
    /// Starts a fresh log file beside the saves (the previous run's is kept as game.previous.log). A folder that takes
    /// no writes gets its log in the temporary folder instead; <paramref name="path"/> says where it went.
    /// </summary>
    public static LogFileSink? Open(string dataPath, Log log, out string? path)
    {
        if (Start(dataPath, log, out var problem) is { } beside)
        {
            path = Path.Combine(dataPath, "game.log");
            return beside;
        }

        var fallback = FallbackFolder(dataPath);
        path = Path.Combine(fallback, "game.log");
        if (Start(fallback, log, out var fallbackProblem) is { } elsewhere)
        {
            log.Warning($"No log file beside the saves ({problem}); the log is written to {path}.");
            return elsewhere;
        }

        log.Warning($"No log file: {problem}; nor in {fallback}: {fallbackProblem}");
        path = null;
        return null;
    }

    /// <summary>The temporary folder's place for one data folder's log, the same on every run.</summary>
    public static string FallbackFolder(string dataPath) => Splashabet.Engine.Storage.FolderProbe.TemporaryPlaceFor(dataPath);

    private static LogFileSink? Start(string folder, Log log, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "game.log");
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, "game.previous.log"), overwrite: true);
            }

            // Unbuffered, so a line that does not fit on the disk fails on its own and is counted, never half-kept for later.
            var sink = new LogFileSink(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
            log.AddSink(sink.Write);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
