using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

/// <summary>
/// A statistics or mix-ups file that cannot be read when the game starts is never written over or set aside; once it
/// can be read again, the sessions and answers of this run are added to it.
/// </summary>
public sealed class UnreadableStatisticsTests : IDisposable
{
    private readonly StatisticsFixture _fixture = new(scenesInfo: StatisticsFixture.ScenesInfo("1_Sawmill:The Sawmill:ABC", "2_House:The House:DEF"));

    public void Dispose()
    {
        OrdinaryFile.Faults = null;
        _fixture.Dispose();
    }

    private string Data(string name) => Path.Combine(_fixture.DataPath, name);

    /// <summary>Forgets what was read, as a new start of the game would.</summary>
    private void NewRun()
    {
        _fixture.ForgetLoaded();
        _fixture.Engine.Services.Set<LetterConfusions>(null);
    }

    /// <summary>One session in the sawmill (an A right, an A taken for a B) and its mix-ups, saved as the battle saves them.</summary>
    private static void PlaySession()
    {
        var statistics = GameStatistics.Instance;
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 30f, aCorrect: 1, aIncorrect: 1));
        LetterConfusions.Instance.Add("A", "A");
        LetterConfusions.Instance.Add("A", "B");
        LetterConfusions.Instance.SessionClosed("1_Sawmill", DateTime.UtcNow);
        statistics.Save();
    }

    [Theory]
    [InlineData(GameStatistics.FILE_NAME)]
    [InlineData(LetterConfusions.FILE_NAME)]
    public void A_file_unreadable_at_start_is_left_as_it_is_and_gets_this_runs_sessions_once_it_can_be_read(string unreadable)
    {
        PlaySession();
        var before = File.ReadAllBytes(Data(unreadable));
        NewRun();
        OrdinaryFile.Faults = new FaultyFileReads(unreadable) { FailingOpens = int.MaxValue, Errno = FaultyFileReads.EACCES };

        PlaySession();

        Assert.Equal(before, File.ReadAllBytes(Data(unreadable)));
        Assert.Empty(Directory.GetFiles(_fixture.DataPath, "*.damaged-*"));
        Assert.True(_fixture.Engine.Log.Contains(LogLevel.Error, $"'{unreadable}' still cannot be read"), string.Join("\n", _fixture.Engine.Log.Entries));
        Assert.Equal(unreadable == GameStatistics.FILE_NAME, GameStatistics.Instance.LastSaveFailed);

        // The disk answers again: the next save keeps what the file held and what this run added.
        OrdinaryFile.Faults = null;
        GameStatistics.Instance.Save();
        NewRun();

        var sawmill = GameStatistics.Instance["1_Sawmill"]!;
        Assert.Equal(2, sawmill.Sessions.Count);
        Assert.Equal((2, 2), (GameStatistics.Instance.LattersStatistics["A"].Correct, GameStatistics.Instance.LattersStatistics["A"].Incorrect));
        Assert.Equal((2, 2), (LetterConfusions.Instance.Count("A", "A"), LetterConfusions.Instance.Count("A", "B")));
        Assert.Equal(2, LetterConfusions.Instance.Sessions.Count);
        Assert.Empty(Directory.GetFiles(_fixture.DataPath, "*.damaged-*"));
    }

    [Fact]
    public void A_file_that_could_not_be_read_at_start_and_turns_out_damaged_is_set_aside_before_it_is_replaced()
    {
        File.WriteAllText(Data(GameStatistics.FILE_NAME), "not json at all");
        OrdinaryFile.Faults = new FaultyFileReads(GameStatistics.FILE_NAME) { FailingOpens = 4 };
        var statistics = GameStatistics.Instance;
        OrdinaryFile.Faults = null;

        statistics["2_House"]!.AddSession(StatisticsFixture.Session(time: 10f, aCorrect: 1));
        statistics.Save();

        Assert.Equal("not json at all", File.ReadAllText(Assert.Single(Directory.GetFiles(_fixture.DataPath, "Statistics.json.damaged-*"))));
        NewRun();
        Assert.Single(GameStatistics.Instance["2_House"]!.Sessions);
    }
}
