using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.Statistics;

/// <summary>The learning statistics of the installation: every level with its sessions and every letter, kept in "Statistics.json".</summary>
public class GameStatistics : ISaveable, ISerializationCallbacks
{
    public const string FILE_NAME = "Statistics.json";

    private OrderedDictionary<string, LevelStatistics>? _levelsStatistics;

    [SerializeField]
    private AlphabetStatistics _additionalStatistics = new();

    [SerializeField]
    private string[]? _levelsStatisticsKeys;

    [SerializeField]
    private LevelStatistics[]? _levelsStatisticsValues;

    // The file the statistics of the run live in; null for records read only to be merged or compared.
    private ProgressDocument<GameStatistics>? _document;

    // The engine whose scene list and alphabet made these statistics; null only for records read bare.
    private GameEngine? _engine;

    /// <summary>For the JSON reader: a fresh letter table and no levels.</summary>
    public GameStatistics()
    {
    }

    /// <summary>New statistics of that engine's game: its shipped letters at zero and one empty level per entry of its scene list.</summary>
    public GameStatistics(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _additionalStatistics = new AlphabetStatistics(engine);
        _levelsStatistics = new OrderedDictionary<string, LevelStatistics>(StringComparer.Ordinal);
        AddMissingLevels(ScenesInfoFile.Of(engine));
    }

    /// <summary>Raised with these statistics after the file was written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>The file in the calling flow's engine's data folder: a shim; game code uses <see cref="PathIn"/>.</summary>
    public static string FilePath => PathIn(GameEngine.Current);

    /// <summary>The statistics of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static GameStatistics Instance => Of(GameEngine.Current);

