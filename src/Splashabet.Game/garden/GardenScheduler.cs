namespace Velmora.Splashabet.Garden;

/// <summary>
/// Which letters a practice round asks: a pure function of the garden's record, the letters met and the day.
/// Cards that are due come first (a parent's picks first of all), then at most two letters never practised, then
/// the weakest of the rest; a round with fewer letters than questions asks its letters again.
/// </summary>
public static class GardenScheduler
{
    /// <summary>Questions in a round.</summary>
    public const int QUESTIONS = 8;

    /// <summary>Writing questions a round has at most.</summary>
    public const int WRITING = 2;

    /// <summary>Questions of each further kind (case, sound, picture) a round has at most.</summary>
    public const int PER_KIND = 2;

    /// <summary>Finding questions a round keeps whatever else it asks: what the other kinds build on.</summary>
    public const int MIN_FINDING = 3;

    /// <summary>Letters never practised a round brings in at most, per skill.</summary>
    public const int NEW_LETTERS = 2;

    /// <summary>The highest box.</summary>
    public const int TOP_BOX = 4;

    // Days after its last review a card of each box is due again: box 0 in the very next round.
    private static readonly int[] IntervalDays = [0, 1, 3, 7, 14];

    /// <summary>The days after its last review a card of this box is due.</summary>
    public static int Interval(int box) => IntervalDays[Math.Clamp(box, 0, TOP_BOX)];

    /// <summary>The day a card is due again (its last review's day plus its box's interval); null when it has no dated review.</summary>
    public static DateOnly? DueDay(GardenCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return card.Last?.Day is { } last ? last.AddDays(Interval(card.box)) : null;
    }

    /// <summary>
    /// The round's questions: finding first, then at most <see cref="PER_KIND"/> of each further kind chosen (case, sound,
    /// picture, taken in turn and leaving <see cref="MIN_FINDING"/> to finding), then at most <paramref name="writing"/> writing ones at the end. The further kinds, like writing, ask
    /// only what is due or new, so the round stays <paramref name="questions"/> long and finding fills the rest.
    /// </summary>
    public static List<GardenQuestion> Plan(LetterGarden record, IReadOnlyList<string> met, DateOnly today, int questions = QUESTIONS, int writing = WRITING, IReadOnlyList<GardenSkill>? kinds = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(met);
        var round = new List<GardenQuestion>(questions);
        if (met.Count == 0 || questions <= 0)
        {
            return round;
        }

        // Writing is asked only where it is due or new: tracing the letter already known adds little.
        var writes = Pick(record, met, today, GardenSkill.Writing, Math.Min(writing, questions), fillWithWeakest: false);
        // The further kinds share what finding leaves them, one question of each in turn, so none crowds out another.
        var budget = Math.Max(0, questions - writes.Count - MIN_FINDING);
        var candidates = (kinds ?? []).Where(k => k is not (GardenSkill.Finding or GardenSkill.Writing)).Distinct()
            .Select(k => Pick(record, met, today, k, PER_KIND, fillWithWeakest: false)).ToList();
        var further = new List<GardenQuestion>();
        for (var turn = 0; turn < PER_KIND && further.Count < budget; turn++)
        {
            foreach (var list in candidates)
            {
                if (turn < list.Count && further.Count < budget)
                {
                    further.Add(list[turn]);
                }
            }
        }

        var findCount = questions - writes.Count - further.Count;
        var finds = Pick(record, met, today, GardenSkill.Finding, findCount, fillWithWeakest: true);
        AddRepeating(round, finds, findCount);
        round.AddRange(further);
        round.AddRange(writes);
        return round;
    }

    private static void AddRepeating(List<GardenQuestion> round, List<GardenQuestion> letters, int count)
    {
        for (var i = 0; letters.Count > 0 && i < count; i++)
        {
            round.Add(letters[i % letters.Count]);
        }
    }

    private static List<GardenQuestion> Pick(LetterGarden record, IReadOnlyList<string> met, DateOnly today, GardenSkill skill, int count, bool fillWithWeakest)
    {
        var due = new List<(GardenCard? Card, int Order)>();
        var fresh = new List<(GardenCard? Card, int Order)>();
        var rest = new List<(GardenCard? Card, int Order)>();
        var letters = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var letter in met)
        {
            if (string.IsNullOrEmpty(letter) || !seen.Add(letter))
            {
                continue;
            }

            var order = letters.Count;
            letters.Add(letter);
            var card = record.Card(letter, skill);
            var picked = Contains(record.Picked, letter);
            if (card is null)
            {
                // A picked letter is due from the start; others wait for a place among the new ones.
                (picked ? due : fresh).Add((null, order));
            }
            else if (picked || DueDay(card) is not { } day || day <= today)
            {
                due.Add((card, order));
            }
            else
            {
                rest.Add((card, order));
            }
        }

        int PickRank(string letter)
        {
            var i = IndexOf(record.Picked, letter);
            return i < 0 ? int.MaxValue : i;
        }

        due.Sort((a, b) =>
        {
            var c = PickRank(letters[a.Order]).CompareTo(PickRank(letters[b.Order]));
            if (c != 0)
            {
                return c;
            }

            c = (a.Card?.box ?? -1).CompareTo(b.Card?.box ?? -1);
            if (c != 0)
            {
                return c;
            }

            c = Nullable.Compare(a.Card is null ? null : DueDay(a.Card), b.Card is null ? null : DueDay(b.Card));
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });
        rest.Sort((a, b) =>
        {
            var c = a.Card!.box.CompareTo(b.Card!.box);
            if (c != 0)
            {
                return c;
            }

            c = Nullable.Compare(DueDay(a.Card), DueDay(b.Card));
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });

        var chosen = new List<GardenQuestion>(count);
        void Take(List<(GardenCard? Card, int Order)> from, int most)
        {
            for (var i = 0; i < from.Count && chosen.Count < count && most > 0; i++, most--)
            {
                chosen.Add(new GardenQuestion(letters[from[i].Order], skill));
            }
        }

        Take(due, int.MaxValue);
        Take(fresh, NEW_LETTERS);
        if (fillWithWeakest)
        {
            Take(rest, int.MaxValue);
        }

        return chosen;
    }

    private static bool Contains(IReadOnlyList<string> list, string value) => IndexOf(list, value) >= 0;

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
