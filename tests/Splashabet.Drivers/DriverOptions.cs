using Splashabet.Desktop;
using Splashabet.Engine;

namespace Splashabet.Drivers;

/// <summary>A driven run's command line: one walker with its screenshot folder, the first scene and the pace; the rest is the game's own.</summary>
public sealed record DriverOptions(LaunchOptions Game, string? Walker, string? Folder)
{
    /// <summary>Game steps a frame in a fast run: as many as a slow machine's frame may run, so the game sees nothing new.</summary>
    public const int FAST_STEPS = 4;

    public const string USAGE = """
        Usage: Splashabet.Drivers [driver options] [game options]
               Splashabet.Drivers tour OUTDIR [--window WxH] [--fast]

        Driver options (one walker a run; each saves its screenshots into DIR):
          --autoplay DIR      plays from the first scene through a mission by the pointer (a bonus game
                              from a Bonus_ scene) and quits once it has led on
          --journey DIR       guides a pointer worked from outside through a child's first journey
          --map-tour DIR      plays the valley's missions from the map with the win key
          --shop-tour DIR     buys in the market and dresses in the wardrobe
          --corner-tour DIR   walks every window of the parents' corner
          --comics-tour DIR   reads the comics to the map (wins a mission first when started on one)
          --garden-tour DIR   plays a round of the letter garden (start it with --scene Garden)
          --scene NAME        jumps to a scene once the splash has left
          --fast              runs four game steps a frame as fast as the window paints, not on the clock
          --uncapped          paints as fast as it can on the clock, to measure headroom
          --peak-from SCENE   logs that scene's own peak memory at the end
        """;

    /// <summary>The walkers by option: the object's name and the walker made for a folder and the first scene.</summary>
    private static readonly Dictionary<string, (string Name, Func<string, string?, Component> Make)> Walkers = new(StringComparer.Ordinal)
    {
        ["--autoplay"] = ("Autoplay", (folder, scene) => scene?.StartsWith("Bonus_", StringComparison.Ordinal) == true ? new BonusAutoplay { Folder = folder } : new Autoplay { Folder = folder }),
        ["--journey"] = ("Journey Guide", (folder, _) => new JourneyGuide { Folder = folder }),
        ["--map-tour"] = ("Map Tour", (folder, _) => new MapTour { Folder = folder }),
        ["--shop-tour"] = ("Shop Tour", (folder, _) => new ShopTour { Folder = folder }),
        ["--corner-tour"] = ("Corner Tour", (folder, _) => new CornerTour { Folder = folder }),
        ["--comics-tour"] = ("Comics Tour", (folder, _) => new ComicsTour { Folder = folder }),
        ["--garden-tour"] = ("Garden Tour", (folder, _) => new GardenTour { Folder = folder }),
    };

    /// <summary>Takes the driver's options out and reads the rest as the game's; an error text for anything wrong.</summary>
    public static (DriverOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var rest = new List<string>();
        string? walker = null, folder = null, scene = null, peak = null;
        bool fast = false, uncapped = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--fast" or "--uncapped")
            {
                fast |= arg == "--fast";
                uncapped |= arg == "--uncapped";
                continue;
            }

            if (arg is not ("--scene" or "--peak-from") && !Walkers.ContainsKey(arg))
            {
                rest.Add(arg);
                continue;
            }

            if (i + 1 >= args.Count)
            {
                return (null, $"{arg} needs a value.");
            }

            var value = args[++i];
            if (arg == "--scene")
            {
                scene = value;
            }
            else if (arg == "--peak-from")
            {
                peak = value;
            }
            else if (walker is not null)
            {
                return (null, $"One walker a run: {walker} and {arg}.");
            }
            else
            {
                (walker, folder) = (arg, value);
            }
        }

        var (game, error) = LaunchOptions.Parse(rest);
        return game is null
            ? (null, error)
            : (new DriverOptions(game with { Scene = scene, PeakFrom = peak, Uncapped = uncapped, StepsPerFrame = fast ? FAST_STEPS : null }, walker, folder), null);
    }

    /// <summary>Adds the walker to the engine, kept across scene loads; a replay plays its own input, so it gets none.</summary>
    public void Attach(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (Walker is null || Folder is null)
        {
            return;
        }

        if (Game.Replay is not null)
        {
            engine.Log.Warning($"A replay plays its own input: {Walker} is not started.");
            return;
        }

        var (name, make) = Walkers[Walker];
        var owner = engine.CreateObject(name);
        engine.KeepAcrossLoads(owner);
        owner.AddComponent(make(Folder, Game.Scene));
    }
}
