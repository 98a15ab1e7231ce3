/*
 * Feeds simulated finger paths to the stroke tracer and checks which ones it accepts. Each path is
 * derived from the guide of a real letter stroke, so the cases stay valid for whatever points the
 * font gives. A path goes in point by point, with the progress noted after each, and the verdict
 * is read once the path has ended.
 */
using System.Numerics;
using Velmora.Splashabet.Garden;

namespace Splashabet.Game.Tests.Garden;

/// <summary>A stroke that follows its guide closely enough for a small hand is accepted; one that does not is not.</summary>
public sealed class StrokeTracerTests
{
    private static List<Vector2> Guide(char letter, int stroke) => ManuscriptFont.Glyphs.First(g => g.Character == letter).Strokes[stroke].Flatten();

    // The finger's path for each way of drawing, from the guide's own points.
    private static IEnumerable<Vector2> Drawn(List<Vector2> guide, string how)
    {
        // Gives the unit vector at right angles to the guide at point i, taken from its two
        // neighbours, or from the point itself at either end. When those coincide there is no
        // direction, and normalizing zero would give NaN, so the x axis is used.
        static Vector2 Across(List<Vector2> g, int i)
        {
            var along = g[Math.Min(i + 1, g.Count - 1)] - g[Math.Max(i - 1, 0)];
            return along == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(new Vector2(-along.Y, along.X));
        }

        // Offsets are in the letter's units: 1.4 to the side must pass and 3 must fail, so the
        // tolerance lies between them. The fast path keeps each twelfth point and adds the last,
        // since a sparse path must still reach the end.
        return how switch
        {
            "exact" => guide,
            "wobbling" => guide.Select((p, i) => p + (Across(guide, i) * 1.2f * MathF.Sin(i * 0.4f))),
            "beside" => guide.Select((p, i) => p + (Across(guide, i) * 1.4f)),
            "fast" => guide.Where((_, i) => i % 12 == 0).Append(guide[^1]),
            "slightly short" => guide.Take((int)(guide.Count * 0.93f)),
            "far beside" => guide.Select((p, i) => p + (Across(guide, i) * 3f)),
            "backwards" => Enumerable.Reverse(guide),
            "half-way" => guide.Take(guide.Count / 2),
            "scribble" => Enumerable.Range(0, 40).Select(i => new Vector2(i % 2 * 7f, i % 5 * 2.5f)),
            "jump to the end" => [guide[0], guide[^1]],
            "tap" => [guide[0]],
            "tap beside" => [guide[0] + new Vector2(3, 0)],
            _ => throw new ArgumentException(how),
        };
    }

    [Theory]
    [InlineData('L', 0, "exact", true)]
    [InlineData('L', 0, "wobbling", true)]
    [InlineData('L', 0, "beside", true)]
    [InlineData('L', 0, "fast", true)]
    [InlineData('E', 2, "slightly short", true)]
    [InlineData('O', 0, "exact", true)]
    [InlineData('O', 0, "wobbling", true)]
    [InlineData('S', 0, "fast", true)]
    [InlineData('i', 1, "tap", true)]
    [InlineData('L', 0, "far beside", false)]
    [InlineData('L', 0, "backwards", false)]
    [InlineData('O', 0, "backwards", false)]
    [InlineData('S', 0, "backwards", false)]
    [InlineData('M', 0, "half-way", false)]
    [InlineData('M', 0, "scribble", false)]
    [InlineData('W', 0, "jump to the end", false)]
    [InlineData('i', 1, "tap beside", false)]
    public void A_traced_stroke_is_accepted_only_when_it_follows_its_guide_start_to_end(char letter, int stroke, string how, bool accepted)
    {
        var guide = Guide(letter, stroke);
        var tracer = new StrokeTracer(guide);
        var progress = new List<float>();
        foreach (var point in Drawn(guide, how))
        {
            tracer.Add(point);
            progress.Add(tracer.Progress);
        }

        Assert.Equal(accepted, tracer.Accepted);

        // The plant is watered as the stroke is drawn: progress never goes back.
        Assert.Equal(progress.Order(), progress);
        // After a reset the same tracer must stand as if nothing had been drawn, even after an
        // accepted stroke.
        tracer.Reset();
        Assert.Equal((false, 0f), (tracer.Accepted, tracer.Progress));
    }
}
