namespace Velmora.Splashabet.Settings;

/// <summary>A screen of the desktop: its top-left corner and size in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Fits a remembered window to the screens there are now: the screen it was on may be gone or smaller since, and a
/// window larger than its screen (or placed where no screen is) cannot be reached or crashes the window library.
/// </summary>
public static class WindowFit
{
    /// <summary>How much of the window's top must lie on a screen for its place to be kept (enough to grab it).</summary>
    public const int VISIBLE = 64;

    /// <summary>
    /// The size within the screen holding the window's top-left corner (the first screen when none does), and the
    /// place kept only when it is on a screen. With no screen known the two are left as they are.
    /// </summary>
    public static ((int Width, int Height) Size, (int X, int Y)? Place) Fit((int Width, int Height) size, (int X, int Y)? place, IReadOnlyList<ScreenArea> screens)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ScreenArea? first = null;
        ScreenArea? holding = null;
        foreach (var screen in screens)
        {
            if (screen.Width <= 0 || screen.Height <= 0)
            {
                continue;
            }

            first ??= screen;
            if (place is { } p && holding is null && p.X >= screen.X && p.X <= screen.X + screen.Width - VISIBLE && p.Y >= screen.Y && p.Y <= screen.Y + screen.Height - VISIBLE)
            {
                holding = screen;
            }
        }

        if ((holding ?? first) is not { } on)
        {
            return (size, place);
        }

        var width = Math.Clamp(size.Width, FamilySettings.MIN_WINDOW, Math.Max(FamilySettings.MIN_WINDOW, on.Width));
        var height = Math.Clamp(size.Height, FamilySettings.MIN_WINDOW * 3 / 4, Math.Max(FamilySettings.MIN_WINDOW * 3 / 4, on.Height));
        return ((width, height), holding is null ? null : place);
    }
}
