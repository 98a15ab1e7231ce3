namespace Velmora.Splashabet.Audio;

/// <summary>The name of every clip the game ships (voice, effects, music), so code never spells one by hand.</summary>
/// <remarks>
/// A name is the clip's file name without its extension, under content/audio/voice, sfx or music.
/// The voice lines and their captions are listed in tools/voices/lines.tsv.
/// </remarks>
public static class ClipNames
{
    // Battle cues.
    public const string THEY_ARE_COMING = "battle_they_are_coming";
    public const string YOU_MISSED = "battle_you_missed";
    public const string GREAT_CONTINUE = "battle_great_continue";
    public const string ANOTHER_ALIEN_DESTROYED = "battle_another_alien_destroyed";
    public const string SHOOT_QUICKER = "battle_shoot_quicker";
    public const string NO_MORE_AMMO = "battle_no_more_ammo";
    public const string NO_MORE_HEALTH = "battle_no_more_health";
    public const string AMMO_FULL = "battle_ammo_full";
    public const string HEALTH_FULL = "battle_health_full";
    public const string YOU_WON_GOLD_CUP = "battle_gold_cup";
    public const string YOU_WON_SILVER_CUP = "battle_silver_cup";
    public const string YOU_WON_BRONZE_CUP = "battle_bronze_cup";
    public const string AFTER_SILVER_CUP = "battle_after_silver";
    public const string AFTER_BRONZE_CUP = "battle_after_bronze";
    public const string INVASION_PREVENTED = "battle_invasion_prevented";
    public const string PAUSE_BREAK = "pause_break";
    public const string PAUSE_HOLD_HOME = "pause_hold_home";

    // The colonel's radio lines in the tutorial, one per step and hint.
    public const string TUTORIAL_GREETINGS = "tutorial_greetings";
    public const string TUTORIAL_TAP_RED = "tutorial_tap_red";
    public const string TUTORIAL_VERY_WELL = "tutorial_very_well";
    public const string TUTORIAL_TAP_GREEN = "tutorial_tap_green";
    public const string TUTORIAL_WELL_DONE_SERGEANT = "tutorial_well_done_sergeant";
    public const string TUTORIAL_ENEMY_SPOTTED = "tutorial_enemy_spotted";
    public const string TUTORIAL_NEED_LOCATION = "tutorial_need_location";
    public const string TUTORIAL_EXCELLENT_WORK = "tutorial_excellent_work";
    public const string TUTORIAL_ALIENS_NEAR = "tutorial_aliens_near";

    // The colonel on the map.
    public const string MAP_FIRST_MESSAGE = "map_first_message";
    public const string MAP_LEAVE_QUESTION = "map_leave_question";
    public const string MAP_TUTOR_0 = "map_tutor_0";
    public const string MAP_TUTOR_1 = "map_tutor_1";
    public const string MISSION_MENU_TUTORIAL = "mission_menu_tutorial";
    public const string MAP_MISSION_LOCKED = "map_mission_locked";
    public const string MAP_ROAD_LOCKED = "map_road_locked";
    public const string MAP_TROPHY_ROOM = "map_trophy_room";
    public const string MAP_BONUS_HINT = "map_bonus_hint";
    public const string MAP_MARKET_HINT = "map_market_hint";
    public const string MAP_ROAD_OPENED = "map_road_opened";
    public const string MAP_ROAD_CLOSED = "map_road_closed";
    public const string MAP_COMING_SOON = "map_coming_soon";

    /// <summary>The colonel asks for the mission before a locked one to be won first.</summary>
    public static string WinFirst(string previousMission) => "map_win_first_" + previousMission;

    // The main menu, as the profile form shows: one line for the child, one for the grown-up beside them.
    public const string MENU_WHO_IS_PLAYING = "menu_who_is_playing";
    public const string MENU_ASK_GROWN_UP = "menu_ask_grown_up";
    public const string MENU_CHOOSE_HERO = "menu_choose_hero";

    // "Who is playing?" in a family of several children, and the map's way back to it.
    public const string FAMILY_LETS_PLAY = "family_lets_play";
    public const string FAMILY_NEW_PLAYER = "family_new_player";
    public const string MAP_CHANGE_PLAYER = "map_change_player";

