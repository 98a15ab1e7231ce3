using System.Numerics;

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

    /// <summary>Host: the pointer moved.</summary>
    public void FeedPointerMove(Vector2 position)
    {
        HasHover = true;
        _queued.Enqueue(new PointerChange(position, null));
    }

    /// <summary>Host: the pointer went down or up at a position.</summary>
    public void FeedPointerButton(Vector2 position, bool down) => _queued.Enqueue(new PointerChange(position, down));

    /// <summary>Host: a key went down.</summary>
    public void FeedKeyDown(Key key)
    {
        _held.Add(key);
        _pressed.Add(key);
    }

    /// <summary>Host: a key went up.</summary>
    public void FeedKeyUp(Key key) => _held.Remove(key);

    /// <summary>Host: a character was typed.</summary>
    public void FeedChar(char c) => _typed.Append(c);

    /// <summary>Takes this frame's events: at most one press and one release a frame, the rest wait.</summary>
    internal void BeginFrame()
    {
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
