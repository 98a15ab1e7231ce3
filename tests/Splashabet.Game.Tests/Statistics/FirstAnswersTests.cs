/*
 * Checks the record of first answers, both by tapping through the sawmill and by feeding it
 * directly: per letter, how often it was asked, and whether the first tap was right and on which
 * day. In the played test the record reaches disk through the save of the game statistics. A
 * second fixture on the same data folder then reads it back as the next run would.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

/// <summary>Only the first tap on each question is kept for the grade, with its day, in a file of its own.</summary>
public sealed class FirstAnswersTests : IDisposable
{
    private readonly GameFixture _game;

    public FirstAnswersTests()
    {
        _game = new GameFixture();
        SaveStore.Initialize();
    }

    public void Dispose() => _game.Dispose();

    private string FilePath => Path.Combine(_game.DataPath, FirstAnswers.FILE_NAME);

    private static GameManager Manager => GameManager.instance!;

    private void Tap(int slot)
    {
        // Waits until the buttons all accept input, so that the tap is not sent too early; slot 0
        // is "Answer A".
        Assert.True(_game.Host.RunUntil(() => Manager.ui!.answerButtons.All(b => b.Interactable), 30));
        _game.Host.TapObject("Answer " + (char)('A' + slot));
        _game.Host.Step();
    }

    [Fact]
    public void A_tablet_keeps_only_its_first_tap_and_the_record_is_saved_with_the_statistics_for_the_next_run()
    {
        _game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        _game.Host.Step();
        var letters = MissionScene.Letters(_game.Engine, SceneNames.SAWMILL);
        var asked = new List<int>();
        // The numbers are wrong taps before the right one. The first tap alone is kept, so two,
        // none and one give the marks -, + and -, with each letter asked once.
        foreach (var wrongFirst in (int[])[2, 0, 1])
        {
            _game.Host.PressKey(Key.B);
            _game.Host.Step();
            var slot = Manager.correctAnswer;
            asked.Add(slot);
            for (var w = 0; w < wrongFirst; w++)
            {
                // The next slot, wrapping from 2 to 0, is a wrong answer whichever slot is right.
                Tap((slot + 1) % 3);
            }

            Tap(slot);
            _game.Host.Run(4f);
        }

        var record = FirstAnswers.In(_game.Engine);
        var today = FirstAnswers.Today.ToString(FirstAnswer.DAY_FORMAT, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(
            [(letters[asked[0]], 1, "-"), (letters[asked[1]], 1, "+"), (letters[asked[2]], 1, "-")],
            asked.Select(s => record.Of(letters[s])!).Select(e => (e.letter, e.asked, string.Concat(e.recent.Select(a => a.right ? "+" : "-")))));
        Assert.All(record.Letters, e => Assert.Equal(today, e.recent[0].day));

        // Saving the game statistics must write this record too; its own Save is not called here.
        GameStatistics.Instance.Save();
        Assert.True(File.Exists(FilePath));
        using var next = new GameFixture(_game.DataPath);
        Assert.Equal(record.Letters.Select(e => (e.letter, e.asked)), FirstAnswers.In(next.Engine).Letters.Select(e => (e.letter, e.asked)));
    }

    [Fact]
    public void A_letter_keeps_its_last_ten_first_answers_and_counts_them_all()
    {
        var record = new FirstAnswers();
        for (var i = 0; i < 25; i++)
        {
            record.Record("Q", i % 2 == 0, new DateOnly(2026, 12, 1).AddDays(i));
        }

        // With ten kept, i = 15 to 24 remain, oldest first, so recent[0] lies fifteen days after
        // the start while asked still counts all 25.
        var q = record.Of("Q")!;
        Assert.Equal((25, FirstAnswers.KEPT, new DateOnly(2026, 12, 25)), (q.asked, q.recent.Count, q.LastDay));
        Assert.Equal("2026-12-16", q.recent[0].day);
    }

    /// <summary>
    /// The null answer, the empty letter and the second B are dropped, so B keeps asked at 2, not
    /// 9, with one answer. Text that is not JSON yields no letters.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "cannot be read")]
    [InlineData("{\"_letters\":[{\"letter\":\"B\",\"asked\":2,\"recent\":[{\"day\":\"2026-12-30\",\"right\":true},null]},{\"letter\":\"\",\"asked\":1},{\"letter\":\"B\",\"asked\":9}]}", "repaired")]
    public void A_damaged_record_is_logged_and_kept_aside_and_the_grid_goes_on_with_what_could_be_read(string text, string logged)
    {
        File.WriteAllText(FilePath, text);

        var record = FirstAnswers.In(_game.Engine);
        Assert.Contains(_game.Engine.Log.Entries, l => l.Message.Contains(FirstAnswers.FILE_NAME, StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.OrdinalIgnoreCase));
        var b = record.Of("B");
        Assert.Equal(text.StartsWith('{') ? (2, 1) : (0, 0), (b?.asked ?? 0, b?.recent.Count ?? 0));

        record.Record("C", true, FirstAnswers.Today);
        record.Save();
        Assert.Single(Directory.GetFiles(_game.DataPath, FirstAnswers.FILE_NAME + ".damaged-*"));
        using var next = new GameFixture(_game.DataPath);
        Assert.Equal(text.StartsWith('{') ? ["B", "C"] : ["C"], FirstAnswers.In(next.Engine).Letters.Select(e => e.letter));
    }
}
