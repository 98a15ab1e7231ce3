using Splashabet.Engine;
using Splashabet.Engine.Hosting;

namespace Velmora.Splashabet;

/// <summary>
/// Starting a game so that a recording of it can be played again: the recording keeps the seed and the scene the run
/// jumped to, and a replay starts from them exactly as the desktop did, on any host.
/// </summary>
public static class GameReplay
{
    /// <summary>The recording's property holding the random seed.</summary>
    public const string SEED = "seed";

    /// <summary>The recording's property holding the scene the run jumped to, if any.</summary>
    public const string SCENE = "scene";

    /// <summary>The recording's property saying whether the testing keys worked in the run.</summary>
    public const string TESTER = "tester";

    /// <summary>Notes what a replay needs to start the same game.</summary>
    public static void Describe(InputRecording recording, int seed, string? scene, bool testerKeys = false)
    {
        ArgumentNullException.ThrowIfNull(recording);
        recording.Properties[SEED] = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        recording.Properties[TESTER] = testerKeys ? "true" : "false";
        if (scene is not null)
        {
            recording.Properties[SCENE] = scene;
        }
    }

    /// <summary>Whether the testing keys worked in the recorded run (a key pressed then must do the same again).</summary>
    public static bool TesterKeys(InputRecording recording) => recording?.Properties.GetValueOrDefault(TESTER) == "true";

    /// <summary>The options of an engine that replays the recording in a data folder: its seed and its testing keys.</summary>
    public static EngineOptions Options(InputRecording recording, string dataPath)
    {
        ArgumentNullException.ThrowIfNull(recording);
        return new EngineOptions { DataPath = dataPath, Seed = Seed(recording), TesterKeys = TesterKeys(recording) };
    }

    /// <summary>The seed a recording was made with, or null when it does not say.</summary>
    public static int? Seed(InputRecording recording) =>
        recording?.Properties.TryGetValue(SEED, out var s) == true && int.TryParse(s, System.Globalization.CultureInfo.InvariantCulture, out var seed) ? seed : null;

    /// <summary>The scene a recording jumped to, or null.</summary>
    public static string? Scene(InputRecording recording) => recording?.Properties.GetValueOrDefault(SCENE);

    /// <summary>
    /// Makes a headless engine into the game a recording was made in (made with the recording's seed): resources,
    /// pictures loaded over the same frames as on the desktop, the first scene and the jump.
    /// </summary>
    public static void Prepare(GameEngine engine, InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(recording);
        GameSetup.Configure(engine);
        GameContent.Install(engine, bakePixels: false, scale: 1f, stagedLoading: true);
        GameSetup.Start(engine, Scene(recording));
    }
}
