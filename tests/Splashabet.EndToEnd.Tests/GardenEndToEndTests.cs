using System.Text.Json;
using SkiaSharp;

namespace Splashabet.EndToEnd.Tests;

// The round is played in real time, its letter traced by the display's own pointer, so it runs alone like the journey.

/// <summary>The letter garden in the real window: a round with a miss and a letter traced by the display's own pointer.</summary>
[Collection("Real time")]
public class GardenEndToEndTests
{
    [SkippableFact]
    public void A_child_plays_a_garden_round_in_the_real_window_and_its_answers_are_kept()
    {
        var reason = GameProcess.NoDisplayReason() ?? OutsidePointer.MissingReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-garden-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--tester", "--scene", "Garden", "--garden-tour", folder],
            TimeSpan.FromMinutes(4));

        Assert.True(code == 0, output);
        foreach (var shot in (string[])["garden-few.png", "round.png", "correction.png", "tracing.png", "garden-after-round.png", "garden-many.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        // The round's answers, the miss and the traced letter among them, are in the garden's file.
        var file = Assert.Single(Directory.GetFiles(data, "LetterGarden.json", SearchOption.AllDirectories));
        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var reviews = doc.RootElement.GetProperty("_cards").EnumerateArray()
            .SelectMany(c => c.GetProperty("reviews").EnumerateArray().Select(r => (Skill: c.GetProperty("skill").GetString(), Right: r.GetProperty("right").GetBoolean())))
            .ToList();
        Assert.Contains(reviews, r => !r.Right);
        Assert.Contains(reviews, r => r.Skill == "writing" && r.Right);
    }
}
