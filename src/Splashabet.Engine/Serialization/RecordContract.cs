/*
 * Maps a class to a JSON object by reflection and caches the result per type for the whole
 * process. For hands out the contract, whose Fields are bound on first use: BindFields picks the
 * fields and CodecFor finds a codec for each, recursing through element types and back into For
 * for nested records. WriteObject and ReadObject then walk those bindings, with the optional
 * callbacks run before writing and after reading. Failures travel as JsonRecordException and gain
 * a "Type.field" prefix at each record level, unless a repairing read swallows them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>What the serializer knows about one record type, gathered once: its constructor and its serialised fields in declaration order.</summary>
internal sealed class RecordContract
{
    private static readonly ConcurrentDictionary<Type, RecordContract> Contracts = new();
    private static readonly ConcurrentDictionary<Type, ValueCodec> Codecs = new();

    private readonly Func<object> _create;
    /// <summary>
    /// Lazy also keeps a failure: if BindFields throws, each later use of Fields throws the same
    /// exception again.
    /// </summary>
    private readonly Lazy<FieldBinding[]> _fields;
    private readonly bool _hasCallbacks;

    private RecordContract(Type type)
    {
        Type = type;
        // Checked here so that a type without such a constructor fails when its contract is made,
        // for writing as well as reading. A private constructor is enough.
        _ = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new JsonRecordException($"{type.Name} has no parameterless constructor, so it cannot be read as a record");

        // The runtime caches what it needs to call the constructor; compiling one would cost start-up time.
        _create = () => Activator.CreateInstance(type, nonPublic: true)!;
        _hasCallbacks = typeof(ISerializationCallbacks).IsAssignableFrom(type);

        // Fields are bound on first use, so a record may hold lists of its own type.
        _fields = new Lazy<FieldBinding[]>(() => BindFields(type));
    }

    public Type Type { get; }

    public FieldBinding[] Fields => _fields.Value;

    public static RecordContract For(Type type)
    {
        if (Contracts.TryGetValue(type, out var contract))
        {
            return contract;
        }

        // Tested only on a cache miss, since a type that is in the cache has already passed.
        if (!IsRecordType(type))
        {
            throw new JsonRecordException($"{type.Name} is not a record: records are non-abstract classes with a parameterless constructor, not collections");
        }

        // Threads that race here may each build a contract, but all get the one that was stored.
        // If the constructor throws, nothing is stored.
        return Contracts.GetOrAdd(type, static t => new RecordContract(t));
    }

    public void WriteObject(Utf8JsonWriter writer, object record)
    {
        if (_hasCallbacks)
        {
            ((ISerializationCallbacks)record).OnBeforeSerialize();
        }

        // Fetched after the callback but before the opening brace, so a type whose fields cannot
        // be bound fails with nothing of this object written.
        var fields = Fields;
        writer.WriteStartObject();
        foreach (var field in fields)
        {
            writer.WritePropertyName(field.EncodedName);
            // A failure here leaves the writer inside an unfinished object, so the caller has to
            // discard that output.
            try
            {
                field.Write(record, writer);
            }
            catch (JsonRecordException e)
            {
                throw At(field, e);
            }
        }

        writer.WriteEndObject();
    }

    public object ReadObject(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonRecordException($"{Type.Name}: expected an object but found {reader.TokenType} at byte {JsonStreamInput.Position(ref reader)}");
        }

        // Members missing from the JSON keep whatever the constructor gave them, because only
        // members that are present are assigned.
        var fields = Fields;
        var record = _create();
        var next = 0;
        // The loop ends on the record's EndObject and leaves the reader there, on the last token
        // of the value, as the scalar codecs do.
        while (JsonStreamInput.Read(ref reader) && reader.TokenType == JsonTokenType.PropertyName)
        {
            // The name has to be matched before the next Read, which moves the reader from the
            // property name to its value.
            var field = Match(fields, ref reader, next);
            JsonStreamInput.Read(ref reader);
            if (field < 0)
            {
                // Members this version does not know are left alone.
                JsonStreamInput.Skip(ref reader);
                continue;
            }

            // Taken on the value's first token, so that SkipRest can find the end of this value
            // however deep inside it the read failed.
            var depth = reader.CurrentDepth;
            try
            {
                fields[field].Read(record, ref reader);
            }
            catch (JsonRecordException e) when (JsonRepairs.Active)
            {
                // Repairing: the member keeps the constructor's value and the rest of the record is still read.
                JsonStreamInput.SkipRest(ref reader, depth);
                JsonRepairs.Note($"{Type.Name}.{fields[field].Name}: {e.Message}; the default is kept");
            }
            catch (JsonRecordException e)
            {
                throw At(fields[field], e);
            }

            // Follows the match just made, not a running count: with fields A, B, C and members A,
            // C, B, the hint after C is 3, past the end, and B is found by the full search. An
            // unknown member leaves the hint unchanged.
            next = field + 1;
        }

        if (_hasCallbacks)
        {
            ((ISerializationCallbacks)record).OnAfterDeserialize();
        }

        return record;
    }

    /// <summary>The index of the field the property names; members usually come in declaration order, so the expected one is tried first.</summary>
    private static int Match(FieldBinding[] fields, ref Utf8JsonReader reader, int expected)
    {
        // ValueTextEquals compares against the reader's bytes, undoing escapes, so no string is
        // allocated per member. The match is exact, including case.
        if (expected < fields.Length && reader.ValueTextEquals(fields[expected].Utf8Name))
        {
            return expected;
        }

        for (var i = 0; i < fields.Length; i++)
        {
            if (i != expected && reader.ValueTextEquals(fields[i].Utf8Name))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Prefixes add up from the inside out, giving for example "Save.Player: Player.Hp: expected a
    /// 32-bit integer but found a string at byte 40".
    /// </summary>
    private JsonRecordException At(FieldBinding field, JsonRecordException inner) =>
        new($"{Type.Name}.{field.Name}: {inner.Message}", inner);

    /// <summary>
    /// Structs, interfaces, abstract classes and open generics are refused, and so is anything
    /// enumerable, such as a dictionary. The parameterless constructor is checked later, when the
    /// contract is made.
    /// </summary>
    private static bool IsRecordType(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type);

    private static FieldBinding[] BindFields(Type type)
    {
        // The stack reverses the walk: for C : B : A it is pushed C, B, A and enumerated A, B, C,
        // so base fields come first in the JSON.
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Push(t);
        }

        var bindings = new List<FieldBinding>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in chain)
        {
            // Asking each level for its own fields is what finds private fields of base classes,
            // which reflection on the derived type leaves out. GetFields promises no order, hence
            // the sort by metadata token.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var field in declared.OrderBy(f => f.MetadataToken))
            {
                if (!IsSerialised(field))
                {
                    continue;
                }

                // A base and a derived class may each declare a field of the same name, which
                // would put two members with one name in the object.
                if (!names.Add(field.Name))
                {
                    throw new JsonRecordException($"{type.Name} has two serialised fields named '{field.Name}'");
                }

                ValueCodec codec;
                try
                {
                    codec = CodecFor(field.FieldType);
                }
                catch (JsonRecordException e)
                {
                    throw new JsonRecordException($"{type.Name}.{field.Name}: {e.Message}", e);
                }

                bindings.Add(codec.Bind(field));
            }
        }

        return [.. bindings];
    }

    private static bool IsSerialised(FieldInfo field)
    {
        // Exclusion is tested first, so NonSerialized wins over SerializeField when a field
        // carries both.
        if (field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
        {
            return false;
        }

        var marked = field.IsDefined(typeof(SerializeFieldAttribute), inherit: false);
        if (!field.IsPublic && !marked)
        {
            return false;
        }

        if (field.IsInitOnly)
        {
            // Read-only fields cannot be filled by the reader; asking for one explicitly is a mistake worth hearing about.
            return marked ? throw new JsonRecordException($"{field.DeclaringType!.Name}.{field.Name} is read-only and cannot be serialised") : false;
        }

        return true;
    }

    /// <summary>The shared codec of a value type: primitives, enums, records, lists and arrays of them.</summary>
    internal static ValueCodec CodecFor(Type type)
    {
        if (Codecs.TryGetValue(type, out var codec))
        {
            return codec;
        }

        // Not built under a lock: two threads may both build a codec, and GetOrAdd gives both the
        // one stored first.
        codec = BuildCodec(type);
        return Codecs.GetOrAdd(type, codec);
    }

    private static ValueCodec BuildCodec(Type type)
    {
        if (type == typeof(bool))
        {
            return new BoolCodec();
        }

        if (type == typeof(int))
        {
            return new Int32Codec();
        }

        if (type == typeof(long))
        {
            return new Int64Codec();
        }

        if (type == typeof(float))
        {
            return new SingleCodec();
        }

        if (type == typeof(double))
        {
            return new DoubleCodec();
        }

        if (type == typeof(string))
        {
            return new StringCodec();
        }

        if (type.IsEnum)
        {
            return Make(typeof(EnumCodec<>), type);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            // The element's codec is resolved first, so int[][] recurses through int[] to int, and
            // an unsupported element type raises its JsonRecordException outside the reflective
            // call in Make, which would wrap it.
            return Make(typeof(ArrayCodec<>), element, CodecFor(element));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            return Make(typeof(ListCodec<>), element, CodecFor(element));
        }

        if (IsRecordType(type))
        {
            // For returns without binding fields, which ends the recursion when a record holds a
            // list of its own type.
            return Make(typeof(RecordCodec<>), type, For(type));
        }

        throw new JsonRecordException($"values of type {type.Name} cannot be serialised");
    }

    /// <summary>
    /// This overload finds public constructors only, so each generic codec needs one that accepts
    /// exactly these arguments.
    /// </summary>
    private static ValueCodec Make(Type generic, Type argument, params object[] args) =>
        (ValueCodec)Activator.CreateInstance(generic.MakeGenericType(argument), args)!;
}
