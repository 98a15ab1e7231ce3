namespace Splashabet.Engine;

/// <summary>
/// Finds the persistent data folder: an option, else an environment variable, else the platform's convention for
/// the application's name. The host names the application and the variable; the engine knows neither.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder to use, created if missing.</summary>
    /// <param name="option">A folder given on the command line, if any.</param>
    /// <param name="applicationName">The application's name, as the platform's folder for it is called ("Game": ~/.local/share/game).</param>
    /// <param name="environmentVariable">The variable that names a folder when no option does.</param>
    /// <param name="environment">Reads a variable; the process's environment when null.</param>
    public static string Resolve(string? option, string applicationName, string environmentVariable, Func<string, string?>? environment = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        ArgumentException.ThrowIfNullOrWhiteSpace(environmentVariable);
        environment ??= Environment.GetEnvironmentVariable;
        var path = !string.IsNullOrWhiteSpace(option) ? option : environment(environmentVariable);
        if (string.IsNullOrWhiteSpace(path))
        {
            path = PlatformDefault(applicationName, environment);
        }

        path = Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Linux: $XDG_DATA_HOME/name, else ~/.local/share/name (in lower case); elsewhere the user's application data folder.</summary>
    public static string PlatformDefault(string applicationName, Func<string, string?> environment)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationName);
        ArgumentNullException.ThrowIfNull(environment);
        var lower = applicationName.ToLowerInvariant();
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, lower);
            }

            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(home, ".local", "share", lower);
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", applicationName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
    }
}
