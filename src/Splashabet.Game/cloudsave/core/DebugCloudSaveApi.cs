namespace Velmora.Splashabet.CloudSave.Core;

/// <summary>The backend when no cloud is set up: signed out, stores nothing, finds nothing.</summary>
public sealed class DebugCloudSaveApi : AbstractCloudSaveApi
{
    public override bool IsAuthenticate => false;

    public override void Save(string key, byte[] newSave, bool force)
    {
    }

    public override void CheckForNewSave(string key)
    {
    }
}
