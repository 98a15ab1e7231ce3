using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>A bar with a value between a minimum and a maximum, shown by a fill; draggable when interactable.</summary>
public sealed class Slider : Component, IPointerHandler
{
    private float _value;
    private UiRect? _fill;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The rectangle stretched from the left by the value; its anchors are set by the slider.</summary>
    public UiRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateFill();
        }
    }

    /// <summary>Raised when the value changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Raised with the value when the pointer lets go after a drag or a tap: the moment to save or to play a sample.</summary>
    public UiEvent<float> OnReleased { get; } = new();

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }

            if (v.Equals(_value))
            {
                return;
            }

            _value = v;
            UpdateFill();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue.Equals(MinValue) ? 0 : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0, 1));
    }

    protected override void OnCreate() => UpdateFill();

    private void UpdateFill()
    {
        if (_fill is { } f)
        {
            f.AnchorMin = Vector2.Zero;
            f.AnchorMax = new Vector2(NormalizedValue, 1);
            f.Pivot = new Vector2(0, 0.5f);
            f.AnchoredPosition = Vector2.Zero;
            f.SizeDelta = Vector2.Zero;
        }
    }

    public void OnPointerDown(PointerEventData e) => Drag(e);

    public void OnDrag(PointerEventData e) => Drag(e);

    public void OnPointerUp(PointerEventData e)
    {
        if (Interactable)
        {
            OnReleased.Invoke(_value);
        }
    }

    private void Drag(PointerEventData e)
    {
        var rect = Owner.GetComponent<UiRect>();
        if (!Interactable || rect is null || rect.ScreenRect.Width <= 0)
        {
            return;
        }

        NormalizedValue = (e.ScreenPosition.X - rect.ScreenRect.X) / rect.ScreenRect.Width;
    }
}
