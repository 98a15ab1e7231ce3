/*
 * Seeds a data folder with made-up statistics, letter mix-ups and a profile, lets the corner tour
 * walk the parents' screens in the real window, and then examines the screenshots and the report
 * files it saved. The seeded files must be in place before the game starts, since the expected
 * report rows are derived from them. Changing a session, a closing time or a mission name in the
 * constants therefore means changing the row checks at the end.
 */
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class ParentsCornerEndToEndTests
{
    // Two missions, a loss and two wins, and the mix-ups of the tablet, as the game writes them.
    private const string STATISTICS = """
        {"_additionalStatistics":{"_alphabet_keys":["A","B","C","D","E","F"],"_alphabet_values":[{"_correct":5,"_incorrect":1},{"_correct":2,"_incorrect":4},{"_correct":3,"_incorrect":0},{"_correct":1,"_incorrect":1},{"_correct":0,"_incorrect":0},{"_correct":0,"_incorrect":0}]},
        "_levelsStatisticsKeys":["1_Sawmill","2_House"],
        "_levelsStatisticsValues":[
        {"_sceneName":"1_Sawmill","_missionName":"The Sawmill","_sessions":[
          {"_a":{"_correct":2,"_incorrect":1},"_b":{"_correct":0,"_incorrect":3},"_c":{"_correct":1,"_incorrect":0},"_win":false,"_hits":30,"_slips":6,"_time":301.5},
          {"_a":{"_correct":3,"_incorrect":0},"_b":{"_correct":2,"_incorrect":1},"_c":{"_correct":2,"_incorrect":0},"_win":true,"_hits":52,"_slips":4,"_time":415.2}],
          "_characters":["A","B","C"]},
        {"_sceneName":"2_House","_missionName":"The House","_sessions":[
          {"_a":{"_correct":1,"_incorrect":1},"_b":{"_correct":0,"_incorrect":0},"_c":{"_correct":0,"_incorrect":0},"_win":true,"_hits":50,"_slips":2,"_time":380}],
          "_characters":["D","E","F"]}]}
        """;

    /// <summary>
    /// The closing times live here because the sessions in STATISTICS carry none. The three entries
    /// alternate Sawmill, House, Sawmill, matching two sessions of the first mission and one of the
    /// second. The pair A and A is a right answer among the mix-ups.
    /// </summary>
    private const string CONFUSIONS = """
        {"_answers":[{"asked":"B","tapped":"D","count":4},{"asked":"A","tapped":"C","count":1},{"asked":"A","tapped":"A","count":5}],
         "_sessions":[{"scene":"1_Sawmill","closed":"2026-12-01T16:00:00Z"},{"scene":"2_House","closed":"2026-12-03T16:00:00Z"},{"scene":"1_Sawmill","closed":"2026-12-05T16:00:00Z"}]}
        """;

    [SkippableFact]
    public void A_parent_walks_the_corner_in_the_real_window_and_keeps_a_report()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-corner-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");
        // WriteAllText does not create folders, so the data folder has to exist before the two
        // files are written.
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "Statistics.json"), STATISTICS);
        File.WriteAllText(Path.Combine(data, "LetterConfusions.json"), CONFUSIONS);
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        // The profile is stored before the launch, so the game opens on a folder that already has
        // a child's age and a finished tutorial.
        store.Save(5, "profile.dat?tag=age");
        store.Save(true, "profile.dat?tag=tutorialDone");

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--scene", "Parents corner", "--corner-tour", folder],
            TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        Assert.Contains("Corner tour done.", output, StringComparison.Ordinal);
        foreach (var shot in (string[])["corner-letters.png", "corner-numbers.png", "corner-mixups.png", "corner-progress.png", "corner-family.png", "corner-grown-up-check.png", "corner-learning.png", "corner-garden.png", "corner-sound.png", "corner-cloud.png", "corner-report-saved.png", "missions.png", "sessions.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        var reports = Path.Combine(data, "reports");
        // Single demands exactly one picture in the reports folder. Decode returns null for a file
        // it cannot read as an image, which is what the check inside catches.
        using (var page = SKBitmap.Decode(Assert.Single(Directory.GetFiles(reports, "*.png"))))
        {
            Assert.NotNull(page);
        }

        // Three sessions, then after an empty line a line per letter with its grade.
        var rows = File.ReadAllLines(Assert.Single(Directory.GetFiles(reports, "*.csv")));
        // Row 0 is the heading and rows 1 to 3 are the sessions, so the first empty row has index
        // 4.
        Assert.Equal(4, Array.IndexOf(rows, string.Empty));
        // Four rows, the empty one, one more heading and 26 letters make 32; all letters are
        // listed although the seeded statistics hold only six.
        Assert.Equal(4 + 1 + 1 + 26, rows.Length);
        // Rows follow closing time rather than mission: The House comes second, although
        // STATISTICS lists both Sawmill sessions before it. The name shown is _missionName, not
        // the scene's name.
        Assert.StartsWith("1,2026-12-01 16:00,The Sawmill,", rows[1]);
        Assert.StartsWith("2,2026-12-03 16:00,The House,", rows[2]);
    }
}
