using System.Buffers;
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>
/// Feeds a <see cref="Utf8JsonReader"/> from a stream through one pooled buffer, so a large file is read in
/// pieces instead of whole. The codecs step the reader with <see cref="Read"/> and <see cref="Skip"/>, which
/// refill the buffer when the reader runs out; over a span (no stream on this thread) they are the reader's own.
/// </summary>
internal sealed class JsonStreamInput : IDisposable
{
    /// <summary>Large enough for any record of the game's files; a longer token grows it.</summary>
    internal const int BUFFER_BYTES = 16 * 1024;

    [ThreadStatic]
    private static JsonStreamInput? _current;

    private readonly Stream _stream;
    private byte[] _buffer;
    private int _start;
    private int _filled;
    private long _dropped;
    private bool _final;
    private bool _content;

    private JsonStreamInput(Stream stream)
    {
        _stream = stream;
        _buffer = ArrayPool<byte>.Shared.Rent(BUFFER_BYTES);
    }

    /// <summary>The input the reads on this thread refill from; null while a span is read.</summary>
    public static JsonStreamInput? Current
    {
        get => _current;
        set => _current = value;
    }

    /// <summary>Whether the whole stream has been read and held nothing but white space.</summary>
    public bool Blank => _final && !_content;

    /// <summary>Opens the stream's first piece (past a byte-order mark) for a reader with the given options.</summary>
    public static JsonStreamInput Open(Stream stream, JsonReaderOptions options, out Utf8JsonReader reader)
    {
        var input = new JsonStreamInput(stream);
        while (!input._final && input._filled < 3)
        {
            input.ReadMore();
        }

        if (input._buffer.AsSpan(0, input._filled).StartsWith("\uFEFF"u8))
        {
            input._start = 3;
            input._content = !input._buffer.AsSpan(3, input._filled - 3).Trim(" \t\r\n"u8).IsEmpty;
        }

        reader = new Utf8JsonReader(input._buffer.AsSpan(input._start, input._filled - input._start), input._final, new JsonReaderState(options));
        return input;
    }

    /// <summary>Moves to the next token, refilling from the stream when the piece in hand ends; false at the end of the input.</summary>
    public static bool Read(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            return true;
        }

        var input = _current;
        while (input is not null && !input._final)
        {
            input.Refill(ref reader);
            if (reader.Read())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Skips the value the reader stands on (or the member's value after a property name), whatever its size.</summary>
    public static void Skip(ref Utf8JsonReader reader)
    {
        if (_current is null)
        {
            reader.Skip();
            return;
        }

        if (reader.TrySkip())
        {
            return;
        }

        if (reader.TokenType == JsonTokenType.PropertyName)
        {
            Read(ref reader);
        }

        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            SkipInside(ref reader, reader.CurrentDepth);
        }
    }

    /// <summary>
    /// Leaves the reader on the last token of the value that began at <paramref name="depth"/>, from wherever inside
    /// it a failed read left it: on its first token, somewhere within, or already on its last.
    /// </summary>
    public static void SkipRest(ref Utf8JsonReader reader, int depth)
    {
        if (reader.CurrentDepth != depth)
        {
            SkipInside(ref reader, depth);
        }
        else if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            Skip(ref reader);
        }
    }

    private static void SkipInside(ref Utf8JsonReader reader, int depth)
    {
        while (Read(ref reader))
        {
            if (reader.CurrentDepth == depth && reader.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
            {
                return;
            }
        }
    }

    /// <summary>Where the reader's token starts in the whole input, for messages.</summary>
    public static long Position(ref Utf8JsonReader reader) =>
        reader.TokenStartIndex + (_current is { } input ? input._dropped + input._start : 0);

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }

    /// <summary>Keeps what the reader has not consumed, adds what the stream gives next, and starts the reader on it.</summary>
    private void Refill(ref Utf8JsonReader reader)
    {
        var consumed = _start + (int)reader.BytesConsumed;
        var left = _filled - consumed;
        if (consumed == 0 && left == _buffer.Length)
        {
            // One token longer than the buffer.
            var larger = ArrayPool<byte>.Shared.Rent(_buffer.Length * 2);
            _buffer.AsSpan(0, left).CopyTo(larger);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = larger;
        }
        else
        {
            _buffer.AsSpan(consumed, left).CopyTo(_buffer);
        }

        _dropped += consumed;
        _start = 0;
        _filled = left;
        ReadMore();
        reader = new Utf8JsonReader(_buffer.AsSpan(0, _filled), _final, reader.CurrentState);
    }

    private void ReadMore()
    {
        var n = _stream.Read(_buffer, _filled, _buffer.Length - _filled);
        if (n == 0)
        {
            _final = true;
        }
        else if (!_content)
        {
            _content = !_buffer.AsSpan(_filled, n).Trim(" \t\r\n"u8).IsEmpty;
        }

        _filled += n;
    }
}
