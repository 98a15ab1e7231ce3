/*
 * Runs one sequence through both shop windows, with real-time pauses where the game needs time to
 * open, pay or animate. Visit reaches a window through the map, or through the action it is given
 * when the scene has no such building. The windows are then read from the one ShopWindows object,
 * so a visit has to come before its window is used. A tile or part that cannot be found throws
 * instead of being passed over.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;

namespace Splashabet.Drivers;

/// <summary>
/// Walks through the market and the wardrobe in the real window as a child with ten coins would, through the
/// pointer: buys the fire truck, is refused the monster truck, then wears what it has. Saves a screenshot of
/// each step and quits. For end-to-end tests.
/// </summary>
internal sealed class ShopTour : Component
{
    public string Folder { get; set; } = ".";

    /// <summary>The scene the tour starts in.</summary>
    public string Scene { get; set; } = SceneNames.MAP;

    protected override void OnStart() => StartSequence(Walk());

    private IEnumerator<Wait> Walk()
    {
        Directory.CreateDirectory(Folder);
        yield return Wait.Until(() => Engine.Scenes.ActiveSceneName == Scene && !Engine.Scenes.IsLoading);
        yield return Wait.RealSeconds(1f);
        // Fills in a character only where none is saved, so a profile already in the data folder
        // keeps its own.
        if (!SaveStore.Exists(SaveKeys.PROFILE_CHARACTER))
        {
            SaveStore.Save(Character.BlackCasual, SaveKeys.PROFILE_CHARACTER);
        }

        // Raises the purse to ten but does not lower it: 4 coins become 10, while 25 stay 25.
        if (Money.Instance.Amount < 10)
        {
            Money.Instance.Amount = 10;
        }

        foreach (var w in Visit("Market", () => ShopWindows.OpenMarket(Engine)))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1.2f);
        Shot("market.png");
        // Taken after the visit because Market has to be set by now; the same object later gives
        // the dialog and the wardrobe.
        var shop = ShopWindows.AddTo(Engine);
        var market = shop.Market!;

        foreach (var w in Tap(Part(Tile(market, "car_fire_truck"), "Card/Buy")))
        {
            yield return w;
        }

        // Two pictures of one purchase: the first about 0.35 seconds after the tap, while the
        // coins are on their way, the second 1.5 seconds later with the result.
        yield return Wait.RealSeconds(0.35f);
        Shot("coins.png");
        yield return Wait.RealSeconds(1.5f);
        Shot("bought.png");

        // This tap goes to the card's picture, not to its Buy button as for the fire truck.
        foreach (var w in Tap(Part(Tile(market, "car_monster_truck"), "Card/Picture")))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        Shot("dialog.png");
        // Dialog is read only now, after the tap that brings it up and a second's pause. It is
        // answered before the market's own Close is tapped.
        foreach (var w in Tap(shop.Dialog!.Buttons[0].Owner))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        foreach (var w in Tap(Part(market, "Market Panel/Close")))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(0.8f);
        foreach (var w in Visit("Wardrobe", () => ShopWindows.OpenWardrobe(Engine)))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1.2f);
        Shot("wardrobe.png");
        foreach (var w in Tap(Part(shop.Inventory!, "Wardrobe Panel/Next Page")))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        Shot("wardrobe_suits.png");
        foreach (var w in Tap(Part(shop.Inventory!, "Wardrobe Panel/Close")))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        Shot("after.png");
        // The last picture needs frames to be taken before the quit ends the run.
        yield return Wait.RealSeconds(0.5f);
        Engine.Log.Info($"Shop tour done: {Money.Instance.Amount} coins left.");
        Engine.Screen.Quit();
    }

    /// <summary>
    /// Elements without a product are passed by, as their key compares as null; First throws when
    /// no tile holds the key.
    /// </summary>
    private static ProductWindowElement Tile(MarketWindow market, string key) => market.ProductElements.First(t => t.Product?.Key == key);

    /// <summary>
    /// The path starts below the component's owner, with "/" between the names of nested objects.
    /// The exception names both, so the log of a failed run shows which part was missing.
    /// </summary>
    private static SceneObject Part(Component component, string path) =>
        component.Owner.Find(path) ?? throw new InvalidOperationException($"'{component.Owner.Name}' has no '{path}'.");

    // On the world map the child walks in through the place's building and its icon (the first taps may come
    // while the colonel still talks, so the building is tapped again until its icon shows); elsewhere the
    // window opens directly.
    private IEnumerable<Wait> Visit(string place, Action open)
    {
        if (Engine.Find("Building " + place) is not { } building)
        {
            open();
            yield break;
        }

        Shot("map-" + place.ToLowerInvariant() + ".png");
        yield return Wait.RealSeconds(0.2f);

        // Up to 30 seconds of tries: with 1.5 seconds after a tap, that makes about 20 taps at
        // most. The icon is looked up anew in each round, while the building is found once.
        var until = Engine.Clock.UnscaledTime + 30;
        while (Engine.Find("Icon " + place) is null && Engine.Clock.UnscaledTime < until)
        {
            foreach (var w in TapWorld(building.Transform.Position + new Vector2(0, 0.6f)))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(1.5f);
        }

        // The loop ends either because the icon came or because the time ran out, so it is looked
        // up once more to tell the two apart.
        if (Engine.Find("Icon " + place) is not { } icon)
        {
            Engine.Log.Warning($"Shop tour: the {place} icon did not show; opening the window directly.");
            open();
            yield break;
        }

        yield return Wait.RealSeconds(0.8f);
        // The position is read after the pause, so the tap goes where the icon stands by then, not
        // where it first appeared.
        foreach (var w in TapWorld(icon.Transform.Position))
        {
            yield return w;
        }
    }

    private IEnumerable<Wait> TapWorld(Vector2 world)
    {
        // Worked out once, so that press and release hit the same screen point even if the camera
        // moves between the two frames.
        var at = Engine.Rendering.MainCamera!.WorldToScreen(world);
        Engine.Input.FeedPointerButton(at, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(at, false);
        yield return Wait.Frame;
    }

    private IEnumerable<Wait> Tap(SceneObject target)
    {
        // The target needs a UiRect; its centre is fixed before the press for the release to use
        // as well.
        var at = target.GetComponent<UiRect>()!.ScreenRect.Center;
        Engine.Input.FeedPointerButton(at, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(at, false);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Holds one path at a time, so a second call before the picture is taken would replace the
    /// first.
    /// </summary>
    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
