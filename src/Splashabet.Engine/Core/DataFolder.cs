namespace Splashabet.Engine;

/// <summary>Finds the persistent data folder: an option, else an environment variable, else the platform's convention.</summary>
public static class DataFolder
{
    public const string ENVIRONMENT_VARIABLE = "SPLASHABET_DATA_DIR";

    /// <summary>The folder to use, created if missing.</summary>
    public static string Resolve(string? option, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var path = !string.IsNullOrWhiteSpace(option) ? option : environment(ENVIRONMENT_VARIABLE);
        if (string.IsNullOrWhiteSpace(path))
        {
            path = PlatformDefault(environment);
        }

        path = Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>Linux: $XDG_DATA_HOME/splashabet, else ~/.local/share/splashabet; elsewhere the user's application data folder.</summary>
    public static string PlatformDefault(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, "splashabet");
            }

            var home = environment("HOME");
            if (string.IsNullOrWhiteSpace(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(home, ".local", "share", "splashabet");
        }

        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support", "Splashabet");
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Splashabet");
    }
}
