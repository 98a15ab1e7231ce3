/*
 * Plays the parents' corner from the outside: CornerWorld sets up levels, answers and perhaps a
 * password, opens the corner, and the tests tap objects by name and read what is shown. Data has
 * to be in place before the panels are built, so most tests fill it in the prepare callback, which
 * runs ahead of OpenCorner. The panels draw on three sources: GameStatistics for sessions,
 * FirstAnswers for grades and LetterConfusions for mix-ups and closing times. A few tests call the
 * grading, wording, ordering and trend functions directly, and the last one reaches the corner
 * from the map.
 */
using System.Globalization;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The parents' corner as a parent uses it: the gate, the letters by colour, the mix-ups, the progress and the report.</summary>
public sealed class ParentsCornerTests
{
    /// <summary>
    /// Each entry is the scene's key, the mission's name and its letters, so L2 appears as "Second"
    /// with DEF in the panels and the report.
    /// </summary>
    private static readonly string ThreeLevels = StatisticsFixture.ScenesInfo("L1:First:ABC", "L2:Second:DEF", "L3:Third:GHI");

    [Fact]
    public void Without_a_password_the_corner_opens_at_once_and_back_returns_to_the_scene()
    {
        using var world = new CornerWorld();
        world.OpenCorner();
        Assert.IsType<GameStatisticsWindow>(world.Current);
        Assert.False(world.Shown(ObjectNames.Parents.GATE));
        Assert.Equal(["Letters", "Mix-ups", "Progress", "Family", "Learn", "Garden", "Sound", "Playing", "Cloud", "Missions", "Save report"], world.Corner.Tabs.Labels);

        // Escape is the Back button's key.
        world.Host.PressKey(Splashabet.Engine.Key.Escape);
        // Gives the window time to close before the current one is checked.
        world.Host.Run(0.2f);
        Assert.IsType<CornerWorld.SceneRootWindow>(world.Current);
    }

    [Fact]
    public void Further_panels_get_a_button_each_and_the_row_still_fits_the_screen()
    {
        // Builds a panel holding a single label named after it, such as "Cloud Content", so a test
        // can tell which panel is open by looking for that label.
        CornerPanel Probe(string label) => new(label, label + " Panel", (panel, _) => UiFactory.Label(panel, label + " Content", label, UiFactory.At.Center, System.Numerics.Vector2.Zero, new(600, 100), 60));
        using var world = new CornerWorld(panels: [Probe("Sound"), Probe("Cloud"), Probe("Help")]);
        world.OpenCorner();
        // The panels passed in take the place of the usual ones between Progress and Missions; the
        // first three and the last two buttons stay.
        Assert.Equal(["Letters", "Mix-ups", "Progress", "Sound", "Cloud", "Help", "Missions", "Save report"], world.Corner.Tabs.Labels);

        world.Tap("Cloud Panel Tab");
        Assert.True(world.Shown("Cloud Content"));
        Assert.False(world.Shown("Sound Content"));
        Assert.False(world.Shown("Letters Panel"));
        var row = world.Engine.Find(ObjectNames.Parents.TAB_ROW)!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect;
        // The row has to stay within these limits however many buttons share it.
        Assert.InRange(row.Width, 1000, 1800);
        foreach (var name in (string[])["Letters Panel Tab", "Help Panel Tab", "Save Report"])
        {
            var button = world.Engine.Find(name)!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect;
            // Half a unit is allowed for rounding at the row's ends. The minimum width keeps a
            // button from being squeezed to fit the row.
            Assert.True(button.X >= row.X - 0.5f && button.Right <= row.Right + 0.5f && button.Width >= 120, name);
        }
    }

    [Theory]
    [InlineData("wrong", false)]
    [InlineData("secret", true)]
    public void With_a_password_the_gate_asks_first(string typed, bool opens)
    {
        using var world = new CornerWorld(password: "secret");
        world.OpenCorner();
        Assert.True(world.Shown(ObjectNames.Parents.GATE));
        Assert.IsNotType<GameStatisticsWindow>(world.Current);

        world.Host.Type(typed);
        world.Tap(ObjectNames.Parents.GATE_OK);
        // The answer to a typed password does not come within the tap, so the test waits for
        // either outcome and only then checks which one it was. Waiting for the expected one alone
        // would turn a wrong outcome into a bare timeout.
        Assert.True(world.StepUntil(() => world.Current is GameStatisticsWindow || world.Shown("Wrong Password")));
        Assert.Equal(opens, world.Current is GameStatisticsWindow);
        Assert.Equal(!opens, world.Shown(ObjectNames.Parents.GATE));
    }

