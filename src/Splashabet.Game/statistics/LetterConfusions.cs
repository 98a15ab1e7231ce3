using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.Statistics;

/// <summary>
/// Which letter was tapped for which letter asked, over every quiz answer of the battle and the bonus game,
/// and when each session closed (the statistics file keeps no dates); kept in "LetterConfusions.json".
/// </summary>
public class LetterConfusions : ISaveable
{
    public const string FILE_NAME = "LetterConfusions.json";

    [SerializeField]
    private List<LetterConfusion> _answers = [];

    [SerializeField]
    private List<SessionStamp> _sessions = [];

    // The file the record of the run lives in; null for records read only to be merged.
    private ProgressDocument<LetterConfusions>? _document;

    // The statistics whose saves this record follows; they are read anew when the cloud brings a newer file.
    private GameStatistics? _following;

    /// <summary>The record of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static LetterConfusions Instance => Of(GameEngine.Current);

    /// <summary>The file in the calling flow's engine's data folder: a shim; game code uses <see cref="PathIn"/>.</summary>
    public static string FilePath => PathIn(GameEngine.Current);

    /// <summary>The mix-ups file of the child playing in that engine.</summary>
    public static string PathIn(GameEngine engine) => Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME);

    /// <summary>The record of that engine's game, read on first use and held by the engine; it is written whenever its statistics file is.</summary>
    public static LetterConfusions Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var record = engine.Services.GetOrCreate(engine, static e => Load(e));
        record.Follow(GameStatistics.Of(engine));
        return record;
    }

    string ISaveable.FileName => FILE_NAME;

    string ISaveable.FilePath => _document?.FilePath ?? FILE_NAME;

    /// <summary>Raised with this record after its file was written.</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>Every asked/tapped pair seen, right answers included, in the order first seen.</summary>
    public IReadOnlyList<LetterConfusion> Answers => _answers;

    /// <summary>The closed sessions of the battle in the order they closed.</summary>
    public IReadOnlyList<SessionStamp> Sessions => _sessions;

    /// <summary>Counts one answer in that engine's record: the letter the voice asked and the letter the child tapped, today, where it was given (a scene's name).</summary>
    public static void Record(GameEngine engine, string asked, string tapped, string? place = null) => Of(engine).Add(asked, tapped, 1, place, FirstAnswers.Today);

    /// <summary>Counts a tablet answer of a mission by its answer slots (0, 1, 2 of the level's letters).</summary>
    public static void RecordSlots(GameEngine engine, string sceneName, int askedSlot, int tappedSlot)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var letters = GameStatistics.Of(engine)[sceneName]?.Characters;
        if (letters is null || (uint)askedSlot >= (uint)letters.Length || (uint)tappedSlot >= (uint)letters.Length)
        {
            engine.Log.Warning($"No letters are known for answer slots {askedSlot}/{tappedSlot} of '{sceneName}'; the mix-up is not counted.");
            return;
        }

        Record(engine, letters[askedSlot], letters[tappedSlot], sceneName);
    }

    /// <summary>Counts a bonus-game answer by the letters' positions in the letter table, with the bonus scene it was given in.</summary>
    public static void RecordPositions(GameEngine engine, int askedIndex, int tappedIndex, string? place = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var table = GameStatistics.Of(engine).LattersStatistics.Alphabet;
        if ((uint)askedIndex >= (uint)table.Count || (uint)tappedIndex >= (uint)table.Count)
        {
            engine.Log.Warning($"Letter positions {askedIndex}/{tappedIndex} are not in the letter table; the mix-up is not counted.");
            return;
        }

        Record(engine, table.GetAt(askedIndex).Key, table.GetAt(tappedIndex).Key, place);
    }

    /// <summary>Notes that a session of a level closed now, so sessions can be put in time order across levels.</summary>
    public void SessionClosed(string sceneName, DateTime utc) =>
        _sessions.Add(new SessionStamp { scene = sceneName, closed = utc.ToString("o", CultureInfo.InvariantCulture) });

    public void Add(string asked, string tapped) => Add(asked, tapped, 1, null, FirstAnswers.Today);

    /// <summary>Counts an answer seen on a given day, in a given place (a scene's name; null when not known).</summary>
    public void Add(string asked, string tapped, string? place, DateOnly day) => Add(asked, tapped, 1, place, day);

    private void Add(string asked, string tapped, int count, string? place, DateOnly? day)
    {
        ArgumentNullException.ThrowIfNull(asked);
        ArgumentNullException.ThrowIfNull(tapped);
        LetterConfusion? found = null;
        foreach (var pair in _answers)
        {
            if (pair.asked == asked && pair.tapped == tapped)
            {
                found = pair;
                break;
            }
        }

        if (found is null)
        {
            found = new LetterConfusion { asked = asked, tapped = tapped };
            _answers.Add(found);
        }

        found.count += count;
        found.SeenIn(place);
        found.SeenOn(day);
    }

    /// <summary>Takes in another record's pair: its count, its places and its last day.</summary>
    private void Add(LetterConfusion pair, int count)
    {
        Add(pair.asked, pair.tapped, count, null, pair.LastSeen);
        var own = Find(pair.asked, pair.tapped)!;
        foreach (var place in pair.seenIn)
        {
            own.SeenIn(place);
        }
    }

    private LetterConfusion? Find(string asked, string tapped)
    {
        foreach (var pair in _answers)
        {
            if (pair.asked == asked && pair.tapped == tapped)
            {
                return pair;
            }
        }

        return null;
    }

    /// <summary>How often a letter was tapped for another.</summary>
    public int Count(string asked, string tapped) => Find(asked, tapped)?.count ?? 0;

    /// <summary>The wrong answers by pair, most frequent first (ties keep the order first seen).</summary>
    public List<LetterConfusion> MixUps()
    {
        var list = _answers.Where(p => p.asked != p.tapped && p.count > 0).ToList();
        return [.. list.OrderByDescending(p => p.count)];
    }

    /// <summary>Days a mix-up counts as recent: the panel leads with the pairs seen in them.</summary>
    public const int RECENT_DAYS = 14;

    /// <summary>The wrong answers by pair: those seen in the last two weeks first, each part most frequent first.</summary>
    public List<LetterConfusion> MixUpsRecentFirst(DateOnly today) =>
        [.. MixUps().OrderByDescending(p => p.IsRecent(today))];

    /// <summary>The letter most often tapped instead of this one, or null when it was never mixed up.</summary>
    public LetterConfusion? TopMixUpFor(string asked)
    {
        LetterConfusion? best = null;
        foreach (var pair in _answers)
        {
            if (pair.asked == asked && pair.tapped != asked && pair.count > 0 && (best is null || pair.count > best.count))
            {
                best = pair;
            }
        }

        return best;
    }

    /// <summary>Writes the whole file atomically; a failure is logged and the record stays in memory.</summary>
    public void Save() => (_document ?? throw new InvalidOperationException("Only the record of the run (Of an engine) has a file to be saved to.")).TrySave();

    private void Follow(GameStatistics statistics)
    {
        if (ReferenceEquals(_following, statistics))
        {
            return;
        }

        if (_following is not null)
        {
            _following.OnSave -= SaveWithStatistics;
        }

        _following = statistics;
        statistics.OnSave += SaveWithStatistics;
    }

    private void SaveWithStatistics(ISaveable statistics) => Save();

    /// <summary>Another child's mix-ups read from its folder to be shown, never saved (a bare record).</summary>
    public static LetterConfusions ReadIn(GameEngine engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ProgressDocument<LetterConfusions>.Open(Path.Combine(folder, FILE_NAME), new Rules(), engine.Log).Value;
    }

    private static LetterConfusions Load(GameEngine engine)
    {
        var document = ProgressDocument<LetterConfusions>.Open(PathIn(engine), new Rules(), engine.Log);
        var record = document.Value;
        record._document = document;
        document.Changed += record.Saved;
        return record;
    }

    private void Saved(LetterConfusions record) => OnSave(record);

    /// <summary>Why these bytes are not a mix-ups file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => new Rules().Problem(bytes);

    /// <summary>
    /// Two computers' mix-ups joined against the last version both had: each pair counts the common answers plus what
    /// each side added; the closed sessions are the union, in time order. Null when they cannot be joined (without a
    /// common version, sides that share sessions cannot tell which answers both counted).
    /// </summary>
    internal static byte[]? Join(byte[]? common, byte[] mine, byte[] theirs)
    {
        var rules = new Rules();
        var repairs = new List<string>();
        LetterConfusions Read(byte[] bytes) => rules.Parse(bytes, repairs);

        var b = common is null ? null : Read(common);
        var m = Read(mine);
        var t = Read(theirs);
        if (repairs.Count > 0)
        {
            return null;
        }

        static string Key(SessionStamp s) => s.scene + "\n" + s.closed;
        var mineStamps = new HashSet<string>(m._sessions.Select(Key), StringComparer.Ordinal);
        if (b is null && t._sessions.Any(s => mineStamps.Contains(Key(s))))
        {
            return null;
        }

        foreach (var pair in t._answers)
        {
            // The other side's new answers count; its places and last day are taken in either way.
            var added = pair.count - (b?.Count(pair.asked, pair.tapped) ?? 0);
            if (added > 0 || m.Find(pair.asked, pair.tapped) is not null)
            {
                m.Add(pair, Math.Max(added, 0));
            }
        }

        m._sessions.AddRange(t._sessions.Where(s => !mineStamps.Contains(Key(s))));
        m._sessions = [.. m._sessions.OrderBy(s => s.ClosedUtc ?? DateTime.MaxValue)];
        return JsonRecordSerializer.SerializeToUtf8(m);
    }

    /// <summary>How the mix-ups file is read, repaired and merged.</summary>
    private sealed class Rules : ProgressRules<LetterConfusions>
    {
        public override long MaxBytes => OrdinaryFile.STATISTICS_LIMIT;

        public override string Contents => "mix-ups";

        public override LetterConfusions Parse(Stream file, List<string> repairs)
        {
            var record = JsonRecordSerializer.Deserialize<LetterConfusions>(file);
            record._answers ??= [];
            record._sessions ??= [];
            var answers = record._answers.RemoveAll(p => p is null || p.asked is null || p.tapped is null);
            foreach (var pair in record._answers)
            {
                pair.seenIn ??= [];
                pair.seenIn.RemoveAll(string.IsNullOrEmpty);
                pair.lastSeen ??= string.Empty;
            }

            var sessions = record._sessions.RemoveAll(s => s is null || s.scene is null);
            if (answers + sessions > 0)
            {
                repairs.Add($"{answers} unreadable answer(s) and {sessions} unreadable session(s) dropped");
            }

            return record;
        }

        public override LetterConfusions CreateNew() => new();

        /// <summary>The file's answers counted with this run's; its sessions before this run's.</summary>
        public override void Merge(LetterConfusions mine, LetterConfusions onDisk)
        {
            foreach (var pair in onDisk._answers)
            {
                mine.Add(pair, pair.count);
            }

            mine._sessions.InsertRange(0, onDisk._sessions);
        }

        /// <summary>A pair counted more often in the copy, and the copy's sessions when it has more, come back.</summary>
        public override void TakeBackFromCopy(LetterConfusions repaired, LetterConfusions copy, List<string> taken)
        {
            foreach (var pair in copy._answers)
            {
                var own = repaired.Count(pair.asked, pair.tapped);
                if (own < pair.count)
                {
                    taken.Add($"'{pair.tapped}' for '{pair.asked}': {pair.count} where the repair kept {own}");
                    repaired.Add(pair, pair.count - own);
                }
            }

            if (repaired._sessions.Count < copy._sessions.Count)
            {
                taken.Add($"{copy._sessions.Count} session(s) where the repair kept {repaired._sessions.Count}");
                repaired._sessions = [.. copy._sessions];
            }
        }
    }
}

