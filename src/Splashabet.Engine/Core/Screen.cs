namespace Splashabet.Engine;

/// <summary>How the screen may turn on a device that rotates; a desktop keeps it landscape.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}

/// <summary>The screen: its size in pixels, the orientation settings and the requests the host carries out.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 1920;

    public int Height { get; private set; } = 1080;

    public bool AutorotateToPortrait { get; set; } = true;

    public bool AutorotateToPortraitUpsideDown { get; set; } = true;

    public bool AutorotateToLandscapeLeft { get; set; } = true;

    public bool AutorotateToLandscapeRight { get; set; } = true;

    /// <summary>The orientation mode asked for.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.AutoRotation;

    /// <summary>Whether the app was asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>A path a screenshot was asked for, taken by the host after the next frame.</summary>
    public string? ScreenshotRequest { get; set; }

    /// <summary>Whether the host's window fills the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>A change of full screen asked for, carried out by the host before the next frame.</summary>
    public bool? FullscreenRequest { get; set; }

    /// <summary>Host: whether the window fills the screen now.</summary>
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Host: the window's drawable size changed.</summary>
    public void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>
    /// Which way the picture stands when a device is held in an orientation: a side the settings
    /// allow is followed; any other keeps the previous one. A desktop window always stays landscape.
    /// </summary>
    public ScreenOrientation Resolve(ScreenOrientation device, ScreenOrientation current)
    {
        if (Orientation != ScreenOrientation.AutoRotation)
        {
            return Orientation;
        }

        var allowed = device switch
        {
            ScreenOrientation.Portrait => AutorotateToPortrait,
            ScreenOrientation.PortraitUpsideDown => AutorotateToPortraitUpsideDown,
            ScreenOrientation.LandscapeLeft => AutorotateToLandscapeLeft,
            ScreenOrientation.LandscapeRight => AutorotateToLandscapeRight,
            _ => false,
        };
        return allowed ? device : current;
    }
}
