/*
 * Keeps a text showing the coin balance: enabling subscribes to the balance's change event, and
 * disabling unsubscribes.
 */
using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Market;

namespace Velmora.Splashabet.Map.UI;

/// <summary>Shows the coin balance and follows its changes while active.</summary>
public sealed class MoneyOutput : Component
{
    internal Text? _self;

    protected override void OnEnable()
    {
        // A text assigned beforehand wins over the owner's own.
        _self ??= Owner.GetComponent<Text>();
        Money.Of(Engine).OnMoneyAmountChange += UpdateText;
        // Catches up with changes made while this was disabled and unsubscribed.
        UpdateText(Money.Of(Engine).Amount);
    }

    protected override void OnDisable() => Money.Of(Engine).OnMoneyAmountChange -= UpdateText;

    public void UpdateText(int amount)
    {
        if (_self is not null)
        {
            // Plain digits without group separators: 1500 shows as "1500".
            _self.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
