/*
 * Plays the same mission in two engines on two threads and checks that neither leaks answers,
 * waves or statistics into the other. Each thread runs PlayMission, which builds its own game,
 * meets the other at a barrier, lets a bot play and returns a Played record. The test asserts only
 * after both threads have ended, because a failed check or other exception on a bare thread would
 * bring down the test process.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

public sealed class TwoEnginesTests
{
    /// <summary>What one game saw: how its bot played and what its own statistics file says afterwards.</summary>
    private sealed record Played(int Wrong, int Waves, string? Cup, LevelStatistics? Sawmill, int MixUps, string? Fault);

    /// <summary>
    /// Gives every failure back as text in Fault, so nothing is thrown out of the thread. Both
    /// callers must share one barrier made for two.
    /// </summary>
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
                return new Played(wrongAnswers, 0, null, null, 0, "the mission did not end");
            }

            // The files afresh, as the next launch would read them.
            game.Engine.Services.Set<GameStatistics>(null);
            // With the cached objects dropped, the reads below have to come from what the mission
            // saved.
            game.Engine.Services.Set<LetterConfusions>(null);
            var mixUps = LetterConfusions.Of(game.Engine).MixUps().Sum(p => p.count);
            return new Played(bot.WrongAsked.Count, bot.Waves.Sum(), bot.Cup, GameStatistics.Of(game.Engine)["1_Sawmill"], mixUps, null);
        }
        catch (Exception e)
        {
            // If this game fails before the meeting point, the other thread would wait for ever;
            // leaving the barrier lets it go on alone.
            together.RemoveParticipant();
            return new Played(wrongAnswers, 0, null, null, 0, e.ToString());
        }
    }

    [Fact]
    public void Two_engines_play_a_mission_each_on_two_threads_at_once_and_each_statistics_file_holds_its_own()
    {
        using var together = new Barrier(2);
        var results = new Played?[2];
        int[] wrong = [0, 3];
        // ToArray matters: without it the second loop would build new, unstarted threads and Join
        // would throw. Each thread writes only its own slot in results.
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
            // Each wrong answer adds a wave to the usual 50, so the games must end with 50 and 53;
            // mixed counters would break at least one pair.
            Assert.Equal((wrong[i], 50 + wrong[i]), (played.Wrong, played.Waves));
            var session = Assert.Single(played.Sawmill!.Sessions);
            Assert.True(session.Win);
            Assert.Equal((50 + wrong[i], wrong[i]), (session.Hits, session.IncorrectAnswers));
            Assert.Equal(wrong[i], session.A.Incorrect + session.B.Incorrect + session.C.Incorrect);
            Assert.Equal(wrong[i], played.MixUps);
        }

        Assert.Equal(("UI/cups/gold", "UI/cups/silver"), (results[0]!.Cup, results[1]!.Cup));
    }
}
