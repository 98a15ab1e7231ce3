namespace Splashabet.Engine.Storage;

/// <summary>The store's variable-length counts: 7 bits per byte, lowest group first, high bit on every byte but the last.</summary>
internal static class VarInt
{
    public static int SizeOf(int value)
    {
        var size = 1;
        for (var v = (uint)value; v >= 0x80; v >>= 7)
        {
            size++;
        }

        return size;
    }

    public static int Write(Span<byte> target, int value)
    {
        var at = 0;
        var v = (uint)value;
        for (; v >= 0x80; v >>= 7)
        {
            target[at++] = (byte)(v | 0x80);
        }

        target[at++] = (byte)v;
        return at;
    }

    /// <summary>Reads a non-negative count; false when the bytes run out or the count does not fit an int.</summary>
    public static bool TryRead(ReadOnlySpan<byte> source, out int value, out int size)
    {
        uint result = 0;
        for (var i = 0; i < 5 && i < source.Length; i++)
        {
            var b = source[i];
            result |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0)
            {
                size = i + 1;
                value = (int)result;
                return result <= int.MaxValue && (i < 4 || b <= 0x07);
            }
        }

        value = 0;
        size = 0;
        return false;
    }
}
