namespace Splashabet.Engine;

/// <summary>The volume channels of the game's sound.</summary>
public enum AudioChannel
{
    /// <summary>Clicks, splashes, jingles.</summary>
    Effects,

    /// <summary>Spoken lines.</summary>
    Voice,

    /// <summary>Background music.</summary>
    Music,
}
