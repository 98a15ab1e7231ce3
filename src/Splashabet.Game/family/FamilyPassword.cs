using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Family;

/// <summary>
/// One parental password for the whole family: each child's profile holds the same stored hash. A child whose
/// profile has none yet (a child just added) reads the family's from a brother's or sister's profile.
/// </summary>
public static class FamilyPassword
{
    /// <summary>The stored hash in another child's profile, or null when no other child has one.</summary>
    public static string? FromAnotherChild(GameEngine engine, string address)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roster = FamilyRoster.Of(engine);
        foreach (var child in roster.Children.Where(c => c != roster.Current))
        {
            try
            {
                var store = new TaggedValueStore(roster.FolderOf(child), engine.Log);
                store.Initialize();
                if (store.Exists(address))
                {
                    return store.LoadString(address);
                }
            }
            catch (InvalidCastException)
            {
                // Not a text: that profile's own gate reports it; the family's is looked for in the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"The profile of '{roster.NameOf(child)}' could not be read for the family's password ({e.Message}).");
            }
        }

        return null;
    }

    /// <summary>Writes a newly set password's hash into every other child's profile that exists, so one gate guards every child.</summary>
    public static void ShareWithFamily(GameEngine engine, string hash, string address)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roster = FamilyRoster.Of(engine);
        foreach (var child in roster.Children.Where(c => c != roster.Current))
        {
            var folder = roster.FolderOf(child);
            var tag = address.IndexOf(SaveKeys.TAG, StringComparison.Ordinal);
            var file = tag < 0 ? address : address[..tag];
            try
            {
                var store = new TaggedValueStore(folder, engine.Log);
                store.Initialize();
                if (store.Exists(file))
                {
                    store.Save(hash, address);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"The new parent password could not be written into the profile of '{roster.NameOf(child)}' ({e.Message}); that child's profile keeps the old one.");
            }
        }
    }
}
