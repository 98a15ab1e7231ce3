/*
 * Simulates a run that starts while the owned or chosen products file cannot be opened, then
 * checks what later purchases and choices do to that file. The constructor writes both files as an
 * earlier run would have left them. A test then installs a read fault, touches the singleton so
 * that its first read fails, and usually lifts the fault before buying or selecting. Restarting
 * the world shows what the next run finds on disk.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

/// <summary>
/// An owned-products or chosen-products file that cannot be read when the game starts is never set aside or written
/// over with less than it holds: it is read again at the next purchase or choice, and what this run did is added to it.
/// </summary>
public sealed class UnreadableItemsTests : IDisposable
{
    /// <summary>
    /// The order of the keys matters, because the tests compare the owned list element by element.
    /// </summary>
    private const string OWNED_BEFORE = "{\"_purchasedProducts\":[\"car_jeep\",\"suit_casual\",\"weapon_water_pistol\",\"car_monster_truck\",\"weapon_water_cannon\"]}";

    private readonly MarketWorld _world = new();

    public UnreadableItemsTests()
    {
        // A run before this one: the monster truck and the water cannon were bought; the cannon and the jeep are in use.
        _world.Write(ItemsRepository.FILE_NAME, OWNED_BEFORE);
        _world.Write(SelectedItems.FILE_NAME, "{\"_selectedProducts\":[\"suit_casual\",\"car_jeep\",\"weapon_water_cannon\"]}");
    }

    public void Dispose()
    {
        // The faults are static and would otherwise outlive this test.
        OrdinaryFile.Faults = null;
        _world.Dispose();
    }

    /// <summary>
    /// Files set aside carry ".damaged-" in their name, so an empty result means that nothing was
    /// moved away.
    /// </summary>
    private string[] Damaged() => Directory.GetFiles(_world.Folder, "*.damaged-*");

    /// <summary>The file cannot be opened at the start of this run, for as long as the faults stay.</summary>
    private static void Unreadable(string file) =>
        OrdinaryFile.Faults = new FaultyFileReads(file) { FailingOpens = int.MaxValue, Errno = FaultyFileReads.EACCES };

    private static string[] Owned() => [.. ItemsRepository.Instance.PurchasedProducts.Select(p => p!.Key)];

    [Fact]
    public void Products_owned_before_stay_owned_beside_one_bought_once_the_file_can_be_read()
    {
        Unreadable(ItemsRepository.FILE_NAME);
        // Asking about ownership triggers the first read while the fault is on, so the truck
        // counts as not owned although the file lists it.
        Assert.False(MarketWorld.Product("car_monster_truck").IsOwned);
        OrdinaryFile.Faults = null;
        Money.Instance.Amount = 5;

        Assert.True(MarketWorld.Product("car_fire_truck").Buy());

        // The file's five products keep their order and the new one follows them; its price of 5
        // uses up the balance.
        string[] all = ["car_jeep", "suit_casual", "weapon_water_pistol", "car_monster_truck", "weapon_water_cannon", "car_fire_truck"];
        Assert.Equal(all, Owned());
        Assert.Equal(0, Money.Instance.Amount);
        Assert.Empty(Damaged());
        _world.Restart();
        Assert.Equal(all, Owned());
    }

    [Fact]
    public void A_product_the_unread_file_already_holds_is_not_paid_for_again()
    {
        Unreadable(ItemsRepository.FILE_NAME);
        // Creates the repository under the fault, so the file is still unread when Buy is called.
        _ = ItemsRepository.Instance;
        OrdinaryFile.Faults = null;
        Money.Instance.Amount = 10;

        // Buy returns true as for any owned product: the file is read again first, and the truck
        // is found in it.
        Assert.True(MarketWorld.Product("car_monster_truck").Buy());

        Assert.Equal(10, Money.Instance.Amount);
        Assert.Equal(OWNED_BEFORE, _world.Text(ItemsRepository.FILE_NAME));
    }

    [Fact]
    public void While_the_owned_file_cannot_be_read_nothing_is_bought_and_no_coin_is_spent()
    {
        Unreadable(ItemsRepository.FILE_NAME);
        Money.Instance.Amount = 5;

        Assert.ThrowsAny<IOException>(() => MarketWorld.Product("car_fire_truck").Buy());

        Assert.Equal(5, Money.Instance.Amount);
        Assert.False(MarketWorld.Product("car_fire_truck").IsOwned);
        Assert.Equal(OWNED_BEFORE, _world.Text(ItemsRepository.FILE_NAME));
        Assert.Empty(Damaged());
        Assert.True(_world.Engine.Log.Contains(LogLevel.Error, $"'{ItemsRepository.FILE_NAME}' still cannot be read"), string.Join("\n", _world.Engine.Log.Entries));

        // The next start can read it: everything bought before is there.
        OrdinaryFile.Faults = null;
        _world.Restart();
        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol", "car_monster_truck", "weapon_water_cannon"], Owned());
    }

    [Fact]
    public void A_choice_made_once_the_file_can_be_read_keeps_the_files_choice_of_the_other_kinds()
    {
        Unreadable(SelectedItems.FILE_NAME);
        var before = _world.Text(SelectedItems.FILE_NAME);
        // With its file unread, the selection falls back to the starting products, and this
        // fallback must not be written over the file.
        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.SelectedKeys());
        Assert.Equal(before, _world.Text(SelectedItems.FILE_NAME));
        OrdinaryFile.Faults = null;

        Assert.True(MarketWorld.Product("car_monster_truck").Select());

        // The merge starts from the file, not from the fallback: the truck takes the jeep's place
        // as the chosen car, and the water cannon wins over the fallback's pistol.
        string[] chosen = ["suit_casual", "car_monster_truck", "weapon_water_cannon"];
        Assert.Equal(chosen, MarketWorld.SelectedKeys());
        Assert.Empty(Damaged());
        _world.Restart();
        Assert.Equal(chosen, MarketWorld.SelectedKeys());
    }

    [Fact]
    public void While_the_chosen_file_cannot_be_read_a_choice_holds_for_the_run_and_the_file_keeps_its_own()
    {
        Unreadable(SelectedItems.FILE_NAME);
        var before = _world.Text(SelectedItems.FILE_NAME);

        Assert.True(MarketWorld.Product("car_monster_truck").Select());

        // Without the file the choice is applied to the fallback list: the jeep is dropped and the
        // truck is added at the end.
        Assert.Equal(["suit_casual", "weapon_water_pistol", "car_monster_truck"], MarketWorld.SelectedKeys());
        Assert.Equal(before, _world.Text(SelectedItems.FILE_NAME));
        Assert.Empty(Damaged());
        Assert.True(_world.Engine.Log.Contains(LogLevel.Error, $"'{SelectedItems.FILE_NAME}' still cannot be read"), string.Join("\n", _world.Engine.Log.Entries));

        OrdinaryFile.Faults = null;
        _world.Restart();
        Assert.Equal(["suit_casual", "car_jeep", "weapon_water_cannon"], MarketWorld.SelectedKeys());
    }

    [Theory]
    [InlineData(ItemsRepository.FILE_NAME)]
    [InlineData(SelectedItems.FILE_NAME)]
    public void A_file_that_could_not_be_read_at_start_and_turns_out_damaged_is_set_aside_before_it_is_replaced(string file)
    {
        _world.Write(file, "\u0001 not json");
        OrdinaryFile.Faults = new FaultyFileReads(file) { FailingOpens = 4 };
        // Both singletons are created while the fault is on, so the damaged text is first seen
        // during the purchase.
        _ = ItemsRepository.Instance;
        _ = SelectedItems.Instance;
        OrdinaryFile.Faults = null;
        Money.Instance.Amount = 5;

        // One purchase records ownership and also selects the product, so it rewrites whichever of
        // the two files the row damaged.
        Assert.True(MarketWorld.Product("car_fire_truck").Buy());

        Assert.Equal("\u0001 not json", File.ReadAllText(Assert.Single(Damaged())));
        Assert.Contains("car_fire_truck", _world.Text(file), StringComparison.Ordinal);
    }
}
