namespace Splashabet.Desktop;

/// <summary>What the desktop host tells the engine about this game: its name, its window and where its data lives.</summary>
public static class HostConfig
{
    /// <summary>The application's name: the window's title and the data folder's name.</summary>
    public const string APPLICATION_NAME = "Splashabet";

    /// <summary>Names a data folder when the command line does not.</summary>
    public const string DATA_DIR_VARIABLE = "SPLASHABET_DATA_DIR";

    /// <summary>The lock file that keeps one copy of the game (and of its commands) on a data folder at a time.</summary>
    public const string LOCK_FILE = "splashabet.lock";

    /// <summary>The data folder: the option, else the variable, else the platform's folder for the game (created if missing).</summary>
    public static string ResolveDataFolder(string? option) => Engine.DataFolder.Resolve(option, APPLICATION_NAME, DATA_DIR_VARIABLE);
}
