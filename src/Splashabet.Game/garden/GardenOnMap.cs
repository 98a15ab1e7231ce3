using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// The garden on the map: its building and gates open once the first mission on the map is won, and a little flower
/// stands on the building for every letter in full bloom.
/// </summary>
public static class GardenOnMap
{
    /// <summary>The mission whose win opens the garden.</summary>
    public const string OPENS_AFTER = SceneNames.SAWMILL;

    /// <summary>Whether the garden is open: the first mission on the map has a win.</summary>
    public static bool IsOpen(GameEngine engine) => GameStatistics.Of(engine)[OPENS_AFTER]?.Wins > 0;

    /// <summary>Puts the flowers of the letters in full bloom on a garden building of this size (world units).</summary>
    public static void AddFlowers(SceneObject building, Vector2 size, int layer, int order)
    {
        ArgumentNullException.ThrowIfNull(building);
        building.AddComponent(new GardenBuildingFlowers { _size = size, _layer = layer, _order = order });
    }
}
