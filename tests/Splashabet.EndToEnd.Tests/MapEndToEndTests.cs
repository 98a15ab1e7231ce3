/*
 * Drives the real window through the map tour at fast pace, then checks three kinds of evidence:
 * the log lines for each mission won, the screenshots, and the progress left on disk. The saved
 * values are read with a fresh TaggedValueStore after the process has ended, so they show what a
 * later start would find.
 */
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class MapEndToEndTests
{
    [SkippableFact]
    public void The_real_map_leads_to_every_mission_of_the_valley_shows_their_cups_and_opens_the_road_to_the_harbour()
    {
        // Without a display or xvfb-run the test is reported as skipped with this reason, not as
        // failed.
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-map-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--scene", "map", "--tester", "--map-tour", folder],
            TimeSpan.FromMinutes(5));

        // A run that times out comes back as -1, so it fails here too, with the whole output as
        // the message.
        Assert.True(code == 0, output);
        foreach (var mission in (string[])["1_Sawmill", "2_House", "3_Farm", "4_Bakery"])
        {
            Assert.Contains($"Map tour won '{mission}' and is back on the map.", output, StringComparison.Ordinal);
        }

        Assert.Contains("Map tour ended on map 1.", output, StringComparison.Ordinal);
        foreach (var shot in (string[])["map-green-valley.png", "icons.png", "cup-on-sawmill.png", "road-open.png", "trophy-room.png", "map-harbour-town.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        // The road stays open and the map is kept for the next visit.
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        Assert.True(store.LoadBool("map.dat?tag=GreenValleyToHarbour"));
        // Agrees with the log line above: the tour ended on map 1, so 1 is the stored map.
        Assert.Equal(1, store.LoadInt("keys.dat?tag=PreviousMap"));
        Assert.True(store.Exists("keys.dat?tag=MapTutorialDone"));
    }
}
