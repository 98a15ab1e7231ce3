using System.Globalization;
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Family;

/// <summary>A child's figures at a glance: the week starts on Monday, and damaged times count as no time.</summary>
public sealed class ChildProgressTests
{
    // Wednesday 6 January 2027, noon, local time.
    private static readonly DateTime Now = new(2027, 1, 6, 12, 0, 0, DateTimeKind.Local);

    [Theory]
    [InlineData("2027-01-04T08:00", 120f, 2)] // Monday morning: this week
    [InlineData("2027-01-06T11:30", 90f, 2)] // today: 1.5 minutes round up
    [InlineData("2027-01-03T23:59", 600f, 0)] // last Sunday: last week
    [InlineData("2027-01-07T09:00", 600f, 0)] // a clock ahead of today is no play of this week
    [InlineData("2027-01-05T10:00", float.NaN, 0)]
    [InlineData("2027-01-05T10:00", -300f, 0)]
    public void Minutes_this_week_count_the_sessions_closed_since_Monday(string closedLocal, float seconds, int minutes)
    {
        using var game = new GameFixture();
        var statistics = new GameStatistics(game.Engine);
        var level = statistics.LevelStatistics[0];
        level.AddSession(StatisticsFixture.Session(time: seconds));
        var closed = DateTime.Parse(closedLocal, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);
        SessionStamp[] stamps = [new() { scene = level.SceneName, closed = closed.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture) }];

        var progress = ChildProgress.Of(statistics, new FirstAnswers(), stamps, Now);
        Assert.Equal(minutes, progress.MinutesThisWeek);
        Assert.Equal(DateOnly.FromDateTime(closed), progress.LastDay);
    }

    [Fact]
    public void A_child_who_never_played_knows_nothing_yet()
    {
        using var game = new GameFixture();
        var progress = ChildProgress.Of(new GameStatistics(game.Engine), new FirstAnswers(), [], Now);
        Assert.Equal(new ChildProgress(0, 0, null, 0), progress);
        Assert.Equal("Knows 0 letters, learning 0\nNot played yet, 0 minutes this week", progress.Text(DateOnly.FromDateTime(Now)));
    }
}
