using System.Collections.Concurrent;
using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// A real backend's working part: uploads and checks wait in a queue worked off the main thread, at most one upload per
/// file per <see cref="AbstractCloudSaveApi.SaveUploadDelay"/> (the latest bytes win) unless forced; the files waiting
/// to go are journalled in the sync state, so a quit loses none; a cloud that cannot be reached keeps the queue and is
/// tried again after a growing pause; callbacks come back on the main thread. What arrives is checked and joined with
/// this computer's progress on the main thread (<see cref="CloudReconcile"/>). The game never waits for the network.
/// </summary>
public abstract class QueuedCloudSaveApi : AbstractCloudSaveApi
{
    /// <summary>What a copy kept after a conflict is called.</summary>
    public const string CONFLICT_MARK = ".conflict-";

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);

    private readonly Lock _gate = new();
    private readonly Lock _stateWrite = new();
    private readonly Dictionary<string, (byte[] Bytes, bool Force)> _uploads = new(StringComparer.Ordinal);
    private readonly List<string> _checks = [];
    private readonly List<Chore> _chores = [];
    private readonly Dictionary<string, DateTime> _lastUpload = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _sentPerFile = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> _main = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private CloudStorage _storage = null!;
    private CloudSyncState _state = new();
    private string _dataPath = string.Empty;
    private Log _log = null!;
    private Task _worker = Task.CompletedTask;
    private volatile CloudStatus _status = CloudStatus.Idle;
    private volatile bool _flushing;
    private volatile bool _journalChanged;
    private volatile string? _missingFolder;
    private readonly List<string> _notices = [];
    private readonly List<string> _joined = [];
    private int _inFlight;
    private int _uploadsSent;
    private int _roundUploads;
    private int _refused;
    private int _posted;
    private DateTime _roundStart = DateTime.MinValue;

    /// <summary>The pause between two uploads of one file (tests shorten it).</summary>
    public TimeSpan UploadInterval { get; set; } = TimeSpan.FromSeconds(SaveUploadDelay);

    /// <summary>The longest pause before trying an unreachable cloud again.</summary>
    public TimeSpan MaxRetryDelay { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>How many uploads went through since the backend started.</summary>
    public int UploadsSent => Volatile.Read(ref _uploadsSent);

    /// <summary>How many uploads of one file went through since the backend started.</summary>
    public int UploadsOf(string key)
    {
        lock (_gate)
        {
            return _sentPerFile.GetValueOrDefault(key);
        }
    }

    /// <summary>How many files from the cloud were refused since the backend started.</summary>
    public int Refused => Volatile.Read(ref _refused);

    /// <summary>How the cloud is doing now.</summary>
    public CloudStatus Status => _status;

    /// <summary>Raised on the main thread when the status changed.</summary>
    public event Action<CloudStatus>? StatusChanged;

    /// <summary>Whether nothing is waiting, being sent, or waiting for the main thread.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return _uploads.Count == 0 && _checks.Count == 0 && _chores.Count == 0 && _inFlight == 0 && Volatile.Read(ref _posted) == 0;
            }
        }
    }

    /// <summary>The files whose uploads wait, as journalled (tests, support).</summary>
    public IReadOnlyList<string> Pending
    {
        get
        {
            lock (_gate)
            {
                return [.. _state.Pending];
            }
        }
    }

    public override bool IsAuthenticate => _status.Kind != CloudStatusKind.SignInRefused;

    internal string DataPath => _dataPath;

    internal Log Log => _log;

    /// <summary>Makes the storage this backend talks to; called once, on the main thread.</summary>
    protected abstract CloudStorage CreateStorage();

    public override void Save(string key, byte[] newSave, bool force)
    {
        ArgumentNullException.ThrowIfNull(newSave);
        lock (_gate)
        {
            var wasForced = _uploads.TryGetValue(key, out var waiting) && waiting.Force;
            _uploads[key] = (newSave, force || wasForced);
            if (!_state.Pending.Contains(key))
            {
                _state.Pending.Add(key);
                _journalChanged = true;
            }
        }

        _signal.Release();
    }

    public override void CheckForNewSave(string key)
    {
        lock (_gate)
        {
            if (!_checks.Contains(key))
            {
                _checks.Add(key);
            }
        }

        _signal.Release();
    }

    /// <summary>Tries the address (the settings were just changed): the status says whether it works, or what is wrong.</summary>
    public void TestAddress() => Do(new Chore("test", s => s.ProbeAsync(_stop.Token), $"The address works: the progress goes to {_storage.Target.Split(':', 2)[1]}."));

    /// <summary>Makes the missing folder on the server, once, after a grown-up agreed; then the waiting work goes.</summary>
    public void CreateFolder() => Do(new Chore("make folder", s => s.CreateFolderAsync(_stop.Token), "The folder was made on the server."));

    /// <summary>Sends what waits, ignoring the upload pause, for at most the time given; whether everything went.</summary>
    public bool Flush(TimeSpan timeout)
    {
        _flushing = true;
        _signal.Release();
        var until = DateTime.UtcNow + timeout;
        while (!IsIdle && DateTime.UtcNow < until)
        {
            RunCallbacks();
            Thread.Sleep(10);
        }

        _flushing = false;
        return IsIdle;
    }

    /// <summary>Runs the callbacks the worker has handed back; tests call it between steps of their own.</summary>
    public void RunCallbacks()
    {
        var ran = false;
        while (_main.TryDequeue(out var action))
        {
            ran = true;
            try
            {
                action();
            }
            finally
            {
                Interlocked.Decrement(ref _posted);
            }
        }

        // The worker ends its round only once the main thread has done its part.
        if (ran)
        {
            _signal.Release();
        }
    }

    protected override void OnCreate()
    {
        _dataPath = FamilyRoster.CurrentFolderOf(Engine);
        _log = Engine.Log;
        _storage = CreateStorage();
        _state = LoadState(_storage.Target);
        _storage.ComputerId = _state.Computer;

        // A file never synced with this cloud is looked at first, so this computer sees what the cloud has before it uploads.
        var names = CloudSaveFilesManifest.Of(Engine).Files.ToList();
        foreach (var name in names)
        {
            if (_state.Get(name) is null)
            {
                _checks.Add(name);
            }
        }

        // The files themselves are read off the main thread: a start never waits for them (busy until they are queued).
        _inFlight = 1;
        _worker = Task.Run(async () =>
        {
            try
            {
                QueueWhatAnEarlierRunLeft(names);
            }
            finally
            {
                lock (_gate)
                {
                    _inFlight--;
                }
            }

            await WorkLoop().ConfigureAwait(false);
        });
    }

    // What an earlier run could not deliver (journalled, or changed since the last sync) goes now.
    private void QueueWhatAnEarlierRunLeft(List<string> names)
    {
        foreach (var name in names)
        {
            byte[]? local;
            try
            {
                local = ReadLocal(name);
            }
            catch (CloudUnavailableException)
            {
                continue;
            }

            lock (_gate)
            {
                var synced = _state.Get(name);
                if (local is not null && synced is not null && !_uploads.ContainsKey(name) && (_state.Pending.Contains(name) || FolderCloudStorage.Hash(local) != synced.Value.Hash))
                {
                    _uploads[name] = (local, false);
                    if (!_state.Pending.Contains(name))
                    {
                        _state.Pending.Add(name);
                    }
                }
            }
        }

        lock (_gate)
        {
            _journalChanged |= _state.Pending.RemoveAll(name => !_uploads.ContainsKey(name) && !_checks.Contains(name)) > 0;
        }
    }

    protected override void OnUpdate() => RunCallbacks();

    // On quit, what waits gets a few seconds to go; what still waits stays in the journal.
    protected override void OnDestroy()
    {
        Flush(TimeSpan.FromSeconds(3));
        _stop.Cancel();
        _signal.Release();
        try
        {
            _worker.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        SaveState();
        _storage.Dispose();
        _stop.Dispose();
    }

    private async Task WorkLoop()
    {
        var retry = TimeSpan.Zero;
        var changedInARow = 0;
        while (!_stop.IsCancellationRequested)
        {
            if (_journalChanged)
            {
                _journalChanged = false;
                SaveState();
            }

            var work = Next(out var wait);
            if (work is null)
            {
                EndRound();
                try
                {
                    await _signal.WaitAsync(wait, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                continue;
            }

            try
            {
                if (_roundStart == DateTime.MinValue)
                {
                    _roundStart = DateTime.UtcNow;
                }

                SetStatus(CloudStatusKind.Working, "Saving to the cloud…");
                await work.Value.Run(this).ConfigureAwait(false);
                retry = TimeSpan.Zero;
                changedInARow = 0;
                lock (_gate)
                {
                    _state.LastSync = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
                }

                SaveState();
            }
            catch (OperationCanceledException) when (_stop.IsCancellationRequested)
            {
                Requeue(work.Value);
                return;
            }
            catch (CloudChangedException) when (++changedInARow <= 3)
            {
                // Another computer saved in between: look again at once.
                Requeue(work.Value);
            }
#pragma warning disable CA1031 // A fault in one file's sync must never reach the game: the work waits and is tried again.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Requeue(work.Value);
                _roundStart = DateTime.MinValue;
                retry = e is CloudAuthenticationException or CloudCertificateException or CloudFolderMissingException ? MaxRetryDelay
                    : retry == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, MaxRetryDelay.Ticks));
                // Some servers answer a write into a missing folder with a plain error: the folder found missing stays the news.
                if (e is CloudFolderMissingException)
                {
                    _missingFolder = e.Message;
                }

                var (kind, message) = e switch
                {
                    CloudUnavailableException when _missingFolder is { } folder => (CloudStatusKind.FolderMissing, folder),
                    CloudAuthenticationException => (CloudStatusKind.SignInRefused, e.Message),
                    CloudFolderMissingException => (CloudStatusKind.FolderMissing, e.Message),
                    CloudCertificateException => (CloudStatusKind.Unreachable, e.Message),
                    CloudUnavailableException or CloudChangedException => (CloudStatusKind.Unreachable, e.Message),
                    _ => (CloudStatusKind.Problem, $"'{work.Value.Key}' could not be saved to the cloud: {e.Message}"),
                };
                if (kind == CloudStatusKind.Problem)
                {
                    Post(() => _log.Error(message));
                }

                SetStatus(kind, work.Value.Chore is null ? $"{message} Nothing is lost: the game tries again in {retry.TotalSeconds:0} s." : message);
                if (work.Value.Chore is not null)
                {
                    // A test that failed waits for nobody: the other work carries on at once.
                    continue;
                }

                try
                {
                    // A grown-up's request (test the address, make the folder) does not wait out the pause.
                    await _wake.WaitAsync(retry, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
            finally
            {
                lock (_gate)
                {
                    _inFlight--;
                }
            }
        }
    }

    private void Do(Chore chore)
    {
        lock (_gate)
        {
            _chores.Add(chore);
        }

        _signal.Release();
        _wake.Release();
    }

    private Work? Next(out TimeSpan wait)
    {
        wait = Timeout.InfiniteTimeSpan;
        lock (_gate)
        {
            if (_chores.Count > 0)
            {
                var chore = _chores[0];
                _chores.RemoveAt(0);
                _inFlight++;
                return new Work(chore.Name, null, false, chore);
            }

            if (_checks.Count > 0)
            {
                var key = _checks[0];
                _checks.RemoveAt(0);
                _inFlight++;
                return new Work(key, null, false, null);
            }

            var now = DateTime.UtcNow;
            foreach (var (key, upload) in _uploads)
            {
                var due = upload.Force || _flushing || !_lastUpload.TryGetValue(key, out var last) ? now : last + UploadInterval;
                if (due <= now)
                {
                    _uploads.Remove(key);
                    _inFlight++;
                    return new Work(key, upload.Bytes, upload.Force, null);
                }

                var left = due - now;
                wait = wait == Timeout.InfiniteTimeSpan || left < wait ? left : wait;
            }

            return null;
        }
    }

    private void Requeue(Work work)
    {
        lock (_gate)
        {
            // A test or a made folder is done once: a failure is told, not tried again.
            if (work.Chore is not null)
            {
                return;
            }

            if (work.Bytes is null)
            {
                if (!_checks.Contains(work.Key))
                {
                    _checks.Insert(0, work.Key);
                }
            }
            else if (!_uploads.ContainsKey(work.Key))
            {
                _uploads[work.Key] = (work.Bytes, work.Force);
            }
        }
    }

    // A round of work that ended well lets the copies of files replaced before it go.
    private void EndRound()
    {
        if (_roundStart == DateTime.MinValue || Volatile.Read(ref _posted) > 0)
        {
            return;
        }

        var start = _roundStart;
        _roundStart = DateTime.MinValue;
        var at = DateTime.UtcNow;
        var notice = ComposeNotice();
        lock (_gate)
        {
            _notices.Clear();
            _joined.Clear();
        }

        // "Saved" only when this round sent something and every upload was answered with success.
        var sent = Interlocked.Exchange(ref _roundUploads, 0) > 0;
        var saved = sent
            ? $"Saved to the cloud at {at.ToLocalTime():HH:mm} ({_storage.Target.Split(':', 2)[0]})."
            : $"In step with the cloud at {at.ToLocalTime():HH:mm} ({_storage.Target.Split(':', 2)[0]}).";
        SetStatus(CloudStatusKind.Synced, notice is null ? saved : $"{saved} {notice}", at);
        Post(() => CloudSync.RegisteredIn(Engine)?.ForgetReplacedCopies(start));
    }

    private async Task Upload(string key, byte[] bytes, bool force)
    {
        var cancel = _stop.Token;
        var synced = Synced(key);
        var hash = FolderCloudStorage.Hash(bytes);
        var remote = await _storage.StatAsync(key, cancel).ConfigureAwait(false);
        if (remote is not null && remote.Version != synced?.Version)
        {
            (byte[] Bytes, RemoteEntry Entry)? there;
            try
            {
                there = await _storage.GetAsync(key, ReceivedFile.Limit(key), cancel).ConfigureAwait(false);
            }
            catch (CloudRefusedException e)
            {
                // The cloud's copy cannot be a save of the game's: this computer's good one goes in its place.
                Post(() => _log.Warning($"{e.Message} This computer's copy is put in its place."));
                there = null;
            }

            if (there is { } got)
            {
                var theirs = FolderCloudStorage.Hash(got.Bytes);
                if (theirs == hash)
                {
                    Agree(key, got.Entry.Version, hash, bytes);
                    Delivered(key);
                    return;
                }

                // The cloud changed since this computer last saw it (another computer saved): join the two on the main thread.
                if (theirs != synced?.Hash)
                {
                    var firstContact = synced is null;
                    Post(() => CloudReconcile.Reconcile(this, key, bytes, got.Bytes, got.Entry, firstContact, force));
                    return;
                }
            }
        }

        var entry = await _storage.PutAsync(key, bytes, remote?.Version ?? string.Empty, cancel).ConfigureAwait(false);
        Interlocked.Increment(ref _uploadsSent);
        Interlocked.Increment(ref _roundUploads);
        _missingFolder = null;
        Agree(key, entry.Version, hash, bytes);
        Delivered(key);
        lock (_gate)
        {
            _lastUpload[key] = DateTime.UtcNow;
            _sentPerFile[key] = _sentPerFile.GetValueOrDefault(key) + 1;
        }

        Post(() => lastSaveUploadTime = (float)Engine.Clock.UnscaledTime);
    }

    private async Task Run(Chore chore)
    {
        await chore.Step(_storage).ConfigureAwait(false);
        _missingFolder = null;
        Notice(CloudStatusKind.Synced, chore.Done);
    }

    private async Task Check(string key)
    {
        var cancel = _stop.Token;
        var synced = Synced(key);
        var remote = await _storage.StatAsync(key, cancel).ConfigureAwait(false);
        var local = ReadLocal(key);
        var mine = local is null ? null : FolderCloudStorage.Hash(local);
        var localChanged = local is not null && (synced is null || mine != synced.Value.Hash);
        if (remote is null || remote.Version == synced?.Version)
        {
            // Nothing new there; what changed here and never went (an earlier run, an empty cloud) goes now.
            if (localChanged)
            {
                Save(key, local!, force: false);
            }

            return;
        }

        (byte[] Bytes, RemoteEntry Entry)? there;
        try
        {
            there = await _storage.GetAsync(key, ReceivedFile.Limit(key), cancel).ConfigureAwait(false);
        }
        catch (CloudRefusedException e)
        {
            Post(() => CloudReconcile.Refuse(this, key, null, e.Message, remote));
            return;
        }

        if (there is not { } got)
        {
            return;
        }

        var theirs = FolderCloudStorage.Hash(got.Bytes);
        if (mine == theirs)
        {
            Agree(key, got.Entry.Version, theirs, got.Bytes);
            return;
        }

        var firstContact = synced is null;
        if (!localChanged)
        {
            Post(() => CloudReconcile.Accept(this, key, got.Bytes, got.Entry));
            return;
        }

        Post(() => CloudReconcile.Reconcile(this, key, local!, got.Bytes, got.Entry, firstContact, force: false));
    }

    /// <summary>Both sides hold these bytes now: the version, the hash, and the merge base of the file.</summary>
    internal void Agree(string key, string version, string hash, byte[] bytes)
    {
        lock (_gate)
        {
            _state.Set(key, version, hash);
        }

        try
        {
            AtomicFile.WriteAllBytes(BasePath(key), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Post(() => _log.Warning($"The last agreed copy of '{key}' could not be kept ({e.Message}); the next change on both sides keeps both copies instead of joining them."));
        }
    }

    /// <summary>The file's last version both sides agreed on, or null.</summary>
    internal byte[]? Base(string key)
    {
        var read = OrdinaryFile.Read(BasePath(key), _dataPath, ReceivedFile.Limit(key));
        return read.Status == OrdinaryFileStatus.Read ? read.Bytes : null;
    }

    /// <summary>The file's last version and hash both sides agreed on, or null before the first.</summary>
    internal (string Version, string Hash)? Synced(string key)
    {
        lock (_gate)
        {
            return _state.Get(key);
        }
    }

    /// <summary>Tells the parent on the status line, and once more when the round that follows ends.</summary>
    internal void Notice(CloudStatusKind kind, string message)
    {
        lock (_gate)
        {
            if (!_notices.Contains(message))
            {
                _notices.Add(message);
            }
        }

        SetStatus(kind, ComposeNotice()!);
    }

    /// <summary>A file was joined with the cloud's: told with the others joined in this round, in one sentence.</summary>
    internal void Joined(string summary)
    {
        lock (_gate)
        {
            if (!_joined.Contains(summary))
            {
                _joined.Add(summary);
            }
        }

        SetStatus(CloudStatusKind.Synced, ComposeNotice()!);
    }

    private string? ComposeNotice()
    {
        lock (_gate)
        {
            var parts = new List<string>();
            if (_joined.Count > 0)
            {
                parts.Add($"Joined the progress of this computer with the cloud's: {string.Join("; ", _joined.Select(j => j.TrimEnd('.')))}.");
            }

            parts.AddRange(_notices);
            return parts.Count == 0 ? null : string.Join(" ", parts);
        }
    }

    internal void CountRefused() => Interlocked.Increment(ref _refused);

    internal void Post(Action action)
    {
        Interlocked.Increment(ref _posted);
        _main.Enqueue(action);
    }

    internal byte[]? ReadLocal(string key)
    {
        var read = OrdinaryFile.Read(LocalPath(key), _dataPath, ReceivedFile.Limit(key));
        return read.Status switch
        {
            OrdinaryFileStatus.Read => read.Bytes,
            OrdinaryFileStatus.Unavailable => throw new CloudUnavailableException($"'{key}' cannot be read on this computer now: {read.Reason}"),
            _ => null,
        };
    }

    internal string LocalPath(string key) => Path.Combine(_dataPath, key);

    private string BasePath(string key) => Path.Combine(_dataPath, CloudSyncState.BASE_FOLDER, key);

    // The upload went: it leaves the journal unless newer bytes of the file wait.
    private void Delivered(string key)
    {
        lock (_gate)
        {
            if (!_uploads.ContainsKey(key) && _state.Pending.Remove(key))
            {
                _journalChanged = true;
            }
        }
    }

    private void SetStatus(CloudStatusKind kind, string message, DateTime? at = null)
    {
        int waiting;
        lock (_gate)
        {
            waiting = _uploads.Count + _checks.Count;
        }

        var last = at ?? _status.LastSyncUtc;
        var status = new CloudStatus(kind, message, last, waiting);
        if (status == _status)
        {
            return;
        }

        _status = status;
        Post(() => StatusChanged?.Invoke(status));
    }

    private CloudSyncState LoadState(string target)
    {
        var path = Path.Combine(_dataPath, CloudSyncState.FILE_NAME);
        var read = OrdinaryFile.Read(path, _dataPath, CloudSyncState.LIMIT);
        switch (read.Status)
        {
            case OrdinaryFileStatus.Missing:
                return new CloudSyncState { Target = target };
            case OrdinaryFileStatus.NotOrdinary:
                DamagedFiles.Quarantine(path, _log, read.Reason ?? "not an ordinary file");
                return new CloudSyncState { Target = target };
            case OrdinaryFileStatus.Unavailable:
                // Every file is looked at again; nothing is lost, only a few more requests are made.
                _log.Warning($"'{CloudSyncState.FILE_NAME}' cannot be read now ({read.Reason}); every file is compared with the cloud afresh.");
                return new CloudSyncState { Target = target };
        }

        try
        {
            var state = JsonRecordSerializer.Deserialize<CloudSyncState>(read.Bytes!);
            state.Repair();
            if (state.Target != target)
            {
                return new CloudSyncState { Target = target };
            }

            if (DateTime.TryParse(state.LastSync, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
            {
                _status = new CloudStatus(CloudStatusKind.Synced, $"Last saved to the cloud at {at.ToLocalTime():HH:mm, d MMM}.", at.ToUniversalTime(), 0);
            }

            return state;
        }
        catch (JsonRecordException e)
        {
            DamagedFiles.Quarantine(path, _log, e.Message);
            return new CloudSyncState { Target = target };
        }
    }

    private void SaveState()
    {
        string text;
        lock (_gate)
        {
            text = JsonRecordSerializer.Serialize(_state);
        }

        try
        {
            lock (_stateWrite)
            {
                AtomicFile.WriteAllText(Path.Combine(_dataPath, CloudSyncState.FILE_NAME), text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Post(() => _log.Warning($"The cloud sync state could not be saved: {e.Message}"));
        }
    }

    private readonly record struct Work(string Key, byte[]? Bytes, bool Force, Chore? Chore)
    {
        public Task Run(QueuedCloudSaveApi api) => Chore is { } chore ? api.Run(chore) : Bytes is null ? api.Check(Key) : api.Upload(Key, Bytes, Force);
    }

    /// <summary>A one-off step a grown-up asked for, and what the status says when it went well.</summary>
    private sealed record Chore(string Name, Func<CloudStorage, Task> Step, string Done);
}
