/*
 * Saves progress twice, deletes one file, drops the loaded objects and checks that the next access
 * restores the file from its .bak copy. Each of the four progress files takes its turn as the
 * missing one, while the same checks run for all of them.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>A progress file that is gone while its last good copy is still there comes back from the copy at the next start.</summary>
public sealed class MissingProgressFileTests : IDisposable
{
    /// <summary>
    /// A fresh fixture for each case, as xUnit creates the class anew per test, so a deleted file
    /// cannot affect the next case.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GameStatistics.FILE_NAME)]
    [InlineData(LetterConfusions.FILE_NAME)]
    [InlineData(ItemsRepository.FILE_NAME)]
    [InlineData(SelectedItems.FILE_NAME)]
    public void A_missing_progress_file_is_taken_back_from_its_last_good_copy(string file)
    {
        SaveStore.Initialize();
        Money.Instance.Amount = 50;
        GameStatistics.Instance["1_Sawmill"]!.AddSession(new SessionStatistics { Win = true });
        LetterConfusions.Record(_game.Engine, "B", "D");
        Assert.True(ProductsList.Instance.FindByKey("car_fire_truck")!.Buy());
        GameStatistics.Instance.Save();

        // A second save of each file, so each has a last good copy holding the first.
        GameStatistics.Instance["2_House"]!.AddSession(new SessionStatistics());
        // The second round touches other keys than the first, so the checks below hold for the
        // restored file, which knows only the first round, and for the three intact ones, which
        // know both.
        LetterConfusions.Record(_game.Engine, "M", "W");
        Assert.True(ProductsList.Instance.FindByKey("suit_swat")!.Buy());
        GameStatistics.Instance.Save();
        var copy = File.ReadAllBytes(Path.Combine(_game.DataPath, file + ".bak"));
        File.Delete(Path.Combine(_game.DataPath, file));

        // Forgetting the loaded objects stands in for a restart: the next use of Instance has to
        // read from disk.
        _game.Engine.Services.Set<GameStatistics>(null);
        _game.Engine.Services.Set<LetterConfusions>(null);
        _game.Engine.Services.Set<ItemsRepository>(null);
        _game.Engine.Services.Set<SelectedItems>(null);

        Assert.Single(GameStatistics.Instance["1_Sawmill"]!.Sessions);
        Assert.Equal(1, LetterConfusions.Instance.Count("B", "D"));
        Assert.True(ProductsList.Instance.FindByKey("car_fire_truck")!.IsOwned);
        Assert.Contains("car_fire_truck", SelectedItems.Instance.SelectedProducts.Select(p => p!.Key));
        Assert.Equal(copy, File.ReadAllBytes(Path.Combine(_game.DataPath, file)));
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, $"'{file}' is missing; its last good copy '{file}.bak' was taken back"));
    }
}
