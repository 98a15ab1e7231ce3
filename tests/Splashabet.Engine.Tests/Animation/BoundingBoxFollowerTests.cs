/*
 * Checks that BoundingBoxFollower gives a slot's bounding box a collider that moves with its bone,
 * takes taps for the owning object and is rebuilt on Initialize. The follower needs its slot name
 * and one host step before its colliders are looked at.
 */
using System.Numerics;
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

public class BoundingBoxFollowerTests
{
    [Theory]
    [InlineData(false, 0f, 1.25f, 0f)] // the box runs 0..50 along the arm, arm at (100, 0): world (1..1.5, -0.1..0.1)
    [InlineData(false, 1f, 1f, 0.25f)] // arm turned straight up: the box stands above (1, 0)
    [InlineData(true, 1f, -1f, 0.25f)] // mirrored
    public void The_collider_follows_its_bone_and_takes_taps(bool flip, float time, float x, float y)
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        sa.Skeleton.FlipX = flip;
        var follower = sa.Owner.AddComponent<BoundingBoxFollower>();
        follower.SlotName = "hitbox";
        var taps = sa.Owner.AddComponent<TapCount>();
        t.Host.Step();
        sa.Update(time);

        // No frame runs between the pose change and these checks, so the collider must already
        // match the new pose.
        var collider = Assert.Single(follower.Colliders);
        Assert.Same(collider, follower.CurrentCollider);
        Assert.True(collider.Contains(new Vector2(x, y)));
        // The second point leaves the box: 0.3 above a box reaching up to 0.1, or 0.25 below the
        // base of the upright one.
        Assert.False(collider.Contains(new Vector2(x, y) + new Vector2(0, time == 0 ? 0.3f : -0.5f)));

        t.Host.TapWorld(new Vector2(x, y));
        Assert.Equal(1, taps.Count);
    }

    [Fact]
    public void A_collider_the_game_switches_off_stays_off_and_a_new_skin_rebuilds_them()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing");
        var follower = sa.Owner.AddComponent<BoundingBoxFollower>();
        follower.SlotName = "hitbox";
        t.Host.Step();
        sa.Owner.GetComponentInChildren<Collider2D>()!.Enabled = false;
        // Thirty frames of following must not switch the collider on again.
        t.Host.Run(0.5f);
        Assert.False(follower.CurrentCollider!.Enabled);

        sa.Skeleton.SetSkin("blue");
        follower.Initialize();
        t.Host.Step();
        // Replaced colliders may still be listed on the owner, so destroyed ones are left out of
        // the count.
        Assert.Single(sa.Owner.Components.OfType<PolygonCollider2D>(), c => !c.IsDestroyed);
        Assert.True(follower.CurrentCollider!.Enabled);
    }

    private sealed class TapCount : Component, ITapHandler
    {
        public int Count { get; private set; }

        public void OnTap() => Count++;
    }
}
