using Splashabet.Desktop.Commands;
using Splashabet.Engine;
using Splashabet.Engine.Raylib;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Settings;

namespace Splashabet.Desktop;

/// <summary>The executable: runs the game in a window, or a support command.</summary>
public static class Program
{
    private const string ALREADY_OPEN = "Splashabet is already open";

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Length > 0 && args[0] == "gallery")
        {
            return GalleryCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "cloud")
        {
            return CloudCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "icon")
        {
            return IconCommand.Run(args[1..], Console.Out, Console.Error);
        }

        if (args.Length > 0 && args[0] == "store")
        {
            return StoreCommand.Run(args[1..], Console.Out, Console.Error);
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

    private const int WINDOW_ICON_SIZE = 64;

    // The window's size and place are kept for the next run; a full screen asked for on the command line is this run's only.
    private static void RememberWindow(RaylibHost host, FamilySettings settings, LaunchOptions options, string dataPath, Log log)
    {
        if (!host.IsFullscreen)
        {
            settings.WindowSize = host.Size;
            settings.WindowPlace = host.Position;
        }

        if (!options.Fullscreen)
        {
            settings.Fullscreen = host.IsFullscreen;
        }

        FamilySettingsFile.Save(dataPath, settings, log);
    }

    /// <summary>Texture pixels per reference pixel for a window height, in steps so small resizes bake nothing.</summary>
    private static float ArtScale(int height) => Math.Clamp(MathF.Ceiling(height / 1080f * 4f) / 4f, 0.25f, 2f);

    private static int RunGame(LaunchOptions options)
    {
        var log = new Log();
        log.AddSink(Log.ConsoleSink);
        string dataPath;
        try
        {
            dataPath = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder cannot be used: {e.Message}");
            return 1;
        }

        // Before anything is written: a second copy must not even turn over the first one's log.
        using var folderLock = DataFolderLock.TryAcquire(dataPath);
        if (folderLock is null)
        {
            log.Warning($"{ALREADY_OPEN} (another copy of the game uses {dataPath}); this one closes without touching it.");
            using var message = new RaylibHost(new RaylibHostOptions { Width = options.Width, Height = options.Height, ScreenshotPath = options.Screenshot });
            message.ShowMessage(ALREADY_OPEN, Color.Hex("#3FA9F5"), options.QuitAfter ?? 4f);
            return 0;
        }

        var logFile = GameLogFile.Open(dataPath, log);
        if (folderLock.Problem is { } problem)
        {
            log.Warning($"The data folder cannot be locked ({problem}); a second copy of the game would not be stopped.");
        }

        log.Info($"Data folder: {dataPath}");
        var settings = FamilySettingsFile.Load(dataPath, log);
        var window = options.WindowGiven ? (options.Width, options.Height) : settings.WindowSize ?? (options.Width, options.Height);

        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions
            {
                Width = window.Item1,
                Height = window.Item2,
                Fullscreen = options.Fullscreen || settings.Fullscreen,
                Position = options.WindowGiven ? null : settings.WindowPlace,
                ScreenshotPath = options.Screenshot,
                ScreenshotAfter = options.ScreenshotAfter,
                QuitAfter = options.QuitAfter,
                Icon = new WindowIcon(AppIconArt.RenderRgba(WINDOW_ICON_SIZE), WINDOW_ICON_SIZE),
            });
        }
        catch (WindowUnavailableException e)
        {
            log.Error(e.Message);
            Console.Error.WriteLine($"Splashabet cannot start: {e.Message}");
            logFile?.Dispose();
            return 3;
        }

        using var hostScope = host;
        host.PresentBlank(Color.Hex("#8FD3FF"));

        IAudioBackend audio = options.Mute ? new SilentAudioBackend() : new RaylibAudioBackend(log);
        try
        {
            var (w, h) = host.Size;
            var engine = new GameEngine(new EngineOptions { DataPath = dataPath, Seed = options.Seed, Audio = audio, Log = log, ScreenSize = (w, h), TesterKeys = options.Tester });
            engine.Audio.Muted = options.Mute;
            GameSetup.Configure(engine);
            FamilySettingsFile.ApplyVolumes(engine, settings);
            engine.Services.Set(settings);
            GameContent.Install(engine, bakePixels: true, scale: ArtScale(h));
            GameSetup.Start(engine);
            if (options.Scene is { } scene)
            {
                var jump = engine.CreateObject("Scene Jump");
                engine.KeepAcrossLoads(jump);
                jump.AddComponent<SceneJump>().Target = scene;
            }

            if (options.ComicsTour is { } pages)
            {
                var reader = engine.CreateObject("Comics Tour");
                engine.KeepAcrossLoads(reader);
                reader.AddComponent<ComicsTour>().Folder = pages;
            }

            if (options.Autoplay is { } shots)
            {
                var bot = engine.CreateObject("Autoplay");
                engine.KeepAcrossLoads(bot);
                bot.AddComponent<Autoplay>().Folder = shots;
            }

            if (options.MapTour is { } tour)
            {
                var guide = engine.CreateObject("Map Tour");
                engine.KeepAcrossLoads(guide);
                guide.AddComponent<MapTour>().Folder = tour;
            }

            host.Run(
                engine,
                () => log.Info($"First frame presented {RaylibHost.SinceProcessStart.TotalMilliseconds:0} ms after start."),
                (_, height) => GameContent.Rebake(engine, ArtScale(height)));
            RememberWindow(host, settings, options, dataPath, log);
        }
        finally
        {
            (audio as IDisposable)?.Dispose();
            logFile?.Dispose();
        }

        return 0;
    }
}
