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

        var (first, output) = GameProcess.Run(["--data-dir", data, "--window", "1000x700", "--mute", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(first == 0, output);
        Assert.Contains("\"_windowWidth\":1000", File.ReadAllText(Path.Combine(data, "Settings.json")), StringComparison.Ordinal);

        var (second, output2) = GameProcess.Run(["--data-dir", data, "--mute", "--screenshot", shot, "--after", "1", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(second == 0, output2);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal((1000, 700), (bitmap.Width, bitmap.Height));
        }

        var (third, output3) = GameProcess.Run(["--data-dir", data, "--window", "800x600", "--mute", "--screenshot", shot, "--after", "1", "--quit-after", "2.5"], TimeSpan.FromSeconds(90));
        Assert.True(third == 0, output3);
        using (var bitmap = SKBitmap.Decode(shot))
        {
            Assert.Equal((800, 600), (bitmap.Width, bitmap.Height));
        }
    }
}
