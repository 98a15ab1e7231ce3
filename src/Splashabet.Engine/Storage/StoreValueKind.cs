namespace Splashabet.Engine.Storage;

/// <summary>The four kinds of value the save store keeps.</summary>
public enum StoreValueKind
{
    Int,
    Bool,
    String,
    Enum,
}

/// <summary>The type codes written before each value: hashes of the type tag texts.</summary>
public static class StoreTypeCodes
{
    public static readonly int Int32 = SuperFastHash.Compute("System.Int32");
    public static readonly int Boolean = SuperFastHash.Compute("System.Boolean");
    public static readonly int String = SuperFastHash.Compute("System.String");
    public static readonly int Enum = SuperFastHash.Compute("System.Enum");

    /// <summary>The code written for a kind of value.</summary>
    public static int Of(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => Int32,
        StoreValueKind.Bool => Boolean,
        StoreValueKind.String => String,
        StoreValueKind.Enum => Enum,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown store value kind."),
    };

    /// <summary>The kind a code stands for, or false for a code the store does not know.</summary>
    public static bool TryKind(int code, out StoreValueKind kind)
    {
        if (code == Int32)
        {
            kind = StoreValueKind.Int;
        }
        else if (code == Boolean)
        {
            kind = StoreValueKind.Bool;
        }
        else if (code == String)
        {
            kind = StoreValueKind.String;
        }
        else if (code == Enum)
        {
            kind = StoreValueKind.Enum;
        }
        else
        {
            kind = default;
            return false;
        }

        return true;
    }
}
