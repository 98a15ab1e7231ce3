using Splashabet.Engine;
using Velmora.Splashabet.CloudSave.Backends;

namespace Velmora.Splashabet.CloudSave;

/// <summary>When the family has a cloud, the run keeps a sync object and a files observer, and asks the cloud for newer saves at start.</summary>
public static class CloudStartup
{
    /// <summary>The object that carries the files observer across scene loads.</summary>
    public const string OBSERVER_OBJECT = "Files observer";

    /// <summary>Starts the cloud for this run when one is set up; with none, nothing is made and nothing changes.</summary>
    public static void Begin(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (CloudSettingsFile.Load(engine.DataPath, engine.Log).Kind == CloudKind.None)
        {
            return;
        }

        var sync = CloudSync.Of(engine);
        if (FilesObserver.In(engine) is null)
        {
            var obj = engine.CreateObject(OBSERVER_OBJECT);
            engine.KeepAcrossLoads(obj);
            obj.AddComponent<FilesObserver>();
        }

        sync.Pull();
    }
}
