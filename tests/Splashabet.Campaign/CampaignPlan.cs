using Velmora.Splashabet;
using Velmora.Splashabet.Map;

namespace Splashabet.Campaign;

/// <summary>One visit to a mission building: the mission and how many wrong answers the child gives first.</summary>
public sealed record MissionVisit(string Mission, int WrongAnswers)
{
    /// <summary>The cup those answers earn: 2 gold without a wrong one, 1 silver for one to four, 0 bronze beyond.</summary>
    public int Cup => WrongAnswers switch
    {
        0 => 2,
        <= 4 => 1,
        _ => 0,
    };
}

/// <summary>
/// What the child does over the campaign: who they are, how well each mission goes (so every cup appears and the
/// bronze sawmill and police station are played again for silver, which their roads need), and what they choose.
/// </summary>
public static class CampaignPlan
{
    public const string AGE = "5";

    /// <summary>"Girl" in the menu's list.</summary>
    public const int GENDER = 1;

    /// <summary>The girl with the second skin tone.</summary>
    public const string PORTRAIT = "Girl Tone 1";

    public const Character CHARACTER = Character.AsianCasual;

    public const int LOOK = 1;

    /// <summary>Where in Harbour Town the car stands when the child stops playing half-way: a plain stop of the road.</summary>
    public const int STOP_BEFORE_RESTART = 4;

    /// <summary>The colonel's questions in the tutorial, answered as he asks: red, green, green, red.</summary>
    public static IReadOnlyList<string> TutorialPresses { get; } = [ObjectNames.Tutorial.RED_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.RED_BUTTON];

    public static MissionVisit Training { get; } = new(SceneNames.TRAINING_1, 0);

    public static IReadOnlyList<MissionVisit> GreenValley { get; } =
    [
        new(SceneNames.SAWMILL, 5),
        new(SceneNames.HOUSE, 2),
        new(SceneNames.FARM, 0),
        new(SceneNames.BAKERY, 3),
        new(SceneNames.SAWMILL, 2),
    ];

    public static IReadOnlyList<MissionVisit> HarbourTown { get; } =
    [
        new(SceneNames.POLICE, 6),
        new(SceneNames.SCHOOL, 0),
        new(SceneNames.HARBOUR, 4),
        new(SceneNames.POLICE, 1),
    ];

    public static IReadOnlyList<MissionVisit> SkyPort { get; } =
    [
        new(SceneNames.LIGHTHOUSE, 0),
        new(SceneNames.STADIUM, 1),
        new(SceneNames.HANGAR, 0),
    ];

    /// <summary>Every mission visit in play order, the training first.</summary>
    public static IEnumerable<MissionVisit> AllVisits => [Training, .. GreenValley, .. HarbourTown, .. SkyPort];

    /// <summary>The bonus game of each map, in the order the child comes to them.</summary>
    public static IReadOnlyList<(MapPlace Place, string Scene)> Bonus { get; } =
    [
        (MapPlace.BonusAtoI, SceneNames.BONUS_A_TO_I),
        (MapPlace.BonusJtoR, SceneNames.BONUS_J_TO_R),
        (MapPlace.BonusStoZ, SceneNames.BONUS_S_TO_Z),
        (MapPlace.BonusAtoZ, SceneNames.BONUS_A_TO_Z),
    ];

    /// <summary>What the child wears and drives in the end.</summary>
    public static IReadOnlyList<string> Choices { get; } = ["car_monster_truck", "suit_police", "weapon_water_cannon"];

    /// <summary>The parents' corner's buttons, in the order a parent tries them.</summary>
    public static IReadOnlyList<string> CornerPanels { get; } =
        ["Show numbers", "Show colours", "Mix-ups Panel Tab", "Progress Panel Tab", "Sound Panel Tab", "Cloud Panel Tab", "Letters Panel Tab"];
}
