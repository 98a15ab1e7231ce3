/*
 * Checks a single window and the elements linked to it: when opening and closing are delivered, in
 * what order, and what state a failed call leaves behind. The test windows and elements append
 * entries to the fixture's shared journal, and TakeJournal joins these with spaces and empties it.
 * An expected string is therefore the exact sequence of deliveries since the journal was last
 * taken, and a call that delivered nothing shows up as a missing entry.
 */
using Tessaline.UI.Windows.Base;

namespace Splashabet.Game.Tests.Windows;

public class WindowTests
{
    [Theory]
    [InlineData("", "")] // laid out active, closed at creation without a close event
    [InlineData("open:x", "A+(x)")]
    [InlineData("open:x open:y", "A+(x)")] // opening an open window delivers nothing
    [InlineData("close", "")]
    [InlineData("open:x close close", "A+(x) A-")]
    [InlineData("open:x close open:y", "A+(x) A- A+(y)")]
    public void Open_and_close_raise_only_on_a_change_of_state(string ops, string expected)
    {
        using var f = new WindowsFixture();
        var window = f.Window<WindowA>();
        // Dropping empty entries turns "" into no operations, so the first case checks creation
        // alone.
        foreach (var op in ops.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (op.StartsWith("open:", StringComparison.Ordinal))
            {
                // Skips the five characters of "open:", so "open:x" opens with "x".
                window.Open(op[5..]);
            }
            else
            {
                window.Close();
            }
        }

        Assert.Equal(expected, f.TakeJournal());
        // An expected text ending in ')' has an open as its last delivery. After "A-", or with no
        // delivery, the window must be closed.
        Assert.Equal(expected.EndsWith(')'), window.IsOpen);
    }

    [Fact]
    public void A_window_under_an_inactive_parent_counts_as_closed()
    {
        using var f = new WindowsFixture();
        var parent = f.Engine.CreateObject("Parent");
        var window = f.Window<WindowA>(parent);
        // Done after the window exists, so only the calls below run under an inactive parent.
        parent.SetActive(false);

        window.Open("x");
        window.Open("y");
        window.Close();

        Assert.Equal("A+(x) A+(y)", f.TakeJournal());
        // The window's own flag stays set: Close found the window already closed and did not
        // switch its object off.
        Assert.True(window.Owner.ActiveSelf);
    }

    [Fact]
    public void Setting_no_root_fails_after_hiding_the_old_one_and_keeps_it()
    {
        using var f = new WindowsFixture();
        var window = f.Window<WindowA>();
        window.Open();

        Assert.Throws<ArgumentNullException>(() => window.ChangeRoot(null));

        Assert.False(window.IsOpen);
        // Opening works again only because the failed change left the old root in place.
        window.Open("again");
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void Elements_follow_their_window_in_configured_order_before_later_handlers()
    {
        using var f = new WindowsFixture();
        var window = f.Compound("a", "b", "c");
        // These handlers are added after the elements were linked, which is why "late+" follows
        // "c+(x,1)" in the journal.
        window.OnOpen += args => f.Journal.Add("late+");
        window.OnClose += () => f.Journal.Add("late-");

        window.Open("x", 1);
        window.Close();
        window.Open();

        Assert.Equal("a+(x,1) b+(x,1) c+(x,1) late+ a- b- c- late- a+() b+() c+() late+", f.TakeJournal());
    }

    [Fact]
    public void A_destroyed_element_is_no_longer_called()
    {
        using var f = new WindowsFixture();
        var window = f.Compound("a", "b");
        // Index 0 is element "a", since Compound adds the elements in label order.
        f.Engine.Destroy(window._elements[0].Owner);
        f.Host.Step();

        window.Open();
        window.Close();

        Assert.Equal("b+() b-", f.TakeJournal());
    }

    [Fact]
    public void Linking_an_element_twice_fails_and_keeps_the_first_window()
    {
        using var f = new WindowsFixture();
        var first = f.Compound();
        var second = f.Compound();
        var element = f.Element("e");
        element.ReferencedWindow = first;

        var error = Assert.Throws<InvalidOperationException>(() => element.ReferencedWindow = second);

        Assert.Equal($"Element already referenced to window.\n_window = {typeof(JournalCompoundWindow).FullName}, {first.GetHashCode()}", error.Message);
        Assert.Same(first, element.ReferencedWindow);
        // Opening the second window first proves the refused link had no effect: the single "e+()"
        // comes from the first.
        second.Open();
        first.Open();
        Assert.Equal("e+()", f.TakeJournal());
    }

    [Fact]
    public void Linking_an_element_to_no_window_fails_and_leaves_it_unlinked()
    {
        using var f = new WindowsFixture();
        var element = f.Element("e");

        Assert.Throws<MissingReferenceException>(() => element.ReferencedWindow = null);

        Assert.Null(element.ReferencedWindow);
        // This must not throw: the failed null assignment has not used up the element's one link.
        element.ReferencedWindow = f.Compound();
    }
}
