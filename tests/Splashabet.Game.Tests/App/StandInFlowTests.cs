/*
 * Loads the map on a headless host and checks that Escape only asks, leaving the quit to the Enter
 * pressed after it.
 */
using Splashabet.Engine;

namespace Splashabet.Game.Tests.App;

public class StandInFlowTests
{
    [Fact]
    public void The_back_key_on_the_map_asks_and_Enter_leaves_the_game()
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow("map");
        game.Host.Step();
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Engine.Screen.QuitRequested);
        game.Host.PressKey(Key.Enter);
        Assert.True(game.Engine.Screen.QuitRequested);
    }
}
