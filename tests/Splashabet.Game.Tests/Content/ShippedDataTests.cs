/*
 * Runs the shipped alphabet and scene list through their own checks, first as they are and then
 * with one of them overridden by damaged text. The damaged cases play a mission to its end on the
 * headless game, to show that the fault is logged under the resource's name and the player's
 * progress is still kept.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Content;

/// <summary>The shipped alphabet and scene list are checked when they load; a fault is named as theirs and the game goes on.</summary>
public sealed class ShippedDataTests
{
    [Fact]
    public void The_shipped_alphabet_and_scene_list_pass_their_check()
    {
        using var game = new GameFixture();

        Assert.Empty(ShippedAlphabet.Problems(game.Engine.Resources.LoadText(ShippedAlphabet.RESOURCE)!, out var letters));
        var list = Splashabet.Engine.Serialization.JsonRecordSerializer.Deserialize<ScenesInfoFile>(game.Engine.Resources.LoadText("StatisticsScenesInfo")!);
        Assert.Empty(list.Check(letters));
        Assert.Contains(list.Information, i => i.sceneName == "1_Sawmill");
    }

    /// <summary>
    /// The first case adds a second A after Z. In the second, the letter given as null is printed
    /// as null and the two left out as blanks, hence [null, , ].
    /// </summary>
    [Theory]
    [InlineData("Alphabet", "ABCDEFGHIJKLMNOPQRSTUVWXYZA", "the letter 'A' is in it twice")]
    [InlineData("StatisticsScenesInfo", """{"_information":[null,{"sceneName":"1_Sawmill","missionName":null,"firstCharacter":"A","secondCharacter":"B","thirdCharacter":"C"},{"sceneName":"2_House","firstCharacter":null}]}""", "'2_House' has letters [null, , ]")]
    public void Damaged_shipped_data_names_itself_and_a_mission_is_still_won_and_saved(string resource, string text, string problem)
    {
        using var game = new GameFixture();
        // The override must be in place before the scene is loaded, since the mission reads its
        // letters from the resource.
        game.Engine.Resources.Override(resource, text);
        SaveStore.Initialize();

        game.Engine.Scenes.LoadNow("1_Sawmill");
        game.Host.Step();
        game.Host.PressKey(Key.F);

        Assert.True(game.Host.RunUntilScene("Comics", 60));
        Assert.True(game.Engine.Log.Contains(LogLevel.Error, $"The shipped resource '{resource}' is damaged: {problem}"), string.Join("\n", game.Engine.Log.Entries));
        // The fault must not be blamed on the player's statistics file.
        Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(GameStatistics.FILE_NAME, StringComparison.Ordinal));
        // Dropping the instance in memory makes the next line read the statistics back from the
        // save, so the one session found there was really written.
        game.Engine.Services.Set<GameStatistics>(null);
        Assert.Single(GameStatistics.Instance["1_Sawmill"]!.Sessions);
    }
}
