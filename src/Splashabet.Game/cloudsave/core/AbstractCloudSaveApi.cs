using Splashabet.Engine;

namespace Velmora.Splashabet.CloudSave.Core;

/// <summary>A cloud backend: stores files by name, finds newer saves and reports them back on the main thread.</summary>
public abstract class AbstractCloudSaveApi : Component
{
    /// <summary>Seconds between two uploads of one file, unless a push forces one.</summary>
    public const float SaveUploadDelay = 30f;

#pragma warning disable CA1051, SA1401, IDE1006 // Field names the game's cloud layer shares with its backends.
    /// <summary>For the backend's own use: when it last uploaded.</summary>
    public float lastSaveUploadTime;

    /// <summary>Called with a file's name and bytes when the cloud has a save that should replace the local one.</summary>
    public Action<string, byte[]> onReciveNewSave = delegate { };

    /// <summary>Called when a newer save was found in the cloud.</summary>
    public Action onNewSaveFound = delegate { };
#pragma warning restore CA1051, SA1401, IDE1006

    /// <summary>Whether the player is signed in to the service.</summary>
    public abstract bool IsAuthenticate { get; }

    /// <summary>Keeps the two handlers; called once, right after the backend was made.</summary>
    public virtual void Initialize(Action<string, byte[]> onReciveNewSave, Action onNewSaveFound)
    {
        this.onReciveNewSave = onReciveNewSave ?? delegate { };
        this.onNewSaveFound = onNewSaveFound ?? delegate { };
    }

    /// <summary>Stores a file's complete bytes under its name; <paramref name="force"/> only for an explicit push.</summary>
    public abstract void Save(string key, byte[] newSave, bool force);

    /// <summary>Finds out whether the cloud holds a save of the file that should replace the local one, and delivers it.</summary>
    public abstract void CheckForNewSave(string key);
}