    /// <summary>The statistics file of the child playing in that engine.</summary>
    public static string PathIn(GameEngine engine) => Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME);

    /// <summary>The statistics of that engine's game, read from its file (or made new) on first use and held by the engine.</summary>
    public static GameStatistics Of(GameEngine engine) => engine.Services.GetOrCreate(engine, static e => Load(e));

    string ISaveable.FileName => FILE_NAME;

    string ISaveable.FilePath => _document?.FilePath ?? FILE_NAME;

    /// <summary>The level of a scene, or null when the table has none.</summary>
    public LevelStatistics? this[string sceneName] => Levels.TryGetValue(sceneName, out var level) ? level : null;

    /// <summary>The levels in table order (live).</summary>
    public IReadOnlyList<LevelStatistics> LevelStatistics => Levels.Values;

    /// <summary>The letter table.</summary>
    public AlphabetStatistics LattersStatistics => _additionalStatistics;

    /// <summary>The engine these statistics belong to; null for a record read bare.</summary>
    internal GameEngine? Engine => _engine;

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

    /// <summary>Whether the last <see cref="Save"/> failed, so the file on disk holds the statistics of the save before it.</summary>
    public bool LastSaveFailed => _document?.LastSaveFailed ?? false;

    private ProgressDocument<GameStatistics> Document => _document ?? throw new InvalidOperationException("Only the statistics of the run (Of an engine) have a file to be saved to.");

    /// <summary>Writes the whole file atomically, then tells the listeners; a failure is logged and changes nothing in memory.</summary>
    public void Save() => Document.TrySave();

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
    }

    /// <summary>Finishes statistics read from a file with what the engine's game ships: its letters and its scene list.</summary>
    private void Complete(GameEngine engine)
    {
        _engine = engine;
        _additionalStatistics.AddMissingLetters(engine);
        var list = ScenesInfoFile.Of(engine);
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

            var name = NameOf(list, level, keys.Length == values.Length ? keys[i] : null);
            if (string.IsNullOrEmpty(name))
            {
                JsonRecordSerializer.NoteRepair($"level {i + 1} has no scene name; its {level.Sessions.Count} session(s) cannot be placed");
                continue;
            }

            if (!levels.TryAdd(name, level))
            {
                JsonRecordSerializer.NoteRepair($"level '{name}' is in the file twice; the first is kept");
            }

            level.Owner = this;
        }

        _levelsStatistics = levels;

        // A game update may add missions, and levels rebuilt above need their places again.
        AddMissingLevels(list);
        var listed = new Dictionary<string, ScenesInfoFile.SceneInfo>(StringComparer.Ordinal);
        foreach (var info in list.Information)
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
    private static string NameOf(ScenesInfoFile list, LevelStatistics level, string? key)
    {
        var own = level.SceneName;
        if (string.IsNullOrEmpty(key) || (key != own && IsListed(list, own) && !IsListed(list, key)))
        {
            return own;
        }

        return key;
    }

    private static bool IsListed(ScenesInfoFile list, string sceneName)
    {
        foreach (var info in list.Information)
        {
            if (info.sceneName == sceneName)
            {
                return true;
            }
        }

        return false;
    }

    private void AddMissingLevels(ScenesInfoFile list)
    {
        var levels = Levels;
        foreach (var info in list.Information)
        {
            if (!levels.ContainsKey(info.sceneName))
            {
                levels.Add(info.sceneName, new LevelStatistics(info.sceneName, info.missionName, [info.firstCharacter, info.secondCharacter, info.thirdCharacter]) { Owner = this });
            }
        }
    }

    /// <summary>Another child's statistics read from its folder to be shown, never saved (a bare record).</summary>
    public static GameStatistics ReadIn(GameEngine engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ProgressDocument<GameStatistics>.Open(Path.Combine(folder, FILE_NAME), new Rules(engine), engine.Log).Value;
    }

    private static GameStatistics Load(GameEngine engine)
    {
        var document = ProgressDocument<GameStatistics>.Open(PathIn(engine), new Rules(engine), engine.Log);
        var statistics = document.Value;
        statistics._document = document;
        document.Changed += statistics.Saved;
        return statistics;
    }

    private void Saved(GameStatistics statistics) => OnSave(statistics);

    /// <summary>Statistics read from a file's bytes as that engine's game reads its own file, with what was repaired.</summary>
    internal static GameStatistics Read(GameEngine engine, byte[] bytes, List<string> repairs) => new Rules(engine).Parse(bytes, repairs);

    /// <summary>Why these bytes are not a statistics file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(GameEngine engine, byte[] bytes) => new Rules(engine).Problem(bytes);

    /// <summary>
    /// Two computers' statistics joined against the last version both had: each level's sessions a history (the
    /// common ones once, then the other computer's, then this one's), the letters'
    /// counters the common ones plus what each side added. Null when they cannot be joined: a side that does not
    /// read cleanly, or sides that are not both the common version plus sessions.
    /// </summary>
    internal static byte[]? Join(GameEngine engine, byte[]? common, byte[] mine, byte[] theirs, out int added)
    {
        added = 0;
        var rules = new Rules(engine);
        var b = common is null ? null : ReadClean(rules, common);
        var m = ReadClean(rules, mine);
        var t = ReadClean(rules, theirs);
        if (m is null || t is null || (common is not null && b is null))
        {
            return null;
        }

        var sharedWithoutBase = false;
        foreach (var (name, theirLevel) in t.Levels)
        {
            if (!m.Levels.TryGetValue(name, out var myLevel))
            {
                m.Levels.Add(name, theirLevel);
                theirLevel.Owner = m;
                added += theirLevel.Sessions.Count - (b?.Levels.GetValueOrDefault(name)?.Sessions.Count ?? 0);
                continue;
            }

            var mineText = myLevel.Sessions.Select(JsonRecordSerializer.Serialize).ToList();
            var theirText = theirLevel.Sessions.Select(JsonRecordSerializer.Serialize).ToList();
            int shared;
            if (b is not null)
            {
                var baseText = b.Levels.GetValueOrDefault(name)?.Sessions.Select(JsonRecordSerializer.Serialize).ToList() ?? [];
                if (!IsPrefix(baseText, mineText) || !IsPrefix(baseText, theirText))
                {
                    return null;
                }

                shared = baseText.Count;
            }
            else
            {
                shared = 0;
                while (shared < mineText.Count && shared < theirText.Count && mineText[shared] == theirText[shared])
                {
                    shared++;
                }

                sharedWithoutBase |= shared > 0;
            }

            // Sessions carry no id: two alike that each side added are two missions, so nothing past the common part is dropped.
            var fromThem = theirLevel.Sessions.Skip(shared).ToList();
            myLevel.Sessions.InsertRange(shared, fromThem);
            added += fromThem.Count;
        }

        // Without a common version, sessions both sides hold leave their answers in both counters: not known how many.
        if (b is null && sharedWithoutBase)
        {
            return null;
        }

        var baseLetters = b?._additionalStatistics.Alphabet;
        foreach (var (letter, counter) in t._additionalStatistics.Alphabet)
        {
            var was = baseLetters?.GetValueOrDefault(letter);
            var correct = counter.Correct - (was?.Correct ?? 0);
            var incorrect = counter.Incorrect - (was?.Incorrect ?? 0);
            if (m._additionalStatistics.Alphabet.TryGetValue(letter, out var own))
            {
                own.Correct = Math.Max(0, own.Correct + correct);
                own.Incorrect = Math.Max(0, own.Incorrect + incorrect);
            }
            else
            {
                m._additionalStatistics.Alphabet.Add(letter, new BinaryStatisticObject { Correct = Math.Max(0, correct), Incorrect = Math.Max(0, incorrect) });
            }
        }

        return JsonRecordSerializer.SerializeToUtf8(m);
    }

    private static bool IsPrefix(List<string> prefix, List<string> list) =>
        prefix.Count <= list.Count && prefix.Select((text, i) => text == list[i]).All(same => same);

    private static GameStatistics? ReadClean(Rules rules, byte[] bytes)
    {
        var repairs = new List<string>();
        var record = rules.Parse(bytes, repairs);
        return repairs.Count == 0 ? record : null;
    }

    /// <summary>How the statistics file is read, repaired and merged.</summary>
    private sealed class Rules(GameEngine engine) : ProgressRules<GameStatistics>
    {
        public override long MaxBytes => OrdinaryFile.STATISTICS_LIMIT;

        public override string Contents => "statistics";

        // Read in pieces: years of sessions never sit in memory twice, as text and as records.
        public override GameStatistics Parse(Stream file, List<string> repairs) =>
            JsonRecordSerializer.DeserializeRepairing<GameStatistics>(file, repairs, statistics => statistics.Complete(engine));

        public override GameStatistics CreateNew() => new(engine);

        /// <summary>The file's sessions before this run's, level by level; the letters' counters added up.</summary>
        public override void Merge(GameStatistics mine, GameStatistics onDisk)
        {
            foreach (var (name, level) in onDisk.Levels)
            {
                if (mine.Levels.TryGetValue(name, out var own))
                {
                    own.Sessions.InsertRange(0, level.Sessions);
                }
                else
                {
                    mine.Levels.Add(name, level);
                    level.Owner = mine;
                }
            }

            foreach (var (letter, counter) in onDisk._additionalStatistics.Alphabet)
            {
                if (mine._additionalStatistics.Alphabet.TryGetValue(letter, out var own))
                {
                    own.Correct += counter.Correct;
                    own.Incorrect += counter.Incorrect;
                }
                else
                {
                    mine._additionalStatistics.Alphabet.Add(letter, counter);
                }
            }
        }

        /// <summary>A level with more sessions in the copy, and a letter with higher counters there, take the copy's.</summary>
        public override void TakeBackFromCopy(GameStatistics repaired, GameStatistics copy, List<string> taken)
        {
            foreach (var (name, level) in copy.Levels)
            {
                if (repaired.Levels.TryGetValue(name, out var own) && own.Sessions.Count < level.Sessions.Count)
                {
                    taken.Add($"level '{name}': {level.Sessions.Count} session(s) where the repair kept {own.Sessions.Count}");
                    own.Sessions.Clear();
                    own.Sessions.AddRange(level.Sessions);
                }
            }

            foreach (var (letter, counter) in copy._additionalStatistics.Alphabet)
            {
                if (repaired._additionalStatistics.Alphabet.TryGetValue(letter, out var own) && (own.Correct < counter.Correct || own.Incorrect < counter.Incorrect))
                {
                    taken.Add($"letter '{letter}': {counter.Correct} right and {counter.Incorrect} wrong where the repair kept {own.Correct} and {own.Incorrect}");
                    own.Correct = Math.Max(own.Correct, counter.Correct);
                    own.Incorrect = Math.Max(own.Incorrect, counter.Incorrect);
                }
            }
        }
    }
}
