using System.Runtime.InteropServices;

namespace Splashabet.Engine.Raylib;

/// <summary>
/// Checks, before the window library is asked, that a window can be opened at all: the window library
/// crashes the process instead of failing when it cannot reach a display or load OpenGL.
/// </summary>
public static class WindowPreflight
{
    // The checked connection stays open until the window has its own: an X server that loses its last
    // client resets itself, and the window would wait for that (a lone server, as under Xvfb).
    private static IntPtr _display;
    private static IntPtr _closeDisplay;

    private static Task<string?>? _started;

    /// <summary>
    /// Begins the check on a worker, so loading the X library and reaching the display overlap the game's own
    /// start; <see cref="Problem"/> then waits for it.
    /// </summary>
    public static void Start() => _started ??= Task.Run(Check);

    /// <summary>Why no window can be opened here, in words a family can act on; null when it can.</summary>
    public static string? Problem()
    {
        var started = Interlocked.Exchange(ref _started, null);
        return started is not null ? started.GetAwaiter().GetResult() : Check();
    }

    private static string? Check() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <summary>The Linux checks for a given DISPLAY value: an X11 (or XWayland) display that answers, and OpenGL.</summary>
    public static string? LinuxProblem(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "No desktop to show the window on (DISPLAY is not set). Start the game from a desktop session (X11, or Wayland with XWayland).";
        }

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "The X11 client library (libX11.so.6) is missing. Install it (on Debian or Ubuntu: libx11-6).";
        }

        if (!CanOpenDisplay(x11, display))
        {
            NativeLibrary.Free(x11);
            return $"The desktop '{display}' does not answer. Start the game from a desktop session (X11, or Wayland with XWayland).";
        }

        // Kept loaded: the window library loads it next, and loading it again would cost the window its time.
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            ReleaseDisplay();
            return "OpenGL (libGL.so.1) is missing. Install the graphics drivers (on Debian or Ubuntu: libgl1 and libgl1-mesa-dri).";
        }

        return null;
    }

    /// <summary>Closes the connection the check opened (once the window is open, or could not be); the X library stays loaded.</summary>
    public static unsafe void ReleaseDisplay()
    {
        if (_display != IntPtr.Zero)
        {
            _ = ((delegate* unmanaged<IntPtr, int>)_closeDisplay)(_display);
            _display = IntPtr.Zero;
        }
    }

    private static unsafe bool CanOpenDisplay(IntPtr x11, string display)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            return false;
        }

        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            ReleaseDisplay();
            _display = connection;
            _closeDisplay = close;
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
