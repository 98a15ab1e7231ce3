using Velmora.Splashabet.Garden;

namespace Splashabet.Game.Tests.Garden;

/// <summary>A round asks a corrected letter again, gets easier after misses, and counts only first asks toward a box.</summary>
public sealed class GardenRoundTests
{
    private static readonly DateOnly Day = new(2027, 1, 10);

    private static List<GardenQuestion> Letters(string letters) => [.. letters.Select(c => new GardenQuestion(c.ToString(), GardenSkill.Finding))];

    // Plays the round with "+" and "-" answers; returns the letters asked and the choices shown for each.
    private static (string Asked, string Choices) Play(GardenRound round, string answers)
    {
        var asked = new List<string>();
        var choices = new List<int>();
        foreach (var answer in answers)
        {
            asked.Add(round.Current!.Value.Letter);
            choices.Add(round.Choices);
            round.Answer(answer == '+', DateTime.UnixEpoch, Day);
        }

        Assert.Null(round.Current);
        return (string.Concat(asked), string.Concat(choices));
    }

    [Theory]
    // A wrong letter comes back two questions later in place of the round's last; two misses in a row leave two
    // plants until two right answers in a row.
    [InlineData("ABCDEFGH", "-+++++++", "ABCADEFG", "33333333")]
    [InlineData("ABCDEFGH", "--++++++", "ABCABDEF", "33223333")]
    // Misses at the very end make the round longer by two questions at most.
    [InlineData("ABC", "++---", "ABCCC", "33332")]
    [InlineData("", "", "", "")]
    public void A_round_asks_a_corrected_letter_again_and_offers_fewer_plants_after_misses(string plan, string answers, string asked, string choices)
    {
        var round = new GardenRound(new LetterGarden(), Letters(plan));
        Assert.Equal((asked, choices), Play(round, answers));
    }

    [Fact]
    public void A_letter_missed_then_found_again_in_the_same_round_stays_in_the_first_box_and_every_answer_is_kept()
    {
        var record = new LetterGarden();
        var round = new GardenRound(record, Letters("ABCD"));
        Play(round, "-+++");
        Assert.Equal((0, "-+"), (record.Card("A", GardenSkill.Finding)!.box, string.Concat(record.Card("A", GardenSkill.Finding)!.reviews.Select(r => r.right ? "+" : "-"))));
        Assert.Equal(1, record.Card("B", GardenSkill.Finding)!.box);
        Assert.Null(record.Card("D", GardenSkill.Finding));
    }
}
