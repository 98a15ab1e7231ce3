/*
 * Checks the question kinds that depend on a parent's choice, first in a played round and then on
 * the report page. The round runs once for each pair of settings, which are saved before the
 * garden opens. Each plant question is compared with the prompt, plant face and voice line its
 * kind calls for and then answered right, so the boxes can be checked at the end. The report test
 * needs no scene: it fills a record directly and compares rendered pages.
 */
using SkiaSharp;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Settings;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The garden's further questions when a parent chose sounds or lower case: matching case, hearing the sound, finding the picture.</summary>
public sealed class GardenKindsTests
{
    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "Case")]
    [InlineData(false, true, "Sound Picture")]
    [InlineData(true, true, "Case Sound Picture")]
    public void A_round_asks_the_kinds_chosen_each_with_its_line_and_faces_and_each_answer_counts_on_its_own_card(bool lower, bool sounds, string kinds)
    {
        var audio = new RecordingAudio();
        using var world = new GardenWorld(audio: audio).Played(SceneNames.SAWMILL);
        new WhatToLearn(sounds, lower, LettersShown.Capitals).Save(world.Engine);
        world.Open();
        world.StartRound();

        var asked = new List<GardenSkill>();
        var directions = new HashSet<bool>();
        while (world.WaitForQuestion())
        {
            var c = world.Controller;
            var question = c.Asked;
            // Writing is answered by tracing, not by choosing a plant, so it is kept out of the
            // kinds gathered below.
            if (question.Skill == GardenSkill.Writing)
            {
                world.TraceLetter();
                continue;
            }

            asked.Add(question.Skill);
            // The right plant is looked up by its place among the choices, and its face is read
            // before the tap, while the question still waits.
            var right = c.Choice(c.ChoiceLetters.ToList().IndexOf(question.Letter));
            var prompt = world.Engine.Find(GardenScene.PROMPT);
            var letter = question.Letter[0];
            switch (question.Skill)
            {
                case GardenSkill.Case:
                    // Both ways in turn: the capital shown and its small letter found, or the other way round.
                    var small = question.Letter.ToLowerInvariant();
                    var back = prompt!.GetComponent<Text>()!.Value == small;
                    Assert.Equal(back ? question.Letter : small, right.Owner.Find("Letter")!.GetComponent<Text>()!.Value);
                    // The last clip that is not a sound effect has to be this question's line; a
                    // search of the whole list could be met by a line from an earlier question.
                    Assert.Equal(back ? ClipNames.BigFor(letter) : ClipNames.SmallFor(letter), audio.Played.Last(c => !c.StartsWith("sfx_", StringComparison.Ordinal)));
                    directions.Add(back);
                    break;
                case GardenSkill.Sound:
                    Assert.Contains(ClipNames.WhichSound(letter), audio.Played);
                    Assert.Null(prompt);
                    break;
                case GardenSkill.Picture:
                    Assert.Contains(ClipNames.PictureFor(letter), audio.Played);
                    Assert.Equal(KeyWords.PicturePath(letter), right.Owner.Find("Picture")!.GetComponent<Image>()!.Sprite!.Name);
                    Assert.Equal(question.Letter, prompt!.GetComponent<Text>()!.Value);
                    break;
                default:
                    Assert.Contains(ClipNames.FindLetter(letter), audio.Played);
                    Assert.Null(prompt);
                    break;
            }

            world.TapPlant(question.Letter);
        }

        // Order sorts by enum value, so the expected text does not depend on how the round mixed
        // the kinds.
        Assert.Equal(kinds, string.Join(" ", asked.Where(k => k != GardenSkill.Finding).Distinct().Order()));
        Assert.True(asked.Count(k => k == GardenSkill.Finding) >= GardenScheduler.MIN_FINDING);
        // The set can hold two directions at most: three case questions must give 2, a single one
        // gives 1 and none gives 0.
        Assert.Equal(asked.Count(k => k == GardenSkill.Case) >= 2 ? 2 : asked.Count(k => k == GardenSkill.Case), directions.Count);
        foreach (var kind in asked.Distinct())
        {
            // Right on the first try: the kind's own card went up a box, whatever the other kinds did.
            Assert.Contains(world.Record.Cards, card => card.Skill == kind && card.box >= 1);
        }
    }

    [Fact]
    public void The_report_has_a_row_of_the_further_boxes_only_once_one_of_them_was_practised()
    {
        var record = new LetterGarden();
        var day = new DateOnly(2027, 1, 4);
        // Taken while the record is still empty, because the reviews below change it.
        var none = GardenPanel.FurtherReportRow(record);
        record.Review(new GardenQuestion("A", GardenSkill.Sound), true, true, new DateTime(2027, 1, 4, 9, 0, 0, DateTimeKind.Utc), day);
        record.Review(new GardenQuestion("C", GardenSkill.Case), false, true, new DateTime(2027, 1, 4, 9, 1, 0, DateTimeKind.Utc), day);
        var row = GardenPanel.FurtherReportRow(record);
        Assert.Equal(26, row.Count);
        // After the letter come the case, sound and picture boxes. Null means not practised, while
        // 0 is a card in the first box: A has only sound box 1, and C's wrong case answer leaves
        // 0.
        Assert.Equal(("A", (int?)null, 1, (int?)null), row[0]);
        Assert.Equal(("C", 0, (int?)null, (int?)null), row[2]);

        var page = new ReportData(new DateTime(2027, 1, 4), 5, [], [], []);
        // Decoding first makes the comparison one of drawn pixels, not of the encoded image's
        // bytes.
        byte[] Pixels(ReportData data)
        {
            using var bitmap = SKBitmap.Decode(ReportPage.Render(data));
            return bitmap.Bytes;
        }

        var plain = Pixels(page);
        Assert.Equal(plain, Pixels(page with { GardenFurther = none }));
        Assert.NotEqual(plain, Pixels(page with { GardenFurther = row }));
    }
}
