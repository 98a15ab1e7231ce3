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
    public static PlayerLook Load(GameEngine engine, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (SaveStore.Of(engine).Exists(SaveKeys.PROFILE_LOOK))
        {
            // -1 is no look: the guarded read has said why, and the gender chooses.
            var value = StoredValues.Int(engine, SaveKeys.PROFILE_LOOK, -1, min: 0, max: 1);
            if (value is 0 or 1)
            {
                return (PlayerLook)value;
            }
        }

        return ForGender(StoredGender(engine));
    }

    private static int StoredGender(GameEngine engine) => StoredValues.Int(engine, SaveKeys.PROFILE_GENDER, 0);
}
