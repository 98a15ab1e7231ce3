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
    public void Save()
    {
        var log = GameEngine.Current.Log;
        var path = FilePath;
        try
        {
            if (_keepFileReason is not null)
            {
                DamagedFiles.Quarantine(path, log, _keepFileReason);
                _keepFileReason = null;
            }

            AtomicFile.WriteAllBytes(path, JsonRecordSerializer.SerializeToUtf8(this));
        }
#pragma warning disable CA1031 // A failed save must not stop the game; the next save tries again.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"'{FILE_NAME}' could not be saved; the statistics stay in memory until the next save: {e.Message}");
            return;
        }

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
        // A file with a null letter table would otherwise break every later answer and save.
        _additionalStatistics ??= new AlphabetStatistics();
        var keys = _levelsStatisticsKeys;
        var values = _levelsStatisticsValues;
        if (keys is { Length: > 0 } && values is not null && keys.Length == values.Length)
        {
            var levels = new OrderedDictionary<string, LevelStatistics>(keys.Length, StringComparer.Ordinal);
            for (var i = 0; i < keys.Length; i++)
            {
                levels.Add(keys[i], values[i]);
            }

            _levelsStatistics = levels;

            // A game update may add missions; their sessions need levels too.
            AddMissingLevels();
            return;
        }

        if (values is { Length: > 0 })
        {
            // The levels cannot be matched to their names, so they start new; the file keeps them for a person to recover.
            _keepFileReason = $"{keys?.Length ?? 0} level names for {values.Length} levels";
        }

        InitializeObject();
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
        var path = FilePath;
        string reason;
        try
        {
            var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            if (IsBlank(bytes))
            {
                if (bytes.Length > 0 || File.Exists(path))
                {
                    log.Warning($"'{FILE_NAME}' is empty; the statistics start new.");
                }

                return new GameStatistics(true);
            }

            var statistics = JsonRecordSerializer.Deserialize<GameStatistics>(bytes);
            if (statistics._keepFileReason is not null)
            {
                log.Error($"'{FILE_NAME}' holds {statistics._keepFileReason}; its levels start new and the file is kept aside at the next save.");
            }

            return statistics;
        }
#pragma warning disable CA1031 // Whatever is wrong with the file, the game starts with new statistics.
        catch (Exception e)
#pragma warning restore CA1031
        {
            reason = e.Message;
        }

        log.Error($"'{FILE_NAME}' cannot be read ({reason}); the statistics start new and the file is kept aside at the next save.");
        return new GameStatistics(true) { _keepFileReason = reason };
    }

    private static bool IsBlank(ReadOnlySpan<byte> bytes) => bytes.Trim(" \t\r\n"u8).IsEmpty;
}
