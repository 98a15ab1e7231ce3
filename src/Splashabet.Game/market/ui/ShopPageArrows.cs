using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;

namespace Velmora.Splashabet.Market.UI;

/// <summary>
/// The page arrows of the market and the wardrobe: each shows a picture of the kind it leads to and says the
/// kind when tapped; the header shows the kind of the page shown. With one page or none, the arrows hide.
/// </summary>
public sealed class ShopPageArrows : Component
{
    internal IProductPages? _pages;
    internal Button? _previous;
    internal Button? _next;
    internal Image? _previousKind;
    internal Image? _nextKind;
    internal Image? _currentKind;

    private int _shownPage = int.MinValue;
    private int _shownCount = -1;

    protected override void OnCreate()
    {
        _previous?.OnClick.AddListener(() => Turn(false));
        _next?.OnClick.AddListener(() => Turn(true));
    }

    protected override void OnEnable() => Refresh(force: true);

    protected override void OnUpdate() => Refresh(force: false);

    /// <summary>The line that names a page's kind.</summary>
    internal static string? KindLine(Preset page) => page.products.Length == 0 ? null : page.products[0] switch
    {
        ArmorProduct => ClipNames.SHOP_PAGE_SUITS,
        CarProduct => ClipNames.SHOP_PAGE_VEHICLES,
        _ => ClipNames.SHOP_PAGE_WEAPONS,
    };

    private void Turn(bool positive)
    {
        if (_pages is null)
        {
            return;
        }

        _pages.ChangePreset(positive);
        Refresh(force: true);
        if (_pages.CurrentPreset >= 0 && KindLine(_pages.Presets[_pages.CurrentPreset]) is { } line)
        {
            Voice.Say(Engine, line);
        }
    }

    private void Refresh(bool force)
    {
        if (_pages is null)
        {
            return;
        }

        var count = _pages.Presets.Count;
        var page = _pages.CurrentPreset;
        if (!force && page == _shownPage && count == _shownCount)
        {
            return;
        }

        _shownPage = page;
        _shownCount = count;
        var paging = count > 1;
        _previous?.Owner.SetActive(paging);
        _next?.Owner.SetActive(paging);
        if (count == 0 || page < 0)
        {
            _currentKind?.Owner.SetActive(false);
            return;
        }

        Show(_currentKind, page);
        Show(_previousKind, (page + count - 1) % count);
        Show(_nextKind, (page + 1) % count);
    }

    private void Show(Image? image, int page)
    {
        if (image is null || _pages is null)
        {
            return;
        }

        var products = _pages.Presets[page].products;
        image.Owner.SetActive(products.Length > 0);
        if (products.Length > 0)
        {
            image.Sprite = products[0].Icon;
            image.PreserveAspect = true;
        }
    }
}
