/*
 * Measures the laid-out market and wardrobe in each window shape supplied by ScreenChecks.Shapes.
 * Each test builds a shop of that width and height, opens one window and collects the screen
 * rectangles of its panel, buttons and cards. Those are then checked for filling the window,
 * staying inside it, keeping apart and being large enough to tap. The coins given decide which
 * tiles can be bought, and so which buttons exist to be measured.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Game.Tests.Shop;

/// <summary>The market and the wardrobe in every window shape: they fill the window, their buttons are a finger's size.</summary>
public sealed class MarketShapeTests
{
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_market_fills_the_window_and_every_button_is_in_reach(int width, int height)
    {
        // Five coins: the first tile owned, the second for sale, the third locked.
        using var shop = new ShopFixture(coins: 5, width: width, height: height);
        shop.OpenMarket();
        RectF Rect(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect;
        var panel = Rect(shop.Engine.Find(ObjectNames.Market.MARKET_PANEL)!);
        // At most a quarter of the window may be left as empty band around the panel.
        Assert.InRange(ScreenChecks.EmptyBandShare(shop.Engine.Screen, [panel]), 0f, 0.25f);
        Assert.True(panel.X >= -0.5f && panel.Right <= width + 0.5f, $"the market {panel} runs off a {width}x{height} window");

        var tiles = shop.Market.ProductElements;
        var buttons = new List<(string, RectF)>
        {
            ("Close", Rect(shop.Engine.Find(ObjectNames.Market.MARKET_PANEL)!.Find("Close")!)),
            (ObjectNames.Market.PREVIOUS_PAGE, Rect(shop.Engine.Find(ObjectNames.Market.MARKET_PANEL)!.Find(ObjectNames.Market.PREVIOUS_PAGE)!)),
            (ObjectNames.Market.NEXT_PAGE, Rect(shop.Engine.Find(ObjectNames.Market.MARKET_PANEL)!.Find(ObjectNames.Market.NEXT_PAGE)!)),
        };
        foreach (var tile in tiles)
        {
            var buy = tile.Owner.Find("Card/Buy")!;
            // A tile that hides its Buy button offers nothing to tap there, so its rectangle is
            // left out.
            if (buy.ActiveInHierarchy)
            {
                buttons.Add(("Buy " + tile.Product!.Key, Rect(buy)));
            }
        }

        // Guards the loop above: if no Buy were showing, the size check would pass without having
        // measured one.
        Assert.Contains(buttons, b => b.Item1.StartsWith("Buy ", StringComparison.Ordinal));
        // A least of 0 leaves size out of this call; the assertion below checks it with a limit
        // that depends on the window's shape.
        ScreenChecks.InsideBigAndApart(shop.Engine, buttons, least: 0);
        // A window taller than it is wide needs 90; a square or wide one needs 120 times its
        // scale. The shorter side of the button is compared, with half a unit allowed for
        // rounding, so 89.5 still passes in a tall window.
        var least = height > width ? 90f : 120f * ScreenChecks.WideScale(shop.Engine.Screen);
        Assert.All(buttons, b => Assert.True(Math.Min(b.Item2.Width, b.Item2.Height) >= least - 0.5f, $"'{b.Item1}' is {b.Item2} in a {width}x{height} window"));

        // Each tile whole inside the panel, none over another; the locked one's price stays inside its card.
        ScreenChecks.InsideBigAndApart(shop.Engine, [.. tiles.Select(t => (t.Product!.Key, Rect(t.Owner)))], least: 0);
        // Single relies on the five coins: exactly one tile of the first page may be too dear.
        var locked = tiles.Single(t => t.Owner.GetComponent<ProductTileLook>()!.IsLocked);
        var card = Rect(locked.Owner);
        var price = Rect(locked.Owner.Find("Card/Price")!);
        Assert.True(price.Y >= card.Y && price.Bottom <= card.Bottom + 0.5f, $"the locked price {price} is outside its card {card}");
    }

    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_wardrobe_fills_the_window_and_every_button_is_in_reach(int width, int height)
    {
        // Two cars owned: a Select and a Selected on the first page.
        using var shop = new ShopFixture(coins: 5, width: width, height: height);
        // The truck costs exactly the five coins given. It is bought before the wardrobe opens, so
        // that it is among the owned cars on the first page.
        Assert.True(Velmora.Splashabet.Market.ProductsList.Of(shop.Engine).FindByKey("car_fire_truck")!.Buy());
        shop.OpenWardrobe();
        RectF Rect(SceneObject obj) => obj.GetComponent<UiRect>()!.ScreenRect;
        var panel = Rect(shop.Engine.Find(ObjectNames.Market.WARDROBE_PANEL)!);
        Assert.InRange(ScreenChecks.EmptyBandShare(shop.Engine.Screen, [panel]), 0f, 0.25f);

        var parts = new List<(string, RectF)>
        {
            ("Close", Rect(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Close"))),
            (ObjectNames.Market.PREVIOUS_PAGE, Rect(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Previous Page"))),
            (ObjectNames.Market.NEXT_PAGE, Rect(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page"))),
            ("Hero Stage", Rect(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Hero Stage"))),
        };

        var selects = shop.Wardrobe.PageElements.Select(e => (e.Owner.Name, Rect(e.Owner.Find("Card/Select")!))).ToList();
        Assert.Equal(2, selects.Count);
        // The Select buttons are left out here because they lie within the cards, and would count
        // as overlapping them.
        ScreenChecks.InsideBigAndApart(shop.Engine, [.. parts, .. shop.Wardrobe.PageElements.Select(e => (e.Owner.Name + " card", Rect(e.Owner)))], least: 0);
        var least = height > width ? 90f : 120f * ScreenChecks.WideScale(shop.Engine.Screen);
        // Take(3) keeps the close and arrow buttons and drops the Hero Stage, which is no button,
        // so the stage must stay fourth in the list.
        Assert.All(parts.Take(3).Concat(selects), b => Assert.True(Math.Min(b.Item2.Width, b.Item2.Height) >= least - 0.5f, $"'{b.Item1}' is {b.Item2} in a {width}x{height} window"));
    }
}
