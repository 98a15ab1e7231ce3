/*
 * Start returns an engine that has already stepped once in the wanted scene, and its caller must
 * hand both results to Stop, which shuts the engine down before deleting the folder it uses.
 */
using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Bench;

/// <summary>The real game on a headless engine with a throwaway data folder, started in one scene.</summary>
internal static class HeadlessGame
{
    public static (GameEngine Engine, string Data) Start(string scene, Action? prepare = null)
    {
        var data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        var engine = new GameEngine(new EngineOptions { DataPath = data, Seed = 1 });
        GameSetup.Configure(engine);
        GameContent.Install(engine, bakePixels: false, scale: 1f);
        SaveStore.Initialize();
        // Runs once the save store is ready but before the scene loads, so saved flags set here
        // are seen by the scene.
        prepare?.Invoke();
        engine.Scenes.LoadNow(scene);
        engine.Step(1f / 60f);
        return (engine, data);
    }

    public static void Stop(GameEngine engine, string data)
    {
        engine.Shutdown();
        Directory.Delete(data, true);
    }
}