    // The corner's gate is the menu's: "Forgot the password?" is a link inside its panel, and the grown-ups' question
    // behind it lets a grown-up in; a wrong answer or Back there leaves the gate as it was.
    [Fact]
    public void A_forgotten_password_at_the_corner_lets_a_grown_up_in_through_the_question()
    {
        using var world = new CornerWorld(password: "secret");
        world.OpenCorner();
        var link = world.Engine.Find(ParentGate.FORGOT_LINK)!;
        // The link has to be a direct child of the gate's panel, not merely of the gate.
        Assert.Same(world.Engine.Find(ObjectNames.Parents.GATE)!.Find("Panel"), link.Transform.Parent!.Owner);

        world.Host.TapObject(ParentGate.FORGOT_LINK);
        world.Host.Step();
        Assert.True(world.Shown("Grown-up Check"));
        // "0" can never be the number asked for, which has three digits, so it counts as wrong and
        // starts a wait.
        world.AnswerGrownUpQuestion("0");
        Assert.IsNotType<GameStatisticsWindow>(world.Current);
        Assert.True(world.Shown(ObjectNames.Parents.GATE));

        // The right answer would be ignored while the wait runs, so it is let run out first.
        world.Host.Run((float)world.Component<GrownUpCheck>("Grown-up Check").Question.WaitLeft);
        world.AnswerGrownUpQuestion();
        Assert.True(world.StepUntil(() => world.Current is GameStatisticsWindow));
        Assert.False(world.Shown(ObjectNames.Parents.GATE));
        // Getting in by the question opens the corner but is not recorded as having known the
        // password.
        Assert.False(world.Corner.Gate.PassedWithPassword);
    }

    [Fact]
    public void A_child_at_the_gate_can_go_back_and_nothing_opens()
    {
        using var world = new CornerWorld(password: "secret");
        world.OpenCorner();
        world.Tap("Gate Back");
        Assert.False(world.Shown(ObjectNames.Parents.GATE));
        Assert.IsType<CornerWorld.SceneRootWindow>(world.Current);
    }

    // A history is the first answers in order, each "day offset" and + (right) or - (wrong); "3x" repeats one.
    [Theory]
    [InlineData("", MasteryLevel.NotAsked, 0)]
    [InlineData("0+", MasteryLevel.Learning, 1)]
    [InlineData("0+ 0+ 1+", MasteryLevel.Learning, 1)]
    [InlineData("0+ 0+ 0+ 0+ 0+ 0+", MasteryLevel.Learning, 1)]
    [InlineData("0+ 0+ 1+ 1+", MasteryLevel.Known, 3)]
    [InlineData("0+ 0+ 1+ 1+ 1-", MasteryLevel.Known, 3)]
    [InlineData("0+ 0+ 1+ 1- 1-", MasteryLevel.Learning, 1)]
    [InlineData("0- 0- 1+ 1+ 1+ 1+ 1+ 1+ 1+ 1+", MasteryLevel.Known, 3)]
    [InlineData("0- 0- 0- 1+ 1+ 1+ 1+ 1+ 1+ 1+", MasteryLevel.Learning, 1)]
    [InlineData("10x0- 5x1+ 5x2+", MasteryLevel.Known, 3)]
    [InlineData("3x1+ 10x2+", MasteryLevel.Learning, 1)]
    [InlineData("3x1- 3x2- 3x3- 2x4+ 2x5+", MasteryLevel.Learning, 1)]
    public void The_grade_reads_the_last_ten_first_answers_and_needs_four_on_two_days_with_four_in_five_right(string history, MasteryLevel level, int stars)
    {
        // One letter's history is built up item by item and then graded. The days are offsets from
        // a fixed day, so the result does not depend on when the test runs.
        var record = new FirstAnswers();
        var day = new DateOnly(2026, 12, 1);
        var count = 0;
        foreach (var item in history.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var times = item.Contains('x', StringComparison.Ordinal) ? int.Parse(item[..item.IndexOf('x', StringComparison.Ordinal)], CultureInfo.InvariantCulture) : 1;
            // Without an "x" IndexOf gives -1, so the slice starts at 0 and takes the whole item;
            // "10x0-" splits into 10 times and "0-". The last character is then the sign and the
            // rest is the day.
            var answer = item[(item.IndexOf('x', StringComparison.Ordinal) + 1)..];
            // The count goes up along with i but is not reset between items, so it ends as the
            // number of all answers recorded.
            for (var i = 0; i < times; i++, count++)
            {
                record.Record("K", answer[^1] == '+', day.AddDays(int.Parse(answer[..^1], CultureInfo.InvariantCulture)));
            }
        }

        // Only the last ten answers count. Two wrong and eight right give 8 of 10 and Known, while
        // three wrong and seven right give 7 of 10 and Learning. In "10x0- 5x1+ 5x2+" the ten
        // wrong ones have dropped out. In "3x1+ 10x2+" the last ten are all from one day, so the
        // letter stays at Learning although every answer was right.
        Assert.Equal(level, LetterMastery.Of(record.Of("K")));
        Assert.Equal(stars, LetterMastery.StarsOf(level));
        // The total goes on growing while the list of recent answers stops at KEPT. With an empty
        // history there is no entry for the letter, and both fall back to 0.
        Assert.Equal((count, Math.Min(count, FirstAnswers.KEPT)), (record.Of("K")?.asked ?? 0, record.Of("K")?.recent.Count ?? 0));
    }

