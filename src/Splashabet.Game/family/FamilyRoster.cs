using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Family;

/// <summary>
/// The family's children on this computer and which one is playing. The first child's progress lies at the top of
/// the data folder, as an older version kept it, so an existing folder opens as that child without a file moving;
/// each later child has "children/&lt;id&gt;/" with the same files. The family file, settings, cloud settings, log,
/// art cache and lock stay at the top.
/// </summary>
public sealed class FamilyRoster
{
    /// <summary>The folder, inside the data folder, holding the later children's folders.</summary>
    public const string CHILDREN_FOLDER = "children";

    private readonly GameEngine _engine;
    private readonly ProgressDocument<FamilyList> _document;
    private FamilyChild _current;

    private FamilyRoster(GameEngine engine)
    {
        _engine = engine;
        _document = ProgressDocument<FamilyList>.Open(Path.Combine(engine.DataPath, FamilyList.FILE_NAME), new FamilyList.Rules(), engine.Log);
        _current = Children[0];
    }

    /// <summary>Raised after another child became the one playing (its files are read afresh).</summary>
    public event Action<FamilyChild>? Switched;

    /// <summary>The family of that engine's data folder, read on first use.</summary>
    public static FamilyRoster Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(engine, static e => new FamilyRoster(e));
    }

    /// <summary>The folder of the child playing in that engine: where every one of the child's files is opened.</summary>
    public static string CurrentFolderOf(GameEngine engine) => Of(engine).CurrentFolder;

    /// <summary>The children in the family, in the order added; never empty.</summary>
    public IReadOnlyList<FamilyChild> Children
    {
        get
        {
            var active = _document.Value.Children.Where(c => c.removed.Length == 0).ToList();
            return active.Count > 0 ? active : [FirstChildFallback()];
        }
    }

    /// <summary>The children removed less than <see cref="DeletedProgress.KEEP_DAYS"/> days ago, who can be brought back.</summary>
    public IReadOnlyList<FamilyChild> Removed(DateTime utcNow) =>
        [.. _document.Value.Children.Where(c => c.RemovedAt is { } at && utcNow - at.ToUniversalTime() <= TimeSpan.FromDays(DeletedProgress.KEEP_DAYS))];

    /// <summary>The child playing now.</summary>
    public FamilyChild Current => _current;

    /// <summary>The folder of the child playing now.</summary>
    public string CurrentFolder => FolderOf(_current);

    /// <summary>Whether the family has more than one child.</summary>
    public bool HasSeveral => Children.Count > 1;

    /// <summary>Whether the splash goes to "Who is playing?": several children, and none chosen for this run beforehand.</summary>
    public bool AsksWhoIsPlaying => HasSeveral && !ChosenAtStart;

    /// <summary>Set when the child was named on the command line, so the run starts with that child.</summary>
    public bool ChosenAtStart { get; set; }

    /// <summary>The child's folder: the top of the data folder for the first child, else "children/&lt;id&gt;"; ids are the game's own.</summary>
    public string FolderOf(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        return child.AtTop || !FamilyChild.IsGameId(child.id) ? _engine.DataPath : Path.Combine(_engine.DataPath, CHILDREN_FOLDER, child.id);
    }

    /// <summary>The name shown and spoken: the typed first name, else "Player N" by the child's place in the family.</summary>
    public string NameOf(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child.name.Length > 0)
        {
            return child.name;
        }

        var place = _document.Value.Children.IndexOf(child);
        return DefaultName(place < 0 ? 0 : place);
    }

    /// <summary>"Player N" for the child in that place (from 0) of the family.</summary>
    public static string DefaultName(int place) => string.Create(CultureInfo.InvariantCulture, $"Player {place + 1}");

    /// <summary>The name a new child gets when the grown-up types none.</summary>
    public string NextDefaultName => DefaultName(_document.Value.Children.Count);

    /// <summary>The child of that shown name (any case) or id; null when none is.</summary>
    public FamilyChild? Find(string nameOrId)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        var wanted = nameOrId.Trim();
        return Children.FirstOrDefault(c => string.Equals(NameOf(c), wanted, StringComparison.OrdinalIgnoreCase))
            ?? Children.FirstOrDefault(c => c.id == wanted);
    }

    /// <summary>
    /// Adds a child with a folder of its own and makes no other change: the folder is made, then the family file
    /// written; when either fails nothing of the family changes (logged) and null is returned.
    /// </summary>
    public FamilyChild? Add(string? typedName)
    {
        var child = new FamilyChild { id = NewId(), name = FamilyList.CleanName(typedName) };
        var folder = FolderOf(child);
        var list = _document.Value.Children;
        try
        {
            Directory.CreateDirectory(folder);
            list.Add(child);
            SaveList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            list.Remove(child);
            TryRemoveEmpty(folder);
            _engine.Log.Warning($"A new child could not be added ({e.Message}); the family stays as it was.");
            return null;
        }

        _engine.Log.Info($"Added the child '{NameOf(child)}' to the family; the child's progress is kept in '{folder}'.");
        return child;
    }

    /// <summary>Gives the child a new first name (empty for "Player N"); false when the family file could not be written (logged).</summary>
    public bool Rename(FamilyChild child, string? typedName)
    {
        ArgumentNullException.ThrowIfNull(child);
        var before = child.name;
        child.name = FamilyList.CleanName(typedName);
        if (Write($"renaming '{before}'"))
        {
            return true;
        }

        child.name = before;
        return false;
    }

    /// <summary>
    /// Removes a child so it can be brought back for <see cref="DeletedProgress.KEEP_DAYS"/> days: its files move into
    /// a dated folder inside its own folder, as a delete of the progress does. The last child is never removed.
    /// </summary>
    public bool Remove(FamilyChild child, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!Children.Contains(child) || Children.Count < 2)
        {
            _engine.Log.Warning($"'{NameOf(child)}' is not removed: a family keeps at least one child.");
            return false;
        }

        if (child == _current)
        {
            Switch(Children.First(c => c != child));
        }

        child.removed = now.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);
        if (!Write($"removing '{NameOf(child)}'"))
        {
            child.removed = string.Empty;
            return false;
        }

        var folder = FolderOf(child);
        try
        {
            DeletedProgress.Move(folder, ChildFiles.Paths(_engine, folder), now, _engine.Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The child is out of the family either way; files left in place are still there to bring back.
            _engine.Log.Warning($"Some of the progress of '{NameOf(child)}' could not be moved aside ({e.Message}); it stays in '{folder}'.");
        }

        _engine.Log.Info($"Removed '{NameOf(child)}' from the family; the progress can be brought back for {DeletedProgress.KEEP_DAYS} days.");
        return true;
    }

    /// <summary>Brings a removed child back into the family with the progress moved aside when it was removed.</summary>
    public bool BringBack(FamilyChild child, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (!Removed(now.ToUniversalTime()).Contains(child))
        {
            return false;
        }

        var folder = FolderOf(child);
        var removedAt = child.RemovedAt!.Value.ToLocalTime();
        var before = child.removed;
        child.removed = string.Empty;
        if (!Write($"bringing back '{NameOf(child)}'"))
        {
            child.removed = before;
            return false;
        }

        // The delete made on removing is the newest one at or after that moment (a second or two of rounding allowed).
        if (DeletedProgress.Latest(folder, now) is { } latest && latest.When >= removedAt.AddSeconds(-2))
        {
            DeletedProgress.Restore(folder, latest.Folder, ChildFiles.Paths(_engine, folder), now, _engine.Log);
        }
        else
        {
            _engine.Log.Warning($"No moved-aside progress of '{NameOf(child)}' was found; the child comes back with what '{folder}' holds.");
        }

        return true;
    }

    /// <summary>
    /// Starts the run with the child of that name or id (named on the command line), so "Who is playing?" is not
    /// asked; a name no child has is logged with the family's names and the run asks as usual.
    /// </summary>
    public bool StartWith(string nameOrId)
    {
        ArgumentNullException.ThrowIfNull(nameOrId);
        if (Find(nameOrId) is not { } child)
        {
            _engine.Log.Warning($"No child of this family is called '{nameOrId}' (the children: {string.Join(", ", Children.Select(NameOf))}); the game asks who is playing.");
            return false;
        }

        Switch(child);
        ChosenAtStart = true;
        return true;
    }

    /// <summary>Makes that child the one playing: every file of the child is read afresh from its folder.</summary>
    public void Switch(FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == _current)
        {
            return;
        }

        if (!Children.Contains(child))
        {
            _engine.Log.Warning($"'{child.id}' is not a child of this family; '{NameOf(_current)}' keeps playing.");
            return;
        }

        _current = child;
        ChildServices.Forget(_engine);
        SaveStore.Of(_engine).Initialize();
        _engine.Log.Info($"'{NameOf(child)}' is playing now.");
        Switched?.Invoke(child);
    }

    /// <summary>The folders of the later children found on disk (removed ones too), by the names the game gives them.</summary>
    public IEnumerable<string> LaterChildrenFolders()
    {
        var root = Path.Combine(_engine.DataPath, CHILDREN_FOLDER);
        if (!Directory.Exists(root))
        {
            return [];
        }

        return Directory.EnumerateDirectories(root)
            .Where(d => FamilyChild.IsGameId(Path.GetFileName(d)) && (File.GetAttributes(d) & FileAttributes.ReparsePoint) == 0)
            .ToList();
    }

    /// <summary>Forgets removed children whose progress is no longer kept; run at start.</summary>
    public void ForgetExpired(DateTime utcNow)
    {
        var list = _document.Value.Children;
        var expired = list.Where(c => c.RemovedAt is { } at && utcNow - at.ToUniversalTime() > TimeSpan.FromDays(DeletedProgress.KEEP_DAYS)).ToList();
        if (expired.Count == 0)
        {
            return;
        }

        var before = list.ToList();
        list.RemoveAll(expired.Contains);
        if (!Write("forgetting the children removed more than a month ago"))
        {
            list.Clear();
            list.AddRange(before);
        }
    }

    // A family file whose children were all removed still has the child at the top to play.
    private FamilyChild FirstChildFallback()
    {
        var list = _document.Value.Children;
        var first = list.FirstOrDefault(c => c.AtTop);
        if (first is null)
        {
            first = new FamilyChild { id = FamilyChild.FIRST_ID };
            list.Insert(0, first);
        }

        first.removed = string.Empty;
        return first;
    }

    private bool Write(string what)
    {
        try
        {
            SaveList();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"The family file could not be written while {what} ({e.Message}); nothing changed.");
            return false;
        }
    }

    private void SaveList()
    {
        if (!_document.Save())
        {
            throw new IOException("the family file cannot be read now");
        }
    }

    private string NewId()
    {
        while (true)
        {
            var id = _engine.Random.Range(0, int.MaxValue).ToString("x8", CultureInfo.InvariantCulture);
            if (_document.Value.Children.All(c => c.id != id) && !Path.Exists(Path.Combine(_engine.DataPath, CHILDREN_FOLDER, id)))
            {
                return id;
            }
        }
    }

    private static void TryRemoveEmpty(string folder)
    {
        try
        {
            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty folder left behind holds nothing and is never read as a child.
        }
    }
}
