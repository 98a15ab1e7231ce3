using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Comics;

/// <summary>The comics in every window shape: the page fills the window's height well and the arrows stay in reach.</summary>
public sealed class ComicsShapeTests
{
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_page_fills_the_window_and_the_arrows_are_a_fingers_size(int width, int height)
    {
        using var game = new GameFixture(width: width, height: height);
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.COMICS);
        game.Host.Run(1f);

        RectF Rect(string name) => game.Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        var arrows = new List<(string, RectF)> { (ComicsScene.PREVIOUS, Rect(ComicsScene.PREVIOUS)), (ComicsScene.NEXT, Rect(ComicsScene.NEXT)) };
        var page = Rect("Page Frame");
        Assert.InRange(ScreenChecks.EmptyBandShare(game.Engine.Screen, [page, .. arrows.Select(a => a.Item2)]), 0f, 0.25f);
        ScreenChecks.InsideBigAndApart(game.Engine, arrows, least: 0);
        Assert.All(arrows, a => Assert.True(Math.Min(a.Item2.Width, a.Item2.Height) >= 90, $"'{a.Item1}' is {a.Item2} in a {width}x{height} window"));

        // Cut at the sides at most a little: the page's middle, where its actors stand, is all in view.
        Assert.True(page.X >= -width * 0.25f && page.Right <= width * 1.25f, $"the page {page} is cut too much in a {width}x{height} window");
    }
}
