namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Keeps the progress in a folder that a sync client carries to the family's other computers.</summary>
public sealed class FolderCloudSaveApi : QueuedCloudSaveApi
{
    /// <summary>The folder; set before the component is added.</summary>
    public string Folder { get; init; } = string.Empty;

    protected override CloudStorage CreateStorage() => new FolderCloudStorage(Folder);
}
