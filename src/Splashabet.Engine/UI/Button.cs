using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>A pressable element: it shrinks while held, greys out when not interactable and raises OnClick on release over it.</summary>
public sealed class Button : Component, IPointerHandler
{
    private static readonly Color Disabled = new(150, 150, 150, 200);
    private static readonly Color Pressed = new(225, 225, 225);
    private bool _held;
    private float _press;

    /// <summary>Whether a press does anything.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The handlers called on each click, in the order added.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The element tinted by the button's state; the image of its own object by default.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>How far a held button shrinks (0.92 = to 92 %).</summary>
    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Whether the mouse rests over the button (it grows a little).</summary>
    public bool Hovered { get; private set; }

    /// <summary>Played through the interface's click sound when the button is clicked.</summary>
    public bool ClickSound { get; set; } = true;

    protected override void OnCreate() => TargetGraphic ??= Owner.GetComponent<Graphic>();

    protected override void OnUpdate()
    {
        if (TargetGraphic is { } g)
        {
            g.StateTint = !Interactable ? Disabled : _held ? Pressed : Color.White;
            Hovered = Interactable && !_held && Engine.Ui.IsHovered(Owner);
        }

        // Ease towards pressed while held, spring back with a small overshoot when released.
        var target = _held && Interactable ? 1f : Hovered ? -0.4f : 0f;
        var dt = Engine.Clock.UnscaledDeltaTime;
        _press += (target - _press) * Math.Min(1f, dt * 25f);
        var scale = 1f - ((1f - PressedScale) * _press);
        Transform.LocalScale = new Vector2(scale, scale);
    }

    protected override void OnDisable()
    {
        _held = false;
        _press = 0;
        Transform.LocalScale = Vector2.One;
    }

    public void OnPointerDown(PointerEventData e) => _held = true;

    public void OnDrag(PointerEventData e)
    {
    }

    public void OnPointerUp(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _held = false;
        if (e.Over && Interactable && IsActiveAndEnabled)
        {
            Click();
        }
    }

    /// <summary>Clicks the button as a press and release would.</summary>
    public void Click()
    {
        if (ClickSound)
        {
            Engine.Ui.PlayClick();
        }

        OnClick.Invoke();
    }
}
