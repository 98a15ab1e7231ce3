/*
 * Visits the map's places that open windows and works them by taps on what is drawn. A visit opens
 * its place, waits for the expected window type, does its business, closes the window and makes
 * sure the map's root window is current again. Part, CurrentWindowPart and FindUnder find what to
 * tap inside a given object, so that equal names elsewhere do not mislead. Fixed runs of frames
 * between taps let the game react before the next tap or check. Purchases, choices and panels seen
 * are noted in the Journal.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Campaign;

// The places that open windows on the map: the market, the wardrobe, the trophy room, the parents' corner.
public sealed partial class CampaignBot
{
    /// <summary>Buys every product of every page of the market, then closes it.</summary>
    public void BuyEverything()
    {
        OpenPlace(nameof(MapPlace.Market), null);
        var shop = Engine.FindComponent<ShopWindows>() ?? throw Fail("the market did not open");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is MarketWindow, 5, "the market window");
        // TapUi aims at a rectangle's centre at the moment of the tap, so the window gets time to
        // settle after it becomes current.
        Run(1.2f);
        var market = shop.Market!;
        for (var page = 0; page < market.Presets.Count; page++)
        {
            // Walks a copy, because the taps below run game frames, and a change to a list during
            // its own foreach would throw.
            foreach (var tile in market.ProductElements.ToList())
            {
                // Passes over tiles without a product, hidden tiles and goods already owned, so
                // what an earlier visit bought is not tapped again.
                if (tile.Product is not { } product || !tile.Owner.ActiveInHierarchy || Velmora.Splashabet.Inventory.ItemsRepository.Instance.IsOwned(product))
                {
                    continue;
                }

                TapUi(Part(tile, "Card/Buy"));
                Run(2f);
                if (!Velmora.Splashabet.Inventory.ItemsRepository.Instance.IsOwned(product))
                {
                    throw Fail($"'{product.Key}' was not bought with {Money.Instance.Amount} coins");
                }

                Journal.Bought.Add(product.Key);
            }

            // Tapped once per preset, also after the last page: 3 pages make 3 taps.
            TapUi(Part(market, "Market Panel/Next Page"));
            Run(1f);
        }

        TapUi(Part(market, "Market Panel/Close"));
        Run(1.2f);
        BackOnPlainMap("the market");
        Done($"bought {string.Join(", ", Journal.Bought)}: {Money.Instance.Amount} coins left");
    }

    /// <summary>Chooses a vehicle, a suit and a blaster in the wardrobe, a page each, then closes it.</summary>
    public void ChooseInWardrobe()
    {
        OpenPlace(nameof(MapPlace.Wardrobe), null);
        var shop = Engine.FindComponent<ShopWindows>() ?? throw Fail("the wardrobe did not open");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is InventoryWindow, 5, "the wardrobe window");
        Run(1.2f);
        var wardrobe = shop.Inventory!;
        // A set drops repeated keys, so the count compared at the end is of different products.
        var wanted = CampaignPlan.Choices.ToHashSet(StringComparer.Ordinal);
        for (var page = 0; page < wardrobe.Presets.Count; page++)
        {
            foreach (var element in wardrobe.PageElements.OfType<InventoryElement>().ToList())
            {
                if (element.Product is { } product && element.Owner.ActiveInHierarchy && wanted.Contains(product.Key))
                {
                    TapUi(Part(element, "Card/Select"));
                    Run(0.6f);
                    Journal.Chosen.Add(product.Key);
                }
            }

            TapUi(Part(wardrobe, "Wardrobe Panel/Next Page"));
            Run(1f);
        }

        TapUi(Part(wardrobe, "Wardrobe Panel/Close"));
        Run(1.2f);
        BackOnPlainMap("the wardrobe");
        // Compares counts, not keys: entries added here were all wanted, so equal counts mean a
        // full choice as long as no product was met twice and the journal held no choices before.
        if (Journal.Chosen.Count != wanted.Count)
        {
            throw Fail($"the wardrobe offered {string.Join(", ", Journal.Chosen)} of {string.Join(", ", wanted)}");
        }

        Done($"chose {string.Join(", ", Journal.Chosen)}");
    }

    /// <summary>Looks at the cups in the trophy room and closes it.</summary>
    public void VisitTrophyRoom()
    {
        OpenPlace(nameof(MapPlace.TrophyRoom), null);
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is TrophyRoomWindow, 5, "the trophy room");
        Run(1.5f);
        TapUi("Close");
        Run(1f);
        BackOnPlainMap("the trophy room");
        Done("looked at the trophies");
    }

    /// <summary>A parent in the corner: every panel, the report saved, the missions, one mission's sessions, and back.</summary>
    public void VisitParentsCorner()
    {
        OpenPlace(nameof(MapPlace.ParentsCorner), null);
        RunUntilByClock(() => WindowsManagerBase.Instance.WindowsController.Current is GameStatisticsWindow, "the corner to open without a gate");
        Run(0.5f);
        foreach (var button in CampaignPlan.CornerPanels)
        {
            TapUi(button);
            Run(0.5f);
            AnswerGrownUpQuestion();
            Journal.CornerSeen.Add(button);
        }

        TapUi("Save Report");
        Run(0.2f);
        AnswerGrownUpQuestion();
        // The report is written off the frame, so the wait goes by the wall clock. A status text
        // that is missing yields null, which is not true, and the wait goes on.
        RunUntilByClock(() => Engine.Find(ObjectNames.Parents.REPORT_STATUS)?.GetComponent<Text>()?.Value.StartsWith("Report", StringComparison.Ordinal) == true, "the report to be saved");

        Journal.CornerSeen.Add("Save Report");
        TapUi("Show Missions");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is LevelStatisticsWindow, 5, "the missions window");
        Run(0.5f);
        Journal.CornerSeen.Add("Missions");
        TapUi("Scroll Right");
        Run(0.8f);
        TapUi("Scroll Left");
        Run(0.8f);
        var levels = Engine.Find(ObjectNames.Parents.MISSIONS) ?? throw Fail("the missions window is not shown");
        var view = levels.GetComponentInChildren<ScrollView>()?.Owner.GetComponent<UiRect>()?.ScreenRect ?? throw Fail("the missions window does not scroll");
        // Takes the first enabled sessions button whose centre lies strictly between the scroll
        // view's left and right edges. In a view from 100 to 900, a centre at 950 is passed over,
        // as a tap there would miss the visible list.
        var sessions = levels.GetComponentsInChildren<Button>().FirstOrDefault(b =>
            b.Owner.Name == ObjectNames.Parents.SHOW_SESSIONS && b.Interactable && b.Owner.GetComponent<UiRect>()!.ScreenRect.Center.X is var x && x > view.X && x < view.Right)
            ?? throw Fail("no mission with sessions is in view");
        TapUi(sessions.Owner);
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is SessionStatisticsWindow, 5, "the sessions window");
        Run(0.5f);
        Journal.CornerSeen.Add("Sessions");
        // The windows are listed in the order Back leads through them: sessions to missions,
        // missions to the corner, corner to the map. Back is looked up afresh in the window that
        // is current each time.
        foreach (var back in (Type[])[typeof(LevelStatisticsWindow), typeof(GameStatisticsWindow), typeof(MapRootWindow)])
        {
            TapUi(CurrentWindowPart("Back"));
            RunUntil(() => back.IsInstanceOfType(WindowsManagerBase.Instance.WindowsController.Current), 5, $"Back to lead to {back.Name}");
            Run(0.5f);
        }

        Done("went through the parents' corner");
    }

    /// <summary>
    /// Checks at once without waiting, so callers first run enough frames for the window to close.
    /// </summary>
    private void BackOnPlainMap(string what)
    {
        if (WindowsManagerBase.Instance.WindowsController.Current is not MapRootWindow)
        {
            throw Fail($"closing {what} did not return to the map");
        }
    }

    private SceneObject CurrentWindowPart(string name)
    {
        if (WindowsManagerBase.Instance.WindowsController.Current is not Component window)
        {
            throw Fail("no window is open");
        }

        return FindUnder(window.Owner, name) ?? throw Fail($"'{window.Owner.Name}' has no '{name}'");
    }

    /// <summary>
    /// Searches depth first and returns the first active match, or null. An inactive child is
    /// skipped with everything below it, and the root's own name is not tested.
    /// </summary>
    private static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (!child.Owner.ActiveSelf)
            {
                continue;
            }

            if (child.Owner.Name == name)
            {
                return child.Owner;
            }

            if (FindUnder(child.Owner, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The path starts at the component's own object, so "Card/Buy" means the button of that one
    /// tile.
    /// </summary>
    private SceneObject Part(Component component, string path) =>
        component.Owner.Find(path) ?? throw Fail($"'{component.Owner.Name}' has no '{path}'");

    /// <summary>Answers the grown-ups' question if one shows, as a parent would: the number's digits, then Enter.</summary>
    private void AnswerGrownUpQuestion()
    {
        if (GrownUpAnswers.Showing(Engine) is not { } check)
        {
            return;
        }

        // Type feeds the digits and runs a frame, so they are in before Enter. Enter is then held
        // for one frame, since a press and release fed together could go unseen.
        Type(GrownUpAnswers.Digits(check));
        Engine.Input.FeedKeyDown(Key.Enter);
        Step();
        Engine.Input.FeedKeyUp(Key.Enter);
        Run(0.5f);
        // A question still asking after half a second means that the answer was refused, and later
        // taps would not reach the corner.
        if (check.IsAsking)
        {
            throw Fail("the grown-ups' question did not take the right answer");
        }
    }
}
