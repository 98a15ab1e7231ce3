/*
 * Runs the tween system inside a TestEngine, where Host.Run and Host.Step move time on in frames
 * of a sixtieth of a second. Most tests start tweens through Engine.Tweens, run part of their
 * time, check the object, then run past the end. Run times are set a little before or after a
 * boundary so that the frame on which a tween ends does not matter. Several tests also check
 * ActiveCount, because finished tweens give their slots back for reuse and an old handle must not
 * reach the tween that takes its slot.
 */
using System.Numerics;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Tests.Motion;

public class TweenTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Time past the end is held at 1, so a last frame that runs over cannot carry the value
        // beyond its target.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        var mid = Easing.Evaluate(ease, 0.5f);
        // The range is wider than 0 to 1 because the back and elastic eases may leave it on the
        // way.
        Assert.InRange(mid, -0.5f, 1.5f);
    }

    [Fact]
    public void Overshooting_eases_pass_their_end_on_the_way()
    {
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.2f) > 1f);
        // InBack does the reverse of OutBack: it first pulls back below its start.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void A_move_waits_its_delay_takes_its_start_then_and_lands_exactly_on_time()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Mover");
        var tween = t.Engine.Tweens.Move(obj, new Vector2(10, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        Assert.Equal(0.25f, tween.Delay);
        // The total includes the delay: 0.25 + 0.5.
        Assert.Equal(0.75f, tween.TotalTime, 4);

        t.Host.Run(0.2f);
        Assert.Equal(Vector2.Zero, obj.Transform.Position);
        obj.Transform.Position = new Vector2(2, 0);       // moved meanwhile: the start is taken when the delay ends
        t.Host.Run(0.3f);
        // At 0.5 s the move is 0.25 s past its delay, half of its duration, so x is about 2 + 8 *
        // 0.5 = 6. Had the start been taken at creation, it would be about 5.
        Assert.InRange(obj.Transform.Position.X, 5f, 7f);         // half-way from 2 to 10
        Assert.True(tween.IsPlaying);
        t.Host.Run(0.3f);
        Assert.Equal(new Vector2(10, 0), obj.Transform.Position);
        Assert.False(tween.IsPlaying);
        // The run has reached 0.8 s, past the total of 0.75, so the slot must be free again.
        Assert.Equal(0, t.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Game_time_tweens_hold_while_time_is_stopped_and_real_time_ones_go_on()
    {
        using var t = new TestEngine();
        var game = t.Engine.CreateObject("Game");
        var real = t.Engine.CreateObject("Real");
        t.Engine.Tweens.Scale(game, 2f, 0.5f);
        t.Engine.Tweens.Scale(real, 2f, 0.5f).SetRealTime();
        t.Engine.Clock.TimeScale = 0;
        t.Host.Run(1f);
        // An exact comparison: with the clock stopped, the game time tween may not have moved at
        // all.
        Assert.Equal(Vector2.One, game.Transform.LocalScale);
        Assert.Equal(new Vector2(2), real.Transform.LocalScale);
        t.Engine.Clock.TimeScale = 1;
        t.Host.Run(1f);
        Assert.Equal(new Vector2(2), game.Transform.LocalScale);
    }

    [Fact]
    public void Then_runs_tweens_one_after_another_and_completion_runs_once_each()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Chain");
        var log = new List<string>();
        var tweens = t.Engine.Tweens;
        var first = tweens.MoveLocal(obj, new Vector2(1, 0), 0.2f).OnComplete(() => log.Add("first"));
        var second = tweens.Rotate(obj, 90, 0.2f).SetDelay(0.1f).OnComplete(() => log.Add("second"));
        var third = tweens.Scale(obj, 3f, 0.2f).OnComplete(() => log.Add("third"));
        // Then returns the tween it was given, so the second call hangs third on second and not on
        // first. The first ends at 0.2 s, the second waits until 0.3 and ends at 0.5, and the
        // third ends at 0.7; the checks fall at 0.25, 0.45 and 0.8.
        first.Then(second).Then(third);

        t.Host.Run(0.25f);
        Assert.Equal(new Vector2(1, 0), obj.Transform.LocalPosition);
        Assert.Equal(0f, obj.Transform.LocalRotation);        // second still in its delay
        Assert.True(second.IsPlaying);
        t.Host.Run(0.2f);
        Assert.InRange(obj.Transform.LocalRotation, 1f, 89f);
        Assert.Equal(Vector2.One, obj.Transform.LocalScale);
        t.Host.Run(0.35f);
        Assert.Equal(90f, obj.Transform.LocalRotation);
        Assert.Equal(new Vector2(3), obj.Transform.LocalScale);
        Assert.Equal(["first", "second", "third"], log);
    }

    [Theory]
    [InlineData(TweenLoop.Restart, 3, 0.5f, 10f)]   // three runs 0 -> 10, ends at 10
    [InlineData(TweenLoop.Yoyo, 2, 0.5f, 0f)]       // there and back, ends at the start
    [InlineData(TweenLoop.Yoyo, 3, 0.5f, 10f)]
    public void Finite_loops_end_where_their_last_cycle_ends(TweenLoop mode, int cycles, float duration, float end)
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Loop");
        var tween = t.Engine.Tweens.MoveLocal(obj, new Vector2(10, 0), duration).SetEase(Ease.Linear).SetLoops(cycles, mode);
        // Stops 0.05 s short of the end, and the next run goes 0.05 s beyond it. Three cycles of
        // 0.5 s are checked at 1.45 and 1.55.
        t.Host.Run((duration * cycles) - 0.05f);
        Assert.True(tween.IsPlaying);
        t.Host.Run(0.1f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(end, obj.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_yoyo_for_ever_swings_back_and_never_ends_until_stopped()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Breath");
        // A cycle count of -1 loops without end, which is why the total time is infinite.
        var tween = t.Engine.Tweens.MoveLocal(obj, new Vector2(10, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, TweenLoop.Yoyo);
        Assert.Equal(float.PositiveInfinity, tween.TotalTime);
        t.Host.Run(1.5f);
        Assert.InRange(obj.Transform.LocalPosition.X, 4f, 6f);   // on the way back
        t.Host.Run(10f);
        Assert.True(tween.IsPlaying);
        tween.Stop(jumpToEnd: true);
        // The jump lands on the target value, even though the swing is on its way back at 11.5 s.
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        Assert.False(tween.IsPlaying);
    }

    /// <summary>
    /// In the second cycle progress counts down before the ease is applied. At 1.25 s it is 1 -
    /// 0.25 = 0.75, which Linear turns into 7.5 and OutQuad into 10 * (1 - 0.25 * 0.25) = 9.375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]     // out
    [InlineData(Ease.Linear, 1.25f, 7.5f)]     // back: a quarter of the way home, not a quarter out
    [InlineData(Ease.Linear, 1.75f, 2.5f)]
    [InlineData(Ease.Linear, 2.25f, 2.5f)]     // out again
    [InlineData(Ease.OutQuad, 0.25f, 4.375f)]
    [InlineData(Ease.OutQuad, 1.25f, 9.375f)]  // back retraces the way out, so the eased curve runs backwards
    [InlineData(Ease.OutQuad, 1.75f, 4.375f)]
    public void A_yoyo_comes_back_along_the_path_it_went_out(Ease ease, float seconds, float x)
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Swing");
        t.Engine.Tweens.MoveLocal(obj, new Vector2(10, 0), 1f).SetEase(ease).SetLoops(-1, TweenLoop.Yoyo);
        t.Host.Run(seconds);
        // The tolerance is smaller than one frame of linear travel, 10 / 60 = 0.17, so being a
        // frame off fails.
        Assert.Equal(x, obj.Transform.LocalPosition.X, 0.05f);
    }

    [Fact]
    public void Stop_leaves_the_value_where_it_is_and_drops_the_chain_while_jumping_to_the_end_runs_it()
    {
        using var t = new TestEngine();
        var tweens = t.Engine.Tweens;
        var a = t.Engine.CreateObject("A");
        var completed = 0;
        var move = tweens.MoveLocal(a, new Vector2(10, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        var after = tweens.Scale(a, 2f, 0.1f);
        // Linking makes the second tween wait for the first; on its own it would start at once.
        move.Then(after);
        t.Host.Run(0.5f);
        // A plain stop runs no completion and starts no follower, so the later checks expect zero
        // completions and an idle second tween.
        move.Stop();
        var x = a.Transform.LocalPosition.X;
        t.Host.Run(1f);
        Assert.Equal(x, a.Transform.LocalPosition.X);
        Assert.InRange(x, 4f, 6f);
        Assert.False(after.IsPlaying);
        Assert.Equal(0, completed);

        var b = t.Engine.CreateObject("B");
        var jump = tweens.MoveLocal(b, new Vector2(10, 0), 1f).OnComplete(() => completed++);
        var next = tweens.Scale(b, 2f, 0.1f);
        jump.Then(next);
        jump.Stop(jumpToEnd: true);
        Assert.Equal(new Vector2(10, 0), b.Transform.LocalPosition);
        // Counted before any further frame runs, so Stop itself must have called the completion.
        Assert.Equal(1, completed);
        t.Host.Run(0.2f);
        Assert.Equal(new Vector2(2), b.Transform.LocalScale);
        jump.Stop(jumpToEnd: true);        // a stale handle does nothing
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_ends_with_its_object_and_holds_while_the_object_is_hidden()
    {
        using var t = new TestEngine();
        var tweens = t.Engine.Tweens;
        var gone = t.Engine.CreateObject("Gone");
        var hidden = t.Engine.CreateObject("Hidden");
        var dead = tweens.Move(gone, new Vector2(5, 5), 1f);
        var held = tweens.MoveLocal(hidden, new Vector2(5, 0), 1f).SetEase(Ease.Linear);
        t.Host.Run(0.5f);
        t.Engine.Destroy(gone);
        // Hidden half-way through. The 2 s that follow must not count, and the 0.6 s after showing
        // it again cover the half second still to go.
        hidden.SetActive(false);
        var x = hidden.Transform.LocalPosition.X;
        t.Host.Run(2f);
        Assert.False(dead.IsPlaying);
        Assert.True(held.IsPlaying);
        Assert.Equal(x, hidden.Transform.LocalPosition.X);
        hidden.SetActive(true);
        t.Host.Run(0.6f);
        Assert.Equal(5f, hidden.Transform.LocalPosition.X);
        // Covers both ways out: the destroyed object's tween and the finished one have each left
        // the pool.
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Fades_shakes_and_values_reach_their_ends()
    {
        using var t = new TestEngine();
        var tweens = t.Engine.Tweens;
        var canvas = t.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = canvas.CreateChild("Panel");
        var image = panel.AddComponent<Image>();
        image.Rect.AnchoredPosition = new Vector2(100, 50);
        var sprite = t.Engine.CreateObject("Sprite").AddComponent<SpriteRenderer>();
        var seen = new List<float>();

        tweens.Fade(image, 0f, 0.3f);
        tweens.Fade(sprite, 0.5f, 0.3f);
        tweens.Shake(panel, new Vector2(20, 0), 0.4f);
        tweens.Value(panel, 1f, 3f, 0.3f, seen.Add);
        t.Host.Run(0.1f);
        // Looks in the middle of the shake; once it is over, the panel must be back at exactly the
        // position it had before.
        Assert.NotEqual(new Vector2(100, 50), image.Rect.AnchoredPosition);
        t.Host.Run(0.5f);
        Assert.Equal(0, image.Color.A);
        // Half of 255 is 127.5, which is rounded up to 128.
        Assert.Equal(128, sprite.Color.A);
        Assert.Equal(new Vector2(100, 50), image.Rect.AnchoredPosition);
        Assert.Equal(3f, seen[^1]);
        // Pairs each value with the one after it, so the callback may repeat a value but never
        // step back.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void A_failing_setter_or_completion_is_logged_and_the_others_go_on()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Obj");
        var tweens = t.Engine.Tweens;
        // An exception that escaped from this setter or the completion below would end the run.
        // Instead the move must land, and the throwing tweens must leave the pool too.
        tweens.Value(obj, 0, 1, 0.2f, _ => throw new InvalidOperationException("setter"));
        tweens.Wait(obj, 0.1f).OnComplete(() => throw new InvalidOperationException("completion"));
        var fine = tweens.MoveLocal(obj, new Vector2(1, 0), 0.3f);
        t.Host.Run(0.5f);
        Assert.False(fine.IsPlaying);
        Assert.Equal(new Vector2(1, 0), obj.Transform.LocalPosition);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_that_stops_or_starts_tweens_ending_in_the_same_frame_leaves_the_pool_sound()
    {
        using var t = new TestEngine();
        var tweens = t.Engine.Tweens;
        var obj = t.Engine.CreateObject("Obj");
        var log = new List<string>();
        // The handles start as None because the first completion names them before they exist. The
        // lambda captures the variables, so when it runs it sees the real tweens assigned below.
        var second = Tween.None;
        var third = Tween.None;
        tweens.Wait(obj, 0.1f).OnComplete(() =>
        {
            log.Add("first");
            second.Stop(jumpToEnd: true);       // ends in this very frame too: its completion runs once
            third.Stop();                       // dropped before its turn
            // Starts a tween while the system is still finishing others; it must survive and reach
            // x = 3 by the last check.
            tweens.MoveLocal(obj, new Vector2(3, 0), 0.1f);
        });
        second = tweens.Wait(obj, 0.1f).OnComplete(() => log.Add("second"));
        third = tweens.Wait(obj, 0.1f).OnComplete(() => log.Add("third"));
        t.Host.Run(0.15f);
        Assert.Equal(["first", "second"], log);

        // The pool still hands out one slot per tween.
        var a = tweens.Wait(obj, 1f);
        var b = tweens.Wait(obj, 1f);
        // A slot given back twice by the stops above could be handed to both waits, and their
        // handles would then be equal.
        Assert.NotEqual(a, b);
        t.Host.Run(0.2f);
        Assert.Equal(new Vector2(3, 0), obj.Transform.LocalPosition);
        // Only the two one second waits are left; the move begun in the completion has ended.
        Assert.Equal(2, tweens.ActiveCount);
    }

    [Fact]
    public void Slots_are_reused_so_an_old_handle_never_controls_a_new_tween()
    {
        using var t = new TestEngine();
        var obj = t.Engine.CreateObject("Obj");
        var old = t.Engine.Tweens.Wait(obj, 0.01f);
        // One frame, about 0.017 s, outlasts the 0.01 s wait, so its slot is free before the next
        // tween is made.
        t.Host.Step();
        var fresh = t.Engine.Tweens.MoveLocal(obj, new Vector2(1, 0), 1f);
        old.Stop();
        Assert.False(old.IsPlaying);
        Assert.True(fresh.IsPlaying);
        Assert.False(Tween.None.IsPlaying);
        // There is nothing to assert: the call only has to return without throwing.
        Tween.None.Stop();
    }

    [Fact]
    public void A_recycled_copy_loses_its_tweens()
    {
        using var t = new TestEngine();
        var prefab = new Prefab("Shot", _ => { });
        var shot = t.Engine.Spawn(prefab, Vector2.Zero);
        var flight = t.Engine.Tweens.Move(shot, new Vector2(9, 0), 1f);
        t.Engine.Recycle(shot);
        var again = t.Engine.Spawn(prefab, new Vector2(1, 1));
        // The spawn gives back the same object, so a flight left running would carry the new shot
        // from (1, 1) to (9, 0) within the 1.2 s run.
        Assert.Same(shot, again);
        t.Host.Run(1.2f);
        Assert.False(flight.IsPlaying);
        Assert.Equal(new Vector2(1, 1), again.Transform.Position);
    }
}
