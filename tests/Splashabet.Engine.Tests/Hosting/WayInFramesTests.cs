/*
 * Frames count only between Begin and End: a second Begin in between keeps the count and the 0.070
 * longest frame with its parts, while a Begin after End starts again from zero.
 */
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public sealed class WayInFramesTests
{
    [Fact]
    public void A_way_in_keeps_its_longest_frame_and_a_load_asked_for_during_it_does_not_start_another()
    {
        var way = new WayInFrames();
        way.Frame(0.2, (1, 2, 3));
        Assert.Equal(0, way.Frames);

        way.Begin();
        way.Frame(0.016, (1, 1, 1));
        way.Frame(0.070, (10, 55, 5));
        way.Begin();
        way.Frame(0.030, (2, 2, 2));
        Assert.Equal((3, 0.070, (10.0, 55.0, 5.0)), (way.Frames, way.Longest, way.LongestParts));

        way.End();
        way.Frame(0.5, (0, 0, 0));
        way.Begin();
        Assert.Equal((0, 0.0), (way.Frames, way.Longest));
    }
}
