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

    /// <summary>Where F12 saves screenshots.</summary>
    public string? ScreenshotFolder { get; init; }
}
