using System.Numerics;
using Velmora.Splashabet;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.Garden;

/// <summary>A bot plays ten garden rounds over days through taps and pointer strokes; the record, the plants and the parents' panel show what it answered.</summary>
public sealed class GardenBotTests
{
    // Played with the names of capitals only, and with everything a parent can choose (sounds, lower case).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_rounds_over_days_leave_the_record_the_plants_and_the_parents_panel_showing_every_answer(bool learnAll)
    {
        using var world = new GardenWorld().Played(SceneNames.SAWMILL, SceneNames.HOUSE, SceneNames.FARM);
        new Velmora.Splashabet.Settings.WhatToLearn(learnAll, learnAll, Velmora.Splashabet.Settings.LettersShown.Capitals).Save(world.Engine);
        world.Open();

        // The bot's own account: per letter and skill, the last answer and whether all of its last round's were right.
        var last = new Dictionary<(string, GardenSkill), bool>();
        var lastRound = new Dictionary<(string, GardenSkill), (int Round, bool AllRight)>();
        var answers = 0;
        var days = new HashSet<DateOnly>();
        for (var round = 0; round < 10; round++)
        {
            days.Add(world.Today);
            world.StartRound();
            var q = 0;
            var askedThisRound = new HashSet<(string, GardenSkill)>();
            while (world.WaitForQuestion())
            {
                var asked = world.Controller.Asked;

                // Some first questions of a letter in a round go wrong (the writing ones of the third round among them): a
                // miss on a plant, or a scribble and two strokes beside the guide. A letter asked again is answered right.
                var first = askedThisRound.Add((asked.Letter, asked.Skill));
                var wrong = first && ((asked.Skill == GardenSkill.Writing && round == 2) || ((round * 7) + q++) % 4 == 0);
                if (world.Controller.Phase == GardenPhase.Tracing)
                {
                    if (wrong)
                    {
                        var off = world.Guide(0).Select(p => p + new Vector2(4f, 0)).ToList();
                        for (var t = 0; t < 3; t++)
                        {
                            Assert.False(world.Draw(t == 0 ? [.. Enumerable.Range(0, 30).Select(i => new Vector2(i % 2 * 7f, i % 5 * 2.5f))] : off) && world.Controller.Phase == GardenPhase.Tracing);
                        }
                    }
                    else
                    {
                        world.TraceLetter();
                    }
                }
                else
                {
                    world.TapPlant(wrong ? world.WrongPlant() : asked.Letter);
                }

                last[(asked.Letter, asked.Skill)] = !wrong;
                var key = (asked.Letter, asked.Skill);
                lastRound[key] = lastRound.TryGetValue(key, out var seen) && seen.Round == round ? (round, seen.AllRight && !wrong) : (round, !wrong);
                answers++;
            }

            Assert.Equal(round + 1, world.Controller.RoundsFinished);

            // Two rounds on some days, then a gap of one to four days.
            if (round % 3 != 1)
            {
                world.NextDay(1 + (round % 4));
            }
        }

        // The record holds every answer; a letter missed in the last round it was asked in is back in the first box, one
        // answered right each time that round is not.
        var record = world.Record;
        Assert.Equal(answers, record.Cards.Sum(c => c.reviews.Count));
        foreach (var ((letter, skill), right) in last)
        {
            var card = record.Card(letter, skill)!;
            Assert.Equal(right, card.reviews[^1].right);
            Assert.Equal(lastRound[(letter, skill)].AllRight, card.box > 0);
        }

        Assert.Contains(record.Cards, c => c.Skill == GardenSkill.Finding && c.reviews.Exists(r => !r.right));
        Assert.Contains(record.Cards, c => c.Skill == GardenSkill.Writing && c.reviews.Exists(r => !r.right));

        Assert.Contains(record.Cards, c => c.Skill == GardenSkill.Writing);
        Assert.Equal(days.Count * LetterGarden.ROUND_COINS, Money.Of(world.Engine).Amount);

        // The garden's beds show each letter's plant by its finding box.
        foreach (var letter in world.Controller.Met)
        {
            var box = record.Card(letter, GardenSkill.Finding)?.box ?? 0;
            Assert.Equal(GardenPlant.Seed + box, world.Controller.Bed(letter[0])!.Plant);
            Assert.Equal(box == GardenScheduler.TOP_BOX, world.Controller.Bed(letter[0])!.HasBee);
        }

        // The file read again gives the same record.
        world.Engine.Services.Set<LetterGarden>(null);
        Assert.Equal(answers, LetterGarden.In(world.Engine).Cards.Sum(c => c.reviews.Count));

        // The parents' panel says each letter's box and next day, and a letter picked there is asked first.
        world.Engine.Scenes.LoadAsync(SceneNames.PARENTS_CORNER);
        Assert.True(world.Host.RunUntilScene(SceneNames.PARENTS_CORNER, 10));
        Assert.True(world.Host.RunUntil(() => world.Engine.Find("Garden Panel Tab") is not null, 10));
        // Picking letters changes what the child practises: a grown-up answers the question first.
        world.Host.TapObject("Garden Panel Tab");
        world.Host.Step();
        var check = Splashabet.Campaign.GrownUpAnswers.Showing(world.Engine)!;
        world.Host.Type(Splashabet.Campaign.GrownUpAnswers.Digits(check));
        world.Host.PressKey(Splashabet.Engine.Key.Enter);
        world.Host.Run(0.2f);
        var panel = world.Engine.Find("Garden Panel")!.GetComponent<GardenPanel>()!;
        foreach (var card in LetterGarden.In(world.Engine).Cards)
        {
            var tile = panel.TileOf(card.letter[0]);
            if (card.Skill is not (GardenSkill.Finding or GardenSkill.Writing))
            {
                // The further kinds share one line: each with its box.
                Assert.Contains($"{card.Skill} {card.box}", panel.FurtherOf(card.letter[0]), StringComparison.Ordinal);
                continue;
            }

            var shown = card.Skill == GardenSkill.Finding ? tile.Finding : tile.Writing;
            Assert.StartsWith($"{(card.Skill == GardenSkill.Finding ? "Find" : "Write")} {card.box}: ", shown);
            Assert.Equal(GardenPanel.SkillLine(card.Skill == GardenSkill.Finding ? "Find" : "Write", card, world.Today), shown);
        }

        Assert.Equal("Write: not yet", panel.TileOf('Z').Writing);
        Assert.Equal(learnAll, record.Cards.Any(c => c.Skill is GardenSkill.Case or GardenSkill.Sound or GardenSkill.Picture));
        Assert.Equal(string.Empty, panel.FurtherOf('Z'));
        world.Host.TapObject(GardenPanel.TileName('H'));
        Assert.True(panel.TileOf('H').Picked);
        Assert.Equal("Practised first: H", panel.PicksLine);
        world.Engine.Services.Set<LetterGarden>(null);
        Assert.Equal(["H"], LetterGarden.In(world.Engine).Picked);

        world.Engine.Scenes.LoadAsync(SceneNames.GARDEN);
        Assert.True(world.Host.RunUntilScene(SceneNames.GARDEN, 10));
        world.StartRound();
        Assert.True(world.WaitForQuestion());
        Assert.Equal(new GardenQuestion("H", GardenSkill.Finding), world.Controller.Asked);
    }
}
