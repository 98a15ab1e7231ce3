using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Serialization;

/// <summary>
/// Writes records as compact UTF-8 JSON objects of their serialised fields (public instance fields and
/// [SerializeField] ones, minus [NonSerialized]) in declaration order, and reads them back leniently:
/// missing members keep the constructor's value, unknown members are ignored.
/// </summary>
public static class JsonRecordSerializer
{
    // The game's files are never embedded in a web page, so letters outside ASCII are written as they are.
    internal static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    private const int MAX_DEPTH = 64;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Encoder, Indented = false, MaxDepth = MAX_DEPTH };
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = MAX_DEPTH };

    [ThreadStatic]
    private static WriteBuffer? _buffer;

    /// <summary>The record's JSON text.</summary>
    public static string Serialize(object record)
    {
        var buffer = Rent();
        try
        {
            return Encoding.UTF8.GetString(buffer.Write(record));
        }
        finally
        {
            Return(buffer);
        }
    }

    /// <summary>The record's JSON as UTF-8 bytes.</summary>
    public static byte[] SerializeToUtf8(object record)
    {
        var buffer = Rent();
        try
        {
            return buffer.Write(record).ToArray();
        }
        finally
        {
            Return(buffer);
        }
    }

    /// <summary>Writes the record's JSON to a file atomically straight from the reused buffer: a large file costs no new array per save.</summary>
    public static void SaveAtomically(object record, string path, bool keepBackup = false)
    {
        var buffer = Rent();
        try
        {
            AtomicFile.WriteAllBytes(path, buffer.Write(record), keepBackup);
        }
        finally
        {
            Return(buffer);
        }
    }

    /// <summary>A new record of type <typeparamref name="T"/> filled from JSON text.</summary>
    public static T Deserialize<T>(string json)
        where T : new() => (T)Deserialize(json, typeof(T));

    /// <summary>A new record of type <typeparamref name="T"/> filled from UTF-8 JSON.</summary>
    public static T Deserialize<T>(ReadOnlySpan<byte> utf8Json)
        where T : new() => (T)Deserialize(utf8Json, typeof(T));

    /// <summary>
    /// A new record filled from UTF-8 JSON, repairing what it can instead of failing: a member of the wrong type
    /// keeps the constructor's value, an unreadable list element becomes empty (null or zero), and each repair is
    /// added to <paramref name="repairs"/>. Records' after-reading callbacks can add theirs with <see cref="NoteRepair"/>.
    /// Text that is not JSON at all still fails.
    /// </summary>
    public static T DeserializeRepairing<T>(ReadOnlySpan<byte> utf8Json, List<string> repairs)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(repairs);
        using var collecting = JsonRepairs.Collect(repairs);
        return (T)Deserialize(utf8Json, typeof(T));
    }

    /// <summary>Records a repair made while reading with <see cref="DeserializeRepairing{T}"/>; does nothing otherwise.</summary>
    public static void NoteRepair(string what) => JsonRepairs.Note(what);

    /// <summary>Whether the read under way repairs (callbacks then fix their records instead of failing).</summary>
    public static bool IsRepairing => JsonRepairs.Active;

    /// <summary>A new record of the given type filled from JSON text.</summary>
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(json.Length));
        try
        {
            var length = Encoding.UTF8.GetBytes(json, bytes);
            return Deserialize(bytes.AsSpan(0, length), type);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    /// <summary>A new record of the given type filled from UTF-8 JSON.</summary>
    public static object Deserialize(ReadOnlySpan<byte> utf8Json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);

        // Text editors may put a byte-order mark in front of a file; the JSON reader does not expect one.
        if (utf8Json.StartsWith("\uFEFF"u8))
        {
            utf8Json = utf8Json[3..];
        }

        // A record's callback may read another record from memory while a stream is being read.
        var outer = JsonStreamInput.Current;
        JsonStreamInput.Current = null;
        try
        {
            var reader = new Utf8JsonReader(utf8Json, ReaderOptions);
            return ReadWhole(ref reader, type, utf8Json.Trim(JsonWhiteSpace).IsEmpty);
        }
        finally
        {
            JsonStreamInput.Current = outer;
        }
    }

    /// <summary>A new record of type <typeparamref name="T"/> read from a stream of UTF-8 JSON in pieces, through one pooled buffer.</summary>
    public static T Deserialize<T>(Stream utf8Json)
        where T : new() => (T)Deserialize(utf8Json, typeof(T));

    /// <summary>As <see cref="DeserializeRepairing{T}(ReadOnlySpan{byte}, List{string})"/>, read from a stream in pieces: the whole text is never held at once.</summary>
    public static T DeserializeRepairing<T>(Stream utf8Json, List<string> repairs)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(repairs);
        using var collecting = JsonRepairs.Collect(repairs);
        return (T)Deserialize(utf8Json, typeof(T));
    }

    /// <summary>
    /// As <see cref="DeserializeRepairing{T}(Stream, List{string})"/>, then <paramref name="afterReading"/> finishes the record
    /// while the repairs are still collected: for the part of a repair that needs what only the caller holds.
    /// </summary>
    public static T DeserializeRepairing<T>(Stream utf8Json, List<string> repairs, Action<T> afterReading)
        where T : new()
    {
        ArgumentNullException.ThrowIfNull(repairs);
        ArgumentNullException.ThrowIfNull(afterReading);
        using var collecting = JsonRepairs.Collect(repairs);
        var record = (T)Deserialize(utf8Json, typeof(T));
        afterReading(record);
        return record;
    }

    /// <summary>A new record of the given type read from a stream of UTF-8 JSON in pieces.</summary>
    public static object Deserialize(Stream utf8Json, Type type)
    {
        ArgumentNullException.ThrowIfNull(utf8Json);
        ArgumentNullException.ThrowIfNull(type);
        var outer = JsonStreamInput.Current;
        using var input = JsonStreamInput.Open(utf8Json, ReaderOptions, out var reader);
        JsonStreamInput.Current = input;
        try
        {
            return ReadWhole(ref reader, type, blank: false);
        }
        finally
        {
            JsonStreamInput.Current = outer;
        }
    }

    private static ReadOnlySpan<byte> JsonWhiteSpace => " \t\r\n"u8;

    /// <summary>Reads the one record the text holds; <paramref name="blank"/> tells a span of white space (a stream tells it itself).</summary>
    private static object ReadWhole(ref Utf8JsonReader reader, Type type, bool blank)
    {
        var contract = RecordContract.For(type);
        try
        {
            bool any;
            try
            {
                any = JsonStreamInput.Read(ref reader);
            }
            catch (JsonException) when (blank || JsonStreamInput.Current is { Blank: true })
            {
                any = false;
            }

            if (!any)
            {
                throw new JsonRecordException($"{type.Name}: the JSON is empty") { EmptyInput = true };
            }

            var record = contract.ReadObject(ref reader);
            if (JsonStreamInput.Read(ref reader))
            {
                throw new JsonRecordException($"{type.Name}: unexpected content after the object at byte {JsonStreamInput.Position(ref reader)}");
            }

            return record;
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"{type.Name}: the text is not valid JSON ({e.Message})", e);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonRecordException($"{type.Name}: the JSON cannot be read ({e.Message})", e);
        }
    }

    private static WriteBuffer Rent()
    {
        // A callback that serialises something else while a write is under way gets a buffer of its own.
        var buffer = _buffer ?? new WriteBuffer();
        _buffer = null;
        return buffer;
    }

    private static void Return(WriteBuffer buffer) => _buffer = buffer;

    /// <summary>A reusable output buffer and writer, so saving does not regrow a buffer each time.</summary>
    private sealed class WriteBuffer
    {
        private readonly ArrayBufferWriter<byte> _output = new(4096);
        private readonly Utf8JsonWriter _writer;

        public WriteBuffer() => _writer = new Utf8JsonWriter(_output, WriterOptions);

        public ReadOnlySpan<byte> Write(object record)
        {
            ArgumentNullException.ThrowIfNull(record);
            var contract = RecordContract.For(record.GetType());
            _output.ResetWrittenCount();
            _writer.Reset(_output);
            try
            {
                contract.WriteObject(_writer, record);
                _writer.Flush();
            }
            catch (InvalidOperationException e)
            {
                throw new JsonRecordException($"{record.GetType().Name} cannot be written ({e.Message})", e);
            }

            return _output.WrittenSpan;
        }
    }
}
