using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// The garden on the map: its building and gates lead into the garden once the first mission on the map is won,
/// and a little flower stands on the building for every letter in full bloom.
/// </summary>
public static class GardenOnMap
{
    /// <summary>The mission whose win opens the garden.</summary>
    public const string OPENS_AFTER = SceneNames.SAWMILL;

    /// <summary>Whether the garden is open: the first mission on the map has a win.</summary>
    public static bool IsOpen(GameEngine engine) => GameStatistics.Of(engine)[OPENS_AFTER]?.Wins > 0;

    /// <summary>The garden place's tap: the garden scene once open, else the colonel says which mission to win.</summary>
    public static Action? Entry(MapWindows map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (!map.HasScene(SceneNames.GARDEN))
        {
            return null;
        }

        return () =>
        {
            if (IsOpen(map.Engine))
            {
                map.LoadScene(SceneNames.GARDEN);
            }
            else
            {
                map.Voice.Say(ClipNames.WinFirst(OPENS_AFTER));
            }
        };
    }

    /// <summary>Puts the flowers of the letters in full bloom on a garden building of this size (world units).</summary>
    public static void AddFlowers(SceneObject building, Vector2 size, int order)
    {
        ArgumentNullException.ThrowIfNull(building);
        building.AddComponent(new GardenBuildingFlowers { _size = size, _order = order });
    }
}

/// <summary>A flower on the garden's map building for each letter in full bloom, in rows across its lawn.</summary>
public sealed class GardenBuildingFlowers : Component
{
    internal Vector2 _size;
    internal int _order;

    /// <summary>How many flowers stand on the building.</summary>
    public int Flowers { get; private set; }

    protected override void OnStart()
    {
        var record = LetterGarden.In(Engine);
        var sprite = Engine.Sprites.Get(SpritePaths.GARDEN_MAP_FLOWER);
        foreach (var card in record.Cards)
        {
            if (card.Skill != GardenSkill.Finding || GardenPlants.Of(record, card.letter, true) != GardenPlant.FullBloom)
            {
                continue;
            }

            // Thirteen a row, two rows along the front of the lawn.
            var row = Flowers / 13;
            var x = ((Flowers % 13) - 6) * (_size.X * 0.07f);
            var flower = Owner.CreateChild("Bloom " + card.letter, new Vector2(x, 0.12f + (row * 0.16f)));
            flower.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.3f, 0.3f), SortingLayer = MapWorldBuilder.WORLD_LAYER, SortingOrder = _order + 1 - row });
            Flowers++;
        }
    }
}
