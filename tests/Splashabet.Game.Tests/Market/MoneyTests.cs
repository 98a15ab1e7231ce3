/*
 * Checks that the coin balance is saved and announced only when it changes, survives a restart,
 * and belongs to the engine it is asked of.
 */
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

public sealed class MoneyTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData(7, 7)]
    public void Setting_the_balance_it_already_has_saves_and_announces_nothing(int? stored, int expected)
    {
        using var world = new MarketWorld();
        if (stored is int value)
        {
            // Saved straight to the store rather than through Money, so the balance has to be read
            // from there.
            SaveStore.Save(value, Money.MONEY_TAG);
        }

        var announced = 0;
        Money.Instance.OnMoneyAmountChange += _ => announced++;
        // The file's text is compared before and after, so an unneeded write that alters it shows
        // up as well as an event.
        var before = world.Text("money.dat");

        Assert.Equal(expected, Money.Instance.Amount);
        Money.Instance.Amount = expected;

        Assert.Equal(0, announced);
        Assert.Equal(before, world.Text("money.dat"));
    }

    [Fact]
    public void A_new_balance_is_saved_announced_and_read_back_in_the_next_run()
    {
        using var world = new MarketWorld();
        var announced = new List<int>();
        Money.Instance.OnMoneyAmountChange += announced.Add;

        Money.Instance.Amount = 12;

        Assert.Equal([12], announced);
        world.Restart();
        Assert.Equal(12, Money.Instance.Amount);
    }

    [Fact]
    public void A_balance_is_read_from_its_own_engine_while_another_is_current()
    {
        using var first = new MarketWorld();
        SaveStore.Of(first.Engine).Save(9, Money.MONEY_TAG);
        using var second = new MarketWorld();

        // The second world is current by now, so reading 9 shows that Of follows its argument.
        Assert.Equal(9, Money.Of(first.Engine).Amount);
        Assert.Equal(0, Money.Of(second.Engine).Amount);
    }
}
