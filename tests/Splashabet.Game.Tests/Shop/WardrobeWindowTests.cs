/*
 * Plays through the wardrobe on a ShopFixture scene: paging through owned products, choosing one,
 * and closing and returning. Products reach the wardrobe from the catalogue's starting set,
 * through a purchase in the market, or by a direct Buy call. A choice is checked on the element,
 * in the stored character or selection file, in the hero's picture path and in the spoken line.
 * TakeLines clears the record as it reads, so tests call it just before the step whose line they
 * check.
 */
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Shop;

public class WardrobeWindowTests
{
    /// <summary>
    /// Gives the product keys in page order and skips page elements of other types.
    /// </summary>
    private static string[] Keys(InventoryWindow wardrobe) => [.. wardrobe.PageElements.OfType<InventoryElement>().Select(e => e.Product!.Key)];

    [Fact]
    public void A_fresh_wardrobe_has_three_pages_each_with_its_one_product_selected()
    {
        using var shop = new ShopFixture();
        shop.OpenWardrobe();
        Assert.Equal([ClipNames.WARDROBE_WELCOME], shop.TakeLines());

        var seen = new List<string>();
        // The tap at the end of each round moves on, so the elements of pages 0, 1 and 2 are read
        // in turn; the third tap only wraps back to the first page.
        for (var page = 0; page < 3; page++)
        {
            var element = Assert.Single(shop.Wardrobe.PageElements.OfType<InventoryElement>());
            seen.Add(element.Product!.Key);
            Assert.Equal(InventoryElement.SELECTED, ShopFixture.Text(element, "Card/Select/Label"));
            Assert.False(ShopFixture.Pressable(element, "Card/Select"));
            Assert.True(ShopFixture.Part(element, "Selected Ring").ActiveSelf);
            shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page"));
        }

        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], seen);
        Assert.Equal(3, shop.Wardrobe.Presets.Count);
    }

    [Fact]
    public void Choosing_the_old_suit_after_buying_a_new_one_keeps_the_skin_tone()
    {
        // Eight coins are exactly the price of the police suit.
        using var shop = new ShopFixture(coins: 8, character: Character.AsianCasual);
        shop.OpenMarket();
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Next Page"));
        shop.Tap(ShopFixture.Part(shop.Tile("suit_police"), "Card/Buy"));
        Assert.Equal(Character.AsianPoliceman, ShopFixture.StoredCharacter);
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Close"));

        shop.OpenWardrobe();
        shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page"));
        Assert.Equal(["suit_casual", "suit_police"], Keys(shop.Wardrobe));
        // Nothing was chosen in the wardrobe yet: the purchase alone moved the selection to the
        // police suit.
        Assert.Equal(InventoryElement.SELECT, ShopFixture.Text(shop.Element("suit_casual"), "Card/Select/Label"));
        Assert.Equal(InventoryElement.SELECTED, ShopFixture.Text(shop.Element("suit_police"), "Card/Select/Label"));
        var hero = shop.Wardrobe.Owner.GetComponentInChildren<WardrobeHero>()!;
        // The path names both suit and skin tone. Choosing the old suit turns hero_police_asian_0
        // into hero_casual_asian_0, so the tone stays.
        Assert.Equal("UI/wardrobe/hero_police_asian_0", hero.ShownPath);
        shop.TakeLines();

        shop.Tap(ShopFixture.Part(shop.Element("suit_casual"), "Card/Select"));

        Assert.Equal(Character.AsianCasual, ShopFixture.StoredCharacter);
        Assert.True(shop.Element("suit_casual").ShowsSelected);
        Assert.False(shop.Element("suit_police").ShowsSelected);
        Assert.True(ShopFixture.Pressable(shop.Element("suit_police"), "Card/Select"));
        Assert.Equal([ClipNames.SUIT_CHANGED], shop.TakeLines());
        Assert.Equal("UI/wardrobe/hero_casual_asian_0", hero.ShownPath);
    }

    /// <summary>
    /// The page number is also the count of Next taps from page 0, so the vehicle needs none and
    /// the cannon two.
    /// </summary>
    [Theory]
    [InlineData("car_fire_truck", 0, ClipNames.VEHICLE_CHANGED)]
    [InlineData("weapon_water_cannon", 2, ClipNames.WEAPON_CHANGED)]
    public void Choosing_a_vehicle_or_a_blaster_is_spoken_and_recorded(string key, int page, string line)
    {
        using var shop = new ShopFixture(coins: 20);
        var product = ProductsList.Instance.FindByKey(key)!;
        Assert.True(product.Buy());
        // Buying selects the product, and a selected element's button cannot be pressed. Selecting
        // the starting product of the same type first makes the later tap a real choice.
        SelectedItems.Instance.Select(ProductsList.Instance.PreownedProducts.First(p => p.GetType() == product.GetType()));
        shop.OpenWardrobe();
        for (var i = 0; i < page; i++)
        {
            shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page"));
        }

        shop.TakeLines();
        shop.Tap(ShopFixture.Part(shop.Element(key), "Card/Select"));

        Assert.Equal([line], shop.TakeLines());
        Assert.Contains(product, SelectedItems.Instance.SelectedProducts);
        Assert.Contains($"\"{key}\"", shop.FileText(SelectedItems.FILE_NAME), StringComparison.Ordinal);
        var hero = shop.Wardrobe.Owner.GetComponentInChildren<WardrobeHero>()!;
        // The hero's path ends in _2 once the cannon is chosen, while choosing a vehicle leaves it
        // at _0.
        Assert.EndsWith(page == 2 ? "_2" : "_0", hero.ShownPath, StringComparison.Ordinal);
    }

    /// <summary>
    /// With null no look is saved at all, and the result must equal that of a saved Boy.
    /// </summary>
    [Theory]
    [InlineData(null, "UI/wardrobe/hero_casual_black_0", SpritePaths.PORTRAIT_BLACK)]
    [InlineData(PlayerLook.Boy, "UI/wardrobe/hero_casual_black_0", SpritePaths.PORTRAIT_BLACK)]
    [InlineData(PlayerLook.Girl, "UI/wardrobe/hero_casual_black_girl_0", SpritePaths.PORTRAIT_GIRL_BLACK)]
    public void The_wardrobe_shows_the_hero_and_portrait_in_the_profiles_look(PlayerLook? look, string hero, string portrait)
    {
        using var shop = new ShopFixture(character: Character.BlackCasual);
        if (look is { } chosen)
        {
            // The look is stored as its number, and before the wardrobe opens, since the hero is
            // checked right after opening.
            SaveStore.Save((int)chosen, SaveKeys.PROFILE_LOOK);
        }

        shop.OpenWardrobe();

        Assert.Equal(hero, shop.Wardrobe.Owner.GetComponentInChildren<WardrobeHero>()!.ShownPath);
        // A path is only text, so this also proves that a sprite exists under it.
        Assert.True(Splashabet.Engine.GameEngine.Current.Sprites.Contains(hero), hero);
        Assert.Equal(portrait, ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Hero Stage/Portrait").GetComponent<Splashabet.Engine.UI.Image>()!.Sprite?.Name);
    }

    [Fact]
    public void Paging_forward_from_the_last_page_shows_the_first_and_destroys_the_page_left()
    {
        using var shop = new ShopFixture();
        shop.OpenWardrobe();
        // The arrow belongs to the panel and not to a page, so one reference serves for all the
        // page turns.
        var next = ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page");
        shop.Tap(next);
        shop.Tap(next);
        // Held before the wrap so that its destruction can be seen once the page has gone.
        var last = Assert.Single(shop.Wardrobe.PageElements).Owner;
        Assert.Equal(2, shop.Wardrobe.CurrentPreset);
        shop.TakeLines();

        shop.Tap(next);

        Assert.Equal(0, shop.Wardrobe.CurrentPreset);
        Assert.Equal(["car_jeep"], Keys(shop.Wardrobe));
        Assert.True(last.IsDestroyed);
        Assert.Equal([ClipNames.SHOP_PAGE_VEHICLES], shop.TakeLines());
    }

    [Fact]
    public void The_page_survives_closing_and_a_purchase_in_between_shows_up_on_return()
    {
        using var shop = new ShopFixture(coins: 5);
        shop.OpenWardrobe();
        shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page"));
        shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Close"));
        Assert.IsType<MapStandInWindow>(shop.Current);
        // Closing clears the page's elements, but the page number is kept: the next opening shows
        // the suits again.
        Assert.Empty(shop.Wardrobe.PageElements);

        shop.OpenWardrobe();
        Assert.Equal(["suit_casual"], Keys(shop.Wardrobe));
        shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Close"));

        shop.OpenMarket();
        shop.Tap(ShopFixture.Part(shop.Tile("car_fire_truck"), "Card/Buy"));
        shop.Tap(ShopFixture.Part(shop.Market, "Market Panel/Close"));
        shop.OpenWardrobe();
        // The wardrobe reopens on the suits, page 1, so one step back reaches the vehicles.
        shop.Tap(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Previous Page"));

        Assert.Equal(["car_jeep", "car_fire_truck"], Keys(shop.Wardrobe));
        Assert.True(shop.Element("car_fire_truck").ShowsSelected);
    }

    [Fact]
    public void Nothing_owned_at_all_shows_a_friendly_empty_page()
    {
        // With no definitions and nothing owned there are no pages, so the next arrow is hidden
        // too. The fixture puts this catalogue in place before its scene loads.
        var empty = """{"definitions":[],"preowned":[]}""";
        using var shop = new ShopFixture(catalogue: empty);
        shop.OpenWardrobe();

        Assert.Empty(shop.Wardrobe.Presets);
        Assert.True(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Empty Page").ActiveSelf);
        Assert.Equal([ClipNames.WARDROBE_EMPTY], shop.TakeLines());
        Assert.False(ShopFixture.Part(shop.Wardrobe, "Wardrobe Panel/Next Page").ActiveSelf);
    }

    [Fact]
    public void An_element_without_its_parts_or_given_no_product_fails_clearly()
    {
        using var shop = new ShopFixture();
        var obj = shop.Engine.CreateObject("Bare Element");
        // The parts are checked while the component is being added, so the failure comes before
        // any product is given.
        Assert.Throws<Tessaline.UI.Windows.Base.MissingReferenceException>(() => obj.AddComponent<InventoryElement>());

        shop.OpenWardrobe();
        var element = Assert.Single(shop.Wardrobe.PageElements.OfType<InventoryElement>());
        // Borrows the parts of a working element and sets them before the component is added,
        // which gets it past that check and leaves only the argument of OnOpen to fail.
        var fresh = shop.Engine.Instantiate(new Splashabet.Engine.Prefab("Copy", o => o.AddComponent(new InventoryElement
        {
            _icon = ShopFixture.Part(element, "Card/Picture").GetComponent<Splashabet.Engine.UI.Image>(),
            _selectButton = ShopFixture.Part(element, "Card/Select").GetComponent<TitledButton>(),
            _indicator = ShopFixture.Part(element, "Selected Ring").GetComponent<Splashabet.Engine.UI.Image>(),
        })), shop.Wardrobe.Owner).GetComponent<InventoryElement>()!;
        // A list holding null has the accepted shape but no product, while a plain string has the
        // wrong type; the two fail with different exceptions.
        Assert.Throws<Tessaline.UI.Windows.Base.MissingReferenceException>(() => fresh.OnOpen([null]));
        Assert.Throws<InvalidCastException>(() => fresh.OnOpen("a suit"));
    }
}
