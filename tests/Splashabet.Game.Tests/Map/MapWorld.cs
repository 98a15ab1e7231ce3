using System.Numerics;
using Splashabet.Engine;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Map;

/// <summary>The real game's map scene on the headless host, with helpers that tap what a child would tap.</summary>
internal sealed class MapWorld : IDisposable
{
    public MapWorld(string? dataPath = null, int width = 1920, int height = 1080)
    {
        Audio = new RecordingAudio();
        Game = new GameFixture(dataPath, Audio, width, height);
        SaveStore.Initialize();
    }

    public GameFixture Game { get; }

    public RecordingAudio Audio { get; }

    public GameEngine Engine => Game.Engine;

    public Splashabet.Engine.Hosting.HeadlessHost Host => Game.Host;

    public MapsController Controller => MapsController.Instance ?? throw new InvalidOperationException("The map is not open.");

    public CarController Car => CarController.Instance ?? throw new InvalidOperationException("The map has no car.");

    public MapVoice Voice => Engine.FindComponent<MapVoice>() ?? throw new InvalidOperationException("The map has no voice.");

    public string Scene => Engine.Scenes.ActiveSceneName;

    /// <summary>As a returning player: the map tutorial heard already.</summary>
    public MapWorld TutorialDone()
    {
        SaveStore.Save(true, SaveKeys.MAP_TUTORIAL_DONE);
        return this;
    }

    /// <summary>A won session of a mission with so many wrong answers (0 gold, 1 to 4 silver, more bronze).</summary>
    public MapWorld Won(string scene, int wrongAnswers)
    {
        var session = new SessionStatistics { Win = true };
        session.A.Incorrect = wrongAnswers;
        GameStatistics.Instance[scene]!.AddSession(session);
        return this;
    }

    public MapWorld Lost(string scene)
    {
        GameStatistics.Instance[scene]!.AddSession(new SessionStatistics { Win = false });
        return this;
    }

    /// <summary>Opens the map scene and lets its first frame run.</summary>
    public MapWorld Open()
    {
        Engine.Scenes.LoadNow(SceneNames.MAP);
        Host.Step();
        Host.Step();
        return this;
    }

    public Road Road(int map) => Controller.Maps[map].Road;

    public AbstractRoadElement Stop(int map, int index) => Road(map).Elements[index];

    public void TapStop(int map, int index) => Host.TapWorld(Stop(map, index).Transform.Position);

    /// <summary>Drives to a stop and waits until the car stands again (and the camera is still).</summary>
    public void DriveTo(int map, int index)
    {
        TapStop(map, index);
        Assert.True(Host.RunUntil(() => !Car.IsDriving, 30), $"The car did not reach stop {index} of map {map}.");
        Host.Run(1.2f);
    }

    public SceneObject Building(string name) => Engine.Find("Building " + name) ?? throw new InvalidOperationException($"No building '{name}'.");

    public void TapBuilding(string name)
    {
        var b = Building(name);
        var size = b.GetComponent<BoxCollider2D>()!.Size;
        Host.TapWorld(b.Transform.Position + new Vector2(0, size.Y * 0.3f));
    }

    public SceneObject? Icon(string name) => Engine.Find("Icon " + name);

    /// <summary>Opens a building and taps its icon once it has popped in.</summary>
    public void TapIcon(string building, string icon)
    {
        TapBuilding(building);
        Host.Run(0.8f);
        var obj = Icon(icon) ?? throw new InvalidOperationException($"The icon '{icon}' did not appear.");
        Host.TapWorld(obj.Transform.Position);
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
