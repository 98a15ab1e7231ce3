using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// What the letter garden knows of the child: a box per letter and skill with its last reviews, and the letters a
/// parent asked it to practise first. Kept in "LetterGarden.json".
/// </summary>
public class LetterGarden : ISaveable
{
    public const string FILE_NAME = "LetterGarden.json";

    /// <summary>Reviews kept per card; the box carries the rest.</summary>
    public const int KEPT = 20;

    [SerializeField]
    private List<GardenCard> _cards = [];

    [SerializeField]
    private List<string> _picked = [];

    // The child's day the last round paid its coins on ("yyyy-MM-dd"); empty before the first.
    [SerializeField]
    private string _paidDay = string.Empty;

    /// <summary>Coins the first finished round of a day pays.</summary>
    public const int ROUND_COINS = 3;

    // The file the record of the run lives in; null for records made or read only to be joined.
    private ProgressDocument<LetterGarden>? _document;

    string ISaveable.FileName => FILE_NAME;

    string ISaveable.FilePath => _document?.FilePath ?? FILE_NAME;

    /// <summary>Raised with this record after its file was written (the cloud save sends it on).</summary>
    public event Action<ISaveable> OnSave = delegate { };

    /// <summary>Every card, in the order first practised.</summary>
    public IReadOnlyList<GardenCard> Cards => _cards;

    /// <summary>The letters a parent picked, in the order picked: the garden asks them first.</summary>
    public IReadOnlyList<string> Picked => _picked;

    /// <summary>The record of the engine's game (read from its file on first use).</summary>
    public static LetterGarden In(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(() => Load(engine));
    }

    private static LetterGarden Load(GameEngine engine)
    {
        var document = ProgressDocument<LetterGarden>.Open(Path.Combine(FamilyRoster.CurrentFolderOf(engine), FILE_NAME), new Rules(), engine.Log);
        var record = document.Value;
        record._document = document;
        document.Changed += record.Saved;
        return record;
    }

    private void Saved(LetterGarden record) => OnSave(record);

    /// <summary>Writes the file now (atomically, with its last good copy); a failure is logged and the record stays in memory.</summary>
    public void Save() => (_document ?? throw new InvalidOperationException("Only the record of the run has a file to be saved to.")).TrySave();

    /// <summary>The card of a letter and skill, or null when it was never practised.</summary>
    public GardenCard? Card(string letter, GardenSkill skill)
    {
        var name = skill.Name();
        foreach (var card in _cards)
        {
            if (card.letter == letter && card.skill == name)
            {
                return card;
            }
        }

        return null;
    }

    /// <summary>
    /// Counts an answer: on the letter's first question of a round a right answer moves it up a box and a wrong one
    /// back to the first; a later question in the same round only sends it back when wrong.
    /// </summary>
    public void Review(GardenQuestion question, bool right, bool firstInRound, DateTime utc, DateOnly day)
    {
        ArgumentException.ThrowIfNullOrEmpty(question.Letter);
        var card = Card(question.Letter, question.Skill);
        if (card is null)
        {
            card = new GardenCard { letter = question.Letter, skill = question.Skill.Name() };
            _cards.Add(card);
        }

        if (!right)
        {
            card.box = 0;
        }
        else if (firstInRound)
        {
            card.box = Math.Min(card.box + 1, GardenScheduler.TOP_BOX);
        }

        card.reviews.Add(GardenReview.Of(utc, day, right));
        Trim(card);
    }

    /// <summary>Picks a letter for practice first, or lets it go; a letter is picked once.</summary>
    public void SetPicked(string letter, bool picked)
    {
        ArgumentException.ThrowIfNullOrEmpty(letter);
        _picked.Remove(letter);
        if (picked)
        {
            _picked.Add(letter);
        }
    }

    /// <summary>
    /// The coins a round finished on the day pays: <see cref="ROUND_COINS"/> for the day's first, nothing for the
    /// others (the bonus game stays the way to earn more). Only the same day counts as paid, so a clock once set
    /// wrong never stops the coins for good.
    /// </summary>
    public int PayForRound(DateOnly day)
    {
        var text = day.ToString(GardenReview.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        if (text == _paidDay)
        {
            return 0;
        }

        _paidDay = text;
        return ROUND_COINS;
    }

    private static void Trim(GardenCard card)
    {
        if (card.reviews.Count > KEPT)
        {
            card.reviews.RemoveRange(0, card.reviews.Count - KEPT);
        }
    }

    /// <summary>
    /// Takes in another record of the same child (another computer's, or the file read late): per letter and skill
    /// the card reviewed later gives the box, and both cards' reviews are joined; a letter picked on either stays picked.
    /// </summary>
    public void Join(LetterGarden other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var theirs in other._cards)
        {
            var mine = Card(theirs.letter, theirs.Skill ?? GardenSkill.Finding);
            if (mine is null)
            {
                _cards.Add(theirs);
                continue;
            }

            var later = string.CompareOrdinal(theirs.Last?.at, mine.Last?.at) > 0 ? theirs : mine;
            mine.box = later.box;
            var seen = new HashSet<(string, bool)>(mine.reviews.Select(r => (r.at, r.right)));
            var before = mine.reviews.Count;
            mine.reviews.AddRange(theirs.reviews.Where(r => seen.Add((r.at, r.right))));
            if (mine.reviews.Count > before)
            {
                // Only reviews taken in are put in time order: a record joined with its own copy stays as it is.
                mine.reviews.Sort((a, b) => string.CompareOrdinal(a.at, b.at));
                Trim(mine);
            }
        }

        if (string.CompareOrdinal(other._paidDay, _paidDay) > 0)
        {
            _paidDay = other._paidDay;
        }

        foreach (var letter in other._picked)
        {
            if (!_picked.Contains(letter))
            {
                _picked.Add(letter);
            }
        }
    }

