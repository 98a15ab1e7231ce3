/*
 * Checks how FixedStepper turns uneven real frame times into whole engine steps. Advance takes the
 * seconds since the last presented frame, runs the steps that are due and returns their number,
 * while the clock's counters and slow flag show the side effects. Time short of a step carries
 * over to the next call, so the order of the frames matters.
 */
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public class FixedStepperTests
{
    [Theory]
    [InlineData(new[] { 1 / 60.0 }, new[] { 1 }, false)]
    [InlineData(new[] { 0.01, 0.01, 0.01 }, new[] { 0, 1, 0 }, false)]        // short frames wait for a whole step
    [InlineData(new[] { 2.5 / 60.0, 1.5 / 60.0 }, new[] { 2, 2 }, false)]     // the half step left over is kept
    [InlineData(new[] { 1.0 }, new[] { 4 }, true)]                            // a stall: four steps, the rest dropped
    [InlineData(new[] { double.NaN, -1.0 }, new[] { 0, 0 }, false)]
    public void Real_frame_times_become_whole_fixed_steps_with_a_cap_and_a_slow_flag(double[] frames, int[] steps, bool slow)
    {
        using var t = new TestEngine();
        var stepper = new FixedStepper(t.Engine);
        var start = t.Engine.Clock.FrameCount;
        var presented = t.Engine.Clock.HostFrames;
        // ToArray runs the calls in order on one stepper. For 0.01 three times: 0.01 is too short,
        // 0.02 gives one step and leaves 0.0033, and 0.0133 is too short again.
        var ran = frames.Select(stepper.Advance).ToArray();
        Assert.Equal(steps, ran);
        Assert.Equal(presented + frames.Length, t.Engine.Clock.HostFrames); // each presented frame once, stepped or not
        Assert.Equal(slow, t.Engine.Clock.RunningSlowly);
        Assert.Equal(start + steps.Sum(), t.Engine.Clock.FrameCount);
        if (steps.Sum() > 0)
        {
            Assert.Equal(1f / 60f, t.Engine.Clock.UnscaledDeltaTime);
        }
    }

    [Fact]
    public void After_a_stall_the_next_normal_frame_is_no_longer_slow_and_owes_nothing()
    {
        using var t = new TestEngine();
        var stepper = new FixedStepper(t.Engine);
        stepper.Advance(0.5);
        Assert.True(t.Engine.Clock.RunningSlowly);
        // Half a second is worth 30 steps. Had the surplus been kept, this call would run into the
        // cap and not return 1.
        Assert.Equal(1, stepper.Advance(1 / 60.0));
        Assert.False(t.Engine.Clock.RunningSlowly);
    }
}
