/*
 * Reads the options, opens a window, presents one cleared frame and prints how long that took,
 * then runs the sprite loop if frames were asked for. The statements run straight down and their
 * order matters: raylib takes its config flags before InitWindow, and textures need the window's
 * graphics context, so they are loaded after it opens and unloaded before it closes. An unknown
 * option prints the usage and returns 1 before a window appears; a completed run returns 0.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick for the game's window: the same library, the same window flags, nothing else.
// It paints a plain first frame, then (with --frames) a load like a battle's: a window-filling
// picture and a crowd of alpha-blended sprites moving over it, and prints the frame rate.
var width = 1280;
var height = 720;
var frames = 0;
var sprites = 40;
var msaa = false;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--window":
            // The increment consumes the option's value, so the loop does not read it as an
            // option: 1600x900 gives wh[0] = 1600 and wh[1] = 900.
            var wh = args[++i].Split('x');
            width = int.Parse(wh[0], CultureInfo.InvariantCulture);
            height = int.Parse(wh[1], CultureInfo.InvariantCulture);
            break;
        case "--frames":
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--sprites":
            sprites = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--msaa":
            msaa = args[++i] == "on";
            break;
        case "--uncapped":
            uncapped = true;
            break;
        default:
            Console.Error.WriteLine("Usage: BareWindow [--window WxH] [--frames N] [--sprites N] [--msaa on|off] [--uncapped]");
            return 1;
    }
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
Raylib.InitWindow(width, height, "Bare window");
// Zero switches off raylib's own limiter; the vsync hint is requested either way.
Raylib.SetTargetFPS(uncapped ? 0 : 60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(143, 211, 255, 255));
Raylib.EndDrawing();
// Counted from the process's start, so the runtime's start-up and the window's creation are
// included.
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine($"First frame presented {sinceStart.TotalMilliseconds:0} ms after start.");

if (frames > 0)
{
    var sky = Raylib.GenImageGradientLinear(width, height, 0, new Color(143, 211, 255, 255), new Color(90, 200, 120, 255));
    var background = Raylib.LoadTextureFromImage(sky);
    Raylib.UnloadImage(sky);
    var blob = Raylib.GenImageGradientRadial(256, 256, 0.6f, new Color(255, 180, 60, 255), new Color(255, 180, 60, 0));
    var sprite = Raylib.LoadTextureFromImage(blob);
    Raylib.UnloadImage(blob);
    Raylib.SetTextureFilter(background, TextureFilter.Bilinear);
    Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
    var times = new List<float>(frames);
    // Sprite sizes are meant for a height of 1080: at 720, k is 0.667 and 300 * k is 200 pixels.
    var k = height / 1080f;
    for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(background, new Rectangle(0, 0, width, height), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Color.White);
        for (var s = 0; s < sprites; s++)
        {
            // Wraps from -150 to width + 149, so a sprite slides out on the right before it comes
            // back on the left: at width 1280, sprite 0 starts at -150 and moves 3 pixels a frame
            // up to 1429 at most.
            var x = ((s * 173) + (f * 3)) % (width + 300) - 150;
            var y = (s * 97) % height;
            Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, 256, 256), new Rectangle(x, y, 300 * k, 300 * k), new Vector2(150 * k, 150 * k), s * 7 % 360, Color.White);
        }

        Raylib.EndDrawing();
        times.Add(Raylib.GetFrameTime());
    }

    // Drops the first 30 frames as warm-up and sorts the rest, so an index is a percentile: 300
    // frames leave 270, and index 267 is the 99 % mark. With 30 frames or fewer nothing is left
    // and no line is printed.
    var steady = times.Skip(30).Order().ToList();
    if (steady.Count > 0)
    {
        Console.WriteLine($"Frames: {steady.Count}, {1 / steady.Average():0.0} frames a second on average, 99 % within {steady[(int)(steady.Count * 0.99)] * 1000:0.0} ms.");
    }

    Raylib.UnloadTexture(sprite);
    Raylib.UnloadTexture(background);
}

Raylib.CloseWindow();
return 0;
