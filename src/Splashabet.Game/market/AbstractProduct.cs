using Splashabet.Engine;
using Velmora.Splashabet.Inventory;

namespace Velmora.Splashabet.Market;

/// <summary>A product sold in the market: a suit, a vehicle or a weapon, known in files by its key.</summary>
public abstract class AbstractProduct : IComparable
{
    private readonly string _key;
    private readonly string _name;
    private readonly int _cost;

    // A sprite path, looked up on each read so art registered after loading still shows.
    private readonly string _icon;

    protected AbstractProduct(string key, string name, int cost, string icon)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(icon);
        _key = key;
        _name = name;
        _cost = cost;
        _icon = icon;
    }

    /// <summary>Raised after this product has been bought.</summary>
    public event Action OnProductPurchase = delegate { };

    public virtual string Key => _key;

    public virtual string Name => _name;

    public virtual int Cost => _cost;

    public virtual Sprite Icon => Game.Sprites.Get(_icon);

    /// <summary>The game whose catalogue holds this product; null for a product made outside any catalogue.</summary>
    internal GameEngine? Engine { get; private set; }

    /// <summary>The game the product is bought, owned and chosen in.</summary>
    protected GameEngine Game => Engine ?? throw new InvalidOperationException($"The product '{_key}' is in no catalogue, so no game can sell, own or choose it.");

    /// <summary>Whether the player has it: every player owns the pre-owned products, and nobody one outside any catalogue.</summary>
    public virtual bool IsOwned
    {
        get
        {
            if (Engine is null)
            {
                return false;
            }

            foreach (var preowned in ProductsList.Of(Game).PreownedProducts)
            {
                if (ReferenceEquals(preowned, this))
                {
                    return true;
                }
            }

            return ItemsRepository.Of(Game).IsOwned(this);
        }
    }

    /// <summary>The kinds in descending class name order, cheaper first within a kind.</summary>
    public virtual int CompareTo(object? obj)
    {
        if (obj is null)
        {
            throw new NullReferenceException("A product can only be compared with another product, not with nothing.");
        }

        if (obj is not AbstractProduct other)
        {
            throw new InvalidCastException($"A product cannot be compared with a {obj.GetType().Name}.");
        }

        var byKind = string.CompareOrdinal(other.GetType().Name, GetType().Name);
        if (byKind != 0)
        {
            return byKind;
        }

        return Cost == other.Cost ? 0 : Cost > other.Cost ? 1 : -1;
    }

    /// <summary>Makes this product the current one of its kind; false when it is not owned.</summary>
    public abstract bool Select();

    /// <summary>Buys the product if it is not owned and the balance covers its price; true when the player has it afterwards.</summary>
    public bool Buy()
    {
        if (IsOwned)
        {
            return true;
        }

        // A file that could not be read at start may already hold this product; while it cannot be read, no coins are taken.
        ItemsRepository.Of(Game).CatchUpWithFile(Game.Log);
        if (IsOwned)
        {
            return true;
        }

        var money = Money.Of(Game);
        var balance = money.Amount;
        if (balance < Cost)
        {
            return false;
        }

        money.Amount = balance - Cost;
        try
        {
            ForceBuy();
        }
        catch when (!IsOwned)
        {
            // A purchase that could not be recorded must not cost the child the coins.
            money.Amount = balance;
            throw;
        }

        return true;
    }

    private void ForceBuy()
    {
        ItemsRepository.Of(Game).AddOwned(this);
        Select();
        OnProductPurchase();
    }

    public override string ToString() => Key;

    /// <summary>Puts the product in that game's catalogue; a product belongs to one game only.</summary>
    internal void BelongTo(GameEngine engine)
    {
        if (Engine is { } other && other != engine)
        {
            throw new InvalidOperationException($"The product '{_key}' is already in another game's catalogue.");
        }

        Engine = engine;
    }
}
