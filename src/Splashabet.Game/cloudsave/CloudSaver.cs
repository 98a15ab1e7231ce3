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

    /// <summary>The backend of the calling flow's engine, once made: a shim; game code uses <see cref="BackendIn"/>.</summary>
    public static AbstractCloudSaveApi? Backend => BackendIn(GameEngine.Current);

    /// <summary>Whether the calling flow's engine made its backend: a shim; game code uses <see cref="IsInitializedIn"/>.</summary>
    public static bool IsInitialized => IsInitializedIn(GameEngine.Current);

    /// <summary>Makes the calling flow's engine's backend: a shim; game code uses <see cref="Initialize(GameEngine)"/>.</summary>
    public static void Initialize() => Initialize(GameEngine.Current);

    /// <summary>Hears every save of a file (its name and complete bytes) that arrives from that engine's cloud.</summary>
    public static void AddReceiver(GameEngine engine, Action<string, byte[]> receiver)
    {
        var state = StateOf(engine);
        Swap(ref state.OnReciveNewSave, h => h + receiver);
    }

    /// <summary>Stops <paramref name="receiver"/> hearing that engine's cloud.</summary>
    public static void RemoveReceiver(GameEngine engine, Action<string, byte[]> receiver)
    {
        var state = StateOf(engine);
        Swap(ref state.OnReciveNewSave, h => (h - receiver) ?? ((_, _) => { }));
    }

    /// <summary>That engine's backend, once made.</summary>
    public static AbstractCloudSaveApi? BackendIn(GameEngine engine) => StateOf(engine).CloudSave;

    /// <summary>Whether that engine's backend was made and set up.</summary>
    public static bool IsInitializedIn(GameEngine engine) => StateOf(engine).IsInitailized;

    /// <summary>Makes the backend the family chose (none: the one that does nothing) for that engine's game, once.</summary>
    public static void Initialize(GameEngine engine)
    {
        var state = StateOf(engine);
        if (state.IsInitailized)
        {
            return;
        }

        var obj = engine.CreateObject(OBJECT_NAME);
        engine.KeepAcrossLoads(obj);
        state.CloudSave = CloudBackends.Add(obj, CloudSettingsFile.Load(engine.DataPath, engine.Log));

        // The backend gets dispatchers rather than today's handler lists, so a sync object made later still hears it.
        state.CloudSave.Initialize((key, bytes) => state.OnReciveNewSave(key, bytes), () => state.OnSaveChangeInCloud());
        state.IsInitailized = true;
    }

    /// <summary>Replaces that engine's backend after the family changed the cloud settings; uploads still queued get a moment to finish.</summary>
    public static void Reconfigure(GameEngine engine)
    {
        var state = StateOf(engine);
        if (state.CloudSave is { } old)
        {
            (old as QueuedCloudSaveApi)?.Flush(TimeSpan.FromSeconds(2));
            engine.Destroy(old.Owner);
        }

        state.CloudSave = null;
        state.IsInitailized = false;
        Initialize(engine);
    }

    /// <summary>Another child plays: the backend is made again for that child's files (only when one was made already).</summary>
    public static void ChildChanged(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<State>() is { IsInitailized: true })
        {
            Reconfigure(engine);
            FilesObserver.In(engine)?.Reattach();
        }
    }

    /// <summary>A full push: every manifest file that exists, in order; a file that cannot be read stops it there.</summary>
    public static void Save(GameEngine engine, bool forceToWrite)
    {
        foreach (var name in CloudSaveFilesManifest.Of(engine).ExistingFiles(false))
        {
            var data = FamilyRoster.CurrentFolderOf(engine);
            var read = OrdinaryFile.Read(Path.Combine(data, name), data, ReceivedFile.Limit(name));
            var bytes = read.Bytes ?? throw new IOException($"'{name}' cannot be sent to the cloud: {read.Reason ?? "it went away"}.");
            Save(engine, name, bytes, forceToWrite);
        }
    }

    /// <summary>Uploads one file's content under its name to that engine's cloud.</summary>
    public static void Save(GameEngine engine, string key, byte[] bytes, bool forceToWrite)
    {
        Initialize(engine);
        StateOf(engine).CloudSave!.Save(key, bytes, forceToWrite);
    }

    /// <summary>Asks that engine's backend for a newer save of one file.</summary>
    public static void CheckForNewSave(GameEngine engine, string key)
    {
        Initialize(engine);
        StateOf(engine).CloudSave!.CheckForNewSave(key);
    }

    private static State StateOf(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(static () => new State());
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
