/*
 * Plays the shipped animations frame by frame without drawing and measures the bones, so that a
 * change to the skeleton files that spoils the movement is caught as numbers. Frames poses a
 * skeleton at 60 steps a second, and the tests turn each pose into a few values and check their
 * range over the whole animation. The hero's tests cover outfits, idle, turn and blending into
 * shots; the aliens' tests run once per alien for walk and idle. Limits are in the drawings'
 * units, degrees or seconds, with some slack for tuning.
 */
using System.Numerics;
using Splashabet.Engine.Animation;
using Xunit;

namespace Splashabet.Game.Tests.Characters;

/// <summary>How the shipped characters move: the hero's weight and knees, the turn, the aliens' walk and wobble.</summary>
public sealed class CharacterMotionTests
{
    private const float FRAME = 1f / 60f;

    // The shoe's heel and toe where they meet the ground, from the ankle, in the drawings' pixels (before the root's scale).
    private static readonly Vector2 Heel = new(-24, -18);
    private static readonly Vector2 Toe = new(46, -18);

    private static readonly string[] LegSlots = ["leg_back", "shin_back", "foot_back", "leg_front", "shin_front", "foot_front"];

    private static SkeletonData Shipped(string name) => SkeletonJson.Parse(SkeletonGallery.ReadShipped(name), name);

    /// <summary>Every frame of an animation from its start to its end, posed on one skeleton.</summary>
    private static IEnumerable<(float Time, Skeleton Pose)> Frames(SkeletonData data, string animation, string? skin = null)
    {
        // One skeleton serves all frames and is posed anew at each step. Callers must take their
        // numbers while enumerating; a list of the poses themselves would show the last frame
        // throughout.
        var skeleton = new Skeleton(data);
        if (skin is not null)
        {
            skeleton.SetSkin(skin);
        }

        var state = new AnimationState(data);
        state.SetAnimation(0, animation, loop: false);
        var duration = data.FindAnimation(animation)!.Duration;
        // Rounded to whole steps, so a duration of 1 s gives 60 steps and 61 poses, counting both
        // ends.
        var frames = (int)MathF.Round(duration / FRAME);
        for (var f = 0; f <= frames; f++)
        {
            // The first update is by zero, which yields the pose at time 0 before any time passes.
            state.Update(f == 0 ? 0 : FRAME);
            // The order matters: the reset clears what the previous frame left, Apply sets the
            // bones for this time, and the world transform is then worked out from them. World
            // values read before the last step would be those of an earlier pose.
            skeleton.SetToSetupPose();
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            yield return (f * FRAME, skeleton);
        }
    }

    /// <summary>
    /// Throws with the bone's name, so a renamed bone is reported as such and not as a null
    /// reference.
    /// </summary>
    private static Bone Bone(Skeleton s, string name) => s.FindBone(name) ?? throw new InvalidOperationException(name);

    private static (Vector2 Heel, Vector2 Toe) Shoe(Skeleton s, string side)
    {
        var ankle = Bone(s, "ankle_" + side);
        return (ankle.LocalToSkeleton(Heel), ankle.LocalToSkeleton(Toe));
    }

    public static TheoryData<string> HeroSkins()
    {
        var data = new TheoryData<string>();
        foreach (var skin in CharacterNames.Player.Skins)
        {
            data.Add(skin);
            data.Add(CharacterNames.Player.LookSkin(skin, PlayerLook.Girl));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(HeroSkins))]
    public void Every_hero_look_draws_thighs_shins_and_shoes_of_its_own_suit(string skin)
    {
        var skeleton = new Skeleton(Shipped(CharacterNames.Player.SKELETON));
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        var torso = ((RegionAttachment)skeleton.FindSlot("torso")!.Attachment!).SpritePath;
        // The outfit is whatever follows the last underscore: a torso path ending in "torso_red"
        // gives "red", and the six leg pictures must then end in "_red".
        var outfit = torso[(torso.LastIndexOf('_') + 1)..];
        foreach (var slot in LegSlots)
        {
            var picture = Assert.IsAssignableFrom<RegionAttachment>(skeleton.FindSlot(slot)!.Attachment);
            Assert.EndsWith("_" + outfit, picture.SpritePath);
        }
    }

