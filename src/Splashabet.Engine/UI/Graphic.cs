namespace Splashabet.Engine.UI;

/// <summary>A user-interface element that paints into its rectangle and can catch the pointer.</summary>
public abstract class Graphic : Component
{
    private UiRect? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer ray-cast can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint that controls (a pressed or disabled button) lay over the colour.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The rectangle of this element's object.</summary>
    public UiRect Rect => _rect ??= Owner.GetComponent<UiRect>() ?? Owner.AddComponent<UiRect>();

    /// <summary>The colour as painted this frame.</summary>
    public Color EffectiveColor => Color.Multiply(StateTint);

    /// <summary>Adds this element's quads to the list, in screen pixels.</summary>
    public abstract void Paint(DrawList into);
}

/// <summary>Receives the presses the input routing gives to a user-interface element.</summary>
public interface IPointerHandler
{
    /// <summary>The pointer went down over the element.</summary>
    void OnPointerDown(PointerEventData e);

    /// <summary>The pointer moved while held after going down over the element.</summary>
    void OnDrag(PointerEventData e);

    /// <summary>The pointer was released; Over tells whether it is still over the element.</summary>
    void OnPointerUp(PointerEventData e);
}

/// <summary>Where the pointer is, for a pointer handler.</summary>
public sealed class PointerEventData
{
    public System.Numerics.Vector2 ScreenPosition { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public System.Numerics.Vector2 PressPosition { get; internal set; }

    /// <summary>On release: whether the pointer is still over the element pressed.</summary>
    public bool Over { get; internal set; }
}
