using Splashabet.Engine;

namespace Velmora.Splashabet.Settings;

/// <summary>Carries the family's ways of playing (one button and its pace, larger text) into the engine.</summary>
public static class PlayingSettings
{
    /// <summary>How much bigger words are drawn with larger text, where they have room.</summary>
    public const float LARGER_TEXT = 1.3f;

    /// <summary>Sets the engine's scanning focus and text size from the settings it holds.</summary>
    public static void Apply(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var settings = SoundAndScreenPanel.SettingsOf(engine);
        engine.Focus.ScanSeconds = settings.OneButton ? settings.ScanSeconds : 0f;
        engine.Ui.TextScale = settings.LargerText ? LARGER_TEXT : 1f;
    }
}
