namespace Velmora.Splashabet.Map;

/// <summary>The map's places that are not missions; each has a building and one entry in <see cref="MapPlaceWiring"/>.</summary>
public enum MapPlace
{
    Market,
    Wardrobe,
    TrophyRoom,
    ParentsCorner,
    BonusAtoI,
    BonusJtoR,
    BonusStoZ,
    BonusAtoZ,

    /// <summary>The letter garden, near the start of the first map.</summary>
    Garden,

    /// <summary>A small gate on the other maps into the same garden.</summary>
    GardenGate,
}
