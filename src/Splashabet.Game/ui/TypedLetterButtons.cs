using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Common;

/// <summary>
/// Typing a letter taps the button under this object that shows it, as a tap on it would: a child at a keyboard
/// answers the tablet or the bonus game by the letter's own key. A button that takes no taps now ignores it.
/// </summary>
public sealed class TypedLetterButtons : Component
{
    /// <summary>The name of a button's child text that shows its letter.</summary>
    public const string LABEL = "Letter";

    protected override void OnUpdate()
    {
        var typed = Engine.Input.TypedText;
        if (typed.Length == 0 || Engine.Ui.Focused is not null)
        {
            return;
        }

        // Only on a frame with typing, so steady play looks at nothing.
        var buttons = Owner.GetComponentsInChildren<Button>();
        foreach (var c in typed)
        {
            if (char.IsLetter(c) && Find(buttons, c) is { } button)
            {
                button.Click();
                return;
            }
        }
    }

    private static Button? Find(List<Button> buttons, char typed)
    {
        foreach (var button in buttons)
        {
            if (button.Interactable && button.IsActiveAndEnabled && Shown(button) is { } shown && Shows(shown, typed))
            {
                return button;
            }
        }

        return null;
    }

    private static string? Shown(Button button)
    {
        foreach (var text in button.Owner.GetComponentsInChildren<Text>())
        {
            if (text.Owner.Name == LABEL)
            {
                return text.Value;
            }
        }

        return null;
    }

    // "A", "a" and "Aa" all show the letter A.
    private static bool Shows(string shown, char typed)
    {
        var letters = shown.Trim();
        if (letters.Length == 0)
        {
            return false;
        }

        foreach (var c in letters)
        {
            if (char.ToUpperInvariant(c) != char.ToUpperInvariant(typed))
            {
                return false;
            }
        }

        return true;
    }
}
