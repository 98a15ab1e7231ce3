using System.Buffers.Binary;
using System.Text;

namespace Splashabet.Engine.Storage;

/// <summary>One tagged value of a store file, with the exact bytes it occupies there.</summary>
public sealed class StoreRecord
{
    internal const byte MARKER = 0x7E;
    internal const byte TYPE_MARK = 0xFF;
    internal const byte END_MARK = 0x7B;

    // Strict so that a tag or text that cannot round-trip is refused instead of silently altered.
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _bytes;

    internal StoreRecord(string tag, StoreValueKind kind, int number, string? text, byte[] bytes)
    {
        Tag = tag;
        Kind = kind;
        Number = number;
        Text = text;
        _bytes = bytes;
    }

    /// <summary>The tag the value is kept under.</summary>
    public string Tag { get; }

    /// <summary>Which of the four kinds the value is.</summary>
    public StoreValueKind Kind { get; }

    /// <summary>The integer or enumeration value, or 1/0 for a boolean.</summary>
    public int Number { get; }

    /// <summary>The text of a string value; null for the other kinds.</summary>
    public string? Text { get; }

    /// <summary>The record's bytes, marker through end mark.</summary>
    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>A record holding a number-like value (integer, boolean as 1/0, enumeration).</summary>
    public static StoreRecord ForNumber(string tag, StoreValueKind kind, int number)
    {
        if (kind == StoreValueKind.String)
        {
            throw new ArgumentException("A string record needs a text.", nameof(kind));
        }

        if (kind == StoreValueKind.Bool)
        {
            number = number != 0 ? 1 : 0;
        }

        return Build(tag, kind, number, null);
    }

    /// <summary>A record holding a string value.</summary>
    public static StoreRecord ForText(string tag, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Build(tag, StoreValueKind.String, 0, text);
    }

    /// <summary>The value as it is shown to people: a number, "true"/"false", or the text.</summary>
    public string ValueText() => Kind switch
    {
        StoreValueKind.Bool => Number != 0 ? "true" : "false",
        StoreValueKind.String => Text!,
        _ => Number.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private static StoreRecord Build(string tag, StoreValueKind kind, int number, string? text)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var tagBytes = Encode(tag, nameof(tag));
        var textBytes = text is null ? null : Encode(text, nameof(text));
        var valueSize = kind switch
        {
            StoreValueKind.Bool => 1,
            StoreValueKind.String => VarInt.SizeOf(textBytes!.Length) + textBytes.Length,
            _ => 4,
        };

        var lengthAt = 1 + VarInt.SizeOf(tagBytes.Length) + tagBytes.Length;
        var bytes = new byte[lengthAt + 4 + 1 + 4 + valueSize + 1];
        var at = 0;
        bytes[at++] = MARKER;
        at += VarInt.Write(bytes.AsSpan(at), tagBytes.Length);
        tagBytes.CopyTo(bytes, at);
        at += tagBytes.Length + 4;
        bytes[at++] = TYPE_MARK;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), StoreTypeCodes.Of(kind));
        at += 4;
        switch (kind)
        {
            case StoreValueKind.Bool:
                bytes[at++] = (byte)number;
                break;
            case StoreValueKind.String:
                at += VarInt.Write(bytes.AsSpan(at), textBytes!.Length);
                textBytes.CopyTo(bytes, at);
                at += textBytes.Length;
                break;
            default:
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), number);
                at += 4;
                break;
        }

        bytes[at++] = END_MARK;

        // The length counts what follows its own field through the end mark.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(lengthAt), at - 4 - lengthAt);
        return new StoreRecord(tag, kind, number, text, bytes);
    }

    private static byte[] Encode(string text, string paramName)
    {
        try
        {
            return StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException e)
        {
            throw new ArgumentException($"The text is not valid Unicode and cannot be stored: {e.Message}", paramName, e);
        }
    }
}