    [Theory]
    [InlineData(0, null, "not asked yet")]
    [InlineData(1, 0, "1 time, last today")]
    [InlineData(6, 1, "6 times, last yesterday")]
    [InlineData(6, 5, "6 times, last on Tuesday")]
    [InlineData(9, 10, "9 times, last on 24 Dec")]
    public void A_tile_says_how_often_and_when_last(int asked, int? daysAgo, string text)
    {
        // This fixed day is a Sunday, so five days back is named as Tuesday, while ten days back
        // is far enough to be given as a day and month.
        var today = new DateOnly(2027, 1, 3);
        Assert.Equal(text, LetterMastery.AskedText(asked, daysAgo is { } d ? today.AddDays(-d) : null, today));
    }

    [Fact]
    public void The_grid_colours_each_letter_by_its_first_answers_with_stars_how_often_and_its_top_mix_up()
    {
        var today = FirstAnswers.Today;
        using var world = new CornerWorld(ThreeLevels, prepare: _ =>
        {
            // C was answered before first answers were kept: learning, never known, with its answers as they were.
            CornerWorld.Play("L1", win: true, a: (5, 0), b: (1, 3), c: (1, 1));
            var record = FirstAnswers.In(Splashabet.Engine.GameEngine.Current);
            // A gets five right answers over two days, which is enough for Known.
            foreach (var (days, right) in ((int, bool)[])[(1, true), (1, true), (0, true), (0, true), (0, true)])
            {
                record.Record("A", right, today.AddDays(-days));
            }

            // B gets four right answers, but all on one day, so it stays at Learning. Its three
            // wrong answers in the battle above do not enter into the grade.
            foreach (var right in (bool[])[true, true, true, true])
            {
                record.Record("B", right, today);
            }

            LetterConfusions.Record(Splashabet.Engine.GameEngine.Current, "B", "D");
            LetterConfusions.Record(Splashabet.Engine.GameEngine.Current, "B", "D");
            LetterConfusions.Record(Splashabet.Engine.GameEngine.Current, "B", "E");
        });
        world.OpenCorner();

        var grid = world.Engine.FindComponent<MasteryGrid>()!;
        var tiles = grid.Tiles.ToDictionary(t => t.Letter);
        // The grid shows the whole alphabet, although the three levels teach only nine letters.
        Assert.Equal(26, tiles.Count);
        (string Letter, Color Colour, int Stars, string Answers)[] expected =
        [
            ("A", LetterMastery.Green, 3, "5 times\nlast today"),
            ("B", LetterMastery.Sun, 1, "4 times\nlast today"),
            ("C", LetterMastery.Sun, 1, "2 answers"),
            ("D", LetterMastery.Grey, 0, "not asked yet"),
        ];
        foreach (var (letter, colour, stars, answers) in expected)
        {
            // The two texts are joined with a line break so one string can stand for both; the
            // trim removes the break when a tile has no last day, as with C and D.
            Assert.Equal((colour, stars, answers), (tiles[letter].Background.Color, tiles[letter].LitStars, (tiles[letter].Answers.Value + "\n" + tiles[letter].LastAsked.Value).TrimEnd('\n')));
        }

        // B was mixed up with D twice and with E once, and the tile names only the most frequent.
        Assert.Equal("mixed: D", tiles["B"].MixUp.Value);
        Assert.Equal(string.Empty, tiles["A"].MixUp.Value);
    }

