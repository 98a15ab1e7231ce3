namespace Splashabet.Desktop;

/// <summary>What the desktop host tells the engine about this game: its name, its window and where its data lives.</summary>
internal static class HostConfig
{
    /// <summary>The application's name: the window's title and the data folder's name.</summary>
    public const string APPLICATION_NAME = "Splashabet";

    /// <summary>Names a data folder when the command line does not.</summary>
    public const string DATA_DIR_VARIABLE = "SPLASHABET_DATA_DIR";
}
