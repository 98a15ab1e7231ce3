using Splashabet.Engine;
using Splashabet.Engine.Raylib;
using Velmora.Splashabet.Settings;

namespace Splashabet.Desktop;

/// <summary>Where the window opens and how big its pictures are baked: the command line's choice, else the last run's.</summary>
internal static class WindowMemory
{
    /// <summary>The window's size, full screen and place: the command line's, else the last run's.</summary>
    public static WindowPlacement Place(LaunchOptions options, FamilySettings settings)
    {
        var (w, h) = options.WindowGiven ? (options.Width, options.Height) : settings.WindowSize ?? (options.Width, options.Height);
        return new WindowPlacement(w, h, options.Fullscreen || settings.Fullscreen, options.WindowGiven ? null : settings.WindowPlace);
    }

    /// <summary>A remembered size and place fitted to the screens there are now (the window is open, hidden); one asked for on the command line is left as asked.</summary>
    public static WindowPlacement FitToScreens(WindowPlacement placement, LaunchOptions options, Log log)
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
    public static float ArtScale(int height) => Math.Clamp(MathF.Ceiling(height / 1080f * 4f) / 4f, 0.25f, 2f);

    // The window's size and place are kept for the next run; a full screen asked for on the command line is this run's only.
    public static void Remember(RaylibHost host, FamilySettings settings, LaunchOptions options, string dataPath, Log log)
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
}
