namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Keeps the progress in a folder on a WebDAV server.</summary>
public sealed class WebDavCloudSaveApi : QueuedCloudSaveApi
{
    /// <summary>The address and sign-in; set before the component is added.</summary>
    public CloudSettings Settings { get; init; } = new();

    protected override CloudStorage CreateStorage() => new WebDavCloudStorage(Settings);
}
