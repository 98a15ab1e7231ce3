using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Common;

/// <summary>
/// Draws the keyboard focus: a thick sunny ring with a dark edge round what Enter or Space would tap, breathing a
/// little so a child finds it. Above every screen, kept across scenes, and never in the way of a tap.
/// </summary>
public sealed class FocusRing : Graphic
{
    public const string OBJECT_NAME = "Focus Ring";

    private static readonly Color Sun = Color.Hex("#FFD23F");

    /// <summary>Puts the ring over every screen of this engine, once.</summary>
    public static FocusRing Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<FocusRing>() is { IsDestroyed: false } ring)
        {
            return ring;
        }

        // Above the scenes, the captions and the banners.
        var canvas = UiFactory.Canvas(engine, OBJECT_NAME, 90).Owner;
        engine.KeepAcrossLoads(canvas);
        var obj = canvas.CreateChild("Ring");
        obj.AddComponent<UiRect>().Stretch();
        ring = obj.AddComponent<FocusRing>();
        engine.Services.Set(ring);
        return ring;
    }

    protected override void OnCreate() => RaycastTarget = false;

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (Engine.Focus.Current is not { } target)
        {
            return;
        }

        // Thick enough to see from the sofa at any window size.
        var unit = Math.Max(3f, Math.Min(Engine.Screen.Width, Engine.Screen.Height) / 160f);
        var breathe = unit * 0.6f * (1f + MathF.Sin((float)Engine.Clock.UnscaledTime * 5f));
        var r = target.ScreenRect;
        var gap = unit + breathe;
        Frame(into, new RectF(r.X - gap - (unit * 3), r.Y - gap - (unit * 3), r.Width + (2 * (gap + (unit * 3))), r.Height + (2 * (gap + (unit * 3)))), unit * 4, UiFactory.Outline);
        Frame(into, new RectF(r.X - gap - (unit * 2), r.Y - gap - (unit * 2), r.Width + (2 * (gap + (unit * 2))), r.Height + (2 * (gap + (unit * 2)))), unit * 2, Sun);
    }

    private static void Frame(DrawList into, RectF r, float thickness, Color color)
    {
        into.AddFill(new RectF(r.X, r.Y, r.Width, thickness), color);
        into.AddFill(new RectF(r.X, r.Bottom - thickness, r.Width, thickness), color);
        into.AddFill(new RectF(r.X, r.Y + thickness, thickness, r.Height - (2 * thickness)), color);
        into.AddFill(new RectF(r.Right - thickness, r.Y + thickness, thickness, r.Height - (2 * thickness)), color);
    }
}
