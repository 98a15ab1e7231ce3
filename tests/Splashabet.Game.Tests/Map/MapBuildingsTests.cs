/*
 * Plays the map scene as a child would, tapping buildings, stops and icons, and checks what
 * appears, what is said and what is remembered. Wins, scores and tutorial marks are mostly saved
 * before the map is opened, so that it starts from them. Opening a building closes the one open
 * before, and its icons live on for a second, so many tests run the clock to just before and just
 * after that moment. Places without a mission are reached by driving the car to their stop before
 * tapping their icon.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Map;

/// <summary>The map's buildings through taps: icon groups, hints, cups, coins, the trophy room and the places still to come.</summary>
public sealed class MapBuildingsTests : IDisposable
{
    private readonly MapWorld _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Looked up at each use, so a test that opens the map again does not hold on to a component
    /// from before.
    /// </summary>
    private MapUI Ui => _map.Controller.Owner.GetComponent<MapUI>()!;

    // The colonel's "tap a picture" panel stands away from the building just opened, wherever the car is parked and in
    // a wide or a tall window, so it never covers the play button and letters it asks for.
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(800, 1200, false)]
    [InlineData(800, 1200, true)]
    public void The_first_hint_never_covers_the_building_it_is_about(int width, int height, bool carFarRight)
    {
        using var map = new MapWorld(width: width, height: height);
        map.TutorialDone().Open();
        if (carFarRight)
        {
            var road = map.Road(0).Elements;
            // Picks the stop with the greatest world x, since the order of stops along the road
            // need not run from left to right.
            var farRight = Enumerable.Range(0, road.Count).MaxBy(i => road[i].Transform.Position.X);
            map.DriveTo(0, farRight);
            // If the car were not in the right half of the screen, this case would only repeat the
            // one without the drive.
            Assert.True(map.Engine.Rendering.MainCamera!.WorldToScreen(map.Car.Transform.Position).X > width / 2f);
        }

        map.TapBuilding("1_Sawmill");
        map.Host.Run(0.6f);

        Assert.Equal(ClipNames.MISSION_MENU_TUTORIAL, map.Voice.LastSaid);
        var panel = map.Engine.Find(MapHud.SPEECH)!.GetComponent<UiRect>()!.ScreenRect;
        var building = map.Engine.Rendering.MainCamera!.WorldToScreen(map.Building("1_Sawmill").Transform.Position);
        // The room kept around the building's centre is 150 pixels in a window 1920 wide and
        // shrinks with the width: 62.5 pixels at 800.
        var reach = 150 * width / 1920f;
        // Being wholly to one side of the panel in a single direction is enough for the two not to
        // overlap, so the four tests are joined with "or".
        var clear = building.X + reach < panel.X || building.X - reach > panel.X + panel.Width
            || building.Y + reach < panel.Y || building.Y - reach > panel.Y + panel.Height;
        Assert.True(clear, $"the panel {panel} covers the sawmill at {building}");
    }

    [Fact]
    public void The_first_building_tap_gives_the_hint_once_and_one_building_is_open_at_a_time()
    {
        _map.TutorialDone().Open();

        _map.TapBuilding("1_Sawmill");
        _map.Host.Run(0.6f);
        Assert.Single(_map.Audio.Played, ClipNames.MISSION_MENU_TUTORIAL);
        Assert.True(SaveStore.Exists(SaveKeys.MISSION_MENU_TUTORIAL_DONE));
        // Full scale shows that the icons have finished growing. The open building's own collider
        // is off meanwhile, and comes back on when another building takes its place.
        Assert.Equal(Vector2.One, _map.Icon("1_Sawmill")!.Transform.LocalScale);
        Assert.False(_map.Building("1_Sawmill").GetComponent<BoxCollider2D>()!.Enabled);

        _map.TapBuilding("2_House");
        _map.Host.Run(0.6f);
        // Still a single playing after the second building, so the hint belongs to the first tap
        // only.
        Assert.Single(_map.Audio.Played, ClipNames.MISSION_MENU_TUTORIAL);
        Assert.Same(_map.Building("2_House"), Ui.clickedHouse);
        Assert.True(_map.Building("1_Sawmill").GetComponent<BoxCollider2D>()!.Enabled);

        // The closed group's icons go a second after, while they shrink away.
        Assert.NotNull(_map.Icon("1_Sawmill"));
        // Together with the 0.6 seconds above this makes 1.1 since the sawmill closed, just past
        // the second its icons are given.
        _map.Host.Run(0.5f);
        Assert.Null(_map.Icon("1_Sawmill"));
    }

    [Fact]
    public void A_tap_on_any_stop_closes_the_open_building_and_its_icons_go_a_second_later()
    {
        _map.TutorialDone().Open();
        _map.TapBuilding("3_Farm");
        _map.Host.Run(0.6f);

        _map.TapStop(0, 0);
        Assert.Null(Ui.clickedHouse);
        // Half a second after closing the icons are still there; the further 0.6 brings it to 1.1
        // seconds and they are gone.
        _map.Host.Run(0.5f);
        Assert.NotNull(_map.Icon("3_Farm"));
        _map.Host.Run(0.6f);
        Assert.Null(_map.Icon("3_Farm"));
    }

    [Fact]
    public void A_building_opened_again_before_its_icons_have_gone_keeps_them()
    {
        _map.TutorialDone().Open();
        _map.TapBuilding("3_Farm");
        _map.Host.Run(0.6f);
        _map.TapStop(0, 0);
        _map.Host.Run(0.5f);

        // Reopened half a second into the closing. The 1.5 seconds that follow run well past the
        // moment the icons would have been removed, so a removal still pending from the first
        // closing would show.
        _map.TapBuilding("3_Farm");
        _map.Host.Run(1.5f);

        Assert.Same(_map.Building("3_Farm"), Ui.clickedHouse);
        Assert.NotNull(_map.Icon("3_Farm"));
        Assert.Equal(Vector2.One, _map.Icon("3_Farm")!.Transform.LocalScale);
    }

    [Fact]
    public void A_tapped_building_sends_the_car_to_its_stop()
    {
        _map.TutorialDone().Open();
        _map.TapBuilding("2_House");
        // Standing still is not enough, as the car also stands before it sets off, so the stop is
        // checked in the same condition.
        Assert.True(_map.Host.RunUntil(() => !_map.Car.IsDriving && _map.Car.CurrentPosition == _map.Stop(0, 2), 10));
        Assert.Same(_map.Building("2_House"), Ui.clickedHouse);
    }

    [Fact]
    public void Buildings_show_their_best_cup_and_the_trophy_room_every_level_in_the_list_order()
    {
        // Fewer is better: 0 gives gold, 3 silver and 6 bronze. The sawmill's later win with 7
        // must not replace its gold, and a lost mission earns no cup.
        _map.Won("1_Sawmill", 0).Won("1_Sawmill", 7).Won("2_House", 3).Won("3_Farm", 6).Lost("4_Bakery");
        _map.TutorialDone().Open();

        string? CupOn(string mission) => _map.Building(mission).Find("Cup")!.GetComponent<SpriteRenderer>()!.Sprite?.Name;
        // On the map a building without a cup has no sprite at all, while the trophy room below
        // shows the picture for "none" in its place.
        Assert.Equal((CupSprites.GOLD, CupSprites.SILVER, CupSprites.BRONZE, (string?)null), (CupOn("1_Sawmill"), CupOn("2_House"), CupOn("3_Farm"), CupOn("4_Bakery")));

        // The trophy room's icon is tapped only once the car has reached its stop, the tenth on
        // the first road.
        _map.DriveTo(0, 9);
        _map.TapIcon(MapPlace.TrophyRoom.ToString(), MapPlace.TrophyRoom.ToString());
        _map.Host.Run(0.5f);
        Assert.IsType<TrophyRoomWindow>(Tessaline.UI.Windows.WindowsManagerBase.Instance.WindowsController.Current);
        string? Trophy(string scene) => _map.Engine.Find("Trophy " + scene)!.Find("Cup")!.GetComponent<Image>()!.Sprite?.Name;
        Assert.Equal([CupSprites.NONE, CupSprites.GOLD, CupSprites.SILVER, CupSprites.BRONZE, CupSprites.NONE], ((string[])["Training 1", "1_Sawmill", "2_House", "3_Farm", "4_Bakery"]).Select(Trophy));
        Assert.Single(_map.Audio.Played, ClipNames.MAP_TROPHY_ROOM);
        Assert.True(SaveStore.Exists(SaveKeys.TROPHY_TUTORIAL_DONE));

        // The room takes the taps while open; its close button leads back to the map.
        _map.Host.TapObject("Close");
        Assert.IsType<MapRootWindow>(Tessaline.UI.Windows.WindowsManagerBase.Instance.WindowsController.Current);
        Assert.Null(_map.Engine.Find(TrophyRoomWindow.NAME));
    }

    [Fact]
    public void A_cup_won_since_the_map_was_last_shown_pops_in_on_its_building()
    {
        NewCupCelebration Cup(string mission) => _map.Building(mission).Find("Cup")!.GetComponent<NewCupCelebration>()!;
        _map.Won("1_Sawmill", 3);
        _map.TutorialDone().Open();
        // A cup won before the map was ever shown does not count as new.
        Assert.False(Cup("1_Sawmill").Celebrated);

        // The sawmill improves on its earlier cup and the house wins its first one, so both an
        // upgrade and a new cup must be celebrated.
        _map.Won("1_Sawmill", 0).Won("2_House", 9);
        _map.Open();
        Assert.True(Cup("1_Sawmill").Celebrated);
        Assert.True(Cup("2_House").Celebrated);
        Assert.False(Cup("3_Farm").Celebrated);

        // Nothing was won between these two openings, so a cup pops in only once.
        _map.Open();
        Assert.False(Cup("1_Sawmill").Celebrated);
    }

    [Theory]
    [InlineData(null, "UI/coins/0_coin")]
    [InlineData(0, "UI/coins/0_coin")]
    [InlineData(7, "UI/coins/7_coin")]
    public void A_bonus_building_shows_the_coin_of_its_top_score(int? score, string sprite)
    {
        // With null nothing is saved, so the first case covers a bonus never played, which shows
        // the same coin as a saved 0.
        if (score is { } s)
        {
            SaveStore.Save(s, SaveKeys.BonusTopScore(MapPlaceWiring.BonusScene(MapPlace.BonusAtoI)));
        }

        _map.TutorialDone().Open();

        var coin = _map.Building(MapPlace.BonusAtoI.ToString()).Find(ObjectNames.Map.TOP_SCORE_COIN)!;
        Assert.Equal(sprite, coin.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void A_top_score_with_no_coin_picture_shows_no_coin_and_says_why_in_the_log()
    {
        SaveStore.Save(99, SaveKeys.BonusTopScore(MapPlaceWiring.BonusScene(MapPlace.BonusAtoI)));
        _map.TutorialDone().Open();

        // The picture's name is built from the score, so 99 asks for "UI/coins/99_coin". The map
        // must still open, with the coin left empty and the name in the log.
        Assert.Null(_map.Building(MapPlace.BonusAtoI.ToString()).Find(ObjectNames.Map.TOP_SCORE_COIN)!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Contains(_map.Engine.Log.Entries, e => e.Message.Contains("UI/coins/99_coin", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Market")]
    [InlineData("Wardrobe")]
    [InlineData("ParentsCorner")]
    public void Every_place_of_the_valley_opens_what_it_promises_instead_of_coming_soon(string place)
    {
        _map.TutorialDone().Open();
        // Stops without a place give null here and never match. A name that no stop has would give
        // -1 and make the drive below meaningless.
        var index = Array.FindIndex(MapLayout.Maps[0].Stops, s => s.Place?.ToString() == place);
        _map.DriveTo(0, index);

        _map.TapIcon(place, place);
        _map.Host.Run(1);

        Assert.NotEqual(ClipNames.MAP_COMING_SOON, _map.Voice.LastSaid);
        Assert.DoesNotContain(_map.Host.VisibleTexts, t => t.Contains("opens soon", StringComparison.Ordinal));
    }

    [Fact]
    public void The_coin_balance_shows_in_the_corner_and_follows_the_balance()
    {
        Money.Instance.Amount = 12;
        _map.TutorialDone().Open();
        Assert.Equal("12", _map.Engine.Find(MapHud.COIN_TEXT)!.GetComponent<Text>()!.Value);

        // No frame is run between this and the check, so the text must follow the change of the
        // balance at once.
        Money.Instance.Amount = 15;
        Assert.Equal("15", _map.Engine.Find(MapHud.COIN_TEXT)!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_car_wears_the_chosen_vehicle_and_changes_when_another_is_chosen()
    {
        _map.TutorialDone().Open();
        // Single throws unless exactly one look is active, so this also proves that the old look
        // is hidden when a new one is put on.
        string Worn() => _map.Car.Owner.Find("Look")!.Transform.Children.Single(c => c.Owner.ActiveSelf && c.Owner.Name.StartsWith("Car Look", StringComparison.Ordinal)).Owner.Name;
        Assert.Equal("Car Look 0", Worn());

        var truck = ProductsList.Instance.Products.OfType<CarProduct>().Single(c => c.Level == 1);
        // The truck is made the child's own before it is chosen, and Select must return true for
        // the choice to count.
        ItemsRepository.Instance.AddOwned(truck);
        Assert.True(truck.Select());
        Assert.Equal("Car Look 1", Worn());
    }

    [Fact]
    public void Every_stop_icon_and_building_is_big_enough_for_a_small_finger()
    {
        _map.TutorialDone().Open();
        var camera = _map.Engine.Rendering.MainCamera!;
        // Converts world units to pixels for a screen 1920 wide: pixels across divided by the
        // units the camera sees.
        var pixelsPerUnit = 1920f / camera.VisibleWidth;
        foreach (var collider in _map.Engine.FindAllWithTag("Untagged").SelectMany(o => o.Components.OfType<Collider2D>()))
        {
            // Takes the shorter side of a box and the diameter of a circle. Another kind of
            // collider gives 0 and fails, so a new shape has to be added here before the map can
            // use it.
            var smallest = collider switch
            {
                CircleCollider2D c => c.Radius * 2,
                BoxCollider2D b => Math.Min(b.Size.X, b.Size.Y),
                _ => 0,
            };
            Assert.True(smallest * pixelsPerUnit >= 120, $"{collider.Owner.Name} is {smallest * pixelsPerUnit:0} px across");
        }
    }
}
