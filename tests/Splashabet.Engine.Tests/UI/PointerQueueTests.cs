/*
 * Checks that pointer events fed between two frames are queued and not merged into the latest
 * state. A press and its release are given out on separate frames, each with its own position, so
 * a click with no hold still reaches its target. The tests feed several events at once and then
 * step the host until the queue is empty.
 */
using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.UI;

public class PointerQueueTests
{
    [Fact]
    public void A_press_is_taken_where_it_happened_even_when_the_pointer_moves_on_in_the_same_frame()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.FeedPointerButton(new Vector2(100, 100), true);
        input.FeedPointerMove(new Vector2(900, 900));
        input.FeedPointerButton(new Vector2(900, 900), false);
        t.Host.Step();
        Assert.True(input.PointerPressed);
        // The position is that of the press, although the pointer was already at (900, 900) when
        // the frame began.
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
        t.Host.Step();
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(900, 900), input.PointerPosition);
        Assert.False(input.PointerHeld);
    }

    // A laptop's tap-to-click sends the press and the release together: both arrive before one frame.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Clicks_with_no_hold_each_count_once_on_a_button_and_on_a_world_target(int clicksInARow)
    {
        using var t = new TestEngine();
        var cam = t.Engine.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var alien = t.Engine.CreateObject("Alien");
        alien.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var taps = alien.AddComponent<TapCounter>();
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var play = canvas.CreateChild("Play");
        play.AddComponent<UiRect>().Place(new Vector2(0, 0), Vector2.Zero, new Vector2(300, 300));
        play.AddComponent<Image>();
        var clicks = 0;
        play.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        t.Host.Step();

        var onButton = new Vector2(150, 150);
        // Neither the alien nor the camera is moved, so the alien shows at the middle of the
        // screen.
        var onAlien = new Vector2(960, 540);
        for (var i = 0; i < clicksInARow; i++)
        {
            // Alternating the targets makes a click that is merged or given the wrong position
            // show up in the counts.
            foreach (var at in (Vector2[])[onButton, onAlien])
            {
                t.Engine.Input.FeedPointerButton(at, true);
                t.Engine.Input.FeedPointerButton(at, false);
            }
        }

        // Each click needs a frame for the press and one for the release, and each round has two
        // clicks: 4 frames a round and 2 to spare, so 14 for three rounds.
        for (var frame = 0; frame < (4 * clicksInARow) + 2; frame++)
        {
            t.Host.Step();
        }

        Assert.Equal((clicksInARow, clicksInARow), (clicks, taps.Count));
        Assert.False(t.Engine.Input.PointerHeld);
    }

    private sealed class TapCounter : Component, ITapHandler
    {
        public int Count { get; private set; }

        public void OnTap() => Count++;
    }
}
