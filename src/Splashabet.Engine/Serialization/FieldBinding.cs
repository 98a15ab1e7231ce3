using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>One serialised field of a record: its JSON name and compiled, non-boxing access to its value.</summary>
internal abstract class FieldBinding(FieldInfo field)
{
    public string Name { get; } = field.Name;

    public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(field.Name, JsonRecordSerializer.Encoder);

    public byte[] Utf8Name { get; } = Encoding.UTF8.GetBytes(field.Name);

    public abstract void Write(object record, Utf8JsonWriter writer);

    public abstract void Read(object record, ref Utf8JsonReader reader);
}

/// <summary>A field of type <typeparamref name="T"/>.</summary>
internal sealed class FieldBinding<T> : FieldBinding
{
    private readonly Func<object, T> _get;
    private readonly Action<object, T> _set;
    private readonly ValueCodec<T> _codec;

    public FieldBinding(FieldInfo field, ValueCodec<T> codec)
        : base(field)
    {
        _codec = codec;
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(T), "value");
        var member = Expression.Field(Expression.Convert(record, field.DeclaringType!), field);
        _get = Expression.Lambda<Func<object, T>>(member, record).Compile();
        _set = Expression.Lambda<Action<object, T>>(Expression.Assign(member, value), record, value).Compile();
    }

    public override void Write(object record, Utf8JsonWriter writer) => _codec.Write(writer, _get(record));

    public override void Read(object record, ref Utf8JsonReader reader) => _set(record, _codec.Read(ref reader));
}
