using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Splashabet.Engine;
using EngineColor = Splashabet.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Splashabet.Engine.Raylib;

/// <summary>The desktop host: a resizable native window at 60 frames a second that paints the engine's draw list and feeds it the mouse and keys.</summary>
public sealed class RaylibHost : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.F, Key.F),
        (KeyboardKey.B, Key.B), (KeyboardKey.H, Key.H), (KeyboardKey.F12, Key.F12),
    ];

    private readonly RaylibHostOptions _options;
    private readonly RaylibTextures _textures = new();
    private bool _open;

    public RaylibHost(RaylibHostOptions options)
    {
        _options = options;
        if (WindowPreflight.Problem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;
        if (options.Fullscreen)
        {
            flags |= ConfigFlags.FullscreenMode;
        }

        Raylib_cs.Raylib.SetConfigFlags(flags);
        try
        {
            Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        }
        catch (DllNotFoundException e)
        {
            throw new WindowUnavailableException("The graphics library could not be loaded: OpenGL seems to be missing. Install the graphics drivers (on Debian or Ubuntu: libgl1 and libgl1-mesa-dri).", e);
        }

        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new WindowUnavailableException("No window could be opened: there is no desktop to show it on, or OpenGL is not available. Start the game from a desktop session (on Linux: X11 or XWayland with OpenGL).");
        }

        Raylib_cs.Raylib.SetWindowMinSize(320, 240);
        if (options.Icon is { } icon)
        {
            SetIcon(icon);
        }

        if (options.Position is { } place && !options.Fullscreen)
        {
            Raylib_cs.Raylib.SetWindowPosition(place.X, place.Y);
        }

        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(60);
        _open = true;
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

    private static unsafe void SetIcon(WindowIcon icon)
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

    /// <summary>Paints one frame of plain colour, so the window shows at once while the game prepares.</summary>
    public void PresentBlank(EngineColor color)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRl(color));
        Raylib_cs.Raylib.EndDrawing();
    }

    /// <summary>Shows one line of text on a plain colour until a key or click, the window closes or the time is up (used before any game exists).</summary>
    public void ShowMessage(string message, EngineColor background, float seconds)
    {
        ArgumentNullException.ThrowIfNull(message);
        var start = Raylib_cs.Raylib.GetTime();
        var shotTaken = _options.ScreenshotPath is null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && Raylib_cs.Raylib.GetTime() - start < seconds)
        {
            var (w, h) = Size;
            var fontSize = Math.Max(24, h / 10);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(ToRl(background));
            var width = Raylib_cs.Raylib.MeasureText(message, fontSize);
            if (width > w * 9 / 10)
            {
                fontSize = fontSize * w * 9 / 10 / Math.Max(1, width);
                width = Raylib_cs.Raylib.MeasureText(message, fontSize);
            }

            Raylib_cs.Raylib.DrawText(message, ((w - width) / 2) + 4, ((h - fontSize) / 2) + 4, fontSize, new RlColor(0, 60, 120, 90));
            Raylib_cs.Raylib.DrawText(message, (w - width) / 2, (h - fontSize) / 2, fontSize, RlColor.White);
            if (!shotTaken && Raylib_cs.Raylib.GetTime() - start >= Math.Min(0.5, seconds / 2))
            {
                shotTaken = true;
                Rlgl.DrawRenderBatchActive();
                Screenshot(_options.ScreenshotPath!, new Log());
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
        var settled = Size;
        var changedAt = double.NaN;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !engine.Screen.QuitRequested)
        {
            var size = Size;
            engine.Screen.SetSize(size.Width, size.Height);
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
            FeedInput(engine.Input);
            var dt = Math.Min(Raylib_cs.Raylib.GetFrameTime(), 0.1f);
            engine.Step(first ? 1f / 60f : dt);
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

            Guard(engine.Log, "Painting the frame", () => Paint(engine.Rendering.DrawList, shot, engine.Log));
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

        engine.Shutdown();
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

    private static void FeedInput(Input input)
    {
        var pos = Raylib_cs.Raylib.GetMousePosition();
        var pressed = Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.FeedPointerMove(pos);
        if (pressed)
        {
            input.FeedPointerButton(pos, true);
        }

        if (released)
        {
            input.FeedPointerButton(pos, false);
        }

        // The queue of pressed keys keeps a press that was released within the same frame.
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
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
    }

    private void Paint(DrawList list, string? screenshot, Log log)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRl(list.Background));
        var clipped = false;
        RectF clip = default;
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list.Commands);
        foreach (ref readonly var c in commands)
        {
            if (c.Clipped != clipped || (c.Clipped && c.Clip != clip))
            {
                if (clipped)
                {
                    Raylib_cs.Raylib.EndScissorMode();
                }

                clipped = c.Clipped;
                clip = c.Clip;
                if (clipped)
                {
                    Raylib_cs.Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                }
            }

            var tint = ToRl(c.Tint);
            if (c.Kind == DrawKind.Fill || c.Texture is null)
            {
                if (c.Kind == DrawKind.Fill)
                {
                    Raylib_cs.Raylib.DrawRectanglePro(new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y), c.Origin, c.Rotation, tint);
                }

                continue;
            }

            var tex = _textures.Get(c.Texture);
            var src = new Rectangle(c.Source.X, c.Source.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.Source.Height);
            var dest = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
            Raylib_cs.Raylib.DrawTexturePro(tex, src, dest, c.Origin, c.Rotation, tint);
        }

        if (clipped)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        if (screenshot is not null)
        {
            // Read the frame before the buffers swap, once everything queued is painted.
            Rlgl.DrawRenderBatchActive();
            Screenshot(screenshot, log);
        }

        Raylib_cs.Raylib.EndDrawing();
    }

    private static void Screenshot(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            var ok = Raylib_cs.Raylib.ExportImage(image, full);
            Raylib_cs.Raylib.UnloadImage(image);
            if (ok)
            {
                log.Info($"Screenshot saved: {full}");
            }
            else
            {
                log.Error($"Screenshot could not be saved: {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Error($"Screenshot could not be saved: {e.Message}");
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
        _textures.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
