using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Xunit.Abstractions;

namespace Splashabet.EndToEnd.Tests;

/// <summary>A child's first journey in the real window, from an empty data folder, with a real pointer worked from outside.</summary>
[Collection("Real time")]
public partial class JourneyEndToEndTests(ITestOutputHelper report)
{
    // Generous for a machine busy building: the window's first frame here is well under a second.
    private const double FIRST_FRAME_MS = 5000;
    private const double BATTLE_FPS = 15;

    private static readonly string[] Scenes = ["Logo", "MainMenu", "Tutorial screen", "Training 1", "map", "Pre-mission 1_Sawmill", "1_Sawmill", "Comics", "map"];

    // Each screen's picture, numbered in the order taken (the battle's moments may come in either order).
    private static readonly string[] Shots =
    [
        "menu", "profile", "tutorial", "training-practice-pop", "training-battle", "training-cup", "map-tutorial", "map-open", "icons",
        "letters-writing", "letters-ready", "sawmill-battle", "sawmill-tablet", "sawmill-cup", "comic-0", "comic-1", "comic-2", "map-back",
    ];

    [SkippableFact]
    public void A_new_player_goes_from_the_profile_through_the_training_and_the_sawmill_with_its_comic_back_to_the_map()
    {
        var reason = GuidedGameProcess.MissingReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-journey-");
        var data = Path.Combine(temp.Path, "data");
        var shots = Path.Combine(AppContext.BaseDirectory, "journey");
        if (Directory.Exists(shots))
        {
            Directory.Delete(shots, recursive: true);
        }

        var (code, output) = GuidedGameProcess.Run(["--data-dir", data, "--window", "1280x720", "--seed", "3", "--journey", shots], TimeSpan.FromMinutes(8));

        report.WriteLine($"Screenshots: {shots}");
        foreach (var line in output.Split('\n').Where(l => l.StartsWith("WARNING:", StringComparison.Ordinal) || l.StartsWith("DRIVER:", StringComparison.Ordinal) || l.Contains("Frames in", StringComparison.Ordinal) || l.Contains("First frame", StringComparison.Ordinal) || l.Contains("Journey ended", StringComparison.Ordinal) || l.Contains("pointer answers", StringComparison.Ordinal)))
        {
            report.WriteLine(line.TrimEnd());
        }

        Assert.True(code == 0, output);
        Assert.Contains("Journey ended on 'map'", output, StringComparison.Ordinal);
        Assert.Equal(Scenes, SceneStarts().Matches(output).Select(m => m.Groups[1].Value));
        // Play was given a click with no hold (asked once, never again), and it started the game.
        Assert.Matches(@"Journey click \d+ at \d+ \d+ \(Play\)", output);
        Assert.DoesNotContain("ERROR:", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);

        var firstFrame = double.Parse(FirstFrame().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.True(firstFrame < FIRST_FRAME_MS, $"the first frame came {firstFrame} ms after start");
        var battle = BattleFrames().Match(output);
        Assert.True(battle.Success, output);
        Assert.True(double.Parse(battle.Groups[1].Value, CultureInfo.InvariantCulture) >= BATTLE_FPS, battle.Value);

        foreach (var shot in Shots)
        {
            var found = Directory.Exists(shots) ? Directory.GetFiles(shots, $"??-{shot}.png") : [];
            Assert.True(found.Length == 1, $"no screenshot of '{shot}'\n{output}");
            AssertScreen(found[0]);
        }

        // Every letter the tablet asked was answered through the pointer; the one wrong answer on purpose cost the gold.
        Assert.Matches(@"Journey won 'Training 1' \(UI/cups/gold\w*; \d+ right, 0 wrong answers\)", output);
        Assert.Matches(@"Journey won '1_Sawmill' \(UI/cups/silver\w*; [1-9]\d* right, 1 wrong answers\) and went on to 'Comics'", output);

        // What the child chose and did is on the disk for the next start.
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        Assert.Equal((5, 1, 1), (store.LoadInt("profile.dat?tag=age"), store.LoadInt("profile.dat?tag=gender"), store.LoadInt("profile.dat?tag=look")));
        Assert.True(store.LoadBool("profile.dat?tag=tutorialDone"));
        Assert.True(store.Exists("keys.dat?tag=MapTutorialDone"));
        Assert.Equal(0, store.LoadInt("comics.dat?tag=slideshowIndex"));
        var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Statistics.json"))).RootElement.GetProperty("_levelsStatisticsValues").EnumerateArray()
            .ToDictionary(l => l.GetProperty("_sceneName").GetString()!, l => l.GetProperty("_sessions").EnumerateArray().ToList());
        foreach (var (level, wrong) in (ReadOnlySpan<(string, int)>)[("Training 1", 0), ("1_Sawmill", 1)])
        {
            var session = Assert.Single(levels[level]);
            Assert.True(session.GetProperty("_win").GetBoolean(), level);
            Assert.Equal(wrong, ((string[])["_a", "_b", "_c"]).Sum(slot => session.GetProperty(slot).GetProperty("_incorrect").GetInt32()));
        }
    }

    /// <summary>A screen fills the window with the game's colours: not blank, not one flat colour.</summary>
    private static void AssertScreen(string path)
    {
        using var bitmap = SKBitmap.Decode(path);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        for (var y = 0; y < 720; y += 24)
        {
            for (var x = 0; x < 1280; x += 24)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 40, $"{path}: only {colours.Count} colours, the screen looks empty");
    }

    [GeneratedRegex(@"Scene '([^']+)' \(\d+\) starts\.")]
    private static partial Regex SceneStarts();

    [GeneratedRegex(@"First frame presented (\d+) ms after start")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Frames in '1_Sawmill': \d+, ([0-9.]+) frames a second")]
    private static partial Regex BattleFrames();
}
