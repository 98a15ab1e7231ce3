/*
 * Draws the game's icon at each size in PngSizes and saves it as single PNG files, then packs the
 * same pictures into an .ico and an .icns. Each file goes through Write, which stores it and
 * prints its path. The exit code is 0, 1 when the folder cannot be written, or 2 for bad usage.
 */
using Splashabet.Desktop.Packaging;
using Splashabet.Engine.Storage;

namespace Splashabet.Desktop.Commands;

/// <summary>"Splashabet icon OUTDIR": writes the game's icon as PNG files, an .ico and an .icns for the packages.</summary>
public static class IconCommand
{
    /// <summary>The PNG sizes desktops' icon themes and stores ask for.</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (args.Count != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            stderr.WriteLine("Usage: Splashabet icon OUTDIR");
            return 2;
        }

        try
        {
            // Creates missing parent folders and accepts an existing one; the full name makes the
            // printed paths absolute.
            var folder = Directory.CreateDirectory(args[0]).FullName;
            // Each size is rendered once, before the first file is written, and reused below. A
            // size listed twice would make ToDictionary throw.
            var pngs = PngSizes.ToDictionary(size => size, AppIconArt.RenderPng);
            foreach (var (size, png) in pngs)
            {
                Write(Path.Combine(folder, $"splashabet-{size}.png"), png, stdout);
            }

            // The sizes in IcoSizes, and in IcnsEntries below, must also be in PngSizes, or the
            // lookup throws an exception the catch does not handle.
            Write(Path.Combine(folder, "splashabet.ico"), IconFiles.Ico([.. IconFiles.IcoSizes.Select(s => (s, pngs[s]))]), stdout);
            Write(Path.Combine(folder, "splashabet.icns"), IconFiles.Icns([.. IconFiles.IcnsEntries.Select(e => (e.Type, pngs[e.Size]))]), stdout);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"The icon could not be written to '{args[0]}': {e.Message}");
            return 1;
        }

        return 0;
    }

    private static void Write(string path, byte[] bytes, TextWriter stdout)
    {
        AtomicFile.WriteAllBytes(path, bytes);
        stdout.WriteLine(path);
    }
}
