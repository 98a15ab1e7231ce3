using Splashabet.Engine;

namespace Velmora.Splashabet.Market;

/// <summary>The catalogue of every product and of those each player owns from the start, loaded once from the "ProductsList" resource.</summary>
public sealed class ProductsList
{
    internal const string RESOURCE_NAME = "ProductsList";

    private List<AbstractProduct> _products;
    private readonly List<AbstractProduct> _preownedProducts;

    // Every definition the catalogue read, in the order read: what it lists when it names no products of its own.
    private readonly List<AbstractProduct> _definitions;
    private bool _isListValidated;

    internal ProductsList(GameEngine engine, IEnumerable<AbstractProduct> definitions, IEnumerable<AbstractProduct> products, IEnumerable<AbstractProduct> preownedProducts)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _definitions = [.. definitions];
        _products = [.. products];
        _preownedProducts = [.. preownedProducts];
        foreach (var product in _definitions.Concat(_products).Concat(_preownedProducts))
        {
            product.BelongTo(engine);
        }

        LoadedIn(engine).Add(this);
    }

    /// <summary>Raised with a product after it has been bought, for catalogues filled from every definition.</summary>
    public event Action<AbstractProduct> OnProductPurchase = delegate { };

    /// <summary>The catalogue of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static ProductsList Instance => Of(GameEngine.Current);

    /// <summary>The catalogue of that engine's game, loaded from its resource on first use and held by it.</summary>
    public static ProductsList Of(GameEngine engine) => engine.Services.GetOrCreate(engine, static e => Load(e));

    /// <summary>Every product: as configured, or else every definition in ordinal key order.</summary>
    public IReadOnlyList<AbstractProduct> Products
    {
        get
        {
            if (_isListValidated)
            {
                return _products;
            }

            _isListValidated = true;
            if (_products.Count > 0)
            {
                return _products;
            }

            _products = [.. _definitions.OrderBy(p => p.Key, StringComparer.Ordinal)];
            foreach (var product in _products)
            {
                product.OnProductPurchase += () => OnProductPurchase(product);
            }

            return _products;
        }
    }

    /// <summary>The products every player owns, in the order they are selected on a fresh start.</summary>
    public IReadOnlyList<AbstractProduct> PreownedProducts => _preownedProducts;

    /// <summary>The first product with exactly this key, or null.</summary>
    internal AbstractProduct? FindByKey(string? key)
    {
        foreach (var product in Products)
        {
            if (string.Equals(product.Key, key, StringComparison.Ordinal))
            {
                return product;
            }
        }

        return null;
    }

    private static ProductsList Load(GameEngine engine)
    {
        var text = engine.Resources.LoadText(RESOURCE_NAME);
        var loaded = text is null ? null : ProductsListReader.Read(text, engine);
        if (loaded is not null)
        {
            return loaded;
        }

        if (LoadedIn(engine) is [var first, ..])
        {
            return first;
        }

        // An empty market keeps the game going where no catalogue at all would stop every product screen.
        engine.Log.Error("No product catalogue could be loaded; the market and the inventory are empty.");
        return new ProductsList(engine, [], [], []);
    }

    private static LoadedCatalogues LoadedIn(GameEngine engine) => engine.Services.GetOrCreate(static () => new LoadedCatalogues());

    /// <summary>The catalogues made with an engine, the first of them the one of the run.</summary>
    private sealed class LoadedCatalogues : List<ProductsList>;
}
