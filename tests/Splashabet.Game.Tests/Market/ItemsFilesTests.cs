/*
 * Checks the two files that hold a player's items, the list of owned products and the current
 * selection, by comparing their exact text and reading them back. Each test builds a throwaway
 * MarketWorld, and the tests of damaged or foreign content write a file before the items are first
 * used, because that first use is what loads it. Purchases and selections then go through the
 * products themselves, and the results are read from memory, from disk and from the engine's log.
 * Restart begins a new run on the same folder, so what is seen after it has come from disk.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

public sealed class ItemsFilesTests
{
    /// <summary>
    /// The selection when nothing else has been chosen: one car, one suit and one weapon, in the
    /// order they were selected. The files are compared as text, so spacing and order count.
    /// </summary>
    private const string PREOWNED_SELECTION = "{\"_selectedProducts\":[\"car_jeep\",\"suit_casual\",\"weapon_water_pistol\"]}";

    [Fact]
    public void A_fresh_start_writes_the_selection_once_per_preowned_product_and_no_repository()
    {
        using var world = new MarketWorld();
        var written = new List<string?>();
        // The saves happen while the selection is being created, so the handler must be attached
        // at that moment. Reading the file inside the handler captures each intermediate state,
        // not only the last.
        SelectedItems.WhenCreatedIn(world.Engine, selection => selection.OnSave += s => written.Add(File.ReadAllText(s.FilePath)));

        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.SelectedKeys());

        Assert.Equal(
            ["{\"_selectedProducts\":[\"car_jeep\"]}", "{\"_selectedProducts\":[\"car_jeep\",\"suit_casual\"]}", PREOWNED_SELECTION],
            written);
        Assert.Equal(PREOWNED_SELECTION, world.Text(SelectedItems.FILE_NAME));
        // Pre-owned products count as owned without being recorded, so no repository file appears
        // until something is bought.
        Assert.Null(world.Text(ItemsRepository.FILE_NAME));
        Assert.All(MarketWorld.Catalogue.PreownedProducts, p => Assert.True(p.IsOwned));
    }

    [Fact]
    public void Selecting_replaces_the_one_of_its_kind_and_reselecting_writes_nothing()
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = 3;
        Assert.True(MarketWorld.Product("weapon_water_rifle").Buy());
        Assert.Equal("{\"_selectedProducts\":[\"car_jeep\",\"suit_casual\",\"weapon_water_rifle\"]}", world.Text(SelectedItems.FILE_NAME));
        // The first purchase also writes the pre-owned products, ahead of the new one.
        Assert.Equal("{\"_purchasedProducts\":[\"car_jeep\",\"suit_casual\",\"weapon_water_pistol\",\"weapon_water_rifle\"]}", world.Text(ItemsRepository.FILE_NAME));
        // One counter serves both events: reselecting must leave it at 0, and a real change brings
        // it to 2, one selection and one save.
        var events = 0;
        SelectedItems.Instance.OnProductSelect += _ => events++;
        SelectedItems.Instance.OnSave += _ => events++;

        Assert.True(MarketWorld.Product("weapon_water_rifle").Select());
        Assert.Equal(0, events);

        Assert.True(MarketWorld.Product("weapon_water_pistol").Select());
        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.SelectedKeys());
        Assert.Equal(2, events);
    }

    [Fact]
    public void Recording_a_product_outside_the_catalogue_fails_and_changes_nothing()
    {
        using var world = new MarketWorld();
        _ = MarketWorld.Catalogue.Products;
        // The key matches a catalogue product, yet this is a different object: sharing a key is
        // not enough to be recorded.
        var stranger = new CarProduct("car_jeep", "another jeep", 0, "i", 0);

        var error = Assert.Throws<InvalidOperationException>(() => ItemsRepository.Instance.AddOwned(stranger));

        Assert.Equal("Provided product not found in products list.", error.Message);
        Assert.Null(world.Text(ItemsRepository.FILE_NAME));
    }

    [Fact]
    public void Both_files_read_back_in_a_new_run()
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = 20;
        Assert.True(MarketWorld.Product("car_monster_truck").Buy());
        Assert.True(MarketWorld.Product("weapon_water_cannon").Buy());
        Assert.True(MarketWorld.Product("car_jeep").Select());

        world.Restart();

        // The truck costs 8 and the cannon 4, so 20 - 8 - 4 leaves 8.
        Assert.Equal(8, Money.Instance.Amount);
        Assert.Equal(
            ["car_jeep", "suit_casual", "weapon_water_pistol", "car_monster_truck", "weapon_water_cannon"],
            ItemsRepository.Instance.PurchasedProducts.Select(p => p!.Key));
        // A new choice removes the one of its kind and goes to the end. From jeep, casual, pistol
        // the truck gives casual, pistol, truck; the cannon gives casual, truck, cannon; the jeep
        // gives casual, cannon, jeep.
        Assert.Equal(["suit_casual", "weapon_water_cannon", "car_jeep"], MarketWorld.SelectedKeys());
        Assert.True(MarketWorld.Product("car_monster_truck").IsOwned);
        Assert.False(MarketWorld.Product("suit_swat").IsOwned);
    }

    /// <summary>
    /// The rows cover text cut off midway, a list that is null, a list that is a number, and text
    /// that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(ItemsRepository.FILE_NAME, "{\"_purchasedProducts\":[\"car_jeep\"")]
    [InlineData(ItemsRepository.FILE_NAME, "{\"_purchasedProducts\":null}")]
    [InlineData(ItemsRepository.FILE_NAME, "{\"_purchasedProducts\":7}")]
    [InlineData(SelectedItems.FILE_NAME, "\u0001\u0002 not json")]
    [InlineData(SelectedItems.FILE_NAME, "{\"_selectedProducts\":null}")]
    public void A_file_that_cannot_be_read_starts_over_and_is_kept_beside_its_replacement(string file, string damaged)
    {
        using var world = new MarketWorld();
        world.Write(file, damaged);
        Money.Instance.Amount = 5;

        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.SelectedKeys());
        Assert.True(MarketWorld.Product("car_jeep").IsOwned);
        // A purchase changes both the owned list and the selection, so whichever file was damaged
        // gets a replacement naming the fire truck.
        Assert.True(MarketWorld.Product("car_fire_truck").Buy());

        // The unreadable text is set aside once, unchanged, under the file's name with a suffix.
        var kept = Directory.GetFiles(world.Folder, file + ".damaged-*");
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(kept)));
        Assert.Contains("car_fire_truck", world.Text(file), StringComparison.Ordinal);
        Assert.Contains(world.Engine.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_repaired_list_of_owned_products_takes_back_those_its_last_good_copy_has()
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = 20;
        Assert.True(MarketWorld.Product("car_fire_truck").Buy());
        Assert.True(MarketWorld.Product("suit_swat").Buy());
        // The 7 makes the list need repair, and the fire truck is missing from it, so its
        // ownership can only come back from the last good copy.
        world.Write(ItemsRepository.FILE_NAME, "{\"_purchasedProducts\":[\"car_jeep\",7,\"suit_swat\"]}");
        world.Restart();

        Assert.True(MarketWorld.Product("car_fire_truck").IsOwned);
        Assert.True(MarketWorld.Product("suit_swat").IsOwned);
        Assert.True(MarketWorld.Product("weapon_water_pistol").IsOwned);
    }

    [Fact]
    public void Keys_no_catalogue_product_has_are_kept_as_owned_and_dropped_from_the_selection()
    {
        using var world = new MarketWorld();
        world.Write(ItemsRepository.FILE_NAME, "{\"_purchasedProducts\":[\"car_jeep\",\"car_gone\"]}");
        world.Write(SelectedItems.FILE_NAME, "{\"_selectedProducts\":[\"car_jeep\",\"weapon_gone\",\"suit_casual\"]}");

        // A key without a product still holds its place in the list as a null entry, so callers
        // must allow for null.
        Assert.Equal(["car_jeep", null], ItemsRepository.Instance.PurchasedProducts.Select(p => p?.Key));
        // Dropping weapon_gone leaves no weapon, and the pre-owned pistol fills the gap.
        Assert.Equal(["car_jeep", "suit_casual", "weapon_water_pistol"], MarketWorld.SelectedKeys());
        Assert.Equal(PREOWNED_SELECTION, world.Text(SelectedItems.FILE_NAME));
        Assert.Contains(world.Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("weapon_gone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"_purchasedProducts":["car_monster_truck",null,7,["x"],"car_monster_truck"]}""", """{"_selectedProducts":["car_jeep","suit_casual","weapon_water_pistol"]}""")]
    [InlineData("""{"_purchasedProducts":["car_monster_truck"],"_extra":{"a":1}}""", """{"_selectedProducts":["car_monster_truck",5,null,{"k":1},"weapon_water_pistol"]}""")]
    public void Entries_of_the_wrong_type_are_dropped_one_by_one_and_the_rest_is_kept(string owned, string selected)
    {
        using var world = new MarketWorld();
        world.Write(ItemsRepository.FILE_NAME, owned);
        world.Write(SelectedItems.FILE_NAME, selected);

        Assert.True(MarketWorld.Product("car_monster_truck").IsOwned);
        Assert.Contains("weapon_water_pistol", MarketWorld.SelectedKeys());
        // Each row must end with exactly one car: the jeep in the first, the monster truck in the
        // second.
        Assert.Single(MarketWorld.SelectedKeys(), k => k.StartsWith("car_", StringComparison.Ordinal));
        Money.Instance.Amount = 5;
        Assert.True(MarketWorld.Product("car_fire_truck").Buy());
        // The first row lists the monster truck twice and it must come back once. The filter
        // leaves out the pre-owned products.
        Assert.Equal(["car_monster_truck", "car_fire_truck"], ItemsRepository.Instance.PurchasedProducts.Select(p => p!.Key).Where(k => k.StartsWith("car_m", StringComparison.Ordinal) || k == "car_fire_truck"));
        // Only the first row's owned list contains null. Having lost entries, its original text
        // must be kept beside the new file.
        if (owned.Contains("null", StringComparison.Ordinal))
        {
            Assert.Equal(owned, File.ReadAllText(Assert.Single(Directory.GetFiles(world.Folder, ItemsRepository.FILE_NAME + ".damaged-*"))));
        }
    }
}
