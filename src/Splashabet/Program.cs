using Splashabet.Desktop.Commands;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.Raylib;
using Splashabet.Engine.Rendering.Art;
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

        if (args.Length > 0 && args[0] == "tour")
        {
            return TourCommand.Run(args[1..], Console.Out, Console.Error);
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

    private static InputRecording? ReadRecording(string path, Log log)
    {
        // A FIFO, a device or a huge file named here must not hang the start or run it out of memory.
        var read = OrdinaryFile.ReadNamed(path, OrdinaryFile.RECORDING_LIMIT);
        if (read.Bytes is null)
        {
            log.Error($"The recording '{path}' cannot be replayed: {read.Reason ?? "there is no such file"}.");
            return null;
        }

        try
        {
            var replay = InputRecording.Parse(System.Text.Encoding.UTF8.GetString(read.Bytes).TrimStart('\uFEFF'));
            log.Info($"Replaying '{path}': {replay.Events.Count} events.");
            return replay;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            log.Error($"The recording '{path}' cannot be replayed: {e.Message}");
            return null;
        }
    }

    private static void SaveRecording(InputRecording recording, string path, Log log)
    {
        try
        {
            AtomicFile.WriteAllText(path, recording.ToText());
            log.Info($"Input recorded into '{path}': {recording.Events.Count} events.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The input recording '{path}' cannot be written: {e.Message}");
        }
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

    /// <summary>The window's size, full screen and place: the command line's, else the last run's.</summary>
    private static WindowPlacement PlaceWindow(LaunchOptions options, FamilySettings settings)
    {
        var (w, h) = options.WindowGiven ? (options.Width, options.Height) : settings.WindowSize ?? (options.Width, options.Height);
        return new WindowPlacement(w, h, options.Fullscreen || settings.Fullscreen, options.WindowGiven ? null : settings.WindowPlace);
    }

    /// <summary>A remembered size and place fitted to the screens there are now (the window is open, hidden); one asked for on the command line is left as asked.</summary>
    private static WindowPlacement FitToScreens(WindowPlacement placement, LaunchOptions options, Log log)
    {
        if (options.WindowGiven || placement.Fullscreen)
        {
            return placement;
        }

        var screens = RaylibScreens.Connected().Select(s => new ScreenArea(s.X, s.Y, s.Width, s.Height)).ToList();
        var (size, place) = WindowFit.Fit((placement.Width, placement.Height), placement.Position, screens);
        if (size != (placement.Width, placement.Height) || place != placement.Position)
        {
            log.Warning($"The window's remembered size {placement.Width}x{placement.Height} at {placement.Position?.ToString() ?? "no place"} does not fit the screens there are; it opens at {size.Width}x{size.Height} at {place?.ToString() ?? "the desktop's place"}.");
        }

        return placement with { Width = size.Width, Height = size.Height, Position = place };
    }

    /// <summary>Texture pixels per reference pixel for a window height, in steps so small resizes bake nothing.</summary>
    private static float ArtScale(int height) => Math.Clamp(MathF.Ceiling(height / 1080f * 4f) / 4f, 0.25f, 2f);

    /// <summary>Sound, the engine, the game's data and (in a window of known size) the splash's pictures and first frame.</summary>
    private static (GameEngine Engine, IAudioBackend Audio) Prepare(LaunchOptions options, FamilySettings settings, WindowPlacement window, string dataPath, Log log, Run run)
    {
        IAudioBackend audio = options.Mute ? new SilentAudioBackend() : new RaylibAudioBackend(log);
        var engine = new GameEngine(new EngineOptions { DataPath = dataPath, Seed = run.Seed, Audio = audio, Log = log, ScreenSize = (window.Width, window.Height), TesterKeys = run.TesterKeys });
        engine.Audio.Muted = options.Mute;
        if (run.Recording is not null)
        {
            GameReplay.Describe(run.Recording, run.Seed!.Value, run.Scene, options.Tester);
            engine.Input.StartRecording(run.Recording);
        }

        GameSetup.Configure(engine);
        FamilySettingsFile.ApplyVolumes(engine, settings);
        engine.Services.Set(settings);
        if (!window.Fullscreen)
        {
            // Full screen takes the monitor's size, known once the window is open.
            GameContent.Install(engine, bakePixels: true, scale: ArtScale(window.Height));
            StartGame(engine, run);

            // The splash's first frame is built here too, so the window's first frame only paints.
            engine.Step(1f / 60f);
        }

        return (engine, audio);
    }

    /// <summary>Starts the first scene (or the one asked for) and a replay before the first frame, so frame numbers match.</summary>
    private static void StartGame(GameEngine engine, Run run)
    {
        GameSetup.Start(engine, run.Scene);
        if (run.Replay is not null)
        {
            engine.Input.StartReplay(run.Replay);
        }
    }

    /// <summary>What this run records or replays: the seed, the first scene, the testers' keys.</summary>
    private sealed record Run(int? Seed, string? Scene, bool TesterKeys, InputRecording? Recording, InputRecording? Replay);

    private static void DisposeWhenReady(Task<(GameEngine Engine, IAudioBackend Audio)> prepared)
    {
        try
        {
            (prepared.GetAwaiter().GetResult().Audio as IDisposable)?.Dispose();
        }
#pragma warning disable CA1031 // The game is not starting anyway; the window's message is the one that counts.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    /// <summary>Starts the log file beside the saves and says where they are.</summary>
    private static LogFileSink? StartLog(string dataPath, string? lockProblem, Log log)
    {
        var logFile = GameLogFile.Open(dataPath, log);
        if (lockProblem is { } problem)
        {
            log.Warning($"The data folder cannot be locked ({problem}); a second copy of the game would not be stopped.");
        }

        log.Info($"Data folder: {dataPath}");
        return logFile;
    }

    /// <summary>Runs the game in a window; <paramref name="attach"/> adds a walker to the engine before the first frame.</summary>
    internal static int RunGame(LaunchOptions options, Action<GameEngine>? attach = null)
    {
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

        // Everything but the window is made ready by workers while the window opens (the log file, the
        // family's settings, sound, the data, the splash's pictures and its first frame): the splash then
        // comes about as soon as a bare window's first frame would.
        var logReady = Task.Run(() => StartLog(dataPath, folderLock.Problem, log));
        InputRecording? replay = null;
        if (options.Replay is { } replayPath)
        {
            logReady.Wait();
            replay = ReadRecording(replayPath, log);
            if (replay is null)
            {
                Console.Error.WriteLine($"The recording '{options.Replay}' cannot be replayed; see the log.");
                logReady.Result?.Dispose();
                return 1;
            }
        }

        // A recorded run needs a known seed, so one is drawn when none is given.
        var run = new Run(
            options.Seed ?? (replay is not null ? GameReplay.Seed(replay) : null) ?? (options.Record is not null ? Random.Shared.Next() : null),
            options.Scene ?? (replay is not null ? GameReplay.Scene(replay) : null),
            options.Tester || (replay is not null && GameReplay.TesterKeys(replay)),
            options.Record is not null ? new InputRecording() : null,
            replay);

        var settingsRead = logReady.ContinueWith(
            _ => FamilySettingsFile.Load(dataPath, log),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        var prepared = settingsRead.ContinueWith(
            read =>
            {
                var settings = read.GetAwaiter().GetResult();
                return Prepare(options, settings, PlaceWindow(options, settings), dataPath, log, run);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);

        // The icon is drawn on the side once the first frame is ready (not to slow the window's opening)
        // and put on the window once the first frame is up.
        var icon = prepared.ContinueWith(
            _ => new WindowIcon(AppIconArt.RenderRgba(WINDOW_ICON_SIZE), WINDOW_ICON_SIZE),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions
            {
                Title = HostConfig.APPLICATION_NAME,
                Width = options.Width,
                Height = options.Height,
                Fullscreen = options.Fullscreen,
                Placement = () => FitToScreens(PlaceWindow(options, settingsRead.GetAwaiter().GetResult()), options, log),
                ScreenshotPath = options.Screenshot,
                ScreenshotAfter = options.ScreenshotAfter,
                QuitAfter = options.QuitAfter,
                Msaa = options.Msaa,
                TargetFps = options.Uncapped ? 0 : 60,
                PeakFromScene = options.PeakFrom,
            });
        }
        catch (WindowUnavailableException e)
        {
            var unopened = logReady.GetAwaiter().GetResult();
            log.Error(e.Message);
            Console.Error.WriteLine($"Splashabet cannot start: {e.Message}");
            DisposeWhenReady(prepared);
            unopened?.Dispose();
            return 3;
        }

        using var hostScope = host;
        var logFile = logReady.GetAwaiter().GetResult();
        log.Info($"Renderer: {host.Renderer ?? "unknown"}; multisampling {(host.Multisampling ? "on" : "off")} ({host.MsaaReason}).");

        var settings = settingsRead.GetAwaiter().GetResult();
        var window = host.Placement;
        var (engine, audio) = prepared.GetAwaiter().GetResult();
        try
        {
            var (w, h) = host.Size;
            engine.Screen.SetSize(w, h);
            if (window.Fullscreen)
            {
                GameContent.Install(engine, bakePixels: true, scale: ArtScale(h));
                StartGame(engine, run);
            }
            else if (Math.Abs(ArtScale(h) - ArtScale(window.Height)) > 0.01f)
            {
                // A window the desktop would not give at the size asked.
                GameContent.Rebake(engine, ArtScale(h));
            }

            if (replay is null && options.ComicsTour is { } pages)
            {
                var reader = engine.CreateObject("Comics Tour");
                engine.KeepAcrossLoads(reader);
                reader.AddComponent<ComicsTour>().Folder = pages;
            }

            if (replay is null && options.Autoplay is { } shots)
            {
                var bot = engine.CreateObject("Autoplay");
                engine.KeepAcrossLoads(bot);
                if (options.Scene?.StartsWith("Bonus_", StringComparison.Ordinal) == true)
                {
                    bot.AddComponent<BonusAutoplay>().Folder = shots;
                }
                else
                {
                    bot.AddComponent<Autoplay>().Folder = shots;
                }
            }

            if (options.ShopTour is { } shopShots)
            {
                var walker = engine.CreateObject("Shop Tour");
                engine.KeepAcrossLoads(walker);
                walker.AddComponent<ShopTour>().Folder = shopShots;
            }

            if (options.Tour is { } cornerTour)
            {
                var cornerGuide = engine.CreateObject("Corner Tour");
                engine.KeepAcrossLoads(cornerGuide);
                cornerGuide.AddComponent<CornerTour>().Folder = cornerTour;
            }

            if (options.MapTour is { } tour)
            {
                var guide = engine.CreateObject("Map Tour");
                engine.KeepAcrossLoads(guide);
                guide.AddComponent<MapTour>().Folder = tour;
            }

            if (replay is null && options.Journey is { } journey)
            {
                var guide = engine.CreateObject("Journey Guide");
                engine.KeepAcrossLoads(guide);
                guide.AddComponent<JourneyGuide>().Folder = journey;
            }

            attach?.Invoke(engine);
            host.Run(
                engine,
                () =>
                {
                    log.Info($"First frame presented {RaylibHost.SinceProcessStart.TotalMilliseconds:0} ms after start ({System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms).");
                    host.SetIcon(icon.GetAwaiter().GetResult());
                },
                (_, height) => GameContent.Rebake(engine, ArtScale(height)));
            engine.Input.StopRecording();
            log.Info($"Memory at the end: {host.LiveTextures} textures ({host.LiveTextureBytes / 1048576.0:0.0} MB) on the GPU, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB held), {Environment.WorkingSet / 1048576.0:0} MB resident.");
            RememberWindow(host, settings, options, dataPath, log);
        }
        finally
        {
            if (run.Recording is not null)
            {
                SaveRecording(run.Recording, options.Record!, log);
            }

            (audio as IDisposable)?.Dispose();
            logFile?.Dispose();
        }

        return 0;
    }
}
