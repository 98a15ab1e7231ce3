using System.Numerics;
using Splashabet.Engine;

namespace Velmora.Splashabet.Garden;

/// <summary>A flower on the garden's map building for each letter in full bloom, in rows across its lawn.</summary>
public sealed class GardenBuildingFlowers : Component
{
    internal Vector2 _size;
    internal int _layer;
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
            flower.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(0.3f, 0.3f), SortingLayer = _layer, SortingOrder = _order + 1 - row });
            Flowers++;
        }
    }
}
