/*
 * Photographs the opening screen of the real game and judges the picture by numbers instead of by
 * a stored reference image. Survey supplies both measures: how many coarse colours there are and
 * what share is missing-art magenta. One test follows the splash through to the main menu at two
 * window shapes, the other compares the very first frame of two launches that share one art cache.
 */
using SkiaSharp;

namespace Splashabet.EndToEnd.Tests;

public class SplashScreenTests
{
    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("600x900")]
    public void The_real_window_shows_the_splash_then_leaves_it_and_exits_cleanly(string window)
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-e2e-");
        var data = temp.Path;
        var shot = Path.Combine(data, "splash.png");

        // The picture is taken at 1.5 seconds, while the splash should still be up. Quitting at
        // 4.5 leaves time for the main menu, whose log line is checked below.
        var (code, output) = GameProcess.Run(
            ["--data-dir", data, "--window", window, "--mute", "--seed", "1", "--screenshot", shot, "--after", "1.5", "--quit-after", "4.5"],
            TimeSpan.FromSeconds(90));

        Assert.True(code == 0, output);
        Assert.Contains("First frame presented", output, StringComparison.Ordinal);
        Assert.Contains("multisampling off (a software renderer)", output, StringComparison.Ordinal); // Xvfb draws on the CPU
        Assert.Contains("Scene 'MainMenu'", output, StringComparison.Ordinal);
        Assert.True(File.Exists(shot), output);

        using var bitmap = SKBitmap.Decode(shot);
        var parts = window.Split('x');
        Assert.Equal((int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)), (bitmap.Width, bitmap.Height));
        var (colours, magenta) = Survey(bitmap);

        // A real splash is colourful; a blank, a debug screen or missing art is not.
        Assert.True(colours > 40, $"only {colours} colours on the splash");
        Assert.True(magenta < 0.01, $"{magenta:P1} of the splash is missing-art magenta");
    }

    [SkippableFact]
    public void The_first_frame_is_the_whole_splash_alike_from_a_cold_and_a_warm_art_cache()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-e2e-first-");
        var data = temp.Path;
        var frames = new List<byte[]>();
        // Both rounds use the same data folder, so the order matters: the cold start fills the
        // cache that the warm one reads.
        foreach (var (start, expected) in (ReadOnlySpan<(string, string)>)[("cold", "drawn in"), ("warm", "from the cache")])
        {
            var shot = Path.Combine(data, $"first-{start}.png");
            var (code, output) = GameProcess.Run(
                ["--data-dir", data, "--window", "1280x720", "--mute", "--seed", "1", "--screenshot", shot, "--after", "0", "--quit-after", "0.5"],
                TimeSpan.FromSeconds(90));

            Assert.True(code == 0, output);
            // This shows which way the art was obtained. Without it, two cold starts would give
            // equal frames and prove nothing about the cache.
            Assert.Contains(expected, output, StringComparison.Ordinal);
            using var bitmap = SKBitmap.Decode(shot);
            var (colours, magenta) = Survey(bitmap);
            Assert.True(colours > 40, $"only {colours} colours on the {start} first frame");
            Assert.True(magenta < 0.01, $"{magenta:P1} of the {start} first frame is missing-art magenta");
            // Bytes is a managed array, so it stays usable after the bitmap is disposed at the end
            // of the round.
            frames.Add(bitmap.Bytes);
        }

        Assert.True(frames[0].AsSpan().SequenceEqual(frames[1]), "the first frame differs between a cold and a warm art cache");
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, 320 x 180 = 57,600 samples for a 1280x720 picture. An
    /// empty bitmap would give 0 / 0, which is NaN as a double, and so fail the callers' "less
    /// than" check.
    /// </summary>
    private static (int Colours, double MagentaShare) Survey(SKBitmap bitmap)
    {
        var seen = new HashSet<int>();
        int magenta = 0, total = 0;
        for (var y = 0; y < bitmap.Height; y += 4)
        {
            for (var x = 0; x < bitmap.Width; x += 4)
            {
                var c = bitmap.GetPixel(x, y);
                // Keeps the top four bits of each channel, so close shades count as one: (255,
                // 128, 7) becomes 15, 8, 0, packed as 0xF80. At most 4,096 values are possible.
                seen.Add((c.Red >> 4 << 8) | (c.Green >> 4 << 4) | (c.Blue >> 4));
                // A range rather than an exact match, so slightly blended magenta is counted too.
                if (c.Red > 240 && c.Green < 30 && c.Blue > 240)
                {
                    magenta++;
                }

                total++;
            }
        }

        return (seen.Count, (double)magenta / total);
    }
}
