namespace Splashabet.Campaign;

/// <summary>How the bot's child reaches the game: a pointer, the keyboard's focus, or a single switch while the focus scans.</summary>
public enum CampaignInput
{
    /// <summary>Taps where things are drawn.</summary>
    Pointer,

    /// <summary>Tab until the ring is on the thing, then Enter (Space for aliens); the age is typed.</summary>
    Keyboard,

    /// <summary>Waits for the scanning focus to reach the thing, then presses one key; a grown-up fills the new player's form with the keyboard.</summary>
    Switch,
}
