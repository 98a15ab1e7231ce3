using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.CloudSave;

/// <summary>Hands each listed file (the JSON files and the save store's) to the cloud saver right after it was written.</summary>
public sealed class FilesObserver : Component
{
    private readonly List<ISaveable> _saveables = [];
    private TaggedValueStore? _store;

    private static FilesObserver? _observer { get => GameServices.Get<Registration>()?.Observer; set => GameServices.Shared<Registration>().Observer = value; }

    /// <summary>The registered observer, if any.</summary>
    public static FilesObserver? Current => _observer;

    /// <summary>The observed JSON files, in the order statistics, selection, owned items, mix-ups.</summary>
    public IReadOnlyList<ISaveable> Saveables => _saveables;

    protected override void OnStart()
    {
        if (_observer is { } other && other != this && !other.IsDestroyed && !other.Owner.IsDestroyed)
        {
            Engine.Destroy(Owner);
            return;
        }

        _observer = this;
        Attach();
    }

    /// <summary>Follows the files' objects again after they were read anew (a pull replaced their files).</summary>
    public void Reattach()
    {
        Detach();
        Attach();
    }

    /// <summary>Uploads a file that was just written, when the manifest lists it.</summary>
    public static void Sync(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        if (!File.Exists(saveable.FilePath) || !CloudSaveFilesManifest.Instance.Contains(saveable.FileName))
        {
            return;
        }

        Upload(saveable.FileName, saveable.FilePath);
    }

    /// <summary>Uploads a store file that was just written, when the manifest lists it.</summary>
    public static void SyncStoreFile(string fileName)
    {
        if (CloudSaveFilesManifest.Instance.Contains(fileName))
        {
            Upload(fileName, Path.Combine(FamilyRoster.CurrentFolderOf(GameEngine.Current), fileName));
        }
    }

    private static void Upload(string name, string path)
    {
        var read = OrdinaryFile.Read(path, Path.GetDirectoryName(Path.GetFullPath(path))!, ReceivedFile.Limit(name));
        if (read.Status != OrdinaryFileStatus.Read)
        {
            // The next save of the file, or the next start, sends it.
            GameEngine.Current.Log.Warning($"'{name}' was not sent to the cloud now: {read.Reason ?? "it is not there"}.");
            return;
        }

        CloudSaver.Save(name, read.Bytes!, false);
    }

    // Detaching keeps one upload per save however many scenes had an observer.
    protected override void OnDestroy()
    {
        Detach();
        if (_observer == this)
        {
            _observer = null;
        }
    }

    private void Attach()
    {
        _saveables.Add(GameStatistics.Instance);
        _saveables.Add(SelectedItems.Instance);
        _saveables.Add(ItemsRepository.Instance);
        _saveables.Add(LetterConfusions.Instance);
        _saveables.Add(FirstAnswers.In(Engine));
        _saveables.Add(Garden.LetterGarden.In(Engine));
        _store = SaveStore.Store;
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
