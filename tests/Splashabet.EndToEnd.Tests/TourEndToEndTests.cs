/*
 * Covers the tour command, which walks the game through its screens and saves a numbered picture
 * of each. Wrong arguments are tried in this process through TourCommand.Run. The full walk runs
 * as a real game, and its progress lines are the index for the rest of the test: ProgressLine
 * turns them into steps, the steps give the file names, and Look measures each picture.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Splashabet.Desktop.Commands;

namespace Splashabet.EndToEnd.Tests;

public partial class TourEndToEndTests
{
    /// <summary>
    /// Matches a whole line such as "3/24 tablet-water…" and yields 3, 24 and tablet-water. The
    /// line has to end in the single ellipsis character, not three dots.
    /// </summary>
    [GeneratedRegex(@"^(\d+)/(\d+) ([a-z-]+)\u2026$", RegexOptions.Multiline)]
    private static partial Regex ProgressLine();

    /// <summary>
    /// The cases are no folder at all, an option where the folder should be, an option the tour
    /// does not take, and a window below the smallest size.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Usage: Splashabet tour OUTDIR [--window WxH]")]
    [InlineData(new[] { "--window", "800x600" }, "Usage: Splashabet tour OUTDIR [--window WxH]")]
    [InlineData(new[] { "shots", "--mute" }, "Usage: Splashabet tour OUTDIR [--window WxH]")]
    [InlineData(new[] { "shots", "--window", "100x100" }, "--window needs WIDTHxHEIGHT, at least 320x240.")]
    public void A_tour_asked_for_wrongly_says_how_and_starts_nothing(string[] args, string message)
    {
        var error = new StringWriter();

        Assert.Equal(2, TourCommand.Run(args, TextWriter.Null, error));
        Assert.StartsWith(message, error.ToString(), StringComparison.Ordinal);
        // "shots" is relative to the current directory, so a folder there would mean the command
        // began work before refusing.
        Assert.False(Directory.Exists("shots"));
    }

    [SkippableFact]
    public void The_tour_saves_a_screenshot_of_every_screen_and_each_shows_something_new()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        using var temp = new TempFolder("splashabet-tour-shots-");
        var folder = temp.Path;

        var (code, output) = GameProcess.Drive(["tour", folder, "--window", "1280x720", "--fast"], TimeSpan.FromMinutes(8));

        Assert.True(code == 0, output);
        var steps = ProgressLine().Matches(output).Select(m => (Number: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Total: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Screen: m.Groups[3].Value)).ToList();
        Assert.NotEmpty(steps);
        // The numbers must run from 1 to the total announced on the first line, so a skipped,
        // repeated or missing last step fails here.
        Assert.Equal(Enumerable.Range(1, steps[0].Total), steps.Select(s => s.Number));
        Assert.Contains($"{steps[0].Total} screenshots in", output, StringComparison.Ordinal);

        // The screens a reviewer asks for by name are among them.
        foreach (var screen in (string[])["splash", "menu", "parental-gate", "menu-drop-down", "tutorial", "training", "map-locked-mission", "map-road-end", "pre-mission", "mission", "tablet-water", "tablet-health", "tablet-wrong", "pause", "cup", "comics", "bonus", "market", "market-not-enough-money", "wardrobe", "trophy-room", "corner-sound", "corner-cloud", "outro"])
        {
            Assert.Contains(screen, steps.Select(s => s.Screen));
        }

        // Each is the window's size, not blank, and differs from the one before (a walk stuck on one screen repeats it).
        ulong? previous = null;
        foreach (var (number, _, screen) in steps)
        {
            // The number is padded to two digits, so step 3 of screen "menu" is 03-menu.png.
            var file = Path.Combine(folder, $"{number:00}-{screen}.png");
            Assert.True(File.Exists(file), $"{file} missing\n{output}");
            using var bitmap = SKBitmap.Decode(file);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
            var (colours, hash) = Look(bitmap);
            Assert.True(colours >= 16, $"{screen} looks blank: {colours} colours");
            // Comparing with null counts as different, so the first picture passes. Only
            // neighbours are compared, and a screen may look the same as one further back.
            Assert.True(hash != previous, $"{screen} is the same picture as the screen before it");
            previous = hash;
        }
    }

    /// <summary>How many colours a grid of samples holds, and a hash of every pixel.</summary>
    private static (int Colours, ulong Hash) Look(SKBitmap bitmap)
    {
        // One sample every 24 pixels gives 54 x 30 = 1,620 for a 1280x720 picture. Colours are
        // compared exactly here, without merging close shades.
        var colours = new HashSet<uint>();
        for (var y = 0; y < bitmap.Height; y += 24)
        {
            for (var x = 0; x < bitmap.Width; x += 24)
            {
                colours.Add((uint)bitmap.GetPixel(x, y));
            }
        }

        // This is 64-bit FNV-1a: xor in a byte, then multiply, relying on the product wrapping
        // round. Byte order affects the result, so the same colours in other places give another
        // hash.
        var hash = 14695981039346656037UL;
        foreach (var b in bitmap.Bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        return (colours.Count, hash);
    }
}