    /// <summary>The parents' corner, family panel: the rename form opens.</summary>
    public const string FAMILY_TYPE_NAME = "family_type_name";

    /// <summary>The parents' corner, family panel: before a child is removed.</summary>
    public const string FAMILY_REMOVE_ASK = "family_remove_ask";

    // Bonus letter game.
    public const string BONUS_INSTRUCTIONS = "bonus_instructions";
    public const string BONUS_SOME_MISTAKES = "bonus_some_mistakes";

    // The letter garden.
    public const string GARDEN_WELCOME = "garden_welcome";
    public const string GARDEN_NOTHING_YET = "garden_nothing_yet";
    public const string GARDEN_WRITE = "garden_write";
    public const string GARDEN_TRY_AGAIN = "garden_try_again";
    public const string GARDEN_DONE = "garden_done";
    public const string GARDEN_COINS = "garden_coins";

    // Market and inventory lines; the voice player looks these up by exactly these names.
    public const string ITEM_NEEDS_MORE_COINS = "Item_which_you_can_buy_when_you_have_more_coins+";
    public const string ITEM_ALREADY_OWNED = "When_click_on_purchased_button_in_shop";
    public const string NEW_SUIT_UNLOCKED = "Message_after_new_suit_has_been_unlocked";
    public const string NEW_VEHICLE_UNLOCKED = "Message_after_new_vehicle_has_been_unlocked";
    public const string NEW_WEAPON_UNLOCKED = "Message_after_new_weapon_has_been_unlocked";
    public const string SUIT_CHANGED = "You_have_changed_your_suit";
    public const string VEHICLE_CHANGED = "You_have_changed_your_vehicle";
    public const string WEAPON_CHANGED = "You_have_changed_your_weapon";

    // The market's and wardrobe's own guidance.
    public const string MARKET_WELCOME = "market_welcome";
    public const string WARDROBE_WELCOME = "wardrobe_welcome";
    public const string WARDROBE_EMPTY = "wardrobe_empty";
    public const string SHOP_PAGE_SUITS = "shop_page_suits";
    public const string SHOP_PAGE_VEHICLES = "shop_page_vehicles";
    public const string SHOP_PAGE_WEAPONS = "shop_page_weapons";

    // Sound effects.
    public const string SFX_WATER_SHOT = "sfx_water_shot";
    public const string SFX_SPLASH = "sfx_splash";
    public const string SFX_ALIEN_SHOT = "sfx_alien_shot";
    public const string SFX_ALIEN_POP = "sfx_alien_pop";
    public const string SFX_HURT = "sfx_hurt";
    public const string SFX_MISS = "sfx_miss";
    public const string SFX_RELOAD = "sfx_reload";
    public const string SFX_BUTTON_CLICK = "sfx_button_click";
    public const string SFX_RADIO_CRACKLE = "sfx_radio_crackle";
    public const string SFX_RIGHT_ANSWER = "sfx_right_answer";
    public const string SFX_WRONG_ANSWER = "sfx_wrong_answer";
    public const string SFX_COIN = "sfx_coin";
    public const string SFX_CUP_FANFARE = "sfx_cup_fanfare";
    public const string SFX_ENGINE_HUM = "sfx_engine_hum";
    public const string SFX_SPLASH_JINGLE = "sfx_splash_jingle";

    // Music loops.
    public const string MUSIC_MENU = "music_menu";
    public const string MUSIC_MAP = "music_map";
    public const string MUSIC_BATTLE = "music_battle";

    /// <summary>How many slideshows the comics have.</summary>
    public const int COMICS_SLIDESHOWS = 4;

    /// <summary>How many slides (and lines) each slideshow has, by the saved slideshow index.</summary>
    public static IReadOnlyList<int> ComicsSlideCounts { get; } = [3, 3, 4, 3];

    /// <summary>The outro's lines, in the order they are spoken.</summary>
    public static IReadOnlyList<string> Outro { get; } = ["outro_0", "outro_1", "outro_2", "outro_3"];

