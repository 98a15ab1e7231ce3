/*
 * Checks how the map's camera frames the ground in tall and wide windows, and after a change from
 * one to the other. Each test opens its own MapWorld at a given window size, drives or resizes,
 * and compares the camera with the map's CameraPosition, the ground's edge or the tap targets.
 * Targets projects the current map's colliders through the camera as it stands at that moment, so
 * it has to be called after the view has settled.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The map in a tall window: its whole height fills the window and the view follows the car; a wide window keeps the whole map.</summary>
public sealed class TallMapTests
{
    // The screen rectangle of every tap target of the map shown: its stops and its buildings.
    private static List<(string Name, RectF Rect)> Targets(MapWorld map)
    {
        var camera = map.Engine.Rendering.MainCamera!;
        var mapObj = map.Controller.Maps[map.Controller.CurrentMap].Owner;
        var targets = new List<(string, RectF)>();
        foreach (var collider in mapObj.GetComponentsInChildren<Collider2D>())
        {
            // A circle is measured by its enclosing square, so a radius of 0.5 gives 1 by 1; any
            // other collider counts as a point.
            var (center, size) = collider switch
            {
                BoxCollider2D b => (b.Transform.Position + b.Offset, b.Size),
                CircleCollider2D c => (c.Transform.Position + c.Offset, new Vector2(c.Radius * 2)),
                _ => (collider.Transform.Position, Vector2.Zero),
            };
            var a = camera.WorldToScreen(center - (size / 2));
            var b2 = camera.WorldToScreen(center + (size / 2));
            // The projected corners may come out swapped on an axis, so the smaller value is the
            // edge: (100, 300) and (180, 220) give a rectangle at (100, 220), 80 by 80.
            targets.Add((collider.Owner.Name, new RectF(Math.Min(a.X, b2.X), Math.Min(a.Y, b2.Y), Math.Abs(b2.X - a.X), Math.Abs(b2.Y - a.Y))));
        }

        return targets;
    }

    private static float ViewX(MapWorld map) => map.Engine.Rendering.MainCamera!.Transform.Position.X;

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1080, 1920)]
    public void A_tall_window_shows_the_maps_height_and_follows_the_car_along_the_road(int width, int height)
    {
        using var map = new MapWorld(width: width, height: height);
        map.TutorialDone().Open();
        map.Host.Run(1f);
        var camera = map.Engine.Rendering.MainCamera!;
        // OrthographicSize is half the height of the view, hence the doubling.
        Assert.Equal(TallMapCamera.VIEW_HEIGHT, camera.OrthographicSize * 2, 3);

        // The road's rows and their buildings fill the window's height; every target is big enough for a small finger.
        var shown = Targets(map).Where(t => t.Rect.Right > 0 && t.Rect.X < width).ToList();
        Assert.InRange(ScreenChecks.EmptyBandShare(map.Engine.Screen, shown.Select(t => t.Rect)), 0f, 0.25f);
        // Smallest goes by the shorter side: a target of 200 by 80 counts as 80 and would fail.
        var smallest = shown.MinBy(t => Math.Min(t.Rect.Width, t.Rect.Height));
        Assert.True(Math.Min(smallest.Rect.Width, smallest.Rect.Height) >= 90, $"'{smallest.Name}' is {smallest.Rect} in a {width}x{height} window.");

        // Driven to the far right, the view comes after the car and stops at the ground's edge.
        var road = map.Road(0).Elements;
        // Picks the index of the stop furthest right, which need not be the last one on the road.
        var farRight = Enumerable.Range(0, road.Count).MaxBy(i => road[i].Transform.Position.X);
        var startX = ViewX(map);
        map.DriveTo(0, farRight);
        map.Host.Run(1.5f);
        Assert.True(ViewX(map) > startX + 5, $"the view stayed at {ViewX(map)}, from {startX}");
        var car = camera.WorldToScreen(map.Car.Transform.Position);
        Assert.InRange(car.X, 0, width);
        // CameraPosition serves as the middle of the ground, so half the ground's width in world
        // units is added to get its right edge.
        var groundRight = map.Controller.Maps[0].CameraPosition.Transform.Position.X + (MapGroundArt.Size.X / MapGroundArt.P / 2);
        Assert.True(ViewX(map) + (camera.VisibleWidth / 2) <= groundRight + 0.01f, "the view shows past the ground");
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_wide_window_keeps_the_whole_map_in_view_wherever_the_car_goes(int width, int height)
    {
        using var map = new MapWorld(width: width, height: height);
        map.TutorialDone().Open();
        var road = map.Road(0).Elements;
        // The stop furthest right is where a view that followed the car would have moved, so an
        // unmoved camera here shows it does not follow.
        map.DriveTo(0, Enumerable.Range(0, road.Count).MaxBy(i => road[i].Transform.Position.X));

        Assert.Equal(map.Controller.Maps[0].CameraPosition.Transform.Position, map.Engine.Rendering.MainCamera!.Transform.Position);
        Assert.All(Targets(map), t => Assert.True(t.Rect.X >= 0 && t.Rect.Right <= width, $"'{t.Name}' at {t.Rect} is off the window"));
    }

    [Fact]
    public void A_window_turned_from_tall_to_wide_goes_back_to_the_whole_map()
    {
        using var map = new MapWorld(width: 800, height: 1200);
        map.TutorialDone().Open();
        map.Host.Run(1f);
        // The tall view has to start away from the map's middle, or finding it there after the
        // resize would prove nothing.
        Assert.NotEqual(map.Controller.Maps[0].CameraPosition.Transform.Position.X, ViewX(map));

        map.Host.Resize(1920, 1080);
        map.Host.Run(0.5f);
        Assert.Equal(map.Controller.Maps[0].CameraPosition.Transform.Position, map.Engine.Rendering.MainCamera!.Transform.Position);
        Assert.Equal(18.5f, map.Engine.Rendering.MainCamera!.VisibleWidth, 2);
    }
}
