using Velmora.Splashabet.Inventory;

namespace Velmora.Splashabet.Market;

/// <summary>A weapon: its skin index is the look the player carries into battle.</summary>
public sealed class WeaponProduct : AbstractProduct
{
    private readonly int _skinIndex;

    public WeaponProduct(string key, string name, int cost, string icon, int skinIndex)
        : base(key, name, cost, icon)
    {
        _skinIndex = skinIndex;
    }

    /// <summary>The weapon look the player applies.</summary>
    public int SkinIndex => _skinIndex;

    public override bool Select()
    {
        if (!IsOwned)
        {
            return false;
        }

        SelectedItems.Of(Game).Select(this);
        return true;
    }
}
