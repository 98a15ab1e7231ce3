/*
 * Checks the rectangle packer used for atlas pages: no overlaps, padding kept on every side,
 * nothing off the page and a refusal when the room runs out. A seeded random load tests the
 * general rules, and two small cases pin the exact limits.
 */
using Splashabet.Engine.Rendering.Art;

namespace Splashabet.Engine.Tests.Art;

public class SkylinePackerTests
{
    [Theory]
    [InlineData(256, 2, 7)]
    [InlineData(512, 0, 11)]
    [InlineData(2048, 2, 3)]
    public void Packed_rectangles_never_overlap_keep_their_padding_and_stay_on_the_page(int page, int padding, int seed)
    {
        var packer = new SkylinePacker(page, page, padding);
        var random = new Random(seed);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            // The upper bound is exclusive, so a page of 256 gets sides of 1 to 41. The fixed seed
            // repeats the same sizes on each run.
            var w = random.Next(1, page / 6);
            var h = random.Next(1, page / 6);
            if (packer.TryPack(w, h, out var x, out var y))
            {
                placed.Add((x, y, w, h));
            }
        }

        // Refused rectangles are skipped, so this guards against the checks below passing on a
        // nearly empty list.
        Assert.True(placed.Count > 10);
        foreach (var a in placed)
        {
            Assert.True(a.X >= padding && a.Y >= padding && a.X + a.W + padding <= page && a.Y + a.H + padding <= page, $"{a} leaves the page");
            // The used size counts the padding beyond the last rectangle too.
            Assert.True(a.X + a.W + padding <= packer.UsedWidth && a.Y + a.H + padding <= packer.UsedHeight);
        }

        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Each rectangle brings its own padding, so neighbours lie two paddings apart: 4
                // pixels for a padding of 2, and touching is allowed for 0.
                var apart = a.X + a.W + (2 * padding) <= b.X || b.X + b.W + (2 * padding) <= a.X
                    || a.Y + a.H + (2 * padding) <= b.Y || b.Y + b.H + (2 * padding) <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than the padding");
            }
        }
    }

    /// <summary>
    /// With a padding of 2 on both sides, 96 needs exactly 100 and fits, while 97 needs 101. An
    /// empty rectangle is refused although there is room.
    /// </summary>
    [Theory]
    [InlineData(100, 96, 2, true)]
    [InlineData(100, 97, 2, false)]
    [InlineData(100, 0, 2, false)]
    public void A_rectangle_fits_only_with_its_padding_inside_the_page(int page, int size, int padding, bool fits)
    {
        var packer = new SkylinePacker(page, page, padding);
        Assert.Equal(fits, packer.TryPack(size, size, out _, out _));
    }

    [Fact]
    public void A_full_page_refuses_more()
    {
        var packer = new SkylinePacker(64, 64, 0);
        // Sixteen squares of 16 fill the 64 x 64 page as a 4 x 4 grid, so the packer may not waste
        // a single pixel.
        for (var i = 0; i < 16; i++)
        {
            Assert.True(packer.TryPack(16, 16, out _, out _));
        }

        Assert.False(packer.TryPack(1, 1, out _, out _));
    }
}
