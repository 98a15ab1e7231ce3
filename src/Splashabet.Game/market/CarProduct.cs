using Velmora.Splashabet.Inventory;

namespace Velmora.Splashabet.Market;

/// <summary>A vehicle: its level picks the car's look on the map.</summary>
public sealed class CarProduct : AbstractProduct
{
    private readonly int _level;

    public CarProduct(string key, string name, int cost, string icon, int level)
        : base(key, name, cost, icon)
    {
        _level = level;
    }

    /// <summary>The index of the vehicle's look among the car looks.</summary>
    public int Level => _level;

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
