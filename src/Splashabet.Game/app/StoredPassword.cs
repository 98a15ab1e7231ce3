using Splashabet.Engine;
using Velmora.Splashabet;

/// <summary>Reads the parental password's stored hash; a missing or damaged value is reported, never thrown.</summary>
internal static class StoredPassword
{
    public const string ADDRESS = SaveKeys.PROFILE_PASSWORD;

    /// <summary>The stored hash, or null when none is stored (or it is not a text, which the log then says).</summary>
    public static string? Load(Log log, string address = ADDRESS)
    {
        if (!SaveStore.Exists(address))
        {
            return null;
        }

        try
        {
            return SaveStore.LoadString(address);
        }
        catch (InvalidCastException e)
        {
            log.Warning($"The parent password in the profile cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>The log line for a stored value that is not a hash this game writes.</summary>
    public static void WarnUnknownForm(Log log) =>
        log.Warning("The stored parent password is not in a form this game writes; it never matches.");
}
