using BenchmarkDotNet.Attributes;
using Splashabet.Engine;

namespace Splashabet.Bench;

/// <summary>
/// A steady frame of the colonel's radio (the colonel talking, the panel open) and of a pre-mission screen while
/// a letter writes itself (the pen's dabs painted every frame).
/// </summary>
[MemoryDiagnoser]
public class WayIntoMissionBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    [Params("Tutorial screen", "Pre-mission 10_Hangar")]
    public string Scene { get; set; } = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start(Scene);

        // The radio has come in and the first line is under way; on the pre-mission screen the first letter writes.
        for (var i = 0; i < 60 * 4.6; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Stop(_engine, _data);

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);
}
