using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The parents' corner as a parent uses it: the gate, the letters by colour, the mix-ups, the progress and the report.</summary>
public sealed class ParentsCornerTests
{
    private static readonly string ThreeLevels = StatisticsFixture.ScenesInfo("L1:First:ABC", "L2:Second:DEF", "L3:Third:GHI");

    [Fact]
    public void Without_a_password_the_corner_opens_at_once_and_back_returns_to_the_scene()
    {
        using var world = new CornerWorld();
        world.OpenCorner();
        Assert.IsType<GameStatisticsWindow>(world.Current);
        Assert.False(world.Shown("Parent Gate"));
        Assert.Equal(["Letters", "Mix-ups", "Progress", "Sound", "Cloud", "Missions", "Save report"], world.Corner.Tabs.Labels);

        world.Tap("Back");
        Assert.IsType<CornerWorld.SceneRootWindow>(world.Current);
    }

    [Fact]
    public void Further_panels_get_a_button_each_and_the_row_still_fits_the_screen()
    {
        CornerPanel Probe(string label) => new(label, label + " Panel", (panel, _) => UiFactory.Label(panel, label + " Content", label, UiFactory.At.Center, System.Numerics.Vector2.Zero, new(600, 100), 60));
        using var world = new CornerWorld(panels: [Probe("Sound"), Probe("Cloud"), Probe("Help")]);
        world.OpenCorner();
        Assert.Equal(["Letters", "Mix-ups", "Progress", "Sound", "Cloud", "Help", "Missions", "Save report"], world.Corner.Tabs.Labels);

        world.Tap("Cloud Panel Tab");
        Assert.True(world.Shown("Cloud Content"));
        Assert.False(world.Shown("Sound Content"));
        Assert.False(world.Shown("Letters Panel"));
        var row = world.Engine.Find("Tab Row")!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect;
        Assert.InRange(row.Width, 1000, 1800);
        foreach (var name in (string[])["Letters Panel Tab", "Help Panel Tab", "Save Report"])
        {
            var button = world.Engine.Find(name)!.GetComponent<Splashabet.Engine.UI.UiRect>()!.ScreenRect;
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
        Assert.True(world.Shown("Parent Gate"));
        Assert.IsNotType<GameStatisticsWindow>(world.Current);

        world.Host.Type(typed);
        world.Tap("Gate OK");
        Assert.True(world.StepUntil(() => world.Current is GameStatisticsWindow || world.Shown("Wrong Password")));
        Assert.Equal(opens, world.Current is GameStatisticsWindow);
        Assert.Equal(!opens, world.Shown("Parent Gate"));
    }

    [Fact]
    public void A_child_at_the_gate_can_go_back_and_nothing_opens()
    {
        using var world = new CornerWorld(password: "secret");
        world.OpenCorner();
        world.Tap("Gate Back");
        Assert.False(world.Shown("Parent Gate"));
        Assert.IsType<CornerWorld.SceneRootWindow>(world.Current);
    }

    [Theory]
    [InlineData(0, 0, MasteryLevel.NotAsked, 0)]
    [InlineData(1, 3, MasteryLevel.Learning, 1)]
    [InlineData(1, 1, MasteryLevel.Growing, 2)]
    [InlineData(79, 21, MasteryLevel.Growing, 2)]
    [InlineData(4, 1, MasteryLevel.Known, 3)]
    [InlineData(5, 0, MasteryLevel.Known, 3)]
    public void Mastery_classes_follow_the_share_of_right_answers(int right, int wrong, MasteryLevel level, int stars)
    {
        var pair = new BinaryStatisticObject { Correct = right, Incorrect = wrong };
        Assert.Equal(level, LetterMastery.Of(pair));
        Assert.Equal(stars, LetterMastery.StarsOf(level));
    }

    [Fact]
    public void The_grid_colours_each_letter_with_stars_answers_and_its_top_mix_up()
    {
        using var world = new CornerWorld(ThreeLevels, prepare: _ =>
        {
            CornerWorld.Play("L1", win: true, a: (5, 0), b: (1, 3), c: (1, 1));
            LetterConfusions.Record("B", "D");
            LetterConfusions.Record("B", "D");
            LetterConfusions.Record("B", "E");
        });
        world.OpenCorner();

        var grid = world.Engine.FindComponent<MasteryGrid>()!;
        var tiles = grid.Tiles.ToDictionary(t => t.Letter);
        Assert.Equal(26, tiles.Count);
        (string Letter, Color Colour, int Stars, string Answers)[] expected =
        [
            ("A", LetterMastery.Green, 3, "5 answers"),
            ("B", LetterMastery.Coral, 1, "4 answers"),
            ("C", LetterMastery.Sun, 2, "2 answers"),
            ("D", LetterMastery.Grey, 0, "not asked yet"),
        ];
        foreach (var (letter, colour, stars, answers) in expected)
        {
            Assert.Equal(colour, tiles[letter].Background.Color);
            Assert.Equal(stars, tiles[letter].LitStars);
            Assert.Equal(answers, tiles[letter].Answers.Value);
        }

        Assert.Equal("mixed: D", tiles["B"].MixUp.Value);
        Assert.Equal(string.Empty, tiles["A"].MixUp.Value);
    }

    [Fact]
    public void The_mix_ups_list_the_most_frequent_first_and_leave_right_answers_out()
    {
        using var world = new CornerWorld(prepare: _ =>
        {
            foreach (var (asked, tapped) in ((string, string)[])[("E", "F"), ("B", "D"), ("B", "D"), ("A", "A"), ("B", "D"), ("B", "D"), ("M", "W"), ("M", "W")])
            {
                LetterConfusions.Record(asked, tapped);
            }
        });
        world.OpenCorner();
        world.Tap("Mix-ups Panel Tab");

        var panel = world.Engine.FindComponent<MixUpsPanel>()!;
        Assert.Equal(["Asked B, tapped D: 4 times", "Asked M, tapped W: 2 times", "Asked E, tapped F: 1 time"], panel.Lines);
        Assert.False(world.Shown("No Mix-ups"));
        Assert.False(world.Shown("Letters Panel"));
    }

    [Fact]
    public void With_no_answers_the_panels_say_so_in_plain_words()
    {
        using var world = new CornerWorld();
        world.OpenCorner();
        world.Tap("Mix-ups Panel Tab");
        Assert.Equal("No quiz answers yet. Mix-ups show here as your child plays.", world.TextOf("No Mix-ups"));
        world.Tap("Progress Panel Tab");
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

        Assert.Equal([25f, 50f, 75f, 100f], world.Engine.FindComponent<ProgressChart>()!.Values);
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
        SessionStatistics[] old = [new(), new(), new()];
        l1.AddSession(old[0]);
        l2.AddSession(old[1]);
        l1.AddSession(old[2]);
        var newer = CornerWorld.Play("L2", win: true);
        var newest = CornerWorld.Play("L1", win: true);

        var ordered = SessionHistory.Ordered(GameStatistics.Instance, LetterConfusions.Instance.Sessions).Select(p => p.Session).ToList();
        Assert.Equal([old[0], old[2], old[1], newer, newest], ordered);
    }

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
            LetterConfusions.Record("B", "D");
        });
        world.OpenCorner();
        world.Tap("Save Report");
        Assert.True(world.StepUntil(() => world.Corner.Status.Value.StartsWith("Report saved", StringComparison.Ordinal)), world.Corner.Status.Value);

        var folder = Path.Combine(world.Game.DataPath, "reports");
        var png = Assert.Single(Directory.GetFiles(folder, "*.png"));
        var csv = Assert.Single(Directory.GetFiles(folder, "*.csv"));
        Assert.Contains(png, world.Corner.Status.Value);
        using (var bitmap = SKBitmap.Decode(png))
        {
            Assert.NotNull(bitmap);
            Assert.Equal((1240, 1754), (bitmap.Width, bitmap.Height));
        }

        var lines = File.ReadAllLines(csv);
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("session,date,mission,scene,letters,won,cup,", lines[0]);
        Assert.EndsWith(",Second,L2,DEF,yes,gold,2,0,100.0,10,2,00:01:35", lines[3]);
    }

    [Fact]
    public void A_report_that_cannot_be_written_says_so_and_the_corner_stays_open()
    {
        using var world = new CornerWorld();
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
            var index = Array.FindIndex(Velmora.Splashabet.Map.MapLayout.Maps[0].Stops, s => s.Place?.ToString() == "ParentsCorner");
            map.DriveTo(0, index);
            map.TapIcon("ParentsCorner", "ParentsCorner");
            // Whether a password is set is checked on a worker: wait on the wall clock.
            Assert.True(map.Host.StepUntil(() => map.Engine.Find(password is null ? "Game Statistics" : "Parent Gate") is not null, TimeSpan.FromSeconds(20)));
            Assert.Equal("map", map.Scene);
            if (password is not null)
            {
                Assert.Null(map.Engine.Find("Game Statistics"));
                map.Host.Type(password);
                map.Host.TapObject("Gate OK");
                // So is the password typed.
                Assert.True(map.Host.StepUntil(() => map.Engine.Find("Game Statistics") is not null, TimeSpan.FromSeconds(20)));
            }

            map.Host.Step();
            map.Host.TapObject("Back");
            map.Host.Run(0.3f);
            Assert.Null(map.Engine.Find("Game Statistics"));
            Assert.Equal("map", map.Scene);
        }
        finally
        {
            ParentalPassword.Iterations = iterations;
        }
    }
}
