using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Turns a Play button into a "saving" button while the menu saves: greyed out, not pressable, with moving dots.</summary>
public sealed class SavingIndicator : Component
{
    private static readonly string[] Dots = ["\u2022", "\u2022\u2022", "\u2022\u2022\u2022"];

    internal MainMenu? _menu;
    internal Button? _button;
    internal Text? _label;

    /// <summary>The label when not saving.</summary>
    internal string _idleText = "Play";

    protected override void OnUpdate()
    {
        var saving = _menu is { IsSaving: true };
        _button?.Interactable = !saving;
        _label?.Value = saving ? Dots[(int)(Engine.Clock.UnscaledTime * 3) % Dots.Length] : _idleText;
    }
}
