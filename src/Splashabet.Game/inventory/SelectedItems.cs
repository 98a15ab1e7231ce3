using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Inventory;

/// <summary>The product in use of each kind (suit, vehicle, weapon), kept in "ItemsSelectionList.json".</summary>
public sealed class SelectedItems : ISaveable
{
    public const string FILE_NAME = "ItemsSelectionList.json";

    // Held by the running engine: a new engine is a fresh game.
    private static SelectedItems? _instance { get => GameServices.Get<SelectedItems>(); set => GameServices.Set(value); }

    [SerializeField]
    private List<string> _selectedProducts = [];

    // Why the file on disk could not be read; it is set aside when first replaced.
    private string? _damage;

    /// <summary>For the serializer; the game uses <see cref="Instance"/>.</summary>
    public SelectedItems()
    {
    }

    /// <summary>Raised with a product when it becomes the selected one of its kind.</summary>
    public event Action<AbstractProduct> OnProductSelect = delegate { };

    /// <summary>Raised with this object after its file has been written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>Raised when the selection of this run is first held, before a fresh start selects anything.</summary>
    internal static event Action<SelectedItems>? Created
    {
        add => GameServices.Shared<CreatedHandlers>().Handler += value;
        remove => GameServices.Shared<CreatedHandlers>().Handler -= value;
    }

    /// <summary>The selection of this run, loaded on first use.</summary>
    public static SelectedItems Instance
    {
        get
        {
            if (_instance is null)
            {
                Load();
            }

            return _instance!;
        }
    }

    /// <summary>The selected products, in the order their kinds were last selected.</summary>
    public IEnumerable<AbstractProduct?> SelectedProducts
    {
        get
        {
            foreach (var key in _selectedProducts)
            {
                yield return ProductsList.Instance.FindByKey(key);
            }
        }
    }

    public string FileName => FILE_NAME;

    string ISaveable.FilePath => FilePath;

    private static string FilePath => Path.Combine(GameEngine.Current.DataPath, FILE_NAME);

    /// <summary>Makes an owned product the selected one of its exact kind, replacing the one before.</summary>
    public void Select(AbstractProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!product.IsOwned)
        {
            throw new InvalidOperationException("Selecting not purchased product");
        }

        var current = SelectedOfKind(product.GetType());
        if (ReferenceEquals(current, product))
        {
            return;
        }

        if (current is not null)
        {
            _selectedProducts.Remove(current.Key);
        }

        _selectedProducts.Add(product.Key);
        OnProductSelect(product);
        Save();
    }

    private AbstractProduct? SelectedOfKind(Type kind)
    {
        foreach (var selected in SelectedProducts)
        {
            if (selected is not null && selected.GetType() == kind)
            {
                return selected;
            }
        }

        return null;
    }

    private void Save()
    {
        InventoryFile.Write(FilePath, this, GameEngine.Current.Log, ref _damage);
        OnSave(this);
    }

    private static void Load()
    {
        var log = GameEngine.Current.Log;
        var loaded = InventoryFile.Read<SelectedItems>(FilePath, log, static r => r._selectedProducts, out var damage);
        if (loaded is { _selectedProducts: null })
        {
            loaded = null;
        }
        else if (loaded is not null)
        {
            loaded._damage = damage;
        }

        var preowned = ProductsList.Instance.PreownedProducts;
        if (loaded is null)
        {
            // Held before selecting, so handlers of the selection event see this object.
            _instance = new SelectedItems { _damage = damage };
            RaiseCreated(_instance);
            foreach (var product in preowned)
            {
                _instance.Select(product);
            }

            return;
        }

        _instance = loaded;
        RaiseCreated(loaded);
        loaded.DropUnknownKeys(log);

        // Readers rely on a vehicle and a weapon always being selected, even after a key was dropped.
        foreach (var product in preowned)
        {
            if (loaded.SelectedOfKind(product.GetType()) is null)
            {
                loaded.Select(product);
            }
        }
    }

    private void DropUnknownKeys(Log log)
    {
        var catalogue = ProductsList.Instance;
        _selectedProducts.RemoveAll(key =>
        {
            if (catalogue.FindByKey(key) is not null)
            {
                return false;
            }

            log.Warning($"'{FILE_NAME}' selects '{key}', which no product in the catalogue has; it is dropped.");
            return true;
        });
    }

    private static void RaiseCreated(SelectedItems selection) => GameServices.Get<CreatedHandlers>()?.Handler?.Invoke(selection);

    /// <summary>Who hears of the selection of the current engine being made.</summary>
    private sealed class CreatedHandlers
    {
        public Action<SelectedItems>? Handler;
    }
}
