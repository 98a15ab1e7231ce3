using Splashabet.Engine;
using Velmora.Splashabet;

/// <summary>Whether the hero is drawn as a boy or as a girl; stored beside the character, whose number it leaves alone.</summary>
public enum PlayerLook
{
    Boy = 0,
    Girl = 1,
}

/// <summary>Reads the profile's look: the stored tag, or for an older profile the look that goes with its gender.</summary>
public static class ProfileLook
{
    /// <summary>The look a gender choice suggests: a girl for "Girl", a boy for anything else.</summary>
    public static PlayerLook ForGender(int gender) => gender == 1 ? PlayerLook.Girl : PlayerLook.Boy;

    /// <summary>The profile's look; never throws, a damaged or missing value falls back to the gender's with a log line.</summary>
    public static PlayerLook Load(Log log, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (SaveStore.Exists(SaveKeys.PROFILE_LOOK))
        {
            try
            {
                var value = SaveStore.LoadInt(SaveKeys.PROFILE_LOOK);
                if (value is 0 or 1)
                {
                    return (PlayerLook)value;
                }

                log.Warning($"The profile's look {value} is neither 0 nor 1; taking the look from the gender.", context);
            }
            catch (InvalidCastException e)
            {
                log.Warning($"The profile's look cannot be read ({e.Message}); taking the look from the gender.", context);
            }
        }

        return ForGender(StoredGender());
    }

    private static int StoredGender()
    {
        if (!SaveStore.Exists(SaveKeys.PROFILE_GENDER))
        {
            return 0;
        }

        try
        {
            return SaveStore.LoadInt(SaveKeys.PROFILE_GENDER);
        }
        catch (InvalidCastException)
        {
            return 0;
        }
    }
}
