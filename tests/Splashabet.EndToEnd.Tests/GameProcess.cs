using System.Diagnostics;

namespace Splashabet.EndToEnd.Tests;

/// <summary>Runs the real executable or the test drivers (the game with a walker), in a window on the display or under xvfb-run, and collects what they printed.</summary>
internal static class GameProcess
{
    /// <summary>The built game next to the test assembly.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Splashabet.dll");

    /// <summary>The test drivers next to the test assembly: the same game started through the executable's own start, with a walker.</summary>
    public static string DriversDll => Path.Combine(AppContext.BaseDirectory, "Splashabet.Drivers.dll");

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? NoDisplayReason()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        return FindOnPath("xvfb-run") is null ? "no display and no xvfb-run: install Xvfb (apt-get install xvfb xauth) to run the window tests" : null;
    }

    /// <summary>Runs the game with arguments until it exits; returns the exit code and its output.</summary>
    /// <remarks>
    /// xvfb-run's automatic display number can collide with another X server starting at the same moment on a busy
    /// machine; the game then says the display does not answer before it touches anything, so that run is repeated.
    /// </remarks>
    public static (int ExitCode, string Output) Run(IEnumerable<string> gameArgs, TimeSpan timeout, string? width = null) => Run(GameDll, gameArgs, timeout, width);

    /// <summary>Runs the game through the test drivers, with their options (a walker, the first scene, the pace) among the game's.</summary>
    public static (int ExitCode, string Output) Drive(IEnumerable<string> args, TimeSpan timeout) => Run(DriversDll, args, timeout, null);

    private static (int ExitCode, string Output) Run(string program, IEnumerable<string> gameArgs, TimeSpan timeout, string? width)
    {
        var args = gameArgs.ToList();
        for (var attempt = 1; ; attempt++)
        {
            var (code, output) = RunOnce(program, args, timeout, width);
            var displayLost = (code == 3 && output.Contains("does not answer", StringComparison.Ordinal)) || output.Contains("Failed to open display", StringComparison.Ordinal);
            if (!displayLost || attempt == 3)
            {
                return (code, output);
            }
        }
    }

    private static (int ExitCode, string Output) RunOnce(string program, IReadOnlyList<string> gameArgs, TimeSpan timeout, string? width)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi.FileName = FindOnPath("xvfb-run")!;
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-s");
            psi.ArgumentList.Add($"-screen 0 {width ?? "1920x1080"}x24");
            psi.ArgumentList.Add("dotnet");
        }
        else
        {
            psi.FileName = "dotnet";
        }

        psi.ArgumentList.Add(program);
        foreach (var a in gameArgs)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
