using Splashabet.Engine;
using Splashabet.Engine.Animation;

namespace Velmora.Splashabet.Scenes;

/// <summary>Dresses the battle's characters in their shipped skeletons; one that cannot be read is logged and the character comes as a one-picture puppet.</summary>
internal static class MissionSkeletons
{
    /// <summary>Puts a skeleton on the object with a skin and a first animation, or the puppet when the skeleton cannot be had.</summary>
    public static ICharacterAnimation Dress(SceneObject obj, string skeleton, string? skin, string animation, bool loop, int layer, int order, Func<PuppetAnimation> fallback)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(fallback);
        if (CharacterSkeletons.Data(obj.Engine, skeleton) is { } data)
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
