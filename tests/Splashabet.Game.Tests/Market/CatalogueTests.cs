/*
 * Checks how the product catalogue is read from its JSON resource and how products sort.
 * MarketWorld is created first in each test, either with the shipped catalogue or with text passed
 * in, and the static MarketWorld.Catalogue is read afterwards. Fixtures supplies the small
 * catalogues and single products.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

public sealed class CatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_sells_nine_products_for_forty_coins()
    {
        using var world = new MarketWorld();
        var products = MarketWorld.Catalogue.Products;

        Assert.Equal(9, products.Count);
        Assert.Equal(40, products.Sum(p => p.Cost));
        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.Catalogue.PreownedProducts.Select(p => p.Key));
        // Grouped by class, the nine products split into three of each kind.
        Assert.Equal([3, 3, 3], products.GroupBy(p => p.GetType()).Select(g => g.Count()));
        Assert.DoesNotContain(world.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// An empty products list means all definitions are sold. Ordinal order goes by character code:
    /// B (66), _ (95), a (97), b (98). A configured list keeps its own order, here b before a.
    /// </summary>
    [Theory]
    [InlineData("", "B,_x,a,b")]
    [InlineData("\"b\",\"a\"", "b,a")]
    public void Products_are_as_configured_or_else_every_definition_in_ordinal_key_order(string configured, string expected)
    {
        using var world = new MarketWorld(Fixtures.Catalogue(
            [Fixtures.Car("b", 1), Fixtures.Car("a", 2), Fixtures.Weapon("B", 3), Fixtures.Weapon("_x", 4)],
            preowned: "\"a\"",
            products: configured));

        Assert.Equal(expected.Split(','), MarketWorld.Catalogue.Products.Select(p => p.Key));
    }

    /// <summary>
    /// Text that is not JSON, or whose root is an array, gives no products. In the third case the
    /// unknown HatProduct is left out and the car stays, in the preowned list too. The last armour
    /// has a single skin and is rejected.
    /// </summary>
    [Theory]
    [InlineData("not a catalogue", 0)]
    [InlineData("[]", 0)]
    [InlineData("{\"definitions\":[{\"kind\":\"HatProduct\",\"key\":\"hat\",\"name\":\"\",\"cost\":1,\"icon\":\"i\"},{\"kind\":\"CarProduct\",\"key\":\"car\",\"name\":\"\",\"cost\":1,\"icon\":\"i\",\"level\":0}],\"preowned\":[\"hat\",\"car\"]}", 1)]
    [InlineData("{\"definitions\":[{\"kind\":\"ArmorProduct\",\"key\":\"suit\",\"name\":\"\",\"cost\":1,\"icon\":\"i\",\"level\":0,\"skins\":[\"w\"]}],\"preowned\":[]}", 0)]
    public void A_damaged_catalogue_is_logged_and_leaves_out_what_cannot_be_read(string text, int products)
    {
        using var world = new MarketWorld(text);

        Assert.Equal(products, MarketWorld.Catalogue.Products.Count);
        Assert.Equal(products, MarketWorld.Catalogue.PreownedProducts.Count);
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Kinds follow their class names in descending order: WeaponProduct, CarProduct, ArmorProduct.
    /// Within a kind the lower cost comes first, so a car for 5 sorts after one for 3.
    /// </summary>
    [Theory]
    [InlineData("weapon", 1, "car", 1, -1)]
    [InlineData("car", 1, "suit", 1, -1)]
    [InlineData("suit", 1, "weapon", 1, 1)]
    [InlineData("car", 5, "car", 3, 1)]
    [InlineData("car", 3, "car", 5, -1)]
    [InlineData("car", 3, "car", 3, 0)]
    public void The_natural_order_puts_kinds_in_descending_name_order_and_cheaper_first(string kind, int cost, string otherKind, int otherCost, int sign)
    {
        using var world = new MarketWorld();

        // Only the sign is compared, because CompareTo may return any positive or negative number.
        Assert.Equal(sign, Math.Sign(Fixtures.Make(kind, cost).CompareTo(Fixtures.Make(otherKind, otherCost))));
    }

    [Fact]
    public void The_natural_order_rejects_nothing_and_other_objects()
    {
        using var world = new MarketWorld();
        var car = Fixtures.Make("car", 1);

        Assert.Throws<NullReferenceException>(() => car.CompareTo(null));
        Assert.Throws<InvalidCastException>(() => car.CompareTo("car"));
    }
}
