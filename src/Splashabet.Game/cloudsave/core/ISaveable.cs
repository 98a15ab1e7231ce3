namespace Velmora.Splashabet.CloudSave.Core;

/// <summary>A JSON file of the game's own that tells its listeners each time it has been written whole.</summary>
public interface ISaveable
{
    /// <summary>The file's name without a folder, such as "Statistics.json".</summary>
    string FileName { get; }

    /// <summary>The full path of the file in the persistent data folder.</summary>
    string FilePath { get; }

    /// <summary>Raised with the saveable itself right after its whole file was written; never after a failed write.</summary>
    event Action<ISaveable> OnSave;
}
