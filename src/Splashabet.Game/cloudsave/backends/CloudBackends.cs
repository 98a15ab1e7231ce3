using Splashabet.Engine;
using Velmora.Splashabet.CloudSave.Core;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Puts the backend the family chose on the cloud object; settings that cannot be used fall back to none, with a log line.</summary>
public static class CloudBackends
{
    public static AbstractCloudSaveApi Add(SceneObject obj, CloudSettings settings)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(settings);
        if (obj.Engine.Services.TryGet<CloudBackendOverride>() is { } test)
        {
            return test.Make(obj);
        }

        // Until each child has a place of its own in the cloud, only the first child's progress travels there.
        if (settings.Kind != CloudKind.None && !FamilyRoster.Of(obj.Engine).Current.AtTop)
        {
            obj.Engine.Log.Info("The cloud keeps the first child's progress only; this child's stays on this computer.");
            return obj.AddComponent<DebugCloudSaveApi>();
        }

        if (settings.Kind != CloudKind.None && settings.Problem() is { } problem)
        {
            obj.Engine.Log.Warning($"The cloud is not used: {problem}");
            return obj.AddComponent<DebugCloudSaveApi>();
        }

        return settings.Kind switch
        {
            CloudKind.Folder => obj.AddComponent(new FolderCloudSaveApi { Folder = settings.Folder }),
            CloudKind.WebDav => obj.AddComponent(new WebDavCloudSaveApi { Settings = settings }),
            _ => obj.AddComponent<DebugCloudSaveApi>(),
        };
    }
}

/// <summary>Put into the engine's services, makes the backend instead of the family's settings (tests).</summary>
public sealed class CloudBackendOverride(Func<SceneObject, AbstractCloudSaveApi> make)
{
    public Func<SceneObject, AbstractCloudSaveApi> Make { get; } = make;
}
