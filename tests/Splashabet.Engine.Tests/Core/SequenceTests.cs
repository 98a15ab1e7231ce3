/*
 * Checks how a component's sequences and scheduled calls advance with the engine's frames. Each
 * test builds its own TestEngine, puts a Probe on an object and moves time on by hand through the
 * host, so results depend on simulated time and not on the wall clock. Routines yield a Wait and
 * are resumed by later steps; they report back through captured locals, which the asserts read
 * between steps.
 */
namespace Splashabet.Engine.Tests.Core;

public class SequenceTests
{
    [Fact]
    public void Waits_for_seconds_frames_and_conditions_resume_at_the_right_frame()
    {
        using var t = new TestEngine();
        var log = new List<string>();
        var flag = false;
        var c = t.Engine.CreateObject("S").AddComponent<Probe>();
        IEnumerator<Wait> Routine()
        {
            log.Add($"begin@{t.Engine.Clock.FrameCount}");
            yield return Wait.Frame;
            log.Add($"frame@{t.Engine.Clock.FrameCount}");
            yield return Wait.Seconds(0.5f);
            log.Add($"seconds@{t.Engine.Clock.Time:0.00}");
            yield return Wait.Until(() => flag);
            log.Add("until");
        }

        // The routine runs up to its first yield inside StartSequence, so begin@0 is in the log
        // before any step.
        var s = c.StartSequence(Routine());
        Assert.Equal(["begin@0"], log);
        t.Host.Step();
        Assert.Equal("frame@1", log[1]);
        // The half second counts from the frame that yielded it. With frames of 1/60 s that was
        // 1/60, so the wait ends at 31/60 = 0.5167, logged as 0.52.
        t.Host.Run(0.6f);
        Assert.Equal("seconds@0.52", log[2]);
        t.Host.Run(1f);
        Assert.Equal(3, log.Count);
        flag = true;
        t.Host.Step();
        Assert.Equal("until", log[3]);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Sequences_end_with_their_object_and_can_all_be_stopped()
    {
        using var t = new TestEngine();
        var ticks = 0;
        IEnumerator<Wait> Forever()
        {
            while (true)
            {
                ticks++;
                yield return Wait.Frame;
            }
        }

        var a = t.Engine.CreateObject("A").AddComponent<Probe>();
        var b = t.Engine.CreateObject("B").AddComponent<Probe>();
        var sa = a.StartSequence(Forever());
        var sb = b.StartSequence(Forever());
        t.Host.Step();
        t.Engine.Destroy(a.Owner);
        b.Owner.SetActive(false);
        t.Host.Step();
        Assert.False(sa.IsRunning);
        Assert.False(sb.IsRunning);
        // Both routines have ended by now, one by Destroy and one by deactivation, so the count
        // taken here must stay fixed.
        var before = ticks;
        t.Host.Run(0.5f);
        Assert.Equal(before, ticks);

        var c = t.Engine.CreateObject("C").AddComponent<Probe>();
        var sc = c.StartSequence(Forever());
        // StopAll takes effect at once: no step lies between it and the check.
        t.Engine.Sequences.StopAll();
        Assert.False(sc.IsRunning);
    }

    [Fact]
    public void Scheduled_calls_run_once_or_repeat_until_cancelled()
    {
        using var t = new TestEngine();
        var c = t.Engine.CreateObject("I").AddComponent<Probe>();
        var once = 0;
        var repeat = 0;
        void Once() => once++;
        void Repeat() => repeat++;
        c.Invoke(Once, 0.25f);
        c.InvokeRepeating(Repeat, 0.1f, 0.2f);
        t.Host.Run(0.2f);
        Assert.Equal(0, once);
        Assert.True(c.IsInvoking(Once));
        // This brings the time to about 1.05 s, past the fifth repeat at 0.9 but short of a sixth
        // at 1.1.
        t.Host.Run(0.85f);
        Assert.Equal(1, once);
        Assert.Equal(5, repeat); // 0.1, 0.3, 0.5, 0.7, 0.9
        c.CancelInvoke(Repeat);
        t.Host.Run(1f);
        Assert.Equal(5, repeat);
        Assert.False(c.IsInvoking(Repeat));
    }

    [Fact]
    public void Game_seconds_stop_with_a_zero_time_scale_and_real_seconds_go_on()
    {
        using var t = new TestEngine();
        var c = t.Engine.CreateObject("T").AddComponent<Probe>();
        var game = false;
        var real = false;
        IEnumerator<Wait> G()
        {
            yield return Wait.Seconds(0.2f);
            game = true;
        }

        IEnumerator<Wait> R()
        {
            yield return Wait.RealSeconds(0.2f);
            real = true;
        }

        // Set before either sequence starts, so neither gains any game time.
        t.Engine.Clock.TimeScale = 0;
        c.StartSequence(G());
        c.StartSequence(R());
        t.Host.Run(0.5f);
        Assert.False(game);
        Assert.True(real);
    }
}
