using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The hand that shows the first mission after the map tutorial, played through taps.</summary>
public sealed class FirstMissionHandTests
{
    private static FirstMissionHand Hand(MapWorld map) => map.Building(SceneNames.SAWMILL).Find(FirstMissionHand.NAME)!.GetComponent<FirstMissionHand>()!;

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void After_the_tutorial_the_hand_bounces_over_the_first_mission_until_it_is_tapped(int width, int height)
    {
        using var map = new MapWorld(width: width, height: height);
        map.Open();
        var hand = Hand(map);
        Assert.False(hand.IsShowing);

        // Not while the colonel speaks and buildings do not answer.
        Assert.True(map.Host.RunUntil(() => map.Controller.CanTapBuilding, 30));
        Assert.False(map.Host.RunUntil(() => hand.IsShowing && !map.Controller.CanTapBuilding, 0.1f));
        map.Host.Step();
        Assert.True(hand.IsShowing);

        // It bounces: its height over one bounce spans most of the lift.
        var picture = map.Building(SceneNames.SAWMILL).Find(FirstMissionHand.NAME + "/Picture")!;
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var t = 0f; t < FirstMissionHand.BOUNCE_SECONDS; t += 1f / 60f)
        {
            map.Host.Step();
            low = Math.Min(low, picture.Transform.Position.Y);
            high = Math.Max(high, picture.Transform.Position.Y);
        }

        Assert.InRange(high - low, FirstMissionHand.BOUNCE_HEIGHT * 0.8f, FirstMissionHand.BOUNCE_HEIGHT * 1.01f);
        Assert.InRange(picture.Transform.Position.X, map.Building(SceneNames.SAWMILL).Transform.Position.X - 0.01f, map.Building(SceneNames.SAWMILL).Transform.Position.X + 0.01f);

        // Another building leaves it bouncing; the first mission's building sends it away for good.
        map.TapBuilding("BonusAtoI");
        map.Host.Run(0.5f);
        Assert.True(hand.IsShowing);
        map.TapBuilding(SceneNames.SAWMILL);
        map.Host.Step();
        Assert.False(hand.IsShowing);
        map.Host.Run(2f);
        Assert.False(hand.IsShowing);
    }

    [Fact]
    public void A_child_who_has_opened_a_mission_before_sees_no_hand()
    {
        using var map = new MapWorld();
        map.TutorialDone();
        SaveStore.Save(true, SaveKeys.MISSION_MENU_TUTORIAL_DONE);
        map.Open();
        map.Host.Run(2f);
        Assert.True(map.Controller.CanTapBuilding);
        Assert.False(Hand(map).IsShowing);
    }
}
