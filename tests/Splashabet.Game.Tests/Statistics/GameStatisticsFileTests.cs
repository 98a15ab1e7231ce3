/*
 * Checks the life of the statistics file: a first start without one, the exact text written,
 * reading it back, unusable content, and levels added to the scene list later. Each test makes a
 * StatisticsFixture, which supplies the data folder and may override the alphabet and the scene
 * list, and only then touches GameStatistics.Instance, which loads on first use. To read the file
 * again a test calls the fixture's ForgetLoaded and asks for Instance anew. Figures sums up the
 * statistics as one string so that two loads can be compared.
 */
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

public sealed class GameStatisticsFileTests
{
    /// <summary>
    /// Each entry is scene name, mission name and the level's three letters, separated by colons.
    /// </summary>
    private static readonly string TwoLevels = StatisticsFixture.ScenesInfo("1_Sawmill:The Sawmill:ABC", "2_House:The House:DEF");

    [Fact]
    public void A_first_start_has_every_listed_level_and_letter_empty_and_writes_nothing()
    {
        using var fixture = new StatisticsFixture();
        var statistics = GameStatistics.Instance;

        Assert.Equal(
            ["Training 1", "1_Sawmill", "2_House", "3_Farm", "4_Bakery", "5_Police", "6_School", "7_Harbour", "8_Lighthouse", "9_Stadium", "10_Hangar"],
            statistics.LevelStatistics.Select(l => l.SceneName));
        Assert.Equal("The Police Station MNO", $"{statistics["5_Police"]!.MissionName} {string.Concat(statistics["5_Police"]!.Characters)}");
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", string.Concat(statistics.LattersStatistics.Alphabet.Keys));
        Assert.All(statistics.LattersStatistics.Alphabet.Values, v => Assert.Equal((0, 0), (v.Correct, v.Incorrect)));
        // A scene that has no level gives null from the indexer, whereas the letter table throws
        // for an unknown letter.
        Assert.Null(statistics["map"]);
        Assert.False(File.Exists(fixture.StatisticsPath));
    }

    [Fact]
    public void Every_letter_of_the_scene_list_is_in_the_alphabet()
    {
        using var fixture = new StatisticsFixture();

        // Answers are counted under a level's letters, so each must have an entry. The letter
        // indexer throws for an unknown one, which would end the test at that letter.
        Assert.All(ScenesInfoFile.Instance.Information, info =>
            Assert.All((string[])[info.firstCharacter, info.secondCharacter, info.thirdCharacter], letter => Assert.NotNull(GameStatistics.Instance.LattersStatistics[letter])));
    }

    [Fact]
    public void A_scene_listed_twice_gives_one_level_with_the_first_entry()
    {
        using var fixture = new StatisticsFixture(scenesInfo: StatisticsFixture.ScenesInfo("1_Sawmill:First:ABC", "1_Sawmill:Second:DEF"));

        var level = Assert.Single(GameStatistics.Instance.LevelStatistics);
        Assert.Equal("First ABC", $"{level.MissionName} {string.Concat(level.Characters)}");
    }

    [Fact]
    public void The_file_is_compact_json_of_the_fields_in_order()
    {
        // The level uses A for both its first and third letter, which shows that _characters keeps
        // repeats while the alphabet table has each letter once.
        using var fixture = new StatisticsFixture(alphabet: "AB", scenesInfo: StatisticsFixture.ScenesInfo("1_Sawmill:The Sawmill:ABA"));
        var statistics = GameStatistics.Instance;
        // This time is written as 83.33333, the shorter text that still reads back as the same
        // float.
        var session = StatisticsFixture.Session(time: 83.333328f, win: true, aCorrect: 1);
        session.Hits = 2;
        statistics["1_Sawmill"]!.AddSession(session);

        statistics.Save();

        Assert.Equal(
            """{"_additionalStatistics":{"_alphabet_keys":["A","B"],"_alphabet_values":[{"_correct":1,"_incorrect":0},{"_correct":0,"_incorrect":0}]},"_levelsStatisticsKeys":["1_Sawmill"],"_levelsStatisticsValues":[{"_sceneName":"1_Sawmill","_missionName":"The Sawmill","_sessions":[{"_a":{"_correct":1,"_incorrect":0},"_b":{"_correct":0,"_incorrect":0},"_c":{"_correct":0,"_incorrect":0},"_win":true,"_hits":2,"_slips":0,"_time":83.33333}],"_characters":["A","B","A"]}]}""",
            File.ReadAllText(fixture.StatisticsPath));
    }

