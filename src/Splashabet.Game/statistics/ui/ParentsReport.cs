using System.Globalization;
using System.Text;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>One letter on the report: its grade as the grid gives it, how often and when it was last asked, its first-try share.</summary>
public sealed record ReportLetter(string Letter, int Correct, int Incorrect, string? TopMixUp, MasteryLevel Level, int Asked, DateOnly? LastAsked, int RecentRight, int RecentCount);

/// <summary>One session on the report, in play order.</summary>
public sealed record ReportSession(int Number, DateTime? ClosedUtc, string Scene, string Mission, string Letters, bool Won, int Cup, int Right, int Wrong, float? Percentage, int Hits, int Misses, float Seconds);

/// <summary>A copy of everything a report shows, taken on the main loop so the files can be written off it.</summary>
public sealed record ReportData(DateTime Now, int? Age, IReadOnlyList<ReportLetter> Letters, IReadOnlyList<(string Asked, string Tapped, int Count)> MixUps, IReadOnlyList<ReportSession> Sessions)
{
    /// <summary>The letter garden's boxes, letter by letter: finding and writing, null where not practised.</summary>
    public IReadOnlyList<(string Letter, int? Find, int? Write)> Garden { get; init; } = [];

    /// <summary>The garden's further boxes, letter by letter: matching case, the sound, the picture; null where not practised.</summary>
    public IReadOnlyList<(string Letter, int? Case, int? Sound, int? Picture)> GardenFurther { get; init; } = [];

    /// <summary>The chart's points: sessions with quiz answers, oldest first.</summary>
    public IReadOnlyList<ReportSession> ChartPoints => [.. Sessions.Where(s => s.Percentage is not null).TakeLast(ProgressPanel.MAX_POINTS)];
}

/// <summary>The report a parent keeps: one PNG page and a CSV of every session, in the data folder's "reports" folder.</summary>
public static class ParentsReport
{
    public const string FOLDER = "reports";

    /// <summary>Takes the figures of the moment.</summary>
    public static ReportData Take(GameStatistics statistics, LetterConfusions confusions, FirstAnswers firstAnswers, int? age, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(statistics);
        ArgumentNullException.ThrowIfNull(confusions);
        ArgumentNullException.ThrowIfNull(firstAnswers);
        var letters = new List<ReportLetter>();
        foreach (var (letter, pair) in statistics.LattersStatistics.Alphabet)
        {
            var first = firstAnswers.Of(letter);
            letters.Add(new ReportLetter(
                letter, pair.Correct, pair.Incorrect, confusions.TopMixUpFor(letter)?.tapped, LetterMastery.Of(first, pair),
                first?.asked ?? 0, first?.LastDay, first?.recent.Count(a => a.right) ?? 0, first?.recent.Count ?? 0));
        }

        var mixUps = confusions.MixUps().Select(m => (m.asked, m.tapped, m.count)).ToList();
        var sessions = new List<ReportSession>();
        foreach (var played in SessionHistory.Ordered(statistics, confusions.Sessions))
        {
            var s = played.Session;
            sessions.Add(new ReportSession(
                sessions.Count + 1, played.ClosedUtc, played.Level.SceneName, played.Level.MissionName, played.Letters,
                s.Win, s.Win ? s.CupLevel : -1, s.CorrectAnswers, s.IncorrectAnswers, played.Percentage, s.Hits, s.Slips, s.Time));
        }

        return new ReportData(now, age, letters, mixUps, sessions);
    }

    /// <summary>Writes "report-DATE.png" and "report-DATE.csv"; returns their paths. Runs on any thread.</summary>
    public static (string Png, string Csv) Write(ReportData data, string dataPath)
    {
        ArgumentNullException.ThrowIfNull(data);
        var folder = Path.Combine(dataPath, FOLDER);
        Directory.CreateDirectory(folder);
        var stamp = data.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        var png = Path.Combine(folder, $"report-{stamp}.png");
        var csv = Path.Combine(folder, $"report-{stamp}.csv");
        AtomicFile.WriteAllBytes(png, ReportPage.Render(data));
        AtomicFile.WriteAllText(csv, Csv(data));
        return (png, csv);
    }

    /// <summary>
    /// A header line and one line per session, comma-separated, neutral number formats; then, after an empty line, a
    /// header and one line per letter with the grid's grade.
    /// </summary>
    public static string Csv(ReportData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var text = new StringBuilder();
        text.Append("session,date,mission,scene,letters,won,cup,right answers,wrong answers,percent right,hits,misses,time\n");
        foreach (var s in data.Sessions)
        {
            string[] fields =
            [
                s.Number.ToString(CultureInfo.InvariantCulture),
                s.ClosedUtc?.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) ?? string.Empty,
                s.Mission,
                s.Scene,
                s.Letters,
                s.Won ? "yes" : "no",
                s.Cup switch { 2 => "gold", 1 => "silver", 0 => "bronze", _ => "none" },
                s.Right.ToString(CultureInfo.InvariantCulture),
                s.Wrong.ToString(CultureInfo.InvariantCulture),
                s.Percentage is { } p ? StatisticsFormat.Percentage(p) : string.Empty,
                s.Hits.ToString(CultureInfo.InvariantCulture),
                s.Misses.ToString(CultureInfo.InvariantCulture),
                StatisticsFormat.Time(s.Seconds),
            ];
            text.AppendJoin(',', fields.Select(Quote)).Append('\n');
        }

        text.Append('\n').Append("letter,grade,times asked,last asked,first answers right (last ten),first answers (last ten),all answers right,all answers wrong\n");
        foreach (var l in data.Letters)
        {
            string[] fields =
            [
                l.Letter,
                LetterMastery.NameOf(l.Level),
                l.Asked.ToString(CultureInfo.InvariantCulture),
                l.LastAsked?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? string.Empty,
                l.RecentRight.ToString(CultureInfo.InvariantCulture),
                l.RecentCount.ToString(CultureInfo.InvariantCulture),
                l.Correct.ToString(CultureInfo.InvariantCulture),
                l.Incorrect.ToString(CultureInfo.InvariantCulture),
            ];
            text.AppendJoin(',', fields.Select(Quote)).Append('\n');
        }

        return text.ToString();
    }

    private static string Quote(string field) =>
        field.AsSpan().IndexOfAny(",\"\n\r") >= 0 ? "\"" + field.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : field;
}
