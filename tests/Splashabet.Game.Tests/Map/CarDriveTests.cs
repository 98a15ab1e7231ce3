/*
 * Drives the map's car along a small test road by tapping stops and checks where it goes, which
 * way it faces and what it announces. Positions are fractions along the road and speed is in
 * fractions per second, so each expected time is distance divided by speed. The fixture collects
 * start, end and reach messages in order, and the tests compare that whole list, so a missing or
 * repeated reaction fails.
 */
using Velmora.Splashabet.Map;

namespace Splashabet.Game.Tests.Map;

public class CarDriveTests
{
    [Fact]
    public void The_car_reaches_a_tapped_stop_in_the_time_its_speed_gives_and_reacts_once_without_moving_in_the_arrival_frame()
    {
        using var road = new RoadFixture(speed: 0.1f, stops: [0.2f, 0.5f]);
        road.Tap(road.Stop(1));
        Assert.Equal(["start Road 1"], road.Events);
        Assert.True(road.Car.IsDriving);

        var seconds = 0f;
        var lastT = road.Car.InterpolatePosition;
        // The limit of ten seconds ends the loop even if the car never arrives.
        while (road.Car.IsDriving && seconds < 10)
        {
            // Read before the step, so after the loop this holds the position from before the
            // arrival frame. Equality below then proves that the arrival frame itself did not move
            // the car.
            lastT = road.Car.InterpolatePosition;
            road.Host.Step();
            seconds += road.Host.FrameTime;
        }

        // From 0.2 to 0.5 at 0.1 a second takes 3 seconds; the margin allows for whole frames.
        Assert.InRange(seconds, 2.9f, 3.1f);
        Assert.Equal(lastT, road.Car.InterpolatePosition);
        Assert.True(road.Car.InterpolatePosition < 0.5f);
        Assert.Same(road.Stop(1), road.Car.CurrentPosition);
        Assert.Equal(["start Road 1", "end Road 1", "reach Road 1"], road.Events);

        // Another second at rest must add no further reaction.
        road.Host.Run(1);
        Assert.Equal(3, road.Events.Count);
    }

    [Fact]
    public void A_stop_behind_the_car_is_driven_to_backwards_turned_round()
    {
        using var road = new RoadFixture(speed: 0.1f, stops: [0.1f, 0.4f], start: 1);
        Assert.Equal(0f, road.Car.Transform.LocalRotation, 3);

        road.Tap(road.Stop(0));
        // Half a second at 0.1 covers about 0.05, so the car is still on its way from 0.4 to 0.1
        // when its turn is checked.
        road.Host.Run(0.5f);

        Assert.True(road.Car.InterpolatePosition < 0.4f);
        Assert.Equal(180f, Math.Abs(road.Car.Transform.LocalRotation), 3);
        Assert.True(road.Host.RunUntil(() => !road.Car.IsDriving, 4));
        Assert.Same(road.Stop(0), road.Car.CurrentPosition);
    }

    [Fact]
    public void Tapping_the_stop_the_car_stands_on_does_nothing()
    {
        using var road = new RoadFixture(speed: 0.1f, stops: [0.2f, 0.5f]);
        road.Tap(road.Stop(0));
        road.Host.Run(1);

        Assert.Empty(road.Events);
        Assert.False(road.Car.IsDriving);
    }

    [Fact]
    public void A_tap_on_another_stop_mid_drive_redirects_the_car_and_only_the_new_target_reacts()
    {
        using var road = new RoadFixture(speed: 0.2f, stops: [0.1f, 0.3f, 0.5f, 0.9f], start: 1);
        road.Tap(road.Stop(3));
        // The car has gone from 0.3 to about 0.4, so the way back to 0.1 leads past its starting
        // stop. The abandoned target at 0.9 gets a start message but no end or reach.
        road.Host.Run(0.5f);
        Assert.True(road.Car.InterpolatePosition > 0.3f);

        // Back the way it came; it passes the stop it started from without a word.
        road.Tap(road.Stop(0));
        Assert.True(road.Host.RunUntil(() => !road.Car.IsDriving, 5));

        Assert.Equal(["start Road 3", "start Road 0", "end Road 0", "reach Road 0"], road.Events);
        Assert.Same(road.Stop(0), road.Car.CurrentPosition);
    }

    [Fact]
    public void Sent_back_to_the_stop_it_is_leaving_the_car_turns_drives_back_and_reacts_there()
    {
        using var road = new RoadFixture(speed: 0.2f, stops: [0.1f, 0.3f, 0.5f], start: 1);
        road.Tap(road.Stop(2));
        road.Host.Run(0.5f);
        var halfWay = road.Car.InterpolatePosition;
        Assert.True(halfWay > 0.3f);

        // Stop 1 is where this drive began. The tap must count because the car is moving, whereas
        // a tap on the stop it stands on is ignored.
        road.Tap(road.Stop(1));
        road.Host.Run(0.1f);

        Assert.True(road.Car.IsDriving);
        Assert.True(road.Car.InterpolatePosition < halfWay);
        Assert.Equal(180f, Math.Abs(road.Car.Transform.LocalRotation), 3);
        Assert.True(road.Host.RunUntil(() => !road.Car.IsDriving, 3));
        Assert.Same(road.Stop(1), road.Car.CurrentPosition);
        Assert.Equal(["start Road 2", "start Road 1", "end Road 1", "reach Road 1"], road.Events);

        // Standing again, a tap on its own stop is ignored once more.
        road.Tap(road.Stop(1));
        road.Host.Run(0.5f);
        Assert.Equal(4, road.Events.Count);
    }

    [Fact]
    public void Only_the_stops_of_the_cars_road_move_it_and_after_a_change_of_road_only_the_new_ones()
    {
        using var road = new RoadFixture(speed: 0.5f, stops: [0.2f, 0.5f], otherRoad: [0.3f, 0.6f, 0.8f]);
        road.Tap(road.Other!.Elements[1]);
        road.Host.Run(1);
        Assert.Empty(road.Events);

        // With fromBegining false the car is put on the last stop of the new road, at 0.8, and
        // faces back along it.
        road.Car.SetRoad(road.Other, fromBegining: false);
        Assert.Same(road.Other.Elements[2], road.Car.CurrentPosition);
        Assert.Equal(180f, Math.Abs(road.Car.Transform.LocalRotation), 3);
        // Stop takes from the first road, which the car has left, so this tap must now do nothing.
        road.Tap(road.Stop(1));
        road.Host.Run(1);
        Assert.Empty(road.Events);

        road.Tap(road.Other.Elements[0]);
        Assert.True(road.Host.RunUntil(() => !road.Car.IsDriving, 3));
        Assert.Equal(["start Other Road 0", "end Other Road 0", "reach Other Road 0"], road.Events);
    }

    [Fact]
    public void A_second_car_in_the_scene_removes_itself_and_the_first_stays_the_car()
    {
        using var road = new RoadFixture(speed: 0.1f, stops: [0.2f, 0.5f]);
        // The second car comes into the scene after the first has become the instance. It is
        // checked after one step, and the instance must still be the first car.
        var second = road.Engine.CreateObject("Second Car").AddComponent(new CarController { _road = road.Road });
        road.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(road.Car, CarController.Instance);
    }
}
