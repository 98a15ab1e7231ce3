using System.Text;

namespace Splashabet.Engine;

/// <summary>
/// Writes log entries as lines to a stream and never throws: a line that cannot be written (a full disk) is
/// dropped and counted, and the first line that gets through again is preceded by a note of how many were lost.
/// </summary>
public sealed class LogFileSink : IDisposable
{
    private readonly Stream _stream;
    private readonly Lock _gate = new();
    private readonly byte[] _buffer = new byte[4096];
    private long _dropped;
    private string? _firstFailure;
    private string? _lastError;
    private bool _disposed;

    /// <summary>The file the log goes to, when the stream is a file.</summary>
    public string? Path => (_stream as FileStream)?.Name;

    /// <summary>A sink over an open, writable stream; the sink owns it.</summary>
    public LogFileSink(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
    }

    /// <summary>Lines dropped since the last line that could be written.</summary>
    public long Dropped
    {
        get
        {
            lock (_gate)
            {
                return _dropped;
            }
        }
    }

    /// <summary>Lines dropped over the whole run.</summary>
    public long DroppedTotal { get; private set; }

    /// <summary>Writes one entry as a time-stamped line.</summary>
    public void Write(LogEntry e)
    {
        var ctx = e.Context is null ? string.Empty : $" [{e.Context}]";
        var line = $"{DateTime.Now:HH:mm:ss.fff} {e.Level.ToString().ToUpperInvariant()}: {e.Message}{ctx}\n";
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            if (_dropped > 0)
            {
                var note = $"{DateTime.Now:HH:mm:ss.fff} WARNING: {_dropped} log line(s) could not be written ({_firstFailure}).\n";
                if (!TryWrite(note))
                {
                    Drop(null);
                    return;
                }

                _dropped = 0;
                _firstFailure = null;
            }

            if (!TryWrite(line))
            {
                Drop(_lastError);
            }
        }
    }

    private void Drop(string? reason)
    {
        _dropped++;
        DroppedTotal++;
        _firstFailure ??= reason ?? _lastError;
    }

    private bool TryWrite(string text)
    {
        try
        {
            var bytes = Encoding.UTF8.GetByteCount(text) <= _buffer.Length ? _buffer : new byte[Encoding.UTF8.GetByteCount(text)];
            var count = Encoding.UTF8.GetBytes(text, bytes);
            _stream.Write(bytes, 0, count);
            _stream.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _lastError = e.Message;
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            try
            {
                _stream.Dispose();
            }
            catch (IOException)
            {
                // The last lines may not fit on a full disk; closing must still succeed.
            }
        }
    }
}
