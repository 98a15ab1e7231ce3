/*
 * Tests the shake and breathing motions of MotionRecipes on plain objects in an empty scene. The
 * constructor builds an engine on a temporary folder and a HeadlessHost that advances it frame by
 * frame; Dispose shuts the engine down before deleting that folder. The tests start a motion, run
 * frames and read back the position or scale.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Splashabet.Game.Tests.Ui;

public sealed class MotionRecipesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-motion-").FullName;
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;

    public MotionRecipesTests()
    {
        _engine = new GameEngine(new EngineOptions { DataPath = _folder, Seed = 1 });
        _engine.Scenes.Add(new SceneDefinition("Test", _ => { }));
        _engine.Scenes.LoadNow("Test");
        _host = new HeadlessHost(_engine);
    }

    public void Dispose()
    {
        _engine.Shutdown();
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void Shakes_in_a_row_always_come_home_to_where_the_button_was()
    {
        var canvas = _engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rect = canvas.CreateChild("Answer B").AddComponent<UiRect>();
        rect.AnchoredPosition = new Vector2(450, 0);
        for (var i = 0; i < 4; i++)
        {
            MotionRecipes.ShakeNo(rect.Owner);
            _host.Run(0.1f);                        // tapped again before the shake has ended
            // Being away from home here proves that the next shake starts from a shifted place. If
            // it took that place for home, the button would drift a little with each tap and miss
            // (450, 0) at the end.
            Assert.NotEqual(new Vector2(450, 0), rect.AnchoredPosition);
        }

        _host.Run(0.6f);
        Assert.Equal(new Vector2(450, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void Breathing_goes_on_while_time_is_held_and_neighbours_breathe_out_of_step()
    {
        var a = _engine.CreateObject("A");
        var b = _engine.CreateObject("B");
        MotionRecipes.Breathe(a, amount: 0.04f);
        MotionRecipes.Breathe(b, amount: 0.04f, phase: 0.5f);
        _engine.Clock.TimeScale = 0;
        var seen = new List<float>();
        var apart = 0;
        for (var i = 0; i < 90; i++)
        {
            _host.Step();
            seen.Add(a.Transform.LocalScale.Y);
            // Counts frames where the two scales differ by more than 0.005. Not all 90 can be
            // asked for, because two curves half a phase apart still cross.
            apart += MathF.Abs(a.Transform.LocalScale.Y - b.Transform.LocalScale.Y) > 0.005f ? 1 : 0;
        }

        Assert.True(apart > 60, $"in step for {90 - apart} of 90 frames");

        Assert.InRange(seen.Min(), 0.955f, 0.97f);
        Assert.InRange(seen.Max(), 1.03f, 1.045f);
    }
}
