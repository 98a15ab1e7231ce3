using Splashabet.Engine;
using Splashabet.Engine.Animation;

namespace Velmora.Splashabet.Scenes;

/// <summary>The battle's shipped skeletons, read once a run; a missing or damaged one is logged once and the character falls back to a one-picture puppet.</summary>
internal static class MissionSkeletons
{
    private static readonly Dictionary<string, SkeletonData?> Loaded = new(StringComparer.Ordinal);
    private static GameEngine? _engine;

    public static SkeletonData? Get(GameEngine engine, string name)
    {
        if (_engine != engine)
        {
            Loaded.Clear();
            _engine = engine;
        }

        if (!Loaded.TryGetValue(name, out var data))
        {
            data = SkeletonJson.Load(engine.Resources, "skeletons/" + name, engine.Log);
            Loaded[name] = data;
        }

        return data;
    }

    /// <summary>Puts a skeleton on the object with a skin and a first animation, or the puppet when the skeleton cannot be had.</summary>
    public static ICharacterAnimation Dress(SceneObject obj, string skeleton, string? skin, string animation, bool loop, int layer, int order, Func<PuppetAnimation> fallback)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(fallback);
        if (Get(obj.Engine, skeleton) is { } data)
        {
            try
            {
                var view = obj.AddComponent(new SkeletonAnimation { SortingLayer = layer, SortingOrder = order });
                view.Initialize(data, skin, animation, loop);
                return obj.AddComponent<SkeletonCharacterAnimation>();
            }
            catch (ArgumentException e)
            {
                obj.Engine.Log.Error($"Skeleton '{skeleton}' cannot dress '{obj.Name}': {e.Message}", obj);
                obj.Engine.Destroy(obj.GetComponent<SkeletonAnimation>());
            }
        }

        var puppet = fallback();
        puppet.SortingLayer = layer;
        puppet.SortingOrder = order;
        puppet.StartAnimation = animation;
        puppet.StartLooping = loop;
        return obj.AddComponent(puppet);
    }
}
