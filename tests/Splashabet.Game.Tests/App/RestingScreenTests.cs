using Splashabet.Engine;
using Splashabet.Game.Tests.Map;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.App;

/// <summary>
/// Screens a child may leave alone: a settled screen allocates nothing frame after frame, and once its ambient motion
/// rests every frame shows the same picture, so the window paints nothing.
/// </summary>
public sealed class RestingScreenTests
{
    /// <summary>What a settled screen still does: the bytes its frames allocate, moving and resting, and what still changes at rest.</summary>
    private static (long Moving, long Resting, List<string> Changing) Settle(GameEngine engine, Splashabet.Engine.Hosting.HeadlessHost host)
    {
        // Long enough for every sparkle's first plays, which fill the skeletons' pools.
        host.Run(12f);
        // A worker's result that lands late on a busy machine (a picture, a hash) is one frame's work, not steady
        // play: a screen that allocates again over a second window does allocate.
        var moving = Allocated(host, 240);
        if (moving != 0)
        {
            moving = Allocated(host, 240);
        }

        engine.Tweens.AmbientResting = true;
        host.Run(1f);
        var changes = new FrameChanges();
        var (w, h) = (engine.Screen.Width, engine.Screen.Height);
        changes.Compare(host.DrawList, w, h);
        var changing = new List<string>();
        long resting = 0;
        for (var f = 0; f < 600; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            resting += GC.GetAllocatedBytesForCurrentThread() - before;
            var still = !changes.Compare(host.DrawList, w, h);
            if (!still)
            {
                var i = changes.StablePrefix;
                var commands = host.DrawList.Commands;
                changing.Add(i < commands.Count ? $"frame {f}: {commands[i].Label ?? commands[i].Kind.ToString()} at {commands[i].Position}" : $"frame {f}: one gone");
            }
        }

        if (resting != 0)
        {
            resting = Allocated(host, 600);
        }

        return (moving, resting, changing);
    }

    private static long Allocated(Splashabet.Engine.Hosting.HeadlessHost host, int frames)
    {
        long bytes = 0;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return bytes;
    }

    [Fact]
    public void The_menu_and_the_map_left_alone_allocate_nothing_and_at_rest_show_the_same_picture_frame_after_frame()
    {
        using (var game = new GameFixture())
        {
            game.Launch();
            Assert.True(game.Host.RunUntilScene(SceneNames.MAIN_MENU, 8f));
            var menu = Settle(game.Engine, game.Host);
            Assert.True(menu.Changing.Count == 0, string.Join('\n', menu.Changing.Take(4)));
            Assert.Equal((0L, 0L), (menu.Moving, menu.Resting));
        }

        using var map = new MapWorld().TutorialDone().Open();
        var settled = Settle(map.Engine, map.Host);
        Assert.True(settled.Changing.Count == 0, string.Join('\n', settled.Changing.Take(4)));
        Assert.Equal((0L, 0L), (settled.Moving, settled.Resting));
    }
}
