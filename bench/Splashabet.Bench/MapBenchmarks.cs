using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;

namespace Splashabet.Bench;

/// <summary>
/// One headless frame of the world map with the car driving to and fro along the first map's road and
/// every map's decorations sparkling now and then.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;
    private AbstractRoadElement _from = null!;
    private AbstractRoadElement _to = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start("map", () => SaveStore.Save(true, SaveKeys.MAP_TUTORIAL_DONE));
        var road = MapsController.Instance!.Maps[0].Road;
        _from = road.Elements[0];

        // The letter tent: a long drive across the map that ends without a word from the colonel.
        _to = road.Elements[^2];

        // Warm up: a few drives both ways and every sparkle's first plays.
        for (var i = 0; i < 60 * 40; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => HeadlessGame.Stop(_engine, _data);

    [Benchmark]
    public void Frame()
    {
        var car = CarController.Instance!;
        if (!car.IsDriving)
        {
            car.TransformTo(car.CurrentPosition == _to ? _from : _to);
        }

        _engine.Step(1f / 60f);
    }
}
