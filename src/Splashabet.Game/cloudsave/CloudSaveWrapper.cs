using Splashabet.Engine;

namespace Velmora.Splashabet.CloudSave;

/// <summary>What the cloud buttons are bound to: get, save and, after a grown-up confirms, delete the progress on this computer.</summary>
public sealed class CloudSaveWrapper : Component
{
    /// <summary>
    /// Shows a confirmation and calls the action only when a grown-up agrees; without one, deleting is refused, since
    /// it removes the child's progress on this computer.
    /// </summary>
    public Action<Action>? Confirm { get; set; }

    public void Pull() => CloudSync.Of(Engine).Pull();

    public void Push(bool force) => CloudSync.Of(Engine).Push(force);

    public void RevertLocal()
    {
        if (Confirm is null)
        {
            Engine.Log.Warning("Deleting the progress on this computer needs a grown-up's confirmation; nothing was deleted.");
            return;
        }

        Confirm(() => CloudSync.Of(Engine).RevertLocal());
    }
}
