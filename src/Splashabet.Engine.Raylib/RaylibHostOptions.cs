namespace Splashabet.Engine.Raylib;

/// <summary>How the desktop window runs: size, full screen, scripted screenshot and quit.</summary>
public sealed record RaylibHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Game";

    /// <summary>Saves a screenshot here once the game has run ScreenshotAfter seconds.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAfter { get; init; } = 5f;

    /// <summary>Ends the run after this many seconds of game time.</summary>
    public float? QuitAfter { get; init; }

    /// <summary>Multisampling: null chooses by the renderer (off on a software one), true or false forces it.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Frames a second the window waits for; 0 paints as fast as it can (for measuring headroom).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Game steps every frame runs, whatever time it took (a driven run as fast as the window paints); null follows the clock.</summary>
    public int? StepsPerFrame { get; init; }

    /// <summary>
    /// A scene whose own peak memory is wanted (for measuring): as its first frame begins, once the scene before has
    /// let go of its pictures, the process's peak count restarts; the peaks before and since are logged at the end.
    /// </summary>
    public string? PeakFromScene { get; init; }

    /// <summary>Where F12 saves screenshots.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>The window's icon as square straight-alpha RGBA8 pixels; none keeps the system's.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>Where the window's top-left corner goes on the desktop; none lets the system place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>
    /// Asked once the window has begun to open (hidden), for where it really goes: lets the caller read
    /// its settings while the window opens. None keeps the size, full screen and position above.
    /// </summary>
    public Func<WindowPlacement>? Placement { get; init; }
}

/// <summary>A window's size, full screen and top-left corner on the desktop (none: the system places it).</summary>
public sealed record WindowPlacement(int Width, int Height, bool Fullscreen, (int X, int Y)? Position);

/// <summary>Square straight-alpha RGBA8 pixels for the window's icon.</summary>
public sealed record WindowIcon(byte[] Rgba, int Size);
