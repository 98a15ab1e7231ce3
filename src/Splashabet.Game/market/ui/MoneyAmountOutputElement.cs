/*
 * Writes the coin balance into a text element as culture-independent digits. Opening and starting
 * read the current amount, while the money event hands each new amount to the same Show method.
 */
using System.Globalization;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;

namespace Velmora.Splashabet.Market.UI;

/// <summary>Shows the coin balance while its window is open, and every change of it at once.</summary>
public sealed class MoneyAmountOutputElement : WindowElementBase
{
    internal Text? _amountOutputElement;

    public override void OnOpen(params object?[] args) => Show(Money.Of(Engine).Amount);

    public override void OnClose()
    {
    }

    protected override void OnStart() => Show(Money.Of(Engine).Amount);

    protected override void OnEnable() => Money.Of(Engine).OnMoneyAmountChange += Show;

    /// <summary>
    /// Removes the same method that OnEnable added, keeping one subscription per enabled period.
    /// </summary>
    protected override void OnDisable() => Money.Of(Engine).OnMoneyAmountChange -= Show;

    private void Show(int amount)
    {
        if (_amountOutputElement is not null)
        {
            _amountOutputElement.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
