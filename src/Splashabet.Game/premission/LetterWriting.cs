using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.UI;

/// <summary>
/// A big letter that writes itself in the order a child is taught, stroke by stroke, with a water drop at the pen's
/// tip; before it is written the letter shows as a dotted guide to trace.
/// </summary>
public sealed class LetterWriting : Graphic
{
    // Glyph units a dab lies from the next: close enough for a smooth line.
    private const float DAB_STEP = 0.2f;

    // A lifted pen moves between strokes for as long as it writes this many glyph units.
    private const float LIFT = 2.5f;

    // Glyph units between a capital and its small letter: a clear space, less than between two words.
    private const float PAIR_GAP = 2.5f;

    private Vector2[] _points = [];
    private float[] _at = [];
    private bool[] _penDown = [];
    private int _guideEvery = 1;
    private float _total;
    private float _elapsed;
    private float _duration;
    private Vector2 _min;
    private Vector2 _max;
    private Sprite? _dab;
    private Sprite? _tip;

    /// <summary>The letter's colour once written.</summary>
    public Color Ink { get; set; } = Color.Hex("#2B2D42");

    /// <summary>The dotted guide's colour.</summary>
    public Color Guide { get; set; } = new(255, 255, 255, 215);

    /// <summary>The guide's dots' size as a share of the pen's width.</summary>
    public float GuideDot { get; set; } = 0.5f;

    /// <summary>The pen's width as a share of the capital height.</summary>
    public float PenWidth { get; set; } = 0.14f;

    /// <summary>The letter drawn.</summary>
    public char Letter { get; private set; }

    /// <summary>Whether the capital has its small letter beside it.</summary>
    public bool IsPair { get; private set; }

    /// <summary>How much of the letter is written, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the pen is moving now.</summary>
    public bool IsWriting => _duration > 0 && _elapsed < _duration;

    /// <summary>Sets the letter from the font's strokes, unwritten; a character the font lacks logs a warning and draws nothing.</summary>
    public void SetLetter(char letter, Sprite dab, Sprite tip)
    {
        Letter = letter;
        IsPair = false;
        _dab = dab;
        _tip = tip;
        Progress = 0;
        _duration = 0;
        if (ManuscriptFont.Glyphs.FirstOrDefault(g => g.Character == letter) is not { } glyph || glyph.Strokes.Count == 0)
        {
            Engine.Log.Warning($"The letter font has no strokes for '{letter}'; the button shows no letter.", Owner);
            _points = [];
            return;
        }

        Build([(glyph, 0f)]);
    }

    /// <summary>Sets a capital with its small letter beside it ("A a"), written one after the other as one line of writing.</summary>
    public void SetLetterPair(char capital, Sprite dab, Sprite tip)
    {
        SetLetter(capital, dab, tip);
        var small = char.ToLowerInvariant(capital);
        if (_points.Length == 0 || ManuscriptFont.Glyphs.FirstOrDefault(g => g.Character == small) is not { } smallGlyph || smallGlyph.Strokes.Count == 0)
        {
            Engine.Log.Warning($"The letter font has no strokes for '{small}'; the button shows '{capital}' alone.", Owner);
            return;
        }

        var capitalGlyph = ManuscriptFont.Glyphs.First(g => g.Character == capital);
        Build([(capitalGlyph, 0f), (smallGlyph, capitalGlyph.Max.X + PAIR_GAP - smallGlyph.Min.X)]);
        IsPair = true;
    }

    /// <summary>Raised each time the letter starts writing itself.</summary>
    public event Action? WritingStarted;

    /// <summary>Writes the letter from the start over the given seconds.</summary>
    public void Write(float seconds)
    {
        Progress = 0;
        _elapsed = 0;
        _duration = Math.Max(0.05f, seconds);
        WritingStarted?.Invoke();
    }

    /// <summary>Shows the letter written, at once.</summary>
    public void ShowWritten()
    {
        _duration = 0;
        Progress = 1;
    }

    protected override void OnUpdate()
    {
        if (!IsWriting)
        {
            return;
        }

        _elapsed += Engine.Clock.DeltaTime;
        Progress = Math.Clamp(_elapsed / _duration, 0f, 1f);
    }

