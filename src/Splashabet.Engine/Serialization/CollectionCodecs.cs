/*
 * Converts lists, arrays and nested records to and from JSON by handing each element to another
 * codec, or each object to a record contract. Read expects the reader to stand on the value's
 * first token and leaves an array at its closing bracket, so codecs can nest. Null stays distinct
 * from an empty array in both directions. Arrays are read through the list codec and so share its
 * repair of unreadable elements.
 */
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>A list as a JSON array of its elements, or null.</summary>
internal sealed class ListCodec<T>(ValueCodec<T> element) : ValueCodec<List<T>?>
{
    public override void Write(Utf8JsonWriter writer, List<T>? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        for (var i = 0; i < value.Count; i++)
        {
            element.Write(writer, value[i]);
        }

        writer.WriteEndArray();
    }

    public override List<T>? Read(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Mismatch("an array", ref reader);
        }

        var list = new List<T>();
        // Each pass puts the reader on an element's first token, where the element codec expects
        // it; an empty array ends the loop at once.
        while (JsonStreamInput.Read(ref reader) && reader.TokenType != JsonTokenType.EndArray)
        {
            // Taken before the element is read, because a failure can leave the reader deep inside
            // it.
            var depth = reader.CurrentDepth;
            try
            {
                list.Add(element.Read(ref reader));
            }
            catch (JsonRecordException e) when (JsonRepairs.Active)
            {
                // The element's place is kept (lists may be parallel to others), empty for the record to repair.
                JsonStreamInput.SkipRest(ref reader, depth);
                // The failed element was not added, so Count is its index: after two elements the
                // note says 2.
                JsonRepairs.Note($"element {list.Count}: {e.Message}; left empty");
                list.Add(default!);
            }
        }

        return list;
    }
}

/// <summary>An array as a JSON array of its elements, or null.</summary>
internal sealed class ArrayCodec<T>(ValueCodec<T> element) : ValueCodec<T[]?>
{
    private readonly ListCodec<T> _list = new(element);

    public override void Write(Utf8JsonWriter writer, T[]? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        for (var i = 0; i < value.Length; i++)
        {
            element.Write(writer, value[i]);
        }

        writer.WriteEndArray();
    }

    /// <summary>
    /// The length is unknown until the closing bracket, so elements gather in a list first.
    /// </summary>
    public override T[]? Read(ref Utf8JsonReader reader) => _list.Read(ref reader)?.ToArray();
}

/// <summary>A nested record as a JSON object, or null.</summary>
internal sealed class RecordCodec<T>(RecordContract contract) : ValueCodec<T?>
    where T : class
{
    public override void Write(Utf8JsonWriter writer, T? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        contract.WriteObject(writer, value);
    }

    public override T? Read(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Null ? null : (T)contract.ReadObject(ref reader);
}
