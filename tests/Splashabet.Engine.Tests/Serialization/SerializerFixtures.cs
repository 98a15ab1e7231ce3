using Splashabet.Engine.Serialization;

namespace Splashabet.Engine.Tests.Serialization;

internal enum Shade
{
    Light = 0,
    Dark = 20,
}

internal sealed class Pair
{
    public int x;
    public int y;
}

/// <summary>Every kind of field the serializer handles, and the kinds it must leave out.</summary>
internal sealed class Sample
{
    public const int IGNORED_CONSTANT = 1;
    public static int ignoredStatic = 2;

    public int i;
    public long l;
    public float f;
    public double d;
    public bool b;
    public string? s = "start";
    public Shade shade;
    [SerializeField]
    private int _hidden;
    private int _private;
    [NonSerialized]
    public int skipped;
    public readonly int readOnly = 3;
    public Pair? pair;
    public List<Pair>? pairs = [];
    public int[]? numbers;
    public List<string>? words;

    public event Action Changed = delegate { };

    public int Hidden { get => _hidden; set => _hidden = value; }

    public int Private { get => _private; set => _private = value; }

    public void RaiseChanged() => Changed();
}

/// <summary>Journals the serializer's callbacks.</summary>
internal sealed class Journalled : ISerializationCallbacks
{
    public static readonly List<string> Journal = [];

    public string name = "";
    public Journalled? child;

    public void OnBeforeSerialize() => Journal.Add("before " + name);

    public void OnAfterDeserialize() => Journal.Add("after " + name);
}

internal sealed class Floats
{
    public float f;
}

internal sealed class WithDictionary
{
    public Dictionary<string, int> map = [];
}

internal sealed class SelfHolding
{
    public SelfHolding? next;
}

/// <summary>Used by one test only, so its fields start unused: their access changes ways part-way through a long list.</summary>
internal sealed class Tally
{
    public int count;
    public float share;
    public string? label;
    public Shade shade;
    public bool done;
}

internal sealed class TallyBook
{
    public List<Tally> tallies = [];
}
