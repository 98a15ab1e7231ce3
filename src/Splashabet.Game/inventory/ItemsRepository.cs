using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Inventory;

/// <summary>The keys of the products the player owns, kept in "ItemsRepository.json".</summary>
public sealed class ItemsRepository : ISaveable
{
    public const string FILE_NAME = "ItemsRepository.json";

    [SerializeField]
    private List<string> _purchasedProducts = [];

    // The file the repository of the run lives in; null for records read only to be merged.
    private ProgressDocument<ItemsRepository>? _document;

    // The game whose catalogue names the products; set on every record the file's rules make.
    private GameEngine? _engine;

    /// <summary>For the serializer; the game uses <see cref="Instance"/>.</summary>
    public ItemsRepository()
    {
    }

    /// <summary>Raised with this object after its file has been written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>The calling flow's repository: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static ItemsRepository Instance => Of(GameEngine.Current);

    /// <summary>The repository of that engine's run, loaded on first use; a new engine is a fresh game.</summary>
    public static ItemsRepository Of(GameEngine engine) => engine.Services.TryGet<ItemsRepository>() ?? Load(engine);

    /// <summary>The owned products in the order bought; null for a key no catalogue product has.</summary>
    public IEnumerable<AbstractProduct?> PurchasedProducts
    {
        get
        {
            foreach (var key in _purchasedProducts)
            {
                yield return Catalogue.FindByKey(key);
            }
        }
    }

    public string FileName => FILE_NAME;

    string ISaveable.FilePath => PathIn(Engine);

    private GameEngine Engine => _engine ?? throw new InvalidOperationException("This repository was made outside its file's rules and belongs to no game.");

    private ProductsList Catalogue => ProductsList.Of(Engine);

    private static string PathIn(GameEngine engine) => Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME);

    /// <summary>Records a catalogue product as owned and writes the file when the key is new.</summary>
    public void AddOwned(AbstractProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!Catalogue.Products.Contains(product))
        {
            throw new InvalidOperationException("Provided product not found in products list.");
        }

        if (_purchasedProducts.Contains(product.Key))
        {
            return;
        }

        CatchUpWithFile(Engine.Log);
        if (_purchasedProducts.Contains(product.Key))
        {
            return;
        }

        _purchasedProducts.Add(product.Key);
        try
        {
            Document.Save();
        }
        catch
        {
            // The file still holds the old list; memory follows it, so the purchase can be undone.
            _purchasedProducts.RemoveAt(_purchasedProducts.Count - 1);
            throw;
        }
    }

    /// <summary>Whether the product's key has been recorded (pre-owned products are counted by the product itself).</summary>
    public bool IsOwned(AbstractProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return _purchasedProducts.Contains(product.Key);
    }

    private ProgressDocument<ItemsRepository> Document => _document ?? throw new InvalidOperationException("Only the repository of the run (Instance) has a file to be saved to.");

    /// <summary>
    /// Reads a file that could not be read at start and takes in what it holds, so no bought product is written over;
    /// while it still cannot be read nothing may be bought (logged, and an <see cref="IOException"/> is thrown before
    /// anything changes). Does nothing once the file has been read.
    /// </summary>
    internal void CatchUpWithFile(Log log)
    {
        if (!Document.CatchUp())
        {
            log.Error($"Nothing can be bought until '{FILE_NAME}' can be read.");
            throw new IOException($"'{FILE_NAME}' cannot be read, so a purchase cannot be recorded.");
        }
    }

    private static ItemsRepository Load(GameEngine engine)
    {
        // Not written until the first purchase adds a key.
        var document = ProgressDocument<ItemsRepository>.Open(PathIn(engine), new Rules(engine), engine.Log);
        var repository = document.Value;
        repository._document = document;
        document.Changed += repository.Saved;
        engine.Services.Set(repository);
        return repository;
    }

    private void Saved(ItemsRepository repository) => OnSave(repository);

    private static List<string> Preowned(GameEngine engine)
    {
        var keys = new List<string>();
        foreach (var product in ProductsList.Of(engine).PreownedProducts)
        {
            keys.Add(product.Key);
        }

        return keys;
    }

    /// <summary>Why these bytes are not an owned-items file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(GameEngine engine, byte[] bytes) => new Rules(engine).Problem(bytes);

    /// <summary>Two computers' bought products joined: a product bought on either stays bought. Null when a side does not read cleanly.</summary>
    internal static byte[]? Join(GameEngine engine, byte[] mine, byte[] theirs)
    {
        var rules = new Rules(engine);
        var repairs = new List<string>();
        using var mineFile = new MemoryStream(mine, writable: false);
        using var theirFile = new MemoryStream(theirs, writable: false);
        var m = rules.Parse(mineFile, repairs);
        var t = rules.Parse(theirFile, repairs);
        if (repairs.Count > 0)
        {
            return null;
        }

        var known = new HashSet<string>(m._purchasedProducts, StringComparer.Ordinal);
        m._purchasedProducts.AddRange(t._purchasedProducts.Where(known.Add));
        return JsonRecordSerializer.SerializeToUtf8(m);
    }

    /// <summary>How the owned products' file is read, repaired and merged.</summary>
    private sealed class Rules(GameEngine engine) : ProgressRules<ItemsRepository>
    {
        public override string Contents => "purchases";

        public override ItemsRepository Parse(Stream file, List<string> repairs)
        {
            var record = InventoryFile.Parse<ItemsRepository>(file, static r => r._purchasedProducts, repairs);
            record._purchasedProducts ??= Preowned(engine);
            record._engine = engine;
            return record;
        }

        /// <summary>The products everyone owns.</summary>
        public override ItemsRepository CreateNew() => new() { _purchasedProducts = Preowned(engine), _engine = engine };

        /// <summary>The file's products in its order, then what this run holds that the file does not.</summary>
        public override void Merge(ItemsRepository mine, ItemsRepository onDisk)
        {
            var merged = new List<string>(onDisk._purchasedProducts);
            var known = new HashSet<string>(merged, StringComparer.Ordinal);
            foreach (var key in mine._purchasedProducts)
            {
                if (known.Add(key))
                {
                    merged.Add(key);
                }
            }

            mine._purchasedProducts = merged;
        }

        /// <summary>A product once bought stays bought: the copy's products the repair lost come back.</summary>
        public override void TakeBackFromCopy(ItemsRepository repaired, ItemsRepository copy, List<string> taken)
        {
            foreach (var key in copy._purchasedProducts)
            {
                if (!repaired._purchasedProducts.Contains(key))
                {
                    taken.Add($"product '{key}'");
                    repaired._purchasedProducts.Add(key);
                }
            }
        }
    }
}