/// <summary>
/// How often one letter was tapped when another was asked, the scenes it was seen in (a mission's tablet, a bonus
/// game) and the last day it was seen (local date); pairs kept before those were recorded have neither.
/// </summary>
public class LetterConfusion
{
    public string asked = string.Empty;
    public string tapped = string.Empty;
    public int count;
    public List<string> seenIn = [];
    public string lastSeen = string.Empty;

    /// <summary>The last day the pair was seen, or null when it is not known.</summary>
    public DateOnly? LastSeen => DateOnly.TryParseExact(lastSeen, FirstAnswer.DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>Whether the pair was seen within the last two weeks.</summary>
    public bool IsRecent(DateOnly today) => LastSeen is { } day && today.DayNumber - day.DayNumber < LetterConfusions.RECENT_DAYS;

    internal void SeenIn(string? place)
    {
        if (!string.IsNullOrEmpty(place) && !seenIn.Contains(place))
        {
            seenIn.Add(place);
        }
    }

    internal void SeenOn(DateOnly? day)
    {
        if (day is { } d && (LastSeen is not { } last || d > last))
        {
            lastSeen = d.ToString(FirstAnswer.DAY_FORMAT, CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>One closed battle session: its scene and when it closed (round-trip UTC text).</summary>
public class SessionStamp
{
    public string scene = string.Empty;
    public string closed = string.Empty;

    /// <summary>The close time, or null when the text is not a date.</summary>
    public DateTime? ClosedUtc =>
        DateTime.TryParse(closed, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t.ToUniversalTime() : null;
}
