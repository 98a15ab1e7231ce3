using Splashabet.Game.Tests.Map;
using Tessaline.UI.Windows;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Game.Tests.Shop;

public sealed class MapShopTests : IDisposable
{
    private readonly MapWorld _map = new();

    public void Dispose() => _map.Dispose();

    private object? Current => WindowsManagerBase.Instance.WindowsController.Current;

    /// <summary>
    /// Looks for the place among the stops of the first map only, so it must have a stop there;
    /// FindIndex gives -1 otherwise. The run at the end gives the window time to open before the
    /// caller reads Current.
    /// </summary>
    private void Visit(MapPlace place)
    {
        var index = Array.FindIndex(MapLayout.Maps[0].Stops, s => s.Place == place);
        _map.DriveTo(0, index);
        _map.TapIcon(place.ToString(), place.ToString());
        _map.Host.Run(1.2f);
    }

    [Fact]
    public void The_market_building_opens_the_market_and_its_close_button_returns_to_the_map()
    {
        Money.Instance.Amount = 6;
        _map.TutorialDone().Open();

        Visit(MapPlace.Market);

        Assert.IsType<MarketWindow>(Current);
        Assert.Contains(ClipNames.MARKET_WELCOME, _map.Audio.Played);
        var shop = _map.Engine.FindComponent<ShopWindows>()!;
        _map.Host.Tap(ShopFixture.Part(shop.Market!, "Market Panel/Close"));
        _map.Host.Run(1);
        Assert.IsType<MapRootWindow>(Current);
    }

    [Theory]
    [InlineData(MapPlace.Market)]
    [InlineData(MapPlace.Wardrobe)]
    [InlineData(MapPlace.TrophyRoom)]
    public void Escape_closes_a_window_open_on_the_map_and_does_not_ask_to_stop(MapPlace place)
    {
        _map.TutorialDone().Open();
        Visit(place);
        // Without this check the test would also pass if the window had never opened.
        Assert.IsNotType<MapRootWindow>(Current);

        _map.Host.PressKey(Splashabet.Engine.Key.Escape);
        _map.Host.Run(1.5f);
        Assert.IsType<MapRootWindow>(Current);
        Assert.False(_map.Controller._leave!.IsOpen);
    }

    [Fact]
    public void A_vehicle_chosen_in_the_wardrobe_shows_at_once_beside_the_hero_and_on_the_map()
    {
        Money.Instance.Amount = 6;
        _map.TutorialDone().Open();
        var truck = ProductsList.Instance.Products.OfType<CarProduct>().Single(c => c.Level == 1);
        Assert.True(truck.Buy());
        // Puts the preowned car back as the choice after the purchase, so the wardrobe starts at
        // look 0 and the tap has something to change.
        SelectedItems(ProductsList.Instance.PreownedProducts.OfType<CarProduct>().First());

        Visit(MapPlace.Wardrobe);
        Assert.IsType<InventoryWindow>(Current);
        var shop = _map.Engine.FindComponent<ShopWindows>()!;
        var car = shop.Inventory!.Owner.Find("Wardrobe Panel/Hero Stage/Car")!;
        // Single also proves that exactly one look is active, as none or two would throw.
        string Shown() => car.Transform.Children.Single(c => c.Owner.ActiveSelf).Owner.Name;
        Assert.Equal("Car Look 0", Shown());
        var element = shop.Inventory.PageElements.OfType<InventoryElement>().Single(e => e.Product == truck);

        _map.Host.Tap(ShopFixture.Part(element, "Card/Select"));

        Assert.Equal("Car Look 1", Shown());
        // Other children may sit under the map car's Look, so the name prefix picks out the
        // vehicle looks before Single is applied.
        string Worn() => _map.Car.Owner.Find("Look")!.Transform.Children.Single(c => c.Owner.ActiveSelf && c.Owner.Name.StartsWith("Car Look", StringComparison.Ordinal)).Owner.Name;
        Assert.Equal("Car Look 1", Worn());
    }

    private static void SelectedItems(AbstractProduct product) => Velmora.Splashabet.Inventory.SelectedItems.Instance.Select(product);
}
