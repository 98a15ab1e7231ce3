namespace Velmora.Splashabet.Map;

/// <summary>The map scene's name and the saved keys it reads and writes.</summary>
public static class MapKeys
{
    public const string SCENE = "map";

    public const string PREVIOUS_MAP = "keys.dat?tag=PreviousMap";

    public const string CAR_START_POINT = "keys.dat?tag=CarStartPoint";

    public const string MAP_TUTORIAL_DONE = "keys.dat?tag=MapTutorialDone";

    public const string MISSION_MENU_TUTORIAL_DONE = "keys.dat?tag=MissionMenuTutorialDone";

    public const string TROPHY_TUTORIAL_DONE = "keys.dat?tag=TrophyTutorialDone";

    /// <summary>The form of a travel road end's open flag; filled with the end's token.</summary>
    public const string ROAD_OPEN_FORMAT = "map.dat?tag={0}";

    /// <summary>The start of a bonus game's top score key; the bonus scene's name follows.</summary>
    public const string BONUS_TOP_SCORE = "bonussave.dat?tag=topscore_";

    public const string GREEN_VALLEY_TO_HARBOUR = "GreenValleyToHarbour";

    public const string HARBOUR_TO_SKY_PORT = "HarbourToSkyPort";
}
