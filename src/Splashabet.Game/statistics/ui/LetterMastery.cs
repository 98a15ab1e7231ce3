using System.Globalization;
using Splashabet.Engine;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>How well a letter is known, from its first answers.</summary>
public enum MasteryLevel
{
    /// <summary>Never asked: grey, no star.</summary>
    NotAsked,

    /// <summary>Asked, not known yet: sun yellow, one star.</summary>
    Learning,

    /// <summary>Known: green, three stars.</summary>
    Known,
}

/// <summary>The grade a parent can trust (first answers only, over days), its colours, stars and words.</summary>
public static class LetterMastery
{
    /// <summary>First answers a letter needs, among its last ten, to be known.</summary>
    public const int KNOWN_ANSWERS = 4;

    /// <summary>Different days those answers must come from: one good afternoon is not knowing.</summary>
    public const int KNOWN_DAYS = 2;

    /// <summary>Share of them that must be right, in per cent.</summary>
    public const int KNOWN_PERCENT = 80;

    public static readonly Color Grey = Color.Hex("#D5DBE1");
    public static readonly Color Coral = Color.Hex("#FF6B6B");
    public static readonly Color Sun = Color.Hex("#FFD23F");
    public static readonly Color Green = Color.Hex("#7BC950");

    /// <summary>The grade from a letter's first answers (null: never asked), over the last ten.</summary>
    public static MasteryLevel Of(LetterFirstAnswers? answers)
    {
        if (answers is null || answers.recent.Count == 0)
        {
            return MasteryLevel.NotAsked;
        }

        var recent = answers.recent;
        var from = Math.Max(0, recent.Count - FirstAnswers.KEPT);
        var count = recent.Count - from;
        var right = 0;
        Span<DateOnly> firstDays = stackalloc DateOnly[KNOWN_DAYS];
        var days = 0;
        for (var i = from; i < recent.Count; i++)
        {
            right += recent[i].right ? 1 : 0;
            if (days < KNOWN_DAYS && recent[i].Day is { } day && firstDays[..days].IndexOf(day) < 0)
            {
                firstDays[days++] = day;
            }
        }

        return count >= KNOWN_ANSWERS && days >= KNOWN_DAYS && right * 100 >= KNOWN_PERCENT * count ? MasteryLevel.Known : MasteryLevel.Learning;
    }

    /// <summary>
    /// The grade with the answers kept before first answers were: a letter with only those is learning (they have no
    /// days and count retries), never known.
    /// </summary>
    public static MasteryLevel Of(LetterFirstAnswers? answers, BinaryStatisticObject? older) =>
        Of(answers) is var level && level == MasteryLevel.NotAsked && older is { } pair && pair.Correct + pair.Incorrect > 0
            ? MasteryLevel.Learning
            : level;

    public static Color ColorOf(MasteryLevel level) => level switch
    {
        MasteryLevel.Learning => Sun,
        MasteryLevel.Known => Green,
        _ => Grey,
    };

    /// <summary>The mark that says the same as the colour: none, one or three stars.</summary>
    public static int StarsOf(MasteryLevel level) => level switch
    {
        MasteryLevel.Learning => 1,
        MasteryLevel.Known => 3,
        _ => 0,
    };

    /// <summary>The grade in a parent's words.</summary>
    public static string NameOf(MasteryLevel level) => level switch
    {
        MasteryLevel.Learning => "learning",
        MasteryLevel.Known => "known",
        _ => "not asked yet",
    };

    /// <summary>"not asked yet", "1 time, last today", "6 times, last on Tuesday", "9 times, last on 12 Dec".</summary>
    public static string AskedText(int asked, DateOnly? last, DateOnly today, string separator = ", ")
    {
        if (asked <= 0)
        {
            return "not asked yet";
        }

        var times = asked == 1 ? "1 time" : $"{asked} times";
        return last is { } day ? $"{times}{separator}last {WhenText(day, today)}" : times;
    }

    /// <summary>"today", "yesterday", "on Tuesday" within the week, else "on 12 Dec".</summary>
    public static string WhenText(DateOnly day, DateOnly today)
    {
        var ago = today.DayNumber - day.DayNumber;
        return ago switch
        {
            0 => "today",
            1 => "yesterday",
            > 1 and < 7 => "on " + day.DayOfWeek.ToString(),
            _ => "on " + day.ToString("d MMM", CultureInfo.InvariantCulture),
        };
    }

    /// <summary>"1 answer", "12 answers": a letter answered before first answers were kept, which has no days.</summary>
    public static string AnswersText(int answers) => answers switch
    {
        0 => "not asked yet",
        1 => "1 answer",
        _ => $"{answers} answers",
    };
}
