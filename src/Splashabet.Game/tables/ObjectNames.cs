namespace Velmora.Splashabet;

/// <summary>The names that scenes, drivers and tests find objects by, one table per feature, so nobody spells one by hand.</summary>
/// <remarks>
/// To find an object by name: give it its name from here where it is made and look it up with the same constant.
/// A test fails when one of these names is typed as a literal anywhere else, the tests and drivers included.
/// </remarks>
public static class ObjectNames
{
    /// <summary>The parents' gate, its grown-up check and the parents' corner.</summary>
    public static class Parents
    {
        public const string GATE = "Parent Gate";
        public const string GATE_OK = "Gate OK";
        public const string GATE_PASSWORD_INPUT = "Gate Password Input";
        public const string NUMBER_IN_WORDS = "Number In Words";
        public const string CORNER = "Game Statistics";
        public const string MISSIONS = "Level Statistics";
        public const string SHOW_SESSIONS = "Show Sessions";
        public const string REPORT_STATUS = "Report Status";
        public const string TAB_ROW = "Tab Row";
    }

    /// <summary>The main menu: the welcome panel, the profile form and the new-password form.</summary>
    public static class Menu
    {
        public const string SETTINGS = "Settings Menu";
        public const string CONTINUE = "Continue Menu";
        public const string AGE_INPUT = "Age Input";
        public const string GENDER_INPUT = "Gender Input";
        public const string PASSWORD_INPUT = "Password Input";
        public const string EDIT_PROFILE = "Edit Profile";
        public const string NEW_PASSWORD = "New Password";
        public const string NEW_PASSWORD_INPUT = "New Password Input";
        public const string REPEAT_PASSWORD_INPUT = "Repeat Password Input";
        public const string SET_PASSWORD = "Set Password";
        public const string NO_PASSWORD = "No Password";
        public const string NEW_PASSWORD_BACK = "New Password Back";
        public const string NO_PASSWORD_CONFIRM = "No Password Confirm";
        public const string CONFIRM_NO_PASSWORD = "Confirm No Password";
        public const string KEEP_PASSWORD = "Keep Password";
    }

    /// <summary>The practice with the colonel: the red and green buttons and their panel.</summary>
    public static class Tutorial
    {
        public const string BUTTON_PANEL = "RG Buttons";
        public const string RED_BUTTON = "Red Button";
        public const string GREEN_BUTTON = "Green Button";
        public const string BUTTONS_ANIMATOR = "RG Buttons Animator";
    }

    /// <summary>The market and the wardrobe: their panels, page arrows and kind badges.</summary>
    public static class Market
    {
        public const string MARKET_PANEL = "Market Panel";
        public const string WARDROBE_PANEL = "Wardrobe Panel";
        public const string NEXT_PAGE = "Next Page";
        public const string PREVIOUS_PAGE = "Previous Page";
        public const string KIND_BADGE = "Kind Badge";
    }

    /// <summary>The comics: the reading voice and the pulse on the next-page button.</summary>
    public static class Comics
    {
        public const string VOICE = "Comics Voice";
        public const string NEXT_PULSE = "Next Pulse";
    }

    /// <summary>The mission: the pause canvas, the ground under the picture, an answer's soft ring and the analytics tracker.</summary>
    public static class Battle
    {
        public const string PAUSE_CANVAS = "Pause Canvas";
        public const string GROUND_BELOW = "Ground Below";
        public const string SOFT_RING = "Soft Ring";
        public const string ANALYTICS_TRACKER = "Analytics Tracker";
    }

    /// <summary>The map: a bonus building's top-score coin and a shut mission's padlock.</summary>
    public static class Map
    {
        public const string TOP_SCORE_COIN = "Top Score Coin";
        public const string PADLOCK = "Padlock";
    }
}
