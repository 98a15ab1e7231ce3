using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet.Map;

namespace Splashabet.Game.Tests.Map;

/// <summary>A straight road along x from 0 to 10 (t = x / 10) with stops at chosen parameters, a car and a camera, on a bare engine.</summary>
internal sealed class RoadFixture : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("splashabet-road-").FullName;

    public RoadFixture(float speed, float[] stops, int start = 0, float[]? otherRoad = null)
    {
        Engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        Host = new HeadlessHost(Engine);
        var camera = Engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector2(5, 0);
        camera.AddComponent<Camera>();
        Road = MakeRoad("Road", stops, 0);
        if (otherRoad is not null)
        {
            Other = MakeRoad("Other Road", otherRoad, 3);
        }

        Car = Engine.CreateObject("Car").AddComponent(new CarController { _road = Road, _speed = speed, _startPosition = Road.Elements[start] });
        Car.OnMovingStart += e => Events.Add("start " + e.Owner.Name);
        Car.OnMovingEnd += e => Events.Add("end " + e.Owner.Name);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public Road Road { get; }

    public Road? Other { get; }

    public CarController Car { get; }

    /// <summary>What happened, in order: drive starts and ends, and stops' reactions.</summary>
    public List<string> Events { get; } = [];

    public AbstractRoadElement Stop(int i) => Road.Elements[i];

    /// <summary>Taps a stop where it stands, through the pointer.</summary>
    public void Tap(AbstractRoadElement stop) => Host.TapWorld(stop.Transform.Position);

    private Road MakeRoad(string name, float[] stops, float y)
    {
        var obj = Engine.CreateObject(name);
        var elements = new List<AbstractRoadElement>();
        for (var i = 0; i < stops.Length; i++)
        {
            var stop = obj.CreateChild($"{name} {i}");
            stop.Transform.Position = new Vector2(stops[i] * 10, y);
            stop.AddComponent(new CircleCollider2D { Radius = 0.3f });
            elements.Add(stop.AddComponent(new RecordingStop(Events) { _position = stops[i] }));
        }

        return obj.AddComponent(new Road { _spline = new Line(y), _elements = elements });
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>A straight road: point(t) = (10 t, y).</summary>
    private sealed class Line(float y) : IRoadCurve
    {
        public Vector2 Point(float t) => new(t * 10, y);

        public Vector2 Direction(float t) => Vector2.UnitX;
    }
}

/// <summary>A stop that notes when the car reaches it.</summary>
internal sealed class RecordingStop(List<string> events) : AbstractRoadElement
{
    public override void OnPointReach() => events.Add("reach " + Owner.Name);
}
