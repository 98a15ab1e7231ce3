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
    // Compiling a field's accessors costs far more than reading a small file through reflection (about
    // 30 ms for the first record at start-up), so a field is compiled only once it is used often, as
    // in a long list of records.
    private const int COMPILE_AFTER = 64;

    private readonly FieldInfo _field;
    private readonly ValueCodec<T> _codec;
    private Func<object, T>? _get;
    private Action<object, T>? _set;
    private int _uses;

    public FieldBinding(FieldInfo field, ValueCodec<T> codec)
        : base(field)
    {
        _field = field;
        _codec = codec;
    }

    public override void Write(object record, Utf8JsonWriter writer) =>
        _codec.Write(writer, _get is { } get ? get(record) : (T)_field.GetValue(Counted(record))!);

    public override void Read(object record, ref Utf8JsonReader reader)
    {
        var value = _codec.Read(ref reader);
        if (_set is { } set)
        {
            set(record, value);
        }
        else
        {
            _field.SetValue(Counted(record), value);
        }
    }

    private object Counted(object record)
    {
        if (Interlocked.Increment(ref _uses) == COMPILE_AFTER)
        {
            Compile();
        }

        return record;
    }

    private void Compile()
    {
        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(T), "value");
        var member = Expression.Field(Expression.Convert(record, _field.DeclaringType!), _field);
        _get = Expression.Lambda<Func<object, T>>(member, record).Compile();
        _set = Expression.Lambda<Action<object, T>>(Expression.Assign(member, value), record, value).Compile();
    }
}
