/*
 * Plays through the shop on a headless game: turning pages, buying, being refused, closing, and
 * building the windows from a map entry. A test makes its own ShopFixture with chosen coins, opens
 * a window, taps parts found by their path, and reads the current window, tile texts, money, saved
 * files and spoken lines. TakeLines empties the record of played clips, so calling it just before
 * an action discards older lines and the next call returns only what came after. The fixture's Tap
 * also runs 1.5 seconds so that transitions finish, while Host.Tap leaves that out. Money is
 * reached through a static instance, so the fixture is built before it is read.
 */
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Game.Tests.Shop;

public class MarketWindowTests
{
    /// <summary>
    /// The presets are 0 vehicles, 1 suits and 2 weapons. Going back from 0 must wrap to 2, and
    /// forward from 2 must wrap to 0 and then reach 1.
    /// </summary>
    [Fact]
    public void Pages_follow_the_catalogue_kinds_and_wrap_both_ways_through_the_arrows()
    {
        using var shop = new ShopFixture();
        shop.OpenMarket();

        Assert.IsType<MarketWindow>(shop.Current);
        Assert.Equal(["car_jeep", "car_fire_truck", "car_monster_truck"], shop.Market.ProductElements.Select(t => t.Product!.Key));
        Assert.Equal([ClipNames.MARKET_WELCOME], shop.TakeLines());

        // The tile's object is kept before the page turns, since afterwards it can no longer be
        // found through ProductElements, and the test needs it to show that old tiles are
        // destroyed.
        var jeep = shop.Market.ProductElements[0].Owner;
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Previous Page"));
        Assert.Equal(2, shop.Market.CurrentPreset);
        Assert.All(shop.Market.ProductElements, t => Assert.IsType<WeaponProduct>(t.Product));
        Assert.True(jeep.IsDestroyed);
        Assert.Equal([ClipNames.SHOP_PAGE_WEAPONS], shop.TakeLines());

        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Next Page"));
        Assert.Equal(0, shop.Market.CurrentPreset);
        Assert.All(shop.Market.ProductElements, t => Assert.IsType<CarProduct>(t.Product));
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Next Page"));
        Assert.All(shop.Market.ProductElements, t => Assert.IsType<ArmorProduct>(t.Product));
        // Two page turns have passed since the last call, so both lines are expected, in the order
        // of the taps.
        Assert.Equal([ClipNames.SHOP_PAGE_VEHICLES, ClipNames.SHOP_PAGE_SUITS], shop.TakeLines());
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_nothing_writes_the_files_and_cheers()
    {
        using var shop = new ShopFixture(coins: 5);
        shop.OpenMarket();
        var truck = shop.Tile("car_fire_truck");
        Assert.Equal("5", ShopFixture.Text(truck, "Card/Price"));
        Assert.False(truck.Owner.GetComponent<ProductTileLook>()!.IsLocked);
        shop.TakeLines();

        // Host.Tap is used because the fixture's Tap would settle first, and the coins would have
        // landed before Flying is read below.
        shop.Host.Tap(ShopFixture.Part(truck, "Card/Buy"));
        // This has to come before TakeLines, which filters out the sfx_ names and then clears the
        // whole record.
        Assert.Contains("sfx_coin", shop.Audio.Played);

        Assert.Equal(0, Money.Instance.Amount);
        Assert.Equal("0", ShopFixture.Text(shop.Market, "Market Panel/Money/Amount"));
        Assert.Equal(ProductWindowElement.PURCHASED, ShopFixture.Text(truck, "Card/Price"));
        Assert.False(ShopFixture.Pressable(truck, "Card/Buy"));
        Assert.Equal([ClipNames.NEW_VEHICLE_UNLOCKED], shop.TakeLines());
        Assert.Contains("\"car_fire_truck\"", shop.FileText("ItemsRepository.json"), StringComparison.Ordinal);
        // The new key stands last in the selection file, which shows that buying the truck also
        // selects it.
        Assert.EndsWith("\"car_fire_truck\"]}", shop.FileText("ItemsSelectionList.json"), StringComparison.Ordinal);

        // The coins fly from the counter into the tile, then are gone.
        Assert.True(shop.Market.Owner.GetComponent<CoinShower>()!.Flying > 0);
        shop.Settle();
        Assert.Equal(0, shop.Market.Owner.GetComponent<CoinShower>()!.Flying);
    }

    /// <summary>
    /// Buying a suit also changes the stored character: the casual one becomes the policeman of the
    /// same skin tone, and 30 coins less the price of 8 leave 22.
    /// </summary>
    [Fact]
    public void A_suit_bought_is_spoken_and_worn_in_the_players_own_skin_tone()
    {
        using var shop = new ShopFixture(coins: 30, character: Character.BlackCasual);
        shop.OpenMarket();
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Next Page"));
        shop.TakeLines();

        shop.Tap(ShopFixture.Part(shop.Tile("suit_police"), "Card/Buy"));

        Assert.Equal(22, Money.Instance.Amount);
        Assert.Equal(Character.BlackPoliceman, ShopFixture.StoredCharacter);
        Assert.Equal([ClipNames.NEW_SUIT_UNLOCKED], shop.TakeLines());
    }

    /// <summary>
    /// Four coins against a price of 8. The refusal must leave money, ownership and files
    /// untouched, and closing the dialog must bring back the same page.
    /// </summary>
    [Fact]
    public void A_refused_purchase_explains_itself_and_Ok_returns_to_the_same_page()
    {
        using var shop = new ShopFixture(coins: 4);
        shop.OpenMarket();
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Next Page"));
        var police = shop.Tile("suit_police");
        Assert.True(police.Owner.GetComponent<ProductTileLook>()!.IsLocked);
        Assert.True(ShopFixture.Part(police, "Card/Lock").ActiveSelf);
        Assert.True(ShopFixture.Part(police, "Card/Coin").ActiveSelf);
        Assert.False(ShopFixture.Part(police, "Card/Buy").ActiveSelf);
        shop.TakeLines();

        // No Buy on a locked tile: the card itself answers.
        shop.Tap(ShopFixture.Part(police, "Card/Picture"));

        Assert.IsType<DialogWindow>(shop.Current);
        Assert.Equal(ProductWindowElement.NOT_ENOUGH_MONEY, ShopFixture.Text(shop.Dialog, "Dialog Place/Dialog Panel/Message"));
        var ok = Assert.Single(shop.Dialog.Buttons);
        Assert.Equal("Ok", ok.Title.Value);
        Assert.Equal([ClipNames.ITEM_NEEDS_MORE_COINS], shop.TakeLines());
        Assert.Equal(4, Money.Instance.Amount);
        // FileText gives null when the file does not exist, so this proves that the refused
        // purchase wrote no repository at all.
        Assert.Null(shop.FileText("ItemsRepository.json"));
        Assert.False(police.Product!.IsOwned);

        shop.Tap(ok.Owner);

        Assert.IsType<MarketWindow>(shop.Current);
        Assert.Equal(1, shop.Market.CurrentPreset);
        // Same compares the object, not just the product, so the page must not have been rebuilt
        // while the dialog was open.
        Assert.Same(police, shop.Tile("suit_police"));
        Assert.Equal("8", ShopFixture.Text(police, "Card/Price"));
    }

    [Fact]
    public void Products_owned_from_the_start_show_Purchased_and_only_say_so()
    {
        using var shop = new ShopFixture(coins: 100);
        shop.OpenMarket();
        var jeep = shop.Tile("car_jeep");

        Assert.Equal(ProductWindowElement.PURCHASED, ShopFixture.Text(jeep, "Card/Price"));
        Assert.False(ShopFixture.Pressable(jeep, "Card/Buy"));
        Assert.True(ShopFixture.Part(jeep, "Card/Owned").ActiveSelf);
        Assert.False(ShopFixture.Part(jeep, "Card/Coin").ActiveSelf);
        shop.TakeLines();

        // The handler is called directly because the button is not pressable. It must still answer
        // with the spoken line, and neither take coins nor write the file.
        jeep.BuyButtonBehaviour();

        Assert.Equal([ClipNames.ITEM_ALREADY_OWNED], shop.TakeLines());
        Assert.Equal(100, Money.Instance.Amount);
        Assert.Null(shop.FileText("ItemsRepository.json"));
    }

    [Fact]
    public void Tapping_a_tile_says_how_to_earn_it_and_the_lock_opens_when_coins_arrive()
    {
        using var shop = new ShopFixture(coins: 5);
        shop.OpenMarket();
        var monster = shop.Tile("car_monster_truck");
        var fireTruck = shop.Tile("car_fire_truck");
        shop.TakeLines();

        // A tile the child can afford waits for Buy; it never says more coins are needed.
        shop.Tap(ShopFixture.Part(fireTruck, "Card/Picture"));
        Assert.Empty(shop.TakeLines());
        Assert.IsType<MarketWindow>(shop.Current);

        shop.Tap(ShopFixture.Part(monster, "Card/Picture"));
        Assert.Equal([ClipNames.ITEM_NEEDS_MORE_COINS], shop.TakeLines());
        Assert.True(monster.Owner.GetComponent<ProductTileLook>()!.IsLocked);
        // Closes the dialog raised by the refusal, so the market is in front again when the money
        // changes.
        shop.Tap(Assert.Single(shop.Dialog.Buttons).Owner);

        // Eight coins are enough for the monster truck. A single frame must be enough for the tile
        // to unlock and the counter to follow, without reopening the market.
        Money.Instance.Amount = 8;
        shop.Host.Step();
        Assert.False(monster.Owner.GetComponent<ProductTileLook>()!.IsLocked);
        Assert.True(ShopFixture.Part(monster, "Card/Buy").ActiveSelf);
        Assert.Equal("8", ShopFixture.Text(shop.Market, "Market Panel/Money/Amount"));
    }

    [Fact]
    public void The_dialog_with_only_a_text_shows_no_buttons_and_drops_the_earlier_ones()
    {
        using var shop = new ShopFixture();
        shop.OpenMarket();
        var controller = Tessaline.UI.Windows.WindowsManagerBase.Instance.WindowsController;
        controller.Open<DialogWindow>("First", new OrderedDictionary<string, Action> { ["Ok"] = () => { }, ["Later"] = () => { } });
        shop.Settle();
        // The objects are copied to a list now, because Dialog.Buttons will hold the next
        // opening's buttons, and the old ones must be shown to be destroyed.
        var earlier = shop.Dialog.Buttons.Select(b => b.Owner).ToList();
        Assert.Equal(2, earlier.Count);
        // Leaves the dialog for the market, so the next call opens it afresh over its earlier
        // content.
        controller.Open<MarketWindow>();

        controller.Open<DialogWindow>("Only words");
        shop.Settle();

        Assert.Empty(shop.Dialog.Buttons);
        Assert.All(earlier, b => Assert.True(b.IsDestroyed));
        Assert.Equal("Only words", ShopFixture.Text(shop.Dialog, "Dialog Place/Dialog Panel/Message"));
        // An argument of a type the dialog cannot use, here an int, is rejected with an exception.
        Assert.Throws<InvalidCastException>(() => shop.Dialog.Open(42));
    }

    [Fact]
    public void The_close_button_returns_to_the_map_window()
    {
        using var shop = new ShopFixture();
        shop.OpenMarket();

        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Close"));

        Assert.IsType<MapStandInWindow>(shop.Current);
        Assert.False(shop.Market.Owner.ActiveSelf);
    }

    /// <summary>
    /// With no window manager or root window in the scene, the shop has to provide both, and
    /// closing the market lands on its own HomeWindow instead of the map's window.
    /// </summary>
    [Fact]
    public void A_scene_without_windows_of_its_own_still_opens_and_leaves_the_market()
    {
        using var shop = new ShopFixture(withWindows: false);
        shop.OpenMarket();
        Assert.IsType<MarketWindow>(shop.Current);

        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Close"));

        Assert.IsType<ShopWindows.HomeWindow>(shop.Current);
        shop.OpenWardrobe();
        Assert.Equal(3, shop.Wardrobe.Presets.Count);
    }

    [Fact]
    public void A_building_entry_builds_the_windows_once_and_its_action_opens_them()
    {
        using var shop = new ShopFixture();
        var canvas = shop.Engine.Find("Map Canvas")!;
        var registered = new List<Tessaline.UI.Windows.WindowBase>();
        // Records each window before passing it on to the real registration, so the test can count
        // how many were handed over.
        void Register(Tessaline.UI.Windows.WindowBase w)
        {
            registered.Add(w);
            ShopWindows.Register(w);
        }

        var market = ShopWindows.MarketEntry(shop.Engine, canvas, Register);
        var wardrobe = ShopWindows.WardrobeEntry(shop.Engine, canvas, Register);
        // Two entries were made but just three windows registered, so the second entry reused what
        // the first had built.
        Assert.Equal(3, registered.Count);
        Assert.Same(canvas, shop.Shop.Owner.Parent);

        // The wardrobe goes first although its entry was made second, showing that each returned
        // action opens its own window whatever the order.
        wardrobe();
        shop.Settle();
        Assert.IsType<Velmora.Splashabet.Inventory.UI.InventoryWindow>(shop.Current);
        market();
        shop.Settle();
        Assert.IsType<MarketWindow>(shop.Current);
    }

    [Fact]
    public void A_tile_refuses_a_second_product_and_a_tile_without_its_parts()
    {
        using var shop = new ShopFixture();
        shop.OpenMarket();
        var jeep = shop.Tile("car_jeep");
        // This element has none of a tile's child objects, so it can show what happens when the
        // parts are missing.
        var bare = shop.Engine.CreateObject("Bare Tile").AddComponent<ProductWindowElement>();

        // The jeep tile already holds a product, and even setting that same one again is refused.
        Assert.Throws<ArgumentNullException>(() => jeep.SetProduct(jeep.Product!));
        Assert.Throws<ArgumentNullException>(() => bare.SetProduct(null!));
        // The product passed here is valid, so the missing parts alone cause this exception; the
        // null case above is told apart by its type.
        Assert.Throws<Tessaline.UI.Windows.Base.MissingReferenceException>(() => bare.SetProduct(jeep.Product!));
    }
}
