using System.Numerics;
using Splashabet.Engine.Hosting;

namespace Splashabet.Engine;

/// <summary>The keys of a whole keyboard (and a device's back button); a game decides what each one does.</summary>
public enum Key
{
    None,

    // Letters and the digits above them.
    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,
    D0,
    D1,
    D2,
    D3,
    D4,
    D5,
    D6,
    D7,
    D8,
    D9,

    // Function keys.
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,

    // Editing and moving.
    Escape,
    Enter,
    Backspace,
    Delete,
    Insert,
    Space,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    PageUp,
    PageDown,

    // Modifiers and locks.
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,
    LeftSuper,
    RightSuper,
    CapsLock,
    ScrollLock,
    NumLock,
    PrintScreen,
    Pause,
    Menu,

    // Punctuation.
    Apostrophe,
    Comma,
    Minus,
    Period,
    Slash,
    Semicolon,
    Equal,
    LeftBracket,
    Backslash,
    RightBracket,
    Grave,

    // The number pad.
    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadDecimal,
    KeypadDivide,
    KeypadMultiply,
    KeypadSubtract,
    KeypadAdd,
    KeypadEnter,
    KeypadEqual,

    /// <summary>A device's back button.</summary>
    Back,
}

/// <summary>The pointer and keys as of this frame; the host feeds events, the frame reads edges.</summary>
public sealed class Input
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly System.Text.StringBuilder _typed = new();
    private readonly Queue<PointerChange> _queued = new();
    private string _typedText = string.Empty;
    private InputRecording? _recording;
    private InputRecording? _replay;
    private int _replayNext;
    private long _frame;
    private (int Width, int Height) _recordedSize = (-1, -1);
    private Vector2 _lastFed;

    /// <summary>The pointer in screen pixels, top-left origin.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer (mouse button or finger) is down.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The key went down this frame.</summary>
    public bool IsKeyPressed(Key key) => _pressed.Contains(key);

    /// <summary>The key is down.</summary>
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typedText;

    /// <summary>Whether a mouse reports where it rests (a touch screen does not), so hover looks make sense.</summary>
    public bool HasHover { get; private set; }

    /// <summary>Whether fed events are being written into a recording.</summary>
    public bool IsRecording => _recording is not null;

    /// <summary>Whether a recording plays: events fed by the host are then ignored.</summary>
    public bool IsReplaying => _replay is not null;

    /// <summary>Whether a replay has fed its last event.</summary>
    public bool ReplayFinished => _replay is not null && _replayNext >= _replay.Events.Count;

    /// <summary>Host: the pointer moved.</summary>
    public void FeedPointerMove(Vector2 position)
    {
        // A host reports the mouse every frame; a move to where the pointer already is changes nothing, so it is
        // neither queued nor recorded.
        if (_replay is null && HasHover && position == _lastFed)
        {
            return;
        }

        if (Take(new InputEvent(_frame + 1, InputEventKind.Move, position)))
        {
            ApplyMove(position);
        }
    }

    /// <summary>Host: the pointer went down or up at a position.</summary>
    public void FeedPointerButton(Vector2 position, bool down)
    {
        if (Take(new InputEvent(_frame + 1, down ? InputEventKind.Down : InputEventKind.Up, position)))
        {
            _lastFed = position;
            _queued.Enqueue(new PointerChange(position, down));
        }
    }

    /// <summary>Host: a key went down.</summary>
    public void FeedKeyDown(Key key)
    {
        if (Take(new InputEvent(_frame + 1, InputEventKind.KeyDown, Key: key)))
        {
            ApplyKeyDown(key);
        }
    }

    /// <summary>Host: a key went up.</summary>
    public void FeedKeyUp(Key key)
    {
        if (Take(new InputEvent(_frame + 1, InputEventKind.KeyUp, Key: key)))
        {
            _held.Remove(key);
        }
    }

    /// <summary>Host: a character was typed.</summary>
    public void FeedChar(char c)
    {
        if (Take(new InputEvent(_frame + 1, InputEventKind.Char, Char: c)))
        {
            _typed.Append(c);
        }
    }

    /// <summary>Whether any key went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;

    /// <summary>One of the keys that went down this frame, or None.</summary>
    internal Key FirstPressedKey
    {
        get
        {
            foreach (var key in _pressed)
            {
                return key;
            }

            return Key.None;
        }
    }

    /// <summary>The keyboard focus presses or lets go of the pointer: not recorded, as a replay makes it again from the keys.</summary>
    internal void QueuePointerButton(Vector2 position, bool down) => _queued.Enqueue(new PointerChange(position, down));

    /// <summary>Moves this frame's pointer to where the keyboard focus sends a click from anywhere.</summary>
    internal void Redirect(Vector2 position) => PointerPosition = position;

    /// <summary>Writes every event fed from now on, with its frame, into the recording.</summary>
    public void StartRecording(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _recording = recording;
        _recordedSize = (-1, -1);
    }

    /// <summary>Ends the recording: it notes the last frame that ran, after which a replay quits.</summary>
    public void StopRecording()
    {
        _recording?.Events.Add(new InputEvent(_frame, InputEventKind.End));
        _recording = null;
    }

    /// <summary>Plays a recording from the next frame on: each event before the frame it was fed before; the host's own events are ignored.</summary>
    public void StartReplay(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        _replay = recording;
        _replayNext = 0;
    }

    private bool Take(in InputEvent e)
    {
        if (_replay is not null)
        {
            return false;
        }

        _recording?.Events.Add(e);
        return true;
    }

    private void ApplyMove(Vector2 position)
    {
        _lastFed = position;
        HasHover = true;
        _queued.Enqueue(new PointerChange(position, null));
    }

    private void ApplyKeyDown(Key key)
    {
        _held.Add(key);
        _pressed.Add(key);
    }

    /// <summary>The screen's size as a frame begins: recorded when it changed, set from a replay.</summary>
    private void SyncFrame(Screen screen)
    {
        if (_recording is not null && (screen.Width, screen.Height) != _recordedSize)
        {
            _recordedSize = (screen.Width, screen.Height);
            _recording.Events.Add(new InputEvent(_frame + 1, InputEventKind.Size, Width: screen.Width, Height: screen.Height));
        }

        _frame++;
        if (_replay is null)
        {
            return;
        }

        var events = _replay.Events;
        while (_replayNext < events.Count && events[_replayNext].Frame <= _frame)
        {
            var e = events[_replayNext++];
            switch (e.Kind)
            {
                case InputEventKind.Move:
                    ApplyMove(e.Position);
                    break;
                case InputEventKind.Down:
                case InputEventKind.Up:
                    _queued.Enqueue(new PointerChange(e.Position, e.Kind == InputEventKind.Down));
                    break;
                case InputEventKind.KeyDown:
                    ApplyKeyDown(e.Key);
                    break;
                case InputEventKind.KeyUp:
                    _held.Remove(e.Key);
                    break;
                case InputEventKind.Char:
                    _typed.Append(e.Char);
                    break;
                case InputEventKind.Size:
                    screen.SetSize(e.Width, e.Height);
                    break;
                case InputEventKind.End:
                    screen.Quit();
                    break;
            }
        }
    }

    /// <summary>Takes this frame's events: at most one press and one release a frame, the rest wait.</summary>
    internal void BeginFrame(Screen screen)
    {
        SyncFrame(screen);
        PointerPressed = false;
        PointerReleased = false;
        _typedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
        _typed.Clear();
        while (_queued.TryPeek(out var change))
        {
            // A press or a release ends the frame's events: what follows (a move, the release) waits for the
            // next frame, so the press is routed where it happened, not where the pointer went after it.
            if (PointerPressed || PointerReleased)
            {
                break;
            }

            if (change.Down is true && !PointerHeld)
            {
                PointerHeld = true;
                PointerPressed = true;
            }
            else if (change.Down is false && PointerHeld)
            {
                PointerHeld = false;
                PointerReleased = true;
            }

            PointerPosition = change.Position;
            _queued.Dequeue();
        }
    }

    internal void EndFrame() => _pressed.Clear();

    private readonly record struct PointerChange(Vector2 Position, bool? Down);
}
