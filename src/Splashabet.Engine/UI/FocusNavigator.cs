using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>
/// Play without a pointer: Tab and the arrow keys move a focus over what can be tapped on screen, in reading order,
/// and Enter or Space taps it through the input layer, as a finger would (held while the key is held). While
/// scanning, the focus moves on by itself and any key, or a click anywhere, taps the focused one.
/// </summary>
public sealed class FocusNavigator
{
    // A control nearly the size of the screen is a catcher of missed taps or a blocker, not a choice.
    private const float CATCHER_FRACTION = 0.9f;

    // A world target's ring is at least this wide, so a small collider still shows one.
    private const float MIN_RING = 48f;

    private static readonly IComparer<FocusTarget> ByTop = new TopOrder();
    private static readonly IComparer<FocusTarget> ByLeft = new LeftOrder();

    private readonly GameEngine _engine;
    private readonly List<FocusTarget> _targets = new(64);
    private readonly HashSet<Component> _seen = new(64);
    private Component? _current;
    private int _index = -1;
    private Vector2 _lastCentre;
    private double _nextScan;
    private Key _pressKey;
    private bool _holding;
    private Vector2 _holdAt;
    private bool _ownPressQueued;
    private bool _redirecting;
    private float _scanSeconds;
    private bool _typingAtStart;
    private Component? _asideFor;
    private readonly List<Button> _backs = new(8);

    internal FocusNavigator(GameEngine engine) => _engine = engine;

    /// <summary>What can be focused now, in reading order; filled only while the keyboard is in use or scanning.</summary>
    public IReadOnlyList<FocusTarget> Targets => _targets;

    /// <summary>The focused target, or null when nothing is focused (or the pointer took over).</summary>
    public FocusTarget? Current => RingVisible && _index >= 0 && _index < _targets.Count ? _targets[_index] : null;

    /// <summary>Whether the focus should be drawn: once a key moved it, until the pointer is used; always while scanning.</summary>
    public bool RingVisible { get; private set; }

    /// <summary>Seconds the scanning focus rests on each target; 0 turns scanning off.</summary>
    public float ScanSeconds
    {
        get => _scanSeconds;
        set
        {
            _scanSeconds = float.IsFinite(value) && value > 0 ? value : 0f;
            _nextScan = _engine.Clock.UnscaledTime + _scanSeconds;
        }
    }

    /// <summary>Leaves the keys to a screen that plays them its own way while that component is active (scanning still runs).</summary>
    public void StandAsideFor(Component screen) => _asideFor = screen;

    /// <summary>Whether a screen that reads the keys itself is showing.</summary>
    public bool StandingAside => _asideFor is { IsActiveAndEnabled: true };

    /// <summary>Makes a button the way back of its screen or dialog: Escape taps the last one added that a tap could reach now.</summary>
    public void AddBack(Button back)
    {
        ArgumentNullException.ThrowIfNull(back);
        _backs.RemoveAll(static b => b.IsDestroyed);
        if (!_backs.Contains(back))
        {
            _backs.Add(back);
        }
    }

