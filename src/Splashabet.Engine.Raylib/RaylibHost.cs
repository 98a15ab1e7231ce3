using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Splashabet.Engine;
using EngineColor = Splashabet.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Splashabet.Engine.Raylib;

/// <summary>
/// The desktop host: a resizable native window at 60 frames a second that paints the engine's draw list and feeds it
/// the mouse and keys. The engine runs in fixed steps of 1/60 s (at most four a presented frame), as on the headless host.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    // Before the key table: static fields are set in the order written.
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys = KeyTable();

    // Shorter than the quickest click a pointer sends (about 12 ms from press to release), long enough to cost nothing.
    private static readonly TimeSpan InputReadSlice = TimeSpan.FromMilliseconds(4);

    private readonly RaylibHostOptions _options;
    private readonly RaylibTextures _textures = new();
    private readonly DrawListPainter<Texture2D> _painter;
    private readonly RaylibCanvas _canvas;
    private readonly FrameChanges _changes = new();
    private readonly List<Task> _shots = [];
    private long _presented;
    private Vector2 _lastMouse;
    private bool _touchedWhileWaiting;
    private readonly Hosting.LostClicks _lostClicks = new();
    private X11PointerButtons? _systemButtons;
    private bool _open;
    private string? _scene;
    private int _sceneStartFrame = -1;
    private long _freedAtSwitch;
    private long _freedBeforeBuild;
    private long? _peakBeforeScene;
    private (double Paint, double Step, double Prepare) _parts;
    private readonly Hosting.WayInFrames _wayIn = new();

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        _painter = new DrawListPainter<Texture2D>(_textures.Cache);
        _canvas = new RaylibCanvas(_textures);
        if (WindowPreflight.Problem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.FixBigBlockThreshold();
        // The window opens hidden: the renderer is read and the window is put where it belongs (the
        // family's settings, read meanwhile) before it shows.
        var openedWithMsaa = options.Msaa == true;
        try
        {
            Open(Flags(options.Fullscreen, openedWithMsaa), options.Width, options.Height);
        }
        finally
        {
            WindowPreflight.ReleaseDisplay();
        }

        Renderer = GlRenderer.Read();
        var placement = options.Placement?.Invoke() ?? new WindowPlacement(options.Width, options.Height, options.Fullscreen, options.Position);
        Placement = placement;

        // The sprites are antialiased when baked; on a software renderer four samples a pixel cost more than they give.
        Multisampling = options.Msaa ?? !GlRenderer.IsSoftware(Renderer);
        MsaaReason = options.Msaa is bool forced ? (forced ? "asked for" : "turned off")
            : Multisampling ? (Renderer is null ? "the renderer is unknown" : "a graphics card") : "a software renderer";
        if (Multisampling != openedWithMsaa || placement.Fullscreen != options.Fullscreen)
        {
            // Both are fixed when a window is made.
            Raylib_cs.Raylib.CloseWindow();
            Open(Flags(placement.Fullscreen, Multisampling), placement.Width, placement.Height);
        }
        else if (!placement.Fullscreen && (placement.Width, placement.Height) != (options.Width, options.Height))
        {
            Raylib_cs.Raylib.SetWindowSize(placement.Width, placement.Height);
        }

        if (placement.Position is { } place && !placement.Fullscreen)
        {
            Raylib_cs.Raylib.SetWindowPosition(place.X, place.Y);
        }

        Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib_cs.Raylib.SetWindowMinSize(320, 240);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
        _open = true;
    }

    // The window library's calls made from opening the window to the first frame on screen. Each call's
    // marshalling code is otherwise made on the main thread at its first use (2 to 3 ms in all).
    private static readonly string[] FirstFrameCalls =
    [
        "SetTraceLogLevel", "SetConfigFlags", "IsWindowReady", "CloseWindow", "SetWindowSize", "SetWindowPosition",
        "ClearWindowState", "SetWindowMinSize", "SetWindowIcon", "SetExitKey", "SetTargetFPS", "WindowShouldClose",
        "GetScreenWidth", "GetScreenHeight", "GetWindowPosition", "IsWindowFullscreen", "IsWindowFocused",
        "IsWindowMinimized", "IsWindowHidden", "PollInputEvents",
        "GetMousePosition", "IsMouseButtonPressed", "IsMouseButtonReleased", "GetKeyPressed", "IsKeyReleased",
        "IsKeyDown", "GetCharPressed", "BeginDrawing", "ClearBackground", "DrawTexturePro", "DrawRectanglePro",
        "BeginScissorMode", "EndScissorMode", "EndDrawing", "LoadRenderTexture", "BeginTextureMode", "EndTextureMode",
        "BeginBlendMode", "EndBlendMode", "LoadTextureFromImage", "SetTextureFilter",
    ];

    /// <summary>
    /// Readies the window library's calls that the window's opening and first frame make (and the host's key table and
    /// texture cache), so a worker can do it while the main thread opens the window. Optional: each readies itself when
    /// first used.
    /// </summary>
    public static void PrepareCalls()
    {
        _ = Keys.Length;
        RaylibTextures.WarmUp();
        try
        {
            foreach (var method in typeof(Raylib_cs.Raylib).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            {
                if (Array.IndexOf(FirstFrameCalls, method.Name) >= 0)
                {
                    System.Runtime.InteropServices.Marshal.Prelink(method);
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Opening the window reports a missing library in words a family can act on.
        }
    }

    /// <summary>The GL renderer's name, or null when it could not be read.</summary>
    public string? Renderer { get; }

    /// <summary>Whether the window draws with 4x multisampling.</summary>
    public bool Multisampling { get; }

    /// <summary>Why multisampling is on or off, for the log.</summary>
    public string MsaaReason { get; }

    /// <summary>How many textures are on the GPU now.</summary>
    public int LiveTextures => _textures.LiveCount;

    /// <summary>Bytes of the textures on the GPU now.</summary>
    public long LiveTextureBytes => _textures.LiveBytes;

    /// <summary>Where the window went: its size, full screen and place, as chosen once it had begun to open.</summary>
    public WindowPlacement Placement { get; }

    private static ConfigFlags Flags(bool fullscreen, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow;
        if (fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }

        return msaa ? flags | ConfigFlags.Msaa4xHint : flags;
    }

    private void Open(ConfigFlags flags, int width, int height)
    {
        Raylib_cs.Raylib.SetConfigFlags(flags);
        try
        {
            Raylib_cs.Raylib.InitWindow(width, height, _options.Title);
        }
        catch (DllNotFoundException e)
        {
            throw new WindowUnavailableException("The graphics library could not be loaded: OpenGL seems to be missing. Install the graphics drivers (on Debian or Ubuntu: libgl1 and libgl1-mesa-dri).", e);
        }

        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("No window could be opened: there is no desktop to show it on, or OpenGL is not available. Start the game from a desktop session (on Linux: X11 or XWayland with OpenGL).");
        }
    }


    /// <summary>The window's top-left corner on the desktop.</summary>
    public (int X, int Y) Position
    {
        get
        {
            var p = Raylib_cs.Raylib.GetWindowPosition();
            return ((int)p.X, (int)p.Y);
        }
    }

    /// <summary>Whether the window fills the screen.</summary>
    public bool IsFullscreen => Raylib_cs.Raylib.IsWindowFullscreen();

    /// <summary>The window's drawable size in pixels.</summary>
    public (int Width, int Height) Size => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    /// <summary>Shows a square RGBA picture as the window's icon.</summary>
    public unsafe void SetIcon(WindowIcon icon)
    {
        if (icon.Rgba.Length != icon.Size * icon.Size * 4)
        {
            return;
        }

        fixed (byte* pixels = icon.Rgba)
        {
            // The window system copies the pixels, so pinning them for the call is enough.
            var image = new Image { Data = pixels, Width = icon.Size, Height = icon.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>
    /// Shows one line of text on a plain colour until a key or click, the window closes or the time is up (used before
    /// any game exists). A picture of the window's size (straight RGBA8, drawn once) is shown instead of the library's
    /// own lettering when one is given.
    /// </summary>
    public void ShowMessage(string message, EngineColor background, float seconds, Func<int, int, byte[]>? picture = null)
    {
        ArgumentNullException.ThrowIfNull(message);
        var card = picture is null ? (Texture2D?)null : LoadPicture(picture);
        try
        {
            ShowMessage(message, background, seconds, card);
        }
        finally
        {
            if (card is { } texture)
            {
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
        }
    }

    private unsafe Texture2D? LoadPicture(Func<int, int, byte[]> picture)
    {
        var (w, h) = Size;
        var rgba = picture(w, h);
        if (rgba.Length != w * h * 4)
        {
            return null;
        }

        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
    }

    private void ShowMessage(string message, EngineColor background, float seconds, Texture2D? card)
    {
        var start = Raylib_cs.Raylib.GetTime();
        var shotTaken = _options.ScreenshotPath is null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && Raylib_cs.Raylib.GetTime() - start < seconds)
        {
            var (w, h) = Size;
            var fontSize = Math.Max(24, h / 10);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(ToRl(background));
            if (card is { } texture)
            {
                Raylib_cs.Raylib.DrawTexture(texture, 0, 0, RlColor.White);
            }

            var width = card is null ? Raylib_cs.Raylib.MeasureText(message, fontSize) : 0;
            if (card is null && width > w * 9 / 10)
            {
                fontSize = fontSize * w * 9 / 10 / Math.Max(1, width);
                width = Raylib_cs.Raylib.MeasureText(message, fontSize);
            }

            if (card is null)
            {
                Raylib_cs.Raylib.DrawText(message, ((w - width) / 2) + 4, ((h - fontSize) / 2) + 4, fontSize, new RlColor(0, 60, 120, 90));
                Raylib_cs.Raylib.DrawText(message, (w - width) / 2, (h - fontSize) / 2, fontSize, RlColor.White);
            }

            if (!shotTaken && Raylib_cs.Raylib.GetTime() - start >= Math.Min(0.5, seconds / 2))
            {
                shotTaken = true;
                Rlgl.DrawRenderBatchActive();
                Screenshot(_options.ScreenshotPath!, new Log());
                WaitForScreenshots(new Log());
            }

            Raylib_cs.Raylib.EndDrawing();
            if (Raylib_cs.Raylib.GetKeyPressed() != 0 || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                break;
            }
        }
    }

    /// <summary>Runs the engine until the window closes, the game quits or the scripted time is up; then runs every destruction hook.</summary>
    /// <param name="engine">The game to run.</param>
    /// <param name="firstFramePresented">Called once the first frame is on screen.</param>
    /// <param name="settledSize">Called with the window's size once it has stayed at a new size for half a second.</param>
    public void Run(GameEngine engine, Action? firstFramePresented = null, Action<int, int>? settledSize = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var shotTaken = _options.ScreenshotPath is null;
        var first = true;

        // The same fixed steps as the headless host, so a seed and the same input give the same game in both.
        var stepper = new Hosting.FixedStepper(engine, maxStepsPerFrame: Math.Max(4, _options.StepsPerFrame ?? 0));
        // The host keeps the beat itself: the library's own wait is taken from the frame's start and loses frames
        // under load, and a frame that shows nothing new is not painted at all.
        Raylib_cs.Raylib.SetTargetFPS(0);
        _systemButtons = X11PointerButtons.Open(out var noButtons);
        if (noButtons is not null)
        {
            engine.Log.Info($"Clicks shorter than a frame are read by the window library alone: {noButtons}.");
        }

        var clock = Stopwatch.StartNew();
        var pacer = new Hosting.FramePacer(_options.TargetFps, () => clock.Elapsed.TotalSeconds, wait => WaitReadingInput(wait, engine.Input), () => Thread.Yield());
        var presentedAt = double.NegativeInfinity;
        var runStart = Stopwatch.GetTimestamp();
        long loops = 0;
        var longFrames = 0;
        var longest = 0.0;
        engine.Scenes.SceneEnded += _ => FreePagesOfEndedScene();
        var slowSince = double.NaN;
        var settled = Size;
        var changedAt = double.NaN;
        var window = WindowState();
        var frameSeconds = 0.0;
        var rest = new Motion.AmbientRest();
        string? restScene = null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !engine.Screen.QuitRequested)
        {
            loops++;
            var size = Size;
            if (!engine.Input.IsReplaying)
            {
                // A replay sets the screen size it was recorded at.
                engine.Screen.SetSize(size.Width, size.Height);
            }

            if (size != settled && double.IsNaN(changedAt))
            {
                changedAt = engine.Clock.UnscaledTime;
            }
            else if (size == settled)
            {
                changedAt = double.NaN;
            }
            else if (engine.Clock.UnscaledTime - changedAt > 0.5)
            {
                settled = size;
                changedAt = double.NaN;
                Guard(engine.Log, "Re-baking the art for the new window size", () => settledSize?.Invoke(size.Width, size.Height));
            }

            ApplyScreenRequests(engine.Screen);
            var touched = FeedInput(engine.Input) | _touchedWhileWaiting;
            _touchedWhileWaiting = false;
            // A recorded or replayed run moves exactly as the headless host would.
            var exactRun = engine.Input.IsRecording || engine.Input.IsReplaying;
            engine.Tweens.AmbientStride = exactRun ? 1 : AMBIENT_STRIDE;
            // The first frame steps at once, so the window shows the game straight away.
            var stepBegan = Stopwatch.GetTimestamp();
            stepper.Advance(first ? stepper.StepSeconds : _options.StepsPerFrame is int steps ? steps * stepper.StepSeconds : frameSeconds);
            if (engine.Clock.RunningSlowly && double.IsNaN(slowSince))
            {
                // Once a stretch, so a slow machine is seen in the log without filling it.
                slowSince = engine.Clock.UnscaledTime;
                engine.Log.Info($"Running slowly at {slowSince:0.0} s: a frame took longer than {stepper.MaxStepsPerFrame} steps, game time was dropped.");
            }
            else if (!engine.Clock.RunningSlowly && engine.Clock.UnscaledTime - slowSince > 10)
            {
                slowSince = double.NaN;
            }
            string? shot = null;
            if (engine.Input.IsKeyPressed(Key.F12))
            {
                var folder = _options.ScreenshotFolder ?? engine.DataPath;
                shot = Path.Combine(folder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
            }

            if (engine.Screen.ScreenshotRequest is { } requested)
            {
                engine.Screen.ScreenshotRequest = null;
                shot = requested;
            }

            if (!shotTaken && engine.Clock.UnscaledTime >= _options.ScreenshotAfter)
            {
                shotTaken = true;
                shot = _options.ScreenshotPath;
            }

            var prepareBegan = Stopwatch.GetTimestamp();
            PrepareTextures(engine);
            var prepared = Stopwatch.GetTimestamp();
            _parts = (_parts.Paint, Stopwatch.GetElapsedTime(stepBegan, prepareBegan).TotalMilliseconds, Stopwatch.GetElapsedTime(prepareBegan, prepared).TotalMilliseconds);
            var nowWindow = WindowState();
            if (nowWindow != window)
            {
                // Shown again, restored or focused: what the window holds may be gone.
                window = nowWindow;
                _changes.Forget();
            }

            var (w, h) = size;
            var seconds = engine.Clock.UnscaledTime;
            var changed = _changes.Compare(engine.Rendering.DrawList, w, h);
            // Uncapped measures how fast the window paints, so it paints every frame.
            var present = changed || shot is not null || first || seconds - presentedAt >= KEEP_ALIVE_SECONDS || pacer.FrameSeconds == 0;
            // Ambient motion moves only on its own steps: a change on another step is something else moving.
            var sinceAmbient = engine.Tweens.StepsSinceAmbientTurn;
            // A new scene starts awake, as if touched: its ambient motion is part of how it arrives.
            var scene = engine.Scenes.ActiveSceneName;
            var arrived = !string.Equals(scene, restScene, StringComparison.Ordinal);
            restScene = scene;
            engine.Tweens.AmbientResting = !exactRun && rest.Update(seconds, touched || arrived, changed && sinceAmbient >= 2);
            frameSeconds = pacer.WaitForNextFrame(exact: present);
            if (engine.Scenes.IsLoading)
            {
                _wayIn.Begin();
            }

            _wayIn.Frame(frameSeconds, _parts);
            if (frameSeconds > LONG_FRAME_SECONDS && !first)
            {
                // What a child would see as a stutter; the first few are named, all are counted.
                longFrames++;
                longest = Math.Max(longest, frameSeconds);
                if (longFrames <= 20)
                {
                    engine.Log.Info($"A long frame: {frameSeconds * 1000:0} ms at {seconds:0.00} s in '{engine.Scenes.ActiveSceneName}' (painting the last {_parts.Paint:0} ms, the step {_parts.Step:0} ms, the pictures' turn {_parts.Prepare:0} ms).");
                }
            }

            var paintBegan = Stopwatch.GetTimestamp();
            if (present)
            {
                presentedAt = seconds;
                _presented++;
                // Not through Guard: a closure here would be garbage every frame.
                try
                {
                    Paint(engine.Rendering.DrawList, shot, engine.Log);
                }
#pragma warning disable CA1031 // One bad frame must not close a child's game.
                catch (Exception e)
#pragma warning restore CA1031
                {
                    engine.Log.Error($"Painting the frame failed: {e}");
                }
            }
            else
            {
                // Nothing on screen would change: the input is read all the same.
                _painter.MarkShown(engine.Rendering.DrawList, w, h);
                Raylib_cs.Raylib.PollInputEvents();
            }

            FreeWhatTheLastSceneLeft(engine);
            _parts.Paint = Stopwatch.GetElapsedTime(paintBegan).TotalMilliseconds;
            if (first)
            {
                first = false;
                firstFramePresented?.Invoke();
            }

            if (_options.QuitAfter is float q && engine.Clock.UnscaledTime >= q)
            {
                break;
            }
        }

        _systemButtons?.Dispose();
        _systemButtons = null;
        var ran = Stopwatch.GetElapsedTime(runStart).TotalSeconds;
        engine.Log.Info($"Frames: {loops} in {ran:0.0} s ({loops / Math.Max(ran, 1e-3):0.0} a second, {pacer.LateFrames} times far behind); {_presented} presented, the others showed nothing new; {longFrames} over {LONG_FRAME_SECONDS * 1000:0} ms (the longest {longest * 1000:0} ms); the still layers were painted into their picture {_painter.LayersMade} times.");
        LogScenePeak(engine.Log);
        WaitForScreenshots(engine.Log);
        engine.Shutdown();
    }

    private const double LONG_FRAME_SECONDS = 0.05;

    // Clouds and breathing look the same at 20 updates a second.
    private const int AMBIENT_STRIDE = 3;

    // A still window is painted again now and then all the same, in case the desktop lost what it showed.
    private const double KEEP_ALIVE_SECONDS = 2.0;

    private static (bool Focused, bool Minimized, bool Hidden) WindowState() =>
        (Raylib_cs.Raylib.IsWindowFocused(), Raylib_cs.Raylib.IsWindowMinimized(), Raylib_cs.Raylib.IsWindowHidden());

    /// <summary>Every engine key beside the window's key of the same name (the number pad's Enter also counts as Enter).</summary>
    private static (KeyboardKey, Key)[] KeyTable()
    {
        var table = new List<(KeyboardKey, Key)> { (KeyboardKey.KpEnter, Key.Enter) };
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            name = name switch
            {
                "Menu" => "KeyboardMenu",
                _ when name.Length == 2 && name[0] == 'D' && char.IsAsciiDigit(name[1]) => DigitNames[name[1] - '0'],
                _ when name.StartsWith("Keypad", StringComparison.Ordinal) => "Kp" + name[6..],
                _ => name,
            };
            if (key != Key.None && Enum.TryParse<KeyboardKey>(name, out var raylib))
            {
                table.Add((raylib, key));
            }
        }

        return [.. table];
    }

    /// <summary>The loop's boundary around work outside the engine's own frame (which guards its phases itself): log and go on.</summary>
    private static void Guard(Log log, string what, Action work)
    {
        try
        {
            work();
        }
#pragma warning disable CA1031 // One bad frame must not close a child's game.
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error($"{what} failed: {e}");
        }
    }

    private static void ApplyScreenRequests(Screen screen)
    {
        if (screen.FullscreenRequest is { } wanted)
        {
            screen.FullscreenRequest = null;
            if (wanted != Raylib_cs.Raylib.IsWindowFullscreen())
            {
                if (wanted)
                {
                    // Full screen at the monitor's own size, so nothing is stretched.
                    var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
                    Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
                }

                Raylib_cs.Raylib.ToggleFullscreen();
            }
        }

        screen.SetFullscreen(Raylib_cs.Raylib.IsWindowFullscreen());
    }

    /// <summary>
    /// Starts the frame's textures. When a new scene has taken over, the pages on disk its first frame
    /// does not draw leave the GPU before its own are read, so two scenes' pictures are never held at once.
    /// </summary>
    private void PrepareTextures(GameEngine engine)
    {
        _textures.BeginFrame();
        var scene = engine.Scenes.ActiveSceneName;
        if (string.Equals(scene, _scene, StringComparison.Ordinal))
        {
            return;
        }

        var first = _scene is null;
        _scene = scene;
        _sceneStartFrame = _textures.Frame;
        // A scene put in place at once has no load to begin its way in.
        _wayIn.Begin();
        var (w, h) = Size;
        _painter.MarkShown(engine.Rendering.DrawList, w, h);
        _freedAtSwitch = _freedBeforeBuild + _textures.FreeUndrawnSince(_sceneStartFrame);
        _freedBeforeBuild = 0;

        // The new scene has been built and its pages are about to go up: collect what building it left
        // first, so its garbage and its pictures are never held at once. Not before the first frame,
        // which has nothing to give back and is waited for.
        if (!first)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        }

        if (string.Equals(scene, _options.PeakFromScene, StringComparison.Ordinal) && _peakBeforeScene is null)
        {
            var before = PeakMemory.PeakKb();
            if (before is not null && PeakMemory.Restart())
            {
                _peakBeforeScene = before;
                engine.Log.Info($"Peak memory count restarts as '{scene}' begins: {before} kB before it, {Environment.WorkingSet / 1024} kB resident now.");
            }
            else
            {
                engine.Log.Warning($"The peak memory of '{scene}' cannot be counted on its own here: the system does not let the count restart.");
            }
        }
    }

    /// <summary>
    /// The old scene's objects are gone and the next is about to be built: its pages on disk leave the GPU now,
    /// so they are not held while the new scene's objects are made. Those the new scene shows are read again
    /// in its first frame.
    /// </summary>
    private void FreePagesOfEndedScene() => _freedBeforeBuild += _textures.FreeUndrawnSince(int.MaxValue);

    /// <summary>Logs the peaks before and since the scene whose own peak was asked for.</summary>
    private void LogScenePeak(Log log)
    {
        if (_peakBeforeScene is { } before && PeakMemory.PeakKb() is { } since)
        {
            log.Info($"Peak resident memory since '{_options.PeakFromScene}' began: {since} kB; before it: {before} kB; the whole run: {Math.Max(before, since)} kB.");
        }
    }

    /// <summary>A second into a new scene, frees what it has not drawn since and gives the memory back to the system.</summary>
    private void FreeWhatTheLastSceneLeft(GameEngine engine)
    {
        const int SETTLE_FRAMES = 60;
        if (_sceneStartFrame < 0 || _textures.Frame - _sceneStartFrame < SETTLE_FRAMES)
        {
            return;
        }

        var clock = Stopwatch.StartNew();
        var freed = _freedAtSwitch + _textures.FreeUndrawnSince(_sceneStartFrame);
        _sceneStartFrame = -1;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
        engine.Log.Info($"'{_scene}' settled: {freed / 1048576.0:0.0} MB of pictures it does not show freed, memory given back in {clock.Elapsed.TotalMilliseconds:0} ms; {LiveTextures} textures ({LiveTextureBytes / 1048576.0:0.0} MB) on the GPU, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed, {Environment.WorkingSet / 1048576.0:0} MB resident.");
        var (paint, step, prepare) = _wayIn.LongestParts;
        engine.Log.Info($"The way into '{_scene}': its longest frame {_wayIn.Longest * 1000:0} ms of {_wayIn.Frames} (painting the last {paint:0} ms, the step {step:0} ms, the pictures' turn {prepare:0} ms).");
        _wayIn.End();
    }

    /// <summary>
    /// Sleeps between frames in short slices, reading the window's events after each. The window library keeps only
    /// the button's state at each read, so a press and its release between two reads (a click with no hold) would be lost.
    /// </summary>
    private void WaitReadingInput(TimeSpan wait, Input input)
    {
        var end = Stopwatch.GetTimestamp() + (long)(wait.TotalSeconds * Stopwatch.Frequency);
        for (var left = wait; left > TimeSpan.Zero; left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), end))
        {
            Thread.Sleep(left < InputReadSlice ? left : InputReadSlice);
            Raylib_cs.Raylib.PollInputEvents();
            _touchedWhileWaiting |= FeedInput(input);
        }
    }

    /// <summary>Hands the frame's mouse and keys to the engine; true when the player moved, clicked or typed anything.</summary>
    private bool FeedInput(Input input)
    {
        var pos = Raylib_cs.Raylib.GetMousePosition();
        var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        var touched = pressed || released || pos != _lastMouse;
        _lastMouse = pos;
        input.FeedPointerMove(pos);
        if (pressed)
        {
            input.FeedPointerButton(pos, true);
        }

        if (released)
        {
            input.FeedPointerButton(pos, false);
        }

        // A press and its release between two reads left the library's button state as it was: the click is given here.
        var held = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        for (var lost = _lostClicks.Library(pressed, released); lost > 0; lost--)
        {
            touched = true;
            input.FeedPointerButton(pos, !held);
            input.FeedPointerButton(pos, held);
        }

        if (_systemButtons is not null)
        {
            // Counted after this read, so they belong to the next one; a click elsewhere on the screen is not ours.
            var (presses, releases) = _systemButtons.Read();
            if (Raylib_cs.Raylib.IsWindowFocused() && Raylib_cs.Raylib.IsCursorOnScreen())
            {
                _lostClicks.System(presses, releases);
            }
        }

        // The queue of pressed keys keeps a press that was released within the same frame.
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            touched = true;
            foreach (var (rl, key) in Keys)
            {
                if ((int)rl == k)
                {
                    input.FeedKeyDown(key);
                }
            }
        }

        foreach (var (rl, key) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyReleased(rl) || (input.IsKeyHeld(key) && !Raylib_cs.Raylib.IsKeyDown(rl)))
            {
                input.FeedKeyUp(key);
            }
        }

        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            if (c is >= 32 and < 0xFFFF)
            {
                input.FeedChar((char)c);
            }
        }

        return touched;
    }

    private void Paint(DrawList list, string? screenshot, Log log)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRl(list.Background));
        var (w, h) = Size;
        // With multisampling the layer would lose its smooth edges; a graphics card paints layers cheaply anyway.
        _painter.Paint(list, w, h, _canvas, Multisampling ? null : _changes);

        if (screenshot is not null)
        {
            // Read the frame before the buffers swap, once everything queued is painted.
            Rlgl.DrawRenderBatchActive();
            Screenshot(screenshot, log);
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>
    /// Reads the frame now and writes the picture on a worker, so the frame is not held up by the encoding. The file
    /// appears whole: it is written beside its place and moved there.
    /// </summary>
    private void Screenshot(string path, Log log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Screenshot could not be saved: {e.Message}");
            return;
        }

        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var writing = full + ".part.png";
        var task = Task.Run(() =>
        {
            try
            {
                var ok = Raylib_cs.Raylib.ExportImage(image, writing);
                if (ok)
                {
                    File.Move(writing, full, overwrite: true);
                    log.Info($"Screenshot saved: {full}");
                }
                else
                {
                    log.Error($"Screenshot could not be saved: {full}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Screenshot could not be saved: {e.Message}");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
        });
        lock (_shots)
        {
            _shots.RemoveAll(t => t.IsCompleted);
            _shots.Add(task);
        }
    }

    /// <summary>Lets the screenshots still being written finish, so none is cut off when the game ends.</summary>
    private void WaitForScreenshots(Log log)
    {
        Task[] pending;
        lock (_shots)
        {
            pending = [.. _shots];
            _shots.Clear();
        }

        if (!Task.WaitAll(pending, TimeSpan.FromSeconds(10)))
        {
            log.Warning("A screenshot was still being written when the game ended.");
        }
    }

    private static RlColor ToRl(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Time since the process started, for the first-frame figure.</summary>
    public static TimeSpan SinceProcessStart => DateTime.Now - Process.GetCurrentProcess().StartTime;

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        WaitForScreenshots(new Log());
        _canvas.Dispose();
        _textures.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
