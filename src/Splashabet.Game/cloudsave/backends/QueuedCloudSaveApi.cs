using System.Collections.Concurrent;
using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// A real backend's working part: uploads and checks wait in a queue worked off the main thread, at most one upload per
/// file per <see cref="AbstractCloudSaveApi.SaveUploadDelay"/> (the latest bytes win) unless forced; a cloud that cannot
/// be reached keeps the queue and is tried again after a growing pause; callbacks come back on the main thread. When
/// both sides changed a file since the last sync, the newer wins and the other is kept beside the file as
/// "NAME.conflict-TIME". The game never waits for the network.
/// </summary>
public abstract class QueuedCloudSaveApi : AbstractCloudSaveApi
{
    /// <summary>What a copy kept after a conflict is called.</summary>
    public const string CONFLICT_MARK = ".conflict-";

    private static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);

    private readonly Lock _gate = new();
    private readonly Dictionary<string, (byte[] Bytes, bool Force)> _uploads = new(StringComparer.Ordinal);
    private readonly List<string> _checks = [];
    private readonly Dictionary<string, DateTime> _lastUpload = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> _main = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly CancellationTokenSource _stop = new();
    private CloudStorage _storage = null!;
    private CloudSyncState _state = new();
    private string _dataPath = string.Empty;
    private Log _log = null!;
    private Task _worker = Task.CompletedTask;
    private volatile CloudStatus _status = CloudStatus.Idle;
    private volatile bool _flushing;
    private int _inFlight;
    private int _uploadsSent;
    private DateTime _roundStart = DateTime.MinValue;

    /// <summary>The pause between two uploads of one file (tests shorten it).</summary>
    public TimeSpan UploadInterval { get; set; } = TimeSpan.FromSeconds(SaveUploadDelay);

    /// <summary>The longest pause before trying an unreachable cloud again.</summary>
    public TimeSpan MaxRetryDelay { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>How many uploads went through since the backend started.</summary>
    public int UploadsSent => Volatile.Read(ref _uploadsSent);

    /// <summary>How the cloud is doing now.</summary>
    public CloudStatus Status => _status;

    /// <summary>Raised on the main thread when the status changed.</summary>
    public event Action<CloudStatus>? StatusChanged;

    /// <summary>Whether nothing is waiting or being sent.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return _uploads.Count == 0 && _checks.Count == 0 && _inFlight == 0;
            }
        }
    }

    public override bool IsAuthenticate => _status.Kind != CloudStatusKind.SignInRefused;

    /// <summary>Makes the storage this backend talks to; called once, on the main thread.</summary>
    protected abstract CloudStorage CreateStorage();

    public override void Save(string key, byte[] newSave, bool force)
    {
        ArgumentNullException.ThrowIfNull(newSave);
        lock (_gate)
        {
            var wasForced = _uploads.TryGetValue(key, out var waiting) && waiting.Force;
            _uploads[key] = (newSave, force || wasForced);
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

    /// <summary>Sends what waits, ignoring the upload pause, for at most the time given; whether everything went.</summary>
    public bool Flush(TimeSpan timeout)
    {
        _flushing = true;
        _signal.Release();
        var until = DateTime.UtcNow + timeout;
        while (!IsIdle && DateTime.UtcNow < until)
        {
            Thread.Sleep(10);
        }

        _flushing = false;
        return IsIdle;
    }

    /// <summary>Runs the callbacks the worker has handed back; tests call it between steps of their own.</summary>
    public void RunCallbacks()
    {
        while (_main.TryDequeue(out var action))
        {
            action();
        }
    }

    protected override void OnCreate()
    {
        _dataPath = Engine.DataPath;
        _log = Engine.Log;
        _storage = CreateStorage();
        _state = LoadState(_storage.Target);

        // A file never synced with this cloud is looked at first, so this computer sees what the cloud has before it uploads.
        foreach (var name in CloudSaveFilesManifest.Instance.Files)
        {
            if (_state.Get(name) is null)
            {
                _checks.Add(name);
            }
        }

        _worker = Task.Run(WorkLoop);
    }

    protected override void OnUpdate() => RunCallbacks();

    // On quit, what waits gets a few seconds to go.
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

        _storage.Dispose();
        _stop.Dispose();
    }

    private async Task WorkLoop()
    {
        var retry = TimeSpan.Zero;
        while (!_stop.IsCancellationRequested)
        {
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
                _state.LastSync = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
                SaveState();
            }
            catch (Exception e) when (e is CloudUnavailableException or CloudAuthenticationException)
            {
                Requeue(work.Value);
                _roundStart = DateTime.MinValue;
                retry = retry == TimeSpan.Zero ? FirstRetry : TimeSpan.FromTicks(Math.Min(retry.Ticks * 2, MaxRetryDelay.Ticks));
                if (e is CloudAuthenticationException)
                {
                    retry = MaxRetryDelay;
                }

                var kind = e is CloudAuthenticationException ? CloudStatusKind.SignInRefused : CloudStatusKind.Unreachable;
                SetStatus(kind, $"{e.Message} Nothing is lost: the game tries again in {retry.TotalSeconds:0} s.");
                try
                {
                    await Task.Delay(retry, _stop.Token).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
#pragma warning disable CA1031 // A fault in one file's sync must never reach the game; it is logged and that work dropped.
            catch (Exception e)
#pragma warning restore CA1031
            {
                Post(() => _log.Error($"The cloud sync of '{work.Value.Key}' failed: {e.Message}"));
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

    private Work? Next(out TimeSpan wait)
    {
        wait = Timeout.InfiniteTimeSpan;
        lock (_gate)
        {
            if (_checks.Count > 0)
            {
                var key = _checks[0];
                _checks.RemoveAt(0);
                _inFlight++;
                return new Work(key, null, false);
            }

            var now = DateTime.UtcNow;
            foreach (var (key, upload) in _uploads)
            {
                var due = upload.Force || _flushing || !_lastUpload.TryGetValue(key, out var last) ? now : last + UploadInterval;
                if (due <= now)
                {
                    _uploads.Remove(key);
                    _inFlight++;
                    return new Work(key, upload.Bytes, upload.Force);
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
        if (_roundStart == DateTime.MinValue)
        {
            return;
        }

        var start = _roundStart;
        _roundStart = DateTime.MinValue;
        var at = DateTime.UtcNow;
        SetStatus(CloudStatusKind.Synced, $"Saved to the cloud at {at.ToLocalTime():HH:mm} ({_storage.Target.Split(':', 2)[0]}).", at);
        Post(() => CloudSync.Registered?.ForgetReplacedCopies(start));
    }

    private async Task Upload(string key, byte[] bytes, bool force)
    {
        var cancel = _stop.Token;
        var synced = _state.Get(key);
        var hash = FolderCloudStorage.Hash(bytes);
        var remote = await _storage.StatAsync(key, cancel).ConfigureAwait(false);
        if (remote is not null && remote.Version != synced?.Version && await _storage.GetAsync(key, cancel).ConfigureAwait(false) is { } there)
        {
            var theirs = FolderCloudStorage.Hash(there.Bytes);
            if (theirs == hash)
            {
                _state.Set(key, there.Entry.Version, hash);
                return;
            }

            // The cloud changed since this computer last saw it (another computer saved): keep both.
            if (theirs != synced?.Hash && !Resolve(key, bytes, there.Bytes, there.Entry, force, firstContact: synced is null))
            {
                Deliver(key, there.Bytes);
                _state.Set(key, there.Entry.Version, theirs);
                return;
            }
        }

        var entry = await _storage.PutAsync(key, bytes, cancel).ConfigureAwait(false);
        Interlocked.Increment(ref _uploadsSent);
        _state.Set(key, entry.Version, hash);
        lock (_gate)
        {
            _lastUpload[key] = DateTime.UtcNow;
        }

        Post(() => lastSaveUploadTime = (float)Engine.Clock.UnscaledTime);
    }

    private async Task Check(string key)
    {
        var cancel = _stop.Token;
        var synced = _state.Get(key);
        var remote = await _storage.StatAsync(key, cancel).ConfigureAwait(false);
        if (remote is null || remote.Version == synced?.Version || await _storage.GetAsync(key, cancel).ConfigureAwait(false) is not { } there)
        {
            return;
        }

        var theirs = FolderCloudStorage.Hash(there.Bytes);
        var local = ReadLocal(key);
        var mine = local is null ? null : FolderCloudStorage.Hash(local);
        if (mine == theirs)
        {
            _state.Set(key, there.Entry.Version, theirs);
            return;
        }

        var localChanged = local is not null && (synced is null || mine != synced.Value.Hash);
        if (!localChanged || !Resolve(key, local!, there.Bytes, there.Entry, force: false, firstContact: synced is null))
        {
            Deliver(key, there.Bytes);
            _state.Set(key, there.Entry.Version, theirs);
            return;
        }

        // This computer's copy is the newer: it goes up, the cloud's was kept beside it.
        _state.Set(key, there.Entry.Version, theirs);
        Save(key, local!, force: true);
    }

    /// <summary>Both sides changed: whether this computer's bytes win; the loser is kept as a conflict copy either way.</summary>
    private bool Resolve(string key, byte[] mine, byte[] theirs, RemoteEntry remote, bool force, bool firstContact)
    {
        // A first contact has no last sync to be newer than: the cloud's copy is what the family set it up for.
        var localTime = File.Exists(LocalPath(key)) ? File.GetLastWriteTimeUtc(LocalPath(key)) : DateTime.UtcNow;
        var mineWins = force || (!firstContact && localTime >= remote.ModifiedUtc);
        KeepConflict(key, mineWins ? theirs : mine);
        return mineWins;
    }

    private void KeepConflict(string key, byte[] bytes)
    {
        var path = LocalPath(key) + CONFLICT_MARK + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        AtomicFile.WriteAllBytes(path, bytes);
        Post(() => _log.Warning($"'{key}' was changed here and in the cloud; the older copy is kept as '{Path.GetFileName(path)}'."));
    }

    private void Deliver(string key, byte[] bytes) => Post(() =>
    {
        onNewSaveFound();
        onReciveNewSave(key, bytes);
    });

    private byte[]? ReadLocal(string key)
    {
        try
        {
            return File.Exists(LocalPath(key)) ? File.ReadAllBytes(LocalPath(key)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudUnavailableException($"'{key}' cannot be read on this computer now: {e.Message}", e);
        }
    }

    private string LocalPath(string key) => Path.Combine(_dataPath, key);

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

    private void Post(Action action) => _main.Enqueue(action);

    private CloudSyncState LoadState(string target)
    {
        var path = Path.Combine(_dataPath, CloudSyncState.FILE_NAME);
        try
        {
            if (File.Exists(path))
            {
                var state = JsonRecordSerializer.Deserialize<CloudSyncState>(File.ReadAllText(path));
                state.Repair();
                if (state.Target == target)
                {
                    if (DateTime.TryParse(state.LastSync, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
                    {
                        _status = new CloudStatus(CloudStatusKind.Synced, $"Last saved to the cloud at {at.ToLocalTime():HH:mm, d MMM}.", at.ToUniversalTime(), 0);
                    }

                    return state;
                }
            }
        }
        catch (Exception e) when (e is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            DamagedFiles.Quarantine(path, _log, e.Message);
        }

        return new CloudSyncState { Target = target };
    }

    private void SaveState()
    {
        try
        {
            AtomicFile.WriteAllText(Path.Combine(_dataPath, CloudSyncState.FILE_NAME), JsonRecordSerializer.Serialize(_state));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Post(() => _log.Warning($"The cloud sync state could not be saved: {e.Message}"));
        }
    }

    private readonly record struct Work(string Key, byte[]? Bytes, bool Force)
    {
        public Task Run(QueuedCloudSaveApi api) => Bytes is null ? api.Check(Key) : api.Upload(Key, Bytes, Force);
    }
}
