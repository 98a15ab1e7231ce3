using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>What each file was at the last sync with one cloud: the cloud's version and the hash of the bytes on both sides then.</summary>
public sealed class CloudSyncState
{
    public const string FILE_NAME = "CloudSyncState.json";

    /// <summary>The folder in the data folder that holds, per file, the last version both sides agreed on.</summary>
    public const string BASE_FOLDER = "CloudSyncBase";

    /// <summary>A state file holds a few lines per file; anything larger is not one.</summary>
    public const long LIMIT = 1L << 20;

    [SerializeField]
    private string _target = string.Empty;

    [SerializeField]
    private List<string> _keys = [];

    [SerializeField]
    private List<string> _versions = [];

    [SerializeField]
    private List<string> _hashes = [];

    [SerializeField]
    private string _lastSync = string.Empty;

    [SerializeField]
    private List<string> _pending = [];

    [SerializeField]
    private string _computer = string.Empty;

    /// <summary>The cloud this state belongs to; another cloud starts afresh.</summary>
    public string Target { get => _target ?? string.Empty; set => _target = value; }

    /// <summary>When the last upload or check went through, as round-trip text; empty before the first.</summary>
    public string LastSync { get => _lastSync ?? string.Empty; set => _lastSync = value; }

    /// <summary>The files whose uploads wait, in the order they were asked for; kept across quits.</summary>
    public List<string> Pending => _pending ??= [];

    /// <summary>This computer's id, written beside each file it puts in the cloud; made on first use.</summary>
    public string Computer
    {
        get
        {
            if (string.IsNullOrEmpty(_computer))
            {
                _computer = Guid.NewGuid().ToString("N");
            }

            return _computer;
        }
    }

    /// <summary>The file's version and hash at the last sync, or null before its first.</summary>
    public (string Version, string Hash)? Get(string key)
    {
        var i = (_keys ?? []).IndexOf(key);
        return i < 0 || i >= _versions.Count || i >= _hashes.Count ? null : (_versions[i], _hashes[i]);
    }

    public void Set(string key, string version, string hash)
    {
        Repair();
        var i = _keys.IndexOf(key);
        if (i < 0)
        {
            _keys.Add(key);
            _versions.Add(version);
            _hashes.Add(hash);
            return;
        }

        _versions[i] = version;
        _hashes[i] = hash;
    }

    /// <summary>Lists of unequal length (a hand-edited file) are cut to their common length.</summary>
    public void Repair()
    {
        _keys ??= [];
        _versions ??= [];
        _hashes ??= [];
        _pending ??= [];
        _pending.RemoveAll(p => string.IsNullOrEmpty(p));
        var n = Math.Min(_keys.Count, Math.Min(_versions.Count, _hashes.Count));
        _keys.RemoveRange(n, _keys.Count - n);
        _versions.RemoveRange(n, _versions.Count - n);
        _hashes.RemoveRange(n, _hashes.Count - n);
    }
}
