/*
 * Subscribes to the purchase event of each catalogue product while enabled and answers a purchase
 * with a burst of tweened coin images. Shower finds the bought product's tile on the market page
 * shown, launches the coins with staggered delays, and lets the last one to land trigger Landed,
 * which plays the closing sound and pops the tile.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Market.UI;

/// <summary>On a purchase, coins fly from the coin counter into the tile bought, which pops, with a happy sound.</summary>
public sealed class CoinShower : Component
{
    internal MarketWindow? _window;

    /// <summary>Where the coins leave from: the coin counter.</summary>
    internal UiRect? _from;

    /// <summary>A layer over the whole window in which the coins fly.</summary>
    internal UiRect? _layer;

    internal string _coinSprite = SpritePaths.SHOP_COIN;

    internal int _coins = 12;

    /// <summary>
    /// Keeps the exact delegate given to each product, because unsubscribing needs an equal one and
    /// a newly written lambda would not match. Enabling again reuses these entries.
    /// </summary>
    private readonly Dictionary<AbstractProduct, Action> _handlers = [];

    /// <summary>How many coins are in the air.</summary>
    public int Flying { get; private set; }

    protected override void OnEnable()
    {
        foreach (var product in ProductsList.Of(Engine).Products)
        {
            if (!_handlers.TryGetValue(product, out var handler))
            {
                var bought = product;
                handler = () => Shower(bought);
                _handlers[product] = handler;
            }

            product.OnProductPurchase += handler;
        }
    }

    protected override void OnDisable()
    {
        foreach (var (product, handler) in _handlers)
        {
            product.OnProductPurchase -= handler;
        }
    }

    private void Shower(AbstractProduct product)
    {
        if (_window is null || _from is null || _layer is null)
        {
            return;
        }

        ProductWindowElement? tile = null;
        foreach (var element in _window.ProductElements)
        {
            if (element.Product == product)
            {
                tile = element;
            }
        }

        // Only tiles of the current page are searched, so a product without a tile there gets
        // neither coins nor sound.
        if (tile?.Owner.GetComponent<UiRect>() is not { } target)
        {
            return;
        }

        // Subtracting the layer rect's own X and Y turns local points into offsets from that
        // corner, which the TopLeft placement below uses.
        var origin = new Vector2(_layer.LocalRect.X, _layer.LocalRect.Y);
        var start = _layer.ScreenToLocal(_from.ScreenRect.Center) - origin;
        var end = _layer.ScreenToLocal(target.ScreenRect.Center) - origin;
        Engine.Audio.PlayOneShot(Engine.Audio.Clip(ClipNames.SFX_COIN));
        for (var i = 0; i < _coins; i++)
        {
            var coin = UiFactory.Image(_layer.Owner, "Flying Coin", _coinSprite, UiFactory.At.TopLeft, start, new Vector2(84, 84));
            coin.Rect.Pivot = UiFactory.At.Center;
            var spread = Engine.Random.InsideUnitCircle * 90f;
            var delay = i * 0.045f;
            Flying++;
            Engine.Tweens.Scale(coin.Owner, 1f, 0.25f).From(0.3f).SetDelay(delay).SetEase(Ease.OutBack);
            // Flights last equally long, so the highest delay lands last: with 12 coins, coin 11
            // starts at 0.495 s and lands at about 1.095 s.
            var last = i == _coins - 1;
            Engine.Tweens.MoveAnchored(coin.Rect, end + spread, 0.6f).SetDelay(delay).SetEase(Ease.InQuad).OnComplete(() =>
            {
                Flying--;
                Engine.Destroy(coin.Owner);
                if (last)
                {
                    Landed(tile);
                }
            });
        }
    }

    private void Landed(ProductWindowElement tile)
    {
        // The tile can vanish while coins fly, since turning the market page destroys its tiles.
        if (tile.Owner.IsDestroyed)
        {
            return;
        }

        Engine.Audio.PlayOneShot(Engine.Audio.Clip(ClipNames.SFX_RIGHT_ANSWER));
        Engine.Tweens.Scale(tile.Owner, 1.1f, 0.14f).SetEase(Ease.OutQuad)
            .Then(Engine.Tweens.Scale(tile.Owner, 1f, 0.3f).SetEase(Ease.OutBack));
    }
}
