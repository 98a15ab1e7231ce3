using Splashabet.Campaign;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>A child's whole campaign, from a fresh install to the outro and the parents' corner, with a restart half-way.</summary>
public sealed class CampaignTests(CampaignRun run) : IClassFixture<CampaignRun>
{
    [Fact]
    public void The_child_plays_from_the_first_screen_to_the_end()
    {
        Assert.True(run.Failure is null, run.Failure?.ToString() + "\n" + string.Join("\n", run.Journal.Steps));
    }
}
