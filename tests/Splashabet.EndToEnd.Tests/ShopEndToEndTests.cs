/*
 * Has the game walk through its own shop tour from the map, then checks the outcome three ways:
 * the line it prints, the pictures it saves and the files it leaves. The files are read after the
 * process has ended, so they show what was really stored.
 */
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class ShopEndToEndTests
{
    [SkippableFact]
    public void In_the_real_window_a_child_with_ten_coins_buys_the_fire_truck_is_refused_the_next_and_wears_it()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-shop-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");

        // The pictures go straight into the temporary folder and the saved data into its "data"
        // subfolder, so the two do not mix.
        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--scene", "map", "--shop-tour", folder],
            TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        Assert.Contains("Shop tour done: 5 coins left.", output, StringComparison.Ordinal);
        foreach (var shot in (string[])["market.png", "coins.png", "dialog.png", "wardrobe.png"])
        {
            var path = Path.Combine(folder, shot);
            Assert.True(File.Exists(path), $"{shot} missing\n{output}");
            using var bitmap = SKBitmap.Decode(path);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        }

        // What the next launch reads: the coins left, the truck owned and chosen.
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        // The part before the question mark names the file and the tag names the record in it.
        Assert.Equal(5, store.LoadInt("money.dat?tag=money"));
        Assert.Contains("\"car_fire_truck\"", File.ReadAllText(Path.Combine(data, "ItemsRepository.json")), StringComparison.Ordinal);
        // Matching the end of the file requires the truck to be the last entry of the list, not
        // merely present somewhere.
        Assert.EndsWith("\"car_fire_truck\"]}", File.ReadAllText(Path.Combine(data, "ItemsSelectionList.json")), StringComparison.Ordinal);
    }
}
