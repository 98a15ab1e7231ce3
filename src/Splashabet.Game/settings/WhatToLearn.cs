using Splashabet.Engine;

namespace Velmora.Splashabet.Settings;

/// <summary>
/// What a parent chose the child learns beside the capital letters' names: their sounds, their lower case, and how the
/// bonus game writes its letters. Kept in the profile; a value missing or damaged reads as the default (names of capitals).
/// </summary>
public sealed record WhatToLearn(bool Sounds, bool LowerCase, LettersShown BonusLetters)
{
    /// <summary>Names of capital letters only, as a new profile starts.</summary>
    public static WhatToLearn Default { get; } = new(false, false, LettersShown.Capitals);

    /// <summary>The choices stored in the current profile.</summary>
    public static WhatToLearn Read(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return new(
            StoredValues.Bool(engine, SaveKeys.LEARN_SOUNDS, Default.Sounds),
            StoredValues.Bool(engine, SaveKeys.LEARN_LOWER_CASE, Default.LowerCase),
            (LettersShown)StoredValues.Int(engine, SaveKeys.BONUS_LETTERS_SHOWN, (int)Default.BonusLetters, (int)LettersShown.Capitals, (int)LettersShown.Both));
    }

    /// <summary>Keeps the choices in the current profile.</summary>
    public void Save(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = SaveStore.Of(engine);
        store.Save(Sounds, SaveKeys.LEARN_SOUNDS);
        store.Save(LowerCase, SaveKeys.LEARN_LOWER_CASE);
        store.Save((int)BonusLetters, SaveKeys.BONUS_LETTERS_SHOWN);
    }

    /// <summary>How a letter is written on a bonus game button.</summary>
    public string BonusFace(char capital) => BonusLetters switch
    {
        LettersShown.LowerCase => char.ToLowerInvariant(capital).ToString(),
        LettersShown.Both => $"{capital}{char.ToLowerInvariant(capital)}",
        _ => capital.ToString(),
    };
}
