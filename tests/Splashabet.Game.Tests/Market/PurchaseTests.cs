/*
 * Checks what buying and selecting a product do to the balance, the owned list, the selection and
 * the saved character. A purchase takes the coins, records the product, selects it and then
 * announces it, and a failure to record must undo the charge. Most tests use the current game
 * through the Instance properties, while one keeps two games open and reaches each through Of. The
 * suit tests also write profile values to the store first, since a suit's icon and its effect on
 * the character depend on them.
 */
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Market;

public sealed class PurchaseTests
{
    private const string CHARACTER = "profile.dat?tag=character";

    /// <summary>
    /// The prices follow from the rows: the fire truck costs 5, so 5 coins leave 0 and 4 are
    /// refused untouched; the cannon costs 4, so 30 leaves 26.
    /// </summary>
    [Theory]
    [InlineData("car_fire_truck", 5, true, 0)]
    [InlineData("car_fire_truck", 4, false, 4)]
    [InlineData("suit_swat", 12, true, 0)]
    [InlineData("weapon_water_cannon", 30, true, 26)]
    public void A_balance_equal_to_the_price_is_enough(string key, int balance, bool bought, int left)
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = balance;
        var product = MarketWorld.Product(key);

        Assert.Equal(bought, product.Buy());

        Assert.Equal(left, Money.Instance.Amount);
        Assert.Equal(bought, product.IsOwned);
        Assert.Equal(bought, MarketWorld.SelectedKeys().Contains(key));
        // Text gives null when nothing was ever recorded, which counts here as the key not being
        // there.
        Assert.Equal(bought, world.Text(ItemsRepository.FILE_NAME)?.Contains(key, StringComparison.Ordinal) ?? false);
    }

    [Theory]
    [InlineData("car_jeep", false)]
    [InlineData("weapon_water_pistol", false)]
    [InlineData("car_fire_truck", true)]
    public void Buying_what_is_owned_charges_records_and_selects_nothing(string key, bool buyFirst)
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = 20;
        var product = MarketWorld.Product(key);
        if (buyFirst)
        {
            Assert.True(product.Buy());
        }

        // Creating the selection writes its file, so it is done before the snapshots below;
        // otherwise that first save would look like an effect of Buy.
        _ = SelectedItems.Instance;
        var balance = Money.Instance.Amount;
        var owned = world.Text(ItemsRepository.FILE_NAME);
        var selected = world.Text(SelectedItems.FILE_NAME);
        var purchases = 0;
        product.OnProductPurchase += () => purchases++;

        // Buying an owned product still answers true, so the result alone does not tell whether
        // coins were spent.
        Assert.True(product.Buy());

        Assert.Equal(balance, Money.Instance.Amount);
        Assert.Equal(owned, world.Text(ItemsRepository.FILE_NAME));
        Assert.Equal(selected, world.Text(SelectedItems.FILE_NAME));
        Assert.Equal(0, purchases);
    }

    [Theory]
    [InlineData("not in the catalogue")]
    [InlineData("repository unwritable")]
    public void A_purchase_that_cannot_be_recorded_gives_the_coins_back(string fault)
    {
        using var world = new MarketWorld();
        Money.Instance.Amount = 5;
        _ = MarketWorld.Catalogue.Products;
        var product = fault == "not in the catalogue"
            ? new CarProduct("car_stranger", "", 3, "i", 0)
            : MarketWorld.Product("car_fire_truck");
        if (fault == "repository unwritable")
        {
            // Only the owned list fails to save; the balance can still be written, both for the
            // charge and for giving it back.
            AtomicFile.Steps = new UnwritableFile(ItemsRepository.FILE_NAME);
        }

        try
        {
            // The two faults raise different exception types, so any exception is accepted; what
            // matters is the state left behind.
            Assert.ThrowsAny<Exception>(() => product.Buy());
        }
        finally
        {
            // The steps are static and would otherwise stay broken for later tests.
            AtomicFile.Steps = FileSystemSteps.Real;
        }

        // The balance is lowered before the product is recorded, so finding 5 again means the
        // charge was undone.
        Assert.Equal(5, Money.Instance.Amount);
        Assert.False(product.IsOwned);
        Assert.DoesNotContain(product.Key, MarketWorld.SelectedKeys());
    }

    [Fact]
    public void A_product_is_bought_owned_and_chosen_in_the_game_whose_catalogue_holds_it_while_another_is_current()
    {
        using var mine = new MarketWorld();
        var truck = ProductsList.Of(mine.Engine).FindByKey("car_monster_truck")!;
        Money.Of(mine.Engine).Amount = 20;
        using var other = new MarketWorld();
        Money.Of(other.Engine).Amount = 20;
        // Guards the setup: the truck's own game must not be the current one, or the test would
        // prove nothing.
        Assert.NotSame(mine.Engine, GameEngine.Current);

        Assert.True(truck.Buy());

        // Both games start with 20, so a charge made to the wrong one would show in the second
        // figure.
        Assert.Equal((20 - truck.Cost, 20), (Money.Of(mine.Engine).Amount, Money.Of(other.Engine).Amount));
        Assert.True(truck.IsOwned);
        Assert.Contains("car_monster_truck", SelectedItems.Of(mine.Engine).SelectedProducts.Select(p => p!.Key));
        Assert.False(ProductsList.Of(other.Engine).FindByKey("car_monster_truck")!.IsOwned);
        Assert.Contains("car_monster_truck", mine.Text(ItemsRepository.FILE_NAME), StringComparison.Ordinal);
        Assert.Null(other.Text(ItemsRepository.FILE_NAME));
    }

    [Fact]
    public void A_purchase_saves_the_balance_then_records_then_selects_then_announces()
    {
        // The catalogue forwards purchases only when it lists every definition itself, without an order of its own.
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(RepoFiles.PathOf("src", "Splashabet.Game", "content", "data", "ProductsList.json")))!.AsObject();
        shipped.Remove("products");
        using var world = new MarketWorld(shipped.ToJsonString());
        Money.Instance.Amount = 10;
        var product = MarketWorld.Product("weapon_water_rifle");
        var steps = new List<string>();
        _ = SelectedItems.Instance; // the catalogue's forwarding handler is added here, before the test's own
        Money.Instance.OnMoneyAmountChange += amount => steps.Add($"money {amount}");
        ItemsRepository.Instance.OnSave += s => steps.Add($"saved {s.FileName}");
        SelectedItems.Instance.OnProductSelect += p => steps.Add($"selected {p.Key}");
        SelectedItems.Instance.OnSave += s => steps.Add($"saved {s.FileName}");
        product.OnProductPurchase += () => steps.Add("bought");
        MarketWorld.Catalogue.OnProductPurchase += p => steps.Add($"catalogue {p.Key}");

        Assert.True(product.Buy());

        // The rifle costs 3, so 10 becomes 7. Recording comes before selecting because a product
        // that is not owned cannot be selected, and the purchase is announced only once everything
        // is saved.
        Assert.Equal(
            ["money 7", "saved ItemsRepository.json", "selected weapon_water_rifle", "saved ItemsSelectionList.json", "catalogue weapon_water_rifle", "bought"],
            steps);
    }

    /// <summary>
    /// The stored number holds the outfit in its tens and the skin tone in its units: casual 0,
    /// police 10, SWAT 20. With 21 stored, police keeps the 1 and replaces the 20 by 10, giving 11.
    /// With nothing stored the tone counts as 0, giving 10.
    /// </summary>
    [Theory]
    [InlineData(21, "suit_police", 11)]
    [InlineData(1, "suit_swat", 21)]
    [InlineData(12, "suit_casual", 2)]
    [InlineData(null, "suit_police", 10)]
    public void A_suit_sets_the_outfit_class_and_keeps_the_skin_tone(int? stored, string key, int expected)
    {
        using var world = new MarketWorld();
        if (stored is int character)
        {
            SaveStore.Save((Character)character, CHARACTER);
        }

        Money.Instance.Amount = 20;
        var suit = MarketWorld.Product(key);

        // Buying selects; the pre-owned suit is only ever chosen.
        Assert.True(suit.Buy());
        Assert.True(suit.Select());

        Assert.Equal((Character)expected, SaveStore.LoadCharacter(CHARACTER));
        Assert.Contains(key, MarketWorld.SelectedKeys());
    }

    /// <summary>
    /// The tone comes from the units of the stored character, whatever outfit it wears: 12 gives
    /// black, 21 gives asian, none gives white. A stored look decides over gender, so gender 1 with
    /// look 0 has no girl suffix; without a look, gender 1 adds it.
    /// </summary>
    [Theory]
    [InlineData(12, null, null, "UI/products/suit_police_black")]
    [InlineData(21, null, null, "UI/products/suit_police_asian")]
    [InlineData(null, null, null, "UI/products/suit_police_white")]
    [InlineData(12, 1, null, "UI/products/suit_police_black_girl")]
    [InlineData(21, 0, 1, "UI/products/suit_police_asian_girl")]
    [InlineData(1, 1, 0, "UI/products/suit_police_asian")]
    public void The_suit_icon_shows_the_profile_skin_tone_and_look(int? stored, int? gender, int? look, string sprite)
    {
        using var world = new MarketWorld();
        if (stored is int character)
        {
            SaveStore.Save((Character)character, CHARACTER);
        }

        if (gender is int g)
        {
            SaveStore.Save(g, "profile.dat?tag=gender");
        }

        if (look is int l)
        {
            SaveStore.Save(l, "profile.dat?tag=look");
        }

        Assert.Equal(sprite, MarketWorld.Product("suit_police").Icon.Name);
    }

    [Fact]
    public void Selecting_a_product_not_owned_refuses_and_changes_nothing()
    {
        using var world = new MarketWorld();
        // A character is stored first so that a refused suit can be seen to leave it alone.
        SaveStore.Save(Character.AsianCasual, CHARACTER);
        _ = SelectedItems.Instance;
        var selected = world.Text(SelectedItems.FILE_NAME);

        Assert.False(MarketWorld.Product("suit_swat").Select());
        Assert.False(MarketWorld.Product("car_monster_truck").Select());
        // The product's own Select refuses by returning false, while the selection list throws
        // when asked directly.
        var error = Assert.Throws<InvalidOperationException>(() => SelectedItems.Instance.Select(MarketWorld.Product("weapon_water_cannon")));

        Assert.Equal("Selecting not purchased product", error.Message);
        Assert.Equal(Character.AsianCasual, SaveStore.LoadCharacter(CHARACTER));
        Assert.Equal(selected, world.Text(SelectedItems.FILE_NAME));
    }

    /// <summary>A disk on which one file cannot be created.</summary>
    private sealed class UnwritableFile(string name) : IFileSystemSteps
    {
        /// <summary>
        /// Matches any path containing the name, so a temporary file named after the target fails
        /// too; other files are created as usual.
        /// </summary>
        public Stream Create(string path) =>
            path.Contains(name, StringComparison.Ordinal) ? throw new IOException("No space left on device") : FileSystemSteps.Real.Create(path);

        public void Write(Stream stream, ReadOnlySpan<byte> bytes) => FileSystemSteps.Real.Write(stream, bytes);

        public void Flush(Stream stream) => FileSystemSteps.Real.Flush(stream);

        public void Rename(string from, string to) => FileSystemSteps.Real.Rename(from, to);

        public bool TryLink(string existing, string newName) => FileSystemSteps.Real.TryLink(existing, newName);

        public void SyncFolder(string folder) => FileSystemSteps.Real.SyncFolder(folder);
    }
}
