/*
 * Times single engine steps of a garden scene whose state carries over from one measured step to
 * the next. Setup records four mission wins, steps the scene for two seconds and, when Asking is
 * set, starts a round and steps three more, so neither start-up is measured.
 */
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Bench;

/// <summary>One headless frame of the letter garden with the first four missions' letters growing, and of a question waiting for a tap.</summary>
[MemoryDiagnoser]
public class GardenBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [Params(false, true)]
    public bool Asking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start(SceneNames.GARDEN, () =>
        {
            foreach (var mission in (string[])[SceneNames.SAWMILL, SceneNames.HOUSE, SceneNames.FARM, SceneNames.BAKERY])
            {
                // The _engine field is assigned only once Start returns, so this callback reaches
                // the engine through GameEngine.Current.
                GameStatistics.Of(GameEngine.Current)[mission]!.AddSession(new SessionStatistics { Win = true });
            }
        });

        var controller = _engine.Find(GardenScene.CONTROLLER)!.GetComponent<GardenController>()!;
        Run(2f);
        if (Asking)
        {
            controller.StartRound();
            Run(3f);
        }
    }

    private void Run(float seconds)
    {
        // Counts simulated time, not wall time: 2 seconds gives 120 steps, and a fractional
        // product rounds up to one more step.
        for (var i = 0; i < seconds * 60; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Stop(_engine, _data);

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