    // Both letters share one baseline and one size, so the small letter reads as the capital's partner.
    private void Build(IReadOnlyList<(StrokeGlyph Glyph, float Dx)> glyphs)
    {
        var points = new List<Vector2>();
        var at = new List<float>();
        var down = new List<bool>();
        var distance = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (glyph, dx) in glyphs)
        {
            var shift = new Vector2(dx, 0);
            min = Vector2.Min(min, glyph.Min + shift);
            max = Vector2.Max(max, glyph.Max + shift);
            foreach (var stroke in glyph.Strokes)
            {
                if (points.Count > 0)
                {
                    // The pen lifts and travels: time passes but nothing is drawn.
                    distance += LIFT;
                }

                var flat = stroke.IsDot ? [stroke.Start] : stroke.Flatten(DAB_STEP);
                for (var i = 0; i < flat.Count; i++)
                {
                    if (i > 0)
                    {
                        distance += Vector2.Distance(flat[i - 1], flat[i]);
                    }

                    points.Add(flat[i] + shift);
                    at.Add(distance);
                    down.Add(i > 0 || flat.Count == 1);
                }
            }
        }

        _points = [.. points];
        _at = [.. at];
        _penDown = [.. down];
        _total = Math.Max(distance, 1e-3f);
        _min = min;
        _max = max;

        // The guide's dots lie about one and a half pen widths apart.
        _guideEvery = Math.Max(1, (int)MathF.Round(PenWidth * 10f * 1.5f / DAB_STEP));
    }

    /// <summary>Screen pixels a glyph unit takes as the letter is drawn now.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var r = Rect.ScreenRect;

            // Capital height 10 glyph units fills 62 % of the height; the letter's box sits in the middle.
            return Math.Min(r.Height * 0.062f, r.Width * 0.78f / Math.Max(1f, _max.X - _min.X + 1.4f));
        }
    }

    /// <summary>The point of the letter's own units (cap height 10) under a screen point, so a finger can be followed along its strokes.</summary>
    public Vector2 ToGlyph(Vector2 screen)
    {
        var r = Rect.ScreenRect;
        var unit = Math.Max(PixelsPerUnit, 1e-3f);
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var middle = (_min + _max) / 2;
        return new Vector2(middle.X + ((screen.X - centre.X) / unit), middle.Y - ((screen.Y - centre.Y) / unit));
    }

    /// <summary>The screen point of a point in the letter's own units.</summary>
    public Vector2 ToScreen(Vector2 glyph)
    {
        var r = Rect.ScreenRect;
        return Screen(glyph, new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2)), (_min + _max) / 2, PixelsPerUnit);
    }

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var r = Rect.ScreenRect;
        if (_points.Length == 0 || _dab is null || r.Height <= 0)
        {
            return;
        }

        var unit = PixelsPerUnit;
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var middle = (_min + _max) / 2;
        var pen = PenWidth * 10f * unit;
        var tint = Color.Multiply(StateTint);
        var guide = Guide.Multiply(tint);
        var ink = Ink.Multiply(tint);
        var written = Progress * _total;
        var guideSize = pen * GuideDot;
        for (var i = 0; i < _points.Length; i += _guideEvery)
        {
            var p = Screen(_points[i], centre, middle, unit);
            into.AddSprite(_dab, new RectF(p.X - (guideSize / 2), p.Y - (guideSize / 2), guideSize, guideSize), guide);
        }

        var last = -1;
        for (var i = 0; i < _points.Length && _at[i] <= written; i++)
        {
            if (!_penDown[i] && i + 1 < _points.Length && _at[i + 1] > written)
            {
                break;
            }

            var p = Screen(_points[i], centre, middle, unit);
            into.AddSprite(_dab, new RectF(p.X - (pen / 2), p.Y - (pen / 2), pen, pen), ink);
            last = i;
        }

        if (IsWriting && last >= 0 && _tip is not null)
        {
            var p = Screen(_points[last], centre, middle, unit);
            var size = pen * 1.7f;

            // The drop's round bottom sits on the pen's point.
            into.AddSprite(_tip, new RectF(p.X - (size / 2), p.Y - (size * 1.35f), size, size * 1.6f), tint);
        }
    }

    private static Vector2 Screen(Vector2 glyph, Vector2 centre, Vector2 middle, float unit) =>
        new(centre.X + ((glyph.X - middle.X) * unit), centre.Y - ((glyph.Y - middle.Y) * unit));
}
