using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.CloudSave;

/// <summary>The one way to the cloud backend: makes it on first use, uploads files, asks for newer saves and passes its news on.</summary>
public static class CloudSaver
{
    /// <summary>The name of the object that carries the backend across scene loads.</summary>
    public const string OBJECT_NAME = "Cloud Save";

    private static State Current => GameServices.Shared<State>();

    /// <summary>A save of a file arrived from the cloud: its name and its complete bytes.</summary>
    public static event Action<string, byte[]> OnReciveNewSave
    {
        add => Swap(ref Current.OnReciveNewSave, h => h + value);
        remove => Swap(ref Current.OnReciveNewSave, h => (h - value) ?? ((_, _) => { }));
    }

    /// <summary>The cloud reported a changed save.</summary>
    public static event Action OnSaveChangeInCloud
    {
        add => Swap(ref Current.OnSaveChangeInCloud, h => h + value);
        remove => Swap(ref Current.OnSaveChangeInCloud, h => (h - value) ?? (() => { }));
    }

    /// <summary>The backend in use, once made.</summary>
    public static AbstractCloudSaveApi? Backend => Current.CloudSave;

    /// <summary>Whether the backend was made and set up.</summary>
    public static bool IsInitialized => Current.IsInitailized;

    /// <summary>Makes the backend the family chose (none: the one that does nothing), once.</summary>
    public static void Initialize()
    {
        var state = Current;
        if (state.IsInitailized)
        {
            return;
        }

        var engine = GameEngine.Current;
        var obj = engine.CreateObject(OBJECT_NAME);
        engine.KeepAcrossLoads(obj);
        state.CloudSave = CloudBackends.Add(obj, CloudSettingsFile.Load(engine.DataPath, engine.Log));

        // The backend gets dispatchers rather than today's handler lists, so a sync object made later still hears it.
        state.CloudSave.Initialize((key, bytes) => Current.OnReciveNewSave(key, bytes), () => Current.OnSaveChangeInCloud());
        state.IsInitailized = true;
    }

    /// <summary>Replaces the backend after the family changed the cloud settings; uploads still queued get a moment to finish.</summary>
    public static void Reconfigure()
    {
        var state = Current;
        if (state.CloudSave is { } old)
        {
            (old as QueuedCloudSaveApi)?.Flush(TimeSpan.FromSeconds(2));
            GameEngine.Current.Destroy(old.Owner);
        }

        state.CloudSave = null;
        state.IsInitailized = false;
        Initialize();
    }

    /// <summary>Another child plays: the backend is made again for that child's files (only when one was made already).</summary>
    public static void ChildChanged(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<State>() is { IsInitailized: true })
        {
            Reconfigure();
            FilesObserver.Current?.Reattach();
        }
    }

    /// <summary>A full push: every manifest file that exists, in order; a file that cannot be read stops it there.</summary>
    public static void Save(bool forceToWrite)
    {
        foreach (var name in CloudSaveFilesManifest.Instance.ExistingFiles(false))
        {
            var data = FamilyRoster.CurrentFolderOf(GameEngine.Current);
            var read = OrdinaryFile.Read(Path.Combine(data, name), data, ReceivedFile.Limit(name));
            var bytes = read.Bytes ?? throw new IOException($"'{name}' cannot be sent to the cloud: {read.Reason ?? "it went away"}.");
            Save(name, bytes, forceToWrite);
        }
    }

    /// <summary>Uploads one file's content under its name.</summary>
    public static void Save(string key, byte[] bytes, bool forceToWrite)
    {
        Initialize();
        Current.CloudSave!.Save(key, bytes, forceToWrite);
    }

    /// <summary>Asks the backend for a newer save of one file.</summary>
    public static void CheckForNewSave(string key)
    {
        Initialize();
        Current.CloudSave!.CheckForNewSave(key);
    }

    private static void Swap<T>(ref T field, Func<T, T> change)
        where T : Delegate
    {
        while (true)
        {
            var seen = field;
            if (Interlocked.CompareExchange(ref field, change(seen), seen) == seen)
            {
                return;
            }
        }
    }

    /// <summary>The saver's state, owned by the running engine.</summary>
    private sealed class State
    {
#pragma warning disable CA1051, SA1401 // Swapped by reference.
        public Action<string, byte[]> OnReciveNewSave = delegate { };
        public Action OnSaveChangeInCloud = delegate { };
#pragma warning restore CA1051, SA1401

        public AbstractCloudSaveApi? CloudSave { get; set; }

        public bool IsInitailized { get; set; }
    }
}
