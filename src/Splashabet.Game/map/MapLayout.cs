using System.Numerics;

namespace Velmora.Splashabet.Map;

/// <summary>What stands at a stop of a road.</summary>
internal enum StopKind
{
    Plain,
    Mission,
    Place,
    Travel,
    Back,
}

/// <summary>One stop of a map's road: what it serves and the point near which it stands, in the map's own units.</summary>
internal sealed record MapStop(StopKind Kind, Vector2 Near, string? Mission = null, MapPlace? Place = null, string? Token = null, string[]? Needs = null)
{
    /// <summary>The picture of this stop's building, or null for a stop without one.</summary>
    public string? Building => Kind switch
    {
        StopKind.Mission => MapLayout.MissionBuilding(Mission!),
        StopKind.Place => MapLayout.PlaceBuilding(Place!.Value),
        _ => null,
    };

    public string Name => Kind switch
    {
        StopKind.Mission => Mission!,
        StopKind.Place => Place!.Value.ToString(),
        _ => Kind.ToString(),
    };
}

/// <summary>A picture on a map that is not a building: a tree, a pond, flowers; some sparkle now and then.</summary>
internal sealed record MapDecoration(string Sprite, Vector2 At, float Scale = 1f, bool Sparkles = false);

/// <summary>One map of the world: its name, its ground picture, its stops in road order and its decorations.</summary>
internal sealed record MapPlan(string Title, string Ground, MapStop[] Stops, MapDecoration[] Decorations);

/// <summary>The world's three maps side by side, their road and where everything stands on them.</summary>
internal static class MapLayout
{
    /// <summary>How far apart the maps' middles are, in world units; more than a wide view, so a map never shows its neighbour.</summary>
    public const float MAP_SPACING = 24f;

    /// <summary>The travel road ends' names in the save store.</summary>
    public const string GREEN_VALLEY_TO_HARBOUR = "GreenValleyToHarbour";

    public const string HARBOUR_TO_SKY_PORT = "HarbourToSkyPort";

    /// <summary>The road's width in world units.</summary>
    public const float ROAD_WIDTH = 0.7f;

    /// <summary>A building's foot stands this far above its stop.</summary>
    public const float BUILDING_LIFT = 0.5f;

    /// <summary>The largest building, in world units.</summary>
    public static readonly Vector2 BuildingBox = new(2.8f, 2.0f);

    /// <summary>
    /// The road every map shares: three rows joined by two bends, from the bottom left to the top right,
    /// as cubic Bezier points (start, two handles, end, ...) around the map's middle.
    /// </summary>
    public static readonly Vector2[] RoadPoints =
    [
        new(-9.6f, -3.7f),
        new(-6.5f, -3.3f), new(-3.5f, -4.2f), new(-1f, -3.9f),
        new(1.5f, -3.6f), new(4.5f, -3.95f), new(6.2f, -3.7f),
        new(8.7f, -3.5f), new(8.7f, -0.85f), new(6.2f, -0.7f),
        new(3.5f, -0.55f), new(1.5f, -0.9f), new(-1f, -0.6f),
        new(-3.5f, -0.3f), new(-4.6f, -0.75f), new(-6.2f, -0.7f),
        new(-8.7f, -0.6f), new(-8.7f, 2.3f), new(-6.2f, 2.3f),
        new(-3.5f, 2.3f), new(-1.5f, 2.65f), new(1f, 2.35f),
        new(3.5f, 2.05f), new(6.5f, 2.3f), new(9.6f, 2.2f),
    ];

