/*
 * Plots a series of percentages as a joined line with coloured dots over fixed guide lines.
 * SetValues stores the series and its fitted trend together, and Paint draws from those two
 * fields. Both the painting here and the labels ProgressPanel lays around the chart take their
 * positions from PointAt, so the margins and the scale are defined once.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>A line chart of right answers per session (0 to 100 %), oldest left, with guide lines and a trend line.</summary>
public sealed class ProgressChart : Graphic
{
    /// <summary>Room on the left for the percent labels and below for the letters, in canvas units.</summary>
    public const float LEFT = 110, BOTTOM = 70, TOP = 24, RIGHT = 40;

    private static readonly Color Guide = Color.Hex("#2B2D42").WithAlpha(0.16f);
    private static readonly Color Line = Color.Hex("#3AB0FF");
    private static readonly Color TrendColor = Color.Hex("#2B2D42").WithAlpha(0.55f);

    private float[] _values = [];

    /// <summary>
    /// Intercept is the trend's percentage at index 0 and Slope its change per session; always
    /// derived from _values.
    /// </summary>
    private (float Slope, float Intercept)? _trend;

    private Sprite? _dot;

    public ProgressChart() => RaycastTarget = false;

    /// <summary>The percentages drawn, oldest first.</summary>
    public IReadOnlyList<float> Values => _values;

    public (float Slope, float Intercept)? Trend => _trend;

    /// <summary>
    /// Copies the list, so later changes to the caller's list do not reach the chart until this is
    /// called again.
    /// </summary>
    public void SetValues(IReadOnlyList<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = [.. values];
        _trend = SessionHistory.Trend(_values);
    }

    /// <summary>Where a point sits inside the chart's rectangle, in canvas units from its top-left.</summary>
    public static Vector2 PointAt(int index, int count, float percentage, Vector2 size)
    {
        var width = size.X - LEFT - RIGHT;
        var height = size.Y - TOP - BOTTOM;
        // A single point sits in the middle, which also avoids dividing by count - 1 = 0.
        var x = count <= 1 ? LEFT + (width / 2) : LEFT + (width * index / (count - 1));
        // Y grows downwards, so 100 % lands on TOP. In a 1700 x 470 chart the plot is 376 high and
        // 80 % gives 24 + 376 * 0.2 = 99.2.
        var y = TOP + (height * (1 - (Math.Clamp(percentage, 0f, 100f) / 100f)));
        return new Vector2(x, y);
    }

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var rect = Rect.ScreenRect;
        var scale = Rect.ScreenScale;
        var size = Rect.SizeDelta;
        Vector2 ToScreen(Vector2 local) => new(rect.X + (local.X * scale.X), rect.Y + (local.Y * scale.Y));

        foreach (var guide in (ReadOnlySpan<float>)[0f, 50f, 80f, 100f])
        {
            var a = ToScreen(new Vector2(LEFT, PointAt(0, 2, guide, size).Y));
            var b = ToScreen(new Vector2(size.X - RIGHT, PointAt(0, 2, guide, size).Y));
            Segment(into, a, b, 3 * scale.Y, Guide);
        }

        var n = _values.Length;
        if (n == 0)
        {
            return;
        }

        // One value has no direction to show, so the trend needs two. PointAt clamps each end to 0
        // to 100.
        if (_trend is { } trend && n > 1)
        {
            var start = ToScreen(PointAt(0, n, trend.Intercept, size));
            var end = ToScreen(PointAt(n - 1, n, trend.Intercept + (trend.Slope * (n - 1)), size));
            Segment(into, start, end, 5 * scale.Y, TrendColor);
        }

        for (var i = 1; i < n; i++)
        {
            Segment(into, ToScreen(PointAt(i - 1, n, _values[i - 1], size)), ToScreen(PointAt(i, n, _values[i], size)), 8 * scale.Y, Line);
        }

        // Dots are added after the lines so that they cover the joints.
        _dot ??= Engine.Sprites.Get(ParentsArt.DOT);
        var dotSize = 40 * scale.Y;
        for (var i = 0; i < n; i++)
        {
            var p = ToScreen(PointAt(i, n, _values[i], size));
            var colour = _values[i] >= 80f ? LetterMastery.Green : _values[i] >= 50f ? LetterMastery.Sun : LetterMastery.Coral;
            into.AddSprite(_dot, new RectF(p.X - (dotSize / 2), p.Y - (dotSize / 2), dotSize, dotSize), colour);
        }
    }

    // A straight line as a turned rectangle of plain colour.
    private static void Segment(DrawList into, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        var length = d.Length();
        // Coinciding ends give no angle and nothing to draw.
        if (length <= 0)
        {
            return;
        }

        // Position is the midpoint and Origin half the size, so the bar turns about its own centre
        // and reaches both ends. Atan2 gives radians, converted here to degrees.
        into.Add(new DrawCommand
        {
            Kind = DrawKind.Fill,
            Position = (a + b) / 2,
            Size = new Vector2(length, thickness),
            Origin = new Vector2(length, thickness) / 2,
            Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI,
            Tint = color,
        });
    }
}
