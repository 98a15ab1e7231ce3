using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;

namespace Velmora.Splashabet.Statistics;

/// <summary>The learning statistics of the installation: every level with its sessions and every letter, kept in "Statistics.json".</summary>
public class GameStatistics : ISaveable, ISerializationCallbacks
{
    public const string FILE_NAME = "Statistics.json";

    // Held by the running engine: a new engine is a fresh game.
    private static GameStatistics? _instance { get => GameServices.Get<GameStatistics>(); set => GameServices.Set(value); }

    private OrderedDictionary<string, LevelStatistics>? _levelsStatistics;

    [SerializeField]
    private AlphabetStatistics _additionalStatistics = new();

    [SerializeField]
    private string[]? _levelsStatisticsKeys;

    [SerializeField]
    private LevelStatistics[]? _levelsStatisticsValues;

    // Why the file on disk must be kept aside before the next save replaces it; null when it may simply be replaced.
    private string? _keepFileReason;

    // The file could not be read at start: it is never written over until it has been read and this run's sessions added to it.
    private bool _fileNotRead;

    /// <summary>For the JSON reader: a fresh letter table and no levels.</summary>
    public GameStatistics()
    {
    }

    /// <summary>New statistics with one empty level per entry of the scene list; the argument only selects this constructor.</summary>
    public GameStatistics(bool dummy)
        : this() => InitializeObject();

    /// <summary>Raised with these statistics after the file was written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    public static string FilePath => Path.Combine(GameEngine.Current.DataPath, FILE_NAME);

    /// <summary>The statistics of this run, read from the file (or made new) on first use.</summary>
    public static GameStatistics Instance => _instance ??= Load();

    string ISaveable.FileName => FILE_NAME;

    string ISaveable.FilePath => FilePath;

    /// <summary>The level of a scene, or null when the table has none.</summary>
    public LevelStatistics? this[string sceneName] => Levels.TryGetValue(sceneName, out var level) ? level : null;

    /// <summary>The levels in table order (live).</summary>
    public IReadOnlyList<LevelStatistics> LevelStatistics => Levels.Values;

    /// <summary>The letter table.</summary>
    public AlphabetStatistics LattersStatistics => _additionalStatistics;

    /// <summary>Levels with at least one session.</summary>
    public int LevelsOpened
    {
        get
        {
            var opened = 0;
            foreach (var level in Levels.Values)
            {
                if (level.Sessions.Count > 0)
                {
                    opened++;
                }
            }

            return opened;
        }
    }

    /// <summary>Levels won at least once.</summary>
    public int LevelsCompleted
    {
        get
        {
            var completed = 0;
            foreach (var level in Levels.Values)
            {
                if (level.Wins > 0)
                {
                    completed++;
                }
            }

            return completed;
        }
    }

    public int Wins
    {
        get
        {
            var wins = 0;
            foreach (var level in Levels.Values)
            {
                wins += level.Wins;
            }

            return wins;
        }
    }

    public int Sessions
    {
        get
        {
            var sessions = 0;
            foreach (var level in Levels.Values)
            {
                sessions += level.Sessions.Count;
            }

            return sessions;
        }
    }

    /// <summary>The mean over played levels of each level's mean session time.</summary>
    public float AveragePlayTime
    {
        get
        {
            var opened = LevelsOpened;
            if (opened == 0)
            {
                return 0f;
            }

            var sum = 0f;
            foreach (var level in Levels.Values)
            {
                sum += level.AvarageLevelPlayTime;
            }

            return sum / opened;
        }
    }

    /// <summary>The mean over played levels of each level's percentage of right answers.</summary>
    public float AvarageCorrectAnswersPercentage
    {
        get
        {
            var opened = LevelsOpened;
            if (opened == 0)
            {
                return 0f;
            }

            var sum = 0f;
            foreach (var level in Levels.Values)
            {
                sum += level.CorrectAnswersPercentage;
            }

            var mean = sum / opened;
            return float.IsNaN(mean) ? 0f : mean;
        }
    }

    private OrderedDictionary<string, LevelStatistics> Levels => _levelsStatistics ??= new(StringComparer.Ordinal);

    /// <summary>Writes the whole file atomically, then tells the listeners; a failure is logged and changes nothing in memory.</summary>
    /// <summary>Whether the last <see cref="Save"/> failed, so the file on disk holds the statistics of the save before it.</summary>
    public bool LastSaveFailed { get; private set; }

