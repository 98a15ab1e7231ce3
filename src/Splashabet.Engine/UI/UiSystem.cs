using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>Lays out every canvas, ray-casts the pointer against it, routes presses to elements and paints it.</summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _graphics = new(512);
    private readonly PointerEventData _event = new();
    private static readonly Comparison<Canvas> Order = CanvasOrder.Compare;
    private IPointerHandler? _pressed;
    private Component? _pressedComponent;
    private long _created;
    private float _textScale = 1f;

    internal UiSystem(GameEngine engine) => _engine = engine;

    /// <summary>The font texts use when they name none.</summary>
    public IFont DefaultFont { get; set; } = new BlockFont();

    /// <summary>How much bigger texts are drawn where their rectangle has room (1 = as built; at most 2).</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    /// <summary>Played when a button is clicked, if set.</summary>
    public AudioClip? ClickClip { get; set; }

    /// <summary>The element under the pointer when it last went down; null when the press went to the world.</summary>
    public Graphic? LastPressTarget { get; private set; }

    /// <summary>The text input the keyboard types into, if any.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>The element under the pointer this frame, for hover looks.</summary>
    public Graphic? HoverTarget { get; private set; }

    /// <summary>Gives the keyboard to a text input (null for none); the one losing it ends its edit.</summary>
    public void Focus(TextInput? input)
    {
        if (Focused == input)
        {
            return;
        }

        var old = Focused;
        Focused = input;
        old?.EndEdit();
    }

    /// <summary>Whether the pointer is over this object or one of its children.</summary>
    public bool IsHovered(SceneObject obj) => HoverTarget is { } h && IsSelfOrChild(h.Owner, obj);

    /// <summary>The elements painted last frame, back to front.</summary>
    public IReadOnlyList<Graphic> Graphics => _graphics;

    internal void Register(Canvas canvas)
    {
        canvas.CreationIndex = _created++;
        _canvases.Add(canvas);
    }

    /// <summary>Lays out every active canvas for the current screen.</summary>
    public void Layout()
    {
        _canvases.RemoveAll(c => c.IsDestroyed);
        _canvases.Sort(Order);
        _graphics.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var s = canvas.ScaleFactor;
            CollectAndLayoutChildren(canvas.Owner, canvas.Bounds, Vector2.Zero, new Vector2(s, s), _graphics);
        }
    }

    internal static void CollectAndLayoutChildren(SceneObject parent, RectF rect, Vector2 origin, Vector2 scale, List<Graphic> graphics)
    {
        var own = parent.GetComponent<Graphic>();
        if (own is not null && own.IsActiveAndEnabled)
        {
            graphics.Add(own);
        }

        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }

            var rect2 = child.GetComponent<UiRect>();
            if (rect2 is null)
            {
                CollectAndLayoutChildren(child, rect, origin, scale, graphics);
            }
            else
            {
                rect2.Layout(rect, origin, scale, graphics);
            }
        }
    }

    /// <summary>The top-most element under a screen point that catches the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (g.RaycastTarget && g.IsActiveAndEnabled && g.Rect.ScreenRect.Contains(screen))
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>Whether the pointer is over an element that catches it.</summary>
    public bool IsPointerOverUi() => Raycast(_engine.Input.PointerPosition) is not null;

    /// <summary>Offers this frame's pointer events to the interface; presses over no element go to the world.</summary>
    internal void Route(Input input, Physics2D physics)
    {
        _event.ScreenPosition = input.PointerPosition;
        var under = Raycast(input.PointerPosition);
        HoverTarget = input.HasHover ? under : null;
        if (Focused is { IsActiveAndEnabled: false })
        {
            Focus(null);
        }

        if (input.PointerPressed)
        {
            _event.PressPosition = input.PointerPosition;
            var hit = under;
            LastPressTarget = hit;
            if (Focused is not null && (hit is null || !IsSelfOrChild(hit.Owner, Focused.Owner)))
            {
                Focus(null);
            }

            if (hit is null)
            {
                physics.Tap(input.PointerPosition);
            }
            else
            {
                (_pressed, _pressedComponent) = FindHandler(hit.Owner);
                _pressed?.OnPointerDown(_event);
            }
        }
        else if (input.PointerHeld && _pressed is not null && _pressedComponent is { IsActiveAndEnabled: true })
        {
            _pressed.OnDrag(_event);
        }

        if (input.PointerReleased && _pressed is not null)
        {
            var handler = _pressed;
            var owner = _pressedComponent!.Owner;
            _pressed = null;
            _pressedComponent = null;
            var over = Raycast(input.PointerPosition);
            _event.Over = over is not null && IsSelfOrChild(over.Owner, owner);
            handler.OnPointerUp(_event);
        }
    }

    internal static (IPointerHandler?, Component?) FindHandler(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerHandler h && components[i].IsActiveAndEnabled)
                {
                    return (h, components[i]);
                }
            }
        }

        return (null, null);
    }

    private static bool IsSelfOrChild(SceneObject candidate, SceneObject root)
    {
        for (var o = candidate; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    internal void Paint(DrawList into)
    {
        foreach (var g in _graphics)
        {
            if (g.IsActiveAndEnabled)
            {
                g.Paint(into);
            }
        }
    }

    internal void PlayClick()
    {
        if (ClickClip is not null)
        {
            _engine.Audio.PlayOneShot(ClickClip, 0.6f);
        }
    }

    private static class CanvasOrder
    {
        public static int Compare(Canvas? x, Canvas? y) => x!.SortOrder != y!.SortOrder ? x.SortOrder.CompareTo(y.SortOrder) : x.CreationIndex.CompareTo(y.CreationIndex);
    }
}
