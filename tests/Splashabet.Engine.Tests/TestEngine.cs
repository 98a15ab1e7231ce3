/*
 * Gives tests a real GameEngine driven by a HeadlessHost, with its own temporary data folder and a
 * loaded scene. The constructor registers the scenes and loads the first, so a test can add
 * objects at once and advance frames through Host; disposing shuts the engine down and deletes the
 * folder. Probe is a component that records its lifecycle hooks as text, so that a test can
 * compare their order.
 */
using Splashabet.Engine;
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests;

/// <summary>An engine on a throwaway data folder with one empty scene loaded.</summary>
internal sealed class TestEngine : IDisposable
{
    public TestEngine(int width = 1920, int height = 1080, params SceneDefinition[] scenes)
    {
        // The GUID keeps engines in parallel tests out of each other's data.
        DataPath = Path.Combine(Path.GetTempPath(), "splashabet-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        // The seed is fixed, so that runs do not differ by their random numbers.
        Engine = new GameEngine(new EngineOptions { DataPath = DataPath, Seed = 7, ScreenSize = (width, height) });
        Host = new HeadlessHost(Engine);
        if (scenes.Length == 0)
        {
            scenes = [new SceneDefinition("Test", _ => { })];
        }

        foreach (var s in scenes)
        {
            Engine.Scenes.Add(s);
        }

        // With several scenes only the first is loaded; a test has to load the others itself.
        Engine.Scenes.LoadNow(scenes[0].Name);
    }

    public string DataPath { get; }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        // The engine is shut down before its data folder is removed.
        Engine.Shutdown();
        try
        {
            Directory.Delete(DataPath, true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>Writes each hook it receives into a shared journal.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Each probe starts with a list of its own. To record the order across several probes, give
    /// them the same list and tell them apart by Label.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    protected override void OnCreate() => Journal.Add($"{Label}.create");

    protected override void OnEnable() => Journal.Add($"{Label}.enable");

    protected override void OnStart() => Journal.Add($"{Label}.start");

    protected override void OnUpdate() => Journal.Add($"{Label}.update");

    protected override void OnDisable() => Journal.Add($"{Label}.disable");

    protected override void OnDestroy() => Journal.Add($"{Label}.destroy");

    protected override void OnReuse() => Journal.Add($"{Label}.reuse");
}
