/*
 * Drives FramePacer on a pretend clock, so timing is exact and no real time passes. Each test adds
 * work to Clock.Now, calls WaitForNextFrame and looks at where the clock ended, how it waited and
 * how many frames counted as late.
 */
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    /// <summary>A pretend clock whose sleeps wake a set time late and whose frames take a set time.</summary>
    private sealed class Clock
    {
        public double Now;
        public double Oversleep;
        public int Yields;
        public double Slept;

        /// <summary>
        /// Sleeping moves time by the request plus Oversleep, but Slept adds only the request. Each
        /// yield moves time 0.1 ms, without which a loop waiting for its deadline would never end.
        /// </summary>
        public FramePacer Pacer(int fps) => new(fps, () => Now, t => { Now += t.TotalSeconds + Oversleep; Slept += t.TotalSeconds; }, () => { Now += 0.0001; Yields++; });
    }

    [Theory]
    [InlineData(0.0, 0.004)]
    [InlineData(0.003, 0.004)]
    [InlineData(0.006, 0.010)]
    public void Late_wake_ups_are_made_up_by_the_next_frame_so_the_rate_holds(double oversleep, double work)
    {
        // Even the worst case fits a frame: 6 ms late plus 10 ms of work is 16 ms of 16.67.
        var clock = new Clock { Oversleep = oversleep };
        var pacer = clock.Pacer(60);
        pacer.WaitForNextFrame(exact: true);
        for (var f = 0; f < 600; f++)
        {
            clock.Now += work;
            pacer.WaitForNextFrame(exact: f % 2 == 0);
        }

        Assert.InRange(pacer.AchievedRate, 59.5, 60.5);
        Assert.Equal(0, pacer.LateFrames);
    }

    [Fact]
    public void A_presented_frame_waits_out_its_deadline_and_a_polling_one_only_sleeps()
    {
        var clock = new Clock();
        var pacer = clock.Pacer(60);
        pacer.WaitForNextFrame(exact: false);

        clock.Now += 0.002;
        var seconds = pacer.WaitForNextFrame(exact: true);
        Assert.True(clock.Now >= 1.0 / 60, $"presented at {clock.Now}");
        Assert.InRange(seconds, 1.0 / 60, (1.0 / 60) + 0.001);
        Assert.True(clock.Yields > 0);

        var yields = clock.Yields;
        pacer.WaitForNextFrame(exact: false);
        Assert.Equal(yields, clock.Yields);
        // The deadline is two frames after the first call, however far past its own the previous
        // wait ended.
        Assert.InRange(clock.Now, (2.0 / 60) - 1e-6, (2.0 / 60) + 1e-6);
    }

    [Fact]
    public void A_long_frame_starts_the_count_again_instead_of_racing_to_catch_up()
    {
        var clock = new Clock();
        var pacer = clock.Pacer(60);
        pacer.WaitForNextFrame(exact: false);
        clock.Now += 0.5;
        pacer.WaitForNextFrame(exact: false);
        // Half a second spans 30 frames, yet counts as one late frame.
        Assert.Equal(1, pacer.LateFrames);

        // The next frame is a whole frame later, not at once.
        var before = clock.Now;
        pacer.WaitForNextFrame(exact: false);
        Assert.InRange(clock.Now - before, (1.0 / 60) - 1e-6, (1.0 / 60) + 1e-6);
    }

    [Fact]
    public void Uncapped_never_sleeps()
    {
        var clock = new Clock();
        // A rate of 0 means no cap.
        var pacer = clock.Pacer(0);
        for (var f = 0; f < 10; f++)
        {
            clock.Now += 0.001;
            pacer.WaitForNextFrame(exact: true);
        }

        Assert.Equal(0, clock.Slept);
        Assert.Equal(0, clock.Yields);
    }
}
