using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

public sealed class TwoEnginesTests
{
    /// <summary>What one game saw: how its bot played and what its own statistics file says afterwards.</summary>
    private sealed record Played(int Wrong, int Waves, string? Cup, LevelStatistics? Sawmill, string? Fault);

    private static Played PlayMission(int wrongAnswers, Barrier together)
    {
        using var game = new GameFixture();
        try
        {
            SaveStore.Initialize();
            game.Engine.Scenes.LoadNow("1_Sawmill");
            game.Host.Step();

            // Both missions are under way before either plays, so anything shared between engines would mix them.
            together.SignalAndWait();
            var bot = new MissionBot(game.Host, "1_Sawmill");
            if (!bot.Play(wrongAnswers) || !game.Host.RunUntilScene("Comics"))
            {
                return new Played(wrongAnswers, 0, null, null, "the mission did not end");
            }

            // The file afresh, as the next launch would read it.
            game.Engine.Services.Set<GameStatistics>(null);
            return new Played(bot.WrongAsked.Count, bot.Waves.Sum(), bot.Cup, GameStatistics.Instance["1_Sawmill"], null);
        }
        catch (Exception e)
        {
            together.RemoveParticipant();
            return new Played(wrongAnswers, 0, null, null, e.ToString());
        }
    }

    [Fact]
    public void Two_engines_play_a_mission_each_on_two_threads_at_once_and_each_statistics_file_holds_its_own()
    {
        using var together = new Barrier(2);
        var results = new Played?[2];
        int[] wrong = [0, 3];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() => results[i] = PlayMission(wrong[i], together))).ToArray();
        foreach (var thread in threads)
        {
            thread.Start();
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        for (var i = 0; i < 2; i++)
        {
            var played = results[i]!;
            Assert.Null(played.Fault);
            Assert.Equal((wrong[i], 50 + wrong[i]), (played.Wrong, played.Waves));
            var session = Assert.Single(played.Sawmill!.Sessions);
            Assert.True(session.Win);
            Assert.Equal((50 + wrong[i], wrong[i]), (session.Hits, session.IncorrectAnswers));
            Assert.Equal(wrong[i], session.A.Incorrect + session.B.Incorrect + session.C.Incorrect);
        }

        Assert.Equal(("UI/cups/gold", "UI/cups/silver"), (results[0]!.Cup, results[1]!.Cup));
    }
}
