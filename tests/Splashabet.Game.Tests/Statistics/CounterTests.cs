/*
 * Pins down the counting behind the statistics with small numbers, from a single right/wrong pair
 * through the letter table and a session up to a level. Adding a session to a level passes its
 * answers on to the level's own letters and to the alphabet-wide table. Tests that need letters
 * build a fixture whose alphabet resource is a short string, because the table takes its letters
 * from there. The JSON tests fix the stored names and order, and what is made of incomplete or
 * damaged input.
 */
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

public sealed class CounterTests
{
    /// <summary>
    /// Zero answers must give 0 rather than a division by zero. For 5 right and 1 wrong, 100 / 6 is
    /// rounded to 16.666666 first and then multiplied by 5, which gives 83.333328.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(3, 1, 75f)]
    [InlineData(0, 5, 0f)]
    [InlineData(5, 0, 100f)]
    [InlineData(5, 1, 83.333328f)]
    [InlineData(1, 2, 33.333332f)]
    public void Percentage_divides_100_by_the_total_first(int correct, int incorrect, float expected)
    {
        var pair = new BinaryStatisticObject { Correct = correct, Incorrect = incorrect };

        Assert.Equal(expected, pair.Percentage);
        // Multiplying first, 500 / 6, rounds to 83.333336 as a float, so this line fails if the
        // two operations are swapped.
        Assert.NotEqual(83.333336f, pair.Percentage);
    }

    [Theory]
    [InlineData(true, 0, 0)]
    [InlineData(true, 4, 1)]
    [InlineData(false, 0, 0)]
    [InlineData(false, 4, 1)]
    public void A_counter_raises_its_event_only_on_a_change(bool correct, int value, int events)
    {
        var pair = new BinaryStatisticObject();
        var raised = 0;
        pair.OnStatisticsChange += () => raised++;

        if (correct)
        {
            pair.Correct = value;
        }
        else
        {
            pair.Incorrect = value;
        }

        Assert.Equal(events, raised);
    }

    [Fact]
    public void The_letter_table_follows_the_alphabet_resource()
    {
        using var fixture = new StatisticsFixture(alphabet: "ABC");
        var table = new AlphabetStatistics(fixture.Engine);
        table["C"].Correct = 4;

        Assert.Equal(["A", "B", "C"], table.Alphabet.Keys);
        Assert.Equal("B", table[1].Key);
        Assert.Same(table["C"], table[2].Value);
        Assert.Throws<KeyNotFoundException>(() => table["a"]);
        Assert.Throws<ArgumentOutOfRangeException>(() => table[3]);
    }

    [Fact]
    public void A_letter_twice_in_the_alphabet_resource_is_named_as_the_resources_fault_and_counted_once()
    {
        using var fixture = new StatisticsFixture(alphabet: "ABA");

        // The second A is dropped and the first keeps its place, so the table stays usable.
        Assert.Equal("AB", string.Concat(new AlphabetStatistics(fixture.Engine).Alphabet.Keys));
        Assert.True(fixture.Engine.Log.Contains(Splashabet.Engine.LogLevel.Error, "The shipped resource 'Alphabet' is damaged: the letter 'A' is in it twice"));
    }

    [Fact]
    public void The_letter_table_is_written_as_keys_and_values()
    {
        using var fixture = new StatisticsFixture(alphabet: "AB");
        var table = new AlphabetStatistics(fixture.Engine);
        table["A"].Correct = 2;
        table["A"].Incorrect = 1;

        // The table is stored as two parallel arrays, where a value belongs to the key at the same
        // index.
        Assert.Equal(
            """{"_alphabet_keys":["A","B"],"_alphabet_values":[{"_correct":2,"_incorrect":1},{"_correct":0,"_incorrect":0}]}""",
            JsonRecordSerializer.Serialize(table));
    }

