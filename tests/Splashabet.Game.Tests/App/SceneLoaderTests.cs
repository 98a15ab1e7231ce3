/*
 * Checks how SceneLoader leads from one small scene to another, by name, by index and without an
 * argument, and what its loading bar shows meanwhile. The Scene helper registers "From" and "To",
 * opens "From" and hands back its loader. The number of preload steps decides how long the load
 * lasts in host steps.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Game.Tests.App;

public class SceneLoaderTests
{
    private static (GameFixture Game, SceneLoader Loader, Slider? Bar) Scene(bool withBar, int preloadSteps = 1)
    {
        var game = new GameFixture();
        // The steps do nothing; they only give the load something to count, one per host step.
        var steps = Enumerable.Range(0, preloadSteps).Select(_ => (Action<GameEngine>)(_ => { })).ToList();
        game.Engine.Scenes.Add(new SceneDefinition("From", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            if (withBar)
            {
                var bar = canvas.CreateChild("LoadingBar");
                bar.AddComponent<UiRect>();
                bar.AddComponent<Slider>();
            }

            // The loader's bar is not assigned here: it has to find the one in the scene itself.
            e.CreateObject("Loader").AddComponent<SceneLoader>();
        }));
        // Registered straight after "From", which makes it the next scene in the build order that
        // LoadScene() without arguments relies on.
        game.Engine.Scenes.Add(new SceneDefinition("To", _ => { }) { Preload = steps });
        game.Engine.Scenes.LoadNow("From");
        game.Host.Step();
        var loader = game.Engine.FindComponent<SceneLoader>()!;
        return (game, loader, loader.loadingBar);
    }

    [Fact]
    public void The_bar_shows_progress_over_point_nine_and_the_next_scene_takes_over()
    {
        var (game, loader, bar) = Scene(withBar: true);
        using var _ = game;
        Assert.NotNull(bar);
        Assert.False(bar!.Owner.ActiveSelf);

        loader.LoadScene("To");
        Assert.True(bar.Owner.ActiveSelf);
        Assert.Equal(0f, bar.Value);
        game.Host.Step(); // the one preload step: operation progress 0.45
        // 0.45 / 0.9 = 0.5, so the bar would be full at an operation progress of 0.9.
        Assert.Equal(0.5f, bar.Value, 4);
        Assert.Equal(0.5f, loader.progress, 4);
        game.Host.Step();
        Assert.Equal("To", game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_run_whose_load_is_done_at_once_ends_in_its_first_step_without_setting_a_value()
    {
        var (game, loader, bar) = Scene(withBar: true);
        using var _ = game;
        // A marker value: finding 0.3 again afterwards proves that the run showed the bar but
        // never wrote to it.
        bar!.Value = 0.3f;
        loader.LoadScene("No such scene");
        Assert.True(bar.Owner.ActiveSelf);
        Assert.Equal(0.3f, bar.Value);
        Assert.True(loader.loading!.IsDone);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_the_by_index_run_warns_about_a_missing_bar(bool byName, bool warns)
    {
        var (game, loader, _) = Scene(withBar: false);
        using var __ = game;
        if (byName)
        {
            loader.LoadScene("To");
        }
        else
        {
            loader.LoadScene(game.Engine.Scenes.IndexOf("To"));
        }

        Assert.Equal(warns, game.Engine.Log.Contains(LogLevel.Warning, "No loading bar on Canvas"));
    }

    [Fact]
    public void LoadScene_without_arguments_loads_the_next_scene_of_the_build()
    {
        // Without preload steps a single host step completes the load.
        var (game, loader, _) = Scene(withBar: false, preloadSteps: 0);
        using var __ = game;
        var from = game.Engine.Scenes.ActiveSceneIndex;
        loader.LoadScene();
        game.Host.Step();
        Assert.Equal(from + 1, game.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal("To", game.Engine.Scenes.ActiveSceneName);
    }
}
