using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave;

/// <summary>Hands each listed file (the JSON files and the save store's) to the cloud saver right after it was written.</summary>
public sealed class FilesObserver : Component
{
    private readonly List<ISaveable> _saveables = [];
    private TaggedValueStore? _store;

    /// <summary>The observer registered in the calling flow's engine: a shim; game code uses <see cref="In"/>.</summary>
    public static FilesObserver? Current => In(GameEngine.Current);

    /// <summary>The observer registered in that engine, if any.</summary>
    public static FilesObserver? In(GameEngine engine) => engine.Services.TryGet<Registration>()?.Observer;

    private Registration Registered => Engine.Services.GetOrCreate(static () => new Registration());

    /// <summary>The observed JSON files, in the order statistics, selection, owned items, mix-ups.</summary>
    public IReadOnlyList<ISaveable> Saveables => _saveables;

    protected override void OnStart()
    {
        if (Registered.Observer is { } other && other != this && !other.IsDestroyed && !other.Owner.IsDestroyed)
        {
            Engine.Destroy(Owner);
            return;
        }

        Registered.Observer = this;
        Attach();
    }

    /// <summary>Follows the files' objects again after they were read anew (a pull replaced their files).</summary>
    public void Reattach()
    {
        Detach();
        Attach();
    }

    /// <summary>Uploads a file that was just written, when the manifest lists it.</summary>
    public void Sync(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        if (!File.Exists(saveable.FilePath) || !CloudSaveFilesManifest.Of(Engine).Contains(saveable.FileName))
        {
            return;
        }

        Upload(saveable.FileName, saveable.FilePath);
    }

    /// <summary>Uploads a store file that was just written, when the manifest lists it.</summary>
    public void SyncStoreFile(string fileName)
    {
        if (CloudSaveFilesManifest.Of(Engine).Contains(fileName))
        {
            Upload(fileName, Path.Combine(FamilyRoster.CurrentFolderOf(Engine), fileName));
        }
    }

    private void Upload(string name, string path)
    {
        var read = OrdinaryFile.Read(path, Path.GetDirectoryName(Path.GetFullPath(path))!, ReceivedFile.Limit(name));
        if (read.Status != OrdinaryFileStatus.Read)
        {
            // The next save of the file, or the next start, sends it.
            Engine.Log.Warning($"'{name}' was not sent to the cloud now: {read.Reason ?? "it is not there"}.");
            return;
        }

        CloudSaver.Save(Engine, name, read.Bytes!, false);
    }

    // Detaching keeps one upload per save however many scenes had an observer.
    protected override void OnDestroy()
    {
        Detach();
        if (Engine.Services.TryGet<Registration>() is { } registered && registered.Observer == this)
        {
            registered.Observer = null;
        }
    }

    private void Attach()
    {
        _saveables.Add(GameStatistics.Of(Engine));
        _saveables.Add(SelectedItems.Of(Engine));
        _saveables.Add(ItemsRepository.Of(Engine));
        _saveables.Add(LetterConfusions.Of(Engine));
        _saveables.Add(FirstAnswers.In(Engine));
        _saveables.Add(Garden.LetterGarden.In(Engine));
        _store = SaveStore.Of(Engine);
        _store.FileWritten += SyncStoreFile;
        foreach (var saveable in _saveables)
        {
            saveable.OnSave += Sync;
        }
    }

    private void Detach()
    {
        foreach (var saveable in _saveables)
        {
            saveable.OnSave -= Sync;
        }

        _saveables.Clear();
        if (_store is not null)
        {
            _store.FileWritten -= SyncStoreFile;
            _store = null;
        }
    }

    private sealed class Registration
    {
        public FilesObserver? Observer { get; set; }
    }
}
