using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Splashabet.EndToEnd.Tests;

/// <summary>
/// Runs the game through the test drivers under its own Xvfb display and works the pointer and keys from outside, where the game's
/// guide asks for them in its log ("Journey pointer down N at X Y", "Journey pointer up N", "Journey click N at X Y",
/// "Journey keys N: TEXT").
/// </summary>
internal static partial class GuidedGameProcess
{
    private const string DISPLAY_LINE = "Guided display: ";

    /// <summary>Why the guided game cannot run here, or null when it can.</summary>
    public static string? MissingReason() =>
        GameProcess.FindOnPath("xvfb-run") is null ? "no xvfb-run: install Xvfb (apt-get install xvfb xauth) to run the guided journey" : OutsidePointer.MissingReason();

    /// <summary>Runs the game until it exits; returns its exit code and everything it and the driver said.</summary>
    /// <remarks>Always on a display of its own, so a developer's own mouse is never taken over; a display that does not answer is tried again.</remarks>
    public static (int ExitCode, string Output) Run(IEnumerable<string> gameArgs, TimeSpan timeout)
    {
        var args = gameArgs.ToList();
        for (var attempt = 1; ; attempt++)
        {
            var (code, output) = RunOnce(args, timeout);
            var displayLost = (code == 3 && output.Contains("does not answer", StringComparison.Ordinal)) || output.Contains("Failed to open display", StringComparison.Ordinal);
            if (!displayLost || attempt == 3)
            {
                return (code, output);
            }
        }
    }

    private static (int ExitCode, string Output) RunOnce(IReadOnlyList<string> gameArgs, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(GameProcess.FindOnPath("xvfb-run")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", $"echo \"{DISPLAY_LINE}$DISPLAY $XAUTHORITY\" >&2; exec dotnet \"$@\"", "sh", GameProcess.DriversDll])
        {
            psi.ArgumentList.Add(a);
        }

        foreach (var a in gameArgs)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment.Remove("DISPLAY");
        var output = new StringBuilder();
        var lines = new BlockingCollection<string>();
        using var p = new Process { StartInfo = psi };
        void Keep(string? line, bool ask)
        {
            if (line is null)
            {
                return;
            }

            lock (output)
            {
                output.AppendLine(line);
            }

            if (ask)
            {
                lines.Add(line);
            }
        }

        p.OutputDataReceived += (_, e) => Keep(e.Data, false);
        p.ErrorDataReceived += (_, e) => Keep(e.Data, true);
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();

        var clock = Stopwatch.StartNew();
        OutsidePointer? pointer = null;
        while (!p.HasExited || lines.Count > 0)
        {
            if (clock.Elapsed > timeout)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit();
                lock (output)
                {
                    return (-1, "timed out\n" + output);
                }
            }

            if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(50)))
            {
                continue;
            }

            try
            {
                pointer = Act(line, pointer);
            }
            catch (InvalidOperationException e)
            {
                // The guide asks again or gives up with its own message; the driver's reason goes into the output.
                Keep($"DRIVER: {e.Message}", false);
            }
        }

        p.WaitForExit();
        lock (output)
        {
            return (p.ExitCode, output.ToString());
        }
    }

    /// <summary>Carries out what one line of the game's log asks of the pointer or the keys.</summary>
    private static OutsidePointer? Act(string line, OutsidePointer? pointer)
    {
        if (line.StartsWith(DISPLAY_LINE, StringComparison.Ordinal))
        {
            var parts = line[DISPLAY_LINE.Length..].Split(' ', 2);
            return new OutsidePointer(parts[0], parts.Length > 1 && parts[1].Length > 0 ? parts[1] : null);
        }

        if (pointer is null)
        {
            return null;
        }

        if (Down().Match(line) is { Success: true } down)
        {
            pointer.Down(int.Parse(down.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(down.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        else if (Click().Match(line) is { Success: true } click)
        {
            pointer.Click(int.Parse(click.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(click.Groups[2].Value, CultureInfo.InvariantCulture));
        }
        else if (Up().IsMatch(line))
        {
            pointer.Up();
        }
        else if (Keys().Match(line) is { Success: true } keys)
        {
            pointer.Type(keys.Groups[1].Value);
        }

        return pointer;
    }

    [GeneratedRegex(@"Journey pointer down \d+ at (-?\d+) (-?\d+) ")]
    private static partial Regex Down();

    [GeneratedRegex(@"Journey click \d+ at (-?\d+) (-?\d+) ")]
    private static partial Regex Click();

    [GeneratedRegex(@"Journey pointer up \d+\.")]
    private static partial Regex Up();

    [GeneratedRegex(@"Journey keys \d+: (\S+)$")]
    private static partial Regex Keys();
}
