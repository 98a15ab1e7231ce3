/*
 * Checks the comics in the running game by two ways in: winning the sawmill, which leads to
 * slideshow 0, and starting in the comics scene with a later slideshow chosen in the save file
 * beforehand. Both runs must end on the map and leave one picture file for each slide. The
 * pictures are judged by size and colours, not against stored images, so small changes in the
 * drawing do not break the tests.
 */
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public class ComicsEndToEndTests
{
    [SkippableFact]
    public void Winning_the_sawmill_with_the_win_key_leads_through_the_first_comic_to_the_map()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-comics-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--tester", "--scene", "1_Sawmill", "--comics-tour", folder],
            TimeSpan.FromMinutes(4));

        Assert.True(code == 0, output);
        Assert.Contains("Comics tour: the win key pressed in '1_Sawmill'", output, StringComparison.Ordinal);
        Assert.Contains("Comics tour ended in 'map'", output, StringComparison.Ordinal);
        // Slides count from 0, in the log lines as in the file names: comics-0-0.png to
        // comics-0-2.png.
        for (var i = 0; i < 3; i++)
        {
            Assert.Contains($"Comics tour: slideshow 0, picture {i} said.", output, StringComparison.Ordinal);
            AssertPicture(Path.Combine(folder, $"comics-0-{i}.png"), output);
        }

        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        // The index is expected to be that of the slideshow just shown, not moved on to 1.
        Assert.Equal(0, store.LoadInt("comics.dat?tag=slideshowIndex"));
    }

    /// <summary>
    /// A row gives the slideshow and its number of pictures: (2, 4) expects comics-2-0.png to
    /// comics-2-3.png.
    /// </summary>
    [SkippableTheory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    public void Every_later_slideshow_is_read_to_its_end_and_leads_to_the_map(int slideshow, int pictures)
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-comics-");
        var folder = temp.Path;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var store = new TaggedValueStore(data, new Log());
        store.Initialize();
        // Has to be written before the game starts, as this value decides which slideshow the
        // comics scene shows.
        store.Save(slideshow, "comics.dat?tag=slideshowIndex");

        var (code, output) = GameProcess.Drive(
            ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--scene", "Comics", "--comics-tour", folder],
            TimeSpan.FromMinutes(4));

        Assert.True(code == 0, output);
        Assert.Contains("Comics tour ended in 'map'", output, StringComparison.Ordinal);
        for (var i = 0; i < pictures; i++)
        {
            AssertPicture(Path.Combine(folder, $"comics-{slideshow}-{i}.png"), output);
        }
    }

    /// <summary>A picture fills the window: the sky at the top, the grass or the quay at the bottom, not one flat colour.</summary>
    private static void AssertPicture(string path, string output)
    {
        Assert.True(File.Exists(path), $"{Path.GetFileName(path)} missing\n{output}");
        using var bitmap = SKBitmap.Decode(path);
        Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
        // Muted, the slide's line is written in a strip along the top; the sky goes on below it.
        var sky = bitmap.GetPixel(640, 110);
        // Blue must be strong and also above red, so a white or grey pixel fails: (255, 255, 255)
        // passes the first test but not the second.
        Assert.True(sky.Blue > 200 && sky.Blue > sky.Red, $"{path}: no sky at the top ({sky})");
        var colours = new HashSet<SKColor>();
        // Samples a grid instead of the whole picture: 30 rows by 54 columns, 1620 pixels in all.
        for (var y = 0; y < 720; y += 24)
        {
            for (var x = 0; x < 1280; x += 24)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }

        // At least 41 different colours are needed; a window filled with one colour would give 1.
        Assert.True(colours.Count > 40, $"{path}: only {colours.Count} colours, the picture looks empty");
    }
}
