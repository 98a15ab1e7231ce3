/*
 * Times one step of a headless host over a battle built from the game's own content. Setup
 * configures the game and installs that content before it loads the scene, because Build asks for
 * skeletons by the game's names. It then steps the host 400 times, so Frame measures a battle
 * already in motion. The player and the aliens report their animation events to one counter, which
 * Frame returns.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;

namespace Splashabet.Bench;

/// <summary>One headless frame of a busy battle drawn with the game's own skeletons: the player, twelve aliens shooting with their hit boxes, splashes.</summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private GameEngine _engine = null!;
    private HeadlessHost _host = null!;
    private string _data = null!;
    /// <summary>
    /// Runs on from the warm-up and is not reset, so Frame returns a running total, not the shots
    /// of one frame.
    /// </summary>
    private int _shots;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        _engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        GameSetup.Configure(_engine);
        GameContent.Install(_engine, bakePixels: false, scale: 1f);
        _host = new HeadlessHost(_engine);
        _engine.Scenes.Add(new SceneDefinition("Battle", Build));
        _engine.Scenes.LoadNow("Battle");

        // Past every key, event and loop end, so lists and caches have their sizes.
        for (var i = 0; i < 400; i++)
        {
            _host.Step();
        }
    }

    private void Build(GameEngine engine)
    {
        engine.CreateObject("Camera").AddComponent<Camera>().OrthographicSize = 5.2f;
        var player = engine.CreateObject("Player");
        player.Transform.Position = new Vector2(0, -2.8f);
        var sa = CharacterSkeletons.Add(player, CharacterNames.Player.SKELETON, CharacterNames.Player.SHOOT_MID, loop: true, CharacterNames.Player.BLACK_SWAT)!;
        sa.AnimationState.Event += OnShot;

        string[] kinds = [CharacterNames.Alien.GREEN, CharacterNames.Alien.PURPLE, CharacterNames.Alien.ORANGE];
        for (var i = 0; i < 12; i++)
        {
            var alien = engine.CreateObject($"Alien {i}");
            // Even aliens stand on the left and odd ones on the right, where they are mirrored; i
            // % 3 picks the row and the step inwards. Alien 0 is at (-6, 2.2), alien 1 at (5, 0.5)
            // and alien 2 at (-4, -1.2). The pattern repeats after six, so alien 6 stands exactly
            // on alien 0 and their hit boxes overlap.
            alien.Transform.Position = new Vector2(i % 2 == 0 ? -6 + (i % 3) : 6 - (i % 3), 2.2f - (i % 3 * 1.7f));
            var view = CharacterSkeletons.Add(alien, kinds[i % 3], CharacterNames.Alien.SHOOT)!;
            view.Skeleton.FlipX = i % 2 == 1;
            view.AnimationState.Event += OnShot;
            alien.AddComponent<BoundingBoxFollower>().SlotName = CharacterNames.Alien.HITBOX_SLOT;
        }

        for (var i = 0; i < 4; i++)
        {
            var splash = engine.CreateObject($"Splash {i}");
            splash.Transform.Position = new Vector2((i * 2) - 3, 0);
            CharacterSkeletons.Add(splash, CharacterNames.WaterSplash.SKELETON, CharacterNames.WaterSplash.EXPLODE)!.TimeScale = 0.5f;
        }
    }

    private void OnShot(TrackEntry entry, AnimationEvent e) => _shots++;

    [GlobalCleanup]
    public void Cleanup()
    {
        // The engine works in this folder, so it is shut down before the folder goes.
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public int Frame()
    {
        _host.Step();
        return _shots;
    }
}