    /// <summary>The way back Escape would take now, or null when the screen shows none.</summary>
    public Button? ReachableBack()
    {
        for (var i = _backs.Count - 1; i >= 0; i--)
        {
            var back = _backs[i];
            if (back.IsDestroyed || !back.IsActiveAndEnabled || !back.Interactable || back.Owner.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var centre = rect.ScreenRect.Center;
            if (_engine.Ui.Raycast(centre) is { } top && UiSystem.FindHandler(top.Owner).Item2 == back)
            {
                return back;
            }
        }

        return null;
    }

    /// <summary>Whether the focus moves by itself.</summary>
    public bool Scanning => _scanSeconds > 0;

    /// <summary>The control or world collider a tap at this screen point would reach, as a target's <see cref="FocusTarget.Handler"/>.</summary>
    public Component? HandlerAt(Vector2 screen)
    {
        if (_engine.Ui.Raycast(screen) is { } hit)
        {
            return UiSystem.FindHandler(hit.Owner).Item2;
        }

        var camera = _engine.Rendering.MainCamera;
        return camera is null ? null : _engine.Physics.OverlapPoint(camera.ScreenToWorld(screen));
    }

    /// <summary>Where a handler stands among the targets, or -1.</summary>
    public int IndexOf(Component handler)
    {
        for (var i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Handler == handler)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Before taps are routed: a click anywhere goes to the scanning focus; otherwise the pointer takes over from the keys.</summary>
    internal void BeforeTaps()
    {
        _typingAtStart = _engine.Ui.Focused is not null;
        var input = _engine.Input;
        FollowPointer(input, _typingAtStart);

        // Escape goes back from what was on screen when it came, before a screen's own Escape changes it.
        // It is no field's key: it goes back even while one edits.
        if (input.IsKeyPressed(Key.Escape) && !StandingAside && ReachableBack() is { } back)
        {
            // A tap on the way back, press and release, as a finger's.
            var at = back.Owner.GetComponent<UiRect>()!.ScreenRect.Center;
            input.QueuePointerButton(at, true);
            input.QueuePointerButton(at, false);
            _ownPressQueued = true;
        }
    }

    /// <summary>Reads this frame's keys once the components have run (a walker may feed them from its update): moves the focus or presses it.</summary>
    internal void Update()
    {
        var input = _engine.Input;

        // A field that took Enter this frame has already let go of the keyboard; the key was still its.
        var typing = _typingAtStart || _engine.Ui.Focused is not null;

        if (!(RingVisible || Scanning || _holding || NavigationKey(input)))
        {
            return;
        }

        if (!Scanning && !_holding && StandingAside)
        {
            RingVisible = false;
            return;
        }

        Collect();
        Resolve();
        if (_holding)
        {
            // The press lasts as long as the key: a hold-to-confirm button fills while it is held.
            if (!input.IsKeyHeld(_pressKey))
            {
                input.QueuePointerButton(_holdAt, false);
                _holding = false;
            }

            return;
        }

        if (typing)
        {
            // The field keeps its keys; Tab leaves it.
            if (input.IsKeyPressed(Key.Tab))
            {
                _engine.Ui.Focus(null);
                Step(Shifted(input) ? -1 : 1);
            }

            return;
        }

        if (Scanning)
        {
            Scan(input);
        }
        else
        {
            Navigate(input);
        }
    }

    private void FollowPointer(Input input, bool typing)
    {
        if (input.PointerPressed && _ownPressQueued)
        {
            _ownPressQueued = false;
            return;
        }

        if (input.PointerPressed)
        {
            // While scanning a click anywhere taps the focused target; otherwise the pointer takes over from the keys.
            if (Scanning && !typing && Current is { } target)
            {
                _redirecting = true;
                _holdAt = target.TapPoint;
                input.Redirect(_holdAt);
                _nextScan = _engine.Clock.UnscaledTime + _scanSeconds;
            }
            else
            {
                RingVisible = Scanning;
            }
        }
        else if (_redirecting)
        {
            input.Redirect(_holdAt);
            if (input.PointerReleased || !input.PointerHeld)
            {
                _redirecting = false;
            }
        }
    }

    private void Scan(Input input)
    {
        RingVisible = true;
        var now = _engine.Clock.UnscaledTime;
        if (input.AnyKeyPressed)
        {
            Press(input.FirstPressedKey);
            _nextScan = now + _scanSeconds;
            return;
        }

        if (now >= _nextScan && !_redirecting)
        {
            Step(1);
            _nextScan = now + _scanSeconds;
        }
    }

    private void Navigate(Input input)
    {
        var wasShown = RingVisible;
        var key = input.IsKeyPressed(Key.Tab) ? Key.Tab
            : input.IsKeyPressed(Key.Right) ? Key.Right
            : input.IsKeyPressed(Key.Left) ? Key.Left
            : input.IsKeyPressed(Key.Down) ? Key.Down
            : input.IsKeyPressed(Key.Up) ? Key.Up
            : input.IsKeyPressed(Key.Enter) ? Key.Enter
            : input.IsKeyPressed(Key.KeypadEnter) ? Key.KeypadEnter
            : input.IsKeyPressed(Key.Space) ? Key.Space
            : Key.None;
        if (key == Key.None)
        {
            return;
        }

        // The first key only shows where the focus is, so nothing is tapped unseen.
        RingVisible = true;
        if (!wasShown)
        {
            return;
        }

        switch (key)
        {
            case Key.Tab:
                Step(Shifted(input) ? -1 : 1);
                break;
            case Key.Right:
                Toward(Vector2.UnitX, 1);
                break;
            case Key.Left:
                Toward(-Vector2.UnitX, -1);
                break;
            case Key.Down:
                Toward(Vector2.UnitY, 1);
                break;
            case Key.Up:
                Toward(-Vector2.UnitY, -1);
                break;
            default:
                Press(key);
                break;
        }
    }

    private static bool NavigationKey(Input input) =>
        input.IsKeyPressed(Key.Tab) || input.IsKeyPressed(Key.Right) || input.IsKeyPressed(Key.Left)
        || input.IsKeyPressed(Key.Down) || input.IsKeyPressed(Key.Up) || input.IsKeyPressed(Key.Enter)
        || input.IsKeyPressed(Key.KeypadEnter) || input.IsKeyPressed(Key.Space);

    private static bool Shifted(Input input) => input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);

    private void Press(Key key)
    {
        if (Current is not { } target)
        {
            return;
        }

        _holdAt = target.TapPoint;
        _engine.Input.QueuePointerButton(_holdAt, true);
        _ownPressQueued = true;
        _holding = true;
        _pressKey = key;
    }

    private void Step(int by)
    {
        if (_targets.Count == 0)
        {
            return;
        }

        var i = _index < 0 ? (by > 0 ? 0 : _targets.Count - 1) : (((_index + by) % _targets.Count) + _targets.Count) % _targets.Count;
        Select(i);
    }

    /// <summary>The nearest target that way, keeping to its line; with none there, the next or last in reading order.</summary>
    private void Toward(Vector2 direction, int orElse)
    {
        if (Current is not { } from)
        {
            Step(orElse);
            return;
        }

        var best = -1;
        var bestScore = float.MaxValue;
        var origin = from.ScreenRect.Center;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (i == _index)
            {
                continue;
            }

            var d = _targets[i].ScreenRect.Center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            Select(best);
        }
        else
        {
            Step(orElse);
        }
    }

