/*
 * Opens the letter tablet in five window sizes and measures its answer buttons: row or column,
 * smallest size, and place inside the window. The rectangles measured then supply the point for a
 * tap, so what is drawn and what answers are checked against each other. Order matters: the save
 * store is initialised before the scene loads, and the tap waits until the buttons are
 * interactable.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

/// <summary>The tablet in windows of every shape: a row in a wide one, a column that fills a tall one.</summary>
public sealed class TabletFitTests
{
    [Theory]
    [InlineData(1920, 1080, false, 380)]
    [InlineData(1280, 720, false, 250)]
    [InlineData(2560, 1080, false, 380)]
    [InlineData(800, 1200, true, 220)]
    [InlineData(1080, 1920, true, 300)]
    public void A_tall_window_stands_the_letters_in_a_column_big_enough_for_small_fingers(int width, int height, bool column, float minimumPixels)
    {
        using var game = new GameFixture(width: width, height: height);
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        game.Host.Step();
        game.Host.PressKey(Key.B);
        game.Host.Run(1f);

        var rects = GameManager.instance!.ui!.answerButtons.Select(b => b.Owner.GetComponent<UiRect>()!.ScreenRect).ToArray();
        // A single distinct centre X means the buttons form a column. The comparison is exact, so
        // centres that differ by a fraction of a pixel count as a row.
        Assert.Equal(column, rects.Select(r => r.Center.X).Distinct().Count() == 1);
        Assert.All(rects, r => Assert.True(r.Width >= minimumPixels && r.Height >= minimumPixels, $"{r.Width} x {r.Height} px"));
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{r} leaves the window"));

        // The button where the finger lands is the one that answers.
        Assert.True(game.Host.RunUntil(() => GameManager.instance!.ui!.answerButtons.All(b => b.Interactable), 30));
        // Taken before the tap, since both belong to the question now on the tablet.
        var asked = GameManager.instance!.correctAnswer;
        var right = SessionStatisticsInitializer.Instance.Statistics.A.Correct + SessionStatisticsInitializer.Instance.Statistics.B.Correct + SessionStatisticsInitializer.Instance.Statistics.C.Correct;
        game.Host.Tap(rects[asked].Center);
        var session = SessionStatisticsInitializer.Instance.Statistics;
        Assert.Equal(right + 1, session.A.Correct + session.B.Correct + session.C.Correct);
    }
}
