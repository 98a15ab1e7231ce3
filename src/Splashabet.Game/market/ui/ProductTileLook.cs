using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Market.UI;

/// <summary>
/// How a market tile reads without words: a coin beside the price while it is for sale, a tick once owned,
/// and a grey card with a padlock while it costs more than the coins there are: no Buy then, the price sits where Buy
/// was, and a tap on the card says how to earn it.
/// </summary>
public sealed class ProductTileLook : Component
{
    private static readonly Color Dimmed = new(190, 190, 190);

    internal ProductWindowElement? _tile;
    internal Image? _card;
    internal Image? _picture;
    internal SceneObject? _lock;
    internal SceneObject? _coin;
    internal SceneObject? _owned;

    /// <summary>The buy button: once the product is owned it is not pressable, and it steps aside for the tick.</summary>
    internal SceneObject? _buy;

    /// <summary>The price text: beside the coin while for sale, in the middle once owned.</summary>
    internal UiRect? _price;

    internal UiRect? _coinRect;

    /// <summary>How far the coin and price go down into the Buy button's place while the product is locked.</summary>
    internal float _lockedDrop = 100f;

    /// <summary>Where "Purchased" stands across the tile once owned (its middle in a wide tile, the right side in a tall one).</summary>
    internal float _ownedX;

    private float _priceX = float.NaN;
    private float _priceY = float.NaN;
    private float _coinY = float.NaN;
    internal Sprite? _cardSprite;
    internal Sprite? _lockedCardSprite;

    private AbstractProduct? _subscribed;

    /// <summary>Whether the tile shows its product as too dear for now.</summary>
    public bool IsLocked { get; private set; }

    protected override void OnEnable()
    {
        Money.Of(Engine).OnMoneyAmountChange += OnMoney;
        Refresh();
    }

    protected override void OnDisable()
    {
        Money.Of(Engine).OnMoneyAmountChange -= OnMoney;
        if (_subscribed is not null)
        {
            _subscribed.OnProductPurchase -= Refresh;
            _subscribed = null;
        }
    }

    // The tile is bound after it is built, so the first frame catches up with its product.
    protected override void OnStart() => Refresh();

    private void OnMoney(int amount) => Refresh();

    /// <summary>The coin and price were placed again (another window shape): take their new places as where they rest.</summary>
    internal void Replaced()
    {
        _priceX = _priceY = _coinY = float.NaN;
        Refresh();
    }

    private void Refresh()
    {
        var product = _tile?.Product;
        if (product is null)
        {
            return;
        }

        if (_subscribed != product)
        {
            if (_subscribed is not null)
            {
                _subscribed.OnProductPurchase -= Refresh;
            }

            _subscribed = product;
            product.OnProductPurchase += Refresh;
        }

        var owned = product.IsOwned;
        IsLocked = !owned && product.Cost > Money.Of(Engine).Amount;
        _lock?.SetActive(IsLocked);
        _coin?.SetActive(!owned);
        _owned?.SetActive(owned);
        _buy?.SetActive(!owned && !IsLocked);
        var drop = IsLocked ? _lockedDrop : 0f;
        if (_price is not null)
        {
            if (float.IsNaN(_priceX))
            {
                _priceX = _price.AnchoredPosition.X;
                _priceY = _price.AnchoredPosition.Y;
            }

            _price.AnchoredPosition = new(owned ? _ownedX : _priceX, _priceY + drop);
        }

        if (_coinRect is not null)
        {
            if (float.IsNaN(_coinY))
            {
                _coinY = _coinRect.AnchoredPosition.Y;
            }

            _coinRect.AnchoredPosition = _coinRect.AnchoredPosition with { Y = _coinY + drop };
        }

        if (_card is not null)
        {
            _card.Sprite = IsLocked ? _lockedCardSprite ?? _card.Sprite : _cardSprite ?? _card.Sprite;
        }

        if (_picture is not null)
        {
            _picture.Color = IsLocked ? Dimmed : Color.White;
        }
    }
}
