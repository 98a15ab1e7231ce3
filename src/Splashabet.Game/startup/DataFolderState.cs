using Splashabet.Engine;
using Splashabet.Engine.Storage;

/// <summary>Whether this run can save in its data folder and, when it cannot, where the log went instead.</summary>
public sealed class DataFolderState
{
    /// <summary>Why the data folder takes no writes, or null when it does.</summary>
    public string? ReadOnlyReason { get; init; }

    /// <summary>Where the log is written when it is not beside the saves, or null.</summary>
    public string? LogPath { get; init; }

    /// <summary>The state the host found at start, or (headless) found now by writing a small file.</summary>
    public static DataFolderState Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(() => new DataFolderState { ReadOnlyReason = FolderProbe.WhyNotWritable(engine.DataPath) });
    }

    /// <summary>The sentence for grown-ups, or null when the folder can be written.</summary>
    public string? Sentence(string dataPath) => ReadOnlyReason is null
        ? null
        : $"Progress cannot be saved: the folder {dataPath} is read-only." + (LogPath is null ? string.Empty : $" The log is in {LogPath}.");
}
