/*
 * Lets the game play a bonus round by itself, then judges the run by what it left behind: the exit
 * code, the output, the pictures and the saved data. The data folder starts out empty, so the
 * totals read at the end come from this one run.
 */
using System.Text.Json;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class BonusEndToEndTests
{
    [SkippableFact]
    public void The_real_game_plays_a_bonus_game_through_the_pointer_pays_the_coins_and_returns_to_the_map()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-bonus-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");

        // The autoplay answers one letter of ten wrongly, so the game scores 9.
        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "5", "--scene", "Bonus_AtoI", "--autoplay", folder],
            TimeSpan.FromMinutes(4));

        Assert.True(code == 0, output);
        Assert.Contains("Autoplay left 'Bonus_AtoI' for 'map'", output, StringComparison.Ordinal);
        // The output is added to the failure message, since it shows how far the run came before a
        // picture went missing.
        foreach (var shot in (string[])["bonus.png", "shuffle.png", "right.png", "named.png", "coins.png", "map.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        // Opened only after the game has ended, so it reads the values as they finally stand on
        // disk.
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        Assert.Equal(9, store.LoadInt("bonussave.dat?tag=topscore_Bonus_AtoI"));
        // One coin for each right answer: nine right of ten give 9, the same as the top score.
        Assert.Equal(9, store.LoadInt("money.dat?tag=money"));

        // Ten answers reached the letter table, all of them for letters A to I.
        using var stats = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "Statistics.json")));
        // Reduces the letter entries to pairs of right and wrong counts, keeping the order of the
        // file, on which the check by position below relies.
        var letters = stats.RootElement.GetProperty("_additionalStatistics").GetProperty("_alphabet_values").EnumerateArray()
            .Select(l => (Right: l.GetProperty("_correct").GetInt32(), Wrong: l.GetProperty("_incorrect").GetInt32())).ToList();
        Assert.Equal((9, 1), (letters.Sum(l => l.Right), letters.Sum(l => l.Wrong)));
        Assert.All(letters.Skip(9), l => Assert.Equal((0, 0), l));
    }
}
