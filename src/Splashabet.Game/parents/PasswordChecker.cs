using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Compares typed text with the stored parental password: a match raises OnPasswordConfirm, a mismatch shows the error.</summary>
public sealed class PasswordChecker : Component
{
    /// <summary>Raised when the typed text matches.</summary>
    public UiEvent OnPasswordConfirm { get; } = new();

    /// <summary>Shown on a wrong password; never hidden by the checker.</summary>
    public SceneObject? errorWrongPassword;

    /// <summary>Raised after a wrong password is shown, so the scene can ready the field for another try.</summary>
    public UiEvent OnPasswordWrong { get; } = new();

    /// <summary>True while a check runs off the frame; further checks wait for it.</summary>
    public bool IsChecking { get; private set; }

    public void CheckPassword(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (IsChecking)
        {
            return;
        }

        var kind = StoredPassword.Read(Engine, out var stored);

        // No password was ever saved: only the empty one matches, as for a profile saved without one.
        if (kind == StoredPasswordKind.None)
        {
            Conclude(input.Length == 0 ? PasswordMatch.Match : PasswordMatch.Mismatch);
            return;
        }

        if (kind == StoredPasswordKind.Unusable)
        {
            Conclude(PasswordMatch.UnknownForm);
            return;
        }

        IsChecking = true;
        StartSequence(OffFrame.Run(
            () => ParentalPassword.Verify(input, stored),
            Conclude,
            error =>
            {
                Engine.Log.Error($"The parent password could not be checked ({error.Message}).");
                Conclude(PasswordMatch.Mismatch);
            }));
    }

    protected override void OnDisable() => IsChecking = false;

    private void Conclude(PasswordMatch result)
    {
        IsChecking = false;
        if (result == PasswordMatch.Match)
        {
            OnPasswordConfirm.Invoke();
            return;
        }

        if (result == PasswordMatch.UnknownForm)
        {
            StoredPassword.WarnUnknownForm(Engine.Log);
        }

        errorWrongPassword?.SetActive(true);
        OnPasswordWrong.Invoke();
    }
}
