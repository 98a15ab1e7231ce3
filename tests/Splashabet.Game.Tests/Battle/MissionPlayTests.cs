/*
 * Plays whole missions in the sawmill with MissionBot and compares what the bot saw with what the
 * game saved. The constructor prepares the store and starts the mission; each test then plays it
 * to the end or to a chosen point. The results are read back through SawmillFromFile, so the tests
 * cover the writing and reading of the statistics as well as the play itself.
 */
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

public sealed class MissionPlayTests : IDisposable
{
    private readonly GameFixture _game;

    public MissionPlayTests()
    {
        _game = new GameFixture();

        // The splash prepares the store before any mission can start.
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        _game.Host.Step();
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    /// <summary>
    /// With the service cleared, the next use of GameStatistics.Instance has no copy in memory to
    /// return, so the caller must have left the mission first for its session to be in the file.
    /// </summary>
    private LevelStatistics SawmillFromFile()
    {
        // Read the file afresh, as the next launch would.
        _game.Engine.Services.Set<GameStatistics>(null);
        return GameStatistics.Instance["1_Sawmill"]!;
    }

    /// <summary>
    /// Counts how often each slot was asked, in the order A, B, C: the list 0, 2, 0 gives 2, 0, 1.
    /// </summary>
    private static int[] PerSlot(List<int> asked) => [asked.Count(a => a == 0), asked.Count(a => a == 1), asked.Count(a => a == 2)];

    [Fact]
    public void A_mission_without_wrong_answers_comes_in_its_waves_wins_gold_and_opens_the_first_comics()
    {
        var bot = new MissionBot(_game.Host, "1_Sawmill");

        Assert.True(bot.Play(wrongAnswers: 0));

        Assert.True(_game.Host.RunUntilScene("Comics"));
        // The waves add up to the 50 aliens: ten of 1 bring them to 40, five of 2 to 30, four of 3
        // to 18, four of 4 to 2, and the last wave brings those 2.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 2], bot.Waves);
        Assert.Equal("UI/cups/gold", bot.Cup);
        Assert.True(SaveStore.LoadBool("profile.dat?tag=1st_mission_done"));
        Assert.Equal(0, SaveStore.LoadInt("comics.dat?tag=slideshowIndex"));
        var won = Assert.Single(File.ReadAllLines(Path.Combine(_game.DataPath, Analytics.FILE_NAME)), l => l.Contains("mission_won", StringComparison.Ordinal));
        Assert.Contains("1_Sawmill", won, StringComparison.Ordinal);
        var session = Assert.Single(SawmillFromFile().Sessions);
        Assert.True(session.Win);
        Assert.Equal(50, session.Hits);
        Assert.Equal(0, session.IncorrectAnswers);
        Assert.Equal(PerSlot(bot.RightAsked), (int[])[session.A.Correct, session.B.Correct, session.C.Correct]);

        // The first tablets ask each letter once before any comes again.
        var first = bot.RightAsked.Take(3).ToList();
        // At least two tablets are needed, or the check for distinct letters would prove nothing.
        Assert.True(first.Count >= 2);
        Assert.Equal(first.Count, first.Distinct().Count());
    }

    [Fact]
    public void Five_wrong_answers_bring_five_more_aliens_and_blips_count_the_letter_asked_and_win_bronze()
    {
        var bot = new MissionBot(_game.Host, "1_Sawmill");

        Assert.True(bot.Play(wrongAnswers: 5));

        Assert.True(_game.Host.RunUntilScene("Comics"));
        Assert.Equal("UI/cups/bronze", bot.Cup);
        // Each wrong answer adds one alien, so 50 + 5 have to come, and all 55 count as hits.
        Assert.Equal(55, bot.Waves.Sum());
        Assert.Equal(5, bot.WrongAsked.Count);
        Assert.All(bot.AfterWrong, seen => Assert.Equal(seen.Total, seen.Blips));
        var session = Assert.Single(SawmillFromFile().Sessions);
        Assert.Equal(55, session.Hits);
        Assert.Equal(PerSlot(bot.WrongAsked), (int[])[session.A.Incorrect, session.B.Incorrect, session.C.Incorrect]);
        Assert.Equal(PerSlot(bot.RightAsked), (int[])[session.A.Correct, session.B.Correct, session.C.Correct]);
    }

    [Fact]
    public void Leaving_a_mission_midway_saves_a_lost_session_with_its_hits()
    {
        var bot = new MissionBot(_game.Host, "1_Sawmill");
        // Stopping at 47 of 50 means three aliens were splashed, the hits expected below.
        Assert.True(bot.Play(wrongAnswers: 0, stopWhen: () => GameManager.instance!.enemiesTotal == 47));

        // Loading another scene is what ends the unfinished mission and saves its session as lost.
        _game.Engine.Scenes.LoadNow("map");

        var session = Assert.Single(SawmillFromFile().Sessions);
        Assert.False(session.Win);
        Assert.Equal(3, session.Hits);
    }
}
