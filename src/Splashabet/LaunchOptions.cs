using System.Globalization;

namespace Splashabet.Desktop;

/// <summary>The command line of a game run: data folder, window, sound, seed, recording and scripted screenshot and quit.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

    /// <summary>The child who plays this run, by first name ("Player 2" for one without); null asks "Who is playing?".</summary>
    public string? Child { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Whether --window chose the size, which then wins over the remembered one.</summary>
    public bool WindowGiven { get; init; }

    public bool Fullscreen { get; init; }

    public bool Mute { get; init; }

    /// <summary>The testing keys in missions (F wins, B and H open the tablets); off for children at a keyboard.</summary>
    public bool Tester { get; init; }

    public int? Seed { get; init; }

    public string? Screenshot { get; init; }

    public float ScreenshotAfter { get; init; } = 5f;

    public float? QuitAfter { get; init; }

    /// <summary>Multisampling forced on or off; null lets the renderer decide.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Writes the pointer and key events with their frame numbers into this file at exit.</summary>
    public string? Record { get; init; }

    /// <summary>Plays the events of a recording back instead of the mouse and keys.</summary>
    public string? Replay { get; init; }

    // Set by the test drivers and the benchmark scripts' runs, never from a family's command line.

    /// <summary>A scene to jump to once the splash has left.</summary>
    public string? Scene { get; init; }

    /// <summary>Paints as fast as it can instead of 60 frames a second, to measure headroom.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Game steps each frame runs without waiting for the clock (a driven run that is not about real time); null keeps time.</summary>
    public int? StepsPerFrame { get; init; }

    /// <summary>A scene whose own peak memory is logged at the end, counted from its first frame.</summary>
    public string? PeakFrom { get; init; }

    public const string USAGE = """
        Usage: Splashabet [options]
               Splashabet store dump|get|set ...
               Splashabet gallery OUTDIR
               Splashabet tour OUTDIR [--window WxH]   a screenshot of every screen

        Options:
          --data-dir DIR         where progress is kept (also SPLASHABET_DATA_DIR)
          --child NAME           the child who plays (a family of several children)
          --window WxH           window size, default the last one (first run 1280x720)
          --fullscreen           fill the screen (this run)
          --mute                 no sound (this run)
          --seed N               fixed random seed (replays a game exactly)
          --tester               testing keys in missions: F wins, B and H open the tablets
          --screenshot FILE      save a screenshot ...
          --after SECONDS        ... after this many seconds (default 5)
          --quit-after SECONDS   end the run after this many seconds
          --msaa on|off          smooth edges by multisampling (default: off on a
                                 software renderer, on with a graphics card)
          --record FILE          write the mouse and key events into FILE
          --replay FILE          play the events of FILE back (same seed and start)
          --help                 this text
        """;

    /// <summary>Reads the options; an unknown or malformed option gives an error text instead (neither for --help).</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value.");
            try
            {
                var next = arg switch
                {
                    "--data-dir" => o with { DataDir = Next() },
                    "--child" => o with { Child = Next() },
                    "--window" => WithWindow(o, Next()),
                    "--fullscreen" => o with { Fullscreen = true },
                    "--tester" => o with { Tester = true },
                    "--mute" => o with { Mute = true },
                    "--seed" => o with { Seed = int.Parse(Next(), CultureInfo.InvariantCulture) },
                    "--screenshot" => o with { Screenshot = Next() },
                    "--after" => o with { ScreenshotAfter = Seconds(Next(), arg) },
                    "--quit-after" => o with { QuitAfter = Seconds(Next(), arg) },
                    "--msaa" => o with { Msaa = Next() switch { "on" => true, "off" => false, _ => throw new FormatException("--msaa needs on or off.") } },
                    "--record" => o with { Record = Next() },
                    "--replay" => o with { Replay = Next() },
                    _ => null,
                };
                if (next is null)
                {
                    return (null, arg is "--help" or "-h" ? null : $"Unknown option '{arg}'.");
                }

                o = next;
            }
            catch (FormatException e)
            {
                return (null, e.Message.StartsWith("--", StringComparison.Ordinal) ? e.Message : $"{arg}: {e.Message}");
            }
            catch (OverflowException)
            {
                return (null, $"{arg}: the number is too large.");
            }
        }

        return (o, null);
    }

    private static LaunchOptions WithWindow(LaunchOptions o, string text)
    {
        var size = text.Split('x', 'X');
        return size.Length == 2 && int.TryParse(size[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(size[1], CultureInfo.InvariantCulture, out var h) && w >= 320 && h >= 240
            ? o with { Width = w, Height = h, WindowGiven = true }
            : throw new FormatException("--window needs WIDTHxHEIGHT, at least 320x240.");
    }

    private static float Seconds(string text, string option) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new FormatException($"{option} needs a number of seconds.");
}