    [Fact]
    public void A_saved_file_reads_back_with_the_same_figures()
    {
        using var fixture = new StatisticsFixture(scenesInfo: StatisticsFixture.ScenesInfo("L1:One:ABC", "L2:Two:DEF", "L3:Three:GHI"));
        var before = GameStatistics.Instance;
        before["L1"]!.AddSession(StatisticsFixture.Session(60f, win: true, aCorrect: 5, aIncorrect: 1));
        before["L1"]!.AddSession(StatisticsFixture.Session(120f, win: true, aCorrect: 1));
        before["L2"]!.AddSession(StatisticsFixture.Session(30f, aIncorrect: 2));
        before.Save();
        // Taken before the reload, so the comparison is with the figures as they were at saving.
        var figures = Figures(before);

        fixture.ForgetLoaded();
        var after = GameStatistics.Instance;

        Assert.NotSame(before, after);
        Assert.Equal(figures, Figures(after));
        // L1 averages 90 seconds and L2 30, so the mean of the levels is 60; the mean of the three
        // sessions would be 70. L3 was not played and does not count. Both wins are in L1, hence 2
        // wins but 1 completed level.
        Assert.Equal("2 3 60 2 1", $"{after.LevelsOpened} {after.Sessions} {after.AveragePlayTime} {after.Wins} {after.LevelsCompleted}");
        Assert.Equal(["L1", "L2", "L3"], JsonRecordSerializer.Deserialize<Keys>(File.ReadAllText(fixture.StatisticsPath))._levelsStatisticsKeys);
        // Letter A adds up both L1 sessions, 5 + 1 right and 1 wrong. The 2 wrong answers of L2
        // belong to its own first letter, D.
        Assert.Equal((6, 1), (after.LattersStatistics["A"].Correct, after.LattersStatistics["A"].Incorrect));
    }

    [Fact]
    public void Each_successful_save_tells_its_listeners_once_and_a_failed_one_tells_nobody()
    {
        using var fixture = new StatisticsFixture();
        var statistics = GameStatistics.Instance;
        var saved = new List<ISaveable>();
        void Handler(ISaveable s) => saved.Add(s);
        statistics.OnSave += Handler;
        // Removing a handler that was not added must leave the others in place.
        statistics.OnSave -= s => { };

        statistics.Save();
        File.Delete(fixture.StatisticsPath);
        // A folder with the file's name makes the next save fail. The failure must reach the log
        // and not the caller, or the test would stop there.
        Directory.CreateDirectory(fixture.StatisticsPath);
        statistics.Save();
        statistics.OnSave -= Handler;
        Directory.Delete(fixture.StatisticsPath);
        statistics.Save();

        // Of three saves the first succeeds with the handler attached, the second fails and the
        // third comes after its removal, so one call is left.
        Assert.Same(statistics, Assert.Single(saved));
        Assert.Equal(("Statistics.json", fixture.StatisticsPath), (((ISaveable)statistics).FileName, ((ISaveable)statistics).FilePath));
        Assert.True(fixture.Engine.Log.Contains(LogLevel.Error, "'Statistics.json' could not be saved"));
    }

