/*
 * Checks the way out of the logo scene: which scene follows for the saved progress, and when the
 * loading bar appears. Progress is written to the game's data folder before Launch, so the game
 * finds it as if left by an earlier run.
 */
namespace Splashabet.Game.Tests.App;

public class StartupTests
{
    /// <summary>
    /// Without a profile the menu follows. A won first mission leads to the map even though the
    /// tutorial is not marked as done.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "MainMenu")]
    [InlineData(true, true, false, "Tutorial screen")]
    [InlineData(true, false, true, "map")]
    public void The_logo_scene_leads_after_three_seconds_to_the_scene_the_saved_progress_asks_for(bool profile, bool tutorialDone, bool firstMissionWon, string expected)
    {
        using var game = new GameFixture();
        var store = new Splashabet.Engine.Storage.TaggedValueStore(game.DataPath, game.Engine.Log);
        store.Initialize();
        if (profile)
        {
            store.Save(-1, "profile.dat?tag=age");
        }

        if (tutorialDone)
        {
            store.Save(true, "profile.dat?tag=tutorialDone");
        }

        if (firstMissionWon)
        {
            store.Save(true, "profile.dat?tag=1st_mission_done");
        }

        game.Launch();
        Assert.Equal("Logo", game.Engine.Scenes.ActiveSceneName);
        game.Host.Run(2.9f);
        Assert.Equal("Logo", game.Engine.Scenes.ActiveSceneName);
        // The change must come between 2.9 and 3.9 seconds.
        Assert.True(game.Host.RunUntilScene(expected, 1f));
    }

    [Fact]
    public void The_loading_bar_is_hidden_until_the_load_begins_and_then_shown()
    {
        using var game = new GameFixture().Launch();
        game.Host.Step();
        Assert.Null(game.Engine.Find("LoadingBar"));
        Assert.True(game.Host.RunUntil(() => game.Engine.Find("LoadingBar") is not null, 4f));
        // The bar shows while the logo scene is still active, before the next one takes over.
        Assert.Equal("Logo", game.Engine.Scenes.ActiveSceneName);
    }
}