    // Built once: the battle asks for these while it plays, and a lookup must not allocate.
    private static readonly string[] Letters = PerLetter("letter_");
    private static readonly string[] AmmoPrompts = PerLetter("ammo_prompt_");
    private static readonly string[] HealthPrompts = PerLetter("health_prompt_");
    private static readonly string[] WrongAnswers = PerLetter("wrong_");
    private static readonly string[] RightAnswers = PerLetter("right_");
    private static readonly string[] FindLetters = PerLetter("find_");
    private static readonly string[] LastQuestions = PerLetter("last_");
    private static readonly string[] ThisIsLetters = PerLetter("this_is_");
    private static readonly string[] LetterSounds = PerLetter("sound_");
    private static readonly string[] SoundLines = PerLetter("says_");
    private static readonly string[] WhichSounds = PerLetter("which_sound_");
    private static readonly string[] SmallFors = PerLetter("small_for_");
    private static readonly string[] BigFors = PerLetter("big_for_");
    private static readonly string[] PictureFors = PerLetter("picture_for_");

    /// <summary>The letter's name said alone: "A!".</summary>
    public static string Letter(char letter) => Letters[IndexOf(letter)];

    /// <summary>The empty-blaster prompt that asks for the letter.</summary>
    public static string AmmoPrompt(char letter) => AmmoPrompts[IndexOf(letter)];

    /// <summary>The low-health prompt that asks for the letter.</summary>
    public static string HealthPrompt(char letter) => HealthPrompts[IndexOf(letter)];

    /// <summary>After a wrong tap: names the letter that was asked, not the one tapped.</summary>
    public static string WrongAnswer(char letter) => WrongAnswers[IndexOf(letter)];

    /// <summary>Praise that names the letter found.</summary>
    public static string RightAnswer(char letter) => RightAnswers[IndexOf(letter)];

    /// <summary>The bonus game's question for the letter.</summary>
    public static string FindLetter(char letter) => FindLetters[IndexOf(letter)];

    /// <summary>The calm last tablet before the cup, for a letter of the mission not asked yet: "One more! Find… E!".</summary>
    public static string LastQuestion(char letter) => LastQuestions[IndexOf(letter)];

    /// <summary>After a wrong tap in the bonus game, the right letter shown and named: "This is B!".</summary>
    public static string ThisIs(char letter) => ThisIsLetters[IndexOf(letter)];

    /// <summary>The letter's sound alone, said as the sound and not the name: "mmm".</summary>
    public static string LetterSound(char letter) => LetterSounds[IndexOf(letter)];

    /// <summary>The letter's sound with its key word: "M says mmm, like moon!".</summary>
    public static string SoundLine(char letter) => SoundLines[IndexOf(letter)];

    /// <summary>The garden asks a letter by its sound: "Which letter says mmm?".</summary>
    public static string WhichSound(char letter) => WhichSounds[IndexOf(letter)];

    /// <summary>The garden asks the small letter of a capital: "Find the small letter for… M!".</summary>
    public static string SmallFor(char letter) => SmallFors[IndexOf(letter)];

    /// <summary>The garden asks the capital of a small letter: "Find the big letter for… M!".</summary>
    public static string BigFor(char letter) => BigFors[IndexOf(letter)];

    /// <summary>The garden asks the picture whose word begins with the letter: "Which picture starts with… M?".</summary>
    public static string PictureFor(char letter) => PictureFors[IndexOf(letter)];

    /// <summary>The instructions of the pre-mission screen before the named mission scene ("1_Sawmill").</summary>
    public static string PreMission(string missionScene)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(missionScene);
        return "premission_" + missionScene.Trim().Replace(' ', '_').ToLowerInvariant();
    }

    /// <summary>The line spoken over one slide of a comics slideshow.</summary>
    public static string ComicsSlide(int slideshow, int slide)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slideshow);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slideshow, COMICS_SLIDESHOWS);
        ArgumentOutOfRangeException.ThrowIfNegative(slide);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slide, ComicsSlideCounts[slideshow]);
        return $"comics_{slideshow}_{slide}";
    }

    private static int IndexOf(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        if (upper is < 'A' or > 'Z')
        {
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "Only the letters A to Z have voice clips.");
        }

        return upper - 'A';
    }

    private static string[] PerLetter(string prefix)
    {
        var names = new string[26];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = prefix + (char)('A' + i);
        }

        return names;
    }
}
