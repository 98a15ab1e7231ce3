using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>The two fields of a new parent password: it is taken only when both hold the same text, and never an empty one.</summary>
public sealed class NewPasswordForm : Component
{
    public TextInput? first;
    public TextInput? second;

    /// <summary>Says why a password was not taken.</summary>
    public Text? note;

    /// <summary>Shows the form with both fields empty and the first one ready to type in.</summary>
    public void Show()
    {
        Clear();
        Owner.SetActive(true);
        if (first is not null)
        {
            Engine.Ui.Focus(first);
        }
    }

    /// <summary>The password when both fields agree and are not empty; otherwise says why and empties them.</summary>
    public bool TryTake(out string password)
    {
        password = first?.Value ?? string.Empty;
        var again = second?.Value ?? string.Empty;
        string? problem = password.Length == 0 ? "Type the new password in both fields." : password != again ? "The two are not the same. Type them again." : null;
        if (problem is null)
        {
            Clear();
            return true;
        }

        Clear();
        if (note is not null)
        {
            note.Value = problem;
        }

        if (first is not null)
        {
            Engine.Ui.Focus(first);
        }

        password = string.Empty;
        return false;
    }

    private void Clear()
    {
        if (first is not null)
        {
            first.Value = string.Empty;
        }

        if (second is not null)
        {
            second.Value = string.Empty;
        }

        if (note is not null)
        {
            note.Value = string.Empty;
        }
    }
}
