/*
 * Drives keyboard focus, scanning and the Escape key through a real engine, frame by frame. Board
 * lays out a fixed screen whose reading order is A, B, C, Alien, and its Press feeds a key and
 * runs the frames after it. A test then compares the name of the focused target with the taps
 * counted in Clicks and AlienProbe. The expected sequences rest on Board's coordinates, so moving
 * a button there can change several tests.
 */
using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.UI;

public class FocusNavigatorTests
{
    /// <summary>Two rows of buttons (the second slightly out of line), an alien in the world, a disabled button and one under a dialog.</summary>
    private sealed class Board
    {
        public Board(TestEngine t)
        {
            T = t;
            t.Engine.CreateObject("Camera").AddComponent<Camera>();
            var alien = t.Engine.CreateObject("Alien");
            alien.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            Alien = alien.AddComponent<AlienProbe>();
            Canvas = t.Engine.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
            // B is created first and lies 20 higher than A, so A comes first only if the two count
            // as one row and are ordered from left to right.
            Add("B", new Vector2(600, 100));
            Add("A", new Vector2(100, 120));
            Add("C", new Vector2(100, 500));
            // Lies in C's row to the right of the alien, so it would appear in the Tab order if
            // disabled buttons counted.
            Add("Off", new Vector2(1500, 500)).Interactable = false;
            // Its rectangle lies wholly inside the dialog's, and the dialog is created later and
            // so lies on top.
            Add("Covered", new Vector2(1500, 800));
            var dialog = Canvas.CreateChild("Dialog");
            dialog.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(1400, 750), new Vector2(500, 300));
            dialog.AddComponent<Image>();
            t.Host.Step();
        }

        public TestEngine T { get; }

        public SceneObject Canvas { get; }

        public AlienProbe Alien { get; }

        public Dictionary<string, int> Clicks { get; } = [];

        /// <summary>
        /// Buttons and the alien are told apart by their object's name alone; null means that
        /// nothing has the focus.
        /// </summary>
        public string? Focused => T.Engine.Focus.Current?.Handler.Owner.Name;

        /// <summary>
        /// A name enters Clicks with its first click. An empty dictionary therefore means no button
        /// was tapped, and indexing a button that was never clicked throws and fails the test.
        /// </summary>
        public Button Add(string name, Vector2 at)
        {
            var obj = Canvas.CreateChild(name);
            obj.AddComponent<UiRect>().Place(Vector2.Zero, at, new Vector2(200, 100));
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.OnClick.AddListener(() => Clicks[name] = Clicks.GetValueOrDefault(name) + 1);
            return button;
        }

