using System.Numerics;

namespace Splashabet.Engine.Motion;

/// <summary>Paints the spline on its object as a dotted line with its control points, for the gallery and for debugging.</summary>
public sealed class BezierSplineGizmo : Renderer
{
    private readonly Vector2[] _samples = new Vector2[96];

    public Color LineColor { get; set; } = Color.Hex("#FF3B8D");

    public Color PointColor { get; set; } = Color.Hex("#1E2A78");

    /// <summary>Size of a dot in screen pixels.</summary>
    public float DotSize { get; set; } = 6f;

    public override void Draw(DrawList into, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(camera);
        if (Owner.GetComponent<BezierSpline>() is not { } spline)
        {
            return;
        }

        spline.Sample(_samples);
        foreach (var p in _samples)
        {
            Dot(into, camera.WorldToScreen(p), DotSize, LineColor);
        }

        var world = Transform.WorldMatrix;
        var points = spline.Points;
        for (var i = 0; i < points.Count; i++)
        {
            Dot(into, camera.WorldToScreen(Vector2.Transform(points[i], world)), DotSize * 2f, PointColor);
        }
    }

    private static void Dot(DrawList into, Vector2 at, float size, Color color) =>
        into.AddFill(new RectF(at.X - (size / 2f), at.Y - (size / 2f), size, size), color);
}
