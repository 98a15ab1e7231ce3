using Splashabet.Engine;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave;

/// <summary>Hands each of the game's JSON files to the cloud saver right after it was written.</summary>
public sealed class FilesObserver : Component
{
    private readonly List<ISaveable> _saveables = [];

    private static FilesObserver? _observer { get => GameServices.Get<Registration>()?.Observer; set => GameServices.Shared<Registration>().Observer = value; }

    /// <summary>The registered observer, if any.</summary>
    public static FilesObserver? Current => _observer;

    /// <summary>The observed files, in the order statistics, selection, owned items.</summary>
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

        CloudSaver.Save(saveable.FileName, File.ReadAllBytes(saveable.FilePath), false);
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
    }

    private sealed class Registration
    {
        public FilesObserver? Observer { get; set; }
    }
}
