/*
 * Feeds a press, a move and a release before a single frame runs, and checks that the input hands
 * them out over two frames so that neither the press nor its position is lost.
 */
using System.Numerics;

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
        // The later move to (900, 900) is held back, otherwise the press would seem to have
        // happened there.
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
        t.Host.Step();
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(900, 900), input.PointerPosition);
        Assert.False(input.PointerHeld);
    }
}
