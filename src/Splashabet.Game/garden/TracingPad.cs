using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Rendering.Art;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// Where the child writes a letter over its dotted guide: the finger's path is followed along the stroke due (through
/// <see cref="StrokeTracer"/>) and drawn in water-blue ink as it goes; a stroke that is accepted stays, one that is
/// not fades out. Nothing is allocated while the finger moves.
/// </summary>
public sealed class TracingPad : Graphic, IPointerHandler
{
    // Ink dabs kept for the whole letter, in glyph units, this far apart.
    private const int MOST_INK = 4096;
    private const float INK_STEP = 0.2f;

    private readonly Vector2[] _ink = new Vector2[MOST_INK];
    private int _inkKept;
    private int _inkCount;
    private StrokeTracer[] _tracers = [];
    private Sprite? _dab;
    private bool _tracing;
    private Vector2 _lastInk;

    /// <summary>The letter under the pad, whose guide the finger follows.</summary>
    public LetterWriting? writing;

    /// <summary>The ink's colour.</summary>
    public Color Ink { get; set; } = Color.Hex("#1E88E5");

    /// <summary>The colour of the dot a stroke starts at.</summary>
    public Color StartColor { get; set; } = Color.Hex("#8BE04E");

    /// <summary>Whether the pad follows a finger now.</summary>
    public bool Taking { get; set; }

    /// <summary>The stroke due, from 0; equal to <see cref="StrokeCount"/> once the letter is written.</summary>
    public int Stroke { get; private set; }

    /// <summary>The strokes of the letter.</summary>
    public int StrokeCount => _tracers.Length;

    /// <summary>How far along the stroke due the finger has come, 0 to 1.</summary>
    public float Progress => Stroke < _tracers.Length ? _tracers[Stroke].Progress : 1f;

    /// <summary>Whether the finger is on the pad, drawing.</summary>
    public bool IsTracing => _tracing;

    /// <summary>Raised when the finger lifts: whether the stroke was accepted.</summary>
    public event Action<bool>? StrokeEnded;

    /// <summary>Raised as the finger comes further along the stroke (its progress, 0 to 1).</summary>
    public event Action<float>? Watered;

    /// <summary>Takes a letter's strokes (glyph units, in writing order); no stroke is traced yet.</summary>
    public void SetStrokes(IReadOnlyList<IReadOnlyList<Vector2>> strokes, Sprite dab)
    {
        ArgumentNullException.ThrowIfNull(strokes);
        _dab = dab;
        _tracers = new StrokeTracer[strokes.Count];
        for (var i = 0; i < strokes.Count; i++)
        {
            _tracers[i] = new StrokeTracer(strokes[i]);
        }

        Stroke = 0;
        _inkKept = 0;
        _inkCount = 0;
        _tracing = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!Taking || writing is null || Stroke >= _tracers.Length)
        {
            return;
        }

        _tracing = true;
        _tracers[Stroke].Reset();
        _inkCount = _inkKept;
        var p = writing.ToGlyph(e.ScreenPosition);
        _lastInk = p;
        AddInk(p);
        Follow(p);
    }

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_tracing || writing is null)
        {
            return;
        }

        var p = writing.ToGlyph(e.ScreenPosition);

        // Dabs between a fast finger's points, so the line has no gaps.
        var gap = Vector2.Distance(_lastInk, p);
        var steps = (int)(gap / INK_STEP);
        for (var i = 1; i <= steps; i++)
        {
            AddInk(Vector2.Lerp(_lastInk, p, i / (float)steps));
        }

        _lastInk = p;
        Follow(p);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!_tracing)
        {
            return;
        }

        _tracing = false;
        var accepted = _tracers[Stroke].Accepted;
        if (accepted)
        {
            _inkKept = _inkCount;
            Stroke++;
        }
        else
        {
            _inkCount = _inkKept;
        }

        StrokeEnded?.Invoke(accepted);
    }

    /// <summary>Lets go of a stroke under way (the question ended while the finger was down).</summary>
    public void Cancel()
    {
        _tracing = false;
        _inkCount = _inkKept;
    }

    private void Follow(Vector2 p)
    {
        var tracer = _tracers[Stroke];
        var before = tracer.Progress;
        tracer.Add(p);
        if (tracer.Progress > before)
        {
            Watered?.Invoke(tracer.Progress);
        }
    }

    private void AddInk(Vector2 p)
    {
        if (_inkCount < MOST_INK)
        {
            _ink[_inkCount++] = p;
        }
    }

    public override void Paint(DrawList into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (writing is null || _dab is null)
        {
            return;
        }

        var pen = writing.PenWidth * 10f * writing.PixelsPerUnit * 1.15f;
        var ink = Ink.Multiply(StateTint);

        // The big dot the stroke due starts at, and a smaller one where it ends: where to put the finger, and where to go.
        if (Taking && !_tracing && Stroke < _tracers.Length)
        {
            var start = writing.ToScreen(_tracers[Stroke].Start);
            var end = writing.ToScreen(_tracers[Stroke].End);
            var big = pen * 1.9f;
            var small = pen * 0.9f;
            into.AddSprite(_dab, new RectF(end.X - (small / 2), end.Y - (small / 2), small, small), StartColor.WithAlpha(0.5f));
            into.AddSprite(_dab, new RectF(start.X - (big / 2), start.Y - (big / 2), big, big), StartColor);
        }

        for (var i = 0; i < _inkCount; i++)
        {
            var s = writing.ToScreen(_ink[i]);
            into.AddSprite(_dab, new RectF(s.X - (pen / 2), s.Y - (pen / 2), pen, pen), ink);
        }
    }
}
