using Splashabet.Engine;

namespace Splashabet.Desktop;

/// <summary>Writes the log into "game.log" in the data folder too, so support can read what happened.</summary>
internal sealed class GameLogFile : IDisposable
{
    private readonly StreamWriter _writer;

    private GameLogFile(StreamWriter writer) => _writer = writer;

    /// <summary>Starts a fresh log file beside the saves (the previous run's is kept as game.previous.log).</summary>
    public static GameLogFile? Open(string dataPath, Log log)
    {
        try
        {
            var path = Path.Combine(dataPath, "game.log");
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(dataPath, "game.previous.log"), overwrite: true);
            }

            var file = new GameLogFile(new StreamWriter(path, append: false) { AutoFlush = true });
            log.AddSink(file.Write);
            return file;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"No log file: {e.Message}");
            return null;
        }
    }

    private void Write(LogEntry e)
    {
        var ctx = e.Context is null ? string.Empty : $" [{e.Context}]";
        lock (_writer)
        {
            _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {e.Level.ToString().ToUpperInvariant()}: {e.Message}{ctx}");
        }
    }

    public void Dispose() => _writer.Dispose();
}
