namespace Splashabet.Engine;

/// <summary>How serious a log entry is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One line of the engine's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? Context);

/// <summary>The engine's log: warnings and errors with the object they concern; kept in memory for tests and written to the sinks.</summary>
public sealed class Log
{
    private const int KEEP = 2000;
    private readonly Queue<LogEntry> _recent = new();
    private readonly List<Action<LogEntry>> _sinks = [];
    private readonly Lock _gate = new();
    private long _sinkFailures;

    /// <summary>Adds a receiver for every new entry (the console, a file).</summary>
    public void AddSink(Action<LogEntry> sink)
    {
        lock (_gate)
        {
            _sinks.Add(sink);
        }
    }

    /// <summary>The most recent entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return [.. _recent];
            }
        }
    }

    /// <summary>Whether any kept entry of the level contains the text.</summary>
    public bool Contains(LogLevel level, string text) => Entries.Any(e => e.Level == level && e.Message.Contains(text, StringComparison.Ordinal));

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);

    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);

    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context?.ToString());
        Action<LogEntry>[] sinks;
        lock (_gate)
        {
            _recent.Enqueue(entry);
            if (_recent.Count > KEEP)
            {
                _recent.Dequeue();
            }

            sinks = [.. _sinks];
        }

        foreach (var sink in sinks)
        {
            try
            {
                sink(entry);
            }
#pragma warning disable CA1031 // The log is called from error paths; a sink that fails (a full disk, a closed console) must not turn a logged fault into a crash.
            catch (Exception)
#pragma warning restore CA1031
            {
                Interlocked.Increment(ref _sinkFailures);
            }
        }
    }

    /// <summary>How many times a sink failed to take an entry (the entry is still kept in memory).</summary>
    public long SinkFailures => Interlocked.Read(ref _sinkFailures);

    /// <summary>A sink that writes each entry as one line to standard error.</summary>
    public static void ConsoleSink(LogEntry e)
    {
        var ctx = e.Context is null ? string.Empty : $" [{e.Context}]";
        Console.Error.WriteLine($"{e.Level.ToString().ToUpperInvariant()}: {e.Message}{ctx}");
    }
}
