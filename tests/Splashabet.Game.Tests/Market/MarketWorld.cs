/*
 * Runs market code against a real engine whose data folder is a new temporary directory. The
 * constructor makes the folder and starts the first engine; Restart starts another on that folder,
 * so a test can see what survived on disk. Dispose deletes the folder with everything in it.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

/// <summary>A headless engine on a fresh data folder with the market's singletons reset; restartable as a new run.</summary>
internal sealed class MarketWorld : IDisposable
{
    private readonly string? _catalogue;

    public MarketWorld(string? catalogue = null)
    {
        // The catalogue text and the folder are set before Start, which reads both.
        _catalogue = catalogue;
        Folder = Directory.CreateTempSubdirectory("splashabet-market-").FullName;
        Engine = Start();
    }

    public string Folder { get; }

    public GameEngine Engine { get; private set; }

    public static ProductsList Catalogue => ProductsList.Instance;

    /// <summary>A new run of the app on the same data folder.</summary>
    public void Restart() => Engine = Start();

    public static AbstractProduct Product(string key) =>
        Catalogue.FindByKey(key) ?? throw new InvalidOperationException($"no product '{key}' in the test catalogue");

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// A missing file gives null, so a before-and-after comparison also notices a file being
    /// created.
    /// </summary>
    public string? Text(string file) => File.Exists(PathOf(file)) ? File.ReadAllText(PathOf(file)) : null;

    public void Write(string file, string text) => File.WriteAllText(PathOf(file), text);

    public static string[] SelectedKeys() => [.. SelectedItems.Instance.SelectedProducts.Select(p => p!.Key)];

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
    }

    private GameEngine Start()
    {
        var engine = new GameEngine(new EngineOptions { DataPath = Folder, Seed = 1 });
        engine.Resources.AddAssembly(typeof(Money).Assembly);
        // Applied at each start, so a restarted run sees the same replaced catalogue.
        if (_catalogue is not null)
        {
            engine.Resources.Override("ProductsList", _catalogue);
        }

        SaveStore.Initialize();

        return engine;
    }
}
