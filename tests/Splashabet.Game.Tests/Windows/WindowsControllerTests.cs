/*
 * Checks navigation between windows by class: the current window, the way back, the hidden flag
 * and which windows are registered. Scene puts five windows under a manager and opens A as root,
 * and tests that compare moves empty the journal first to drop that opening. Opening a class
 * closes the current window and opens the registered one, while Back reopens an earlier window
 * with the arguments it had. The last two tests build a controller straight on a container,
 * without a manager.
 */
using Tessaline.UI.Windows.Base;
using Tessaline.UI.Windows.Templates;

namespace Splashabet.Game.Tests.Windows;

public class WindowsControllerTests
{
    /// <summary>Windows A (root), B, C, D (a subclass of a hidden class) and the hidden H, under a started manager.</summary>
    private static (WindowA A, WindowB B) Scene(WindowsFixture f)
    {
        var a = f.Window<WindowA>();
        var b = f.Window<WindowB>();
        // A is passed twice, as root and as a list member, because the root must be among the
        // manager's windows. Manager steps the host, so A is already open on return.
        f.Manager(a, a, b, f.Window<WindowC>(), f.Window<WindowD>(), f.Window<WindowH>());
        return (a, b);
    }

    // Ops: a letter opens that window with its own lower-case letter (or "X:arg" with arg); back, clear, hide, unhide.
    [Theory]
    [InlineData("back", "")]
    [InlineData("B C back", "A- B+(b) B- C+(c) C- B+(b)")]
    [InlineData("B:first C back", "A- B+(first) B- C+(c) C- B+(first)")]
    [InlineData("B C back back back", "A- B+(b) B- C+(c) C- B+(b) B- A+()")]
    [InlineData("B back C back back", "A- B+(b) B- A+() A- C+(c) C- A+()")] // no forward history
    [InlineData("B B:other", "A- B+(b)")] // the current class again delivers nothing
    [InlineData("B H back", "A- B+(b) B- H+(h) H- A+()")] // hidden: B, current when H opened, is dropped
    [InlineData("B D back", "A- B+(b) B- D+(d) D- B+(b)")] // the marker is not inherited
    [InlineData("B clear back", "A- B+(b)")]
    [InlineData("B clear C back", "A- B+(b) B- C+(c) C- B+(b)")]
    [InlineData("hide hide unhide", "A- A+()")]
    [InlineData("hide B hide unhide", "A- B+(b)")] // opening does not clear the hidden flag
    public void Opening_by_class_and_going_back(string ops, string expected)
    {
        using var f = new WindowsFixture();
        Scene(f);
        // Drops the "A+()" written when the root opened.
        f.TakeJournal();
        var controller = (DefaultWindowsController)f.Controller;
        foreach (var op in ops.Split(' '))
        {
            switch (op)
            {
                case "back": controller.Back(); break;
                case "clear": controller.ClearHistory(); break;
                case "hide": controller.Hide(); break;
                case "unhide": controller.Unhide(); break;
                default:
                    // The letter picks the class, so "B" gives WindowB in WindowA's namespace. The
                    // name carries no assembly, so these classes must live in this test assembly;
                    // an unknown letter throws instead of passing null on.
                    var type = Type.GetType($"{typeof(WindowA).Namespace}.Window{op[0]}", throwOnError: true)!;
                    // "B:first" opens with "first", and a bare "B" opens with "b".
                    controller.Open(type, op.Length > 2 ? op[2..] : op.ToLowerInvariant());
                    break;
            }
        }

        // In "B C back back back" the history holds A and B once C is open. The first back reopens
        // B with "b", the second reopens A with no arguments, and the third finds nothing left and
        // writes nothing.
        Assert.Equal(expected, f.TakeJournal());
    }

    [Fact]
    public void A_window_is_opened_twice_and_announced_once_with_the_callers_list()
    {
        using var f = new WindowsFixture();
        var (_, b) = Scene(f);
        var announced = new List<string>();
        // Subscribed after Scene has run, so the opening of the root is not in the list.
        f.Controller.OnWindowOpen += (window, args) => announced.Add(((JournalWindow)window).Label + JournalWindow.Format(args));

        f.Controller.Open<WindowB>("b", 2);

        // OpenCalls records calls, not deliveries. The second call comes without arguments and
        // finds B already open, so it adds no journal entry.
        Assert.Equal(["(b,2)", "()"], b.OpenCalls);
        Assert.Equal(["B(b,2)"], announced);
        Assert.Same(b, f.Controller.Current);
    }

    [Fact]
    public void A_failed_open_changes_nothing()
    {
        using var f = new WindowsFixture();
        var (a, _) = Scene(f);
        f.TakeJournal();

        // A window class that Scene does not register.
        var missing = Assert.Throws<MissingReferenceException>(() => f.Controller.Open<JournalCompoundWindow>());
        var noType = Assert.Throws<ArgumentNullException>(() => f.Controller.Open(null!));
        // The null stands for the whole argument array, not for one null argument.
        var noArgs = Assert.Throws<ArgumentNullException>(() => f.Controller.Open<WindowB>(null!));

        Assert.Equal($"Window with type {typeof(JournalCompoundWindow).FullName} is not registred.", missing.Message);
        Assert.Equal("type", noType.ParamName);
        Assert.Equal("args", noArgs.ParamName);
        Assert.Same(a, f.Controller.Current);
        Assert.True(a.IsOpen);
        // An empty journal shows that A was not closed and reopened along the way.
        Assert.Equal("", f.TakeJournal());
    }

    [Fact]
    public void Only_the_first_window_of_a_class_is_registered()
    {
        using var f = new WindowsFixture();
        var a = f.Window<WindowA>();
        var twin = f.Window<WindowA>();
        var b = f.Window<WindowB>();
        var manager = f.Manager(a, a, twin, b, a);

        // Moving to B first makes the next call a real change, since opening the current class
        // again delivers nothing.
        f.Controller.Open<WindowB>();
        f.Controller.Open<WindowA>();

        Assert.Equal([a, b], manager.WindowsContainer.Windows);
        // The manager's own list loses just the repeated object and keeps the twin, while the
        // container goes by class and drops the twin too.
        Assert.Equal([a, twin, b], manager._windows);
        Assert.True(a.IsOpen);
        Assert.Empty(twin.OpenCalls);
    }

    [Fact]
    public void A_removed_window_can_no_longer_be_opened()
    {
        var container = new DefaultWindowsContainer();
        using var f = new WindowsFixture();
        var b = f.Window<WindowB>();
        container.AddWindow(b);
        // Built while B is still registered, so the failure below shows that the controller looks
        // windows up in the container at the time of opening.
        var controller = new DefaultWindowsController(container);

        container.RemoveWindow(b);

        Assert.Empty(container.Windows);
        Assert.Throws<MissingReferenceException>(() => controller.Open<WindowB>());
        Assert.Throws<ArgumentNullException>(() => container.AddWindow(null!));
        Assert.Throws<ArgumentNullException>(() => container.RemoveWindow(null!));
    }

    [Fact]
    public void A_controller_with_no_current_window_ignores_hide_unhide_and_back()
    {
        var controller = new DefaultWindowsController(new DefaultWindowsContainer());

        // With no window ever opened, these three calls pass simply by not throwing.
        controller.Hide();
        controller.Unhide();
        controller.Back();

        Assert.Null(controller.Current);
    }
}
