/*
 * Checks how an animation track keeps time: when it starts, fires events, completes and hands over
 * to a queued successor. Most tests spawn the fixture skeleton in a test engine and step the host
 * in frames of 1/60 s. Those that pin exact timing subscribe Journal and compare its lines, so a
 * shift of one frame fails them. Journal hears only what follows its call, so a start raised by an
 * earlier Spawn or SetAnimation is missing from the expected lists.
 */
using Splashabet.Engine.Animation;

namespace Splashabet.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>Every start, event and completion with the frame it happened in.</summary>
    private static List<string> Journal(TestEngine t, SkeletonAnimation sa)
    {
        var log = new List<string>();
        // The handlers read the frame counter when an event fires, so lines with the same number
        // come from the same frame and stand in the order the state raised them.
        sa.AnimationState.Start += e => log.Add($"{t.Engine.Clock.FrameCount} start {e.AnimationName}");
        sa.AnimationState.Complete += e => log.Add($"{t.Engine.Clock.FrameCount} complete {e.AnimationName}");
        sa.AnimationState.Event += (e, ev) => log.Add($"{t.Engine.Clock.FrameCount} {ev.Name} {ev.Int} {ev.String}");
        return log;
    }

    [Fact]
    public void Events_fire_at_their_exact_frames_and_completion_at_each_loop()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "short", loop: true);
        var log = Journal(t, sa);
        t.Host.Run(0.5f); // 30 frames of 1/60 s: two loops of 0.25 s; a loop's end is the next one's start

        // Frame 1 already fires the key at time 0. A loop of 0.25 s is 15 frames, so frame 15
        // fires the key at the very end, then the completion, then the next loop's first key.
        // "step" defines no string, which leaves the trailing blank.
        Assert.Equal(
        [
            "1 step 1 ", "15 step 2 ", "15 complete short", "15 step 1 ", "30 step 2 ", "30 complete short", "30 step 1 ",
        ],
            log);
    }

    [Fact]
    public void An_event_carries_its_defaults_unless_the_key_overrides_them()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        var log = Journal(t, sa);
        // The event sits at 0.5 s, frame 30, and its key sets no values, so 3 and "pow" come from
        // the event's definition. The run goes on for 30 frames past the end: no second completion
        // may appear, and the arm must hold its last angle.
        t.Host.Run(1.5f);
        Assert.Equal(["30 shot 3 pow", "60 complete swing"], log);
        Assert.Equal(90f, sa.FindBone("arm")!.Rotation, 3);
    }

    [Theory]
    [InlineData(false, 0f, 15)] // after a single play of 0.25 s
    [InlineData(true, 0f, 15)] // at the end of the loop in progress
    [InlineData(false, 0.1f, 21)] // plus the delay
    public void A_queued_animation_starts_when_the_current_one_ends(bool loopFirst, float delay, int startFrame)
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "short", loop: loopFirst);
        // One frame passes before the queueing, yet the start is counted from the current
        // animation's own beginning: 0.25 s ends at frame 15, and a delay of 0.1 s adds 6 frames,
        // giving 21.
        t.Host.Step();
        sa.AnimationState.AddAnimation(0, "swing", false, delay);
        Assert.True(sa.AnimationState.HasQueued);
        var log = Journal(t, sa);
        t.Host.Run(0.5f);

        Assert.Contains($"{startFrame} start swing", log);
        Assert.Equal("swing", sa.AnimationState.CurrentAnimationName);
        Assert.False(sa.AnimationState.HasQueued);
    }

    [Fact]
    public void The_completion_handler_sees_the_ended_entry_as_current_with_its_queued_successor()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "short", loop: false);
        sa.AnimationState.AddAnimation(0, "swing", false, 0);
        var seen = new List<(string?, bool)>();
        // The state is read inside the handler, because by the end of the run (18 frames, with the
        // completion at 15) the successor has already taken over.
        sa.AnimationState.Complete += _ => seen.Add((sa.AnimationState.CurrentAnimationName, sa.AnimationState.HasQueued));
        t.Host.Run(0.3f);
        Assert.Equal(("short", true), seen[0]);
        Assert.Equal("swing", sa.AnimationState.CurrentAnimationName);
    }

    [Fact]
    public void A_finished_one_off_set_again_plays_again_from_its_start_with_its_events()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        t.Host.Run(1.5f);
        var log = Journal(t, sa);

        // The start handler runs inside SetAnimation, before another frame: the log shows it at
        // 90, where the first run stopped. The event and the completion follow 30 and 60 frames
        // later.
        var again = sa.AnimationState.SetAnimation(0, "swing", false);
        Assert.False(again.IsComplete);
        Assert.Equal(0, again.TrackTime);
        t.Host.Run(1.5f);

        // Entries come from the state's pool, so playing it again allocates nothing whether or not it is the same one.
        Assert.Equal(["90 start swing", "120 shot 3 pow", "150 complete swing"], log);
    }

    [Fact]
    public void Setting_an_animation_replaces_the_current_one_and_drops_the_queue()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        sa.AnimationState.AddAnimation(0, "short", true, 0);
        // Stops half-way through the swing with the arm at 45 degrees, so the final check for 0
        // proves that the old pose was undone.
        t.Host.Run(0.5f);
        sa.AnimationState.SetAnimation(0, "move", false);
        var log = Journal(t, sa);
        t.Host.Run(2f);

        // "move" lasts 1 s from frame 30 and the run ends at frame 150, so a queue that survived
        // SetAnimation would add lines for "short" after the completion.
        Assert.Equal(["90 complete move"], log);
        Assert.Equal("move", sa.AnimationState.CurrentAnimationName);

        // The arm no longer keyed by rotate is back in its setup pose.
        Assert.Equal(0f, sa.FindBone("arm")!.Rotation);
    }

    [Fact]
    public void A_handler_that_sets_the_next_animation_in_the_completion_wins_over_the_queue()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "short", loop: false);
        sa.AnimationState.AddAnimation(0, "swing", false, 0);
        // The completion is raised while "swing" is still queued, so a SetAnimation made here has
        // to drop it before the state takes it up.
        sa.AnimationState.Complete += e =>
        {
            if (e.AnimationName == "short")
            {
                sa.AnimationState.SetAnimation(0, "grow", true);
            }
        };
        t.Host.Run(0.5f);
        Assert.Equal("grow", sa.AnimationState.CurrentAnimationName);
    }

    [Fact]
    public void Entries_are_reused_only_from_the_update_after_they_left_the_track_and_come_back_as_new()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "short", loop: false);
        var state = sa.AnimationState;
        var first = state.GetCurrent(0)!;
        t.Host.Run(0.1f);
        var second = state.SetAnimation(0, "swing", false);
        var third = state.SetAnimation(0, "grow", true);
        Assert.NotSame(first, second);
        Assert.NotSame(first, third);        // left this frame: the handlers of this frame may still hold it

        t.Host.Step();
        var reused = state.SetAnimation(0, "short", false);
        // Both earlier entries are free by now; the test leaves open which of them comes back
        // first.
        Assert.True(ReferenceEquals(reused, first) || ReferenceEquals(reused, second));
        // A reused entry must carry over neither time nor completion, nor a link to a successor
        // that belonged to its former use.
        Assert.Equal(("short", 0d, false, null), (reused.AnimationName, reused.TrackTime, reused.IsComplete, reused.Next));
        t.Host.Run(1f);
        Assert.True(reused.IsComplete);
    }

    [Fact]
    public void Time_scale_slows_the_track()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "swing", loop: false);
        sa.TimeScale = 0.5f;
        // Half a second at half speed is 0.25 s of track time, a quarter of the way to 90 degrees.
        t.Host.Run(0.5f);
        Assert.Equal(22.5f, sa.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void Attachment_keys_switch_what_a_slot_shows()
    {
        using var t = SkeletonFixtures.EngineWithCamera();
        var sa = SkeletonFixtures.Spawn(t, animation: "blink", loop: true);
        var gun = sa.Skeleton.FindSlot("gun")!;
        Assert.NotNull(gun.Attachment); // before the first key: the setup attachment
        // Moves the track by hand to 0.3 s, past the key that clears the slot at 0.25 s, and then
        // to 0.6 s, past the key that brings the gun back at 0.5 s.
        sa.Update(0.3f);
        Assert.Null(gun.Attachment);
        sa.Update(0.3f);
        Assert.Equal("gun", gun.AttachmentName);
    }

    /// <summary>
    /// Each row breaks one rule: "dance" is not in the fixture, while "swing" exists but is asked
    /// for on track 1. The refused call must leave no current animation behind.
    /// </summary>
    [Theory]
    [InlineData(0, "dance", "no animation named 'dance'")]
    [InlineData(1, "swing", "track 0 only")]
    public void Unknown_animations_and_other_tracks_are_refused(int track, string name, string message)
    {
        var state = new AnimationState(SkeletonFixtures.Arm());
        var e = Assert.ThrowsAny<ArgumentException>(() => state.SetAnimation(track, name, true));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.Null(state.CurrentAnimationName);
    }
}