    [Fact]
    public void The_mix_ups_list_the_most_frequent_first_and_leave_right_answers_out()
    {
        using var world = new CornerWorld(prepare: _ =>
        {
            // Neither the order of recording (E, B, M) nor the alphabet (B, E, M) gives the
            // expected list, so it can only come from the counts. A for A is a right answer and
            // must not show up.
            foreach (var (asked, tapped) in ((string, string)[])[("E", "F"), ("B", "D"), ("B", "D"), ("A", "A"), ("B", "D"), ("B", "D"), ("M", "W"), ("M", "W")])
            {
                LetterConfusions.Record(Splashabet.Engine.GameEngine.Current, asked, tapped);
            }
        });
        world.OpenCorner();
        world.Tap("Mix-ups Panel Tab");

        var panel = world.Engine.FindComponent<MixUpsPanel>()!;
        Assert.Equal(["Asked B, tapped D: 4 times", "Asked M, tapped W: 2 times", "Asked E, tapped F: 1 time"], panel.Lines);
        Assert.All(panel.Details, d => Assert.Equal("last today", d));
        Assert.False(world.Shown("No Mix-ups"));
        Assert.False(world.Shown("Letters Panel"));
    }

    [Fact]
    public void The_mix_ups_lead_with_the_last_two_weeks_and_say_where_and_when_each_was_seen()
    {
        var today = FirstAnswers.Today;
        using var world = new CornerWorld(ThreeLevels, prepare: _ =>
        {
            var record = LetterConfusions.Instance;
            // Each entry is asked, tapped, place, days ago and how many times. E for F is recorded
            // at two places on two days, and M for W has no place at all.
            foreach (var (asked, tapped, place, daysAgo, times) in ((string, string, string?, int, int)[])
                [("B", "D", "Bonus_AtoI", 20, 5), ("E", "F", "L2", 3, 1), ("E", "F", "Bonus_AtoI", 2, 1), ("H", "I", "L3", 13, 1), ("M", "W", null, 40, 2)])
            {
                for (var i = 0; i < times; i++)
                {
                    record.Add(asked, tapped, place, today.AddDays(-daysAgo));
                }
            }
        });
        world.OpenCorner();
        world.Tap("Mix-ups Panel Tab");

        var panel = world.Engine.FindComponent<MixUpsPanel>()!;
        Assert.Equal(["Asked E, tapped F: 2 times", "Asked H, tapped I: 1 time", "Asked B, tapped D: 5 times", "Asked M, tapped W: 2 times"], panel.Lines);
        // The later of two days counts, so E for F shows 2 days ago and not 3. A level's key is
        // turned into its mission name and a bonus scene into its range of letters; without a
        // place the line ends after the day. WhenText supplies the day because its wording depends
        // on the date of the run.
        Assert.Equal(
            [
                $"last {LetterMastery.WhenText(today.AddDays(-2), today)}; tablet at Second, bonus game A to I",
                $"last {LetterMastery.WhenText(today.AddDays(-13), today)}; tablet at Third",
                $"last {LetterMastery.WhenText(today.AddDays(-20), today)}; bonus game A to I",
                $"last {LetterMastery.WhenText(today.AddDays(-40), today)}",
            ],
            panel.Details);
    }

    [Fact]
    public void With_no_answers_the_panels_say_so_in_plain_words()
    {
        using var world = new CornerWorld();
        world.OpenCorner();
        world.Tap("Mix-ups Panel Tab");
        Assert.Equal("No quiz answers yet. Mix-ups show here as your child plays.", world.TextOf("No Mix-ups"));
        world.Tap("Progress Panel Tab");
        // With no sessions the chart holds no values at all, not a zero that would look like a bad
        // result.
        Assert.Empty(world.Engine.FindComponent<ProgressChart>()!.Values);
        Assert.StartsWith("No quiz answers yet", world.TextOf("Progress Summary"));
    }

