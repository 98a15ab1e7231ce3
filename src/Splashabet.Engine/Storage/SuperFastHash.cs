namespace Splashabet.Engine.Storage;

/// <summary>Paul Hsieh's SuperFastHash taken over the 16-bit code units of a text; the save store's type codes are these hashes.</summary>
public static class SuperFastHash
{
    /// <summary>Hashes the text two code units per mixing step; an empty text hashes to 0.</summary>
    public static int Compute(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return 0;
        }

        var hash = (uint)text.Length;
        var i = 0;
        for (; i + 1 < text.Length; i += 2)
        {
            hash += text[i];
            var tmp = ((uint)text[i + 1] << 11) ^ hash;
            hash = (hash << 16) ^ tmp;
            hash += hash >> 11;
        }

        // One unit left over is the byte-wise algorithm's two-byte remainder.
        if (i < text.Length)
        {
            hash += text[i];
            hash ^= hash << 11;
            hash += hash >> 17;
        }

        hash ^= hash << 3;
        hash += hash >> 5;
        hash ^= hash << 4;
        hash += hash >> 17;
        hash ^= hash << 25;
        hash += hash >> 6;
        return (int)hash;
    }
}
