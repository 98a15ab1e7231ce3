namespace Velmora.Splashabet.Market;

/// <summary>The child's coin balance, read from the save store once and written on every change.</summary>
public sealed class Money
{
    public static readonly string MONEY_TAG = SaveKeys.MONEY;

    // Held by the running engine: a new engine is a fresh game.
    private static Money? _instance { get => GameServices.Get<Money>(); set => GameServices.Set(value); }

    private int _amount;
    private bool _loaded;

    private Money()
    {
    }

    /// <summary>Raised with the new balance after it has been saved.</summary>
    public event Action<int> OnMoneyAmountChange = delegate { };

    /// <summary>The single balance of this run.</summary>
    public static Money Instance => _instance ??= new Money();

    /// <summary>The balance; setting it to a different value saves it and announces it.</summary>
    public int Amount
    {
        get
        {
            if (_loaded)
            {
                return _amount;
            }

            _amount = StoredValues.Count(MONEY_TAG);
            _loaded = true;
            return _amount;
        }

        set
        {
            if (value == _amount)
            {
                return;
            }

            // Not marked loaded: a first read afterwards loads what was just saved.
            _amount = value;
            SaveStore.Save(value, MONEY_TAG);
            OnMoneyAmountChange(value);
        }
    }
}
