/*
 * Times a whole engine step over 200 sprites, each with a Walker that does a little work in its
 * update and keeps a sequence waiting. Setup creates the engine in a temporary folder, loads the
 * scene and steps it for two seconds of game time. The benchmark then goes on from that state, so
 * walkers keep their phase from one measured frame to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;

namespace Splashabet.Bench;

/// <summary>One headless frame of a scene of 200 objects whose components each update and run a timed sequence.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        _engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        _engine.Scenes.Add(new SceneDefinition("Busy", Build));
        _engine.Scenes.LoadNow("Busy");
        for (var i = 0; i < 120; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    private static void Build(GameEngine engine)
    {
        var camera = engine.CreateObject("Camera");
        camera.AddComponent<Camera>();
        var sprite = new Sprite("dot", new Vector2(64, 64));
        for (var i = 0; i < 200; i++)
        {
            var o = engine.CreateObject($"Walker {i}");
            // The integer division fills 20 columns by 10 rows: walker 45 stands at (5, 2).
            o.Transform.LocalPosition = new Vector2(i % 20, i / 20);
            o.AddComponent<SpriteRenderer>().Sprite = sprite;
            o.AddComponent<Walker>();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    /// <summary>Moves every frame and pulses through a sequence of waits.</summary>
    private sealed class Walker : Component
    {
        private float _phase;

        protected override void OnStart() => StartSequence(Pulse());

        protected override void OnUpdate()
        {
            _phase += Engine.Clock.DeltaTime;
            // The steps add up to about 0.6 * (1 - cos(_phase)) at 60 frames a second, so a walker
            // swings between its start and some 1.2 units to the right and never wanders off.
            Transform.LocalPosition += new Vector2(MathF.Sin(_phase) * 0.01f, 0);
        }

        /// <summary>
        /// Never ends by itself, so the number of live sequences stays the same however many frames
        /// are measured. The squashed scale lasts one frame between two quarter-second waits.
        /// </summary>
        private IEnumerator<Wait> Pulse()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                Transform.LocalScale = new Vector2(1.05f, 0.95f);
                yield return Wait.Frame;
                Transform.LocalScale = Vector2.One;
            }
        }
    }
}
