using System.Numerics;

namespace Splashabet.Engine.UI;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>Paints a text in the game's font, aligned and optionally wrapped in its rectangle.</summary>
public sealed class Text : Graphic
{
    private readonly List<string> _lines = [];
    private string _value = string.Empty;
    private string? _laidOut;
    private float _laidWidth = -1;
    private float _laidSize = -1;
    private IFont? _laidFont;
    private string? _grownValue;
    private (float Width, float Height, float Base, float Scale, IFont? Font) _grownFor;
    private float _grownSize;

    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Size in canvas units (the line's capital plus descender room).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text until it fits, down to half its size.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The font; the engine's default font when null.</summary>
    public IFont? Font { get; set; }

    /// <summary>Replaces every character by this one when set (password fields).</summary>
    public char? Mask { get; set; }

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var font = Font ?? Engine.Ui.DefaultFont;
        var r = Rect.ScreenRect;
        var color = EffectiveColor;
        if (_value.Length == 0 || color.A == 0)
        {
            return;
        }

        // Lines are laid out in canvas units: wrapping does not change with the screen scale, so a
        // breathing or popping parent does not lay the text out again every frame.
        var scale = Rect.ScreenScale;
        var width = r.Width / Math.Max(1e-4f, scale.X);
        var height = r.Height / Math.Max(1e-4f, scale.Y);
        var size = Grown(font, width, height);
        if (ShrinkToFit)
        {
            var min = FontSize / 2;
            while (size > min && (font.Measure(Shown(), size) > width || font.LineHeight(size) > height))
            {
                size *= 0.92f;
            }
        }

        LayoutLines(font, size, width);
        var px = size * scale.Y;
        var lineHeight = font.LineHeight(px);
        var total = lineHeight * _lines.Count;
        var row = (int)Alignment / 3;
        var col = (int)Alignment % 3;
        var y = row switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - total) / 2),
            _ => r.Bottom - total,
        };

        var minX = float.MaxValue;
        var maxW = 0f;
        foreach (var line in _lines)
        {
            var w = font.Measure(line, px);
            var x = col switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - w) / 2),
                _ => r.Right - w,
            };
            minX = Math.Min(minX, x);
            maxW = Math.Max(maxW, w);
            font.Draw(line, px, new Vector2(x, y + ((lineHeight - px) / 2)), color, into);
            y += lineHeight;
        }

        into.Texts.Add(new TextRun(_value, new RectF(minX, y - total, maxW, total), px, color));
    }

    /// <summary>The size with the interface's larger text, as large as still fits the rectangle; never below FontSize.</summary>
    private float Grown(IFont font, float width, float height)
    {
        var scale = Engine.Ui.TextScale;
        if (scale <= 1f)
        {
            return FontSize;
        }

        var key = (width, height, FontSize, scale, font);
        if (ReferenceEquals(_grownValue, _value) && _grownFor == key)
        {
            return _grownSize;
        }

        var size = FontSize * scale;
        while (size > FontSize && !Fits(font, size, width, height))
        {
            size = Math.Max(FontSize, size * 0.92f);
        }

        _grownValue = _value;
        _grownFor = key;
        _grownSize = size;
        return size;
    }

    private bool Fits(IFont font, float size, float width, float height)
    {
        LayoutLines(font, size, width);
        if (font.LineHeight(size) * _lines.Count > height + 0.5f)
        {
            return false;
        }

        foreach (var line in _lines)
        {
            if (font.Measure(line, size) > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    private string Shown() => Mask is char m ? new string(m, _value.Length) : _value;

    private void LayoutLines(IFont font, float px, float width)
    {
        if (ReferenceEquals(_laidOut, _value) && Math.Abs(_laidWidth - width) < 0.5f && Math.Abs(_laidSize - px) < 0.01f && _laidFont == font)
        {
            return;
        }

        _laidOut = _value;
        _laidWidth = width;
        _laidSize = px;
        _laidFont = font;
        _lines.Clear();
        var shown = Shown();
        foreach (var paragraph in shown.Split('\n'))
        {
            if (!Wrap || font.Measure(paragraph, px) <= width)
            {
                _lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && font.Measure(candidate, px) > width)
                {
                    _lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            _lines.Add(line);
        }
    }
}