    [Fact]
    public void Progress_puts_sessions_of_all_levels_in_play_order_with_their_letters()
    {
        using var world = new CornerWorld(ThreeLevels, prepare: _ =>
        {
            CornerWorld.Play("L1", win: false, a: (1, 3));           // 25
            CornerWorld.Play("L2", win: true, a: (1, 1));            // 50
            CornerWorld.Play("L2", win: false);                      // no answers: no point
            CornerWorld.Play("L1", win: true, a: (3, 1));            // 75
            CornerWorld.Play("L3", win: true, a: (4, 0));            // 100
        });
        world.OpenCorner();
        world.Tap("Progress Panel Tab");

        // A session's value is its share of right answers in percent: (1, 3) is 1 of 4, so 25.
        // Five sessions give four values, because the one without answers has no share to show.
        Assert.Equal([25f, 50f, 75f, 100f], world.Engine.FindComponent<ProgressChart>()!.Values);
        // The letters follow the sessions and not the levels, so ABC appears twice, on either side
        // of DEF.
        Assert.Equal(["ABC", "DEF", "ABC", "GHI"], Enumerable.Range(1, 4).Select(i => world.TextOf($"Point {i} Letters")));
        Assert.False(world.Shown("Point 5 Letters"));
        Assert.EndsWith("Getting better!", world.TextOf("Progress Summary"));
    }

    [Fact]
    public void Sessions_from_before_the_close_times_come_first_level_by_level()
    {
        using var world = new CornerWorld(ThreeLevels);
        var l1 = GameStatistics.Instance["L1"]!;
        var l2 = GameStatistics.Instance["L2"]!;
        // These are added straight to the levels and never closed, so the record of sessions holds
        // no closing time for them.
        SessionStatistics[] old = [new(), new(), new()];
        l1.AddSession(old[0]);
        l2.AddSession(old[1]);
        l1.AddSession(old[2]);
        var newer = CornerWorld.Play("L2", win: true);
        var newest = CornerWorld.Play("L1", win: true);

        var ordered = SessionHistory.Ordered(GameStatistics.Instance, LetterConfusions.Instance.Sessions).Select(p => p.Session).ToList();
        // Without closing times the order is by level and then as added: both L1 sessions, then
        // the one from L2. The two played ones follow by closing time, so L2 comes before L1
        // there.
        Assert.Equal([old[0], old[2], old[1], newer, newest], ordered);
    }

    /// <summary>
    /// Changes of two or three points up and down count as steady. Two values are already enough
    /// for a verdict, as the fall from 90 to 60 shows.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 20, 40, 60 }, "Getting better!")]
    [InlineData(new float[] { 70, 72, 69, 71 }, "Holding steady.")]
    [InlineData(new float[] { 90, 60 }, "A little harder lately")]
    public void The_verdict_reads_the_trend(float[] values, string words) =>
        Assert.Contains(words, ProgressPanel.Verdict(values));

    [Fact]
    public void Save_report_writes_a_page_and_a_table_of_every_session_and_says_where()
    {
        using var world = new CornerWorld(ThreeLevels, prepare: _ =>
        {
            SaveStore.Save(5, Velmora.Splashabet.SaveKeys.PROFILE_AGE);
            CornerWorld.Play("L1", win: false, a: (1, 3));
            CornerWorld.Play("L1", win: true, a: (3, 1));
            CornerWorld.Play("L2", win: true, b: (2, 0), time: 95.5f);
            LetterConfusions.Record(Splashabet.Engine.GameEngine.Current, "B", "D");
            var record = FirstAnswers.In(Splashabet.Engine.GameEngine.Current);
            // Four of these five answers are right and they fall on two days, which just reaches
            // the grade Known.
            foreach (var (day, right) in ((int, bool)[])[(0, true), (0, true), (1, true), (1, false), (1, true)])
            {
                record.Record("A", right, new DateOnly(2026, 12, 28).AddDays(day));
            }
        });
        world.OpenCorner();
        world.Tap("Save Report");
        // Steps frames until the status tells that the save is done; the status text is also the
        // failure message, so a failed save shows its reason.
        Assert.True(world.StepUntil(() => world.Corner.Status.Value.StartsWith("Report saved", StringComparison.Ordinal)), world.Corner.Status.Value);

        var folder = Path.Combine(world.Game.DataPath, "reports");
        var png = Assert.Single(Directory.GetFiles(folder, "*.png"));
        var csv = Assert.Single(Directory.GetFiles(folder, "*.csv"));
        Assert.Contains(png, world.Corner.Status.Value);
        using (var bitmap = SKBitmap.Decode(png))
        {
            // Decode gives null for data that is not an image, so this proves the page is a
            // readable picture before its size is checked.
            Assert.NotNull(bitmap);
            Assert.Equal((1240, 1754), (bitmap.Width, bitmap.Height));
        }

        // The sessions, an empty line, then every letter with the grid's grade.
        var lines = File.ReadAllLines(csv);
        // The session heading with three sessions, the empty line, the letter heading and 26
        // letters make 32 lines.
        Assert.Equal(4 + 1 + 1 + 26, lines.Length);
        Assert.StartsWith("session,date,mission,scene,letters,won,cup,", lines[0]);
        // The time of 95.5 seconds is written as one minute and 35 seconds, with the half second
        // dropped. Two right and none wrong give 100.0.
        Assert.EndsWith(",Second,L2,DEF,yes,gold,2,0,100.0,10,2,00:01:35", lines[3]);
        Assert.Equal(string.Empty, lines[4]);
        Assert.StartsWith("letter,grade,times asked,last asked,", lines[5]);
        // A's last four numbers are 4 right of 5 first answers, then 4 right and 4 wrong over its
        // two sessions, (1, 3) and (3, 1). E was answered in a battle but has no first answers, so
        // it is graded learning with 0 times asked. The length is tested first because the empty
        // line has no second character to look at.
        Assert.Equal(["A,known,5,2026-12-29,4,5,4,4", "D,not asked yet,0,,0,0,0,0", "E,learning,0,,0,0,2,0"], lines.Where(l => l.Length > 2 && l[1] == ',' && "ADE".Contains(l[0], StringComparison.Ordinal)));
    }

