using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.Statistics;

/// <summary>
/// The first answer to every question a letter was asked (the first tap on a tablet, the one tap of a bonus
/// question) with its day: what the parents' grid grades a letter by. Retries are left out, so the share is
/// first-try accuracy; only each letter's last <see cref="KEPT"/> are kept, with how often it was asked in all.
/// Kept in "FirstAnswers.json" beside the statistics (never in them: their format stays as it is) and written
/// whenever they are.
/// </summary>
public class FirstAnswers : ISaveable
{
    public const string FILE_NAME = "FirstAnswers.json";

    /// <summary>First answers kept per letter: the grade reads these.</summary>
    public const int KEPT = 10;

    [SerializeField]
    private List<LetterFirstAnswers> _letters = [];

    // The file the record of the run lives in; null for records read only to be merged.
    private ProgressDocument<FirstAnswers>? _document;

    // The statistics whose saves this record follows; they are read anew when the cloud brings a newer file.
    private GameStatistics? _following;

    string ISaveable.FileName => FILE_NAME;

    string ISaveable.FilePath => _document?.FilePath ?? FILE_NAME;

    /// <summary>Raised with this record after its file was written (the cloud save sends it on).</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>Every letter asked so far, in the order first asked.</summary>
    public IReadOnlyList<LetterFirstAnswers> Letters => _letters;

    /// <summary>The record of the engine's game (read from its file on first use).</summary>
    public static FirstAnswers In(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var record = engine.Services.GetOrCreate(() => Load(engine));
        record.Follow(GameStatistics.Of(engine));
        return record;
    }

    /// <summary>Writes the file now (atomically, with its last good copy); a failure is logged and the record stays in memory.</summary>
    public void Save() => (_document ?? throw new InvalidOperationException("Only the record of the run has a file to be saved to.")).TrySave();

    /// <summary>Another child's first answers read from its folder to be shown, never saved (a bare record).</summary>
    public static FirstAnswers ReadIn(GameEngine engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return ProgressDocument<FirstAnswers>.Open(Path.Combine(folder, FILE_NAME), new Rules(), engine.Log).Value;
    }

