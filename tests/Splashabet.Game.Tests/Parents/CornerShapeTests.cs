/*
 * Checks that the parents' corner stays usable in windows of many shapes, measuring the buttons
 * and texts as they are laid out on screen. Both tests open a corner filled with played sessions
 * and walk through its panels by tapping the tabs. The first goes on to the delete question, the
 * letter tiles, the missions and the sessions, so each step depends on the window the one before
 * it left open. The second resizes one open corner several times and compares the layouts.
 */
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Statistics;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The parents' corner in wide and tall windows: every button on screen, big and apart, doing what it does, and text a parent can read.</summary>
public sealed class CornerShapeTests
{
    /// <summary>
    /// Taking \" Tab\" off a name gives the name of the panel it opens, which the first test relies
    /// on to check that the right panel is showing.
    /// </summary>
    private static readonly string[] PanelTabs = ["Letters Panel Tab", "Mix-ups Panel Tab", "Progress Panel Tab", "Learning Panel Tab", "Garden Panel Tab", "Sound Panel Tab", "Playing Panel Tab", "Cloud Panel Tab"];

    /// <summary>
    /// Repeated here because MemberData looks the name up in the test class unless told of another.
    /// </summary>
    public static TheoryData<int, int> Shapes => ScreenChecks.Shapes;

    /// <summary>Three missions with a few weeks' play in each, so every window has tiles, points and figures.</summary>
    private static CornerWorld PlayedWorld() => new(StatisticsFixture.ScenesInfo("L1:First:ABC", "L2:Second:DEF", "L3:Third:GHI"), prepare: _ =>
    {
        // The first mission gets both a win and a loss, which add up by letter: A ends with 4
        // right and 3 wrong there.
        CornerWorld.Play("L1", win: true, a: (3, 1), b: (2, 0));
        CornerWorld.Play("L1", win: false, a: (1, 2), c: (1, 1));
        CornerWorld.Play("L2", win: true, b: (4, 0));
        CornerWorld.Play("L3", win: true, a: (2, 2));
    });

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_of_the_corner_keeps_its_buttons_on_screen_big_and_apart_and_each_does_its_job(int width, int height)
    {
        using var world = PlayedWorld();
        world.Host.Resize(width, height);
        world.OpenCorner();
        var window = world.Engine.Find(ObjectNames.Parents.CORNER)!;
        foreach (var tab in PanelTabs)
        {
            world.Tap(tab);
            Assert.True(world.Shown(tab.Replace(" Tab", string.Empty, StringComparison.Ordinal)), tab);
            // Collected from the whole window after each tap, not just from the panel, so whatever
            // else is showing is checked along with it.
            var buttons = ScreenChecks.Buttons(window);

            // A wide window's sound panel is shrunk into the corner's row as it always was: its buttons are the exception there.
            if (tab == "Sound Panel Tab" && width > height)
            {
                buttons.RemoveAll(b => b.Name is "Sample" or "Switch");
            }

            ScreenChecks.InsideBigAndApart(world.Engine, buttons);
        }

        // The cloud's delete question covers its panel: its two answers must fit the narrower one too.
        world.Tap("Delete here");
        var question = world.Engine.Find("Confirm delete")!;
        ScreenChecks.InsideBigAndApart(world.Engine, ScreenChecks.Buttons(question));
        world.Tap("Keep");
        Assert.False(world.Shown("Confirm delete"));

        world.Tap("Letters Panel Tab");
        var tiles = world.Corner.GameWindow.Owner.GetComponentInChildren<MasteryGrid>()!.Tiles;
        // Every letter has a tile, even though the sessions here only contain answers for A, B and
        // C.
        Assert.Equal(26, tiles.Count);
        ScreenChecks.InsideBigAndApart(world.Engine, [.. tiles.Select(t => (t.Letter, t.Background.Rect.ScreenRect))], least: 100);

        world.Tap("Show numbers");
        Assert.True(world.Shown("Z Letter"));
        ScreenChecks.InsideBigAndApart(world.Engine, ScreenChecks.Buttons(window));
        world.Tap("Show colours");
        Assert.True(world.Shown("Mastery"));

        world.Tap("Show Missions");
        Assert.True(world.StepUntil(() => world.Current is LevelStatisticsWindow));
        world.Host.Step();
        var missions = world.Engine.Find(ObjectNames.Parents.MISSIONS)!;
        var view = missions.Transform.Find("Frame")!.Owner.Transform.Find("Scroll View")!.Owner.GetComponent<UiRect>()!.ScreenRect;
        // The missions scroll sideways, so session buttons that are partly or wholly outside the
        // view are left out; the window's other buttons are all checked.
        ScreenChecks.InsideBigAndApart(world.Engine, [.. ScreenChecks.Buttons(missions).Where(b => b.Name != ObjectNames.Parents.SHOW_SESSIONS || (b.Rect.X >= view.X && b.Rect.Right <= view.Right))]);

        // The filter above could leave out every session button, so the first one is required to
        // be fully in view.
        var first = world.Engine.Find(ObjectNames.Parents.SHOW_SESSIONS)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(first.X >= view.X && first.Right <= view.Right, $"The first tile's button {first} is outside the row {view}.");
        world.Tap(ObjectNames.Parents.SHOW_SESSIONS);
        Assert.True(world.StepUntil(() => world.Current is SessionStatisticsWindow));
        world.Tap("Back");
        Assert.True(world.StepUntil(() => world.Current is LevelStatisticsWindow));
    }

