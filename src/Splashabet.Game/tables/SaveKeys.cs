using System.Globalization;

namespace Velmora.Splashabet;

/// <summary>Every address of the tagged-value save store: file names, tags, and the addresses composed at run time.</summary>
/// <remarks>
/// An address is a file name, "?tag=" and a tag name; a bare file name asks only whether the file exists.
/// To add a key: add its address here (composed from its file's constant) and use the constant.
/// A test fails when an address is typed as a literal anywhere else in the game.
/// </remarks>
public static class SaveKeys
{
    /// <summary>What stands between a file name and a tag name.</summary>
    public const string TAG = "?tag=";

    // The store's files.
    public const string PROFILE_FILE = "profile.dat";
    public const string KEYS_FILE = "keys.dat";
    public const string MAP_FILE = "map.dat";
    public const string COMICS_FILE = "comics.dat";
    public const string MONEY_FILE = "money.dat";
    public const string BONUS_FILE = "bonussave.dat";

    // The main menu appends these to its profile file name.
    public const string AGE_TAG = TAG + "age";
    public const string GENDER_TAG = TAG + "gender";
    public const string PASSWORD_TAG = TAG + "password";
    public const string CHARACTER_TAG = TAG + "character";
    public const string LOOK_TAG = TAG + "look";

    // profile.dat
    public const string PROFILE_AGE = PROFILE_FILE + AGE_TAG;
    public const string PROFILE_GENDER = PROFILE_FILE + GENDER_TAG;
    public const string PROFILE_PASSWORD = PROFILE_FILE + PASSWORD_TAG;
    public const string PROFILE_CHARACTER = PROFILE_FILE + CHARACTER_TAG;

    /// <summary>The hero's look: 0 boy, 1 girl. A profile without it takes the look from its gender.</summary>
    public const string PROFILE_LOOK = PROFILE_FILE + LOOK_TAG;
    public const string TUTORIAL_DONE = PROFILE_FILE + TAG + "tutorialDone";
    public const string FIRST_MISSION_DONE = PROFILE_FILE + TAG + "1st_mission_done";

    // What a parent chose the child learns (the corner's "What to learn").
    public const string LEARN_SOUNDS = PROFILE_FILE + TAG + "learnSounds";
    public const string LEARN_LOWER_CASE = PROFILE_FILE + TAG + "learnLowerCase";
    public const string BONUS_LETTERS_SHOWN = PROFILE_FILE + TAG + "bonusLettersShown";

    // keys.dat
    public const string PREVIOUS_MAP = KEYS_FILE + TAG + "PreviousMap";
    public const string CAR_START_POINT = KEYS_FILE + TAG + "CarStartPoint";
    public const string MAP_TUTORIAL_DONE = KEYS_FILE + TAG + "MapTutorialDone";
    public const string MISSION_MENU_TUTORIAL_DONE = KEYS_FILE + TAG + "MissionMenuTutorialDone";
    public const string TROPHY_TUTORIAL_DONE = KEYS_FILE + TAG + "TrophyTutorialDone";

    // map.dat
    public const string OUTRO_VIEWED = MAP_FILE + TAG + "outro_viewed";

    /// <summary>The road element's address, formatted with its own token.</summary>
    public const string ROAD_FORMAT = MAP_FILE + TAG + "{0}";

    // comics.dat
    public const string SLIDESHOW_INDEX = COMICS_FILE + TAG + "slideshowIndex";

    // money.dat
    public const string MONEY = MONEY_FILE + TAG + "money";

    // bonussave.dat
    public const string TOPSCORE_TAG = TAG + "topscore_";

    /// <summary>What a bonus scene's top-score address begins with; the scene's name follows.</summary>
    public const string BONUS_TOPSCORE_PREFIX = BONUS_FILE + TOPSCORE_TAG;

    /// <summary>Whether a travel road element is open: "map.dat?tag=" and the element's token.</summary>
    public static string Road(string token) => string.Format(CultureInfo.InvariantCulture, ROAD_FORMAT, token);

    /// <summary>The top score of a bonus scene.</summary>
    public static string BonusTopScore(string bonusScene) => BONUS_TOPSCORE_PREFIX + bonusScene;

    /// <summary>Every fixed address and file of the table, for tests and tools.</summary>
    public static IReadOnlyList<string> Fixed { get; } =
    [
        PROFILE_FILE, KEYS_FILE, MAP_FILE, COMICS_FILE, MONEY_FILE, BONUS_FILE,
        PROFILE_AGE, PROFILE_GENDER, PROFILE_PASSWORD, PROFILE_CHARACTER, PROFILE_LOOK, TUTORIAL_DONE, FIRST_MISSION_DONE,
        LEARN_SOUNDS, LEARN_LOWER_CASE, BONUS_LETTERS_SHOWN,
        PREVIOUS_MAP, CAR_START_POINT, MAP_TUTORIAL_DONE, MISSION_MENU_TUTORIAL_DONE, TROPHY_TUTORIAL_DONE,
        OUTRO_VIEWED, SLIDESHOW_INDEX, MONEY,
    ];
}
