/*
 * Checks that a tap at a world position reaches a handler only when it falls inside the collider's
 * real outline, and that one failing handler does not silence the next. Each test builds a camera
 * and one target, taps through the test host, and reads the count kept by the Taps component.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Physics;

public class ColliderTapTests
{
    [Theory]
    [InlineData("polygon", 0.5f, -0.5f, true)]
    [InlineData("polygon", -0.5f, 0.5f, false)] // the triangle's empty half
    [InlineData("circle", 0.6f, 0.6f, true)]
    [InlineData("circle", 0.8f, 0.8f, false)]
    public void A_tap_reaches_the_shape_it_lands_in(string shape, float x, float y, bool hit)
    {
        using var t = new TestEngine();
        t.Engine.CreateObject("Camera").AddComponent<Camera>();
        var target = t.Engine.CreateObject("Target");
        // Doubled, the triangle's corners lie at 1 from the centre on each axis, so (0.5, -0.5) is
        // inside it and (-0.5, 0.5) is beyond its slanted side.
        target.Transform.LocalScale = new Vector2(2, 2); // shapes grow with their object
        if (shape == "circle")
        {
            target.AddComponent<CircleCollider2D>();
        }
        else
        {
            target.AddComponent<PolygonCollider2D>().SetPoints([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f)]);
        }

        var taps = target.AddComponent<Taps>();
        t.Host.TapWorld(new Vector2(x, y));
        Assert.Equal(hit ? 1 : 0, taps.Count);
    }

    [Fact]
    public void A_tap_handler_that_throws_is_logged_and_the_others_still_hear_the_tap()
    {
        using var t = new TestEngine();
        t.Engine.CreateObject("Camera").AddComponent<Camera>();
        var target = t.Engine.CreateObject("Target");
        target.AddComponent<BoxCollider2D>();
        // The throwing handler is added before the one that is checked, so its exception comes up
        // while the second still waits for the tap.
        target.AddComponent<Taps>().Throw = true;
        var after = target.AddComponent<Taps>();
        t.Host.TapWorld(Vector2.Zero);
        Assert.Equal(1, after.Count);
        Assert.True(t.Engine.Log.Contains(LogLevel.Error, "Taps on 'Target' failed"));
    }

    private sealed class Taps : Component, ITapHandler
    {
        public int Count { get; private set; }

        public bool Throw { get; set; }

        public void OnTap()
        {
            Count++;
            if (Throw)
            {
                throw new InvalidOperationException("broken handler");
            }
        }
    }
}
