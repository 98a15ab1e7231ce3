using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Settings;

/// <summary>
/// The grown-ups' "What to learn": letter names alone or with their sounds, capitals alone or with lower case, and how
/// the bonus game writes its letters. Each tap moves one choice on and keeps it in the profile at once.
/// </summary>
public sealed class WhatToLearnPanel : Component
{
    /// <summary>The height the panel is laid out for, in reference pixels.</summary>
    public const float HEIGHT = 620;

    private Text _soundsLabel = null!;
    private Text _caseLabel = null!;
    private Text _bonusLabel = null!;

    /// <summary>Names alone, or names and sounds.</summary>
    public Button SoundsButton { get; private set; } = null!;

    /// <summary>Capitals alone, or capitals and lower case.</summary>
    public Button CaseButton { get; private set; } = null!;

    /// <summary>The bonus game's letters: capitals, lower case or both.</summary>
    public Button BonusButton { get; private set; } = null!;

    /// <summary>Builds the panel to fill a parent rectangle.</summary>
    public static WhatToLearnPanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("What to learn");
        root.AddComponent<UiRect>().Stretch(0);
        return root.AddComponent<WhatToLearnPanel>();
    }

    /// <summary>The text on each switch for a choice, in the panel's order.</summary>
    public static (string Sounds, string Case, string Bonus) Labels(WhatToLearn choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return (
            choice.Sounds ? "Letters: names and sounds" : "Letters: names",
            choice.LowerCase ? "Case: capitals and lower case" : "Case: capitals",
            choice.BonusLetters switch
            {
                LettersShown.LowerCase => "Bonus game letters shown as: lower case",
                LettersShown.Both => "Bonus game letters shown as: both",
                _ => "Bonus game letters shown as: capitals",
            });
    }

    protected override void OnCreate()
    {
        UiFactory.Label(Owner, "Title", "What to learn", UiFactory.At.Top, new Vector2(0, 60), new Vector2(960, 90), 64);
        SoundsButton = Switch("Sounds", 180, out _soundsLabel, c => c with { Sounds = !c.Sounds });
        CaseButton = Switch("Case", 320, out _caseLabel, c => c with { LowerCase = !c.LowerCase });
        BonusButton = Switch("Bonus letters", 460, out _bonusLabel, c => c with { BonusLetters = (LettersShown)(((int)c.BonusLetters + 1) % 3) });
        Show(WhatToLearn.Read(Engine));
    }

    private Button Switch(string name, float top, out Text label, Func<WhatToLearn, WhatToLearn> next)
    {
        var row = UiFactory.Rect(Owner, name, UiFactory.At.Top, new Vector2(0, top), new Vector2(1000, 130));
        var button = UiFactory.Button(row.Owner, "Switch", SpritePaths.RECT_BUTTON, "-", UiFactory.At.Center, Vector2.Zero, new Vector2(960, 120), 48);
        label = button.Owner.GetComponentInChildren<Text>()!;
        label.ShrinkToFit = true;
        button.OnClick.AddListener(() =>
        {
            var choice = next(WhatToLearn.Read(Engine));
            choice.Save(Engine);
            Show(choice);
        });
        return button;
    }

    private void Show(WhatToLearn choice)
    {
        var (sounds, letterCase, bonus) = Labels(choice);
        _soundsLabel.Value = sounds;
        _caseLabel.Value = letterCase;
        _bonusLabel.Value = bonus;
    }
}
