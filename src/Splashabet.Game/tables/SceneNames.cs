namespace Velmora.Splashabet;

/// <summary>The name of every scene of the build, so code never spells one by hand.</summary>
/// <remarks>
/// To add a scene: add its name here, write its scene builder in its feature's folder and put it in <c>GameSetup.BuildList()</c>.
/// A test fails when one of these names is typed as a literal anywhere else in the game.
/// </remarks>
public static class SceneNames
{
    public const string LOGO = "Logo";
    public const string MAIN_MENU = "MainMenu";
    public const string TUTORIAL_SCREEN = "Tutorial screen";
    public const string MAP = "map";
    public const string COMICS = "Comics";
    public const string PARENTS_CORNER = "Parents corner";
    public const string WHO_IS_PLAYING = "Who is playing";
    public const string GARDEN = "Garden";

    // Missions, in play order (their rows are in battle/Missions.cs).
    public const string TRAINING_1 = "Training 1";
    public const string SAWMILL = "1_Sawmill";
    public const string HOUSE = "2_House";
    public const string FARM = "3_Farm";
    public const string BAKERY = "4_Bakery";
    public const string POLICE = "5_Police";
    public const string SCHOOL = "6_School";
    public const string HARBOUR = "7_Harbour";
    public const string LIGHTHOUSE = "8_Lighthouse";
    public const string STADIUM = "9_Stadium";
    public const string HANGAR = "10_Hangar";

    // The bonus letter games, one per letter range.
    public const string BONUS_A_TO_I = "Bonus_AtoI";
    public const string BONUS_J_TO_R = "Bonus_JtoR";
    public const string BONUS_S_TO_Z = "Bonus_StoZ";
    public const string BONUS_A_TO_Z = "Bonus_AtoZ";

    /// <summary>What every pre-mission scene's name begins with.</summary>
    public const string PRE_MISSION_PREFIX = "Pre-mission ";

    /// <summary>The pre-mission scene that stands right before a mission in the build.</summary>
    public static string PreMission(string missionScene) => PRE_MISSION_PREFIX + missionScene;
}
