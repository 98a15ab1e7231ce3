/*
 * Checks the arguments, clears old screenshots, writes prepared progress into a temporary folder,
 * then runs the real game with a ReviewTour component attached to walk the screens. Success is
 * judged afterwards from the game's exit code, the tour's Finished flag and the files found on
 * disk. The temporary folder is deleted only on success.
 */
using Splashabet.Desktop.Tour;

namespace Splashabet.Desktop.Commands;

/// <summary>
/// "Splashabet tour OUTDIR [--window WxH]": prepares a few weeks of play in a throwaway data folder, visits every screen
/// of the game in the real window and saves one screenshot a screen into OUTDIR (01-splash.png, 02-menu.png, ...).
/// </summary>
public static class TourCommand
{
    public const string USAGE = "Usage: Splashabet tour OUTDIR [--window WxH]";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, null);

    /// <summary>The tour; <paramref name="stepsPerFrame"/> runs it off the clock, as fast as the window paints (the test drivers' fast run).</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, int? stepsPerFrame)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        // Accepts OUTDIR alone or OUTDIR followed by "--window" and a size. A first word starting
        // with "--" is refused so that a misplaced option does not become a folder name.
        if (args.Count is not (1 or 3) || string.IsNullOrWhiteSpace(args[0]) || args[0].StartsWith("--", StringComparison.Ordinal) || (args.Count == 3 && args[1] != "--window"))
        {
            stderr.WriteLine(USAGE);
            return 2;
        }

        var (window, error) = LaunchOptions.Parse(args.Skip(1).ToList());
        if (window is null)
        {
            stderr.WriteLine(error ?? USAGE);
            return 2;
        }

        var outDir = Path.GetFullPath(args[0]);
        string data;
        try
        {
            Directory.CreateDirectory(outDir);
            // A picture left by an earlier tour would satisfy the check for missing files below
            // and hide a screen that was not saved this time.
            foreach (var old in Directory.GetFiles(outDir, "??-*.png"))
            {
                File.Delete(old);
            }

            data = Directory.CreateTempSubdirectory("splashabet-tour-").FullName;
            stdout.WriteLine($"Preparing progress in {data}\u2026");
            TourProgress.Write(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"The tour cannot start: {e.Message}");
            return 1;
        }

        // Filled in by the callback given to RunGame, so it stays null if the game ends before
        // calling it.
        ReviewTour? tour = null;
        // The fixed seed gives each tour the same random start, and the data folder keeps the
        // player's own saves out of it.
        var options = window with { DataDir = data, Mute = true, Tester = true, Seed = 3, StepsPerFrame = stepsPerFrame };
        var code = Program.RunGame(options, engine =>
        {
            var walker = engine.CreateObject("Review Tour");
            // The tour moves from scene to scene, and its object has to outlive each load to go on
            // walking.
            engine.KeepAcrossLoads(walker);
            tour = walker.AddComponent<ReviewTour>();
            tour.Folder = outDir;
        });

        // The expected names come from the tour's own list, so a screen that was visited but not
        // written still counts as missing.
        var missing = ReviewTour.All.Select(s => TourWalker.FileName(ReviewTour.All, s)).Where(f => !File.Exists(Path.Combine(outDir, f))).ToList();
        if (code != 0 || tour is not { Finished: true } || missing.Count > 0)
        {
            stderr.WriteLine(code != 0 ? $"The game ended with code {code}." : tour is { Finished: true } ? "The tour walked to its end, but not every screen was saved." : "The tour did not reach its end.");
            foreach (var why in tour?.Missed ?? [])
            {
                stderr.WriteLine($"  missed {why}");
            }

            stderr.WriteLine($"{missing.Count} of {ReviewTour.All.Length} screenshots are missing from {outDir}: {string.Join(", ", missing)}. The tour's data folder is kept: {data}");
            // The game's own code is passed on when it failed; a tour that merely fell short
            // returns 1.
            return code != 0 ? code : 1;
        }

        stdout.WriteLine($"{ReviewTour.All.Length} screenshots in {outDir}.");
        TryDelete(data);
        return 0;
    }

    /// <summary>
    /// By now the screenshots are complete, so a folder that cannot be removed is only reported and
    /// the tour still returns 0.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The tour's data folder {folder} could not be removed: {e.Message}");
        }
    }
}
