using Splashabet.Engine;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Velmora.Splashabet.Inventory.UI;

/// <summary>The wardrobe: the owned products, one kind a page (vehicles, suits, weapons), each with its select button.</summary>
public sealed class InventoryWindow : CompoundWindowBase, IProductPages
{
    private static readonly Type[] PageKinds = [typeof(CarProduct), typeof(ArmorProduct), typeof(WeaponProduct)];

    /// <summary>The element template, carrying an <see cref="InventoryElement"/>.</summary>
    internal Prefab? _inventoryElementSample;

    internal SceneObject? _layout;

    /// <summary>Shown instead of the elements while nothing at all is owned.</summary>
    internal SceneObject? _emptyPage;

    private bool _isOpened;
    private readonly List<Preset> _presets = [];
    private int _currentPreset;
    private int _ownedWhenBuilt;

    /// <summary>The index of the page shown.</summary>
    public int CurrentPreset
    {
        get => _currentPreset;
        internal set => _currentPreset = _presets.Count == 0 ? 0 : Math.Clamp(value, 0, _presets.Count - 1);
    }

    /// <summary>The pages of owned products, one per kind that has any.</summary>
    public IReadOnlyList<Preset> Presets => _presets;

    /// <summary>The elements of the page shown.</summary>
    public IReadOnlyList<WindowElementBase> PageElements => Elements;

    /// <summary>Whether products were bought since the pages were built; the pages then miss them.</summary>
    internal bool IsStale => ItemsRepository.Of(Engine).PurchasedProducts.Count() != _ownedWhenBuilt;

    protected override void OnCreate()
    {
        base.OnCreate();
        var owned = ItemsRepository.Of(Engine).PurchasedProducts.ToList();
        _ownedWhenBuilt = owned.Count;
        foreach (var kind in PageKinds)
        {
            var page = owned.Where(p => p is not null && p.GetType() == kind).Select(p => p!).ToArray();
            if (page.Length > 0)
            {
                _presets.Add(new Preset(page));
            }
        }
    }

    public override void Open(params object?[] args)
    {
        base.Open(args);
        if (_isOpened)
        {
            return;
        }

        _isOpened = true;
        BuildPage();
    }

    public override void Close()
    {
        base.Close();
        _isOpened = false;
        CloseElements();
    }

    /// <summary>Shows the next page, or the previous one; the pages wrap both ways.</summary>
    public void ChangePreset(bool positive)
    {
        CloseElements();
        var n = _presets.Count;
        if (n > 0)
        {
            var i = _currentPreset + (positive ? 1 : -1);
            _currentPreset = i < 0 ? n - 1 : i >= n ? 0 : i;
        }

        BuildPage();
    }

    protected override void OnDisable() => Close();

    private void BuildPage()
    {
        // Nothing owned at all is not expected, but it gets a friendly page rather than a failure.
        _emptyPage?.SetActive(_presets.Count == 0);
        if (_presets.Count == 0)
        {
            return;
        }

        var sample = _inventoryElementSample ?? throw new MissingReferenceException("The wardrobe has no element template.");
        var layout = _layout ?? throw new MissingReferenceException("The wardrobe has no place for its elements.");
        foreach (var product in _presets[_currentPreset].products)
        {
            var element = Engine.Instantiate(sample, layout).GetComponent<InventoryElement>()
                ?? throw new MissingReferenceException("The wardrobe's element template has no InventoryElement.");
            element.OnOpen(product);
            Elements.Add(element);
        }
    }

    private void CloseElements()
    {
        foreach (var element in Elements)
        {
            element.OnClose();
        }

        Elements.Clear();
    }
}