    /// <summary>
    /// Values without keys are ignored, so the second case starts from zeros. In the third, B and A
    /// keep the file's order and the missing C is appended. Z is not in the resource, yet it stays
    /// in front with its 5 right answers.
    /// </summary>
    [Theory]
    [InlineData("""{}""", "ABC", "0 0 0")]
    [InlineData("""{"_alphabet_keys":[],"_alphabet_values":[{"_correct":9,"_incorrect":9}]}""", "ABC", "0 0 0")]
    [InlineData("""{"_alphabet_keys":["B","A"],"_alphabet_values":[{"_correct":1,"_incorrect":0},{"_correct":2,"_incorrect":0}]}""", "BAC", "1 2 0")]
    [InlineData("""{"_alphabet_keys":["Z"],"_alphabet_values":[{"_correct":5,"_incorrect":1}]}""", "ZABC", "5 0 0 0")]
    public void Reading_the_letter_table_keeps_the_file_order_and_adds_letters_the_file_lacks(string json, string letters, string corrects)
    {
        using var fixture = new StatisticsFixture(alphabet: "ABC");
        var table = JsonRecordSerializer.Deserialize<AlphabetStatistics>(json);
        // Deserializing is given no engine, so the resource's letters are filled in by this second
        // call.
        table.AddMissingLetters(fixture.Engine);

        Assert.Equal(letters, string.Concat(table.Alphabet.Keys));
        Assert.Equal(corrects, string.Join(" ", table.Alphabet.Values.Select(v => v.Correct)));
    }