        /// <summary>
        /// Shift goes down before the key and comes up after it, so that the two are seen together.
        /// The frames at the end let the key take effect before the test looks.
        /// </summary>
        public void Press(Key key, bool shift = false)
        {
            if (shift)
            {
                T.Engine.Input.FeedKeyDown(Key.LeftShift);
            }

            T.Host.PressKey(key);
            if (shift)
            {
                T.Engine.Input.FeedKeyUp(Key.LeftShift);
            }

            T.Host.Step();
            T.Host.Step();
        }
    }

    /// <summary>A world target that counts its taps.</summary>
    private sealed class AlienProbe : Component, IKeyboardTarget
    {
        public int Taps { get; private set; }

        public void OnTap() => Taps++;
    }

    [Fact]
    public void Tab_goes_in_reading_order_over_what_a_tap_can_reach_and_the_first_key_only_shows_the_ring()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        Assert.False(t.Engine.Focus.RingVisible);

        board.Press(Key.Tab);
        Assert.True(t.Engine.Focus.RingVisible);
        Assert.Equal("A", board.Focused);

        List<string?> seen = [];
        // Four presses visit the three other targets and wrap round to A.
        for (var i = 0; i < 4; i++)
        {
            board.Press(Key.Tab);
            seen.Add(board.Focused);
        }

        // The disabled button and the one under the dialog are never focused; the alien reads after C in its row.
        Assert.Equal(["B", "C", "Alien", "A"], seen);
        // Backwards from A, the first in reading order, wraps to the last.
        board.Press(Key.Tab, shift: true);
        Assert.Equal("Alien", board.Focused);
        Assert.Empty(board.Clicks);
    }

    [Fact]
    public void Arrows_go_to_the_nearest_that_way_and_run_on_in_reading_order_at_an_edge()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        // This first key only shows the ring on A, so the Right that starts the list below is the
        // one that moves to B.
        board.Press(Key.Right);
        List<string?> seen = [];
        // From B, Down has two candidates: the alien near the middle of the screen and C at the
        // far left. The alien is nearer. Left then goes to C and Up to A.
        foreach (var key in (Key[])[Key.Right, Key.Down, Key.Left, Key.Up, Key.Left])
        {
            board.Press(key);
            seen.Add(board.Focused);
        }

        // From A nothing lies to the left: it runs back to the last in reading order.
        Assert.Equal(["B", "Alien", "C", "A", "Alien"], seen);
    }

    [Fact]
    public void Enter_and_space_tap_the_focused_button_or_alien_once_through_the_input_layer()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        // The first Tab shows the ring on A and the second moves to B. The two further on pass C
        // and reach the alien.
        board.Press(Key.Tab);
        board.Press(Key.Tab);
        board.Press(Key.Enter);
        board.Press(Key.Tab);
        board.Press(Key.Tab);
        board.Press(Key.Space);
        // A tap from a key is a pointer press and a release over several frames, so it gets time
        // to finish before the counts are read.
        t.Host.Run(0.2f);
        Assert.Equal(new Dictionary<string, int> { ["B"] = 1 }, board.Clicks);
        Assert.Equal(1, board.Alien.Taps);
        Assert.False(t.Engine.Input.PointerHeld);
    }

    [Fact]
    public void The_press_lasts_as_long_as_the_key_is_held()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        board.Press(Key.Tab);
        // The key is fed by hand because Press would let it go again at once.
        t.Engine.Input.FeedKeyDown(Key.Enter);
        t.Host.Run(0.5f);
        Assert.True(t.Engine.Input.PointerHeld);
        // A button counts its click on release, so half a second of holding has not clicked yet.
        Assert.Empty(board.Clicks);
        t.Engine.Input.FeedKeyUp(Key.Enter);
        t.Host.Run(0.1f);
        Assert.False(t.Engine.Input.PointerHeld);
        Assert.Equal(1, board.Clicks["A"]);
    }

    [Fact]
    public void The_pointer_takes_over_from_the_keys_and_a_dialog_takes_the_focus_from_what_it_covers()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        board.Press(Key.Tab);
        // Nothing tappable lies at this point; the use of the pointer alone hides the ring and
        // clears Current.
        t.Host.Tap(new Vector2(1800, 50));
        Assert.False(t.Engine.Focus.RingVisible);
        Assert.Null(t.Engine.Focus.Current);

        // Back on the keys the ring comes back where it was.
        board.Press(Key.Tab);
        Assert.Equal("A", board.Focused);
        // Lies over the middle of A and above it, being added later. No key follows: the focus
        // must move by itself once a tap at A would reach the new button.
        board.Add("Over A", new Vector2(150, 130));
        t.Host.Step();
        t.Host.Step();
        Assert.Equal("Over A", board.Focused);
    }

    [Fact]
    public void Scanning_moves_on_by_itself_and_any_key_or_a_click_anywhere_taps_the_focused_one()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        // Scanning needs no first key: the ring shows on the next frame.
        t.Engine.Focus.ScanSeconds = 1.5f;
        t.Host.Step();
        Assert.True(t.Engine.Focus.RingVisible);
        Assert.Equal("A", board.Focused);
        // 1.4 seconds stays short of the 1.5 second interval; the further 0.2 passes it and moves
        // the ring from A to B.
        t.Host.Run(1.4f);
        Assert.Equal("A", board.Focused);
        t.Host.Run(0.2f);
        Assert.Equal("B", board.Focused);

        // K has no part in moving the focus, so it stands for any key.
        board.Press(Key.K);
        t.Host.Run(0.1f);
        Assert.Equal(1, board.Clicks["B"]);

        // A click far from every button taps the one focused.
        t.Host.Run(1.5f);
        Assert.Equal("C", board.Focused);
        t.Host.Tap(new Vector2(1850, 1050));
        t.Host.Run(0.1f);
        Assert.Equal(1, board.Clicks["C"]);
        // Only B and C have entries: A was passed by the scan without being tapped.
        Assert.Equal(2, board.Clicks.Count);

        // Zero turns scanning off. The focus stays on C through 3 seconds, twice the former
        // interval.
        t.Engine.Focus.ScanSeconds = 0;
        t.Host.Run(3f);
        Assert.Equal("C", board.Focused);
    }

    [Fact]
    public void A_field_keeps_its_keys_until_tab_leaves_it_and_its_enter_taps_nothing_else()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        var obj = board.Canvas.CreateChild("Field");
        // At height 300 the field lies between the row of A and B and the row of C, so it is third
        // in reading order and takes three Tabs to reach.
        obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 300), new Vector2(400, 100));
        obj.AddComponent<Image>();
        var text = obj.CreateChild("Text");
        text.AddComponent<UiRect>().Stretch();
        var field = obj.AddComponent<TextInput>();
        field.TextComponent = text.AddComponent<Text>();
        var submitted = 0;
        field.OnSubmit.AddListener(_ => submitted++);
        t.Host.Step();

        board.Press(Key.Tab);
        board.Press(Key.Tab);
        board.Press(Key.Tab);
        Assert.Equal("Field", board.Focused);
        board.Press(Key.Enter);
        // Two kinds of focus are in play: Ui.Focused is the field being edited, while
        // Engine.Focus.Current is where the ring is. Enter on the ring starts the edit.
        Assert.Same(field, t.Engine.Ui.Focused);

        // Space and the arrows are the field's while it edits; Enter ends the edit and taps nothing.
        t.Host.Type("ab");
        board.Press(Key.Right);
        board.Press(Key.Enter);
        Assert.Equal(("ab", 1), (field.Value, submitted));
        Assert.Null(t.Engine.Ui.Focused);
        // The ring has not moved, so neither the Right arrow nor the Enter that submitted was also
        // taken as navigation.
        Assert.Equal("Field", board.Focused);
        Assert.Empty(board.Clicks);

        // Enter opens the field again, and one Tab both ends the edit and moves on to C.
        board.Press(Key.Enter);
        board.Press(Key.Tab);
        Assert.Null(t.Engine.Ui.Focused);
        Assert.Equal("C", board.Focused);
    }

    [Fact]
    public void A_screen_that_reads_its_own_keys_has_them_while_it_shows_and_scanning_still_runs()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        var screen = t.Engine.CreateObject("Own keys").AddComponent<Probe>();
        // As long as this component lives, Tab and Enter are left to it and neither focus nor tap
        // results.
        t.Engine.Focus.StandAsideFor(screen);
        board.Press(Key.Tab);
        board.Press(Key.Enter);
        Assert.Null(t.Engine.Focus.Current);
        Assert.Empty(board.Clicks);

        t.Engine.Focus.ScanSeconds = 1f;
        t.Host.Step();
        Assert.Equal("A", board.Focused);
        // Scanning is stopped before the screen goes, so that the move to B below can only come
        // from the Tab.
        t.Engine.Focus.ScanSeconds = 0;
        t.Engine.Destroy(screen.Owner);
        t.Host.Step();
        board.Press(Key.Tab);
        // Scanning had already put the ring on A, so this Tab moves on instead of only showing it.
        Assert.Equal("B", board.Focused);
    }

    [Fact]
    public void Escape_taps_the_way_back_of_the_dialog_on_top_and_nothing_when_none_can_be_reached()
    {
        using var t = new TestEngine();
        var board = new Board(t);
        // The order of the AddBack calls matters: the latest one that a tap can reach wins.
        // Covered is added second but is blocked while the dialog shows.
        t.Engine.Focus.AddBack(board.Add("Screen Back", new Vector2(1700, 50)));
        var covered = t.Engine.Find("Covered")!;
        t.Engine.Focus.AddBack(covered.GetComponent<Button>()!);
        t.Host.Step();

        // The last way back added lies under the dialog: the one a tap can reach is taken.
        board.Press(Key.Escape);
        Assert.Equal(new Dictionary<string, int> { ["Screen Back"] = 1 }, board.Clicks);
        Assert.False(t.Engine.Focus.RingVisible);

        // With the dialog hidden Covered can be reached, and being the later one it now wins over
        // Screen Back.
        t.Engine.Find("Dialog")!.SetActive(false);
        t.Host.Step();
        board.Press(Key.Escape);
        Assert.Equal(1, board.Clicks["Covered"]);

        covered.SetActive(false);
        t.Engine.Find("Screen Back")!.SetActive(false);
        t.Host.Step();
        board.Press(Key.Escape);
        // The sum is still one click for each button, so the last Escape tapped nothing.
        Assert.Equal(2, board.Clicks.Values.Sum());
    }

    [Fact]
    public void A_replayed_keyboard_session_taps_as_often_as_the_recorded_one()
    {
        var recording = new Splashabet.Engine.Hosting.InputRecording();
        Dictionary<string, int> recorded;
        using (var t = new TestEngine())
        {
            var board = new Board(t);
            // Recording starts after the board is built, and the replay likewise runs on a
            // finished board, so both sessions begin from the same state.
            t.Engine.Input.StartRecording(recording);
            board.Press(Key.Tab);
            board.Press(Key.Enter);
            t.Host.Run(0.2f);
            t.Engine.Input.StopRecording();
            recorded = board.Clicks;
        }

        using var again = new TestEngine();
        var replayed = new Board(again);
        again.Host.RunReplay(recording, 5);
        // Checked first, because two empty dictionaries would also be equal. A replay that tapped
        // once for the key and again for a recorded press would give 2.
        Assert.Equal(new Dictionary<string, int> { ["A"] = 1 }, recorded);
        Assert.Equal(recorded, replayed.Clicks);
    }
}
