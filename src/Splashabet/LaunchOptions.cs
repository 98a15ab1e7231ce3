using System.Globalization;

namespace Splashabet.Desktop;

/// <summary>The command line of a game run: data folder, window, sound, seed and scripted screenshot and quit.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }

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

    /// <summary>A folder for the comics tour's screenshots: wins the mission with the win key, pages through the comics to the map (not in the usage text).</summary>
    public string? ComicsTour { get; init; }

    /// <summary>Paints as fast as it can instead of 60 frames a second, to measure headroom; not in the usage text.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Multisampling forced on or off; null lets the renderer decide.</summary>
    public bool? Msaa { get; init; }

    /// <summary>A scene to jump to once the splash has left (for looking at one screen); not in the usage text.</summary>
    public string? Scene { get; init; }

    /// <summary>Plays the mission by itself through the pointer, saving screenshots into this folder (end-to-end tests); not in the usage text.</summary>
    public string? Autoplay { get; init; }

    /// <summary>A folder for the screenshots of a walk through the market and the wardrobe; not in the usage text.</summary>
    public string? ShopTour { get; init; }

    /// <summary>Walks the parents' corner through the pointer, saving screenshots into this folder; not in the usage text.</summary>
    public string? Tour { get; init; }

    /// <summary>Writes the pointer and key events with their frame numbers into this file at exit.</summary>
    public string? Record { get; init; }

    /// <summary>Plays the events of a recording back instead of the mouse and keys.</summary>
    public string? Replay { get; init; }

    /// <summary>A folder for the map tour's screenshots: the real map played through the pointer (not in the usage text).</summary>
    public string? MapTour { get; init; }

    /// <summary>A folder for the screenshots of a first journey guided for a pointer driven from outside (not in the usage text).</summary>
    public string? Journey { get; init; }

    /// <summary>A scene whose own peak memory is logged at the end, counted from its first frame (for the benchmark script; not in the usage text).</summary>
    public string? PeakFrom { get; init; }

    public const string USAGE = """
        Usage: Splashabet [options]
               Splashabet store dump|get|set ...
               Splashabet gallery OUTDIR
               Splashabet tour OUTDIR [--window WxH]   a screenshot of every screen

        Options:
          --data-dir DIR         where progress is kept (also SPLASHABET_DATA_DIR)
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

    /// <summary>Reads the options; an unknown or malformed option gives an error text instead.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{arg} needs a value.");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--data-dir":
                        o = o with { DataDir = Next() };
                        break;
                    case "--window":
                        var size = Next().Split('x', 'X');
                        if (size.Length != 2 || !int.TryParse(size[0], CultureInfo.InvariantCulture, out var w) || !int.TryParse(size[1], CultureInfo.InvariantCulture, out var h) || w < 320 || h < 240)
                        {
                            throw new FormatException("--window needs WIDTHxHEIGHT, at least 320x240.");
                        }

                        o = o with { Width = w, Height = h, WindowGiven = true };
                        break;
                    case "--fullscreen":
                        o = o with { Fullscreen = true };
                        break;
                    case "--tester":
                        o = o with { Tester = true };
                        break;
                    case "--mute":
                        o = o with { Mute = true };
                        break;
                    case "--seed":
                        o = o with { Seed = int.Parse(Next(), CultureInfo.InvariantCulture) };
                        break;
                    case "--screenshot":
                        o = o with { Screenshot = Next() };
                        break;
                    case "--after":
                        o = o with { ScreenshotAfter = Seconds(Next(), arg) };
                        break;
                    case "--quit-after":
                        o = o with { QuitAfter = Seconds(Next(), arg) };
                        break;
                    case "--comics-tour":
                        o = o with { ComicsTour = Next() };
                        break;
                    case "--msaa":
                        o = o with
                        {
                            Msaa = Next() switch
                            {
                                "on" => true,
                                "off" => false,
                                _ => throw new FormatException("--msaa needs on or off."),
                            },
                        };
                        break;
                    case "--uncapped":
                        o = o with { Uncapped = true };
                        break;
                    case "--scene":
                        o = o with { Scene = Next() };
                        break;
                    case "--autoplay":
                        o = o with { Autoplay = Next() };
                        break;
                    case "--shop-tour":
                        o = o with { ShopTour = Next() };
                        break;
                    case "--tour":
                        o = o with { Tour = Next() };
                        break;
                    case "--record":
                        o = o with { Record = Next() };
                        break;
                    case "--replay":
                        o = o with { Replay = Next() };
                        break;
                    case "--map-tour":
                        o = o with { MapTour = Next() };
                        break;
                    case "--peak-from":
                        o = o with { PeakFrom = Next() };
                        break;
                    case "--journey":
                        o = o with { Journey = Next() };
                        break;
                    case "--help" or "-h":
                        return (null, null);
                    default:
                        return (null, $"Unknown option '{arg}'.");
                }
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

    private static float Seconds(string text, string option) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)
            ? s
            : throw new FormatException($"{option} needs a number of seconds.");
}