    [Fact]
    public void The_heros_idle_rocks_the_weight_from_foot_to_foot_and_the_free_leg_bends_onto_its_toes()
    {
        var frames = Frames(Shipped(CharacterNames.Player.SKELETON), CharacterNames.Player.IDLE)
            .Select(f => (f.Time,
                Hips: Bone(f.Pose, "hips").WorldX,
                KneeBack: Bone(f.Pose, "knee_back").Rotation,
                KneeFront: Bone(f.Pose, "knee_front").Rotation,
                Back: Shoe(f.Pose, "back"),
                Front: Shoe(f.Pose, "front")))
            .ToList();

        // The lower limit proves that the weight shifts at all, the upper one that the sway stays
        // small.
        Assert.InRange(frames.Max(f => f.Hips) - frames.Min(f => f.Hips), 4f, 20f);

        // Knees bend (negative is forward) and take turns: each is bent most while the other leg is straight.
        Assert.True(frames.Min(f => f.KneeBack) < -10 && frames.Min(f => f.KneeFront) < -10, "both knees bend during the idle");
        // Bending is negative, so the smallest rotation is the deepest bend.
        var backBent = frames.MinBy(f => f.KneeBack);
        var frontBent = frames.MinBy(f => f.KneeFront);
        Assert.True(backBent.KneeFront > -2, $"at {backBent.Time:0.00} s the front leg takes the weight");
        Assert.True(frontBent.KneeBack > -2, $"at {frontBent.Time:0.00} s the back leg takes the weight");

        // Planted: each shoe keeps its heel or its toe on the ground, never sinks, never slides.
        Assert.All(frames, f =>
        {
            foreach (var (heel, toe) in new[] { f.Back, f.Front })
            {
                // The lower end of the shoe must be within 1.5 of the ground. A heel at 6 with the
                // toe at 0.5 passes, as the foot stands on its toes; both ends at 2 would float,
                // and a toe at -2 would sink.
                Assert.True(MathF.Abs(MathF.Min(heel.Y, toe.Y)) < 1.5f, $"a shoe is {MathF.Min(heel.Y, toe.Y):0.0} off the ground at {f.Time:0.00} s");
            }

            // Sliding is measured at the toe, which stays put while the heel may rise.
            Assert.Equal(frames[0].Back.Toe.X, f.Back.Toe.X, 1.5f);
            Assert.Equal(frames[0].Front.Toe.X, f.Front.Toe.X, 1.5f);
        });
    }

    [Fact]
    public void The_turn_never_goes_edge_on_leads_with_the_head_and_ends_facing_the_other_way()
    {
        var data = Shipped(CharacterNames.Player.SKELETON);
        var frames = Frames(data, CharacterNames.Player.ROTATE, CharacterNames.Player.WHITE_CASUAL)
            .Select(f => (f.Time,
                Width: HitboxWidth(f.Pose),
                Body: MathF.Sign(Bone(f.Pose, "root").A),
                Head: MathF.Sign(Bone(f.Pose, "head").A),
                Gun: Bone(f.Pose, CharacterNames.Player.BONE_GUN).WorldX - Bone(f.Pose, "hips").WorldX))
            .ToList();

        var rest = frames[0].Width;
        var narrowest = frames.MinBy(f => f.Width);
        // A flat drawing turned by plain scaling would pass through zero width; the pose must stay
        // wider than 35% of its standing width.
        Assert.True(narrowest.Width > rest * 0.35f, $"at {narrowest.Time:0.00} s the child is {narrowest.Width / rest:P0} as wide as standing");

        // At some frame the head already faces the new way while the body still faces the old one.
        Assert.Contains(frames, f => f.Body > 0 && f.Head < 0);
        Assert.True(frames[0].Gun > 0 && frames[^1].Gun < 0, "the blaster points the other way at the end");
        Assert.Equal(-1, frames[^1].Body);
        Assert.Equal(-1, frames[^1].Head);
        Assert.Equal(rest, frames[^1].Width, 1f);
    }

