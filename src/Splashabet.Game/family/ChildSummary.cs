using System.Globalization;
using Splashabet.Engine;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Velmora.Splashabet.Family;

/// <summary>What the family panel says of one child: letters known and still learning, the last day played, minutes this week.</summary>
public sealed record ChildSummary(int Known, int Learning, DateOnly? LastDay, int MinutesThisWeek)
{
    /// <summary>Reads the child's own files: the playing child's from the running game, another's through a game of its own that draws nothing.</summary>
    public static ChildSummary Of(GameEngine engine, FamilyChild child, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(child);
        if (child == FamilyRoster.Of(engine).Current)
        {
            return From(engine, now);
        }

        var other = new GameEngine(new EngineOptions { DataPath = engine.DataPath, Log = engine.Log, Detached = true });
        try
        {
            GameSetup.Configure(other);
            var family = FamilyRoster.Of(other);
            family.Switch(family.Children.FirstOrDefault(c => c.id == child.id) ?? family.Current);
            return From(other, now);
        }
        finally
        {
            other.Shutdown();
        }
    }

    /// <summary>"12 letters known, 5 learning, last played 2 Jan, 34 minutes this week".</summary>
    public string Describe()
    {
        var last = LastDay is { } day ? "last played " + day.ToString("d MMM", CultureInfo.InvariantCulture) : "not played yet";
        return string.Create(CultureInfo.InvariantCulture, $"{Known} letters known, {Learning} learning, {last}, {MinutesThisWeek} minutes this week");
    }

    private static ChildSummary From(GameEngine engine, DateTime now)
    {
        var answers = FirstAnswers.In(engine);
        var known = 0;
        var learning = 0;
        DateOnly? last = null;
        foreach (var letter in answers.Letters)
        {
            var level = LetterMastery.Of(letter);
            known += level == MasteryLevel.Known ? 1 : 0;
            learning += level == MasteryLevel.Learning ? 1 : 0;
            if (letter.LastDay is { } day && (last is null || day > last))
            {
                last = day;
            }
        }

        var weekAgo = now.ToUniversalTime().AddDays(-7);
        var seconds = SessionHistory.Ordered(GameStatistics.Of(engine), LetterConfusions.Of(engine).Sessions)
            .Where(s => s.ClosedUtc is { } closed && closed >= weekAgo)
            .Sum(s => (double)s.Session.Time);
        return new ChildSummary(known, learning, last, (int)Math.Round(seconds / 60));
    }
}
