/*
 * Draws one bitmap for checking motion by eye. Sheet has Eases and Spline add their marks to one
 * shared DrawList, then paints that list in a single pass. Both halves use fixed pixel positions,
 * with the ease plots above and the road below, so a change to one layout has to leave room for
 * the other.
 */
using System.Numerics;
using SkiaSharp;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.Rendering.Art;

/// <summary>A review sheet of the engine's motion: every ease as a curve, and a road spline walked by its own parameter and by length.</summary>
internal static class MotionGallery
{
    private const int WIDTH = 1600;
    private const int HEIGHT = 960;
    private const int PLOT = 120;
    private static readonly SKColor Paper = SKColor.Parse("#EEF2F6");
    private static readonly Color Ink = Color.Hex("#2B2D42");
    private static readonly Color Curve = Color.Hex("#3A86FF");
    private static readonly Color Even = Color.Hex("#2EC4B6");
    private static readonly Color Guide = Color.Hex("#C9D3DD");

    /// <summary>
    /// The caller owns the returned bitmap; just the canvas over it is disposed here.
    /// </summary>
    public static SKBitmap Sheet(StrokeFont font, DrawListPainter painter)
    {
        var list = new DrawList();
        Eases(list, font);
        Spline(list, font);
        var bitmap = new SKBitmap(WIDTH, HEIGHT);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Paper);
        painter.Paint(canvas, list);
        return bitmap;
    }

    private static void Eases(DrawList list, StrokeFont font)
    {
        font.Draw("Eases: time across, value up (the band is 0 to 1)", 26, new Vector2(30, 20), Ink, list);
        var eases = Enum.GetValues<Ease>();
        for (var i = 0; i < eases.Length; i++)
        {
            // Eight plots to a row, 190 px apart across and 230 px down. For i = 8 that gives left
            // 40, top 320; a third row would start at y 550 and run into the road's heading at
            // 560.
            var left = 40 + ((i % 8) * (PLOT + 70));
            var top = 90 + ((i / 8) * (PLOT + 110));
            list.AddFill(new RectF(left, top, PLOT, 2), Guide);
            list.AddFill(new RectF(left, top + PLOT, PLOT, 2), Guide);
            for (var s = 0; s <= 60; s++)
            {
                var t = s / 60f;
                var v = Easing.Evaluate(eases[i], t);
                // Pixel y grows downward, so v is subtracted: 0 lands on the lower guide, 1 on the
                // upper, and a value beyond that range shows outside the band.
                list.AddFill(new RectF(left + (t * PLOT) - 2, top + PLOT - (v * PLOT) - 2, 4, 4), Curve);
            }

            font.Draw(eases[i].ToString(), 20, new Vector2(left, top + PLOT + 22), Ink, list);
        }
    }

    private static void Spline(DrawList list, StrokeFont font)
    {
        font.Draw("A road: dots by the curve's own parameter (pink), by length (green, even steps for a car), control points (dark)", 26, new Vector2(30, 560), Ink, list);
        // A throwaway engine holds the spline; the one running before it (a test's) stays the current one.
        var folder = Directory.CreateTempSubdirectory("splashabet-gallery-").FullName;
        var engine = new GameEngine(new EngineOptions { DataPath = folder, Seed = 1, ScreenSize = (WIDTH, HEIGHT), Detached = true });
        try
        {
            var camera = engine.CreateObject("Camera").AddComponent(new Camera { OrthographicSize = 8f });
            camera.Transform.Position = new Vector2(0, 3.9f);
            var road = engine.CreateObject("Road");
            var spline = road.AddComponent<BezierSpline>();
            spline.SetPoints([new(-7.5f, -2.5f), new(-6f, 1.5f), new(-4f, 1.5f), new(-2.5f, -1f), new(-1.8f, -2.2f), new(2.5f, -3.5f), new(3.5f, -1.5f), new(4.2f, 0f), new(6f, 0.5f), new(7.5f, -2f)]);
            var gizmo = road.AddComponent<BezierSplineGizmo>();
            gizmo.Draw(list, camera);
            // Set after the gizmo has drawn, so it applies to the GetPoint calls below and not to
            // the gizmo's dots.
            spline.ByArcLength = true;
            for (var i = 0; i <= 24; i++)
            {
                // The shift of 0.6 world units keeps these squares from covering the gizmo's marks
                // on the same road.
                var at = camera.WorldToScreen(spline.GetPoint(i / 24f) + new Vector2(0, -0.6f));
                list.AddFill(new RectF(at.X - 7, at.Y - 7, 14, 14), Even);
            }
        }
        finally
        {
            // Shutdown comes before the delete because the engine was given this folder as its
            // data path.
            engine.Shutdown();
            Directory.Delete(folder, true);
        }
    }
}
