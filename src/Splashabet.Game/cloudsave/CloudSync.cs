using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave;

/// <summary>Pushes, pulls and deletes the manifest's files as a set, and writes every save the cloud sends into the data folder.</summary>
public sealed class CloudSync : Component
{
    /// <summary>The name of the object made when no scene brings one.</summary>
    public const string OBJECT_NAME = "Cloud sync";

    /// <summary>What a replaced local file is called until the next successful sync.</summary>
    public const string BEFORE_PULL_MARK = ".before-pull-";

    /// <summary>How the log begins the line that says the progress on this computer was deleted.</summary>
    public const string DELETED_NOTE = "The progress on this computer was deleted at a grown-up's request";

    /// <summary>The calling flow's registered sync object, or null: a shim; game code uses <see cref="RegisteredIn"/>.</summary>
    public static CloudSync? Registered => RegisteredIn(GameEngine.Current);

    /// <summary>The calling flow's sync object: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static CloudSync Instance => Of(GameEngine.Current);

    /// <summary>That engine's registered sync object, or null; never makes one.</summary>
    public static CloudSync? RegisteredIn(GameEngine engine) => Live(engine.Services.TryGet<Holder>());

    /// <summary>That engine's sync object, made on demand.</summary>
    public static CloudSync Of(GameEngine engine)
    {
        var holder = HolderIn(engine);
        if (Live(holder) is { } sync)
        {
            return sync;
        }

        engine.CreateObject(OBJECT_NAME).AddComponent<CloudSync>();
        return holder.Sync!;
    }

    private static Holder HolderIn(GameEngine engine) => engine.Services.GetOrCreate(static () => new Holder());

    // The files synced are those of the child playing.
    private string ChildFolder => FamilyRoster.CurrentFolderOf(Engine);

    private static CloudSync? Live(Holder? holder) => holder?.Sync is { IsDestroyed: false } sync && !sync.Owner.IsDestroyed ? sync : null;

    protected override void OnCreate()
    {
        var holder = HolderIn(Engine);
        if (Live(holder) is { } other)
        {
            if (other != this)
            {
                Engine.Destroy(Owner);
            }

            return;
        }

        holder.Sync = this;
        Engine.KeepAcrossLoads(Owner);
        CloudSaver.AddReceiver(Engine, OverwriteFile);
        CloudSaver.Initialize(Engine);
    }

    protected override void OnDestroy()
    {
        var holder = HolderIn(Engine);
        if (holder.Sync == this)
        {
            CloudSaver.RemoveReceiver(Engine, OverwriteFile);
            holder.Sync = null;
        }
    }

    /// <summary>Uploads every manifest file that exists.</summary>
    public void Push(bool force) => CloudSaver.Save(Engine, force);

    /// <summary>Asks the cloud about every manifest file, whether it exists here or not.</summary>
    public void Pull()
    {
        foreach (var name in CloudSaveFilesManifest.Of(Engine).Files)
        {
            CloudSaver.CheckForNewSave(Engine, name);
        }
    }

    /// <summary>
    /// Deletes the progress on this computer so that it can be brought back: every manifest file that exists, with its
    /// last good copy, moves into a dated folder inside the data folder.
    /// </summary>
    public void RevertLocal()
    {
        var deleted = DeletedProgress.Move(ChildFolder, CloudSaveFilesManifest.Of(Engine).ExistingFiles(true).ToList(), DateTime.Now, Engine.Log);

        // A parent who later misses the child's progress finds here when and why it went.
        if (deleted.Count > 0)
        {
            Engine.Log.Warning($"{DELETED_NOTE}: {string.Join(", ", deleted)}.");
        }
    }

    /// <summary>Brings back the progress deleted last (what is here now is set aside the same way), and the game reads it again.</summary>
    public bool BringBack()
    {
        if (DeletedProgress.Latest(ChildFolder, DateTime.Now) is not { } latest)
        {
            Engine.Log.Warning("There is no deleted progress to bring back.");
            return false;
        }

        var listed = CloudSaveFilesManifest.Of(Engine).Files.Select(f => Path.Combine(ChildFolder, f)).ToList();
        foreach (var name in DeletedProgress.Restore(ChildFolder, latest.Folder, listed, DateTime.Now, Engine.Log))
        {
            ReadAgain(name);
        }

        return true;
    }

