using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>A button that opens a list of options over everything; the chosen one shows in its caption.</summary>
public sealed class Dropdown : Component, IPointerHandler
{
    private readonly List<string> _options = [];
    private int _value;
    private SceneObject? _list;

    /// <summary>Shows the chosen option.</summary>
    public Text? Caption { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Height of one option in the open list, in canvas units; big enough for a finger.</summary>
    public float OptionHeight { get; set; } = 110f;

    /// <summary>The sprite behind the open list and its options; plain colours when null.</summary>
    public Sprite? ListSprite { get; set; }

    public Color ListColor { get; set; } = Color.White;

    /// <summary>The rectangle the open list should stay inside (the field's panel); the list always stays on the screen.</summary>
    public UiRect? Bounds { get; set; }

    public Color HighlightColor { get; set; } = Color.Hex("#A7E3FF");

    public Color TextColor { get; set; } = Color.Hex("#2B2D42");

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    public IReadOnlyList<string> Options => _options;

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => _list is { IsDestroyed: false };

    /// <summary>The chosen index; clamped to the options; raises OnValueChanged when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var v = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
            if (v == _value)
            {
                ShowCaption();
                return;
            }

            _value = v;
            ShowCaption();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the choice without raising the change event.</summary>
    public void SetValueWithoutNotify(int value)
    {
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        ShowCaption();
    }

    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        _value = Math.Clamp(_value, 0, Math.Max(0, _options.Count - 1));
        ShowCaption();
    }

    protected override void OnCreate() => ShowCaption();

    protected override void OnDisable() => Close();

    public void OnPointerDown(PointerEventData e)
    {
    }

    public void OnDrag(PointerEventData e)
    {
    }

    public void OnPointerUp(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e.Over && Interactable)
        {
            Engine.Ui.PlayClick();
            if (IsOpen)
            {
                Close();
            }
            else
            {
                Open();
            }
        }
    }

    /// <summary>Opens the list below the field, over everything else on its canvas.</summary>
    public void Open()
    {
        Close();
        var canvas = Owner.GetComponentInParent<Canvas>();
        var rect = Owner.GetComponent<UiRect>();
        if (canvas is null || rect is null)
        {
            return;
        }

        _list = canvas.Owner.CreateChild($"{Owner.Name} List");
        _list.AddComponent<UiRect>().Stretch();

        // A press anywhere outside the options closes the list.
        var blocker = _list.CreateChild("Blocker");
        blocker.AddComponent<UiRect>().Stretch();
        blocker.AddComponent<Image>().Color = new Color(0, 0, 0, 40);
        blocker.AddComponent<Button>().OnClick.AddListener(Close);

        var scale = canvas.ScaleFactor;
        var r = rect.ScreenRect;
        var field = new RectF(r.X / scale, r.Y / scale, r.Width / scale, r.Height / scale);
        var width = field.Width;
        var height = (OptionHeight * _options.Count) + 16;
        var panel = _list.CreateChild("Options");
        panel.AddComponent<UiRect>().Place(Vector2.Zero, ListPosition(field, height, canvas.Bounds), new Vector2(width, height));
        var back = panel.AddComponent<Image>();
        back.Sprite = ListSprite;
        back.Color = ListColor;
        back.Type = ImageType.Sliced;
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var option = panel.CreateChild($"Option {i}");
            option.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(8, 8 + (i * OptionHeight)), new Vector2(width - 16, OptionHeight - 4));
            option.AddComponent<Image>().Color = i == _value ? HighlightColor : Color.Transparent.WithAlpha(0.004f);
            var text = option.CreateChild("Label");
            text.AddComponent<UiRect>().Stretch(8);
            var t = text.AddComponent<Text>();
            t.Value = _options[i];
            t.FontSize = Caption?.FontSize ?? 48;
            t.Font = Caption?.Font;
            t.Color = TextColor;
            option.AddComponent<Button>().OnClick.AddListener(() =>
            {
                Close();
                Value = index;
            });
        }
    }

    /// <summary>Below the field if the list fits there, else above it, else as low as the screen allows; never off the screen.</summary>
    private Vector2 ListPosition(RectF field, float height, RectF screen)
    {
        var limit = screen;
        if (Bounds is { } bounds && Owner.GetComponentInParent<Canvas>() is { } canvas)
        {
            var s = canvas.ScaleFactor;
            var b = bounds.ScreenRect;
            var top = Math.Max(screen.Y, b.Y / s);
            var bottom = Math.Min(screen.Bottom, b.Bottom / s);
            limit = new RectF(screen.X, top, screen.Width, Math.Max(0, bottom - top));
        }

        var below = field.Bottom + 8;
        var above = field.Y - 8 - height;
        var y = below + height <= limit.Bottom ? below
            : above >= limit.Y ? above
            : Math.Clamp(below, screen.Y, Math.Max(screen.Y, screen.Bottom - height));
        var x = Math.Clamp(field.X, screen.X, Math.Max(screen.X, screen.Right - field.Width));
        return new Vector2(x, y);
    }

    public void Close()
    {
        if (_list is not null)
        {
            Engine.Destroy(_list);
            _list = null;
        }
    }

    private void ShowCaption()
    {
        if (Caption is not null)
        {
            Caption.Value = _options.Count == 0 ? string.Empty : _options[_value];
        }
    }
}
