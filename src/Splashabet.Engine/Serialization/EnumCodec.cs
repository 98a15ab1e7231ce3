/*
 * Stores an enum as a plain JSON number, so renaming a member keeps saved data readable while
 * renumbering one changes its meaning. Both directions branch on the enum's underlying integer
 * type and reinterpret the value's own memory as that type. A number without a named member passes
 * through; reading checks only that it is an integer in range.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Splashabet.Engine.Serialization;

/// <summary>An enumeration as its integer value, without boxing.</summary>
internal sealed class EnumCodec<TEnum> : ValueCodec<TEnum>
    where TEnum : struct, Enum
{
    /// <summary>
    /// Worked out once per enum type, since each TEnum has its own copy of this static field.
    /// </summary>
    private static readonly TypeCode Underlying = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(TEnum)));

    public override void Write(Utf8JsonWriter writer, TEnum value)
    {
        // Width and sign must match the underlying type; a wider view would take in neighbouring
        // memory.
        switch (Underlying)
        {
            case TypeCode.SByte: writer.WriteNumberValue(Unsafe.As<TEnum, sbyte>(ref value)); break;
            case TypeCode.Byte: writer.WriteNumberValue(Unsafe.As<TEnum, byte>(ref value)); break;
            case TypeCode.Int16: writer.WriteNumberValue(Unsafe.As<TEnum, short>(ref value)); break;
            case TypeCode.UInt16: writer.WriteNumberValue(Unsafe.As<TEnum, ushort>(ref value)); break;
            case TypeCode.Int32: writer.WriteNumberValue(Unsafe.As<TEnum, int>(ref value)); break;
            case TypeCode.UInt32: writer.WriteNumberValue(Unsafe.As<TEnum, uint>(ref value)); break;
            case TypeCode.UInt64: writer.WriteNumberValue(Unsafe.As<TEnum, ulong>(ref value)); break;
            default: writer.WriteNumberValue(Unsafe.As<TEnum, long>(ref value)); break;
        }
    }

    public override TEnum Read(ref Utf8JsonReader reader)
    {
        // The TryGet methods throw on other tokens, so strings and null are turned away first.
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw Mismatch("an integer", ref reader);
        }

        TEnum result = default;
        var ok = Underlying switch
        {
            TypeCode.SByte => reader.TryGetSByte(out Unsafe.As<TEnum, sbyte>(ref result)),
            TypeCode.Byte => reader.TryGetByte(out Unsafe.As<TEnum, byte>(ref result)),
            TypeCode.Int16 => reader.TryGetInt16(out Unsafe.As<TEnum, short>(ref result)),
            TypeCode.UInt16 => reader.TryGetUInt16(out Unsafe.As<TEnum, ushort>(ref result)),
            TypeCode.Int32 => reader.TryGetInt32(out Unsafe.As<TEnum, int>(ref result)),
            TypeCode.UInt32 => reader.TryGetUInt32(out Unsafe.As<TEnum, uint>(ref result)),
            TypeCode.UInt64 => reader.TryGetUInt64(out Unsafe.As<TEnum, ulong>(ref result)),
            _ => reader.TryGetInt64(out Unsafe.As<TEnum, long>(ref result)),
        };
        // TryGet gives false for fractions and overflow: a byte enum rejects 1.5 and 300 but takes
        // 200.
        return ok ? result : throw Mismatch($"an integer that fits {typeof(TEnum).Name}", ref reader);
    }
}
