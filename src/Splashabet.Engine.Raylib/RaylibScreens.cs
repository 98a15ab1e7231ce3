namespace Splashabet.Engine.Raylib;

/// <summary>The screens the desktop has now, as the window library sees them (a window must be open, hidden or not).</summary>
public static class RaylibScreens
{
    /// <summary>Each screen's top-left corner and size in pixels; empty when the library cannot tell.</summary>
    public static IReadOnlyList<(int X, int Y, int Width, int Height)> Connected()
    {
        var screens = new List<(int X, int Y, int Width, int Height)>();
        var count = Raylib_cs.Raylib.GetMonitorCount();
        for (var i = 0; i < count; i++)
        {
            var at = Raylib_cs.Raylib.GetMonitorPosition(i);
            screens.Add(((int)at.X, (int)at.Y, Raylib_cs.Raylib.GetMonitorWidth(i), Raylib_cs.Raylib.GetMonitorHeight(i)));
        }

        return screens;
    }
}
