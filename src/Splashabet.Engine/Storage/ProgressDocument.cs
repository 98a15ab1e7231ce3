using Splashabet.Engine.Serialization;

namespace Splashabet.Engine.Storage;

/// <summary>What came of a <see cref="ProgressDocument{T}.TrySave"/>.</summary>
public enum ProgressSave
{
    /// <summary>The file holds the record now.</summary>
    Saved,

    /// <summary>The file could not be read at start and still cannot: nothing was written over it.</summary>
    NotRead,

    /// <summary>Writing failed (logged); the file holds what it held and the record stays in memory.</summary>
    Failed,
}

/// <summary>
/// One progress file's whole life: read as an ordinary file within its size limit, tried again when busy, repaired
/// record by record (what a repair drops taken back from "NAME.bak" where it has it), the last good copy taken back
/// when the file cannot be used; a file that cannot be read is never written over, and this run's record takes it
/// in once it can be read; every save is atomic and keeps the file it replaces as "NAME.bak". The record's type and
/// its <see cref="ProgressRules{T}"/> supply only how it is read, repaired and merged.
/// </summary>
public sealed class ProgressDocument<T>
    where T : class
{
    private const string EMPTY = "the file is empty";

    private readonly ProgressRules<T> _rules;
    private readonly Log _log;

    // Why the file on disk must be set aside before the next save replaces it; null when it may simply be replaced.
    private string? _keepAside;

    // The file could not be read at start: it is not written over until it has been read and taken into the record.
    private bool _notRead;

    private ProgressDocument(string path, ProgressRules<T> rules, Log log)
    {
        FilePath = Path.GetFullPath(path);
        _rules = rules;
        _log = log;
        Value = null!;
    }

    /// <summary>Raised with the record after each save that wrote the file.</summary>
    public event Action<T>? Changed;

    /// <summary>The file's full path.</summary>
    public string FilePath { get; }

    /// <summary>The file's name, as log lines give it.</summary>
    public string FileName => Path.GetFileName(FilePath);

    /// <summary>This run's record; the same object for the whole run (a later catch-up merges into it).</summary>
    public T Value { get; private set; }

    /// <summary>How the file was found at start.</summary>
    public ProgressFileState State { get; private set; }

    /// <summary>Whether the record came from the file (or its last good copy) rather than a fresh start.</summary>
    public bool FromFile => State is ProgressFileState.Loaded or ProgressFileState.Restored;

    /// <summary>Whether the file could not be read at start and still has not been.</summary>
    public bool NotRead => _notRead;

    /// <summary>Whether the last <see cref="TrySave"/> wrote nothing, so the file holds what the save before left.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Reads the file (see the type's summary); never throws for what is on disk.</summary>
    public static ProgressDocument<T> Open(string path, ProgressRules<T> rules, Log log)
    {
        ArgumentNullException.ThrowIfNull(rules);
        ArgumentNullException.ThrowIfNull(log);
        var document = new ProgressDocument<T>(path, rules, log);
        var read = document.Read();
        document.State = read.State;
        document.Value = read.Value;
        document._keepAside = read.KeepAside;
        if (read.State == ProgressFileState.Unavailable)
        {
            document._notRead = true;
            log.Error($"'{document.FileName}' cannot be read now ({read.Reason}); this run's {rules.Contents} are kept in memory and added to the file once it can be read.");
        }

        return document;
    }

    /// <summary>
    /// Reads a file that could not be read at start and takes it into the record; true once the file has been read
    /// (at once when it was), false (logged) while it still cannot be.
    /// </summary>
    public bool CatchUp()
    {
        if (!_notRead)
        {
            return true;
        }

        var read = Read();
        if (read.State == ProgressFileState.Unavailable)
        {
            _log.Error($"'{FileName}' still cannot be read ({read.Reason}); it is not written over, and this run's {_rules.Contents} stay in memory until it can be read.");
            return false;
        }

        _notRead = false;
        _keepAside ??= read.KeepAside;
        if (read.State is ProgressFileState.Loaded or ProgressFileState.Restored)
        {
            _rules.Merge(Value, read.Value);
            _log.Info($"'{FileName}' could be read again: what it holds is kept with this run's {_rules.Contents}.");
        }

        return true;
    }

    /// <summary>
    /// Writes the record whole and atomically, the file it replaces kept as "NAME.bak" (a damaged or repaired original
    /// is set aside first), then raises <see cref="Changed"/>. False when the file still cannot be read (nothing is
    /// written); a failed write throws and leaves the file as it was.
    /// </summary>
    public bool Save()
    {
        if (!CatchUp())
        {
            return false;
        }

        if (_keepAside is { } reason)
        {
            DamagedFiles.Quarantine(FilePath, _log, reason);
            _keepAside = null;
        }

        JsonRecordSerializer.SaveAtomically(Value, FilePath, keepBackup: true);
        try
        {
            Changed?.Invoke(Value);
        }
#pragma warning disable CA1031 // A listener's fault (an upload) must not undo a save that succeeded.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"'{FileName}' was saved, but a listener failed: {e.Message}");
        }

        return true;
    }

    /// <summary>As <see cref="Save"/>, with a failed write logged instead of thrown: the game goes on and the next save tries again.</summary>
    public ProgressSave TrySave()
    {
        try
        {
            var saved = Save() ? ProgressSave.Saved : ProgressSave.NotRead;
            LastSaveFailed = saved != ProgressSave.Saved;
            return saved;
        }
#pragma warning disable CA1031 // A failed save must not stop the game; the next save tries again.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Error($"'{FileName}' could not be saved; the {_rules.Contents} stay in memory until the next save: {e.Message}");
            LastSaveFailed = true;
            return ProgressSave.Failed;
        }
    }

    /// <summary>One read of the file: the record (repaired, or new), how the file was found, and why it must be set aside.</summary>
    private Reading Read()
    {
        var repairs = new List<string>();
        var load = ProgressFile.Load(FilePath, _rules.MaxBytes, (Stream file) => Parse(file, repairs), _log);
        switch (load.State)
        {
            case ProgressFileState.Missing:
                return new(ProgressFileState.Missing, _rules.CreateNew(), null, null);
            case ProgressFileState.Unavailable:
                // The file may be fine: it must not be replaced (nor set aside) by a record that lacks what it holds.
                return new(ProgressFileState.Unavailable, _rules.CreateNew(), null, load.Reason);
            case ProgressFileState.Damaged when load.Reason == EMPTY:
                _log.Warning($"'{FileName}' is empty; the {_rules.Contents} start new.");
                return new(ProgressFileState.Damaged, _rules.CreateNew(), null, load.Reason);
            case ProgressFileState.Damaged:
                _log.Error($"'{FileName}' cannot be read ({load.Reason}); the {_rules.Contents} start new and the file is kept aside at the next save.");
                return new(ProgressFileState.Damaged, _rules.CreateNew(), load.Reason, load.Reason);
        }

        var value = load.Value!;
        var keepAside = load.KeepAside;
        if (repairs.Count > 0)
        {
            // The original stays beside the repaired file, so a person can still recover what was dropped.
            keepAside ??= $"repaired: {repairs[0]}";
            _log.Error($"'{FileName}' was repaired ({repairs.Count} fault(s)); everything that could be read is kept and the original is kept aside at the next save:\n  {string.Join("\n  ", repairs)}");
            if (load.State == ProgressFileState.Loaded)
            {
                TakeBackFromCopy(value);
            }
        }

        return new(load.State, value, keepAside, load.Reason);
    }

    private T Parse(Stream file, List<string> repairs)
    {
        repairs.Clear();
        try
        {
            return _rules.Parse(file, repairs);
        }
        catch (JsonRecordException e) when (e.EmptyInput)
        {
            throw new InvalidDataException(EMPTY, e);
        }
    }

    /// <summary>What the repair of the file dropped comes back from the last good copy, where the copy has it.</summary>
    private void TakeBackFromCopy(T repaired)
    {
        var backup = ProgressFile.BackupPath(FilePath);
        var copy = OrdinaryFile.Read(backup, Path.GetDirectoryName(FilePath)!, _rules.MaxBytes);
        if (copy.Status != OrdinaryFileStatus.Read)
        {
            return;
        }

        T fromCopy;
        try
        {
            using var stream = new MemoryStream(copy.Bytes!, writable: false);
            fromCopy = _rules.Parse(stream, []);
        }
#pragma warning disable CA1031 // A copy that cannot be used adds nothing; the repaired file stands.
        catch (Exception e)
#pragma warning restore CA1031
        {
            _log.Warning($"The last good copy of '{FileName}' cannot be used to mend it ({e.Message}).");
            return;
        }

        var taken = new List<string>();
        _rules.TakeBackFromCopy(repaired, fromCopy, taken);
        if (taken.Count > 0)
        {
            _log.Warning($"'{FileName}': what the repair dropped was taken back from '{Path.GetFileName(backup)}':\n  {string.Join("\n  ", taken)}");
        }
    }

    private readonly record struct Reading(ProgressFileState State, T Value, string? KeepAside, string? Reason);
}
