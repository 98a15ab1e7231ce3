/*
 * Drives the parents' corner through CornerWorld and checks when GrownUpCheck puts its question in
 * front of a tap. The tests that open the corner first set AnswersGrownUpQuestion to false, so the
 * question stays up for the test to answer or leave. They then follow the corner's lock: a right
 * answer or the gate's password opens it, and leaving the corner shuts it again. The last two
 * tests need no world and call GrownUpQuestion's static functions directly.
 */
using Velmora.Splashabet;
using Velmora.Splashabet.Settings;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The grown-ups' question in front of everything in the corner that changes or removes something.</summary>
public sealed class GrownUpCheckTests
{
    /// <summary>
    /// The last case names a status text instead of a panel, so its proof is an empty text and not
    /// a hidden object; the branch on REPORT_STATUS below picks between the two.
    /// </summary>
    [Theory]
    [InlineData("Learning Panel Tab", "Learning Panel")]
    [InlineData("Sound Panel Tab", "Sound Panel")]
    [InlineData("Cloud Panel Tab", "Cloud Panel")]
    [InlineData("Save Report", ObjectNames.Parents.REPORT_STATUS)]
    public void Without_a_password_what_changes_something_asks_first_and_back_leaves_it_shut(string button, string opened)
    {
        using var world = new CornerWorld();
        world.AnswersGrownUpQuestion = false;
        world.OpenCorner();

        // Reading stays open to anyone.
        foreach (var reading in (string[])["Mix-ups Panel Tab", "Progress Panel Tab", "Letters Panel Tab"])
        {
            world.Tap(reading);
            Assert.False(world.Corner.Check.IsAsking, reading);
            Assert.True(world.Shown(reading.Replace(" Tab", string.Empty, StringComparison.Ordinal)), reading);
        }

        world.Tap(button);
        Assert.True(world.Corner.Check.IsAsking);
        Assert.Contains("Ask a grown-up to help.", world.Host.VisibleTexts);
        Assert.Contains("Type this number in digits:", world.Host.VisibleTexts);
        world.Tap("Question Back");
        Assert.False(world.Corner.Check.IsAsking);
        Assert.False(world.Corner.IsUnlocked);
        if (opened != ObjectNames.Parents.REPORT_STATUS)
        {
            Assert.False(world.Shown(opened));
        }
        else
        {
            Assert.Equal(string.Empty, world.TextOf(ObjectNames.Parents.REPORT_STATUS));
        }

        // For the Save Report case this shows that asking and going back wrote nothing to disk.
        Assert.False(Directory.Exists(Path.Combine(world.Game.DataPath, "reports")));
    }

    [Fact]
    public void Wrong_answers_make_the_next_wait_longer_a_right_one_opens_the_corner_until_it_is_left()
    {
        using var world = new CornerWorld();
        world.AnswersGrownUpQuestion = false;
        world.OpenCorner();
        world.Tap("Sound Panel Tab");
        var check = world.Corner.Check;

        // An empty OK costs nothing.
        world.Tap("Question OK");
        Assert.Equal(0, check.Question.WrongAnswers);

        // Each round is one more wrong answer, and the wait doubles from 2 to 4 to 8 seconds.
        foreach (var wait in (double[])[2, 4, 8])
        {
            world.AnswerGrownUpQuestion(Wrong(check));
            Assert.Equal(wait, check.Question.WaitLeft, 1);
            Assert.Contains(world.Host.VisibleTexts, t => t.StartsWith("Not quite. Please wait", StringComparison.Ordinal));

            // While it waits, even the right digits are not looked at, and Back and coming again does not reset it.
            world.AnswerGrownUpQuestion();
            Assert.True(check.IsAsking);
            world.Tap("Question Back");
            world.Tap("Sound Panel Tab");
            // The half second of slack allows for time that passes during the two taps.
            Assert.True(check.Question.WaitLeft > wait - 0.5);
            // Runs the wait out, because the next round's wrong answer would otherwise be ignored
            // and not counted.
            world.Host.Run((float)wait);
        }

        world.AnswerGrownUpQuestion();
        Assert.False(check.IsAsking);
        Assert.True(world.Shown("Sound Panel"));
        Assert.Equal(0, check.Question.WrongAnswers);

        // Open until the corner is left: then it starts on a reading panel and asks again.
        world.Tap("Cloud Panel Tab");
        Assert.False(check.IsAsking);
        Assert.True(world.Shown("Cloud Panel"));
        world.Tap("Back");
        world.OpenCorner();
        Assert.True(world.Shown("Letters Panel"));
        Assert.False(world.Shown("Cloud Panel"));
        world.Tap("Cloud Panel Tab");
        Assert.True(check.IsAsking);
    }

    [Fact]
    public void With_a_password_the_gate_is_the_check_and_the_settings_open_at_once()
    {
        using var world = new CornerWorld(password: "secret");
        world.AnswersGrownUpQuestion = false;
        world.OpenCorner();
        world.Host.Type("secret");
        world.Host.TapObject(ObjectNames.Parents.GATE_OK);
        Assert.True(world.StepUntil(() => world.Current is GameStatisticsWindow));
        world.Host.Step();

        world.Tap("Sound Panel Tab");
        Assert.False(world.Corner.Check.IsAsking);
        Assert.True(world.Shown("Sound Panel"));
        Assert.True(world.Corner.IsUnlocked);
    }

    /// <summary>
    /// The wait is first × 2^(wrong − free − 1), held at 3600: six wrong with three free and 30
    /// first gives 30 × 4 = 120, while 60 wrong runs into the limit. Within the free tries it is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2f, 2.0)]
    [InlineData(2, 0, 2f, 4.0)]
    [InlineData(5, 0, 2f, 32.0)]
    [InlineData(60, 0, 2f, 3600.0)]
    [InlineData(3, 3, 30f, 0.0)]
    [InlineData(4, 3, 30f, 30.0)]
    [InlineData(6, 3, 30f, 120.0)]
    public void The_wait_after_wrong_answers_doubles_past_the_free_tries_up_to_an_hour(int wrong, int free, float first, double seconds) =>
        Assert.Equal(seconds, GrownUpQuestion.WaitAfter(wrong, free, first, 3600f));

    [Fact]
    public void Every_number_of_three_digits_has_words_of_its_own()
    {
        var words = Enumerable.Range(GrownUpQuestion.LOWEST, 900).Select(GrownUpQuestion.Words).ToList();
        // Two numbers sharing the same words would bring the distinct count below 900.
        Assert.Equal(900, words.Distinct().Count());
        Assert.All(words, w => Assert.DoesNotContain(w, char.IsDigit));
    }

    /// <summary>
    /// Gives the number's upper neighbour, so 417 becomes "418"; 999 steps down to 998 to stay at
    /// three digits.
    /// </summary>
    private static string Wrong(GrownUpCheck check) =>
        (check.Question.Number == 999 ? 998 : check.Question.Number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
