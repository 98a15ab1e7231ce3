/// <summary>The path of every picture the game code asks for by name, so none is spelled by hand in a scene.</summary>
/// <remarks>
/// A path names a recipe in content/art (its family's file draws it). To add a sprite: write its recipe, add its path
/// here and use the constant. A test fails when a path listed here has no recipe.
/// </remarks>
public static class SpritePaths
{
    // Common user interface.
    public const string BACKGROUND = "UI/logo/background";
    public const string STUDIO_MARK = "UI/logo/studio_mark";
    public const string TITLE = "UI/logo/title";
    public const string PANEL = "UI/common/panel";
    public const string ROUND_BUTTON = "UI/common/button_round";
    public const string RECT_BUTTON = "UI/common/button_rect";
    public const string LOADING_BAR_FRAME = "UI/common/loading_bar_frame";
    public const string LOADING_BAR_FILL = "UI/common/loading_bar_fill";
    public const string CHEVRON_DOWN = "UI/common/chevron_down";

    // The sound and screen settings.
    public const string SPEAKER = "UI/settings/speaker";
    public const string SLIDER_KNOB = "UI/settings/slider_knob";
    public const string FULLSCREEN = "UI/settings/fullscreen";

    // Player portraits, one per skin tone.
    public const string PORTRAIT_WHITE = "UI/portraits/skin_white";
    public const string PORTRAIT_ASIAN = "UI/portraits/skin_asian";
    public const string PORTRAIT_BLACK = "UI/portraits/skin_black";

    // Cups and confetti.
    public const string GOLD_CUP = "UI/cups/gold";
    public const string SILVER_CUP = "UI/cups/silver";
    public const string BRONZE_CUP = "UI/cups/bronze";
    public const string NO_CUP = "UI/cups/none";
    public const int CONFETTI_PIECES = 6;

    // The battle's HUD and tablet.
    public const string WATER_DROP = "Battle/hud/water_drop";
    public const string RADAR = "Battle/hud/radar";
    public const string RADAR_BLIP = "Battle/hud/radar_blip";
    public const string HEART = "Battle/hud/heart";
    public const string HEALTH_BAR_FRAME = "Battle/hud/health_bar_frame";
    public const string HEALTH_BAR_FILL = "Battle/hud/health_bar_fill";
    public const string TABLET = "Battle/quiz/tablet";
    public const string ANSWER_BUTTON_A = "Battle/quiz/button_a";
    public const string ANSWER_BUTTON_B = "Battle/quiz/button_b";
    public const string ANSWER_BUTTON_C = "Battle/quiz/button_c";

    // Shots and splashes.
    public const string SPLASH = "Battle/projectiles/splash";
    public const string WATER_BULLET = "Battle/projectiles/water_bullet";
    public const string LIGHTNING = "Battle/projectiles/lightning";
    public const string GOO_BALL = "Battle/projectiles/goo_ball";

    // The world map.
    public const string MAP_GREEN_VALLEY = "Map/grounds/green_valley";
    public const string MAP_HARBOUR_TOWN = "Map/grounds/harbour_town";
    public const string MAP_SKY_PORT = "Map/grounds/sky_port";
    public const string MAP_STOP = "Map/pieces/stop";
    public const string MAP_STOP_BUILDING = "Map/pieces/stop_building";
    public const string MAP_ROAD_END_BACK = "Map/pieces/road_end_back";
    public const string MAP_ROAD_END_CLOSED = "Map/pieces/road_end_closed";
    public const string MAP_ROAD_END_OPEN = "Map/pieces/road_end_open";
    public const string MAP_SHADOW = "Map/pieces/shadow";
    public const string MAP_ICON_MISSION = "Map/icons/mission";
    public const string MAP_ICON_PADLOCK = "Map/icons/padlock";
    public const string MAP_ICON_MARKET = "Map/icons/market";
    public const string MAP_ICON_WARDROBE = "Map/icons/wardrobe";
    public const string MAP_ICON_TROPHY = "Map/icons/trophy";
    public const string MAP_ICON_PARENTS = "Map/icons/parents";
    public const string MAP_ICON_BONUS = "Map/icons/bonus";
    public const string MAP_COIN = "Map/icons/coin";
    public const string MAP_CLOSE = "Map/icons/close";

    /// <summary>The car seen from above, one look a vehicle level.</summary>
    public static IReadOnlyList<string> MapCars { get; } = ["Map/cars/jeep", "Map/cars/fire_truck", "Map/cars/monster_truck"];

    /// <summary>A building of the map by its mission's scene name or its place's name.</summary>
    public static string MapBuilding(string place) => "Map/buildings/" + place;

    /// <summary>A letter tile under a mission's icon on the map ('A' to 'Z').</summary>
    public static string MapLetter(char letter) => "Map/letters/" + letter;

    /// <summary>A decoration of the map ("tree_round").</summary>
    public static string MapPiece(string name) => "Map/pieces/" + name;

    // The colonel's radio in the tutorial.
    public const string TUTORIAL_RADIO = "Tutorial/radio";
    public const string TUTORIAL_RADIO_SCREEN = "Tutorial/radio_screen";
    public const string TUTORIAL_RED_BUTTON = "Tutorial/button_red";
    public const string TUTORIAL_GREEN_BUTTON = "Tutorial/button_green";
    public const string TUTORIAL_BUTTON_PANEL = "Tutorial/button_panel";
    public const string TUTORIAL_GRASS = "Tutorial/grass";
    public const string TUTORIAL_BACKGROUND_WHITE = "Tutorial/backgrounds/white";
    public const string TUTORIAL_BACKGROUND_ASIAN = "Tutorial/backgrounds/asian";
    public const string TUTORIAL_BACKGROUND_BLACK = "Tutorial/backgrounds/black";

    // The pre-mission screen's pen.
    public const string PEN_DAB = "UI/premission/pen_dab";
    public const string PEN_DROP_TIP = "UI/premission/drop_tip";

    public static IReadOnlyList<string> Portraits { get; } = [PORTRAIT_WHITE, PORTRAIT_ASIAN, PORTRAIT_BLACK];

    public static IReadOnlyList<string> AnswerButtons { get; } = [ANSWER_BUTTON_A, ANSWER_BUTTON_B, ANSWER_BUTTON_C];

    /// <summary>The tutorial's camp, one per skin tone in the order of the saved character's tone (white, Asian, Black).</summary>
    public static IReadOnlyList<string> TutorialBackgrounds { get; } = [TUTORIAL_BACKGROUND_WHITE, TUTORIAL_BACKGROUND_ASIAN, TUTORIAL_BACKGROUND_BLACK];

    /// <summary>A pre-mission letter button in its mission's colour, by the mission's battlefield name ("sawmill").</summary>
    public static string PreMissionLetter(string place) => "UI/premission/letter_" + place;

    /// <summary>A mission's battlefield picture by its name in the mission table ("sawmill").</summary>
    public static string BattleBackground(string name) => "Battle/backgrounds/" + name;

    /// <summary>An alien's jelly body by colour ("green", "purple", "orange").</summary>
    public static string AlienJelly(string colour) => $"Battle/aliens/{colour}_jelly";

    /// <summary>One of the confetti pieces, 0 to <see cref="CONFETTI_PIECES"/> - 1.</summary>
    public static string ConfettiPiece(int index) => $"UI/confetti/piece_{index}";

    /// <summary>The coin showing a number of coins, 0 to 10.</summary>
    public static string Coin(int number) => $"UI/coins/{number}_coin";
}
