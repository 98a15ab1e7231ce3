using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Inventory.UI;

/// <summary>The player's hero beside the wardrobe's tiles, in the chosen suit, skin tone and blaster; it follows every choice at once.</summary>
public sealed class WardrobeHero : Component
{
    internal const string CHARACTER_TAG = SaveKeys.PROFILE_CHARACTER;

    internal Image? _image;

    /// <summary>The sprite path shown now.</summary>
    public string? ShownPath { get; private set; }

    protected override void OnEnable()
    {
        SelectedItems.Of(Engine).OnProductSelect += OnSelect;
        Refresh();
    }

    protected override void OnDisable() => SelectedItems.Of(Engine).OnProductSelect -= OnSelect;

    // A suit's choice writes the profile before the selection is announced, so the new suit is read here.
    private void OnSelect(AbstractProduct product) => Refresh();

    private void Refresh()
    {
        var character = (int)StoredValues.Character(Engine, CHARACTER_TAG);
        var outfit = PlayerLooks.Outfits[Math.Clamp(character / 10, 0, PlayerLooks.Outfits.Length - 1)];
        var tone = PlayerLooks.Tones[Math.Clamp(character % 10, 0, PlayerLooks.Tones.Length - 1)];
        var weapon = 0;
        foreach (var product in SelectedItems.Of(Engine).SelectedProducts)
        {
            if (product is WeaponProduct blaster)
            {
                weapon = Math.Clamp(blaster.SkinIndex, 0, PlayerLooks.WEAPONS - 1);
                break;
            }
        }

        ShownPath = ShopArt.HeroPath(outfit.Name, tone.Name, weapon, ProfileLook.Load(Engine, Owner));
        if (_image is not null)
        {
            _image.Sprite = Engine.Sprites.Get(ShownPath);
            _image.PreserveAspect = true;
        }
    }
}
