using System.Buffers.Binary;
using System.Text;
using Splashabet.Engine.Storage;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>One record of a save store file, as read from its bytes.</summary>
internal sealed record StoreFileRecord(string Tag, int TypeCode, object Value);

/// <summary>
/// Reads a save store file by its record layout alone, refusing anything out of place: marker, length-prefixed
/// UTF-8 tag, length, type mark, a known type code, the value, end mark; one record per tag and nothing after.
/// Independent of the game's own reader, so a fault both would share cannot hide.
/// </summary>
internal static class StrictStoreReader
{
    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    public static IReadOnlyDictionary<string, StoreFileRecord> Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var records = new Dictionary<string, StoreFileRecord>(StringComparer.Ordinal);
        var i = 0;
        while (i < bytes.Length)
        {
            var at = i;
            Expect(bytes[i++] == 0x7E, path, at, "a record starts with 0x7E");
            var tag = Text(bytes, ref i, path);
            var length = BinaryPrimitives.ReadInt32LittleEndian(Take(bytes, ref i, 4, path));
            var start = i;
            Expect(Take(bytes, ref i, 1, path)[0] == 0xFF, path, start, "the type mark is 0xFF");
            var code = BinaryPrimitives.ReadInt32LittleEndian(Take(bytes, ref i, 4, path));
            object value;
            if (code == StoreTypeCodes.Int32 || code == StoreTypeCodes.Enum)
            {
                value = BinaryPrimitives.ReadInt32LittleEndian(Take(bytes, ref i, 4, path));
            }
            else if (code == StoreTypeCodes.Boolean)
            {
                var b = Take(bytes, ref i, 1, path)[0];
                Expect(b <= 1, path, i - 1, "a boolean is 0 or 1");
                value = b == 1;
            }
            else if (code == StoreTypeCodes.String)
            {
                value = Text(bytes, ref i, path);
            }
            else
            {
                throw new InvalidDataException($"{path}: tag '{tag}' has the unknown type code {code}.");
            }

            Expect(Take(bytes, ref i, 1, path)[0] == 0x7B, path, i - 1, "a record ends with 0x7B");
            Expect(i - start == length, path, at, $"the length {length} of '{tag}' covers its record ({i - start})");
            Expect(records.TryAdd(tag, new StoreFileRecord(tag, code, value)), path, at, $"'{tag}' has one record");
        }

        return records;
    }

    private static string Text(byte[] bytes, ref int i, string path)
    {
        var count = 0;
        var shift = 0;
        byte b;
        do
        {
            b = Take(bytes, ref i, 1, path)[0];
            count |= (b & 0x7F) << shift;
            shift += 7;
            Expect(shift <= 28, path, i, "a length fits in four bytes");
        }
        while ((b & 0x80) != 0);

        return Utf8.GetString(Take(bytes, ref i, count, path));
    }

    private static ReadOnlySpan<byte> Take(byte[] bytes, ref int i, int count, string path)
    {
        Expect(count >= 0 && i + count <= bytes.Length, path, i, $"{count} more bytes are there");
        var span = bytes.AsSpan(i, count);
        i += count;
        return span;
    }

    private static void Expect(bool condition, string path, int at, string what)
    {
        if (!condition)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} at byte {at}: expected {what}.");
        }
    }
}
