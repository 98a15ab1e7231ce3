/*
 * Times the tagged value store at two levels. The first class goes through TaggedValueStore on a
 * temporary folder that its setup fills and its cleanup deletes; the second works on a StoreFile
 * alone. In both, a benchmark that writes replaces a tag the setup already made, so the number of
 * tags holds steady however often it runs.
 */
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.Bench;

/// <summary>The save store on one file of 50 tags: the reads the game makes every frame or tap, and a save.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    /// <summary>
    /// Setup picks each value's type from i % 3, so an address must fit its load: 25 % 3 = 1 gives
    /// the int 25000, and 26 % 3 = 2 gives the text "value number 26".
    /// </summary>
    private const string INT_ADDRESS = "keys.dat?tag=tag_25";
    private const string STRING_ADDRESS = "keys.dat?tag=tag_26";
    private const string ABSENT_ADDRESS = "keys.dat?tag=absent";

    private string _folder = string.Empty;
    private TaggedValueStore _store = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("store-bench-").FullName;
        _store = new TaggedValueStore(_folder, new Log());
        _store.Initialize();
        for (var i = 0; i < 50; i++)
        {
            var address = $"keys.dat?tag=tag_{i}";
            switch (i % 3)
            {
                case 0: _store.Save(true, address); break;
                case 1: _store.Save(i * 1000, address); break;
                default: _store.Save($"value number {i}", address); break;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public bool Exists() => _store.Exists(INT_ADDRESS);

    [Benchmark]
    public bool ExistsAbsent() => _store.Exists(ABSENT_ADDRESS);

    [Benchmark]
    public int LoadInt() => _store.LoadInt(INT_ADDRESS);

    [Benchmark]
    public string LoadString() => _store.LoadString(STRING_ADDRESS);

    /// <summary>
    /// The counter gives each save a new value, and the tag stays an int, as LoadInt needs.
    /// </summary>
    [Benchmark]
    public void SaveInt() => _store.Save(++_next, INT_ADDRESS);

    [Benchmark]
    public void OpenAndLoad()
    {
        // A new run: the first read parses the whole file.
        var store = new TaggedValueStore(_folder, new Log());
        store.Initialize();
        _ = store.LoadInt(INT_ADDRESS);
    }
}

/// <summary>The in-memory side of a save as a file grows from 50 to 5,000 tags: setting one tag, and the file's bytes.</summary>
[MemoryDiagnoser]
public class StoreScalingBenchmarks
{
    private StoreFile _file = null!;
    private StoreRecord[] _values = [];
    private int _next;

    [Params(50, 500, 5000)]
    public int Tags { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _file = new StoreFile();
        for (var i = 0; i < Tags; i++)
        {
            _file.Set(StoreRecord.ForText($"tag_{i}", $"value number {i}"));
        }

        // The sixteen records share one tag and differ only in value; with 50 tags it is tag_25,
        // whose text the first Set replaces.
        _values = [.. Enumerable.Range(0, 16).Select(i => StoreRecord.ForNumber($"tag_{Tags / 2}", StoreValueKind.Int, i))];
        _ = _file.Serialize();
    }

    /// <summary>
    /// The mask keeps the index within 0 to 15, even after the counter overflows: 16 &amp; 15 = 0.
    /// </summary>
    [Benchmark]
    public void SetOne() => _file.Set(_values[++_next & 15]);

    [Benchmark]
    public int SetOneAndSerialize()
    {
        _file.Set(_values[++_next & 15]);
        return _file.Serialize().Length;
    }
}
