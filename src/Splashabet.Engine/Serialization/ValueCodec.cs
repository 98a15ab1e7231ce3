using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>Writes and reads one kind of value; one shared instance per value type.</summary>
internal abstract class ValueCodec
{
    /// <summary>Makes the typed field binding for a field whose type this codec handles.</summary>
    public abstract FieldBinding Bind(System.Reflection.FieldInfo field);

    /// <summary>The error for a token that is not what the value needs.</summary>
    protected static JsonRecordException Mismatch(string expected, ref Utf8JsonReader reader) =>
        new($"expected {expected} but found {Describe(reader.TokenType)} at byte {JsonStreamInput.Position(ref reader)}");

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };
}

/// <summary>A codec for values of type <typeparamref name="T"/>; the reader stands on the value's first token.</summary>
internal abstract class ValueCodec<T> : ValueCodec
{
    public abstract void Write(Utf8JsonWriter writer, T value);

    public abstract T Read(ref Utf8JsonReader reader);

    public override FieldBinding Bind(System.Reflection.FieldInfo field) => new FieldBinding<T>(field, this);
}