    /// <summary>
    /// Empty text, white space and {} count as no data, so nothing is kept aside. The other cases
    /// are kept. In the last one three level names face two entries without _sceneName: the session
    /// in them is not taken over, but the intact letter table still yields A's 7.
    /// </summary>
    [Theory]
    [InlineData("", false, "0")]
    [InlineData("  \n", false, "0")]
    [InlineData("{}", false, "0")]
    [InlineData("{\"_additionalStatistics\":null,\"future\":[1]}", true, "0")]
    [InlineData("{\"_additionalStatistics\":", true, "0")]
    [InlineData("not json at all", true, "0")]
    [InlineData("{\"_levelsStatisticsKeys\":[\"1_Sawmill\",\"1_Sawmill\"],\"_levelsStatisticsValues\":[{},{}]}", true, "0")]
    [InlineData(
        "{\"_additionalStatistics\":{\"_alphabet_keys\":[\"A\",\"B\",\"C\",\"D\",\"E\",\"F\"],\"_alphabet_values\":[{\"_correct\":7},{},{},{},{},{}]},"
        + "\"_levelsStatisticsKeys\":[\"1_Sawmill\",\"2_House\",\"x\"],\"_levelsStatisticsValues\":[{\"_sessions\":[{}]},{}]}",
        true,
        "7")]
    public void A_file_that_cannot_be_used_gives_new_levels_and_is_kept_aside_before_it_is_replaced(string content, bool keptAside, string lettersA)
    {
        using var fixture = new StatisticsFixture(scenesInfo: TwoLevels);
        File.WriteAllText(fixture.StatisticsPath, content);

        var statistics = GameStatistics.Instance;

        Assert.Equal(["1_Sawmill", "2_House"], statistics.LevelStatistics.Select(l => l.SceneName));
        Assert.Equal(0, statistics.Sessions);
        Assert.Equal(lettersA, statistics.LattersStatistics["A"].Correct.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Loading alone must not touch the file; it is replaced only by the Save that follows.
        Assert.Equal(content, File.ReadAllText(fixture.StatisticsPath));

        statistics.Save();

        var kept = Directory.GetFiles(fixture.DataPath, "Statistics.json.damaged-*");
        Assert.Equal(keptAside ? 1 : 0, kept.Length);
        if (keptAside)
        {
            Assert.Equal(content, File.ReadAllText(kept[0]));
            Assert.True(fixture.Engine.Log.Contains(LogLevel.Error, "its bytes are kept in"));
        }

        fixture.ForgetLoaded();
        Assert.Equal(2, GameStatistics.Instance.LevelStatistics.Count);
        Assert.Empty(Directory.GetFiles(fixture.DataPath, "*.tmp"));
    }

    [Fact]
    public void Levels_the_file_lacks_are_added_after_its_own()
    {
        using var fixture = new StatisticsFixture(scenesInfo: StatisticsFixture.ScenesInfo("Old:Old:ABC"));
        GameStatistics.Instance["Old"]!.AddSession(StatisticsFixture.Session(10f, win: true));
        GameStatistics.Instance.Save();
        fixture.ForgetLoaded();
        // The new list puts New before Old and so differs in order from the file, which shows
        // whose order wins.
        fixture.Engine.Resources.Override("StatisticsScenesInfo", StatisticsFixture.ScenesInfo("New:New:DEF", "Old:Old:ABC"));

        var statistics = GameStatistics.Instance;

        Assert.Equal(["Old", "New"], statistics.LevelStatistics.Select(l => l.SceneName));
        Assert.Equal((1, 0), (statistics["Old"]!.Wins, statistics["New"]!.Sessions.Count));
        // A level missing from the file is a normal change of the scene list and not damage, so no
        // copy is kept.
        Assert.Empty(Directory.GetFiles(fixture.DataPath, "Statistics.json.damaged-*"));
    }

    [Fact]
    public void Whole_game_averages_are_means_of_the_played_levels()
    {
        using var fixture = new StatisticsFixture(scenesInfo: StatisticsFixture.ScenesInfo("L1:One:ABC", "L2:Two:DEF", "L3:Three:GHI"));
        var statistics = GameStatistics.Instance;
        Assert.Equal((0f, 0f), (statistics.AveragePlayTime, statistics.AvarageCorrectAnswersPercentage));

        statistics["L1"]!.AddSession(StatisticsFixture.Session(60f, aCorrect: 1));
        statistics["L1"]!.AddSession(StatisticsFixture.Session(120f, aIncorrect: 1));
        statistics["L2"]!.AddSession(StatisticsFixture.Session(30f, win: true, aCorrect: 1, aIncorrect: 1));

        // Times are 90 for L1 and 30 for L2, giving 60. L1 has one right and one wrong answer, as
        // has L2, so both stand at 50 percent. Counting the unplayed L3 as 0 would give 40
        // seconds.
        Assert.Equal((60f, 50f), (statistics.AveragePlayTime, statistics.AvarageCorrectAnswersPercentage));
    }

    /// <summary>
    /// Covers each level and each letter in order, so a lost, changed or moved entry shows up as a
    /// different string.
    /// </summary>
    private static string Figures(GameStatistics s) =>
        string.Join("|", s.LevelStatistics.Select(l =>
            $"{l.SceneName} {l.MissionName} {string.Concat(l.Characters)} {l.Sessions.Count} {l.Wins} {l.CupLevel} {l.AvarageLevelPlayTime} {l.CorrectAnswersPercentage} {l.A.Correct}/{l.A.Incorrect}"))
        + "|" + string.Join(",", s.LattersStatistics.Alphabet.Select(p => $"{p.Key}{p.Value.Correct}/{p.Value.Incorrect}"));

    /// <summary>Reads just the level names of a statistics file.</summary>
    private sealed class Keys
    {
        /// <summary>
        /// The serializer matches members by field name, so this name must stay the same as in the
        /// file.
        /// </summary>
        public string[] _levelsStatisticsKeys = [];
    }
}
