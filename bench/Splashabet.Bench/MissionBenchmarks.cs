using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Bench;

/// <summary>
/// One headless frame of the sawmill mission with eight aliens on their slots: shooting at the player (the busiest
/// battle moment: projectiles taken from their pool, flying, landing, put back), or standing idle while the battle
/// is paused. Both allocate nothing once warm.
/// </summary>
[MemoryDiagnoser]
public class MissionBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [Params(false, true)]
    public bool Paused { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start("1_Sawmill");
        var manager = GameManager.instance!;
        manager.player!.health = int.MaxValue / 2;
        for (var i = 0; i < 7; i++)
        {
            manager.enemySpawners[i % manager.enemySpawners.Length].Spawn();
            manager.enemiesActive++;
        }

        // Walk in, idle, start shooting; the voice's opening line ends.
        for (var i = 0; i < 60 * 10; i++)
        {
            _engine.Step(1f / 60f);
        }

        GameManager.gamePaused = Paused;
        for (var i = 0; i < 60 * 4; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameManager.gamePaused = false;
        HeadlessGame.Stop(_engine, _data);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
