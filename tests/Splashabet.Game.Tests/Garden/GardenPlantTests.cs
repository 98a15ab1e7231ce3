/*
 * Checks the garden's rules directly on its data, without a scene or an engine: how a box becomes
 * a plant stage, which letters count as met and when a round earns coins. The order of the calls
 * matters in the growth and pay tests, because the record carries its boxes and the day paid from
 * one call to the next.
 */
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Garden;

/// <summary>What the garden shows of a letter, which letters grow in it, and what a round pays.</summary>
public sealed class GardenPlantTests
{
    private static readonly DateOnly Day = new(2027, 1, 10);

    [Fact]
    public void A_letter_grows_from_seed_to_full_bloom_by_its_finding_box_and_a_letter_not_met_is_bare_earth()
    {
        var record = new LetterGarden();
        var a = new GardenQuestion("A", GardenSkill.Finding);
        var stages = new List<GardenPlant> { GardenPlants.Of(record, "A", met: true) };
        // Four right answers climb from seed to full bloom, the fifth finds no higher stage, and
        // one miss drops the plant back to seed.
        foreach (var right in new[] { true, true, true, true, true, false })
        {
            record.Review(a, right, true, DateTime.UnixEpoch, Day);
            stages.Add(GardenPlants.Of(record, "A", met: true));
        }

        record.Review(new GardenQuestion("B", GardenSkill.Writing), true, true, DateTime.UnixEpoch, Day);
        Assert.Equal(
            [GardenPlant.Seed, GardenPlant.Sprout, GardenPlant.Bud, GardenPlant.Flower, GardenPlant.FullBloom, GardenPlant.FullBloom, GardenPlant.Seed],
            stages);
        // B was answered right only in writing, which does not grow its plant.
        Assert.Equal((GardenPlant.BareEarth, GardenPlant.Seed), (GardenPlants.Of(record, "A", met: false), GardenPlants.Of(record, "B", met: true)));
    }

    [Fact]
    public void The_letters_met_are_those_of_the_missions_played_each_once_in_order()
    {
        var played = new LevelStatistics("Sawmill", "m1", ["A", "B", "C"]);
        played.Sessions.Add(new SessionStatistics());
        // With no session this mission does not count as played, so D, E and F stay out.
        var notYet = new LevelStatistics("Bridge", "m2", ["D", "E", "F"]);
        var again = new LevelStatistics("Harbour", "m3", ["C", "G", "H"]);
        again.Sessions.Add(new SessionStatistics());
        Assert.Equal(["A", "B", "C", "G", "H"], GardenPlants.Met([played, notYet, again]));
    }

    [Fact]
    public void Only_the_first_finished_round_of_a_day_pays_and_the_day_paid_travels_with_the_record()
    {
        var record = new LetterGarden();
        // Only the last day paid is remembered: going back to Day after the next day was paid
        // earns 3 again.
        Assert.Equal([3, 0, 3, 3, 0], new[] { Day, Day, Day.AddDays(1), Day, Day }.Select(record.PayForRound));

        var other = new LetterGarden();
        Assert.Equal(3, other.PayForRound(Day.AddDays(2)));
        record.Join(other);
        Assert.Equal(0, record.PayForRound(Day.AddDays(2)));
    }
}