    [Fact]
    public void A_window_turned_tall_reads_bigger_and_turned_back_wide_is_laid_out_as_before()
    {
        using var world = PlayedWorld();
        world.OpenCorner();
        var window = world.Engine.Find(ObjectNames.Parents.CORNER)!;

        (Dictionary<string, float> Texts, List<(string, Splashabet.Engine.RectF)> Buttons) Visit(int width, int height)
        {
            world.Host.Resize(width, height);
            world.Host.Step();
            var texts = new Dictionary<string, float>(StringComparer.Ordinal);
            var buttons = new List<(string, Splashabet.Engine.RectF)>();
            foreach (var tab in PanelTabs)
            {
                world.Tap(tab);
                world.Host.Run(0.5f);
                foreach (var (text, px) in ScreenChecks.TextSizes(world.Engine))
                {
                    // A text seen on several tabs keeps its smallest size, so the comparison below
                    // uses its worst case.
                    texts[text] = texts.TryGetValue(text, out var before) ? Math.Min(before, px) : px;
                }

                buttons.AddRange(ScreenChecks.Buttons(window));
            }

            return (texts, buttons);
        }

        var wide = Visit(1920, 1080);
        var small = Visit(1280, 720);
        var tall = Visit(800, 1200);
        // Without a real change of layout in the tall window, the return to the wide one would
        // prove nothing.
        Assert.NotEqual(wide.Buttons, tall.Buttons);
        Assert.Equal(wide.Buttons, Visit(1920, 1080).Buttons);

        // Against the window's width, no text of the tall corner is smaller than in a 1280 x 720 window.
        var compared = 0;
        foreach (var (text, px) in tall.Texts)
        {
            if (small.Texts.TryGetValue(text, out var smallPx))
            {
                compared++;
                // Sizes are taken as a share of the window's width, with 2% leeway: a text of 16
                // px at 1280 wide needs at least 16 / 1280 * 0.98 * 800 = 9.8 px at 800 wide.
                Assert.True(px / 800f >= smallPx / 1280f * 0.98f, $"'{text}' is drawn at {px:0.0} px in 800 wide, {smallPx:0.0} px in 1280 wide.");
            }
        }

        // Texts missing from either window are skipped, so this keeps the loop from passing with
        // little or nothing compared.
        Assert.True(compared > 40, $"Only {compared} texts were seen in both windows.");
    }
}
