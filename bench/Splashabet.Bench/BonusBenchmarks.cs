using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Bench;

/// <summary>One headless frame of the A-to-Z bonus game while a letter is asked: 26 buttons laid out, lamps, the repetition waiting.</summary>
[MemoryDiagnoser]
public class BonusBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start(SceneNames.BONUS_A_TO_Z);
        var controller = _engine.Find(BonusScene.CONTROLLER)!.GetComponent<BonusSceneController>()!;
        for (var i = 0; i < 60 * 10 && !controller.IsAsking; i++)
        {
            _engine.Step(1f / 60f);
        }

        // Past the letters' flight to their places.
        for (var i = 0; i < 60; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Stop(_engine, _data);

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
