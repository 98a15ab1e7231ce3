/*
 * Checks HeadlessHost.StepUntil, which steps the engine until a condition holds or a wall-clock
 * budget runs out. One test lets a background worker depend on the frames being run, the other
 * covers a condition that holds at the start and one that never does.
 */
using System.Diagnostics;
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public async Task Stepping_until_a_worker_is_done_waits_on_the_wall_clock_at_a_paced_rate()
    {
        using var t = new TestEngine();
        using var release = new ManualResetEventSlim();
        var clock = Stopwatch.StartNew();

        // The worker finishes only once the host has run five frames: the wait must keep stepping, with a real pause before each.
        var frames = 0;
        var worker = Task.Run(() =>
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref frames) >= 5);
            release.Set();
        });

        // The callback takes the place of the host's own step, so frames and FrameCount must agree
        // at the end. It writes the counter with Interlocked because the worker reads it from
        // another thread.
        Assert.True(t.Host.StepUntil(() => release.IsSet, TimeSpan.FromSeconds(30), () =>
        {
            t.Host.Step();
            Interlocked.Increment(ref frames);
        }));
        await worker;

        Assert.True(frames >= 5);
        Assert.Equal((long)frames, t.Engine.Clock.FrameCount);
        // Five paced frames need at least five pauses; the factor 0.9 leaves a tenth for timer
        // inaccuracy.
        Assert.True(clock.Elapsed >= HeadlessHost.ClockPause * 5 * 0.9, $"{frames} frames in {clock.Elapsed.TotalMilliseconds} ms");
    }

    [Fact]
    public void Stepping_until_stops_at_once_when_the_condition_holds_and_says_false_when_the_budget_runs_out()
    {
        using var t = new TestEngine();
        // A zero budget still gives true, so the condition is tested before the budget and before
        // any step.
        Assert.True(t.Host.StepUntil(() => true, TimeSpan.Zero));
        Assert.Equal(0, t.Engine.Clock.FrameCount);

        var clock = Stopwatch.StartNew();
        Assert.False(t.Host.StepUntil(() => false, TimeSpan.FromMilliseconds(60)));
        Assert.True(clock.Elapsed >= TimeSpan.FromMilliseconds(60));
        Assert.True(t.Engine.Clock.FrameCount > 0);
    }
}
