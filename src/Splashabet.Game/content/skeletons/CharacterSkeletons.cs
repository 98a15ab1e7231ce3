using System.Runtime.CompilerServices;
using Splashabet.Engine;
using Splashabet.Engine.Animation;

/// <summary>Gives objects their characters: the shipped skeleton data read once per engine, and ready skeleton components.</summary>
public static class CharacterSkeletons
{
    // Per engine: attachments remember the sprites they were drawn with, and sprites belong to one engine.
    private static readonly ConditionalWeakTable<GameEngine, Dictionary<string, SkeletonData?>> Loaded = [];

    /// <summary>The data of a shipped skeleton (a CharacterNames resource), or null with an error in the log when it is missing or damaged.</summary>
    public static SkeletonData? Data(GameEngine engine, string skeleton)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var cache = Loaded.GetOrCreateValue(engine);
        if (!cache.TryGetValue(skeleton, out var data))
        {
            data = SkeletonJson.Load(engine.Resources, skeleton, engine.Log);
            cache[skeleton] = data;
        }

        return data;
    }

    /// <summary>
    /// Adds a skeleton component to the object, dressed and playing; null (logged) when the skeleton cannot be read or a
    /// name is wrong, so the scene goes on without that picture.
    /// </summary>
    public static SkeletonAnimation? Add(SceneObject obj, string skeleton, string? animation, bool loop = true, string? skin = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (Checked(obj.Engine, skeleton, animation, skin) is not { } data)
        {
            return null;
        }

        var sa = obj.AddComponent<SkeletonAnimation>();
        sa.Initialize(data, skin, animation, loop);
        return sa;
    }

    /// <summary>The same for the user interface: a skeleton element on the object (which needs a rectangle under a canvas).</summary>
    public static SkeletonGraphic? AddGraphic(SceneObject obj, string skeleton, string? animation, bool loop = true, string? skin = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (Checked(obj.Engine, skeleton, animation, skin) is not { } data)
        {
            return null;
        }

        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.Initialize(data, skin, animation, loop);
        return graphic;
    }

    private static SkeletonData? Checked(GameEngine engine, string skeleton, string? animation, string? skin)
    {
        var data = Data(engine, skeleton);
        if (data is not null && ((skin is not null && data.FindSkin(skin) is null) || (animation is not null && data.FindAnimation(animation) is null)))
        {
            engine.Log.Error($"Skeleton '{skeleton}' has no skin '{skin}' or no animation '{animation}'.");
            return null;
        }

        return data;
    }
}
