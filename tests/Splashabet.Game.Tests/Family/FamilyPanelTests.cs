/*
 * Drives the family panel by taps and typed text, then checks both what is drawn and what the
 * roster holds. The constructor initialises the save store before the test body runs, Open builds
 * the panel inside a canvas, and Tap finds a control by its path below the panel. The one test is
 * a continuous story of play, rename, remove and bring back, so each stage relies on the state the
 * stage before it left.
 */
using System.Numerics;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Family;

/// <summary>The corner's family panel through the real input layer: each child's summary from its own files, rename, remove and bring back.</summary>
public sealed class FamilyPanelTests : IDisposable
{
    private readonly GameFixture _game = new();

    public FamilyPanelTests() => SaveStore.Of(_game.Engine).Initialize();

    public void Dispose() => _game.Dispose();

    private FamilyRoster Family => FamilyRoster.Of(_game.Engine);

    private FamilyPanel Open()
    {
        var canvas = UiFactory.Canvas(_game.Engine, "Corner canvas");
        var area = UiFactory.Rect(canvas.Owner, "Area", UiFactory.At.Center, Vector2.Zero, new Vector2(1800, 760));
        var panel = FamilyPanel.Build(area.Owner);
        _game.Host.Step();
        return panel;
    }

    /// <summary>
    /// A path that leads nowhere throws with the path as its message, so a missing or renamed
    /// control is named in the failure.
    /// </summary>
    private void Tap(FamilyPanel panel, string path) => _game.Host.Tap(panel.Owner.Find(path) ?? throw new InvalidOperationException(path));

    [Fact]
    public void Each_child_s_row_sums_up_only_that_child_s_play_and_the_panel_renames_removes_and_brings_back()
    {
        var engine = _game.Engine;
        var first = Family.Current;
        var answers = FirstAnswers.In(engine);
        FirstAnswers.RecordPosition(engine, 0, right: true);
        // These 120 seconds are what the first child's row must later show as "2 minutes this
        // week".
        GameStatistics.Of(engine)["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 120f, win: true));
        LetterConfusions.Of(engine).SessionClosed("1_Sawmill", DateTime.UtcNow);
        GameStatistics.Of(engine).Save();
        Assert.NotNull(answers);
        Assert.NotNull(Family.Add("Mia"));

        var panel = Open();
        var texts = _game.Host.VisibleTexts.ToList();
        Assert.Contains(texts, t => t.StartsWith("Player 1: ", StringComparison.Ordinal) && t.Contains("2 minutes this week", StringComparison.Ordinal));
        Assert.Contains("Mia: 0 letters known, 0 learning, not played yet, 0 minutes this week", texts);
        // Building the rows reads Mia's figures too, and that must not change who is playing.
        Assert.Equal(first, Family.Current);

        Tap(panel, "Children Rows/Row 2/Rename");
        _game.Host.Type("Ben");
        Tap(panel, "Rename Child/Panel/Rename OK");
        Assert.Equal(["Player 1", "Ben"], Family.Children.Select(Family.NameOf));

        Tap(panel, "Children Rows/Row 2/Remove");
        Assert.Contains(_game.Host.VisibleTexts, t => t.StartsWith("Remove Ben from the family?", StringComparison.Ordinal));
        Tap(panel, "Remove Child/Panel/Remove OK");
        _game.Host.Step();
        Assert.Single(Family.Children);
        Assert.Contains(_game.Host.VisibleTexts, t => t.StartsWith("Ben: removed on ", StringComparison.Ordinal));
        // With one child left, its row must offer no Remove button. The removed Ben stays listed
        // as row 2, which is where Bring Back is tapped next.
        Assert.Null(panel.Owner.Find("Children Rows/Row 1/Remove"));

        Tap(panel, "Children Rows/Row 2/Bring Back");
        _game.Host.Step();
        Assert.Equal(["Player 1", "Ben"], Family.Children.Select(Family.NameOf));
    }
}
