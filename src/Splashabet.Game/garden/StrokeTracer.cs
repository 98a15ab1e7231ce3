using System.Numerics;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// Follows a child's finger along one stroke of a letter's guide (glyph units: cap height 10) and says whether the
/// stroke was traced: begun near the guide's start, kept near the guide most of the way, in the stroke's direction,
/// to its end. Forgiving on purpose (a three-year-old's hand), but a scribble, a stroke drawn backwards or one
/// stopped half-way is not accepted. Points are taken as they come, without allocating, so the plant can be
/// watered as the stroke is drawn.
/// </summary>
public sealed class StrokeTracer
{
    /// <summary>How far from the guide a point still counts as on it, in glyph units.</summary>
    public const float TOLERANCE = 1.8f;

    // Spacing the finger's path is walked at, so a fast pointer counts as much as a slow one.
    private const float STEP = 0.25f;

    // How far ahead along the guide the finger may be found from where it was: farther is a jump, not a trace.
    private const float LOOK_AHEAD = 3f * TOLERANCE;

    // Share of the path that may stray from the guide, and how near the end the finger must come.
    private const float MOST_OFF_GUIDE = 0.2f;
    private const float END_REACHED = 0.9f;

    private readonly Vector2[] _guide;
    private readonly float[] _along;
    private readonly float _length;
    private int _reached;
    private Vector2? _last;
    private int _walked;
    private int _off;
    private bool _startedAway;

    /// <summary>A tracer for one stroke, its points in writing order (a single point for a dot).</summary>
    public StrokeTracer(IReadOnlyList<Vector2> guide)
    {
        ArgumentNullException.ThrowIfNull(guide);
        if (guide.Count == 0)
        {
            throw new ArgumentException("A stroke has at least one point.", nameof(guide));
        }

        _guide = [.. guide];
        _along = new float[_guide.Length];
        for (var i = 1; i < _guide.Length; i++)
        {
            _along[i] = _along[i - 1] + Vector2.Distance(_guide[i - 1], _guide[i]);
        }

        _length = _along[^1];
    }

    /// <summary>Where the stroke starts, in glyph units.</summary>
    public Vector2 Start => _guide[0];

    /// <summary>Where the stroke ends, in glyph units.</summary>
    public Vector2 End => _guide[^1];

    /// <summary>How far along the stroke the finger has come, 0 to 1 (a dot is 1 once touched).</summary>
    public float Progress => _length <= 0 ? (_walked > 0 && _off == 0 ? 1 : 0) : _along[_reached] / _length;

    /// <summary>Whether what was drawn so far traces the whole stroke.</summary>
    public bool Accepted => _walked > 0 && !_startedAway && _off <= MOST_OFF_GUIDE * _walked && Progress >= (_length <= 0 ? 1 : END_REACHED);

    /// <summary>Starts again for a new try at the same stroke.</summary>
    public void Reset()
    {
        _reached = 0;
        _last = null;
        _walked = 0;
        _off = 0;
        _startedAway = false;
    }

    /// <summary>Takes the finger's next point.</summary>
    public void Add(Vector2 point)
    {
        if (_last is not { } from)
        {
            _startedAway = Vector2.Distance(point, _guide[0]) > TOLERANCE;
            Walk(point);
            _last = point;
            return;
        }

        var distance = Vector2.Distance(from, point);
        var steps = Math.Max(1, (int)MathF.Ceiling(distance / STEP));
        for (var i = 1; i <= steps; i++)
        {
            Walk(Vector2.Lerp(from, point, i / (float)steps));
        }

        _last = point;
    }

    // Finds the point on the guide a little behind to a little ahead of where the finger was, the farthest near enough.
    private void Walk(Vector2 point)
    {
        _walked++;
        var found = -1;
        var limit = _along[_reached] + LOOK_AHEAD;
        for (var i = _reached; i < _guide.Length && _along[i] <= limit; i++)
        {
            if (Vector2.DistanceSquared(point, _guide[i]) <= TOLERANCE * TOLERANCE)
            {
                found = i;
            }
        }

        if (found < 0)
        {
            // Near the guide somewhere behind (a wobble back) is not off it, but does not move on either.
            for (var i = _reached; i >= 0 && _along[_reached] - _along[i] <= LOOK_AHEAD; i--)
            {
                if (Vector2.DistanceSquared(point, _guide[i]) <= TOLERANCE * TOLERANCE)
                {
                    return;
                }
            }

            _off++;
            return;
        }

        _reached = found;
    }
}
