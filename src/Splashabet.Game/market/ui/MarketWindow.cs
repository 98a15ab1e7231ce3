using Splashabet.Engine;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;

namespace Velmora.Splashabet.Market.UI;

/// <summary>The market: one page of product tiles per product kind, in catalogue order; the pages wrap both ways.</summary>
public sealed class MarketWindow : CompoundWindowBase, IProductPages
{
    /// <summary>The product tile template.</summary>
    internal Prefab? _sample;

    /// <summary>Where the tiles go; its layout arranges them.</summary>
    internal SceneObject? _productsLayout;

    private readonly List<Preset> _presets = [];
    private readonly List<ProductWindowElement> _productElements = [];
    private int _currentPreset = -1;

    /// <summary>The index of the page shown, or -1 while there is none.</summary>
    public int CurrentPreset => _currentPreset;

    /// <summary>The pages, one per product kind.</summary>
    public IReadOnlyList<Preset> Presets => _presets;

    /// <summary>The tiles of the page shown.</summary>
    public IReadOnlyList<ProductWindowElement> ProductElements => _productElements;

    protected override void OnCreate()
    {
        _presets.Clear();
        var kinds = new List<Type>();
        var products = ProductsList.Of(Engine).Products;
        foreach (var product in products)
        {
            if (!kinds.Contains(product.GetType()))
            {
                kinds.Add(product.GetType());
            }
        }

        foreach (var kind in kinds)
        {
            _presets.Add(new Preset([.. products.Where(p => p.GetType() == kind)]));
        }

        _productElements.Clear();
        ChangePreset(true);
        base.OnCreate();
    }

    /// <summary>Shows the next page, or the previous one; from the last page the next is the first, and back.</summary>
    public void ChangePreset(bool positive)
    {
        foreach (var tile in _productElements)
        {
            Engine.Destroy(tile.Owner);
        }

        _productElements.Clear();

        // An empty catalogue has no page to show; the market stays open and empty rather than failing.
        var n = _presets.Count;
        if (n == 0)
        {
            _currentPreset = -1;
            return;
        }

        var i = _currentPreset;
        _currentPreset = positive ? (i < n - 1 ? i + 1 : 0) : (i <= 0 ? n - 1 : i - 1);

        var sample = _sample ?? throw new MissingReferenceException("The market has no product tile template.");
        var layout = _productsLayout ?? throw new MissingReferenceException("The market has no place for its tiles.");
        foreach (var product in _presets[_currentPreset].products)
        {
            var tile = Engine.Instantiate(sample, layout).GetComponent<ProductWindowElement>()
                ?? throw new MissingReferenceException("The product tile template has no ProductWindowElement.");
            tile.SetProduct(product);
            _productElements.Add(tile);
        }
    }
}
