using Splashabet.Engine;
using Velmora.Splashabet;

/// <summary>What the profile holds at the parental password's address.</summary>
internal enum StoredPasswordKind
{
    /// <summary>Nothing: no password was ever saved.</summary>
    None,

    /// <summary>A text (a hash this game wrote, or a text in another form, which never matches).</summary>
    Text,

    /// <summary>A value of another type: something is set, but nothing typed can match it.</summary>
    Unusable,
}

/// <summary>Reads the parental password's stored hash; a missing or damaged value is reported, never thrown.</summary>
internal static class StoredPassword
{
    public const string ADDRESS = SaveKeys.PROFILE_PASSWORD;

    /// <summary>
    /// What is stored, with the text when it is one. A value that is there but is no text counts as a password set,
    /// so a hand-edited or damaged profile keeps the gate shut instead of opening it.
    /// </summary>
    public static StoredPasswordKind Read(GameEngine engine, out string? text, string address = ADDRESS)
    {
        text = null;
        var store = SaveStore.Of(engine);
        if (!store.Exists(address))
        {
            // A child just added has the family's password before its own profile is first saved.
            text = Velmora.Splashabet.Family.FamilyPassword.FromAnotherChild(engine, address);
            return text is null ? StoredPasswordKind.None : StoredPasswordKind.Text;
        }

        try
        {
            text = store.LoadString(address);
            return StoredPasswordKind.Text;
        }
        catch (InvalidCastException e)
        {
            engine.Log.Warning($"The parent password in the profile cannot be read ({e.Message}); the gate stays shut until a grown-up sets a new one.");
            return StoredPasswordKind.Unusable;
        }
    }

    public static void WarnUnknownForm(Log log) =>
        log.Warning("The stored parent password is not in a form this game writes; it never matches.");
}
