using Splashabet.Engine;
using Velmora.Splashabet.Inventory;

namespace Velmora.Splashabet.Market;

/// <summary>A suit: it sets the outfit class of the profile's character and keeps its skin tone.</summary>
public sealed class ArmorProduct : AbstractProduct
{
    internal const string CHARACTER_TAG = SaveKeys.PROFILE_CHARACTER;

    // The outfit class the suit gives: 0 casual, 1 policeman, 2 SWAT.
    private readonly int _level;

    // Sprite paths by skin tone: white, Asian, Black.
    private readonly string[] _skins;

    public ArmorProduct(string key, string name, int cost, string icon, int level, IReadOnlyList<string> skins)
        : base(key, name, cost, icon)
    {
        ArgumentNullException.ThrowIfNull(skins);
        _level = level;
        _skins = [.. skins];
    }

    /// <summary>The suit's picture in the player's own skin tone and look.</summary>
    public override Sprite Icon => Game.Sprites.Get(IconPath(StoredCharacter(), ProfileLook.Load(Game)));

    /// <summary>The suit's picture path for a character's skin tone in a look.</summary>
    public string IconPath(Character character, PlayerLook look)
    {
        var tone = Math.Clamp((int)character % 10, 0, 2);
        return look == PlayerLook.Girl ? _skins[tone] + CharacterNames.Player.GIRL_SUFFIX : _skins[tone];
    }

    public override bool Select()
    {
        if (!IsOwned)
        {
            return false;
        }

        var character = (int)StoredCharacter();
        SaveStore.Of(Game).SaveEnum((Character)((character % 10) + (_level * 10)), CHARACTER_TAG);
        SelectedItems.Of(Game).Select(this);
        return true;
    }

    // The market is reached only with a profile, but a missing one must not stop it.
    private Character StoredCharacter()
    {
        return StoredValues.Character(Game, CHARACTER_TAG);
    }
}
