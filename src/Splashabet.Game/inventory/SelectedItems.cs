using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Inventory;

/// <summary>The product in use of each kind (suit, vehicle, weapon), kept in "ItemsSelectionList.json".</summary>
public sealed class SelectedItems : ISaveable
{
    public const string FILE_NAME = "ItemsSelectionList.json";

    [SerializeField]
    private List<string> _selectedProducts = [];

    // The file the selection of the run lives in; null for records read only to be merged.
    private ProgressDocument<SelectedItems>? _document;

    // Kinds chosen this run: a file that could not be read at start keeps its choice of every other kind (the
    // products everyone owns only stand in for it meanwhile).
    private readonly HashSet<Type> _chosenKinds = [];

    // The game whose catalogue names the products; set on every record the file's rules make.
    private GameEngine? _engine;

    /// <summary>For the serializer; the game uses <see cref="Instance"/>.</summary>
    public SelectedItems()
    {
    }

    /// <summary>Raised with a product when it becomes the selected one of its kind.</summary>
    public event Action<AbstractProduct> OnProductSelect = delegate { };

    /// <summary>Raised with this object after its file has been written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>Calls the handler when that engine's selection is first held, before a fresh start selects anything.</summary>
    internal static void WhenCreatedIn(GameEngine engine, Action<SelectedItems> handler) =>
        engine.Services.GetOrCreate(static () => new CreatedHandlers()).Handler += handler;

    /// <summary>The calling flow's selection: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static SelectedItems Instance => Of(GameEngine.Current);

    /// <summary>The selection of that engine's run, loaded on first use; a new engine is a fresh game.</summary>
    public static SelectedItems Of(GameEngine engine) => engine.Services.TryGet<SelectedItems>() ?? Load(engine);

    /// <summary>The selected products, in the order their kinds were last selected.</summary>
    public IEnumerable<AbstractProduct?> SelectedProducts
    {
        get
        {
            foreach (var key in _selectedProducts)
            {
                yield return Catalogue.FindByKey(key);
            }
        }
    }

    public string FileName => FILE_NAME;

    string ISaveable.FilePath => PathIn(Engine);

    private GameEngine Engine => _engine ?? throw new InvalidOperationException("This selection was made outside its file's rules and belongs to no game.");

    private ProductsList Catalogue => ProductsList.Of(Engine);

    private static string PathIn(GameEngine engine) => Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME);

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
        if (chosen || _document?.NotRead != true)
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
        var document = _document ?? throw new InvalidOperationException("Only the selection of the run (Instance) has a file to be saved to.");

        // A folder that takes no writes (read-only) must not stop the shop: the choice holds for this run, logged.
        document.TrySave();
    }

    private static SelectedItems Load(GameEngine engine)
    {
        var log = engine.Log;
        var document = ProgressDocument<SelectedItems>.Open(PathIn(engine), new Rules(engine), log);
        var selection = document.Value;
        selection._document = document;
        document.Changed += selection.Saved;

        // Held before selecting, so handlers of the selection event see this object.
        engine.Services.Set(selection);
        engine.Services.TryGet<CreatedHandlers>()?.Handler?.Invoke(selection);
        var preowned = ProductsList.Of(engine).PreownedProducts;
        if (!document.FromFile)
        {
            foreach (var product in preowned)
            {
                selection.Select(product, chosen: false);
            }

            return selection;
        }

        selection.DropUnknownKeys(log);

        // Readers rely on a vehicle and a weapon always being selected, even after a key was dropped.
        foreach (var product in preowned)
        {
            if (selection.SelectedOfKind(product.GetType()) is null)
            {
                selection.Select(product, chosen: false);
            }
        }

        return selection;
    }

    private void Saved(SelectedItems selection) => OnSave(selection);

    /// <summary>Why these bytes are not a selection file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => new Rules(null).Problem(bytes);

    /// <summary>How the selection's file is read and merged.</summary>
    private sealed class Rules(GameEngine? engine) : ProgressRules<SelectedItems>
    {
        public override string Contents => "choices of products";

        public override SelectedItems Parse(Stream file, List<string> repairs)
        {
            var record = InventoryFile.Parse<SelectedItems>(file, static r => r._selectedProducts, repairs);
            record._selectedProducts ??= [];
            record._engine = engine;
            return record;
        }

        public override SelectedItems CreateNew() => new() { _engine = engine };

        /// <summary>The file's choice of each kind this run has not chosen.</summary>
        public override void Merge(SelectedItems mine, SelectedItems onDisk)
        {
            onDisk.DropUnknownKeys(onDisk.Engine.Log);
            var changed = new List<AbstractProduct>();
            foreach (var product in onDisk.SelectedProducts)
            {
                var kind = product!.GetType();
                if (mine._chosenKinds.Contains(kind))
                {
                    continue;
                }

                var current = mine.SelectedOfKind(kind);
                if (ReferenceEquals(current, product))
                {
                    continue;
                }

                if (current is not null)
                {
                    mine._selectedProducts.Remove(current.Key);
                }

                mine._selectedProducts.Add(product.Key);
                changed.Add(product);
            }

            foreach (var product in changed)
            {
                mine.OnProductSelect(product);
            }
        }
    }

    private void DropUnknownKeys(Log log)
    {
        var catalogue = Catalogue;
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

    /// <summary>Who hears of the selection of the current engine being made.</summary>
    private sealed class CreatedHandlers
    {
        public Action<SelectedItems>? Handler;
    }
}