    [Fact]
    public void A_report_that_cannot_be_written_says_so_and_the_corner_stays_open()
    {
        using var world = new CornerWorld();
        // A file with the folder's name makes it impossible to create the folder, so the save
        // fails in the same way on each run.
        File.WriteAllText(Path.Combine(world.Game.DataPath, "reports"), "a file where the folder should be");
        world.OpenCorner();
        world.Tap("Save Report");
        Assert.True(world.StepUntil(() => world.Corner.Status.Value.StartsWith("The report could not be saved", StringComparison.Ordinal)));
        Assert.True(world.Engine.Log.Contains(LogLevel.Error, "The parents' report could not be saved"));
        Assert.IsType<GameStatisticsWindow>(world.Current);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("secret")]
    public void On_the_map_the_corner_building_opens_the_corner_through_the_gate_and_back_returns_to_the_map(string? password)
    {
        // Iterations is static and shared with other tests, so its value is kept here and put back
        // in the finally block. The lower count makes hashing the password quick.
        var iterations = ParentalPassword.Iterations;
        ParentalPassword.Iterations = 1000;
        using var map = new Splashabet.Game.Tests.Map.MapWorld();
        try
        {
            SaveStore.Initialize();
            if (password is not null)
            {
                SaveStore.Save(ParentalPassword.Hash(password), Velmora.Splashabet.SaveKeys.PROFILE_PASSWORD);
            }

            map.TutorialDone().Open();
            // The stop is looked up by its place, so the test does not depend on where in the
            // map's list it stands.
            var index = Array.FindIndex(Velmora.Splashabet.Map.MapLayout.Maps[0].Stops, s => s.Place?.ToString() == "ParentsCorner");
            map.DriveTo(0, index);
            map.TapIcon("ParentsCorner", "ParentsCorner");
            // Whether a password is set is checked on a worker: wait on the wall clock.
            Assert.True(map.Host.StepUntil(() => map.Engine.Find(password is null ? ObjectNames.Parents.CORNER : ObjectNames.Parents.GATE) is not null, TimeSpan.FromSeconds(20)));
            Assert.Equal("map", map.Scene);
            if (password is not null)
            {
                // While the gate is up the corner must not exist yet, not even hidden behind it.
                Assert.Null(map.Engine.Find(ObjectNames.Parents.CORNER));
                map.Host.Type(password);
                map.Host.TapObject(ObjectNames.Parents.GATE_OK);
                // So is the password typed.
                Assert.True(map.Host.StepUntil(() => map.Engine.Find(ObjectNames.Parents.CORNER) is not null, TimeSpan.FromSeconds(20)));
            }

            map.Host.Step();
            map.Host.TapObject("Back");
            // Leaves time for the corner to be taken down before the test looks for it.
            map.Host.Run(0.3f);
            Assert.Null(map.Engine.Find(ObjectNames.Parents.CORNER));
            Assert.Equal("map", map.Scene);
        }
        finally
        {
            // Runs after a failed assertion too, so a failure here does not change the hashing for
            // later tests.
            ParentalPassword.Iterations = iterations;
        }
    }
}
