/*
 * Renders the game's art into a folder for review and prints the path of each file written.
 * ArtGallery does the drawing; the command checks its one argument, passes log messages on and
 * returns 0, 1 for a folder that cannot be written, or 2 for bad usage.
 */
using Splashabet.Engine;

namespace Splashabet.Desktop.Commands;

/// <summary>"Splashabet gallery OUTDIR": writes review sheets of every sprite, every glyph and a text sample as PNG files.</summary>
public static class GalleryCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);
        if (args.Count != 1 || string.IsNullOrWhiteSpace(args[0]))
        {
            stderr.WriteLine("Usage: Splashabet gallery OUTDIR");
            return 2;
        }

        var log = new Log();
        // Log lines go to stderr, so stdout holds nothing but file paths and can be piped. The
        // sink has to be added before rendering starts to catch its messages.
        log.AddSink(e => stderr.WriteLine($"{e.Level.ToString().ToUpperInvariant()}: {e.Message}"));
        try
        {
            foreach (var path in ArtGallery.Render(args[0], log))
            {
                stdout.WriteLine(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"The gallery could not be written to '{args[0]}': {e.Message}");
            return 1;
        }

        return 0;
    }
}