    private void Select(int i)
    {
        _index = i;
        _current = _targets[i].Handler;
        _lastCentre = _targets[i].ScreenRect.Center;
    }

    /// <summary>Finds the focused target again in this frame's list; gone, the nearest to where it was (the first while scanning or after the pointer).</summary>
    private void Resolve()
    {
        _index = _current is null ? -1 : IndexOf(_current);
        if (_index >= 0)
        {
            _lastCentre = _targets[_index].ScreenRect.Center;
            return;
        }

        if (_targets.Count == 0)
        {
            return;
        }

        // A ring coming back on a new screen starts at its beginning, as does the scanning.
        if (_current is null || Scanning || !RingVisible)
        {
            Select(0);
            _nextScan = _engine.Clock.UnscaledTime + _scanSeconds;
            return;
        }

        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            var distance = Vector2.DistanceSquared(_targets[i].ScreenRect.Center, _lastCentre);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        Select(best);
    }

    private void Collect()
    {
        _targets.Clear();
        _seen.Clear();
        var screen = _engine.Screen;
        var graphics = _engine.Ui.Graphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var g = graphics[i];
            if (!g.RaycastTarget || !g.IsActiveAndEnabled)
            {
                continue;
            }

            var handler = UiSystem.FindHandler(g.Owner).Item2;
            if (handler is null or ScrollView || !_seen.Add(handler) || !Pressable(handler))
            {
                continue;
            }

            var rect = handler.Owner.GetComponent<UiRect>()?.ScreenRect ?? g.Rect.ScreenRect;
            var centre = rect.Center;
            if (rect.Width < 1 || rect.Height < 1 || !OnScreen(centre, screen)
                || (rect.Width >= screen.Width * CATCHER_FRACTION && rect.Height >= screen.Height * CATCHER_FRACTION))
            {
                continue;
            }

            // Under a dialog or another control, a tap would not reach it.
            if (_engine.Ui.Raycast(centre) is not { } top || UiSystem.FindHandler(top.Owner).Item2 != handler)
            {
                continue;
            }

            _targets.Add(new FocusTarget(handler, rect, centre, false));
        }

        CollectWorld(screen);
        SortByReading();
    }

    private void CollectWorld(Screen screen)
    {
        var camera = _engine.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var colliders = _engine.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (!collider.IsActiveAndEnabled || !IsKeyboardTarget(collider.Owner))
            {
                continue;
            }

            var centre = (collider.WorldMin + collider.WorldMax) / 2f;
            if (!collider.Contains(centre))
            {
                centre = collider.Transform.Position;
                if (!collider.Contains(centre))
                {
                    continue;
                }
            }

            var point = camera.WorldToScreen(centre);
            if (!OnScreen(point, screen) || _engine.Ui.Raycast(point) is not null || _engine.Physics.OverlapPoint(centre) != collider)
            {
                continue;
            }

            var a = camera.WorldToScreen(collider.WorldMin);
            var b = camera.WorldToScreen(collider.WorldMax);
            var min = Vector2.Min(Vector2.Min(a, b), point - new Vector2(MIN_RING / 2));
            var max = Vector2.Max(Vector2.Max(a, b), point + new Vector2(MIN_RING / 2));
            _targets.Add(new FocusTarget(collider, new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y), point, true));
        }
    }

    private static bool IsKeyboardTarget(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IKeyboardTarget && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Pressable(Component handler) => handler switch
    {
        Button b => b.Interactable,
        Dropdown d => d.Interactable,
        Slider s => s.Interactable,
        TextInput t => t.Interactable,
        _ => true,
    };

    private static bool OnScreen(Vector2 p, Screen screen) => p.X >= 0 && p.Y >= 0 && p.X < screen.Width && p.Y < screen.Height;

    /// <summary>Rows from the top (a target whose middle lies beside the row's first one joins its row), each row left to right.</summary>
    private void SortByReading()
    {
        _targets.Sort(ByTop);
        var start = 0;
        while (start < _targets.Count)
        {
            var bottom = _targets[start].ScreenRect.Bottom;
            var end = start + 1;
            while (end < _targets.Count && _targets[end].ScreenRect.Center.Y < bottom)
            {
                end++;
            }

            _targets.Sort(start, end - start, ByLeft);
            start = end;
        }
    }

    private sealed class TopOrder : IComparer<FocusTarget>
    {
        public int Compare(FocusTarget x, FocusTarget y) => x.ScreenRect.Y.CompareTo(y.ScreenRect.Y);
    }

    private sealed class LeftOrder : IComparer<FocusTarget>
    {
        public int Compare(FocusTarget x, FocusTarget y) => x.ScreenRect.X.CompareTo(y.ScreenRect.X);
    }
}
