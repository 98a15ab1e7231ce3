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

        if (settings.Kind != CloudKind.None && settings.Problem() is { } problem)
        {
            obj.Engine.Log.Warning($"The cloud is not used: {problem}");
            return obj.AddComponent<DebugCloudSaveApi>();
        }

        // The first child's files lie at the top of the family's place, as they always did; a later child's in its own.
        var child = FamilyRoster.Of(obj.Engine).Current;
        if (settings.Kind != CloudKind.None && !child.AtTop)
        {
            settings = settings.ForChild(child.id);
        }

        return settings.Kind switch
        {
            CloudKind.Folder => obj.AddComponent(new FolderCloudSaveApi { Folder = settings.Folder, FamilyFolder = settings.FamilyPlace }),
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
