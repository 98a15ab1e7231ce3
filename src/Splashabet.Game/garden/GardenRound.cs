namespace Velmora.Splashabet.Garden;

/// <summary>
/// A practice round's course: the planned questions in turn, a wrong answer's letter asked again a little later in
/// the same round, two choices after two misses in a row and three again after two right answers; every answer
/// counted in the garden's record.
/// </summary>
public sealed class GardenRound
{
    /// <summary>Choices of a finding question normally, and after two misses in a row.</summary>
    public const int CHOICES = 3, EASY_CHOICES = 2;

    // Questions between a wrong answer and its letter asked again.
    private const int ASK_AGAIN_AFTER = 2;

    // Questions a round may grow by when its last answers are wrong.
    private const int EXTRA = 2;

    private readonly List<GardenQuestion> _questions;
    private readonly HashSet<GardenQuestion> _asked = [];
    private readonly LetterGarden _record;
    private readonly int _planned;
    private int _next;
    private int _missesInARow;
    private int _rightInARow;

    /// <summary>A round over the planned questions, counted in the record.</summary>
    public GardenRound(LetterGarden record, IReadOnlyList<GardenQuestion> plan)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(plan);
        _record = record;
        _questions = [.. plan];
        _planned = _questions.Count;
        Choices = CHOICES;
    }

    /// <summary>The question being asked, or null once the round is over.</summary>
    public GardenQuestion? Current => _next < _questions.Count ? _questions[_next] : null;

    /// <summary>Plants a finding question shows now.</summary>
    public int Choices { get; private set; }

    /// <summary>Questions in the round as it stands (a wrong answer's letter asked again takes the place of the last one).</summary>
    public int Count => _questions.Count;

    /// <summary>Moves past the current question without counting it (it was not the child's own answer).</summary>
    public void Skip()
    {
        if (Current is null)
        {
            throw new InvalidOperationException("The round is over.");
        }

        _next++;
    }

    /// <summary>Answers the current question and moves to the next.</summary>
    public void Answer(bool right, DateTime utc, DateOnly day)
    {
        if (Current is not { } question)
        {
            throw new InvalidOperationException("The round is over.");
        }

        _record.Review(question, right, _asked.Add(question), utc, day);
        _next++;
        if (right)
        {
            _missesInARow = 0;
            if (++_rightInARow >= 2)
            {
                Choices = CHOICES;
            }

            return;
        }

        _rightInARow = 0;
        if (++_missesInARow >= 2)
        {
            Choices = EASY_CHOICES;
        }

        // The corrected letter comes back within the round's length, in place of its last question; near the end
        // the round grows a little instead, never more than by EXTRA questions.
        var at = _next + ASK_AGAIN_AFTER;
        if (at < _questions.Count)
        {
            _questions.Insert(at, question);
            _questions.RemoveAt(_questions.Count - 1);
        }
        else if (_questions.Count < _planned + EXTRA)
        {
            _questions.Add(question);
        }
    }
}