    /// <summary>
    /// In turn: B has no value and starts at 0; the repeated A keeps its first count, 2 and not 5;
    /// the null key is dropped while A's null value becomes an empty counter; a negative count
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData("""{"_alphabet_keys":["A","B"],"_alphabet_values":[{"_correct":1,"_incorrect":0}]}""", "ABC", "1 0 0")]
    [InlineData("""{"_alphabet_keys":["A","A"],"_alphabet_values":[{"_correct":2},{"_correct":5}]}""", "ABC", "2 0 0")]
    [InlineData("""{"_alphabet_keys":["B",null,"A"],"_alphabet_values":[{"_correct":3},{},null]}""", "BAC", "3 0 0")]
    [InlineData("""{"_alphabet_keys":["A"],"_alphabet_values":[{"_correct":-4,"_incorrect":"x"}]}""", "ABC", "0 0 0")]
    public void A_letter_table_that_does_not_add_up_is_repaired_letter_by_letter(string json, string letters, string corrects)
    {
        using var fixture = new StatisticsFixture(alphabet: "ABC");
        var repairs = new List<string>();

        var table = JsonRecordSerializer.DeserializeRepairing<AlphabetStatistics>(System.Text.Encoding.UTF8.GetBytes(json), repairs);
        table.AddMissingLetters(fixture.Engine);

        Assert.Equal(letters, string.Concat(table.Alphabet.Keys));
        Assert.Equal(corrects, string.Join(" ", table.Alphabet.Values.Select(v => v.Correct)));
        Assert.NotEmpty(repairs);
    }

    /// <summary>
    /// Right answers do not lift the cup: one right beside five wrong still gives 0. An unused
    /// session starts at 2, and four wrong answers still leave 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 4, 1)]
    [InlineData(0, 5, 0)]
    [InlineData(1, 5, 0)]
    public void A_session_cup_follows_its_wrong_answers(int correct, int incorrect, int cup)
    {
        Assert.Equal(cup, StatisticsFixture.Session(aCorrect: correct, aIncorrect: incorrect).CupLevel);
    }

    [Fact]
    public void A_session_averages_only_the_letters_that_were_asked()
    {
        var session = new SessionStatistics();
        Assert.Equal((2, 0f, 0), (session.CupLevel, session.CorrectAnswersAvaragePercentage, session.RadioAppeared));

        session.A.Correct = 2;
        session.B.Correct = 1;
        session.B.Incorrect = 1;

        // A scores 100 and B 50, so the mean is 75; counting the unasked C as 0 would pull it down
        // to 50.
        Assert.Equal(75f, session.CorrectAnswersAvaragePercentage);
        Assert.Equal((3, 1, 4), (session.CorrectAnswers, session.IncorrectAnswers, session.RadioAppeared));
    }

    [Fact]
    public void A_session_raises_its_event_for_changed_results_but_never_for_time()
    {
        var session = new SessionStatistics();
        var raised = 0;
        session.OnStatisticsChange += () => raised++;

        session.Hits = 0;
        session.Time = 5f;
        session.Hits = 1;
        session.Slips = 1;
        session.Win = true;
        session.Win = true;

        // Hits to 1, Slips to 1 and the first Win count; Hits to its default 0, the repeated Win
        // and Time do not.
        Assert.Equal(3, raised);
    }

    [Fact]
    public void A_session_is_written_in_its_field_order()
    {
        var session = new SessionStatistics { Win = true, Hits = 3, Slips = 1, Time = 12.5f };
        session.B.Correct = 1;

        Assert.Equal(
            """{"_a":{"_correct":0,"_incorrect":0},"_b":{"_correct":1,"_incorrect":0},"_c":{"_correct":0,"_incorrect":0},"_win":true,"_hits":3,"_slips":1,"_time":12.5}""",
            JsonRecordSerializer.Serialize(session));
        // A counter absent from the JSON must still be usable, not null.
        Assert.Equal(0, JsonRecordSerializer.Deserialize<SessionStatistics>("""{"_win":true}""").A.Correct);
    }

    [Fact]
    public void A_level_cup_is_the_best_won_session()
    {
        using var fixture = new StatisticsFixture(alphabet: "ABC");
        var letters = new AlphabetStatistics(fixture.Engine);
        var level = new LevelStatistics("1_Sawmill", "The Sawmill", ["A", "B", "C"]);
        // Before any win the cup is -1, which keeps it apart from the 0 that a won session with
        // five mistakes earns.
        Assert.Equal((-1, 0f, 0f, 0), (level.CupLevel, level.AvarageLevelPlayTime, level.CorrectAnswersPercentage, level.A.Correct));

        var cups = new List<int>();
        foreach (var session in (SessionStatistics[])[StatisticsFixture.Session(60f), StatisticsFixture.Session(90f, win: true, aIncorrect: 5), StatisticsFixture.Session(30f, win: true, aIncorrect: 1)])
        {
            level.AddSession(session, letters);
            cups.Add(level.CupLevel);
        }

        // The lost session leaves -1, the win with five mistakes gives 0, and the win with one
        // mistake raises it to 1.
        Assert.Equal([-1, 0, 1], cups);
        Assert.Equal((2, 1, 60f), (level.Wins, level.Loss, level.AvarageLevelPlayTime));
    }

    [Fact]
    public void Adding_a_session_counts_its_answers_into_the_level_letters_once()
    {
        using var fixture = new StatisticsFixture(alphabet: "LMNO");
        var letters = new AlphabetStatistics(fixture.Engine);
        var level = new LevelStatistics("5_Police", "The Police Station", ["M", "N", "O"]);
        // The level's first letter is M, so the session's A counter must land on M, the second
        // entry of the table; the leading L would expose matching by position.
        var session = StatisticsFixture.Session(aCorrect: 3, aIncorrect: 1);
        var changes = 0;
        level.OnLevelStatisticsChange += () => changes++;

        level.AddSession(session, letters);
        // The same session added again must be ignored, otherwise the counts would double to 6/2
        // and the event would be raised twice.
        level.AddSession(session, letters);

        Assert.Single(level.Sessions);
        Assert.Equal(1, changes);
        Assert.Equal("0/0 3/1 0/0 0/0", string.Join(" ", letters.Alphabet.Values.Select(v => $"{v.Correct}/{v.Incorrect}")));
        Assert.Equal((3, 1), (level.A.Correct, level.A.Incorrect));
    }
}
