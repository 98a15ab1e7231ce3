/*
 * Checks what the statistics windows show and how their rows scroll, by feeding made-up sessions
 * into a CornerWorld and then tapping through it. A typical test lists its sessions in the prepare
 * callback, opens the corner, taps "Show numbers" or "Show Missions", and reads texts, cups,
 * buttons and tiles from the window in world.Current. The sessions window is normally reached
 * through the button on a level's tile, so session tests pass through the levels window first.
 * Expected texts are written out whole, so a change in rounding, averaging or wording shows up
 * here. The two formatting theories call StatisticsFormat directly.
 */
using System.Globalization;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The game, level and session statistics windows, opened and scrolled through taps.</summary>
public sealed class StatisticsWindowsTests
{
    /// <summary>
    /// Each entry reads scene name, title, letters, so "L2:Second:DEF" is scene L2, titled Second,
    /// with the letters D, E and F. In Play, the arguments a, b and c stand for the level's own
    /// first, second and third letter, each as right and wrong answers: b: (2, 0) on L2 counts two
    /// right answers for E.
    /// </summary>
    private static readonly string FourLevels = StatisticsFixture.ScenesInfo("L1:First:ABC", "L2:Second:DEF", "L3:Third:GHI", "L4:Fourth:JKL");

    /// <summary>
    /// The value is already a percentage and not a fraction: 83.333328 gives 83.3, and a whole 100
    /// still gets its decimal.
    /// </summary>
    [Theory]
    [InlineData(75f, "75.0")]
    [InlineData(33.333332f, "33.3")]
    [InlineData(100f, "100.0")]
    [InlineData(0f, "0.0")]
    [InlineData(83.333328f, "83.3")]
    public void Percentages_have_one_decimal_and_a_point_on_every_device(float value, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A device that writes decimal commas must still show the neutral form.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(expected, StatisticsFormat.Percentage(value));
        }
        finally
        {
            // The culture stays with the running thread, which may go on to run other tests, so it
            // is put back even when the assert throws.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 3725.4 s is one hour (3600), two minutes (120) and 5 s, with the 0.4 dropped, while 59.9996
    /// s comes out as a full minute and not as 59 seconds. 25 hours show as 01:00:00 because whole
    /// days fall away. Negative and NaN input give zero instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(59.9996f, "00:01:00")]
    [InlineData(25f * 3600f, "01:00:00")]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-3f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    public void Times_are_hours_minutes_seconds_that_wrap_after_a_day(float seconds, string expected) =>
        Assert.Equal(expected, StatisticsFormat.Time(seconds));

    /// <summary>
    /// Averages over no sessions must come out as 0 and not as NaN from a division by zero. Letters
    /// differ: one that was never asked shows a dash, because 0.0% would claim that it was always
    /// missed.
    /// </summary>
    [Fact]
    public void With_no_sessions_anywhere_the_numbers_are_all_zero_and_no_letter_has_a_share()
    {
        using var world = new CornerWorld();
        world.OpenCorner();
        world.Tap("Show numbers");

        Assert.Equal(
            "Right answers on average: 0.0%\nAverage time in a mission: 00:00:00\nMissions won: 0 of 0 played\nSessions played: 0, won: 0",
            world.TextOf("Game Figures"));
        foreach (var letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            Assert.Equal($"{letter}: —", world.TextOf($"{letter} Letter"));
        }

        // The grid comes back with the same control.
        world.Tap("Show colours");
        Assert.True(world.Shown("Mastery"));
        Assert.False(world.Shown("Numbers"));
    }

    [Fact]
    public void The_game_figures_follow_the_statistics()
    {
        // The average time is a mean of level means, like the share of right answers: L1 gives (60
        // + 120) / 2 = 90 s and L2 30 s, so 60 s. A plain mean over the three sessions would be 70
        // s and show 00:01:10. L3 and L4 have no sessions and do not count as played, hence "2 of
        // 2".
        using var world = new CornerWorld(FourLevels, prepare: _ =>
        {
            CornerWorld.Play("L1", win: true, a: (3, 1), time: 60);
            CornerWorld.Play("L1", win: false, time: 120);
            CornerWorld.Play("L2", win: true, b: (2, 0), time: 30);
        });
        world.OpenCorner();
        world.Tap("Show numbers");

        // L1: sessions 75 % and 0 % (no answers) average 37.5; L2: 100; the mean of the two levels is 68.75.
        Assert.Equal(
            "Right answers on average: 68.8%\nAverage time in a mission: 00:01:00\nMissions won: 2 of 2 played\nSessions played: 3, won: 2",
            world.TextOf("Game Figures"));
        // A letter's share comes from its own answers, 3 right of 4. The lost session without
        // answers pulls L1's average down to 37.5 but leaves the letter alone.
        Assert.Equal("A: 75.0%", world.TextOf("A Letter"));
        Assert.Equal("E: 100.0%", world.TextOf("E Letter"));

        // Asked and always missed is 0 %; never asked has no share.
        Assert.Equal("D: —", world.TextOf("D Letter"));
    }

    [Fact]
    public void A_level_tile_shows_its_cup_and_opens_its_sessions_only_when_it_has_some()
    {
        // One level for each case: won with a wrong answer, only lost, won without a wrong answer,
        // and never played (L4).
        using var world = new CornerWorld(FourLevels, prepare: _ =>
        {
            CornerWorld.Play("L1", win: true, a: (3, 1));   // silver
            CornerWorld.Play("L2", win: false);
            CornerWorld.Play("L2", win: false);
            CornerWorld.Play("L3", win: true);              // gold: no wrong answer
        });
        world.OpenCorner();
        world.Tap("Show Missions");

        var window = Assert.IsType<LevelStatisticsWindow>(world.Current);
        var tiles = window.CreatedElements;
        // Tiles stand in the order of the level list, which lets the expected array below be
        // matched by index.
        Assert.Equal(["L1", "L2", "L3", "L4"], tiles.Select(t => t.Level!.SceneName));
        (string Cup, bool Button)[] expected = [("UI/cups/silver", true), ("UI/cups/none", true), ("UI/cups/gold", true), ("UI/cups/none", false)];
        for (var i = 0; i < tiles.Count; i++)
        {
            Assert.Equal(expected[i].Cup, tiles[i].Owner.Find("Cup")!.GetComponent<Image>()!.Sprite!.Name);
            // L2 and L4 both lack a cup, but only L4's button is off: having sessions decides it,
            // not having won.
            Assert.Equal(expected[i].Button, tiles[i].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!.GetComponent<Button>()!.Interactable);
        }

        // Play was given no hits or misses here, so 10 and 2 are the values it fills in itself. B
        // and C were never asked, yet a tile writes 0.0% for them where the letter grid shows a
        // dash.
        Assert.Equal("First\nRight answers: 75.0%\nA: 75.0%\nB: 0.0%\nC: 0.0%\nHits: 10, misses: 2\nWon: 1, lost: 0\nSessions: 1", tiles[0].Owner.Find("Figures")!.GetComponent<Text>()!.Value);

        // All of L2's sessions were lost: no cup, but its sessions still open.
        world.Host.Tap(tiles[1].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!);
        world.Host.Step();
        var sessions = Assert.IsType<SessionStatisticsWindow>(world.Current);
        Assert.Equal(2, sessions.CreatedElements.Count);
        Assert.Equal("Second: every session", world.TextOf("Title"));
    }

    [Fact]
    public void A_lost_session_shows_no_cup_and_no_even_without_wrong_answers()
    {
        // The first session has a perfect 2 of 2 but is lost, so it gets no cup. The second is won
        // with one right and one wrong answer, which makes 50.0% and silver. Their times also
        // carry the rounding and the day wrap through to the tile's text.
        using var world = new CornerWorld(FourLevels, prepare: _ =>
        {
            CornerWorld.Play("L1", win: false, a: (2, 0), time: 59.9996f);
            CornerWorld.Play("L1", win: true, a: (1, 0), c: (0, 1), time: 25 * 3600);
        });
        world.OpenCorner();
        world.Tap("Show Missions");
        world.Host.Tap(((LevelStatisticsWindow)world.Current!).CreatedElements[0].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!);
        world.Host.Step();

        var tiles = ((SessionStatisticsWindow)world.Current!).CreatedElements;
        string Cup(int i) => tiles[i].Owner.Find("Cup")!.GetComponent<Image>()!.Sprite!.Name;
        string Text(int i) => tiles[i].Owner.Find("Figures")!.GetComponent<Text>()!.Value;
        Assert.Equal("UI/cups/none", Cup(0));
        Assert.StartsWith("Won: no\nRight answers: 100.0%", Text(0));
        Assert.EndsWith("Time: 00:01:00", Text(0));
        Assert.Equal("UI/cups/silver", Cup(1));
        // "Quiz answers" counts right and wrong together: one for A and one for C.
        Assert.StartsWith("Won: yes\nRight answers: 50.0%\nA: 100.0%\nB: 0.0%\nC: 0.0%\nQuiz answers: 2\nHits: 10, misses: 2", Text(1));
        Assert.EndsWith("Time: 01:00:00", Text(1));

        // Back from the sessions returns to the levels, and the sessions' tiles are gone.
        var sessionTiles = tiles.ToList();
        // The tiles were copied into a list of their own first, so the check below does not depend
        // on what the closed window's list still holds.
        world.Tap("Back");
        Assert.IsType<LevelStatisticsWindow>(world.Current);
        Assert.All(sessionTiles, t => Assert.True(t.Owner.IsDestroyed));
    }

    /// <summary>
    /// Guards against tiles left over from the first opening and against a tile that reads its
    /// level only once.
    /// </summary>
    [Fact]
    public void Opening_the_levels_again_shows_one_tile_per_level_and_a_tile_redraws_when_its_level_changes()
    {
        using var world = new CornerWorld(FourLevels);
        world.OpenCorner();
        world.Tap("Show Missions");
        world.Tap("Back");
        Assert.IsType<GameStatisticsWindow>(world.Current);
        world.Tap("Show Missions");

        var window = (LevelStatisticsWindow)world.Current!;
        Assert.Equal(4, window.CreatedElements.Count);
        // Counts the tiles really hanging under the window as well, since a leftover one could be
        // missing from CreatedElements.
        Assert.Equal(4, window.Owner.GetComponentsInChildren<LevelStatisticsElement>().Count);

        var tile = window.CreatedElements[0];
        Assert.False(tile.Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!.GetComponent<Button>()!.Interactable);
        // The window stays open and no frame is stepped, so the tile has to react to the level's
        // change itself. A win without a wrong answer turns the button on and brings the gold cup.
        CornerWorld.Play("L1", win: true);
        Assert.True(tile.Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!.GetComponent<Button>()!.Interactable);
        Assert.Equal("UI/cups/gold", tile.Owner.Find("Cup")!.GetComponent<Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// With four levels one arrow tap moves the row by 1/4: three taps reach 0.75, the fourth the
    /// end, and a fifth is held at 1. One tap left then gives 0.5 from 0.75, or 0.75 from the end,
    /// which shows that the extra tap was not stored up.
    /// </summary>
    [Theory]
    [InlineData(3, 0.75f)]
    [InlineData(4, 1f)]
    [InlineData(5, 1f)]
    public void The_level_row_steps_a_quarter_per_arrow_with_four_tiles(int taps, float expected)
    {
        using var world = new CornerWorld(FourLevels);
        world.OpenCorner();
        world.Tap("Show Missions");
        for (var i = 0; i < taps; i++)
        {
            world.Tap("Scroll Right");
        }

        Assert.Equal(expected, ((LevelStatisticsWindow)world.Current!).ScrollPosition, 4);
        world.Tap("Scroll Left");
        Assert.Equal(Math.Max(0, expected - 0.25f), ((LevelStatisticsWindow)world.Current!).ScrollPosition, 4);
    }

    // An arrow is pressable only while the row can go its way: a single session's card shows both off, a longer row
    // turns the left one on once it has moved and the right one off at its end.
    [Fact]
    public void The_rows_arrows_are_on_only_while_the_row_can_go_their_way()
    {
        using var world = new CornerWorld(FourLevels, prepare: _ => CornerWorld.Play("L1", win: true));
        world.OpenCorner();
        world.Tap("Show Missions");
        bool On(string arrow) => world.Engine.Find(arrow)!.GetComponent<Button>()!.Interactable;
        // A frame has to pass before the arrows are read, here and after the scrolling below.
        world.Host.Step();
        Assert.False(On("Scroll Left"));
        Assert.True(On("Scroll Right"));
        // Four taps of a quarter each bring the row to 1, its end.
        for (var i = 0; i < 4; i++)
        {
            world.Tap("Scroll Right");
        }

        world.Host.Step();
        Assert.True(On("Scroll Left"));
        Assert.False(On("Scroll Right"));

        // The sessions row needs a level with exactly one session, so that the row has nowhere to
        // go in either direction.
        using var once = new CornerWorld(FourLevels, prepare: _ => CornerWorld.Play("L1", win: true));
        once.OpenCorner();
        once.Tap("Show Missions");
        once.Host.Tap(((LevelStatisticsWindow)once.Current!).CreatedElements[0].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!);
        once.Host.Step();
        once.Host.Step();
        Assert.IsType<SessionStatisticsWindow>(once.Current);
        // The levels window has arrows of the same names, so the search starts at the session
        // window. A wrong path throws with the arrow's name instead of failing on a null.
        bool SessionOn(string arrow) => once.Engine.Find("Session Statistics")!.Find(arrow) is { } a ? a.GetComponent<Button>()!.Interactable : throw new InvalidOperationException(arrow);
        Assert.False(SessionOn("Frame/Scroll Left"));
        Assert.False(SessionOn("Frame/Scroll Right"));
    }

    /// <summary>
    /// The sessions row takes larger steps than the levels row: four sessions move by 0.5 a tap,
    /// where four levels move by 0.25.
    /// </summary>
    [Fact]
    public void The_session_row_of_four_reaches_its_end_in_two_steps()
    {
        using var world = new CornerWorld(FourLevels, prepare: _ =>
        {
            for (var i = 0; i < 4; i++)
            {
                CornerWorld.Play("L1", win: i % 2 == 0);
            }
        });
        world.OpenCorner();
        world.Tap("Show Missions");
        world.Host.Tap(((LevelStatisticsWindow)world.Current!).CreatedElements[0].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!);
        world.Host.Step();
        var window = (SessionStatisticsWindow)world.Current!;

        world.Tap("Scroll Right");
        Assert.Equal(0.5f, window.ScrollPosition, 4);
        world.Tap("Scroll Right");
        Assert.Equal(1f, window.ScrollPosition, 4);
    }

    /// <summary>
    /// Tiles are recycled: a handful is built for 400 sessions, and scrolling hands each tile
    /// another session and moves it to that session's place.
    /// </summary>
    [Fact]
    public void A_level_played_many_times_builds_only_the_tiles_in_view_and_reuses_them_to_the_rows_end()
    {
        const int Sessions = 400;
        using var world = new CornerWorld(FourLevels, prepare: _ =>
        {
            for (var i = 0; i < Sessions; i++)
            {
                CornerWorld.Play("L1", win: true, time: i + 1);
            }
        });
        world.OpenCorner();
        world.Tap("Show Missions");
        world.Host.Tap(((LevelStatisticsWindow)world.Current!).CreatedElements[0].Owner.Find(ObjectNames.Parents.SHOW_SESSIONS)!);
        world.Host.Run(0.2f);
        var window = (SessionStatisticsWindow)world.Current!;
        var sessions = window.Level!.Sessions;

        var built = window.CreatedElements.ToList();
        // The range leaves room for layout changes but fails at once if a tile is built per
        // session.
        Assert.InRange(built.Count, 3, 12);
        Assert.Same(sessions[0], built[0].Session);

        // Every tile shows the session whose place it stands in, wherever the row is.
        float X(SessionStatisticsElement t) => t.Owner.GetComponent<UiRect>()!.AnchoredPosition.X;
        // The distance between two neighbouring tiles, measured instead of fixed, so the test
        // survives a new tile width or gap.
        var pitch = X(built[1]) - X(built[0]);
        Assert.True(pitch > 0);
        void AllInPlace()
        {
            Assert.All(window.CreatedElements, t =>
            {
                // The session at index n must stand n pitches from the row's start: the first at
                // 0, the one at index 10 at ten pitches. A tile that was moved but not given its
                // new session, or the reverse, fails here.
                Assert.Equal(sessions.IndexOf(t.Session!) * pitch, X(t), 1);
            });
        }

        AllInPlace();
        // The jumps go forward, to the end and back, each further than the tiles in view reach, so
        // tiles are reused in both directions.
        foreach (var position in new[] { 0.37f, 1f, 0.5f })
        {
            window.Owner.GetComponentInChildren<ScrollView>()!.HorizontalNormalizedPosition = position;
            world.Host.Step();
            AllInPlace();
        }

        // The same tile objects in the same order: scrolling neither built nor replaced any.
        Assert.Equal(built, window.CreatedElements);
        window.Owner.GetComponentInChildren<ScrollView>()!.HorizontalNormalizedPosition = 1f;
        world.Host.Step();
        // At position 1 the very last session has to be in view, so the row's length must cover
        // all 400.
        Assert.Contains(window.CreatedElements, t => ReferenceEquals(t.Session, sessions[^1]));
        Assert.Equal(built.Count, window.Owner.GetComponentsInChildren<SessionStatisticsElement>().Count);
    }

    /// <summary>
    /// The levels row recycles its tiles as the sessions row does, with one more duty: a tile
    /// redraws when its level changes, so on reuse it must stop following the old level.
    /// </summary>
    [Fact]
    public void A_long_missions_row_builds_only_the_tiles_in_view_and_a_reused_tile_follows_only_its_new_level()
    {
        const int Levels = 60;
        var names = Enumerable.Range(0, Levels).Select(i => $"L{i}:Mission {i}:ABC").ToArray();
        using var world = new CornerWorld(StatisticsFixture.ScenesInfo(names));
        world.OpenCorner();
        world.Tap("Show Missions");
        var window = (LevelStatisticsWindow)world.Current!;
        var levels = GameStatistics.Of(world.Engine).LevelStatistics.ToList();

        var built = window.CreatedElements.ToList();
        Assert.InRange(built.Count, 3, 12);
        Assert.Same(levels[0], built[0].Level);
        float X(LevelStatisticsElement t) => t.Owner.GetComponent<UiRect>()!.AnchoredPosition.X;
        var pitch = X(built[1]) - X(built[0]);
        foreach (var position in new[] { 0.37f, 1f })
        {
            window.Owner.GetComponentInChildren<ScrollView>()!.HorizontalNormalizedPosition = position;
            world.Host.Step();
            Assert.All(window.CreatedElements, t => Assert.Equal(levels.IndexOf(t.Level!) * pitch, X(t), 1));
        }

        Assert.Equal(built, window.CreatedElements);
        Assert.Equal(built.Count, window.Owner.GetComponentsInChildren<LevelStatisticsElement>().Count);
        // Exactly one tile may show the last level; two would mean that a reused tile kept its old
        // content.
        var last = Assert.Single(window.CreatedElements, t => ReferenceEquals(t.Level, levels[^1]));

        // The tile that first showed the first level shows another now: a game of the first level leaves it alone.
        var figures = built[0].Owner.Find("Figures")!.GetComponent<Text>()!;
        var shown = figures.Value;
        // L0 is the level that built[0] showed at first. If the tile still listened to it, this
        // win would overwrite the figures of the level shown now.
        CornerWorld.Play("L0", win: true);
        Assert.Equal(shown, figures.Value);
        Assert.Contains("Mission 59", last.Owner.Find("Figures")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);

        window.Owner.GetComponentInChildren<ScrollView>()!.HorizontalNormalizedPosition = 0f;
        world.Tap("Scroll Right");
        // The step follows the number of levels and not the number of tiles built: 1/60, about
        // 0.0167.
        Assert.Equal(1f / Levels, window.ScrollPosition, 4);
    }

    [Fact]
    public void An_empty_row_jumps_to_its_ends_and_a_session_window_without_a_level_stays_empty()
    {
        using var world = new CornerWorld(StatisticsFixture.ScenesInfo());
        world.OpenCorner();
        world.Tap("Show Missions");
        var levels = (LevelStatisticsWindow)world.Current!;
        Assert.Empty(levels.CreatedElements);
        // With no levels there is no step of one over the count, so a move goes straight to the
        // end: true to 1, false to 0.
        levels.OutputPair(true);
        Assert.Equal(1f, levels.ScrollPosition);
        levels.OutputPair(false);
        Assert.Equal(0f, levels.ScrollPosition);

        // Opened directly and not from a tile, the window has no level to list, and must open
        // without throwing.
        Tessaline.UI.Windows.WindowsManagerBase.Instance.WindowsController.Open<SessionStatisticsWindow>();
        world.Host.Step();
        Assert.Empty(((SessionStatisticsWindow)world.Current!).CreatedElements);
    }

    [Fact]
    public void A_pattern_that_wants_more_values_than_it_gets_shows_as_written_and_is_logged()
    {
        using var world = new CornerWorld();
        var label = world.Engine.CreateObject("Probe").AddComponent<Text>();
        // The component is made by hand and handed its pattern and label. OnOpen then formats with
        // no values at all, so {5} cannot be filled.
        var text = label.Owner.AddComponent(new FormattedText { _format = "Hits: {5}", _text = label });

        text.OnOpen();
        Assert.Equal("Hits: {5}", label.Value);
        Assert.True(world.Engine.Log.Contains(Splashabet.Engine.LogLevel.Error, "does not fit its 0 values"));
        // Placeholders count from zero, so {5} needs six values and takes the last. The pattern
        // must have survived the failed attempt for this to work.
        text.ParseValues(0, 1, 2, 3, 4, 5);
        Assert.Equal("Hits: 5", label.Value);
    }
}
