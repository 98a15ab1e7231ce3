/*
 * Converts single JSON tokens to and from the primitives and strings that record fields hold. The
 * codecs keep no state, so RecordContract can share one instance per type through its codec cache.
 * Each Read expects the reader to stand on the value's token already and does not advance it. A
 * token of the wrong kind, or an integer that does not fit, ends in Mismatch, whose
 * JsonRecordException RecordContract either prefixes with the field's name or, when repairing,
 * notes and skips.
 */
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>JSON true or false.</summary>
internal sealed class BoolCodec : ValueCodec<bool>
{
    public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

    public override bool Read(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw Mismatch("true or false", ref reader),
    };
}

/// <summary>A JSON integer that fits 32 bits.</summary>
internal sealed class Int32Codec : ValueCodec<int>
{
    public override void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    /// <summary>
    /// The token type is tested first because TryGetInt32 throws InvalidOperationException on a
    /// non-number. For 1.5 or 3000000000 it returns false, so both end in Mismatch instead of being
    /// rounded or wrapped.
    /// </summary>
    public override int Read(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : throw Mismatch("a 32-bit integer", ref reader);
}

/// <summary>A JSON integer that fits 64 bits.</summary>
internal sealed class Int64Codec : ValueCodec<long>
{
    public override void Write(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);

    public override long Read(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value) ? value : throw Mismatch("a 64-bit integer", ref reader);
}

/// <summary>A single-precision number, written as the shortest text that reads back to the same float (whole numbers without a point).</summary>
internal sealed class SingleCodec : ValueCodec<float>
{
    public override void Write(Utf8JsonWriter writer, float value)
    {
        // JSON has no NaN or infinity, and the writer would refuse them with an ArgumentException;
        // a JsonRecordException is what WriteObject catches to add the field's name.
        if (!float.IsFinite(value))
        {
            throw new JsonRecordException($"{value} has no JSON form");
        }

        writer.WriteNumberValue(value);
    }

    public override float Read(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value) ? value : throw Mismatch("a number", ref reader);
}

/// <summary>A double-precision number, shortest round-trip text.</summary>
internal sealed class DoubleCodec : ValueCodec<double>
{
    public override void Write(Utf8JsonWriter writer, double value)
    {
        if (!double.IsFinite(value))
        {
            throw new JsonRecordException($"{value} has no JSON form");
        }

        writer.WriteNumberValue(value);
    }

    public override double Read(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value) ? value : throw Mismatch("a number", ref reader);
}

/// <summary>A JSON string, or null.</summary>
internal sealed class StringCodec : ValueCodec<string?>
{
    public override void Write(Utf8JsonWriter writer, string? value) => writer.WriteStringValue(value);

    /// <summary>
    /// Null is accepted because Write emits a JSON null for a null string, so both directions
    /// agree.
    /// </summary>
    public override string? Read(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw Mismatch("a string", ref reader),
    };
}
