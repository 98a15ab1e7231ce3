/*
 * Lets the campaign bot play two children in turns within one running game, then compares the
 * files on disk with what was played. Each child has a journal, and PlayAs tells the bot which one
 * to write to, so it must be called at every change of player. Once the game is closed, Holds
 * checks the data folder against Ann's journal and Ben's folder against his.
 */
using System.Text.Json;
using Splashabet.Campaign;
using Splashabet.Game.Tests.Campaign;
using Velmora.Splashabet;
using Velmora.Splashabet.Family;

namespace Splashabet.Game.Tests.Family;

/// <summary>
/// Two children on one data folder, played in turn by the campaign bot through the real input layer: the first from a
/// fresh install, Ben added from the map, then each again. Each child's files hold that child's play only.
/// </summary>
public sealed class TwoChildrenTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("splashabet-two-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Two_children_playing_in_turn_each_keep_only_their_own_sessions_mix_ups_and_profile()
    {
        var ann = new CampaignJournal();
        var ben = new CampaignJournal();
        string benFolder;
        // The block closes the game before its files are read below. Ben's folder is noted inside
        // it because the roster needs the running engine.
        using (var game = new CampaignGame(_data))
        {
            var bot = new CampaignBot(game, ann);
            try
            {
                bot.Launch(SceneNames.MAIN_MENU);
                bot.MakeProfile();
                bot.AnswerColonel();
                bot.PlayMission(CampaignPlan.Training);
                bot.ListenToMapTutorial();
                bot.PlayFromMap(CampaignPlan.GreenValley[0]);

                bot.ChangePlayerFromMap();
                bot.PlayAs(ben);
                bot.AddPlayer("Ben");
                bot.MakeProfile();
                bot.AnswerColonel();
                bot.PlayMission(CampaignPlan.Training);
                bot.ListenToMapTutorial();
                // Ben starts with another mission than Ann's, so a session in the wrong file shows
                // by its scene. Later both play GreenValley[1], which must be counted once for
                // each.
                bot.PlayFromMap(CampaignPlan.GreenValley[4]);

                bot.ChangePlayerFromMap();
                bot.PlayAs(ann);
                // Players are picked by their place, counted from 1. Ann has a profile already, so
                // she goes straight to the map.
                bot.PickPlayer(1, SceneNames.MAP);
                bot.OnTheMap();
                bot.PlayFromMap(CampaignPlan.GreenValley[1]);

                bot.ChangePlayerFromMap();
                bot.PlayAs(ben);
                bot.PickPlayer(2, SceneNames.MAP);
                bot.OnTheMap();
                bot.PlayFromMap(CampaignPlan.GreenValley[1]);
            }
            catch (CampaignFailure e)
            {
                // The steps of both journals go into the message, because the cause may lie in the
                // other child's turn.
                Assert.Fail($"{e.Message}\nAnn: {string.Join(" / ", ann.Steps)}\nBen: {string.Join(" / ", ben.Steps)}");
            }

            var family = FamilyRoster.Of(game.Engine);
            Assert.Equal(["Player 1", "Ben"], family.Children.Select(family.NameOf));
            benFolder = family.FolderOf(family.Children[1]);
        }

        Assert.DoesNotContain(ann.Logged.Concat(ben.Logged), l => l.Level >= Splashabet.Engine.LogLevel.Error);
        Holds(_data, ann);
        Holds(benFolder, ben);
    }

    /// <summary>The child's statistics and mix-ups hold exactly the sessions and answers that child's journal played.</summary>
    private static void Holds(string folder, CampaignJournal journal)
    {
        using var statistics = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "Statistics.json")));
        // The file groups sessions by level, so the order of play is lost and both sides are
        // sorted. Playing A, B, A is stored as two sessions under A and one under B, and becomes
        // A, A, B here.
        var stored = statistics.RootElement.GetProperty("_levelsStatisticsValues").EnumerateArray()
            .SelectMany(l => l.GetProperty("_sessions").EnumerateArray().Select(_ => l.GetProperty("_sceneName").GetString()!))
            .Order(StringComparer.Ordinal);
        Assert.Equal(journal.Sessions.Select(s => s.Scene).Order(StringComparer.Ordinal), stored);

        using var confusions = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "LetterConfusions.json")));
        var answers = confusions.RootElement.GetProperty("_answers").EnumerateArray()
            .Select(a => (a.GetProperty("asked").GetString()!, a.GetProperty("tapped").GetString()!, a.GetProperty("count").GetInt32())).Order().ToList();
        // Counts equal pairs as the file does: tapping B twice when A was asked gives (A, B, 2).
        // Both lists are sorted before they are compared.
        var given = journal.Sessions.SelectMany(s => s.Answers).GroupBy(a => a).Select(g => (g.Key.Asked, g.Key.Tapped, g.Count())).Order().ToList();
        Assert.Equal(given, answers);
        // This file keeps one list in the order of play, so it is compared unsorted.
        Assert.Equal(journal.Sessions.Select(s => s.Scene), confusions.RootElement.GetProperty("_sessions").EnumerateArray().Select(s => s.GetProperty("scene").GetString()!));
        Assert.True(StrictStoreReader.Read(Path.Combine(folder, SaveKeys.PROFILE_FILE)).ContainsKey("tutorialDone"));
    }
}
