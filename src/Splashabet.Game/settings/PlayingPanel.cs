using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Settings;

/// <summary>
/// The grown-ups' ways to play: with one button (the focus moves by itself at a pace they choose, any key or click
/// taps) and larger text. Each switch takes effect at once and is kept in the data folder.
/// </summary>
public sealed class PlayingPanel : Component
{
    private FamilySettings _settings = null!;
    private Text _oneButtonLabel = null!;
    private Text _paceLabel = null!;
    private Text _largerTextLabel = null!;

    /// <summary>Turns one-button play on and off.</summary>
    public Button OneButtonSwitch { get; private set; } = null!;

    /// <summary>Steps through the one-button paces, slower each tap, then back to the quickest.</summary>
    public Button PaceSwitch { get; private set; } = null!;

    /// <summary>Turns larger text on and off.</summary>
    public Button LargerTextSwitch { get; private set; } = null!;

    /// <summary>Builds the panel to fill a parent rectangle (about 1200 x 600 reference pixels).</summary>
    public static PlayingPanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("Ways to play");
        root.AddComponent<UiRect>().Stretch(0);
        return root.AddComponent<PlayingPanel>();
    }

    protected override void OnCreate()
    {
        _settings = SoundAndScreenPanel.SettingsOf(Engine);
        UiFactory.Label(Owner, "Title", "Ways to play", UiFactory.At.Top, new Vector2(0, 60), new Vector2(1100, 90), 64);
        (OneButtonSwitch, _oneButtonLabel) = Row("One Button", 190, () => _settings.OneButton = !_settings.OneButton);
        (PaceSwitch, _paceLabel) = Row("Pace", 340, NextPace);
        (LargerTextSwitch, _largerTextLabel) = Row("Larger Text", 490, () => _settings.LargerText = !_settings.LargerText);
        ShowLabels();
    }

    private (Button, Text) Row(string name, float top, Action change)
    {
        var row = UiFactory.Rect(Owner, name, UiFactory.At.Top, new Vector2(0, top), new Vector2(1200, 130));
        var button = UiFactory.Button(row.Owner, "Switch", SpritePaths.RECT_BUTTON, "-", UiFactory.At.Center, Vector2.Zero, new Vector2(900, 120), 48);
        var label = button.Owner.GetComponentInChildren<Text>()!;
        label.ShrinkToFit = true;
        button.OnClick.AddListener(() =>
        {
            change();
            FamilySettingsFile.Save(Engine.DataPath, _settings, Engine.Log);
            PlayingSettings.Apply(Engine);
            ShowLabels();
        });
        return (button, label);
    }

    private void NextPace()
    {
        var paces = FamilySettings.ScanPaces;
        var next = Array.FindIndex(paces, p => p > _settings.ScanSeconds + 0.01f);
        _settings.ScanSeconds = paces[next < 0 ? 0 : next];
    }

    private void ShowLabels()
    {
        _oneButtonLabel.Value = _settings.OneButton ? "Play with one button: on" : "Play with one button: off";
        _paceLabel.Value = "One button moves every " + _settings.ScanSeconds.ToString("0.#", CultureInfo.InvariantCulture) + " s";
        _largerTextLabel.Value = _settings.LargerText ? "Larger text: on" : "Larger text: off";
    }
}
