using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>
/// A user-interface rectangle placed in its parent's rectangle by anchors (0..1, from the top-left),
/// a pivot, an offset of the pivot from the anchors and a size added to the anchors' span, in canvas units.
/// The object's transform scale shrinks or grows it around the pivot, children included.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the point the anchors give, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the anchors' span, in canvas units (the plain size when both anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The rectangle in its parent's frame, canvas units, from the last layout.</summary>
    public RectF LocalRect { get; internal set; }

    /// <summary>The rectangle on screen in pixels, from the last layout.</summary>
    public RectF ScreenRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit here, counting the canvas scale and every transform scale.</summary>
    public Vector2 ScreenScale { get; internal set; } = Vector2.One;

    internal Vector2 ScreenOrigin { get; set; }

    /// <summary>Places the rectangle at one anchor point with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, inset by a margin on every side.</summary>
    public UiRect Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Lays out this rectangle in a parent rectangle and frame mapping, then its children.</summary>
    internal void Layout(RectF parent, Vector2 origin, Vector2 scale, List<Graphic> graphics)
    {
        var aMin = new Vector2(parent.X + (parent.Width * AnchorMin.X), parent.Y + (parent.Height * AnchorMin.Y));
        var aMax = new Vector2(parent.X + (parent.Width * AnchorMax.X), parent.Y + (parent.Height * AnchorMax.Y));
        var size = aMax - aMin + SizeDelta;
        var pivotPos = aMin + ((aMax - aMin) * Pivot) + AnchoredPosition;
        var min = pivotPos - (size * Pivot);
        LocalRect = new RectF(min.X, min.Y, size.X, size.Y);

        var s = Transform.LocalScale;
        var o = origin + (scale * pivotPos * (Vector2.One - s));
        var sc = scale * s;
        ScreenOrigin = o;
        ScreenScale = sc;
        ScreenRect = new RectF(o.X + (min.X * sc.X), o.Y + (min.Y * sc.Y), size.X * sc.X, size.Y * sc.Y);

        UiSystem.CollectAndLayoutChildren(Owner, LocalRect, o, sc, graphics);
    }

    /// <summary>Maps a screen point into this rectangle's frame (canvas units).</summary>
    public Vector2 ScreenToLocal(Vector2 screen) => (screen - ScreenOrigin) / ScreenScale;
}
