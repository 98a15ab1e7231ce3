using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.Raylib;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Settings;

namespace Splashabet.Desktop;

/// <summary>
/// One game run in a window. Everything but the window is made ready by workers while the window opens (the log file,
/// the family's settings, sound, the data, the splash's pictures and its first frame): the splash then comes about as
/// soon as a bare window's first frame would.
/// </summary>
internal sealed class GameStartup
{
    private const int WINDOW_ICON_SIZE = 64;

    private readonly LaunchOptions _options;
    private readonly string _dataPath;
    private readonly Log _log;
    private readonly GameRun _run;
    private readonly Task<LogFileSink?> _logReady;
    private readonly Task<FamilySettings> _settingsRead;
    private readonly Task<(GameEngine Engine, IAudioBackend Audio)> _prepared;
    private readonly Task<WindowIcon> _icon;

    private GameStartup(LaunchOptions options, string dataPath, Log log, GameRun run, Task<LogFileSink?> logReady)
    {
        _options = options;
        _dataPath = dataPath;
        _log = log;
        _run = run;
        _logReady = logReady;
        _settingsRead = logReady.ContinueWith(_ => FamilySettingsFile.Load(dataPath, log), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _prepared = _settingsRead.ContinueWith(
            read =>
            {
                var settings = read.GetAwaiter().GetResult();
                return Prepare(settings, WindowMemory.Place(options, settings));
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);

        // The icon is drawn on the side once the first frame is ready (not to slow the window's opening)
        // and put on the window once the first frame is up.
        _icon = _prepared.ContinueWith(_ => new WindowIcon(AppIconArt.RenderRgba(WINDOW_ICON_SIZE), WINDOW_ICON_SIZE), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Starts the workers; null (said on the console) when a recording asked for cannot be replayed.</summary>
    public static GameStartup? Begin(LaunchOptions options, string dataPath, string? lockProblem, Log log)
    {
        var logReady = Task.Run(() => StartLog(dataPath, lockProblem, log));
        InputRecording? replay = null;
        if (options.Replay is { } replayPath)
        {
            logReady.Wait();
            replay = RecordingFile.Read(replayPath, log);
            if (replay is null)
            {
                Console.Error.WriteLine($"The recording '{replayPath}' cannot be replayed; see the log.");
                logReady.Result?.Dispose();
                return null;
            }
        }

        return new GameStartup(options, dataPath, log, GameRun.Of(options, replay), logReady);
    }

    /// <summary>Opens the window and plays until it closes; 3 when no window can be opened.</summary>
    public int Run(Action<GameEngine>? attach)
    {
        RaylibHost host;
        try
        {
            host = new RaylibHost(new RaylibHostOptions
            {
                Title = HostConfig.APPLICATION_NAME,
                Width = _options.Width,
                Height = _options.Height,
                Fullscreen = _options.Fullscreen,
                Placement = () => WindowMemory.FitToScreens(WindowMemory.Place(_options, _settingsRead.GetAwaiter().GetResult()), _options, _log),
                ScreenshotPath = _options.Screenshot,
                ScreenshotAfter = _options.ScreenshotAfter,
                QuitAfter = _options.QuitAfter,
                Msaa = _options.Msaa,
                TargetFps = _options.Uncapped || _options.StepsPerFrame is not null ? 0 : 60,
                StepsPerFrame = _options.StepsPerFrame,
                PeakFromScene = _options.PeakFrom,
            });
        }
        catch (WindowUnavailableException e)
        {
            var unopened = _logReady.GetAwaiter().GetResult();
            _log.Error(e.Message);
            Console.Error.WriteLine($"Splashabet cannot start: {e.Message}");
            DisposeWhenReady();
            unopened?.Dispose();
            return 3;
        }

        using (host)
        {
            Play(host, attach);
        }

        return 0;
    }

    private void Play(RaylibHost host, Action<GameEngine>? attach)
    {
        var logFile = _logReady.GetAwaiter().GetResult();
        _log.Info($"Renderer: {host.Renderer ?? "unknown"}; multisampling {(host.Multisampling ? "on" : "off")} ({host.MsaaReason}).");
        var settings = _settingsRead.GetAwaiter().GetResult();
        var window = host.Placement;
        var (engine, audio) = _prepared.GetAwaiter().GetResult();
        try
        {
            var (w, h) = host.Size;
            engine.Screen.SetSize(w, h);
            if (window.Fullscreen)
            {
                GameContent.Install(engine, bakePixels: true, scale: WindowMemory.ArtScale(h));
                StartGame(engine);
            }
            else if (Math.Abs(WindowMemory.ArtScale(h) - WindowMemory.ArtScale(window.Height)) > 0.01f)
            {
                // A window the desktop would not give at the size asked.
                GameContent.Rebake(engine, WindowMemory.ArtScale(h));
            }

            attach?.Invoke(engine);
            host.Run(
                engine,
                () =>
                {
                    _log.Info($"First frame presented {RaylibHost.SinceProcessStart.TotalMilliseconds:0} ms after start ({System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms).");
                    host.SetIcon(_icon.GetAwaiter().GetResult());
                    // Once the splash shows: the first visit of each scene then finds its code made.
                    CodePreparation.Start([typeof(GameSetup).Assembly, typeof(GameEngine).Assembly], _log);
                },
                (_, height) => GameContent.Rebake(engine, WindowMemory.ArtScale(height)));
            engine.Input.StopRecording();
            _log.Info($"Memory at the end: {host.LiveTextures} textures ({host.LiveTextureBytes / 1048576.0:0.0} MB) on the GPU, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB held), {Environment.WorkingSet / 1048576.0:0} MB resident.");
            WindowMemory.Remember(host, settings, _options, _dataPath, _log);
        }
        finally
        {
            if (_run.Recording is not null)
            {
                RecordingFile.Save(_run.Recording, _options.Record!, _log);
            }

            (audio as IDisposable)?.Dispose();
            logFile?.Dispose();
        }
    }

    /// <summary>Sound, the engine, the game's data and (in a window of known size) the splash's pictures and first frame.</summary>
    private (GameEngine Engine, IAudioBackend Audio) Prepare(FamilySettings settings, WindowPlacement window)
    {
        IAudioBackend audio = _options.Mute ? new SilentAudioBackend() : new RaylibAudioBackend(_log);
        var engine = new GameEngine(new EngineOptions { DataPath = _dataPath, Seed = _run.Seed, Audio = audio, Log = _log, ScreenSize = (window.Width, window.Height), TesterKeys = _run.TesterKeys });
        engine.Audio.Muted = _options.Mute;
        if (_run.Recording is not null)
        {
            GameReplay.Describe(_run.Recording, _run.Seed!.Value, _run.Scene, _options.Tester);
            engine.Input.StartRecording(_run.Recording);
        }

        GameSetup.Configure(engine);
        if (_options.Child is { } child)
        {
            Velmora.Splashabet.Family.FamilyRoster.Of(engine).StartWith(child);
        }

        FamilySettingsFile.ApplyVolumes(engine, settings);
        engine.Services.Set(settings);

        // Found here, on the worker, so the menu's banner costs the frame nothing.
        var readOnly = FolderProbe.WhyNotWritable(_dataPath);
        if (readOnly is not null)
        {
            var logPath = _logReady.GetAwaiter().GetResult()?.Path;
            engine.Services.Set(new DataFolderState { ReadOnlyReason = readOnly, LogPath = logPath });
            _log.Warning($"The data folder {_dataPath} cannot be written ({readOnly}): the game plays, but its progress is not kept.");
        }
        if (!window.Fullscreen)
        {
            // Full screen takes the monitor's size, known once the window is open.
            GameContent.Install(engine, bakePixels: true, scale: WindowMemory.ArtScale(window.Height));
            StartGame(engine);

            // The splash's first frame is built here too, so the window's first frame only paints.
            engine.Step(1f / 60f);
        }

        return (engine, audio);
    }

    /// <summary>Starts the first scene (or the one asked for) and a replay before the first frame, so frame numbers match.</summary>
    private void StartGame(GameEngine engine)
    {
        GameSetup.Start(engine, _run.Scene);
        if (_run.Replay is not null)
        {
            engine.Input.StartReplay(_run.Replay);
        }
    }

    private void DisposeWhenReady()
    {
        try
        {
            (_prepared.GetAwaiter().GetResult().Audio as IDisposable)?.Dispose();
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
        var logFile = GameLogFile.Open(dataPath, log, out _);

        if (lockProblem is { } problem)
        {
            log.Warning($"The data folder cannot be locked ({problem}); a second copy of the game would not be stopped.");
        }

        log.Info($"Data folder: {dataPath}");
        return logFile;
    }
}
