using Splashabet.Engine;

namespace Splashabet.Desktop;

/// <summary>Writes the log into "game.log" in the data folder too, so support can read what happened.</summary>
internal static class GameLogFile
{
    /// <summary>Starts a fresh log file beside the saves (the previous run's is kept as game.previous.log).</summary>
    public static LogFileSink? Open(string dataPath, Log log)
    {
        try
        {
            var path = Path.Combine(dataPath, "game.log");
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataPath, "game.previous.log"), overwrite: true);
            }

            // Unbuffered, so a line that does not fit on the disk fails on its own and is counted, never half-kept for later.
            var sink = new LogFileSink(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
            log.AddSink(sink.Write);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file: {e.Message}");
            return null;
        }
    }
}
