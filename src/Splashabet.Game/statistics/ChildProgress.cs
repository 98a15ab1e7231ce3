using System.Globalization;
using Splashabet.Engine;
using Velmora.Splashabet.Statistics.UI;

namespace Velmora.Splashabet.Statistics;

/// <summary>One child's progress at a glance for the family panel: letters known and still learning, the last day played, minutes played this week.</summary>
public sealed record ChildProgress(int Known, int Learning, DateOnly? LastDay, int MinutesThisWeek)
{
    /// <summary>The figures of the child playing now (this run's records), or of another child read from its folder.</summary>
    public static ChildProgress Of(GameEngine engine, string folder, bool playing, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return playing
            ? Of(GameStatistics.Of(engine), FirstAnswers.In(engine), LetterConfusions.Of(engine).Sessions, now)
            : Of(GameStatistics.ReadIn(engine, folder), FirstAnswers.ReadIn(engine, folder), LetterConfusions.ReadIn(engine, folder).Sessions, now);
    }

    /// <summary>The figures from a child's records; the week starts on Monday, in local time.</summary>
    public static ChildProgress Of(GameStatistics statistics, FirstAnswers answers, IReadOnlyList<SessionStamp> stamps, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(answers);
        ArgumentNullException.ThrowIfNull(stamps);
        int known = 0, learning = 0;
        var letters = statistics.LattersStatistics.Alphabet;
        for (var i = 0; i < letters.Count; i++)
        {
            var (letter, older) = letters.GetAt(i);
            switch (LetterMastery.Of(answers.Of(letter), older))
            {
                case MasteryLevel.Known:
                    known++;
                    break;
                case MasteryLevel.Learning:
                    learning++;
                    break;
            }
        }

        DateOnly? last = null;
        foreach (var entry in answers.Letters)
        {
            last = Later(last, entry.LastDay);
        }

        var today = DateOnly.FromDateTime(now);
        var monday = today.AddDays(-(((int)today.DayOfWeek + 6) % 7));
        var seconds = 0f;
        foreach (var played in SessionHistory.Ordered(statistics, stamps))
        {
            if (played.ClosedUtc is not { } closed)
            {
                continue;
            }

            var day = DateOnly.FromDateTime(closed.ToLocalTime());
            last = Later(last, day);
            if (day >= monday && day <= today)
            {
                // A damaged time reads as no time, not as hours of play.
                seconds += float.IsFinite(played.Session.Time) && played.Session.Time > 0 ? played.Session.Time : 0;
            }
        }

        return new ChildProgress(known, learning, last, (int)Math.Round(seconds / 60f, MidpointRounding.AwayFromZero));
    }

    /// <summary>"Knows 12 letters, learning 5" over "Last played Tuesday, 23 minutes this week".</summary>
    public string Text(DateOnly today)
    {
        var lettersKnown = Known == 1 ? "1 letter" : string.Create(CultureInfo.InvariantCulture, $"{Known} letters");
        var lastPlayed = LastDay is { } day ? "Last played " + LetterMastery.WhenText(day, today) : "Not played yet";
        var minutes = MinutesThisWeek == 1 ? "1 minute" : string.Create(CultureInfo.InvariantCulture, $"{MinutesThisWeek} minutes");
        return string.Create(CultureInfo.InvariantCulture, $"Knows {lettersKnown}, learning {Learning}\n{lastPlayed}, {minutes} this week");
    }

    private static DateOnly? Later(DateOnly? a, DateOnly? b) => a is null ? b : b is null ? a : (a > b ? a : b);
}
