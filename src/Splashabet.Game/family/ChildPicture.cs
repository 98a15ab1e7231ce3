using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Family;

/// <summary>
/// A child's picture as its profile keeps it: the hero's look and skin tone. Read from any child's profile through the
/// guarded reads; a change writes that child's profile, keeping the outfit the child earned.
/// </summary>
public static class ChildPicture
{
    /// <summary>The six pictures in the order "Change picture" steps through: the boy's three tones, then the girl's.</summary>
    public const int PICTURES = 6;

    /// <summary>Whether the child has a profile yet (a new child chooses a picture on the profile form first).</summary>
    public static bool HasProfile(GameEngine engine, FamilyChild child) => StoreOf(engine, child) is { } store && store.Exists(SaveKeys.PROFILE_CHARACTER);

    /// <summary>The child's look and tone (0–2); the first boy's picture for a child without a readable one.</summary>
    public static (PlayerLook Look, int Tone) Of(GameEngine engine, FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (StoreOf(engine, child) is not { } store)
        {
            return (PlayerLook.Boy, 0);
        }

        var tone = ((int)StoredValues.Character(engine, store, SaveKeys.PROFILE_CHARACTER)) % 10;
        var look = store.Exists(SaveKeys.PROFILE_LOOK)
            ? StoredValues.Int(engine, store, SaveKeys.PROFILE_LOOK, -1, min: 0, max: 1)
            : -1;
        if (look < 0)
        {
            look = StoredValues.Int(engine, store, SaveKeys.PROFILE_GENDER, 0) == 1 ? 1 : 0;
        }

        return ((PlayerLook)look, Math.Clamp(tone, 0, 2));
    }

    /// <summary>The child's portrait as a picture, or a "?" for a child who has not chosen a hero yet; its rectangle.</summary>
    public static UiRect Show(GameEngine engine, SceneObject parent, FamilyChild child, Vector2 anchor, Vector2 size)
    {
        if (ChildPortrait.PathOf(engine, child) is { } portrait)
        {
            var image = UiFactory.Image(parent, "Portrait", portrait, anchor, Vector2.Zero, size);
            image.RaycastTarget = false;
            return image.Rect;
        }

        return UiFactory.Label(parent, "Portrait", "?", anchor, Vector2.Zero, size, size.Y * 0.7f).Rect;
    }

    /// <summary>The picture after that one, round the six.</summary>
    public static (PlayerLook Look, int Tone) Next((PlayerLook Look, int Tone) picture)
    {
        var index = (((picture.Look == PlayerLook.Girl ? 3 : 0) + Math.Clamp(picture.Tone, 0, 2)) + 1) % PICTURES;
        return (index < 3 ? PlayerLook.Boy : PlayerLook.Girl, index % 3);
    }

    /// <summary>
    /// Gives the child the next picture and writes it into the child's profile; false (logged) when the child has no
    /// profile yet or it cannot be written.
    /// </summary>
    public static bool StepOn(GameEngine engine, FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var roster = FamilyRoster.Of(engine);
        if (StoreOf(engine, child) is not { } store || !store.Exists(SaveKeys.PROFILE_CHARACTER))
        {
            engine.Log.Warning($"'{roster.NameOf(child)}' has no profile yet; the picture is chosen on the profile form of the child's first game.");
            return false;
        }

        var (look, tone) = Next(Of(engine, child));
        var outfit = (int)StoredValues.Character(engine, store, SaveKeys.PROFILE_CHARACTER) / 10;
        try
        {
            store.SaveEnum((Character)((outfit * 10) + tone), SaveKeys.PROFILE_CHARACTER);
            store.Save((int)look, SaveKeys.PROFILE_LOOK);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The new picture of '{roster.NameOf(child)}' could not be saved ({e.Message}); the child keeps the old one.");
            return false;
        }

        engine.Log.Info($"'{roster.NameOf(child)}' has a new picture.");
        return true;
    }

    // The store the game holds for the child playing, so what it has in memory stays true; a store of its own for another child.
    private static TaggedValueStore? StoreOf(GameEngine engine, FamilyChild child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var roster = FamilyRoster.Of(engine);
        if (child == roster.Current)
        {
            return SaveStore.Of(engine);
        }

        try
        {
            var store = new TaggedValueStore(roster.FolderOf(child), engine.Log);
            store.Initialize();
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning($"The profile of '{roster.NameOf(child)}' could not be read ({e.Message}).");
            return null;
        }
    }
}