    /// <summary>
    /// Writes a save received from the cloud over the local file, atomically, keeping the file it replaces aside; the
    /// objects that had read the file read it again, so their next save keeps the received progress.
    /// </summary>
    public void OverwriteFile(string fileName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentException.ThrowIfNullOrEmpty(fileName);

        // The name comes from outside: only a listed file directly in the data folder may be written.
        if (!IsPlainListedName(CloudSaveFilesManifest.Of(Engine), fileName))
        {
            Engine.Log.Warning($"A save from the cloud named '{fileName}' was refused: only the game's own files in its data folder are written.");
            return;
        }

        // Whatever backend sent it, only bytes the game's own reader takes cleanly replace a child's file.
        if (ReceivedFile.Problem(Engine, fileName, bytes) is { } problem)
        {
            var refused = Path.Combine(ChildFolder, fileName) + ReceivedFile.REFUSED_MARK + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            AtomicFile.WriteAllBytes(refused, bytes);
            Engine.Log.Warning($"A save of '{fileName}' from the cloud was refused ({problem}); the file here is kept and the cloud's is kept as '{Path.GetFileName(refused)}'.");
            return;
        }

        var path = Path.Combine(ChildFolder, fileName);
        var current = OrdinaryFile.Read(path, ChildFolder, ReceivedFile.Limit(fileName));
        if (current.Status == OrdinaryFileStatus.Unavailable)
        {
            Engine.Log.Warning($"'{fileName}' cannot be read now ({current.Reason}), so the cloud's save was not written over it; it comes again at the next sync.");
            return;
        }

        if (current.Bytes is { } old)
        {
            if (old.AsSpan().SequenceEqual(bytes))
            {
                return;
            }

            AtomicFile.WriteAllBytes(path + BEFORE_PULL_MARK + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture), old);
        }

        AtomicFile.WriteAllBytes(path, bytes);
        Engine.Log.Info($"'{fileName}' was replaced by the save from the cloud.");
        ReadAgain(fileName);
    }

    /// <summary>Removes the copies of files replaced by earlier pulls, once a later sync went through.</summary>
    public void ForgetReplacedCopies(DateTime before)
    {
        foreach (var copy in Directory.EnumerateFiles(ChildFolder, "*" + BEFORE_PULL_MARK + "*"))
        {
            if (File.GetLastWriteTimeUtc(copy) < before)
            {
                File.Delete(copy);
            }
        }
    }

    private static bool IsPlainListedName(CloudSaveFilesManifest manifest, string name) =>
        name == Path.GetFileName(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && manifest.Contains(name);

    private void ReadAgain(string fileName)
    {
        switch (fileName)
        {
            case GameStatistics.FILE_NAME:
                Engine.Services.Set<GameStatistics>(null);
                break;
            case ItemsRepository.FILE_NAME:
                Engine.Services.Set<ItemsRepository>(null);
                break;
            case SelectedItems.FILE_NAME:
                Engine.Services.Set<SelectedItems>(null);
                break;
            case LetterConfusions.FILE_NAME:
                Engine.Services.Set<LetterConfusions>(null);
                break;
            case FirstAnswers.FILE_NAME:
                Engine.Services.Set<FirstAnswers>(null);
                break;
            case Garden.LetterGarden.FILE_NAME:
                Engine.Services.Set<Garden.LetterGarden>(null);
                break;
            default:
                if (fileName.EndsWith(".dat", StringComparison.Ordinal))
                {
                    SaveStore.Of(Engine).Forget(fileName);
                    if (fileName == SaveKeys.MONEY_FILE)
                    {
                        Engine.Services.Set<Money>(null);
                    }
                }

                break;
        }

        FilesObserver.In(Engine)?.Reattach();
    }

    private sealed class Holder
    {
        public CloudSync? Sync { get; set; }
    }
}