    [Fact]
    public void A_tap_in_the_idle_blends_into_the_shot_before_the_water_leaves_and_nothing_blends_out_of_the_turn()
    {
        var data = Shipped(CharacterNames.Player.SKELETON);
        var idle = data.FindAnimation(CharacterNames.Player.IDLE)!;
        foreach (var name in new[] { CharacterNames.Player.SHOOT_HI, CharacterNames.Player.SHOOT_MID, CharacterNames.Player.SHOOT_LO })
        {
            var shot = data.FindAnimation(name)!;
            // The blend must exist, yet end at least 0.02 s before the shot's first event: with an
            // event at 0.15 s it may last 0.13 s at most. A shot without events would throw here.
            Assert.InRange(data.MixDuration(idle, shot), 0.01f, shot.Events[0].Time - 0.02f);
        }

        // The turn ends on the mirror image and the battle flips the skeleton as the next animation starts:
        // a blend from its last pose would squeeze the child through edge-on again.
        var turn = data.FindAnimation(CharacterNames.Player.ROTATE)!;
        Assert.All(data.Animations, next => Assert.Equal(0f, data.MixDuration(turn, next)));
    }

    /// <summary>
    /// The spread in x of the hitbox corners after the bone's transform, so it shrinks as the body
    /// turns and is the same for either facing.
    /// </summary>
    private static float HitboxWidth(Skeleton s)
    {
        var slot = s.FindSlot(CharacterNames.Player.HITBOX_SLOT)!;
        var box = (BoundingBoxAttachment)slot.Attachment!;
        var xs = box.Vertices.Select(v => slot.Bone.LocalToSkeleton(v).X).ToList();
        return xs.Max() - xs.Min();
    }

    public static TheoryData<string> Aliens() => [CharacterNames.Alien.GREEN, CharacterNames.Alien.PURPLE, CharacterNames.Alien.ORANGE];

    [Theory]
    [MemberData(nameof(Aliens))]
    public void An_alien_hops_along_leaning_into_its_way_with_its_face_behind_and_lands_standing_still(string alien)
    {
        var data = Shipped(alien);
        var frames = Frames(data, CharacterNames.Alien.WALK)
            .Select(f => (
                Lift: Bone(f.Pose, "body").WorldY,
                Lean: Bone(f.Pose, "body").WorldRotation,
                Squash: Bone(f.Pose, "body").ScaleX / Bone(f.Pose, "body").ScaleY,
                Face: Bone(f.Pose, "face").Y))
            .ToList();

        Assert.True(frames.Max(f => f.Lift) - frames.Min(f => f.Lift) > 15, "the hop leaves the ground");
        Assert.True(frames.Min(f => f.Lean) < -5, "leans forward into the hop");
        Assert.True(frames.Max(f => f.Squash) > 1.2f && frames.Min(f => f.Squash) < 0.85f, "squashes and stretches");
        Assert.True(frames.Max(f => f.Face) - frames.Min(f => f.Face) > 8, "the face lags the body");

        // Start and end as the idle starts, so walking onto the slot and idling there shows no jump.
        var idle = Frames(data, CharacterNames.Alien.IDLE).First().Pose;
        var idleBody = Bone(idle, "body");
        Assert.All(new[] { frames[0], frames[^1] }, f =>
        {
            Assert.Equal(idleBody.WorldY, f.Lift, 0.5f);
            Assert.Equal(idleBody.WorldRotation, f.Lean, 0.5f);
        });
    }

    [Theory]
    [MemberData(nameof(Aliens))]
    public void A_waiting_alien_wobbles_from_side_to_side_with_its_antennae_following(string alien)
    {
        var frames = Frames(Shipped(alien), CharacterNames.Alien.IDLE)
            .Select(f => (Sway: Bone(f.Pose, "body").WorldRotation, Antenna: Bone(f.Pose, "antenna_left").Rotation))
            .ToList();

        // Both signs are needed, since a lean to one side and back would pass a check of the range
        // alone.
        Assert.True(frames.Max(f => f.Sway) > 1.5f && frames.Min(f => f.Sway) < -1.5f, "sways both ways");
        Assert.True(frames.Max(f => f.Antenna) - frames.Min(f => f.Antenna) > 8, "antennae swing");
    }
}
