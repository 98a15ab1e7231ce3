/*
 * Checks the numbers a pose yields, from key interpolation through bone transforms and skins to
 * the quads that are drawn. The earlier tests use PoseAt, which drives a Skeleton and an
 * AnimationState without an engine, in skeleton units. The tests of object placement and drawing
 * spawn a component instead, where 100 skeleton units make one world unit and the camera shows 100
 * pixels a world unit.
 */
using System.Numerics;
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

public class SkeletonPoseTests
{
    /// <summary>
    /// The order counts: Update moves the track, Apply writes the local bone values, and only then
    /// can UpdateWorldTransform work out world values from them. The animation never loops, so a
    /// time past its end holds the last key.
    /// </summary>
    private static Skeleton PoseAt(string animation, float time, bool flip = false)
    {
        var data = SkeletonFixtures.Arm();
        var skeleton = new Skeleton(data) { FlipX = flip };
        skeleton.SetSkin("red");
        var state = new AnimationState(data);
        state.SetAnimation(0, animation, false);
        state.Update(time);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }

    /// <summary>
    /// The ease row at 0.25 s is about 0.129 of the way to 90. For the curve [0.5, 0, 1, 0.5] at
    /// 0.5 s, x = 1.5s - 0.5s³ = 0.5 gives s = 0.347, then y = 1.5s² - 0.5s³ = 0.16, and 0.16 of 90
    /// is 14.398. A stepped key holds until the next key's exact time.
    /// </summary>
    [Theory]
    [InlineData("swing", 0.5f, 45f)]
    [InlineData("swing", 2f, 90f)] // held at the end when not looping
    [InlineData("ease", 0.25f, 11.6246f)]
    [InlineData("ease", 0.5f, 45f)]
    [InlineData("bezier", 0.5f, 14.3980f)]
    [InlineData("stepped", 0.999f, 0f)]
    [InlineData("stepped", 1f, 90f)]
    public void Rotate_keys_interpolate_along_their_curves(string animation, float time, float degrees)
    {
        var arm = PoseAt(animation, time).FindBone("arm")!;
        Assert.Equal(degrees, arm.Rotation, 3);
        // The root is not turned, so the arm's local and world rotations agree.
        Assert.Equal(degrees, arm.WorldRotation, 3);
    }

    /// <summary>
    /// Half-way, "move" adds (5, -10) to the arm's setup position (100, 0), and "grow" scales its
    /// setup scale of 1 by 1.5 and 2.
    /// </summary>
    [Theory]
    [InlineData("move", 0.5f, 105f, -10f, 1f, 1f)]
    [InlineData("grow", 0.5f, 100f, 0f, 1.5f, 2f)]
    public void Translate_keys_add_to_the_setup_pose_and_scale_keys_multiply_it(string animation, float time, float x, float y, float sx, float sy)
    {
        var arm = PoseAt(animation, time).FindBone("arm")!;
        Assert.Equal((x, y, sx, sy), (arm.X, arm.Y, arm.ScaleX, arm.ScaleY));
    }

    [Theory]
    [InlineData(false, 100f, 50f)]
    [InlineData(true, -100f, 50f)]
    public void World_positions_follow_the_parent_chain_and_mirroring(bool flip, float x, float y)
    {
        // The arm at (100, 0) turned 90 degrees puts the hand, 50 along it, straight above.
        var hand = PoseAt("swing", 1f, flip).FindBone("hand")!;
        Assert.Equal(x, hand.WorldX, 3);
        Assert.Equal(y, hand.WorldY, 3);
    }

    /// <summary>
    /// The hand stands at (100, 50) in the skeleton, which is (1, 0.5) in world units. From the
    /// object at (3, 2) that gives x = 3 + 1 = 4, or 3 - 1 = 2 with one mirror; two mirrors cancel
    /// out.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4f, 2.5f)]
    [InlineData(true, false, 2f, 2.5f)]
    [InlineData(false, true, 2f, 2.5f)] // a mirrored object mirrors its skeleton the same way
    [InlineData(true, true, 4f, 2.5f)]
    public void A_bone_world_position_is_in_world_units_through_the_object(bool flipSkeleton, bool mirrorObject, float x, float y)
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false, at: new Vector2(3, 2));
        sa.Owner.Transform.MirrorX = mirrorObject;
        sa.Skeleton.FlipX = flipSkeleton;
        sa.Update(1f);
        var p = sa.BoneWorldPosition(sa.FindBone("hand")!);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
    }

    [Fact]
    public void Skins_switch_by_name_and_fall_back_to_the_default_skin()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Arm());
        skeleton.SetSkin("red");
        Assert.Equal("test/arm-red", ((RegionAttachment)skeleton.FindSlot("arm")!.Attachment!).SpritePath);
        skeleton.SetSkin("blue");
        Assert.Equal("test/arm-blue", ((RegionAttachment)skeleton.FindSlot("arm")!.Attachment!).SpritePath);
        Assert.Null(skeleton.FindSlot("gun")!.Attachment); // blue has no gun
        // Only the default skin holds the body, so it must still show after both switches.
        Assert.Equal("test/body", ((RegionAttachment)skeleton.FindSlot("body")!.Attachment!).SpritePath);

        var e = Assert.Throws<ArgumentException>(() => skeleton.SetSkin("green"));
        Assert.Contains("no skin named 'green'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Slots_draw_in_order_with_the_bone_turn_and_mirror_each_quad()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        sa.Update(1f); // arm straight up
        t.Host.Step();
        var cmds = t.Host.DrawList.Commands;
        // Four slots give three commands: the hit box holds no picture and draws nothing.
        Assert.Equal(["test/body", "test/arm-red", "test/gun"], cmds.Select(c => c.Label));

        // The arm picture: its middle 25 up the arm at (100, 25) = (1, 0.25) world, 100 px a unit, screen centre (960, 540).
        var arm = cmds[1];
        Assert.Equal(new Vector2(1060, 515), arm.Position);
        Assert.Equal(50f, arm.Size.X, 3);
        Assert.Equal(20f, arm.Size.Y, 3);
        // Screen y runs downwards, so a turn of +90 degrees in the world becomes -90 on screen.
        Assert.Equal(-90f, arm.Rotation, 3);
        Assert.False(arm.FlipX);

        sa.Skeleton.FlipX = true;
        // Passing no time poses the skeleton again with the new flip while the track stays where
        // it is.
        sa.Update(0);
        t.Host.Step();
        var mirrored = t.Host.DrawList.Commands[1];
        Assert.Equal(new Vector2(860, 515), mirrored.Position);
        Assert.True(mirrored.FlipX);

        // Mirrored, the picture's own right points left: an upward arm reads as turned the other way.
        Assert.Equal(90f, mirrored.Rotation, 3);
    }
}
