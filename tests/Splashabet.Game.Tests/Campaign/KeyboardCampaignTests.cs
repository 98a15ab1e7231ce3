using Splashabet.Campaign;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>The whole campaign with no pointer at all: Tab and Enter (Space for aliens) through the input layer.</summary>
public sealed class KeyboardCampaignTests(KeyboardCampaignRun run) : IClassFixture<KeyboardCampaignRun>
{
    [Fact]
    public void The_child_plays_to_the_end_with_keys_only_and_every_mission_and_file_comes_out_as_with_a_pointer() =>
        CampaignWithoutPointer.Check(run);
}

/// <summary>The whole campaign with a single switch: the focus scans at the family's pace and one key taps.</summary>
public sealed class SwitchCampaignTests(SwitchCampaignRun run) : IClassFixture<SwitchCampaignRun>
{
    [Fact]
    public void The_child_plays_to_the_end_with_one_switch_and_every_mission_and_file_comes_out_as_with_a_pointer() =>
        CampaignWithoutPointer.Check(run);
}

internal static class CampaignWithoutPointer
{
    public static void Check(CampaignRun run)
    {
        Assert.True(run.Failure is null, $"{run.Failure}\nDone:\n  {string.Join("\n  ", run.Journal.Steps)}");
        Assert.Equal(0, run.Journal.PointerTaps);
        Assert.True(run.Journal.KeyTaps > 100, $"only {run.Journal.KeyTaps} taps were made with keys");
        Assert.Empty(run.Journal.Logged);
        Assert.Equal(run.BeforeRestart, run.AfterRestart);
        Assert.Equal(CampaignPlan.AllVisits.Select(v => (v.Mission, v.Cup)), run.Journal.Sessions.Select(s => (s.Scene, s.CupLevel)));
        Assert.Equal(Velmora.Splashabet.Garden.LetterGarden.ROUND_COINS, StrictStoreReader.Read(run.File(SaveKeys.MONEY_FILE))["money"].Value);
        Assert.Equal(CampaignPlan.Choices.Count, run.Journal.Chosen.Count);
    }
}
