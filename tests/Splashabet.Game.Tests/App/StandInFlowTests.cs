using Splashabet.Engine;

namespace Splashabet.Game.Tests.App;

public class StandInFlowTests
{
    [Theory]
    [InlineData("Comics", "map")]
    public void Screens_still_to_be_built_lead_on_instead_of_stopping_the_child(string scene, string next)
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(scene);
        game.Host.Step();
        game.Host.TapObject("Go On");
        Assert.True(game.Host.RunUntilScene(next, 2));
    }

    [Fact]
    public void The_back_key_on_the_map_leaves_the_game()
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow("map");
        game.Host.Step();
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Engine.Screen.QuitRequested);
    }
}
