/*
 * Plays the map until the pointing hand appears over the sawmill, then checks its movement, what
 * makes it leave and when it stays away. The hand waits until buildings answer taps, so the tests
 * wait for that before looking for it. One test compares the drawn frames step by step, to show
 * that the hand adds no changes outside the turns of the ambient motion.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The hand that shows the first mission after the map tutorial, played through taps.</summary>
public sealed class FirstMissionHandTests
{
    /// <summary>
    /// The hand is a child of the sawmill's object and is looked up by name; if it is missing, the
    /// test fails here.
    /// </summary>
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
        // RunUntil returns false when the condition was never met, so this asserts that the hand
        // is not seen while buildings do not answer.
        Assert.False(map.Host.RunUntil(() => hand.IsShowing && !map.Controller.CanTapBuilding, 0.1f));
        map.Host.Step();
        Assert.True(hand.IsShowing);

        // It bounces: its height over one bounce spans most of the lift.
        var picture = map.Building(SceneNames.SAWMILL).Find(FirstMissionHand.NAME + "/Picture")!;
        var (low, high) = (float.MaxValue, float.MinValue);
        // Samples the height over one bounce in steps of a sixtieth of a second. Single frames can
        // miss the very top and bottom, so 80 per cent of the full height is enough, while 1 per
        // cent above it is allowed for rounding.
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
        // Two more seconds cover several chances to reappear, which a hand sent away for good must
        // not take.
        map.Host.Run(2f);
        Assert.False(hand.IsShowing);
    }

    [Fact]
    public void In_the_window_the_hand_moves_only_with_the_ambient_motion_so_a_map_left_alone_can_rest()
    {
        using var map = new MapWorld();
        map.Open();
        Assert.True(map.Host.RunUntil(() => map.Controller.CanTapBuilding && Hand(map).IsShowing, 30));
        map.Host.Run(4f);

        // As the window steps it: ambient motion every third step, and anything changing between is something else.
        map.Engine.Tweens.AmbientStride = 3;
        var changes = new FrameChanges();
        var (w, h) = (map.Engine.Screen.Width, map.Engine.Screen.Height);
        // The first comparison only sets the frame that later ones are measured against, so its
        // result is not used.
        changes.Compare(map.Host.DrawList, w, h);
        var between = new List<string>();
        var onTurns = 0;
        for (var f = 0; f < 120; f++)
        {
            map.Host.Step();
            var changed = changes.Compare(map.Host.DrawList, w, h);
            // A change less than two steps after an ambient turn is put down to that turn; a later
            // one has another cause and is recorded by the label of the first draw command that
            // differs. If the index is past the end of the list, a command has disappeared.
            if (changed && map.Engine.Tweens.StepsSinceAmbientTurn >= 2)
            {
                var i = changes.StablePrefix;
                between.Add(i < map.Host.DrawList.Commands.Count ? map.Host.DrawList.Commands[i].Label ?? "?" : "one gone");
            }

            onTurns += changed ? 1 : 0;
        }

        Assert.True(between.Count == 0, string.Join(", ", between.Distinct()));
        // Without this a picture that stood quite still would pass the check above.
        Assert.True(onTurns > 0, "nothing moved at all");
    }

    [Fact]
    public void A_child_who_has_opened_a_mission_before_sees_no_hand()
    {
        using var map = new MapWorld();
        map.TutorialDone();
        // Both marks are needed: the finished map tutorial lets buildings answer taps, and the
        // mission menu mark is what keeps the hand away.
        SaveStore.Save(true, SaveKeys.MISSION_MENU_TUTORIAL_DONE);
        map.Open();
        map.Host.Run(2f);
        Assert.True(map.Controller.CanTapBuilding);
        Assert.False(Hand(map).IsShowing);
    }
}
