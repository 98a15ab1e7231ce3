/*
 * Checks that game-wide objects belong to an engine and not to the process. The static Instance
 * properties answer for the current engine, so the first test switches between two engines and
 * compares what they return. The second test uses a registry on its own.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.App;

public class ServiceRegistryTests
{
    [Fact]
    public void Each_engine_holds_its_own_game_so_two_run_side_by_side_and_a_new_one_starts_fresh()
    {
        using var first = new GameFixture();
        SaveStore.Initialize();
        Money.Instance.Amount = 40;
        var statistics = GameStatistics.Instance;
        var selection = SelectedItems.Instance;
        Assert.Same(statistics, GameStatistics.Instance);

        // Building this fixture makes its engine the current one, so the same properties now reach
        // other objects.
        using var second = new GameFixture();
        SaveStore.Initialize();
        Assert.Equal(0, Money.Instance.Amount);
        Assert.NotSame(statistics, GameStatistics.Instance);
        Assert.NotSame(selection, SelectedItems.Instance);
        // The first engine is asked through its own registry, because Instance already answers for
        // the second.
        Assert.NotSame(first.Engine.Services.TryGet<ProductsList>(), ProductsList.Instance);

        first.Engine.MakeCurrent();
        Assert.Equal(40, Money.Instance.Amount);
        Assert.Same(statistics, GameStatistics.Instance);
        Assert.Same(selection, SelectedItems.Instance);
    }

    [Fact]
    public void The_registry_makes_an_object_once_and_can_forget_it()
    {
        var registry = new ServiceRegistry();
        // Counts the factory runs; it must stay at 1 because the second factory is never called.
        var made = 0;
        var a = registry.GetOrCreate(() => new List<int> { ++made });
        Assert.Same(a, registry.GetOrCreate(() => new List<int> { ++made }));
        Assert.Equal(1, made);
        Assert.Null(registry.TryGet<string>());
        registry.Set<List<int>>(null);
        Assert.Null(registry.TryGet<List<int>>());
    }
}
