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
}
