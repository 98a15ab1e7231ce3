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

    // The file could not be read at start: it is read again before it is written, and keeps its choice of each kind
    // this run has not chosen (the products everyone owns only stand in for it meanwhile).
    private bool _fileNotRead;
    private readonly HashSet<Type> _chosenKinds = [];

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
    public void Select(AbstractProduct product) => Select(product, chosen: true);

    private void Select(AbstractProduct product, bool chosen)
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
        if (chosen)
        {
            _chosenKinds.Add(product.GetType());
        }

        OnProductSelect(product);

        // Stand-ins for a file not read are not worth a read each; the next choice writes them with it.
        if (chosen || !_fileNotRead)
        {
            Save();
        }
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
        var log = GameEngine.Current.Log;
        if (_fileNotRead && !CatchUpWithFile(log))
        {
            return;
        }

        InventoryFile.Write(FilePath, this, log, ref _damage);
        OnSave(this);
    }

    /// <summary>
    /// Reads the file that could not be read at start and takes its choice of each kind this run has not chosen; false
    /// (logged) while it still cannot be read, and then nothing is written: this run's choice holds until it can be.
    /// </summary>
    /// <summary>Why these bytes are not a selection file that reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => InventoryFile.Problem<SelectedItems>(bytes, static r => r._selectedProducts);

    private bool CatchUpWithFile(Log log)
    {
        var loaded = InventoryFile.Read<SelectedItems>(FilePath, log, static r => r._selectedProducts, out var damage, out var notRead);
        if (notRead)
        {
            log.Error($"'{FILE_NAME}' still cannot be read; it is not written over, and this run's choice is kept until it can be read.");
            return false;
        }

        _fileNotRead = false;
        _damage = damage;
        if (loaded is not { _selectedProducts: not null })
        {
            return true;
        }

        loaded.DropUnknownKeys(log);
        var changed = new List<AbstractProduct>();
        foreach (var product in loaded.SelectedProducts)
        {
            var kind = product!.GetType();
            if (_chosenKinds.Contains(kind))
            {
                continue;
            }

            var current = SelectedOfKind(kind);
            if (ReferenceEquals(current, product))
            {
                continue;
            }

            if (current is not null)
            {
                _selectedProducts.Remove(current.Key);
            }

            _selectedProducts.Add(product.Key);
            changed.Add(product);
        }

        log.Info($"'{FILE_NAME}' can be read again; its choices are kept where this run made none.");
        foreach (var product in changed)
        {
            OnProductSelect(product);
        }

        return true;
    }

    private static void Load()
    {
        var log = GameEngine.Current.Log;
        var loaded = InventoryFile.Read<SelectedItems>(FilePath, log, static r => r._selectedProducts, out var damage, out var notRead);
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
            if (notRead)
            {
                log.Error($"'{FILE_NAME}' cannot be read now; it is left as it is. This run starts with the products everyone owns, and the file is read again before a choice is written.");
            }

            // Held before selecting, so handlers of the selection event see this object.
            _instance = new SelectedItems { _damage = damage, _fileNotRead = notRead };
            RaiseCreated(_instance);
            foreach (var product in preowned)
            {
                _instance.Select(product, chosen: false);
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
                loaded.Select(product, chosen: false);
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
