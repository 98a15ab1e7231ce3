using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Inventory;

/// <summary>The keys of the products the player owns, kept in "ItemsRepository.json".</summary>
public sealed class ItemsRepository : ISaveable
{
    public const string FILE_NAME = "ItemsRepository.json";

    // Held by the running engine: a new engine is a fresh game.
    private static ItemsRepository? _instance { get => GameServices.Get<ItemsRepository>(); set => GameServices.Set(value); }

    [SerializeField]
    private List<string> _purchasedProducts = [];

    // Why the file on disk could not be read; it is set aside when first replaced.
    private string? _damage;

    // The file could not be read at start: it may hold bought products, so it is read again before it is written.
    private bool _fileNotRead;

    /// <summary>For the serializer; the game uses <see cref="Instance"/>.</summary>
    public ItemsRepository()
    {
    }

    /// <summary>Raised with this object after its file has been written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>The repository of this run, loaded on first use.</summary>
    public static ItemsRepository Instance => _instance ??= Load();

    /// <summary>The owned products in the order bought; null for a key no catalogue product has.</summary>
    public IEnumerable<AbstractProduct?> PurchasedProducts
    {
        get
        {
            foreach (var key in _purchasedProducts)
            {
                yield return ProductsList.Instance.FindByKey(key);
            }
        }
    }

    public string FileName => FILE_NAME;

    string ISaveable.FilePath => FilePath;

    private static string FilePath => Path.Combine(GameEngine.Current.DataPath, FILE_NAME);

    /// <summary>Records a catalogue product as owned and writes the file when the key is new.</summary>
    public void AddOwned(AbstractProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!ProductsList.Instance.Products.Contains(product))
        {
            throw new InvalidOperationException("Provided product not found in products list.");
        }

        if (_purchasedProducts.Contains(product.Key))
        {
            return;
        }

        var log = GameEngine.Current.Log;
        CatchUpWithFile(log);
        if (_purchasedProducts.Contains(product.Key))
        {
            return;
        }

        _purchasedProducts.Add(product.Key);
        try
        {
            InventoryFile.Write(FilePath, this, log, ref _damage);
        }
        catch
        {
            // The file still holds the old list; memory follows it, so the purchase can be undone.
            _purchasedProducts.RemoveAt(_purchasedProducts.Count - 1);
            throw;
        }

        OnSave(this);
    }

    /// <summary>Whether the product's key has been recorded (pre-owned products are counted by the product itself).</summary>
    public bool IsOwned(AbstractProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return _purchasedProducts.Contains(product.Key);
    }

    /// <summary>
    /// Reads a file that could not be read at start and takes in what it holds, so no bought product is written over;
    /// while it still cannot be read nothing may be bought (logged, and an <see cref="IOException"/> is thrown before
    /// anything changes). Does nothing once the file has been read.
    /// </summary>
    /// <summary>Why these bytes are not an owned-items file that reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => InventoryFile.Problem<ItemsRepository>(bytes, static r => r._purchasedProducts);

    internal void CatchUpWithFile(Log log)
    {
        if (!_fileNotRead)
        {
            return;
        }

        var loaded = InventoryFile.Read<ItemsRepository>(FilePath, log, static r => r._purchasedProducts, out var damage, out var notRead);
        if (notRead)
        {
            log.Error($"'{FILE_NAME}' still cannot be read; it is not written over, and nothing can be bought until it can be read.");
            throw new IOException($"'{FILE_NAME}' cannot be read, so a purchase cannot be recorded.");
        }

        _fileNotRead = false;
        _damage = damage;
        if (loaded is not { _purchasedProducts: { } onDisk })
        {
            if (damage is null)
            {
                log.Warning($"'{FILE_NAME}' is no longer there; this run's products are written.");
            }

            return;
        }

        // The file's products in its order, then what this run holds that the file does not.
        var merged = new List<string>(onDisk);
        var known = new HashSet<string>(onDisk, StringComparer.Ordinal);
        foreach (var key in _purchasedProducts)
        {
            if (known.Add(key))
            {
                merged.Add(key);
            }
        }

        _purchasedProducts = merged;
        log.Info($"'{FILE_NAME}' can be read again; its {onDisk.Count} product(s) are owned again, with this run's.");
    }

    private static ItemsRepository Load()
    {
        var log = GameEngine.Current.Log;
        var loaded = InventoryFile.Read<ItemsRepository>(FilePath, log, static r => r._purchasedProducts, out var damage, out var notRead);
        if (loaded is { _purchasedProducts: not null })
        {
            loaded._damage = damage;
            return loaded;
        }

        if (notRead)
        {
            log.Error($"'{FILE_NAME}' cannot be read now; it is left as it is. This run shows the products everyone owns, and the file is read again before anything is bought.");
        }

        // Not written until the first purchase adds a key.
        var fresh = new ItemsRepository { _damage = damage, _fileNotRead = notRead };
        foreach (var product in ProductsList.Instance.PreownedProducts)
        {
            fresh._purchasedProducts.Add(product.Key);
        }

        return fresh;
    }
}
