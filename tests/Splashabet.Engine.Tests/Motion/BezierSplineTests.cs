/*
 * Checks BezierSpline: positions, directions, even spacing by arc length, refused point counts and
 * the gizmo that draws it. The spline is a chain of cubic segments in which neighbours share an
 * end point, so n segments take 3n + 1 points. The parameter t runs from 0 to 1 over the whole
 * chain, with an equal share for each segment whatever its length, unless ByArcLength is set.
 */
using System.Numerics;
using Splashabet.Engine.Motion;

namespace Splashabet.Engine.Tests.Motion;

public class BezierSplineTests
{
    private static BezierSpline Spline(TestEngine t, params Vector2[] points)
    {
        var spline = t.Engine.CreateObject("Road").AddComponent<BezierSpline>();
        spline.SetPoints(points);
        return spline;
    }

    [Fact]
    public void Points_and_directions_follow_the_segments_in_world_units_of_the_object()
    {
        using var t = new TestEngine();
        // Two straight segments: right along x, then up along y.
        var spline = Spline(t, new(0, 0), new(1, 0), new(2, 0), new(3, 0), new(3, 1), new(3, 2), new(3, 3));
        Assert.Equal(2, spline.SegmentCount);
        // With two segments t = 0.5 is the shared point (3, 0), and 0.25 and 0.75 are the middles
        // of the segments. A t above 1 is held at the end.
        Assert.Equal(new Vector2(0, 0), spline.GetPoint(0));
        Assert.Equal(new Vector2(3, 0), spline.GetPoint(0.5f));
        Assert.Equal(new Vector2(3, 3), spline.GetPoint(1));
        Assert.Equal(new Vector2(3, 3), spline.GetPoint(5));
        Assert.True(Vector2.Distance(Vector2.UnitX, spline.GetDirection(0.25f)) < 1e-4f);
        Assert.True(Vector2.Distance(Vector2.UnitY, spline.GetDirection(0.75f)) < 1e-4f);

        // The points are local to the object, so moving it by 10 moves the end from (3, 3) to (13,
        // 3).
        spline.Owner.Transform.Position = new Vector2(10, 0);
        Assert.Equal(new Vector2(13, 3), spline.GetPoint(1));
    }

    [Fact]
    public void By_arc_length_equal_steps_of_t_cover_equal_distances()
    {
        using var t = new TestEngine();
        // A short first segment and a long second one: by the curve's own parameter a car would speed up.
        var spline = Spline(t, new(0, 0), new(0.3f, 0), new(0.7f, 0), new(1, 0), new(4, 0), new(7, 0), new(10, 0));
        Assert.Equal(10f, spline.Length, 2);
        Assert.Equal(0.5f, spline.GetPoint(0.25f).X, 3);         // by the curve's own parameter: half-way along the short segment
        spline.ByArcLength = true;
        // The segments are 1 and 9 long. Without ByArcLength half of t would go to the short one;
        // with it, each tenth of t covers a tenth of the total length, 1 unit.
        var steps = Enumerable.Range(0, 11).Select(i => spline.GetPoint(i / 10f)).ToArray();
        var gaps = steps.Zip(steps.Skip(1), Vector2.Distance).ToArray();
        Assert.All(gaps, g => Assert.Equal(1f, g, 1));
    }

    /// <summary>
    /// With a handle on its end point the derivative at t = 0 is the zero vector, which cannot be
    /// normalised. The direction must still have length 1 and point towards (2, 2), about 0.71 on
    /// each axis.
    /// </summary>
    [Fact]
    public void Handles_on_their_end_points_still_give_a_direction()
    {
        using var t = new TestEngine();
        var spline = Spline(t, new(0, 0), new(0, 0), new(2, 2), new(2, 2));
        var d = spline.GetDirection(0);
        Assert.Equal(1f, d.Length(), 3);
        Assert.True(d.X > 0.5f && d.Y > 0.5f);
    }

    /// <summary>
    /// Valid counts are 4, 7, 10 and so on: 3 is one short of a segment and 5 is one over.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void A_point_count_that_is_not_three_per_segment_plus_one_is_refused(int count)
    {
        using var t = new TestEngine();
        var spline = t.Engine.CreateObject("Road").AddComponent<BezierSpline>();
        Assert.Throws<ArgumentException>(() => spline.SetPoints(new Vector2[count]));
    }

    [Fact]
    public void The_gizmo_paints_dots_along_the_curve()
    {
        using var t = new TestEngine();
        t.Engine.CreateObject("Camera").AddComponent<Camera>();
        var spline = Spline(t, new(-3, 0), new(-1, 2), new(1, -2), new(3, 0));
        spline.Owner.AddComponent<BezierSplineGizmo>();
        t.Host.Step();
        // A lower bound, so further drawing in the same frame does not break the test.
        Assert.True(t.Host.DrawList.Commands.Count >= 96 + 4);
    }
}
