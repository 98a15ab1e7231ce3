using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Market;

/// <summary>The child's coin balance, read from the save store once and written on every change.</summary>
public sealed class Money
{
    public static readonly string MONEY_TAG = SaveKeys.MONEY;

    private readonly GameEngine _engine;
    private readonly TaggedValueStore _store;
    private int _amount;
    private bool _loaded;

    private Money(GameEngine engine)
    {
        _engine = engine;
        _store = SaveStore.Of(engine);
    }

    /// <summary>Raised with the new balance after it has been saved.</summary>
    public event Action<int> OnMoneyAmountChange = delegate { };

    /// <summary>The balance of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static Money Instance => Of(GameEngine.Current);

    /// <summary>The single balance of that engine's game, kept in its save store.</summary>
    public static Money Of(GameEngine engine) => engine.Services.GetOrCreate(engine, static e => new Money(e));

    /// <summary>The balance; setting it to a different value saves it and announces it.</summary>
    public int Amount
    {
        get
        {
            if (_loaded)
            {
                return _amount;
            }

            _amount = StoredValues.Count(_engine, MONEY_TAG);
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
            _store.Save(value, MONEY_TAG);
            OnMoneyAmountChange(value);
        }
    }
}
