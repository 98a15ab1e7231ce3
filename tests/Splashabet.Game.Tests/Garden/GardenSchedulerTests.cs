using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Garden;

/// <summary>Which letters a round asks and which plants stand beside the one asked.</summary>
public sealed class GardenSchedulerTests
{
    private static readonly DateOnly Today = new(2027, 1, 10);

    // A card per "LETTER:BOX:DAYS-AGO" (finding; "w", "c", "s" or "p" before the letter for writing, case, sound or
    // picture): BOX first-try right answers
    // (a box of 0 is one wrong answer) on that day.
    private static LetterGarden Record(string cards, string picked = "")
    {
        var record = new LetterGarden();
        foreach (var card in cards.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = card.Split(':');
            var skill = SkillOf(parts[0][0]);
            var question = new GardenQuestion(parts[0].TrimStart('w', 'c', 's', 'p'), skill);
            var day = Today.AddDays(-int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            var box = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (box == 0)
            {
                record.Review(question, right: false, firstInRound: true, DateTime.UnixEpoch, day);
            }

            for (var i = 0; i < box; i++)
            {
                record.Review(question, right: true, firstInRound: true, DateTime.UnixEpoch, day);
            }
        }

        foreach (var letter in picked)
        {
            record.SetPicked(letter.ToString(), true);
        }

        return record;
    }

    private static GardenSkill SkillOf(char prefix) => prefix switch
    {
        'w' => GardenSkill.Writing,
        'c' => GardenSkill.Case,
        's' => GardenSkill.Sound,
        'p' => GardenSkill.Picture,
        _ => GardenSkill.Finding,
    };

    private static string Plan(LetterGarden record, string met, int writing = 0, string kinds = "") =>
        string.Join(" ", GardenScheduler.Plan(record, [.. met.Select(c => c.ToString())], Today, writing: writing, kinds: [.. kinds.Select(SkillOf)])
            .Select(q => q.Skill switch
            {
                GardenSkill.Writing => "w",
                GardenSkill.Case => "c",
                GardenSkill.Sound => "s",
                GardenSkill.Picture => "p",
                _ => string.Empty,
            } + q.Letter));

    [Theory]
    // Lower case chosen: two case questions on the new letters, finding fills the rest.
    [InlineData("", "ABCD", 0, "c", "A B A B A B cA cB")]
    // Everything chosen: one question of each kind in turn, three left to finding, writing at the end.
    [InlineData("", "ABCD", 2, "csp", "A B A cA sA pA wA wB")]
    // A kind asks only what is due or new; its boxes are its own, so a letter found well can still be due by its sound.
    [InlineData("A:4:1 B:4:1 cA:2:0 cB:0:1 sA:0:2", "AB", 0, "cs", "A B A B A cB sA sB")]
    // Nothing due or new in a kind: finding takes its place.
    [InlineData("pA:3:0 pB:3:0", "AB", 0, "p", "A B A B A B A B")]
    public void Further_kinds_share_what_finding_leaves_them_and_ask_only_what_is_due_or_new(string cards, string met, int writing, string kinds, string expected) =>
        Assert.Equal(expected, Plan(Record(cards), met, writing, kinds));

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "Case")]
    [InlineData(false, true, "Sound Picture")]
    [InlineData(true, true, "Case Sound Picture")]
    public void What_a_parent_chose_gives_the_kinds_a_round_asks(bool lowerCase, bool sounds, string kinds) =>
        Assert.Equal(kinds, string.Join(" ", GardenSkills.Chosen(lowerCase, sounds)));

    [Theory]
    // Nothing practised: two new letters, asked again to fill the round.
    [InlineData("", "", "ABCD", 0, "A B A B A B A B")]
    // Due cards (lowest box first), then two new letters, then the weakest card not yet due.
    [InlineData("A:1:1 B:2:1 C:0:0", "", "ABCDEF", 0, "C A D E B C A D")]
    // Box intervals 0, 1, 3, 7, 14 days: exactly due on the day, not the day before.
    [InlineData("A:1:0 B:2:3 C:3:6 D:4:14 E:4:13", "", "ABCDE", 0, "B D A C E B D A")]
    // A parent's picks come first, due or never practised, in the order picked.
    [InlineData("A:0:0 B:1:1", "ZB", "ABCDZ", 0, "Z B A C D Z B A")]
    // A picked letter is asked first even when it is not due yet.
    [InlineData("A:0:0 B:4:1", "B", "ABC", 0, "B A C B A C B A")]
    // Eight due letters fill the round: no new one comes in.
    [InlineData("A:0:1 B:0:1 C:0:1 D:0:1 E:0:1 F:0:1 G:0:1 H:0:1", "", "ABCDEFGHIJ", 0, "A B C D E F G H")]
    // Letters not met are never asked, a letter met twice counts once; writing only where due or new, at the end.
    [InlineData("X:0:0 A:2:0 wA:2:0 wB:1:2", "", "AABC", 2, "B C A B C A wB wC")]
    public void A_round_asks_due_letters_then_new_ones_then_the_weakest(string cards, string picked, string met, int writing, string expected) =>
        Assert.Equal(expected, Plan(Record(cards, picked), met, writing));

    [Fact]
    public void A_right_first_answer_moves_a_card_up_a_box_a_wrong_one_back_to_the_first_and_a_repeat_never_up()
    {
        var record = new LetterGarden();
        var a = new GardenQuestion("A", GardenSkill.Finding);
        var boxes = new List<int>();
        foreach (var (right, first) in new[] { (true, true), (true, true), (true, false), (true, true), (true, true), (true, true), (false, true), (true, false) })
        {
            record.Review(a, right, first, DateTime.UnixEpoch, Today);
            boxes.Add(record.Card("A", GardenSkill.Finding)!.box);
        }

        Assert.Equal([1, 2, 2, 3, 4, 4, 0, 0], boxes);
        Assert.Null(record.Card("A", GardenSkill.Writing));
    }

    [Theory]
    // The child's own mix-ups first, then similar shapes, only among letters met.
    [InlineData("E", "B", "ABEFGH", 2, "B F")]
    [InlineData("M", "", "AMNW", 2, "N W")]
    [InlineData("O", "X", "OQCG", 2, "Q C")]
    [InlineData("V", "", "UVWY", 2, "W Y")]
    [InlineData("b", "", "bdpq", 2, "d p")]
    // Fewer letters met than wanted: what there is.
    [InlineData("A", "", "AB", 2, "B")]
    public void The_other_plants_are_the_child_s_mix_ups_then_similar_shapes_then_letters_met(string letter, string mixUps, string met, int count, string expected)
    {
        var chosen = GardenDistractors.Choose(letter, count, mixUps.Select(c => c.ToString()), [.. met.Select(c => c.ToString())], new Random(1));
        Assert.Equal(expected, string.Join(" ", chosen));
    }

    [Fact]
    public void Without_mix_ups_or_similar_letters_the_others_are_drawn_among_the_letters_met_and_the_mix_ups_go_both_ways()
    {
        var drawn = Enumerable.Range(0, 20).Select(seed => GardenDistractors.Choose("A", 2, [], ["A", "B", "C", "D"], new Random(seed)))
            .ToList();
        Assert.All(drawn, d => Assert.Equal(2, d.Distinct().Count(l => l is "B" or "C" or "D")));
        Assert.True(drawn.Select(d => string.Join(string.Empty, d.Order(StringComparer.Ordinal))).Distinct().Count() > 1);

        var mixUps = new LetterConfusions();
        mixUps.Add("B", "E");
        for (var i = 0; i < 3; i++)
        {
            mixUps.Add("E", "F");
        }

        mixUps.Add("E", "E");
        Assert.Equal(["F", "B"], GardenDistractors.MixUpsOf(mixUps, "E"));
    }
}