    private static FirstAnswers Load(GameEngine engine)
    {
        var document = ProgressDocument<FirstAnswers>.Open(Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME), new Rules(), engine.Log);
        var record = document.Value;
        record._document = document;
        document.Changed += record.Saved;
        return record;
    }

    private void Saved(FirstAnswers record) => OnSave(record);

    /// <summary>Why bytes from elsewhere are not a first-answers file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => new Rules().Problem(bytes);

    /// <summary>
    /// Two computers' files joined against the last one both had (null: none): each letter's questions asked on
    /// either since then are added, and its answers since then taken in by day, the last ten kept. Null when a side
    /// cannot be read cleanly.
    /// </summary>
    internal static byte[]? Join(byte[]? common, byte[] mine, byte[] theirs)
    {
        var rules = new Rules();
        var repairs = new List<string>();
        FirstAnswers Read(byte[] bytes) => rules.Parse(bytes, repairs);

        var b = common is null ? new FirstAnswers() : Read(common);
        var m = Read(mine);
        var t = Read(theirs);
        if (repairs.Count > 0)
        {
            return null;
        }

        var joined = new FirstAnswers();
        foreach (var letter in m._letters.Concat(t._letters).Select(e => e.letter).Distinct(StringComparer.Ordinal))
        {
            var before = b.Of(letter);
            var asked = before?.asked ?? 0;
            var (mineAsked, mineNew) = Since(m.Of(letter), asked);
            var (theirsAsked, theirsNew) = Since(t.Of(letter), asked);
            List<FirstAnswer> recent = [.. before?.recent ?? [], .. mineNew.Concat(theirsNew).OrderBy(a => a.Day ?? DateOnly.MinValue)];
            if (recent.Count > KEPT)
            {
                recent.RemoveRange(0, recent.Count - KEPT);
            }

            joined._letters.Add(new LetterFirstAnswers { letter = letter, asked = asked + mineAsked + theirsAsked, recent = recent });
        }

        return JsonRecordSerializer.SerializeToUtf8(joined);
    }

    // A side's questions since the common file, and those of its kept answers that came after it.
    private static (int Asked, IEnumerable<FirstAnswer> Answers) Since(LetterFirstAnswers? side, int asked)
    {
        if (side is null)
        {
            return (0, []);
        }

        var added = Math.Max(0, side.asked - asked);
        return (added, side.recent.Skip(Math.Max(0, side.recent.Count - added)));
    }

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

    /// <summary>Counts a tablet's first answer by its answer slot (0, 1, 2 of the mission's letters).</summary>
    public static void RecordSlot(GameEngine engine, string sceneName, int askedSlot, bool right)
    {
        var letters = GameStatistics.Of(engine)[sceneName]?.Characters;
        if (letters is null || (uint)askedSlot >= (uint)letters.Length)
        {
            engine.Log.Warning($"No letter is known for answer slot {askedSlot} of '{sceneName}'; the first answer is not kept.");
            return;
        }

        In(engine).Record(letters[askedSlot], right, Today);
    }

    /// <summary>Counts a bonus question's answer by the letter's position in the letter table.</summary>
    public static void RecordPosition(GameEngine engine, int askedIndex, bool right)
    {
        var table = GameStatistics.Of(engine).LattersStatistics.Alphabet;
        if ((uint)askedIndex >= (uint)table.Count)
        {
            engine.Log.Warning($"Letter position {askedIndex} is not in the letter table; the first answer is not kept.");
            return;
        }

        In(engine).Record(table.GetAt(askedIndex).Key, right, Today);
    }

    /// <summary>The child's day: the computer's local date.</summary>
    public static DateOnly Today => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>Puts a file's answers (older than this run's) before this run's, as if they had been read at start.</summary>
    private void TakeEarlier(FirstAnswers earlier)
    {
        var mine = _letters;
        _letters = earlier._letters;
        foreach (var entry in mine)
        {
            var into = Of(entry.letter);
            if (into is null)
            {
                _letters.Add(entry);
                continue;
            }

            into.asked += entry.asked;
            into.recent.AddRange(entry.recent);
            if (into.recent.Count > KEPT)
            {
                into.recent.RemoveRange(0, into.recent.Count - KEPT);
            }
        }
    }

    /// <summary>Counts the first answer to a question for a letter, on the given day.</summary>
    public void Record(string letter, bool right, DateOnly day)
    {
        ArgumentException.ThrowIfNullOrEmpty(letter);
        var entry = Of(letter);
        if (entry is null)
        {
            entry = new LetterFirstAnswers { letter = letter };
            _letters.Add(entry);
        }

        entry.asked++;
        entry.recent.Add(new FirstAnswer { day = day.ToString(FirstAnswer.DAY_FORMAT, CultureInfo.InvariantCulture), right = right });
        if (entry.recent.Count > KEPT)
        {
            entry.recent.RemoveRange(0, entry.recent.Count - KEPT);
        }
    }

    /// <summary>A letter's first answers, or null when it was never asked.</summary>
    public LetterFirstAnswers? Of(string letter)
    {
        foreach (var entry in _letters)
        {
            if (entry.letter == letter)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Puts what a file gave in order: entries without a letter go, repeated letters keep the first, lists are cut to the last ten.</summary>
    private void Mend(List<string> repairs)
    {
        _letters ??= [];
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var removed = _letters.RemoveAll(e => e is null || string.IsNullOrEmpty(e.letter) || !seen.Add(e.letter));
        if (removed > 0)
        {
            repairs.Add($"{removed} entries without a letter or repeated");
        }

        foreach (var entry in _letters)
        {
            entry.recent ??= [];
            var bad = entry.recent.RemoveAll(a => a is null || a.Day is null);
            if (bad > 0)
            {
                repairs.Add($"{bad} answers of {entry.letter} without a day");
            }

            if (entry.recent.Count > KEPT)
            {
                entry.recent.RemoveRange(0, entry.recent.Count - KEPT);
            }

            if (entry.asked < entry.recent.Count)
            {
                repairs.Add($"{entry.letter} asked {entry.asked} times with {entry.recent.Count} answers kept");
                entry.asked = entry.recent.Count;
            }
        }
    }

    /// <summary>How the first-answers file is read, mended and merged.</summary>
    private sealed class Rules : ProgressRules<FirstAnswers>
    {
        public override string Contents => "the first answers";

        public override FirstAnswers Parse(Stream file, List<string> repairs)
        {
            var record = JsonRecordSerializer.Deserialize<FirstAnswers>(file);
            record.Mend(repairs);
            return record;
        }

        public override FirstAnswers CreateNew() => new();

        /// <summary>The file's answers came before this run's.</summary>
        public override void Merge(FirstAnswers mine, FirstAnswers onDisk) => mine.TakeEarlier(onDisk);

        /// <summary>A letter the copy holds with more questions comes back whole.</summary>
        public override void TakeBackFromCopy(FirstAnswers repaired, FirstAnswers copy, List<string> taken)
        {
            foreach (var entry in copy._letters)
            {
                var own = repaired.Of(entry.letter);
                if (own is null || own.asked < entry.asked)
                {
                    taken.Add($"{entry.letter}: {entry.asked} questions where the repair kept {own?.asked ?? 0}");
                    repaired._letters.Remove(own!);
                    repaired._letters.Add(entry);
                }
            }
        }
    }
}

/// <summary>One letter's first answers: how often it was asked in all and its last ten, oldest first.</summary>
public class LetterFirstAnswers
{
    public string letter = string.Empty;
    public int asked;
    public List<FirstAnswer> recent = [];

    /// <summary>The day of the last question, or null.</summary>
    public DateOnly? LastDay => recent.Count > 0 ? recent[^1].Day : null;
}

/// <summary>A first answer: its day (local date, "yyyy-MM-dd") and whether it was right.</summary>
public class FirstAnswer
{
    public const string DAY_FORMAT = "yyyy-MM-dd";

    public string day = string.Empty;
    public bool right;

    /// <summary>The day, or null when the text is not one.</summary>
    public DateOnly? Day => DateOnly.TryParseExact(day, DAY_FORMAT, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
}
