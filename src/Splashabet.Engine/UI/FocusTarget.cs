using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>One thing the keyboard focus can land on: a control of the interface or a tap target in the world, as it stands on screen.</summary>
/// <param name="Handler">The control (a button, a field) or the world's collider that a tap reaches.</param>
/// <param name="ScreenRect">Where it is drawn, in screen pixels; the ring goes round it.</param>
/// <param name="TapPoint">Where a press of the focus taps it.</param>
/// <param name="InWorld">Whether it is in the world rather than the interface.</param>
public readonly record struct FocusTarget(Component Handler, RectF ScreenRect, Vector2 TapPoint, bool InWorld);
