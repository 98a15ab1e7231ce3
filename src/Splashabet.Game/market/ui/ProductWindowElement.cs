using System.Globalization;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;
using Velmora.Splashabet.Audio;

namespace Velmora.Splashabet.Market.UI;

/// <summary>One product's tile in the market: its picture, its price or "Purchased", and its buy button.</summary>
public sealed class ProductWindowElement : WindowElementBase
{
    public const string PURCHASED = "Purchased";
    public const string NOT_ENOUGH_MONEY = "You don't have enough money to buy this item.";
    public const string OK = "Ok";

    /// <summary>The tile itself, as a button.</summary>
    internal Button? _self;

    internal Button? _buy;

    internal Image? _icon;

    /// <summary>The price, or "Purchased".</summary>
    internal Text? _cost;

    private AbstractProduct? _product;

    /// <summary>The product shown, or null before the tile is bound.</summary>
    public AbstractProduct? Product => _product;

    /// <summary>Raised after the product of this tile has been bought, once the tile shows it.</summary>
    internal event Action<ProductWindowElement> Purchased = delegate { };

    /// <summary>Binds the tile to its product; a tile shows one product for its whole life.</summary>
    public void SetProduct(AbstractProduct product)
    {
        if (product is null)
        {
            throw new ArgumentNullException(nameof(product), "A product tile needs a product.");
        }

        if (_product is not null)
        {
            throw new ArgumentNullException(nameof(product), $"This tile already shows '{_product.Key}'.");
        }

        if (_icon is null || _buy is null || _cost is null)
        {
            throw new MissingReferenceException($"The product tile '{Owner.Name}' lacks its picture, buy button or price text.");
        }

        _product = product;
        _self?.OnClick.AddListener(CardTapped);
        _icon.Sprite = product.Icon;
        _icon.PreserveAspect = true;
        _buy.OnClick.RemoveAllListeners();
        _buy.OnClick.AddListener(BuyButtonBehaviour);
        product.OnProductPurchase += Refresh;
        if (product.IsOwned)
        {
            _buy.Interactable = false;
            _cost.Value = PURCHASED;
        }
        else
        {
            _cost.Value = product.Cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Buys the product, or says it is owned, or opens the "not enough money" message.</summary>
    public void BuyButtonBehaviour()
    {
        var product = _product ?? throw new MissingReferenceException("This tile shows no product.");
        if (product.IsOwned)
        {
            Voice.Say(Engine, ClipNames.ITEM_ALREADY_OWNED);
            return;
        }

        if (product.Buy())
        {
            return;
        }

        var controller = WindowsManagerBase.Of(Engine).WindowsController;
        controller.Open<DialogWindow>(NOT_ENOUGH_MONEY, new OrderedDictionary<string, Action>
        {
            [OK] = () => WindowsManagerBase.Of(Engine).WindowsController.Open<MarketWindow>(),
        });
        Voice.Say(Engine, ClipNames.ITEM_NEEDS_MORE_COINS);
    }

    public override void OnOpen(params object?[] args)
    {
    }

    public override void OnClose()
    {
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_product is not null)
        {
            _product.OnProductPurchase -= Refresh;
        }
    }

    // A locked tile has no Buy: its card answers with the "not enough coins" message; an owned one says so; one the
    // child can afford waits for Buy.
    private void CardTapped()
    {
        if (_product is { IsOwned: false } product && product.Cost > Money.Of(Engine).Amount)
        {
            BuyButtonBehaviour();
        }
        else if (_product is { IsOwned: true })
        {
            Voice.Say(Engine, ClipNames.ITEM_ALREADY_OWNED);
        }
    }

    private void Refresh()
    {
        if (_cost is not null)
        {
            _cost.Value = PURCHASED;
        }

        if (_buy is not null)
        {
            _buy.Interactable = false;
        }

        Voice.Say(Engine, _product switch
        {
            ArmorProduct => ClipNames.NEW_SUIT_UNLOCKED,
            CarProduct => ClipNames.NEW_VEHICLE_UNLOCKED,
            _ => ClipNames.NEW_WEAPON_UNLOCKED,
        });
        Purchased(this);
    }
}
