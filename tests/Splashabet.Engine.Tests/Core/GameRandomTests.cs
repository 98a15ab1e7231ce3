/*
 * Checks that GameRandom is repeatable from its seed, that seeds close together do not start
 * alike, and that draws keep to their ranges and spread evenly. All seeds are fixed, so a run
 * gives the same numbers each time and the statistical limits cannot fail by chance.
 */
namespace Splashabet.Engine.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_replays_the_same_draws_and_seeding_again_starts_over()
    {
        var a = new GameRandom(3);
        var b = new GameRandom(3);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        a.Seed(3);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)));
    }

    /// <summary>
    /// The value is the index of the draw compared: 0 is the first after seeding, 3 the fourth.
    /// Over the twenty seeds all three letters must turn up.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Neighbouring_seeds_give_unrelated_early_draws(int draw)
    {
        // Seeds 1 to 20: the draw of a letter out of three must not be the same for all of them.
        var picks = Enumerable.Range(1, 20).Select(seed =>
        {
            var r = new GameRandom(seed);
            var pick = 0;
            for (var i = 0; i <= draw; i++)
            {
                pick = r.Range(0, 3);
            }

            return pick;
        }).ToList();
        Assert.Equal(3, picks.Distinct().Count());
    }

    [Fact]
    public void Draws_stay_in_their_ranges_and_cover_them_evenly()
    {
        var r = new GameRandom(11);
        var counts = new int[7];
        for (var i = 0; i < 70_000; i++)
        {
            // The upper bound is exclusive, so the draws are -3 to 3 and adding 3 gives the
            // indices 0 to 6.
            counts[r.Range(-3, 4) + 3]++;
            var v = r.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.True(r.InsideUnitCircle.LengthSquared() <= 1f);
        }

        // 70,000 draws over seven values make 10,000 each, with 6% allowed either way.
        Assert.All(counts, c => Assert.InRange(c, 9_400, 10_600));
        // An empty range gives its lower bound. The full int range below has a width that does not
        // fit in an int.
        Assert.Equal(5, r.Range(5, 5));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1));
    }
}
