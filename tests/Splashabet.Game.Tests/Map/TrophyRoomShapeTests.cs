using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The trophy room in every window shape: the shelf fills the window, its names read at one size, its close button is in reach.</summary>
public sealed class TrophyRoomShapeTests
{
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void The_shelf_fills_the_window_and_every_name_is_one_size(int width, int height)
    {
        using var map = new MapWorld(width: width, height: height);
        map.TutorialDone().Open();
        map.DriveTo(0, 9);
        map.TapIcon(MapPlace.TrophyRoom.ToString(), MapPlace.TrophyRoom.ToString());
        map.Host.Run(1f);

        var room = map.Engine.Find(TrophyRoomWindow.NAME)!;
        var panel = room.Find("Panel")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.InRange(ScreenChecks.EmptyBandShare(map.Engine.Screen, [panel]), 0f, 0.25f);
        Assert.True(panel.X >= -0.5f && panel.Right <= width + 0.5f, $"the shelf {panel} runs off a {width}x{height} window");

        var close = room.Find("Panel/Close")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(Math.Min(close.Width, close.Height) >= 90, $"the close button is {close} in a {width}x{height} window");

        // Every card's name on one line at the cards' own size: none shrunk to fit beside the others.
        var names = room.GetComponentsInChildren<Text>().Where(t => t.Owner.Name == "Name").Select(t => t.Value).ToList();
        Assert.Contains("Police Station", names);
        var sizes = ScreenChecks.TextSizes(map.Engine);
        Assert.Single(names.Select(n => sizes[n]).Distinct());
        var cards = room.GetComponentsInChildren<Image>().Where(i => i.Owner.Name.StartsWith("Trophy ", StringComparison.Ordinal)).Select(i => i.Owner.GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.All(cards, c => Assert.True(c.X >= panel.X && c.Right <= panel.Right && c.Bottom <= panel.Bottom + 0.5f, $"a card at {c} is outside the shelf {panel}"));
    }
}
