/*
 * Checks how LetterConfusions counts pairs of asked and tapped letters and keeps them in a file of
 * its own. Recording changes memory only; saving GameStatistics writes the mix-ups too, so most
 * tests record, save and then call ReadBack to see what reached the disk. The damage tests write a
 * broken file first and look for the copy set aside, the log entry and what came back from the
 * last good copy. The record belongs to an engine, which the last test proves with two of them.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The mix-up record: counted by the battle's tablet and the bonus game, written with the statistics, read back, and kept aside when damaged.</summary>
public sealed class LetterConfusionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the fixture made in the
    /// constructor and released in Dispose serves one case only.
    /// </summary>
    private readonly GameFixture _game;

    public LetterConfusionsTests() => _game = new GameFixture();

    private string FilePath => Path.Combine(_game.DataPath, LetterConfusions.FILE_NAME);

    public void Dispose() => _game.Dispose();

    /// <summary>Forgets the record and the statistics and reads them from disk, as the next run would.</summary>
    private LetterConfusions ReadBack()
    {
        // Both services are dropped so that the next access has to load from the file. Counts that
        // were not saved before this call are lost, which is what makes the tests' later checks
        // prove the save.
        _game.Engine.Services.Set<LetterConfusions>(null);
        _game.Engine.Services.Set<GameStatistics>(null);
        return LetterConfusions.Instance;
    }

    [Fact]
    public void A_wrong_tablet_answer_in_a_battle_records_the_letter_tapped_for_the_letter_asked()
    {
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        _game.Host.Step();
        var manager = GameManager.instance!;

        // The Sawmill asks A, B, C: B is asked, C is tapped, then B is tapped.
        manager.correctAnswer = 1;
        // Slots count from zero within the scene's letters, so 2 is C and 1 is B.
        manager.TabletAnswerHandler(2);
        manager.TabletAnswerHandler(1);
        Assert.Equal(1, LetterConfusions.Instance.Count("B", "C"));
        Assert.Equal(1, LetterConfusions.Instance.Count("B", "B"));
        // Recording alone does not create the file; it first appears with the save below.
        Assert.False(File.Exists(FilePath));

        // Closing the session writes the statistics, and the mix-ups with them.
        SessionStatisticsInitializer.Instance.Save();
        Assert.True(File.Exists(FilePath));
        var back = ReadBack();
        Assert.Equal(1, back.Count("B", "C"));
        Assert.Equal("1_Sawmill", Assert.Single(back.Sessions).scene);
        Assert.NotNull(back.Sessions[0].ClosedUtc);

        // The statistics file keeps its own members only.
        Assert.DoesNotContain("tapped", File.ReadAllText(Path.Combine(_game.DataPath, GameStatistics.FILE_NAME)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_bonus_game_records_by_letter_position_and_its_save_writes_the_file()
    {
        // Positions count from zero through the alphabet: 1 is B, 3 is D and 25 is Z. Position 26
        // is one past the end, so that answer is logged and not counted.
        LetterConfusions.RecordPositions(_game.Engine, 1, 3);
        LetterConfusions.RecordPositions(_game.Engine, 1, 3);
        LetterConfusions.RecordPositions(_game.Engine, 25, 25);
        LetterConfusions.RecordPositions(_game.Engine, 26, 0);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "Letter positions 26/0 are not in the letter table"));

        GameStatistics.Instance.Save();
        var back = ReadBack();
        Assert.Equal(2, back.Count("B", "D"));
        Assert.Equal(1, back.Count("Z", "Z"));
        // MixUps leaves out pairs whose two letters are equal, so Z for Z is counted but not
        // listed here.
        Assert.Equal("B", Assert.Single(back.MixUps()).asked);
    }

    [Fact]
    public void Each_pair_keeps_where_it_was_seen_and_its_last_day_and_an_older_file_without_them_still_reads()
    {
        // A file as earlier versions wrote it: no places, no days.
        File.WriteAllText(FilePath, "{\"_answers\":[{\"asked\":\"B\",\"tapped\":\"D\",\"count\":3}],\"_sessions\":[]}");
        var record = LetterConfusions.Instance;
        var old = Assert.Single(record.Answers);
        // Members missing from the file read as an empty list of places and no last day, not as a
        // failure.
        Assert.Equal((3, 0, null), (old.count, old.seenIn.Count, old.LastSeen));

        // RecordSlots takes places within the scene's own letters, so 1 and 2 are B and C here,
        // while RecordPositions takes places in the alphabet, so 1 and 3 are B and D.
        LetterConfusions.RecordSlots(_game.Engine, "1_Sawmill", 1, 2);
        LetterConfusions.RecordPositions(_game.Engine, 1, 3, "Bonus_AtoI");
        LetterConfusions.RecordPositions(_game.Engine, 1, 3, "Bonus_AtoI");
        GameStatistics.Instance.Save();

        var back = ReadBack();
        var pair = back.Answers.Single(p => p.asked == "B" && p.tapped == "D");
        // The 3 from the older file and the 2 recorded here make 5. The same place seen twice is
        // listed once.
        Assert.Equal((5, FirstAnswers.Today), (pair.count, pair.LastSeen));
        Assert.Equal(["Bonus_AtoI"], pair.seenIn);
        Assert.Equal(["1_Sawmill"], back.Answers.Single(p => p.tapped == "C").seenIn);

        // The members earlier versions read are written as before; the new ones come after them.
        Assert.Contains("{\"asked\":\"B\",\"tapped\":\"D\",\"count\":5,\"seenIn\":[\"Bonus_AtoI\"],\"lastSeen\":\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Three kinds of damage: text that is not JSON, JSON with a word where the count's number
    /// belongs, and JSON whose outermost value is a list instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("{\"_answers\":[{\"asked\":\"B\",\"tapped\":\"D\",\"count\":\"four\"}]}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_logged_kept_aside_and_replaced_at_the_next_save(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var record = LetterConfusions.Instance;
        Assert.Empty(record.Answers);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, $"'{LetterConfusions.FILE_NAME}' cannot be read"));

        // The record has to stay usable after a failed read, so a new pair is counted and saved,
        // while the damaged text is kept unchanged under another name.
        LetterConfusions.Record(_game.Engine, "M", "W");
        GameStatistics.Instance.Save();
        var aside = Assert.Single(Directory.GetFiles(_game.DataPath, LetterConfusions.FILE_NAME + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Equal(1, ReadBack().Count("M", "W"));
    }

    [Fact]
    public void A_repair_takes_back_the_counts_and_sessions_the_last_good_copy_has()
    {
        LetterConfusions.Record(_game.Engine, "M", "W");
        LetterConfusions.Record(_game.Engine, "M", "W");
        LetterConfusions.Instance.SessionClosed("1_Sawmill", new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc));
        GameStatistics.Instance.Save();
        // Counted after the first save, so only the second save holds this pair; the last good
        // copy is then the first save, with M for W twice and the session.
        LetterConfusions.Record(_game.Engine, "B", "D");
        GameStatistics.Instance.Save();

        // The pair counted twice and the one session are lost to damage in the file; the copy still has them.
        File.WriteAllText(FilePath, """{"_answers":[null,{"asked":"B","tapped":"D","count":1}],"_sessions":[{"scene":null}]}""");
        var back = ReadBack();

        Assert.Equal(2, back.Count("M", "W"));
        // This count comes from the damaged file itself, since the copy was saved before the pair
        // was recorded. The repair therefore joins both sources instead of choosing one.
        Assert.Equal(1, back.Count("B", "D"));
        Assert.Equal("1_Sawmill", Assert.Single(back.Sessions).scene);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, $"'{LetterConfusions.FILE_NAME}': what the repair dropped was taken back"));

        GameStatistics.Instance.Save();
        Assert.Equal(2, ReadBack().Count("M", "W"));
        // There is still one copy set aside: the repaired record was saved whole, so the second
        // reading finds nothing to repair.
        Assert.Single(Directory.GetFiles(_game.DataPath, LetterConfusions.FILE_NAME + ".damaged-*"));
    }

    [Fact]
    public void A_damaged_file_gives_way_to_its_last_good_copy()
    {
        LetterConfusions.Record(_game.Engine, "M", "W");
        GameStatistics.Instance.Save();
        LetterConfusions.Record(_game.Engine, "B", "D");
        GameStatistics.Instance.Save();
        // The text breaks off in the middle, so no part of it can be read and the whole copy is
        // taken, unlike a repair that keeps the good entries.
        File.WriteAllText(FilePath, "{\"_answers\":[{\"ask");

        var back = ReadBack();
        Assert.Equal(1, back.Count("M", "W"));
        // Recorded after the copy's save, so this pair is lost together with the damaged file.
        Assert.Equal(0, back.Count("B", "D"));
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, $"its last good copy '{LetterConfusions.FILE_NAME}.bak' was taken back"));
        Assert.Single(Directory.GetFiles(_game.DataPath, LetterConfusions.FILE_NAME + ".damaged-*"));
    }

    [Fact]
    public void An_answer_in_a_scene_without_letters_is_not_counted_and_the_game_goes_on()
    {
        // An unknown scene gives no letters to look the slots up in, so the call logs a warning
        // and returns without throwing.
        LetterConfusions.RecordSlots(_game.Engine, "No Such Mission", 0, 1);
        Assert.Empty(LetterConfusions.Instance.Answers);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, "No letters are known"));
    }

    [Fact]
    public void Statistics_read_anew_from_a_newer_file_still_carry_the_mix_ups_with_their_saves()
    {
        LetterConfusions.Record(_game.Engine, "B", "D");

        // The cloud brings a newer statistics file: the game reads it again, and the mix-ups follow the new object.
        _game.Engine.Services.Set<GameStatistics>(null);
        LetterConfusions.Record(_game.Engine, "B", "D");
        GameStatistics.Instance.Save();

        // One count is from before the statistics were dropped and one from after. The record
        // stayed in memory and was written by the save of the new statistics object.
        Assert.Equal(2, ReadBack().Count("B", "D"));
    }

    [Fact]
    public void Mix_ups_counted_in_one_engine_never_reach_another_that_is_current()
    {
        // The fixture's engine is not the calling flow's current one once the second engine is made.
        using var other = new GameFixture();
        Assert.NotSame(_game.Engine, GameEngine.Current);
        // Taken before anything is recorded, so that the check for the same object below also
        // shows it was not replaced.
        var theirs = LetterConfusions.Of(other.Engine);

        LetterConfusions.RecordSlots(_game.Engine, "1_Sawmill", 1, 2);
        // Positions 12 and 22 are M and W.
        LetterConfusions.RecordPositions(_game.Engine, 12, 22, "Bonus_JtoR");
        LetterConfusions.Of(_game.Engine).SessionClosed("1_Sawmill", DateTime.UtcNow);
        GameStatistics.Of(_game.Engine).Save();
        // The other engine saves as well, so that its file exists and can be searched for stray
        // answers below.
        GameStatistics.Of(other.Engine).Save();

        Assert.Equal((1, 1, 1), (LetterConfusions.Of(_game.Engine).Count("B", "C"), LetterConfusions.Of(_game.Engine).Count("M", "W"), LetterConfusions.Of(_game.Engine).Sessions.Count));
        Assert.Same(theirs, LetterConfusions.Of(other.Engine));
        Assert.Empty(theirs.Answers);
        Assert.Empty(theirs.Sessions);
        Assert.Contains("\"tapped\":\"W\"", File.ReadAllText(FilePath), StringComparison.Ordinal);
        Assert.DoesNotContain("tapped", File.ReadAllText(Path.Combine(other.DataPath, LetterConfusions.FILE_NAME)), StringComparison.Ordinal);
    }
}
