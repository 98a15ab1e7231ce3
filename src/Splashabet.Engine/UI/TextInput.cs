using System.Text;

namespace Splashabet.Engine.UI;

/// <summary>What a text input accepts.</summary>
public enum InputContent
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign first (the age).</summary>
    Integer,

    /// <summary>Any character, shown as dots (the parental password).</summary>
    Password,
}

/// <summary>A field the keyboard types into: a caret, backspace, a numeric and a masked mode, change and submit events.</summary>
public sealed class TextInput : Component, IPointerHandler
{
    private readonly StringBuilder _value = new();
    private string _cached = string.Empty;
    private string _withCaret = "|";
    private string _shown = string.Empty;

    /// <summary>The text that shows what was typed.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown, dimmed, while the field is empty.</summary>
    public Text? Placeholder { get; set; }

    public InputContent ContentType { get; set; }

    /// <summary>At most this many characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; } = 32;

    public bool Interactable { get; set; } = true;

    /// <summary>Raised on every change of the text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised when editing ends (Enter, a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public bool IsFocused => Engine.Ui.Focused == this;

    /// <summary>The text; setting it raises no event.</summary>
    public string Value
    {
        get => _cached;
        set
        {
            _value.Clear();
            _value.Append(value ?? string.Empty);
            Refresh();
            Show();
        }
    }

    protected override void OnCreate() => Show();

    public void OnPointerDown(PointerEventData e)
    {
        if (Interactable)
        {
            Engine.Ui.Focus(this);
        }
    }

    public void OnDrag(PointerEventData e)
    {
    }

    public void OnPointerUp(PointerEventData e)
    {
    }

    protected override void OnDisable()
    {
        if (IsFocused)
        {
            Engine.Ui.Focus(null);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsFocused)
        {
            Show();
            return;
        }

        var input = Engine.Input;
        var changed = false;
        foreach (var c in input.TypedText)
        {
            if (Accepts(c))
            {
                _value.Append(c);
                changed = true;
            }
        }

        if ((input.IsKeyPressed(Key.Backspace) || input.IsKeyPressed(Key.Delete)) && _value.Length > 0)
        {
            _value.Length--;
            changed = true;
        }

        if (changed)
        {
            Refresh();
            OnValueChanged.Invoke(_cached);
        }

        Show();
        if (input.IsKeyPressed(Key.Enter))
        {
            OnSubmit.Invoke(_cached);
            Engine.Ui.Focus(null);
        }
    }

    internal void EndEdit() => OnEndEdit.Invoke(_cached);

    private void Refresh()
    {
        _cached = _value.ToString();
        _shown = ContentType == InputContent.Password ? new string('•', _cached.Length) : _cached;
        _withCaret = _shown + "|";
    }

    private bool Accepts(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && _value.Length >= CharacterLimit))
        {
            return false;
        }

        return ContentType != InputContent.Integer || char.IsAsciiDigit(c) || (c == '-' && _value.Length == 0);
    }

    private void Show()
    {
        if (TextComponent is { } text)
        {
            // The shown text is built here, so a password never reaches the text element (nor what it reports
            // as shown) and its caret is not masked.
            text.Mask = null;
            var caret = IsFocused && ((int)(Engine.Clock.UnscaledTime * 2) % 2 == 0);
            text.Value = caret ? _withCaret : _shown;
        }

        if (Placeholder is { } ph)
        {
            ph.Owner.SetActive(_cached.Length == 0 && !IsFocused);
        }
    }
}
