using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Bonus;

/// <summary>Shows the coin balance and follows its changes; flying coins may count it up one by one before the balance is paid.</summary>
public sealed class CoinBalance : Component
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    private Action<int>? _onChange;

    public Text? amount;

    /// <summary>The coin picture, where flying coins land.</summary>
    public UiRect? coin;

    /// <summary>The number shown now.</summary>
    public int Shown { get; private set; }

    /// <summary>Shows a number (a coin that has just landed); the next change of the balance shows the balance again.</summary>
    public void Show(int value)
    {
        Shown = value;
        if (amount is not null)
        {
            amount.Value = value >= 0 && value < Numbers.Length ? Numbers[value] : value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnCreate()
    {
        _onChange = Show;
        Money.Of(Engine).OnMoneyAmountChange += _onChange;
        Show(Money.Of(Engine).Amount);
    }

    protected override void OnDestroy()
    {
        if (_onChange is not null)
        {
            Money.Of(Engine).OnMoneyAmountChange -= _onChange;
        }
    }
}
