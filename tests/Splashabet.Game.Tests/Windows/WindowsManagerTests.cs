/*
 * Runs the windows inside a loaded scene, from the manager's start to taps on buttons. Menu lays
 * out windows A and B with a button each and a manager whose root is A; the tests load it, step
 * the host and read the journal. The button handlers and the fixture reach the controller through
 * WindowsManagerBase.Instance, a slot that holds one live manager at a time.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;

namespace Splashabet.Game.Tests.Windows;

public class WindowsManagerTests
{
    /// <summary>A scene laid out as the game's are: windows active on a canvas, each with a button that moves on.</summary>
    private static SceneDefinition Menu(List<string> journal) => new("Menu", engine =>
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var a = canvas.CreateChild("A").AddComponent(new WindowA { Journal = journal });
        var b = canvas.CreateChild("B").AddComponent(new WindowB { Journal = journal });
        // Instance is read when the button is tapped, not here, so the manager can be created
        // further down.
        Button(a.Owner, "Next").OnClick.AddListener(() => WindowsManagerBase.Instance.WindowsController.Open<WindowB>("tapped"));
        Button(b.Owner, "Back").OnClick.AddListener(() => WindowsManagerBase.Instance.WindowsController.Back());
        var manager = engine.CreateObject("Windows").AddComponent<DefaultWindowsManager>();
        manager._windows.AddRange([a, b]);
        manager._root = a;
    });

    /// <summary>
    /// The object's name matters, as the tests tap and find buttons by it.
    /// </summary>
    private static Button Button(SceneObject parent, string name)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }

    [Fact]
    public void The_root_window_opens_at_start_and_the_buttons_move_through_the_windows()
    {
        using var f = new WindowsFixture();
        f.Engine.Scenes.Add(Menu(f.Journal));
        f.Engine.Scenes.LoadNow("Menu");
        f.Host.Step();
        f.Host.Step();

        Assert.Equal("A+()", f.TakeJournal());
        Assert.IsType<WindowA>(f.Controller.Current);
        // B's button exists but sits under a closed window, so Find does not return it. This makes
        // Find a check of which window is showing.
        Assert.Null(f.Engine.Find("Back"));

        f.Host.TapObject("Next");
        f.Host.Step();
        f.Host.TapObject("Back");

        // A comes back with empty arguments because the manager opened it as root without any.
        Assert.Equal("A- B+(tapped) B- A+()", f.TakeJournal());
        Assert.NotNull(f.Engine.Find("Next"));
    }

    [Fact]
    public void A_second_live_manager_is_refused_and_the_next_scene_takes_the_slot()
    {
        using var f = new WindowsFixture();
        f.Engine.Scenes.Add(Menu(f.Journal));
        f.Engine.Scenes.LoadNow("Menu");
        var first = WindowsManagerBase.Instance;

        // The manager from Menu is still alive and holds the slot, so adding another one throws.
        var error = Assert.Throws<InvalidOperationException>(() => f.Engine.CreateObject("Intruder").AddComponent<DefaultWindowsManager>());

        Assert.Equal("Value is not assignable. Object still exists.", error.Message);
        Assert.Same(first, WindowsManagerBase.Instance);
        // Loading the scene again removes the first manager, which lets the new one take the slot
        // without an error.
        f.Engine.Scenes.LoadNow("Menu");
        Assert.NotSame(first, WindowsManagerBase.Instance);
    }

    [Fact]
    public void A_root_that_is_not_one_of_the_windows_is_reported_and_nothing_opens()
    {
        using var f = new WindowsFixture();
        var a = f.Window<WindowA>();

        // Only B is listed, so the root A is missing from the windows. The helper also steps the
        // host, so the manager has started before the checks below.
        f.Manager(a, f.Window<WindowB>());

        // The mistake is logged, not thrown, and the controller still exists but has no current
        // window.
        Assert.True(f.Engine.Log.Contains(LogLevel.Error, "_windows do not contains element _root."));
        Assert.Null(f.Controller.Current);
        Assert.False(a.IsOpen);
    }
}
