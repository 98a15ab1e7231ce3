using System.Numerics;
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;

namespace Splashabet.Bench;

/// <summary>
/// One physics step of a field of trigger boxes on bodies at the density of a battle (a few touching
/// each other), from 10 to 5,000 colliders: the time per collider should stay flat.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [Params(10, 100, 1000, 5000)]
    public int Colliders { get; set; }

    /// <summary>1: a crowded battle (about one neighbour each); 10: the same colliders far apart.</summary>
    [Params(1f, 10f)]
    public float Spread { get; set; } = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        _engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        _engine.Scenes.Add(new SceneDefinition("Field", Build));
        _engine.Scenes.LoadNow("Field");
        for (var i = 0; i < 10; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    private void Build(GameEngine engine)
    {
        var random = new Random(1);

        // Two colliders per square unit on average, like aliens, their hit boxes and shots crowding a battle.
        var side = MathF.Sqrt(Colliders / 2f) * 2f * Spread;
        for (var i = 0; i < Colliders; i++)
        {
            var o = engine.CreateObject($"Alien {i}");
            o.Transform.LocalPosition = new Vector2((float)random.NextDouble() * side, (float)random.NextDouble() * side / 2);
            // Still bodies, so the field keeps its density however many steps are measured.
            o.AddComponent<Rigidbody2D>();
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.9f);
            box.IsTrigger = true;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public void Step() => _engine.Physics.Step(1f / 60f);
}
