using Splashabet.Desktop.Commands;
using Splashabet.Engine;
using Splashabet.Engine.Raylib;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;

namespace Splashabet.Desktop;

/// <summary>The executable: runs the game in a window, or a support command.</summary>
public static class Program
{
    private const string ALREADY_OPEN = "Splashabet is already open";

    private static readonly Dictionary<string, Func<IReadOnlyList<string>, TextWriter, TextWriter, int>> Commands = new(StringComparer.Ordinal)
    {
        ["gallery"] = GalleryCommand.Run,
        ["cloud"] = CloudCommand.Run,
        ["icon"] = IconCommand.Run,
        ["tour"] = TourCommand.Run,
        ["store"] = StoreCommand.Run,
    };

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command))
        {
            return command(args[1..], Console.Out, Console.Error);
        }

        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            if (error is not null)
            {
                Console.Error.WriteLine(error);
            }

            Console.Error.WriteLine(LaunchOptions.USAGE);
            return error is null ? 0 : 1;
        }

        return RunGame(options);
    }

    /// <summary>
    /// Runs the game in a window until it closes. <paramref name="attach"/> adds a walker to the engine before the first
    /// frame: the reviewers' tour and the test drivers start the game through here, as a family's start does.
    /// </summary>
    public static int RunGame(LaunchOptions options, Action<GameEngine>? attach = null)
    {
        ArgumentNullException.ThrowIfNull(options);

        // The display is reached, and the console the log writes to and the window library's calls are readied,
        // on the side while the main thread goes on to open the window.
        WindowPreflight.Start();
        _ = Task.Run(() =>
        {
            Console.Error.Flush();
            RaylibHost.PrepareCalls();
        });
        var log = new Log();
        log.AddSink(Log.ConsoleSink);
        string dataPath;
        try
        {
            dataPath = HostConfig.ResolveDataFolder(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {e.Message}");
            return 1;
        }

        if (!Directory.Exists(SpriteBaker.CacheFolderFor(dataPath)))
        {
            // No art cache yet: the splash will be drawn, so the drawing library loads while the rest gets ready.
            _ = Task.Run(SpriteBaker.LoadDrawing);
        }

        // Before anything is written: a second copy must not even turn over the first one's log.
        using var folderLock = DataFolderLock.TryAcquire(dataPath, HostConfig.LOCK_FILE);
        if (folderLock is null)
        {
            log.Warning($"{ALREADY_OPEN} (another copy of the game uses {dataPath}); this one closes without touching it.");
            using var message = new RaylibHost(new RaylibHostOptions { Width = options.Width, Height = options.Height, ScreenshotPath = options.Screenshot });
            message.ShowMessage(ALREADY_OPEN, Color.Hex("#3FA9F5"), options.QuitAfter ?? 4f, (w, h) => MessageCardArt.RenderRgba(ALREADY_OPEN, w, h));
            return 0;
        }

        return GameStartup.Begin(options, dataPath, folderLock.Problem, log) is { } startup ? startup.Run(attach) : 1;
    }
}
