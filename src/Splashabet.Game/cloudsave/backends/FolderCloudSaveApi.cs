namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Keeps the progress in a folder that a sync client carries to the family's other computers.</summary>
public sealed class FolderCloudSaveApi : QueuedCloudSaveApi
{
    /// <summary>The folder; set before the component is added.</summary>
    public string Folder { get; init; } = string.Empty;

    /// <summary>The family's folder when <see cref="Folder"/> is a child's place in it, made there when missing.</summary>
    public string? FamilyFolder { get; init; }

    protected override CloudStorage CreateStorage() => new FolderCloudStorage(Folder, FamilyFolder);
}