    /// <summary>Two computers' garden files joined (see <see cref="Join(LetterGarden)"/>); null when a side needs repair.</summary>
    internal static byte[]? Join(byte[] mine, byte[] theirs)
    {
        var repairs = new List<string>();
        var m = Read(mine, repairs);
        var t = Read(theirs, repairs);
        if (repairs.Count > 0)
        {
            return null;
        }

        m.Join(t);
        return JsonRecordSerializer.SerializeToUtf8(m);
    }

    /// <summary>A garden file's record as the game reads it, mended, with each repair named.</summary>
    internal static LetterGarden Read(byte[] bytes, List<string> repairs) => new Rules().Parse(bytes, repairs);

    /// <summary>Puts what a file gave in order; each repair is named.</summary>
    private void Mend(List<string> repairs)
    {
        _cards ??= [];
        _picked ??= [];
        var seen = new HashSet<(string, string)>();
        var dropped = _cards.RemoveAll(c => c is null || string.IsNullOrEmpty(c.letter) || GardenSkills.Parse(c.skill) is null || !seen.Add((c.letter, c.skill)));
        if (dropped > 0)
        {
            repairs.Add($"{dropped} cards without a letter, of an unknown skill or repeated");
        }

        foreach (var card in _cards)
        {
            if (card.box < 0 || card.box > GardenScheduler.TOP_BOX)
            {
                repairs.Add($"{card.letter} ({card.skill}) in box {card.box}, kept in {Math.Clamp(card.box, 0, GardenScheduler.TOP_BOX)}");
                card.box = Math.Clamp(card.box, 0, GardenScheduler.TOP_BOX);
            }

            card.reviews ??= [];
            var bad = card.reviews.RemoveAll(r => r is null || r.at is null || r.Day is null);
            if (bad > 0)
            {
                repairs.Add($"{bad} reviews of {card.letter} ({card.skill}) without a day");
            }

            Trim(card);
        }

        _paidDay ??= string.Empty;
        if (_paidDay.Length > 0 && !DateOnly.TryParseExact(_paidDay, GardenReview.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _))
        {
            repairs.Add($"the day paid '{_paidDay}' is not a day, so today's round pays");
            _paidDay = string.Empty;
        }

        var picks = new HashSet<string>(StringComparer.Ordinal);
        var badPicks = _picked.RemoveAll(p => string.IsNullOrEmpty(p) || !picks.Add(p));
        if (badPicks > 0)
        {
            repairs.Add($"{badPicks} picked letters empty or repeated");
        }
    }

    /// <summary>Why these bytes are not a garden file the game reads cleanly; null when they are.</summary>
    internal static string? Problem(byte[] bytes) => new Rules().Problem(bytes);

    /// <summary>How the garden file is read, mended and merged.</summary>
    private sealed class Rules : ProgressRules<LetterGarden>
    {
        public override string Contents => "the letter garden";

        public override LetterGarden Parse(Stream file, List<string> repairs)
        {
            var record = JsonRecordSerializer.DeserializeRepairing<LetterGarden>(file, repairs);
            record.Mend(repairs);
            return record;
        }

        public override LetterGarden CreateNew() => new();

        public override void Merge(LetterGarden mine, LetterGarden onDisk) => mine.Join(onDisk);

        /// <summary>A card the repair lost or that the copy holds with more recent reviews comes back from the copy.</summary>
        public override void TakeBackFromCopy(LetterGarden repaired, LetterGarden copy, List<string> taken)
        {
            foreach (var card in copy._cards)
            {
                if (repaired.Card(card.letter, card.Skill ?? GardenSkill.Finding) is null)
                {
                    taken.Add($"{card.letter} ({card.skill}) in box {card.box}");
                }
            }

            repaired.Join(copy);
        }
    }
}