    public void Save()
    {
        var log = GameEngine.Current.Log;
        var path = FilePath;
        if (_fileNotRead && !CatchUpWithFile(log))
        {
            LastSaveFailed = true;
            return;
        }

        try
        {
            if (_keepFileReason is not null)
            {
                DamagedFiles.Quarantine(path, log, _keepFileReason);
                _keepFileReason = null;
            }

            JsonRecordSerializer.SaveAtomically(this, path, keepBackup: true);
        }
#pragma warning disable CA1031 // A failed save must not stop the game; the next save tries again.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"'{FILE_NAME}' could not be saved; the statistics stay in memory until the next save: {e.Message}");
            LastSaveFailed = true;
            return;
        }

        LastSaveFailed = false;

        try
        {
            OnSave(this);
        }
#pragma warning disable CA1031 // A listener's fault (an upload) must not undo a save that succeeded.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"'{FILE_NAME}' was saved, but a listener failed: {e.Message}");
        }
    }

    public void OnBeforeSerialize()
    {
        var levels = Levels;
        _levelsStatisticsKeys = new string[levels.Count];
        _levelsStatisticsValues = new LevelStatistics[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            (_levelsStatisticsKeys[i], _levelsStatisticsValues[i]) = levels.GetAt(i);
        }
    }

    public void OnAfterDeserialize()
    {
        if (_additionalStatistics is null)
        {
            JsonRecordSerializer.NoteRepair("no letter table; the letters start at zero");
            _additionalStatistics = new AlphabetStatistics();
        }

        var keys = _levelsStatisticsKeys ?? [];
        var values = _levelsStatisticsValues ?? [];
        if (keys.Length != values.Length)
        {
            JsonRecordSerializer.NoteRepair($"{keys.Length} level names for {values.Length} levels; each level is matched by its own scene name");
        }

        // Each level that can be told apart keeps its sessions; the others are rebuilt from the scene list.
        var levels = new OrderedDictionary<string, LevelStatistics>(values.Length, StringComparer.Ordinal);
        for (var i = 0; i < values.Length; i++)
        {
            var level = values[i];
            if (level is null)
            {
                JsonRecordSerializer.NoteRepair($"level {i + 1} cannot be read; it starts empty");
                continue;
            }

            var name = NameOf(level, keys.Length == values.Length ? keys[i] : null);
            if (string.IsNullOrEmpty(name))
            {
                JsonRecordSerializer.NoteRepair($"level {i + 1} has no scene name; its {level.Sessions.Count} session(s) cannot be placed");
                continue;
            }

            if (!levels.TryAdd(name, level))
            {
                JsonRecordSerializer.NoteRepair($"level '{name}' is in the file twice; the first is kept");
            }
        }

        _levelsStatistics = levels;

        // A game update may add missions, and levels rebuilt above need their places again.
        AddMissingLevels();
        var listed = new Dictionary<string, ScenesInfoFile.SceneInfo>(StringComparer.Ordinal);
        foreach (var info in ScenesInfoFile.Instance.Information)
        {
            listed.TryAdd(info.sceneName, info);
        }

        foreach (var (name, level) in levels)
        {
            var info = listed.GetValueOrDefault(name);
            level.RepairLetters(name, info?.missionName, info is null ? null : [info.firstCharacter, info.secondCharacter, info.thirdCharacter], _additionalStatistics);
        }
    }

    /// <summary>The scene a level read from the file belongs to: its key, unless only the level's own name is a scene the game has.</summary>
    private static string NameOf(LevelStatistics level, string? key)
    {
        var own = level.SceneName;
        if (string.IsNullOrEmpty(key) || (key != own && IsListed(own) && !IsListed(key)))
        {
            return own;
        }

        return key;
    }

    private static bool IsListed(string sceneName)
    {
        foreach (var info in ScenesInfoFile.Instance.Information)
        {
            if (info.sceneName == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    private void InitializeObject()
    {
        _levelsStatistics = new OrderedDictionary<string, LevelStatistics>(StringComparer.Ordinal);
        AddMissingLevels();
    }

    private void AddMissingLevels()
    {
        var levels = Levels;
        foreach (var info in ScenesInfoFile.Instance.Information)
        {
            if (!levels.ContainsKey(info.sceneName))
            {
                levels.Add(info.sceneName, new LevelStatistics(info.sceneName, info.missionName, [info.firstCharacter, info.secondCharacter, info.thirdCharacter]));
            }
        }
    }

    private static GameStatistics Load()
    {
        var log = GameEngine.Current.Log;
        return Opened(Read(log), log);
    }

    private static ProgressLoad<GameStatistics> Read(Log log)
    {
        var repairs = new List<string>();
        var load = ProgressFile.Load(FilePath, OrdinaryFile.STATISTICS_LIMIT, (Stream file) => Parse(file, repairs), log);
        if (load.Value is { } statistics && repairs.Count > 0)
        {
            // The original stays beside the repaired file, so a person can still recover what was dropped.
            statistics._keepFileReason = $"repaired: {repairs[0]}";
            log.Error($"'{FILE_NAME}' was repaired ({repairs.Count} fault(s)); every session that could be read is kept and the original is kept aside at the next save:\n  {string.Join("\n  ", repairs)}");
        }

        return load;
    }

    /// <summary>The statistics a read gives: the file's, or new ones (marked so the file is kept or set aside as it must be).</summary>
    private static GameStatistics Opened(ProgressLoad<GameStatistics> load, Log log)
    {
        switch (load.State)
        {
            case ProgressFileState.Missing:
                return new GameStatistics(true);
            case ProgressFileState.Unavailable:
                // The file may be fine; it must not be replaced (nor set aside) by statistics that lack its sessions.
                log.Error($"'{FILE_NAME}' cannot be read now ({load.Reason}); this run's sessions are kept in memory and added to the file once it can be read.");
                return new GameStatistics(true) { _fileNotRead = true };
            case ProgressFileState.Damaged when load.Reason == BLANK:
                log.Warning($"'{FILE_NAME}' is empty; the statistics start new.");
                return new GameStatistics(true);
            case ProgressFileState.Damaged:
                log.Error($"'{FILE_NAME}' cannot be read ({load.Reason}); the statistics start new and the file is kept aside at the next save.");
                return new GameStatistics(true) { _keepFileReason = load.Reason };
        }

        var statistics = load.Value!;
        statistics._keepFileReason = load.KeepAside ?? statistics._keepFileReason;
        return statistics;
    }

    /// <summary>
    /// Reads the file that could not be read at start and adds it to this run's sessions, so the save that follows
    /// keeps both; false (logged) while it still cannot be read, and then nothing is written.
    /// </summary>
    private bool CatchUpWithFile(Log log)
    {
        var load = Read(log);
        if (load.State == ProgressFileState.Unavailable)
        {
            log.Error($"'{FILE_NAME}' still cannot be read ({load.Reason}); it is not written over, and this run's sessions stay in memory until the next save.");
            return false;
        }

        _fileNotRead = false;
        var onDisk = Opened(load, log);
        if (onDisk._keepFileReason is { } reason)
        {
            _keepFileReason = reason;
        }

        var added = 0;
        foreach (var (name, level) in onDisk.Levels)
        {
            if (Levels.TryGetValue(name, out var mine))
            {
                mine.Sessions.InsertRange(0, level.Sessions);
            }
            else
            {
                Levels.Add(name, level);
            }

            added += level.Sessions.Count;
        }

        foreach (var (letter, counter) in onDisk._additionalStatistics.Alphabet)
        {
            if (_additionalStatistics.Alphabet.TryGetValue(letter, out var mine))
            {
                mine.Correct += counter.Correct;
                mine.Incorrect += counter.Incorrect;
            }
            else
            {
                _additionalStatistics.Alphabet.Add(letter, counter);
            }
        }

        log.Info($"'{FILE_NAME}' could be read again: its {added} session(s) are kept with this run's.");
        return true;
    }

    private const string BLANK = "the file is empty";

    /// <summary>Why these bytes are not a statistics file the game reads cleanly (damaged, or needing repairs); null when they are.</summary>
    internal static string? Problem(byte[] bytes)
    {
        var repairs = new List<string>();
        try
        {
            using var file = new MemoryStream(bytes, writable: false);
            Parse(file, repairs);
        }
        catch (Exception e) when (e is JsonRecordException or InvalidDataException or FormatException or OverflowException)
        {
            return e.Message;
        }

        return repairs.Count > 0 ? repairs[0] : null;
    }

    // Read in pieces: years of sessions never sit in memory twice, as text and as records.
    private static GameStatistics Parse(Stream file, List<string> repairs)
    {
        repairs.Clear();
        try
        {
            return JsonRecordSerializer.DeserializeRepairing<GameStatistics>(file, repairs);
        }
        catch (JsonRecordException e) when (e.EmptyInput)
        {
            throw new InvalidDataException(BLANK, e);
        }
    }
}
