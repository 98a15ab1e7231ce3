using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Family;

/// <summary>The hero a child chose in its profile, read from the child's own folder, for its picture on "Who is playing?".</summary>
public static class ChildPortrait
{
    /// <summary>The portrait's sprite path, or null when the child has not chosen a hero yet (or its profile cannot be read, logged).</summary>
    public static string? PathOf(GameEngine engine, FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roster = FamilyRoster.Of(engine);
        try
        {
            var store = child == roster.Current ? SaveStore.Of(engine) : Opened(roster.FolderOf(child), engine.Log);
            if (!store.Exists(SaveKeys.PROFILE_CHARACTER))
            {
                return null;
            }

            var character = (int)store.LoadEnum<Character>(SaveKeys.PROFILE_CHARACTER);
            var tone = character is >= 0 and <= 22 && character % 10 <= 2 ? character % 10 : 0;
            var gender = store.Exists(SaveKeys.PROFILE_GENDER) ? store.LoadInt(SaveKeys.PROFILE_GENDER) : 0;
            var look = store.Exists(SaveKeys.PROFILE_LOOK) && store.LoadInt(SaveKeys.PROFILE_LOOK) is var stored and (0 or 1)
                ? (PlayerLook)stored
                : ProfileLook.ForGender(gender);
            return SpritePaths.Portrait(look, tone);
        }
        catch (Exception e) when (e is InvalidCastException or IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The hero of '{roster.NameOf(child)}' cannot be read ({e.Message}); the picture shows a question mark.");
            return null;
        }
    }

    private static TaggedValueStore Opened(string folder, Log log)
    {
        var store = new TaggedValueStore(folder, log);
        store.Initialize();
        return store;
    }
}
