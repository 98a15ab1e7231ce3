/*
 * Checks how a change of animation is blended, using a tiny skeleton with one moving arm and four
 * animations that each hold a single pose. Rig plays a first animation for one frame, so that
 * there is a pose on show to blend from, and then advances frame by frame. One test compares
 * changes with and without a mix in the data, and the other checks the direction of a turn that
 * crosses 180 degrees.
 */
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

/// <summary>Mixes: where the data asks for one, the pose shown when the animation changes blends into the new one.</summary>
public class AnimationMixTests
{
    private const float FRAME = 1f / 60f;

    /// <summary>
    /// Mixes are given for up to down and for left to right, but not for down to up, which must
    /// therefore jump. Only "up" moves the arm sideways, so that a property the next animation does
    /// not key can be followed as well.
    /// </summary>
    private const string JSON = """
    {
      "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ],
      "animations": {
        "up": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 90 } ], "translate": [ { "time": 0, "x": 10, "y": 0 } ] } }, "duration": 0.5 },
        "down": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": -90 } ] } }, "duration": 0.5 },
        "left": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 170 } ] } }, "duration": 0.5 },
        "right": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": -170 } ] } }, "duration": 0.5 }
      },
      "mixes": [
        { "from": "up", "to": "down", "duration": 0.2 },
        { "from": "left", "to": "right", "duration": 0.2 }
      ]
    }
    """;

    private sealed class Rig
    {
        public Rig(string first)
        {
            var data = SkeletonJson.Parse(JSON, "mix");
            Skeleton = new Skeleton(data);
            State = new AnimationState(data);
            State.SetAnimation(0, first, loop: false);
            // Without this step the arm would still be in its setup pose, and a change would have
            // nothing of the first animation to blend from.
            Step();
        }

        public Skeleton Skeleton { get; }

        public AnimationState State { get; }

        public Bone Arm => Skeleton.FindBone("arm")!;

        public void Step()
        {
            // The order counts: time moves on first, then the pose for that time is put on the
            // bones, and world transforms are worked out from those bones.
            State.Update(FRAME);
            State.Apply(Skeleton);
            Skeleton.UpdateWorldTransform();
        }
    }

    [Theory]
    [InlineData("up", "down", false, true)]
    [InlineData("up", "down", true, true)]
    [InlineData("down", "up", false, false)]
    [InlineData("down", "up", true, false)]
    public void A_change_blends_only_where_the_data_gives_a_mix_whether_set_now_or_queued(string from, string to, bool queued, bool blends)
    {
        var rig = new Rig(from);
        var start = rig.Arm.Rotation;
        if (queued)
        {
            rig.State.AddAnimation(0, to, false, 0);
            // With no extra delay the change comes when the first animation's 0.5 seconds are
            // over, after about 30 steps. The loop stops on the step that made the change, so both
            // branches arrive here one frame into the new animation.
            while (rig.State.CurrentAnimationName == from)
            {
                rig.Step();
            }
        }
        else
        {
            rig.State.SetAnimation(0, to, false);
            rig.Step();
        }

        var end = to == "down" ? -90f : 90f;
        if (!blends)
        {
            // Without a mix the new pose must be there in full on this first frame, hence no
            // tolerance.
            Assert.Equal(end, rig.Arm.Rotation);
            return;
        }

        var seen = new List<float> { rig.Arm.Rotation };
        // Twelve frames of 1/60 second are the 0.2 seconds of the mix; with the frame already
        // taken there are 13 samples.
        for (var f = 0; f < 12; f++)
        {
            rig.Step();
            seen.Add(rig.Arm.Rotation);
        }

        // From where the arm was, steadily, to the new pose once the mix's 0.2 s are over.
        Assert.Equal(seen.OrderByDescending(r => r), seen);
        // Some sample must lie between -89 and 89 degrees. A jump from 90 to -90 would also be in
        // falling order, so the order alone does not prove a blend.
        Assert.Contains(seen, r => r < start - 1 && r > end + 1);
        Assert.Equal(end, seen[^1], 0.001f);

        // A property only the old animation keyed goes back to the setup pose in the same time.
        Assert.Equal(0, rig.Arm.X, 0.001f);
    }

    [Fact]
    public void A_blended_turn_takes_the_short_way_round()
    {
        var rig = new Rig("left");
        rig.State.SetAnimation(0, "right", false);
        // Six frames make 0.1 seconds, half of the mix. The short way from 170 to -170 covers 20
        // degrees, the long way 340 and passes through 0. The absolute value accepts the half-way
        // point as either 180 or -180.
        for (var f = 0; f < 6; f++)
        {
            rig.Step();
        }

        // Half-way from 170 to -170 degrees is 180, not 0.
        Assert.True(MathF.Abs(rig.Arm.Rotation) > 170, $"the arm is at {rig.Arm.Rotation} degrees");
    }
}
