/*
 * Starts the real game to see how it treats what it finds on disk: a remembered window size in
 * Settings.json and a recording to replay. The window tests judge the size by the pixels of a
 * screenshot the game takes of itself. The recording test judges by the exit code and the printed
 * line.
 */
using SkiaSharp;

namespace Splashabet.EndToEnd.Tests;

public class SettingsRestartTests
{
    [SkippableFact]
    public void The_window_comes_back_at_the_size_it_had_and_a_window_option_still_wins()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-e2e-settings-");
        var data = temp.Path;
        var shot = Path.Combine(data, "again.png");

        // This run has to end normally before the next one starts, because the later launches rely
        // on the size it leaves in Settings.json.
        var (first, output) = GameProcess.Run(["--data-dir", data, "--window", "1000x700", "--mute", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(first == 0, output);
        Assert.Contains("\"_windowWidth\":1000", File.ReadAllText(Path.Combine(data, "Settings.json")), StringComparison.Ordinal);

        // No --window here, so 1000x700 can come from nowhere but the settings saved by the first
        // run.
        var (second, output2) = GameProcess.Run(["--data-dir", data, "--mute", "--screenshot", shot, "--after", "1", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(second == 0, output2);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal((1000, 700), (bitmap.Width, bitmap.Height));
        }

        // The same picture path is used again. A leftover from the second run would be 1000x700
        // and fail the check below.
        var (third, output3) = GameProcess.Run(["--data-dir", data, "--window", "800x600", "--mute", "--screenshot", shot, "--after", "1", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(third == 0, output3);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal((800, 600), (bitmap.Width, bitmap.Height));
        }
    }

    [SkippableFact]
    public void A_remembered_window_larger_than_any_screen_opens_within_the_screen()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        var data = Directory.CreateTempSubdirectory("splashabet-e2e-settings-").FullName;
        var shot = Path.Combine(data, "big.png");
        // Both the size and the position lie outside the 1280x720 passed to Run below, so neither
        // can be used as stored.
        File.WriteAllText(Path.Combine(data, "Settings.json"), """{"_windowWidth":100000,"_windowHeight":100000,"_windowPlaced":true,"_windowX":3000,"_windowY":3000}""");
        try
        {
            var (code, output) = GameProcess.Run(["--data-dir", data, "--mute", "--screenshot", shot, "--after", "1", "--quit-after", "2.5"], TimeSpan.FromSeconds(90), "1280x720");

            Assert.True(code == 0, output);
            using var bitmap = SKBitmap.Decode(shot);
            // Any size from 320x240 up to 1280x720 passes: the window has to fit, not to fill the
            // screen.
            Assert.InRange(bitmap.Width, 320, 1280);
            Assert.InRange(bitmap.Height, 240, 720);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("3 GB")]
    public void A_recording_that_is_not_a_small_ordinary_file_is_refused_at_once_with_a_clear_line(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero are Linux's");
        var data = Directory.CreateTempSubdirectory("splashabet-e2e-replay-").FullName;
        var recording = Path.Combine(data, "run.rec");
        // Each kind would trap a plain read to the end: a FIFO with no writer blocks, /dev/zero
        // never ends, and 3 GB is more than one byte array can hold.
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", recording)!)
                {
                    mkfifo.WaitForExit();
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(recording, "/dev/zero");
                break;
            default:
                using (var huge = new FileStream(recording, FileMode.CreateNew))
                {
                    // 3L << 30 is 3,221,225,472 bytes, above int.MaxValue. The L matters, since 3
                    // << 30 as an int is negative. Setting the length writes no data, so the file
                    // is made quickly.
                    huge.SetLength(3L << 30);
                }

                break;
        }

        try
        {
            var (code, output) = GameProcess.Run(["--data-dir", Path.Combine(data, "data"), "--mute", "--replay", recording, "--quit-after", "2"], TimeSpan.FromSeconds(60));

            // Code 1 together with the line naming the path shows a deliberate refusal rather than
            // a crash or a normal timed exit.
            Assert.True(code == 1, output);
            Assert.Contains($"The recording '{recording}' cannot be replayed", output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
