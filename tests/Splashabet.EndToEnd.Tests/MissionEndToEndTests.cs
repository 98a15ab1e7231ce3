/*
 * Plays one mission in the real window by autoplay while recording its input, then replays that
 * recording in a headless engine within the test process. The first half checks the log, the
 * screenshots and the saved win; the second compares the two statistics files. The replay depends
 * on the recording written by the windowed run, so that run has to succeed first.
 */
using System.Text.Json;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;

namespace Splashabet.EndToEnd.Tests;

public class MissionEndToEndTests
{
    [SkippableFact]
    public void The_real_game_plays_the_sawmill_through_the_pointer_from_first_wave_to_the_cup()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-mission-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");
        // The driver writes the input here through --record, and the replay further down reads the
        // same file.
        var recorded = Path.Combine(folder, "sawmill.input");

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--scene", "1_Sawmill", "--autoplay", folder, "--record", recorded],
            TimeSpan.FromMinutes(6));

        Assert.True(code == 0, output);
        Assert.Contains("Autoplay left '1_Sawmill' for 'Comics'", output, StringComparison.Ordinal);
        foreach (var shot in (string[])["battle.png", "tablet.png", "cup.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        // What a parent will read: the session of the win, and the first mission marked as won.
        using var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Statistics.json")));
        // Keys and values are parallel arrays, so a scene's position among the keys selects its
        // statistics; a missing scene gives -1 and the indexer throws.
        var keys = stats.RootElement.GetProperty("_levelsStatisticsKeys").EnumerateArray().Select(k => k.GetString()).ToList();
        var level = stats.RootElement.GetProperty("_levelsStatisticsValues")[keys.IndexOf("1_Sawmill")];
        // Single also proves that the run left exactly one session, neither none nor a second
        // attempt.
        var session = level.GetProperty("_sessions").EnumerateArray().Single();
        Assert.True(session.GetProperty("_win").GetBoolean());
        Assert.True(session.GetProperty("_hits").GetInt32() >= 50);

        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        Assert.True(store.Exists("profile.dat?tag=1st_mission_done"));
        Assert.Equal(0, store.LoadInt("comics.dat?tag=slideshowIndex"));

        // The window's fixed steps and the recorded taps replay headless, with no autoplay, to the same file.
        var recording = InputRecording.Parse(File.ReadAllText(recorded));
        // A folder of its own keeps the replay from overwriting the windowed run's
        // Statistics.json, which is needed for the comparison.
        var replayData = Path.Combine(folder, "replay");
        Directory.CreateDirectory(replayData);
        var engine = new GameEngine(GameReplay.Options(recording, replayData));
        // The engine is built from the recording's options and prepared from the recording before
        // any input is replayed; Shutdown comes before its file is read.
        GameReplay.Prepare(engine, recording);
        Assert.True(new HeadlessHost(engine).RunReplay(recording, 900));
        engine.Shutdown();
        // The texts are compared exactly, so a single differing count, time or even space fails
        // the test.
        Assert.Equal(File.ReadAllText(Path.Combine(data, "Statistics.json")), File.ReadAllText(Path.Combine(replayData, "Statistics.json")));
    }
}
