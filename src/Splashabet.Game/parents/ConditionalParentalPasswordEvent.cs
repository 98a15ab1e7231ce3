using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Chooses between two wired reactions: one when a parental password is set, the other when none is.</summary>
public sealed class ConditionalParentalPasswordEvent : Component
{
    public UiEvent IfParentalPasswordEnabled { get; } = new();
    public UiEvent IfParentalPasswordDisabled { get; } = new();

    /// <summary>True while the stored password is being tested off the frame.</summary>
    public bool IsProcessing { get; private set; }

    /// <summary>A password counts as set when one is stored and it is not the empty one.</summary>
    public void Process()
    {
        if (IsProcessing)
        {
            return;
        }

        var kind = StoredPassword.Read(Engine, out var stored);
        if (kind == StoredPasswordKind.None)
        {
            IfParentalPasswordDisabled.Invoke();
            return;
        }

        if (kind == StoredPasswordKind.Unusable)
        {
            Conclude(PasswordMatch.UnknownForm);
            return;
        }

        IsProcessing = true;
        StartSequence(OffFrame.Run(
            () => ParentalPassword.Verify(string.Empty, stored),
            Conclude,
            error =>
            {
                // A lock that cannot be tested stays locked.
                Engine.Log.Error($"The parent password could not be checked ({error.Message}).");
                Conclude(PasswordMatch.Mismatch);
            }));
    }

    protected override void OnDisable() => IsProcessing = false;

    private void Conclude(PasswordMatch emptyMatches)
    {
        IsProcessing = false;
        if (emptyMatches == PasswordMatch.UnknownForm)
        {
            StoredPassword.WarnUnknownForm(Engine.Log);
        }

        if (emptyMatches == PasswordMatch.Match)
        {
            IfParentalPasswordDisabled.Invoke();
        }
        else
        {
            IfParentalPasswordEnabled.Invoke();
        }
    }
}
