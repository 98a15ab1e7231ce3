using Splashabet.Engine.Hosting;

namespace Splashabet.Engine.Tests.Hosting;

public class LostClicksTests
{
    // Each read: the system's presses and releases counted before it, what the library reported (P pressed, R released,
    // - nothing), and the clicks found lost.
    [Theory]
    [InlineData("1 1 - 1")] // press and release between two reads
    [InlineData("2 2 - 2")] // a double tap between two reads
    [InlineData("1 0 - 0|0 1 - 1")] // the release counted a read later
    [InlineData("1 0 P 0|0 1 R 0")] // a held click, both sides in step
    [InlineData("0 0 P 0|1 0 - 0|0 0 R 0|0 1 - 0")] // the library a read ahead of the count
    [InlineData("1 0 - 0|0 0 - 0|0 0 - 0|0 0 - 0|0 1 - 0")] // a press on the frame and a release there later: no click
    [InlineData("0 0 P 0|0 0 R 0|0 0 - 0|0 0 - 0|1 1 - 1")] // a click the system missed does not hide a later lost one
    public void Counts_whole_clicks_the_library_missed_and_nothing_else(string reads)
    {
        var lost = new LostClicks();
        foreach (var read in reads.Split('|'))
        {
            var p = read.Split(' ');
            lost.System(int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(int.Parse(p[3], System.Globalization.CultureInfo.InvariantCulture), lost.Library(p[2] == "P", p[2] == "R"));
        }
    }
}
