using System.Buffers.Binary;

namespace Splashabet.Engine.Storage;

/// <summary>The records of one store file in file order, with a lookup by tag; reads and writes the file's bytes.</summary>
public sealed class StoreFile
{
    private const int FIXED_BODY = 1 + 4 + 1; // type mark, type code, end mark

    private readonly List<StoreRecord> _records = [];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> _bySpan;

    // Tags a read file holds more than once; the rare Set of one of these tidies the list.
    private readonly HashSet<string> _repeated = new(StringComparer.Ordinal);
    private byte[] _buffer = [];

    /// <summary>An empty file: no records.</summary>
    public StoreFile()
    {
        _bySpan = _index.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The records in the order they are written.</summary>
    public IReadOnlyList<StoreRecord> Records => _records;

    /// <summary>Reads every record; throws <see cref="InvalidDataException"/> naming the first damage found.</summary>
    public static StoreFile Parse(ReadOnlySpan<byte> bytes)
    {
        var file = new StoreFile();
        var at = 0;
        while (at < bytes.Length)
        {
            var record = ReadRecord(bytes, ref at);

            // A reader walks from the start, so the first record of a repeated tag is the one that counts.
            if (!file._index.TryAdd(record.Tag, file._records.Count))
            {
                file._repeated.Add(record.Tag);
            }

            file._records.Add(record);
        }

        return file;
    }

    /// <summary>The record kept under the tag, if any.</summary>
    public bool TryGet(ReadOnlySpan<char> tag, out StoreRecord record)
    {
        if (_bySpan.TryGetValue(tag, out var i))
        {
            record = _records[i];
            return true;
        }

        record = null!;
        return false;
    }

    /// <summary>Puts the record in place of the tag's earlier record(s), or adds it at the end.</summary>
    public void Set(StoreRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (!_index.TryGetValue(record.Tag, out var first))
        {
            _index.Add(record.Tag, _records.Count);
            _records.Add(record);
            return;
        }

        _records[first] = record;
        if (_repeated.Remove(record.Tag))
        {
            _records.RemoveAll(r => r != record && string.Equals(r.Tag, record.Tag, StringComparison.Ordinal));
            Reindex();
        }
    }

    /// <summary>The whole file: the records' bytes one after another.</summary>
    public byte[] ToBytes() => Serialize().ToArray();

    /// <summary>
    /// The whole file in a buffer this file keeps and reuses (valid until the next call), so saving a
    /// large file again and again makes no new large arrays.
    /// </summary>
    public ReadOnlySpan<byte> Serialize()
    {
        var size = 0;
        foreach (var r in _records)
        {
            size += r.Bytes.Length;
        }

        if (_buffer.Length < size)
        {
            _buffer = new byte[Math.Max(size, _buffer.Length * 2)];
        }

        var at = 0;
        foreach (var r in _records)
        {
            r.Bytes.CopyTo(_buffer.AsSpan(at));
            at += r.Bytes.Length;
        }

        return _buffer.AsSpan(0, size);
    }

    private void Reindex()
    {
        _index.Clear();
        for (var i = 0; i < _records.Count; i++)
        {
            _index.TryAdd(_records[i].Tag, i);
        }
    }

    private static StoreRecord ReadRecord(ReadOnlySpan<byte> bytes, ref int at)
    {
        var start = at;
        if (bytes[at] != StoreRecord.MARKER)
        {
            throw Damage($"byte 0x{bytes[at]:x2} where a record must begin", at);
        }

        at++;
        var tag = ReadText(bytes, ref at, "tag");
        if (bytes.Length - at < 4)
        {
            throw Damage("record cut off before its length", start);
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        at += 4;
        if (length < FIXED_BODY + 1 || length > bytes.Length - at)
        {
            throw Damage($"record length {length} out of range", start);
        }

        var body = bytes.Slice(at, length);
        var next = at + length;
        if (body[0] != StoreRecord.TYPE_MARK)
        {
            throw Damage($"type mark 0x{body[0]:x2} instead of 0xff", start);
        }

        var code = BinaryPrimitives.ReadInt32LittleEndian(body[1..]);
        if (!StoreTypeCodes.TryKind(code, out var kind))
        {
            throw Damage($"unknown type code 0x{code:x8}", start);
        }

        var value = body[5..^1];
        var number = 0;
        string? text = null;
        switch (kind)
        {
            case StoreValueKind.Bool:
                Expect(value.Length == 1, start);
                number = value[0] != 0 ? 1 : 0;
                break;
            case StoreValueKind.String:
                var textAt = 0;
                text = ReadText(value, ref textAt, "text");
                Expect(textAt == value.Length, start);
                break;
            default:
                Expect(value.Length == 4, start);
                number = BinaryPrimitives.ReadInt32LittleEndian(value);
                break;
        }

        if (body[^1] != StoreRecord.END_MARK)
        {
            throw Damage($"end mark 0x{body[^1]:x2} instead of 0x7b", start);
        }

        // The bytes as read, so that an untouched record is written back unchanged.
        var record = new StoreRecord(tag, kind, number, text, bytes[start..next].ToArray());
        at = next;
        return record;
    }

    private static void Expect(bool valueFitsLength, int start)
    {
        if (!valueFitsLength)
        {
            throw Damage("value does not fill the record's length", start);
        }
    }

    private static string ReadText(ReadOnlySpan<byte> bytes, ref int at, string what)
    {
        if (!VarInt.TryRead(bytes[at..], out var count, out var size) || count > bytes.Length - at - size)
        {
            throw Damage($"{what} cut off or its size out of range", at);
        }

        at += size;
        try
        {
            var text = StoreRecord.StrictUtf8.GetString(bytes.Slice(at, count));
            at += count;
            return text;
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw Damage($"{what} is not valid UTF-8", at);
        }
    }

    private static InvalidDataException Damage(string what, int offset) => new($"{what} (at byte {offset})");
}
