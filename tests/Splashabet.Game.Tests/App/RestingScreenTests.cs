using Splashabet.Engine;
using Splashabet.Game.Tests.Map;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.App;

/// <summary>
/// Screens a child may leave alone: once their ambient motion rests, frame after frame shows the same picture, so the
/// window paints nothing.
/// </summary>
public sealed class RestingScreenTests
{
    /// <summary>Lets the screen settle, rests ambient motion, and names whatever still changes over two seconds.</summary>
    private static List<string> StillChanging(GameEngine engine, Splashabet.Engine.Hosting.HeadlessHost host)
    {
        host.Run(4f);
        engine.Tweens.AmbientResting = true;
        host.Run(1f);
        var changes = new FrameChanges();
        var (w, h) = (engine.Screen.Width, engine.Screen.Height);
        changes.Compare(host.DrawList, w, h);
        var changing = new List<string>();
        for (var f = 0; f < 120; f++)
        {
            host.Step();
            if (changes.Compare(host.DrawList, w, h))
            {
                var i = changes.StablePrefix;
                var commands = host.DrawList.Commands;
                changing.Add(i < commands.Count ? $"frame {f}: {commands[i].Label ?? commands[i].Kind.ToString()} at {commands[i].Position}" : $"frame {f}: one gone");
            }
        }

        return changing;
    }

    [Fact]
    public void The_menu_and_the_map_left_alone_show_the_same_picture_frame_after_frame()
    {
        using (var game = new GameFixture())
        {
            game.Launch();
            Assert.True(game.Host.RunUntilScene(SceneNames.MAIN_MENU, 8f));
            var menu = StillChanging(game.Engine, game.Host);
            Assert.True(menu.Count == 0, string.Join('\n', menu.Take(4)));
        }

        using var map = new MapWorld().TutorialDone().Open();
        var changing = StillChanging(map.Engine, map.Host);
        Assert.True(changing.Count == 0, string.Join('\n', changing.Take(4)));
    }
}
