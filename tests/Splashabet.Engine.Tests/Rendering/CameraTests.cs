/*
 * Checks the camera's mapping between world and screen points in both directions, and the order in
 * which sprites reach the draw list.
 */
using System.Numerics;

namespace Splashabet.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void World_and_screen_points_map_both_ways_and_sprites_sort_by_group_then_order()
    {
        using var t = new TestEngine();
        var cam = t.Engine.CreateObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5.4f; // 100 px a unit on a 1080 px screen
        // The camera looks at the screen's middle, (960, 540). One unit right adds 100 px and one
        // unit up takes 100 px away, as screen y grows downwards.
        Assert.Equal(new Vector2(1060, 440), cam.WorldToScreen(new Vector2(1, 1)));
        Assert.Equal(new Vector2(1, 1), cam.ScreenToWorld(new Vector2(1060, 440)));

        var sprite = new Sprite("dot", new Vector2(104, 104));
        var front = t.Engine.CreateObject("Front").AddComponent<SpriteRenderer>();
        front.Sprite = sprite;
        front.SortingOrder = 5;
        var back = t.Engine.CreateObject("Back").AddComponent<SpriteRenderer>();
        back.Sprite = new Sprite("back", new Vector2(104, 104));
        // The lower layer puts this sprite first although it was created last; sorting order only
        // counts within a layer.
        back.SortingLayer = -1;
        t.Host.Step();
        Assert.Equal(["back", "dot"], t.Host.DrawList.Commands.Select(c => c.Label));
    }
}
