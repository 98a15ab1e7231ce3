using BenchmarkDotNet.Attributes;
using Splashabet.Engine;

namespace Splashabet.Bench;

/// <summary>
/// One wave of four aliens in the sawmill mission, once it has loaded: brought in by the spawners, walked to their
/// slots, popped, and their pop played out (two and a half seconds of game). The controller is switched off, so the
/// benchmark alone decides when a wave comes. Its allocations are what a wave costs.
/// </summary>
[MemoryDiagnoser]
public class WaveBenchmarks
{
    private const float FRAME = 1f / 60f;

    private readonly List<SceneObject> _found = new(16);
    private GameEngine _engine = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start("1_Sawmill");
        var manager = GameManager.instance!;
        manager.player!.health = int.MaxValue / 2;
        manager.enemiesTotal = int.MaxValue / 2;
        manager.Enabled = false;

        // The voice's opening line ends; the first waves meet their code for the first time.
        for (var i = 0; i < 60 * 6; i++)
        {
            _engine.Step(FRAME);
        }

        for (var i = 0; i < 3; i++)
        {
            Wave();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Stop(_engine, _data);

    [Benchmark]
    public void Wave()
    {
        var manager = GameManager.instance!;
        for (var i = 0; i < 4; i++)
        {
            manager.enemySpawners[i % manager.enemySpawners.Length].Spawn();
            manager.enemiesActive++;
        }

        Run(1.5f);
        _engine.FindAllWithTag("Enemy", _found);
        foreach (var obj in _found)
        {
            obj.GetComponent<Enemy>()?.Die();
        }

        Run(1f);
    }

    private void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            _engine.Step(FRAME);
        }
    }
}
