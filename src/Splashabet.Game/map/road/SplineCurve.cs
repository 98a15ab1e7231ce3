using System.Numerics;
using Splashabet.Engine.Motion;

namespace Velmora.Splashabet.Map;

/// <summary>A road's curve read from the engine's Bezier spline.</summary>
public sealed class SplineCurve : IRoadCurve
{
    private readonly BezierSpline _spline;

    public SplineCurve(BezierSpline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        _spline = spline;
    }

    public BezierSpline Spline => _spline;

    public Vector2 Point(float t) => _spline.GetPoint(t);

    public Vector2 Direction(float t) => _spline.GetDirection(t);

    /// <summary>The parameter of the curve's point nearest to a world point, to a thousandth.</summary>
    public float Nearest(Vector2 world)
    {
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= 1000; i++)
        {
            var t = i / 1000f;
            var d = Vector2.DistanceSquared(_spline.GetPoint(t), world);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }

        return best;
    }
}