    public static readonly MapPlan[] Maps =
    [
        new("Green Valley", SpritePaths.MAP_GREEN_VALLEY,
        [
            new(StopKind.Place, new(-8.1f, -3.6f), Place: MapPlace.Garden),
            new(StopKind.Mission, new(-5.4f, -3.75f), Mission: SceneNames.SAWMILL),
            new(StopKind.Mission, new(-1.3f, -3.9f), Mission: SceneNames.HOUSE),
            new(StopKind.Mission, new(3.0f, -3.75f), Mission: SceneNames.FARM),
            new(StopKind.Plain, new(8.0f, -2.2f)),
            new(StopKind.Mission, new(4.2f, -0.65f), Mission: SceneNames.BAKERY),
            new(StopKind.Place, new(0.1f, -0.7f), Place: MapPlace.Market),
            new(StopKind.Place, new(-4.1f, -0.55f), Place: MapPlace.Wardrobe),
            new(StopKind.Plain, new(-8.0f, 0.8f)),
            new(StopKind.Place, new(-4.2f, 2.35f), Place: MapPlace.TrophyRoom),
            new(StopKind.Place, new(-0.6f, 2.5f), Place: MapPlace.ParentsCorner),
            new(StopKind.Place, new(3.6f, 2.1f), Place: MapPlace.BonusAtoI),
            new(StopKind.Travel, new(8.4f, 2.2f), Token: MapLayout.GREEN_VALLEY_TO_HARBOUR, Needs: [SceneNames.SAWMILL, SceneNames.HOUSE, SceneNames.FARM, SceneNames.BAKERY]),
        ],
        [
            new(SpritePaths.MapPiece("tree_pine"), new(-3.35f, -3.15f), 0.9f, Sparkles: true),
            new(SpritePaths.MapPiece("tree_round"), new(7.3f, 0.0f), 0.8f),
            new(SpritePaths.MapPiece("flowers"), new(-3.3f, -4.75f), 1f, Sparkles: true),
            new(SpritePaths.MapPiece("flowers"), new(5.6f, -4.8f), 0.9f),
            new(SpritePaths.MapPiece("bush"), new(1.0f, -4.7f), 1f),
            new(SpritePaths.MapPiece("tree_pine"), new(-6.7f, -0.15f), 0.85f),
            new(SpritePaths.MapPiece("bush"), new(2.15f, 0.0f), 0.8f, Sparkles: true),
            new(SpritePaths.MapPiece("bush"), new(-2.5f, 3.4f), 0.8f),
            new(SpritePaths.MapPiece("boat"), new(6.6f, 4.0f), 0.6f, Sparkles: true),
            new(SpritePaths.MapPiece("tree_pine"), new(-7.0f, 2.85f), 0.8f),
            new(SpritePaths.MapPiece("pond_sparkle"), new(7.7f, -4.85f), 0.8f, Sparkles: true),
        ]),
        new("Harbour Town", SpritePaths.MAP_HARBOUR_TOWN,
        [
            new(StopKind.Back, new(-8.4f, -3.6f)),
            new(StopKind.Mission, new(-5.0f, -3.75f), Mission: SceneNames.POLICE),
            new(StopKind.Mission, new(-0.6f, -3.9f), Mission: SceneNames.SCHOOL),
            new(StopKind.Mission, new(3.8f, -3.75f), Mission: SceneNames.HARBOUR),
            new(StopKind.Plain, new(8.0f, -2.2f)),
            new(StopKind.Place, new(3.4f, -0.65f), Place: MapPlace.BonusJtoR),
            new(StopKind.Plain, new(-1.5f, -0.65f)),
            new(StopKind.Place, new(-8.0f, 0.8f), Place: MapPlace.GardenGate),
            new(StopKind.Plain, new(-2.5f, 2.4f)),
            new(StopKind.Travel, new(8.4f, 2.2f), Token: MapLayout.HARBOUR_TO_SKY_PORT, Needs: [SceneNames.POLICE, SceneNames.SCHOOL, SceneNames.HARBOUR]),
        ],
        [
            new(SpritePaths.MapPiece("boat"), new(7.0f, -4.75f), 1f, Sparkles: true),
            new(SpritePaths.MapPiece("tree_round"), new(-7.7f, -2.75f), 0.8f),
            new(SpritePaths.MapPiece("fountain"), new(-1.5f, 0.6f), 1f, Sparkles: true),
            new(SpritePaths.MapPiece("tree_round"), new(0.9f, 0.2f), 0.8f),
            new(SpritePaths.MapPiece("bush"), new(-4.5f, 0.1f), 0.9f),
            new(SpritePaths.MapPiece("tree_pine"), new(-6.1f, 3.0f), 0.8f),
            new(SpritePaths.MapPiece("lamp"), new(1.2f, 3.3f), 1f),
            new(SpritePaths.MapPiece("lamp"), new(-4.2f, 3.2f), 1f),
            new(SpritePaths.MapPiece("flowers"), new(-3.0f, -4.8f), 1f, Sparkles: true),
            new(SpritePaths.MapPiece("boat"), new(4.7f, 4.2f), 0.8f),
            new(SpritePaths.MapPiece("tree_round"), new(6.2f, -0.3f), 0.9f),
        ]),
        new("Sky Port", SpritePaths.MAP_SKY_PORT,
        [
            new(StopKind.Back, new(-8.4f, -3.6f)),
            new(StopKind.Mission, new(-5.0f, -3.75f), Mission: SceneNames.LIGHTHOUSE),
            new(StopKind.Mission, new(-0.4f, -3.9f), Mission: SceneNames.STADIUM),
            new(StopKind.Mission, new(4.4f, -3.75f), Mission: SceneNames.HANGAR),
            new(StopKind.Plain, new(8.0f, -2.2f)),
            new(StopKind.Place, new(3.4f, -0.65f), Place: MapPlace.BonusStoZ),
            new(StopKind.Place, new(-2.2f, -0.65f), Place: MapPlace.BonusAtoZ),
            new(StopKind.Place, new(-8.0f, 0.8f), Place: MapPlace.GardenGate),
            new(StopKind.Plain, new(-4.6f, 2.3f)),
            new(StopKind.Plain, new(8.4f, 2.2f)),
        ],
        [
            new(SpritePaths.MapPiece("plane"), new(3.0f, 3.7f), 0.8f, Sparkles: true),
            new(SpritePaths.MapPiece("windsock"), new(-5.2f, 3.4f), 1f),
            new(SpritePaths.MapPiece("tree_pine"), new(-7.7f, -2.9f), 0.8f),
            new(SpritePaths.MapPiece("tree_round"), new(0.6f, 0.3f), 0.8f),
            new(SpritePaths.MapPiece("balloon"), new(-3.6f, 3.4f), 0.8f, Sparkles: true),
            new(SpritePaths.MapPiece("flowers"), new(-2.6f, -4.8f), 1f, Sparkles: true),
            new(SpritePaths.MapPiece("bush"), new(6.4f, -0.3f), 0.9f),
            new(SpritePaths.MapPiece("bush"), new(-7.0f, 3.6f), 0.9f),
            new(SpritePaths.MapPiece("bush"), new(1.8f, -4.8f), 0.8f),
        ]),
    ];

    public static string MissionBuilding(string mission) => SpritePaths.MapBuilding(mission);

    public static string PlaceBuilding(MapPlace place) => SpritePaths.MapBuilding(place.ToString());

    /// <summary>Where map i's middle stands in the world.</summary>
    public static Vector2 MapOrigin(int i) => new(i * MAP_SPACING, 0);
}
