using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>A horizontal scroll view: a content row wider than the view, dragged with the pointer or moved by a normalised position.</summary>
public sealed class ScrollView : Component, IPointerHandler
{
    private float _position;
    private float _dragStartPosition;

    /// <summary>The row that moves; a child of this object, anchored to its left edge.</summary>
    public UiRect? Content { get; set; }

    /// <summary>0 = left end, 1 = right end; clamped to the view's limits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => _position;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v.Equals(_position))
            {
                return;
            }

            _position = v;
            Apply();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Raised when the position changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far the content reaches beyond the view, in canvas units.</summary>
    public float Overflow
    {
        get
        {
            var view = Owner.GetComponent<UiRect>();
            return Content is null || view is null ? 0 : Math.Max(0, Content.LocalRect.Width - view.LocalRect.Width);
        }
    }

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchorMin = new Vector2(0, Content.AnchorMin.Y);
        Content.AnchorMax = new Vector2(0, Content.AnchorMax.Y);
        Content.Pivot = new Vector2(0, Content.Pivot.Y);
        Content.AnchoredPosition = new Vector2(-Overflow * _position, Content.AnchoredPosition.Y);
    }

    public void OnPointerDown(PointerEventData e) => _dragStartPosition = _position;

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var view = Owner.GetComponent<UiRect>();
        var overflow = Overflow;
        if (view is null || overflow <= 0)
        {
            return;
        }

        var dx = (e.ScreenPosition.X - e.PressPosition.X) / view.ScreenScale.X;
        HorizontalNormalizedPosition = _dragStartPosition - (dx / overflow);
    }

    public void OnPointerUp(PointerEventData e)
    {
    }
}
