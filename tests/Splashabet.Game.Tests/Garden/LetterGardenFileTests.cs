/*
 * Checks how the garden's record of answers is stored, by writing it through one game and reading
 * it back through a second one opened on the same data folder. Tests answer questions with Review,
 * write with Save, and compare the result in the short text form that Boxes builds from each card.
 * A damaged file is put on disk before the record is first fetched, so the repair and its log
 * entry can be seen. The last test works on serialized bytes instead, joining two separately
 * practised records through the cloud save's merge.
 */
using System.Text;
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.Garden;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The garden's record lives in its own progress file, mends a damaged one and joins two computers' practice.</summary>
public sealed class LetterGardenFileTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 1, 10);

    /// <summary>
    /// xUnit creates a new instance of this class for every test and every InlineData row, so each
    /// one gets its own game and disposes it afterwards.
    /// </summary>
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private string FilePath => Path.Combine(_game.DataPath, LetterGarden.FILE_NAME);

    /// <summary>
    /// Writes each card as letter, box, colon and number of reviews: a writing card in box 0 with
    /// one review becomes "Aw0:1". Only writing gets a mark, so cards of the other kinds for one
    /// letter would look alike here.
    /// </summary>
    private static string Boxes(LetterGarden record) =>
        string.Join(" ", record.Cards.Select(c => $"{c.letter}{(c.skill == GardenSkills.WRITING ? "w" : string.Empty)}{c.box}:{c.reviews.Count}"));

    [Fact]
    public void The_record_is_saved_with_its_last_good_copy_and_read_by_the_next_run()
    {
        var record = LetterGarden.In(_game.Engine);
        record.Review(new GardenQuestion("A", GardenSkill.Finding), true, true, new DateTime(2027, 1, 10, 9, 0, 0, DateTimeKind.Utc), Day);
        record.Review(new GardenQuestion("A", GardenSkill.Writing), false, true, new DateTime(2027, 1, 10, 9, 1, 0, DateTimeKind.Utc), Day);
        record.SetPicked("M", true);
        record.Save();
        // The second save needs a file from the first one to keep as its copy, which is why the
        // backup is only checked after both. B belongs to the second save alone, so finding it
        // below shows that the newer file was read.
        record.Review(new GardenQuestion("B", GardenSkill.Finding), true, true, new DateTime(2027, 1, 10, 9, 2, 0, DateTimeKind.Utc), Day);
        record.Save();

        Assert.True(File.Exists(FilePath + ".bak"));
        using var next = new GameFixture(_game.DataPath);
        var read = LetterGarden.In(next.Engine);
        Assert.Equal(("A1:1 Aw0:1 B1:1", "M"), (Boxes(read), string.Join(",", read.Picked)));
        Assert.Equal("2027-01-10T09:00:00.000Z", read.Card("A", GardenSkill.Finding)!.Last!.at);
    }

    [Fact]
    public void Each_kind_of_question_keeps_its_own_card_and_the_file_keeps_them_all()
    {
        var record = LetterGarden.In(_game.Engine);
        var at = new DateTime(2027, 1, 10, 9, 0, 0, DateTimeKind.Utc);
        (GardenSkill Skill, bool Right)[] answers = [(GardenSkill.Finding, true), (GardenSkill.Case, false), (GardenSkill.Sound, true), (GardenSkill.Picture, true)];
        foreach (var (skill, right) in answers)
        {
            record.Review(new GardenQuestion("A", skill), right, true, at, Day);
        }

        // A second right answer, a day later, lifts only the sound card to box 2. Were the cards
        // shared between kinds, the wrong case answer or this one would show up in the other
        // boxes.
        record.Review(new GardenQuestion("A", GardenSkill.Sound), true, true, at.AddDays(1), Day.AddDays(1));
        record.Save();

        using var next = new GameFixture(_game.DataPath);
        var read = LetterGarden.In(next.Engine);
        Assert.Equal([1, 0, 2, 1], answers.Select(a => read.Card("A", a.Skill)!.box));
        Assert.Null(read.Card("A", GardenSkill.Writing));
        Assert.Equal(["finding", "case", "sound", "picture"], answers.Select(a => a.Skill.Name()));
        Assert.All(answers, a => Assert.Equal(a.Skill, GardenSkills.Parse(a.Skill.Name())));
    }

    [Theory]
    [InlineData("not json at all", "cannot be read", "")]
    [InlineData(
        "{\"_cards\":[{\"letter\":\"A\",\"skill\":\"finding\",\"box\":9,\"reviews\":[{\"at\":\"2027-01-09T10:00:00.000Z\",\"day\":\"2027-01-09\",\"right\":true},null,{\"at\":\"x\",\"day\":\"not a day\"}]},"
        + "{\"letter\":\"\",\"skill\":\"finding\"},{\"letter\":\"B\",\"skill\":\"singing\"},{\"letter\":\"A\",\"skill\":\"finding\",\"box\":1}],\"_picked\":[\"Z\",\"Z\",\"\"],\"_paidDay\":\"soon\"}",
        "repaired",
        "A4:1")]
    public void A_damaged_file_is_logged_and_mended_and_the_game_goes_on(string text, string logged, string kept)
    {
        File.WriteAllText(FilePath, text);
        var record = LetterGarden.In(_game.Engine);
        // In the repaired case box 9 comes down to 4 and only the review with a readable time and
        // day stays, giving "A4:1". The card without a letter, the one with an unknown skill and
        // the second finding card for A are dropped. An unreadable paid day does not count as
        // paid, so the round still earns its coins.
        Assert.Equal((kept, LetterGarden.ROUND_COINS), (Boxes(record), record.PayForRound(Day)));
        Assert.Contains(_game.Engine.Log.Entries, l => l.Message.Contains(LetterGarden.FILE_NAME, StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.OrdinalIgnoreCase));
        record.Review(new GardenQuestion("C", GardenSkill.Finding), true, true, DateTime.UtcNow, Day);
        record.Save();
        Assert.Contains("\"C\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void Two_computers_join_per_letter_and_skill_the_later_review_giving_the_box_and_the_reviews_of_both_kept()
    {
        // Builds a record of its own and returns it as file bytes, so the two sides share nothing
        // but equal answers.
        static byte[] Practice(params (string Letter, bool Right, int Minute)[] answers)
        {
            var record = new LetterGarden();
            foreach (var (letter, right, minute) in answers)
            {
                record.Review(new GardenQuestion(letter, GardenSkill.Finding), right, true, new DateTime(2027, 1, 10, 9, minute, 0, DateTimeKind.Utc), Day);
            }

            return JsonRecordSerializer.SerializeToUtf8(record);
        }

        // Both had A right at minute 1; then this computer missed A at 5, the other found it again at 9, and each has a letter of its own.
        var mine = Practice(("A", true, 1), ("A", false, 5), ("B", true, 6));
        var theirs = Practice(("A", true, 1), ("A", true, 9), ("C", true, 7));
        Assert.True(CloudSaveFilesManifest.Instance.Contains(LetterGarden.FILE_NAME));
        // The newer side is given as mine, yet A takes its box from theirs, because the box
        // follows the latest review: minute 9 beats minute 5. The review at minute 1 is on both
        // sides and is kept once, so A ends with three reviews in box 2.
        var joined = ProgressMerge.Merge(GameEngine.Current, LetterGarden.FILE_NAME, null, mine, theirs, mineIsNewer: true);
        Assert.NotNull(joined);
        var record = JsonRecordSerializer.Deserialize<LetterGarden>(joined.Bytes);
        Assert.Equal("A2:3 B1:1 C1:1", Boxes(record));
        // Characters 14 and 15 of the saved time are the minutes: "2027-01-10T09:05:00.000Z" gives
        // 5. The list also shows that the joined reviews are in time order.
        Assert.Equal([1, 5, 9], record.Card("A", GardenSkill.Finding)!.reviews.Select(r => int.Parse(r.at[14..16], System.Globalization.CultureInfo.InvariantCulture)));

        // A side that needs repair is not joined: both copies are kept.
        Assert.Null(ProgressMerge.Merge(GameEngine.Current, LetterGarden.FILE_NAME, null, mine, Encoding.UTF8.GetBytes("{\"_cards\":[null]}"), mineIsNewer: true));
    }
}
