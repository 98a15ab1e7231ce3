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

        _purchasedProducts.Add(product.Key);
        try
        {
            InventoryFile.Write(FilePath, this, GameEngine.Current.Log, ref _damage);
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

    private static ItemsRepository Load()
    {
        var log = GameEngine.Current.Log;
        var loaded = InventoryFile.Read<ItemsRepository>(FilePath, log, static r => r._purchasedProducts, out var damage);
        if (loaded is { _purchasedProducts: not null })
        {
            loaded._damage = damage;
            return loaded;
        }

        // Not written until the first purchase adds a key.
        var fresh = new ItemsRepository { _damage = damage };
        foreach (var product in ProductsList.Instance.PreownedProducts)
        {
            fresh._purchasedProducts.Add(product.Key);
        }

        return fresh;
    }
}
