using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>One computer of the family: the real game on the headless host in an empty scene, with its own data folder.</summary>
internal sealed class CloudComputer : IDisposable
{
    private const string SCENE = "Cloud test";

    private bool _quit;

    public CloudComputer(string? dataPath = null)
    {
        Game = new GameFixture(dataPath);
        Engine.Scenes.Add(new SceneDefinition(SCENE, _ => { }));
        Engine.Scenes.LoadNow(SCENE);
        SaveStore.Initialize();
        Game.Host.Step();
    }

    public GameFixture Game { get; }

    public GameEngine Engine => Game.Engine;

    public string DataPath => Game.DataPath;

    /// <summary>Uses a test backend instead of the settings' one.</summary>
    public CloudComputer With(Func<SceneObject, AbstractCloudSaveApi> backend)
    {
        Engine.Services.Set(new CloudBackendOverride(backend));
        return this;
    }

    /// <summary>Uses a manifest of these names instead of the shipped one.</summary>
    public CloudComputer WithManifest(params string[] files)
    {
        var json = "{\"_files\":[" + string.Join(",", files.Select(f => $"\"{f}\"")) + "]}";
        Engine.Resources.Override(Path.GetFileNameWithoutExtension(CloudSaveFilesManifest.MANIFEST_FILE_NAME), json);
        Engine.Services.Set<CloudSaveFilesManifest>(null);
        return this;
    }

    /// <summary>Sets the family's cloud as the parents' corner would.</summary>
    public CloudComputer WithCloud(CloudSettings settings)
    {
        CloudSettingsFile.Save(DataPath, settings);
        return this;
    }

    public FilesObserver StartObserver()
    {
        Engine.MakeCurrent();
        var observer = Engine.CreateObject("Files observer").AddComponent<FilesObserver>();
        Game.Host.Step();
        return observer;
    }

    /// <summary>Plays one won session of the sawmill and saves the statistics, as the cup screen does.</summary>
    public void WinSawmill(int hits)
    {
        Engine.MakeCurrent();
        var session = new SessionStatistics { Win = true, Hits = hits };
        GameStatistics.Instance[SceneNames.SAWMILL]!.AddSession(session);
        GameStatistics.Instance.Save();
    }

    public int SawmillSessions()
    {
        Engine.MakeCurrent();
        return GameStatistics.Instance[SceneNames.SAWMILL]!.Sessions.Count;
    }

    /// <summary>Runs frames until the condition holds, the backend's callbacks included; false after the wall-clock limit.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Engine.MakeCurrent();
            Game.Host.Step();
            if (condition())
            {
                return true;
            }

            Thread.Sleep(5);
        }

        return false;
    }

    public QueuedCloudSaveApi Backend
    {
        get
        {
            Engine.MakeCurrent();
            CloudSaver.Initialize();
            return (QueuedCloudSaveApi)CloudSaver.Backend!;
        }
    }

    /// <summary>Waits until the backend has sent everything and handed back its answers.</summary>
    public bool Settle(double seconds = 20)
    {
        var backend = Backend;
        return RunUntil(() => backend.IsIdle && backend.Status.Kind != CloudStatusKind.Working, seconds) && RunUntil(() => true);
    }

    /// <summary>Quits the game as a player does, leaving the data folder for a later start.</summary>
    public void Quit()
    {
        Engine.MakeCurrent();
        Engine.Shutdown();
        _quit = true;
    }

    public void Dispose()
    {
        if (_quit)
        {
            return;
        }

        Engine.MakeCurrent();
        Game.Dispose();
    }
}

/// <summary>Small fixtures of the game's files.</summary>
internal static class CloudFixtures
{
    /// <summary>A store file holding one whole number.</summary>
    public static byte[] StoreBytes(string tag, int value)
    {
        var file = new Splashabet.Engine.Storage.StoreFile();
        file.Set(Splashabet.Engine.Storage.StoreRecord.ForNumber(tag, Splashabet.Engine.Storage.StoreValueKind.Int, value));
        return file.ToBytes();
    }
}

/// <summary>A backend that only remembers what it was asked.</summary>
internal sealed class RecordingCloudApi : AbstractCloudSaveApi
{
    public List<(string Key, byte[] Bytes, bool Force)> Saves { get; } = [];

    public List<string> Checks { get; } = [];

    public override bool IsAuthenticate => true;

    public override void Save(string key, byte[] newSave, bool force) => Saves.Add((key, newSave, force));

    public override void CheckForNewSave(string key) => Checks.Add(key);
}
