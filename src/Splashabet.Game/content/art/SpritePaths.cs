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

    /// <summary>The same button in coral, for what cannot be undone.</summary>
    public const string RECT_BUTTON_CORAL = "UI/common/button_rect_coral";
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
    public const string PORTRAIT_GIRL_WHITE = "UI/portraits/girl_skin_white";
    public const string PORTRAIT_GIRL_ASIAN = "UI/portraits/girl_skin_asian";
    public const string PORTRAIT_GIRL_BLACK = "UI/portraits/girl_skin_black";

    // The market and the wardrobe.
    public const string SHOP_COIN = "UI/market/coin";
    public const string SHOP_ARROW_LEFT = "UI/market/arrow_left";
    public const string SHOP_ARROW_RIGHT = "UI/market/arrow_right";
    public const string SHOP_CLOSE = "UI/market/close";
    public const string SHOP_LOCK = "UI/market/lock";
    public const string SHOP_CHECK = "UI/market/check";
    public const string SHOP_AWNING = "UI/market/awning";
    public const string SHOP_HANGER = "UI/market/hanger";
    public const string SHOP_TILE = "UI/market/tile";
    public const string SHOP_TILE_LOCKED = "UI/market/tile_locked";
    public const string SHOP_HIGHLIGHT = "UI/market/highlight";
    public const string SHOP_BUY_BUTTON = "UI/market/button_buy";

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
    public const string ANSWER_BUTTON = "Battle/quiz/button_letter";
    public const string ANSWER_TICK = "Battle/quiz/tick";
    public const string ANSWER_OUTLINE = "Battle/quiz/soft_outline";
    public const string TABLET_LISTEN = "Battle/quiz/listen";
    public const string LISTEN_DOT = "UI/common/listen_dot";
    public const string WATER_DROP_HALF = "Battle/hud/water_drop_half";
    public const string WATER_DROP_EMPTY = "Battle/hud/water_drop_empty";
    public const string PAUSE_BUTTON = "Battle/hud/pause";
    public const string PAUSE_GO_ON = "Battle/hud/go_on";
    public const string PAUSE_HOME = "Battle/hud/home";
    public const string HOLD_FILL = "Battle/hud/hold_fill";
    public const string GROUND_FILL = "Battle/backgrounds/ground_fill";
    public const string AMBIENT_CLOUD = "Battle/ambient/cloud";
    public const string AMBIENT_BIRD = "Battle/ambient/bird";
    public const string AMBIENT_SMOKE = "Battle/ambient/smoke";
    public const string AMBIENT_RIPPLE = "Battle/ambient/ripple";
    public const string AMBIENT_FLAG = "Battle/ambient/flag";

    // Shots and splashes.
    public const string SPLASH = "Battle/projectiles/splash";
    public const string WATER_BULLET = "Battle/projectiles/water_bullet";
    public const string LIGHTNING = "Battle/projectiles/lightning";
    public const string GOO_BALL = "Battle/projectiles/goo_ball";

    // The bonus letter game.
    public const string BONUS_BACKGROUND = "Bonus/background";
    public const string BONUS_LETTER_BUTTON = "Bonus/letter_button";
    public const string BONUS_LAMP_OFF_GREEN = "Bonus/lamp_off_green";
    public const string BONUS_LAMP_OFF_RED = "Bonus/lamp_off_red";
    public const string BONUS_LAMP_GREEN = "Bonus/lamp_green";
    public const string BONUS_LAMP_RED = "Bonus/lamp_red";
    public const string BONUS_SPEAKER = "Bonus/speaker";
    public const string BONUS_SPARKLE = "Bonus/sparkle";
    public const string BONUS_COIN = "Bonus/coin";

    // The letter garden.
    public const string GARDEN_BACKGROUND = "Garden/background";
    public const string GARDEN_BED = "Garden/bed";
    public const string GARDEN_SEED = "Garden/seed";
    public const string GARDEN_SPROUT = "Garden/sprout";
    public const string GARDEN_BUD = "Garden/bud";
    public const string GARDEN_FLOWER = "Garden/flower";
    public const string GARDEN_BLOOM = "Garden/bloom";
    public const string GARDEN_BEE = "Garden/bee";
    public const string GARDEN_SPLASH = "Garden/splash";
    public const string GARDEN_CAN = "Garden/watering_can";
    public const string GARDEN_MAP_FLOWER = "Garden/map_flower";
    public const string GARDEN_TAG = "Garden/tag";
    public const string GARDEN_RING = "Garden/ring";
    public const string MAP_ICON_GARDEN = "Map/icons/garden";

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
    public const string TUTORIAL_BACKGROUND_GIRL_WHITE = "Tutorial/backgrounds/girl_white";
    public const string TUTORIAL_BACKGROUND_GIRL_ASIAN = "Tutorial/backgrounds/girl_asian";
    public const string TUTORIAL_BACKGROUND_GIRL_BLACK = "Tutorial/backgrounds/girl_black";

    // The pre-mission screen's pen.
    public const string PEN_DAB = "UI/premission/pen_dab";
    public const string PEN_DROP_TIP = "UI/premission/drop_tip";

    // The comics' props and arrows.
    public const string COMICS_CLOUD = "Comics/cloud";
    public const string COMICS_SAUCER = "Comics/saucer";
    public const string COMICS_BALLOONS = "Comics/balloons";
    public const string COMICS_BUBBLE = "Comics/bubble";
    public const string COMICS_PAGE_FRAME = "Comics/page_frame";
    public const string COMICS_ARROW_NEXT = "Comics/arrow_next";
    public const string COMICS_ARROW_PREVIOUS = "Comics/arrow_previous";

    // The colonel's radio on the map.
    public const string COLONEL_RADIO = "UI/colonel/radio";
    public const string COLONEL_RADIO_SCREEN = "UI/colonel/radio_screen";

    public static IReadOnlyList<string> Portraits { get; } = [PORTRAIT_WHITE, PORTRAIT_ASIAN, PORTRAIT_BLACK];

    public static IReadOnlyList<string> GirlPortraits { get; } = [PORTRAIT_GIRL_WHITE, PORTRAIT_GIRL_ASIAN, PORTRAIT_GIRL_BLACK];

    /// <summary>The portrait of a skin tone (0..2) in a look.</summary>
    public static string Portrait(PlayerLook look, int tone) => (look == PlayerLook.Girl ? GirlPortraits : Portraits)[Math.Clamp(tone, 0, 2)];

    public static IReadOnlyList<string> AnswerButtons { get; } = [ANSWER_BUTTON_A, ANSWER_BUTTON_B, ANSWER_BUTTON_C];

    /// <summary>The tutorial's camp, one per skin tone in the order of the saved character's tone (white, Asian, Black).</summary>
    /// <summary>The camp with the boy in each skin tone, then with the girl.</summary>
    public static IReadOnlyList<string> TutorialBackgrounds { get; } =
    [
        TUTORIAL_BACKGROUND_WHITE, TUTORIAL_BACKGROUND_ASIAN, TUTORIAL_BACKGROUND_BLACK,
        TUTORIAL_BACKGROUND_GIRL_WHITE, TUTORIAL_BACKGROUND_GIRL_ASIAN, TUTORIAL_BACKGROUND_GIRL_BLACK,
    ];

    /// <summary>A pre-mission letter button in its mission's colour, by the mission's battlefield name ("sawmill").</summary>
    public static string PreMissionLetter(string place) => "UI/premission/letter_" + place;

    /// <summary>A mission's battlefield picture by its name in the mission table ("sawmill").</summary>
    public static string BattleBackground(string name) => "Battle/backgrounds/" + name;

    /// <summary>An alien's jelly body by colour ("green", "purple", "orange").</summary>
    public static string AlienJelly(string colour) => $"Battle/aliens/{colour}_jelly";

    /// <summary>One of the confetti pieces, 0 to <see cref="CONFETTI_PIECES"/> - 1.</summary>
    public static string ConfettiPiece(int index) => $"UI/confetti/piece_{index}";

    /// <summary>The background of one picture of a comics slideshow.</summary>
    public static string ComicsBackdrop(int slideshow, int slide) => $"Comics/backdrops/{slideshow}_{slide}";

    /// <summary>The coin showing a number of coins, 0 to 10.</summary>
    public static string Coin(int number) => $"UI/coins/{number}_coin";

    /// <summary>The wardrobe's hero in an outfit ("casual", "police", "swat"), a skin tone ("white", "asian", "black"), a look and blaster 0 to 2.</summary>
    public static string WardrobeHero(string outfit, string tone, int weapon, PlayerLook look = PlayerLook.Boy) =>
        $"UI/wardrobe/hero_{outfit}_{tone}{(look == PlayerLook.Girl ? CharacterNames.Player.GIRL_SUFFIX : string.Empty)}_{weapon}";
}
