using System.Diagnostics;
using System.Globalization;

namespace Splashabet.EndToEnd.Tests;

/// <summary>The mouse and keyboard of an X display, worked from outside the game with xdotool as a person's hand would.</summary>
internal sealed class OutsidePointer(string display, string? xauthority)
{
    private const string WINDOW_TITLE = "^Splashabet$";
    private static readonly TimeSpan CommandTimeout = TimeSpan.FromSeconds(30);

    private string? _window;

    /// <summary>Why the pointer cannot be driven here, or null when it can.</summary>
    public static string? MissingReason() =>
        GameProcess.FindOnPath("xdotool") is null ? "no xdotool: install it (apt-get install xdotool) to drive the real window's pointer" : null;

    /// <summary>Moves the pointer to a position in the game's window and presses the left button.</summary>
    public void Down(int x, int y) =>
        Xdotool("mousemove", "--window", Window(), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "mousedown", "1");

    /// <summary>Moves the pointer there and clicks with no hold: xdotool sends the press and the release together.</summary>
    public void Click(int x, int y) =>
        Xdotool("mousemove", "--window", Window(), x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");

    /// <summary>Lets the left button go where the pointer is.</summary>
    public void Up() => Xdotool("mouseup", "1");

    /// <summary>Types text on the keyboard into the focused window.</summary>
    public void Type(string text)
    {
        Window();
        Xdotool("type", "--delay", "80", text);
    }

    // The game's window, found once it shows; it is given the keyboard, as a click would with a window manager.
    private string Window()
    {
        if (_window is not null)
        {
            return _window;
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < CommandTimeout)
        {
            var found = Xdotool("search", "--onlyvisible", "--name", WINDOW_TITLE).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (found.Length > 0)
            {
                _window = found[0];
                Xdotool("windowfocus", _window);
                return _window;
            }

            Thread.Sleep(100);
        }

        throw new InvalidOperationException($"no visible window titled {WINDOW_TITLE} on {display}");
    }

    /// <summary>Runs one xdotool command on the display; a failure throws with what it said.</summary>
    private string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment["DISPLAY"] = display;
        if (xauthority is not null)
        {
            psi.Environment["XAUTHORITY"] = xauthority;
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(CommandTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} did not finish");
        }

        // search exits 1 when nothing matches yet; that is an answer, not a fault.
        if (p.ExitCode != 0 && args[0] != "search")
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {stderr.Result}");
        }

        return stdout.Result;
    }
}
