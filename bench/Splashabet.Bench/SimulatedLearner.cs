using Velmora.Splashabet.Garden;

namespace Splashabet.Bench;

/// <summary>
/// A child as the learners benchmark models it: each letter known with a strength that grows with every right
/// retrieval (more when it was hard, that is after a longer gap) and every correction, and fades with the days since
/// it was last seen; letters of a similar shape are learned more slowly and are harder beside each other.
/// </summary>
internal sealed class SimulatedLearner
{
    /// <summary>The probability a letter must keep a week after the last round to count as retained.</summary>
    public const double RETAINED = 0.8;

    // What a letter of a similar shape keeps of the learning rate, and of its recall beside a look-alike.
    private const double CONFUSABLE_RATE = 0.6, BESIDE_LOOK_ALIKE = 0.85;

    private readonly double _rate;
    private readonly double _growth;
    private readonly Random _random;
    private readonly Dictionary<string, Memory> _letters = [];

    /// <summary>A learner whose rates come from the seed (a varied population), answering with its own draws.</summary>
    public SimulatedLearner(IReadOnlyList<string> letters, int seed)
    {
        var traits = new Random(seed);
        _rate = 0.15 + (0.30 * traits.NextDouble());
        _growth = 1.0 + (2.0 * traits.NextDouble());
        var firstStability = 0.5 + traits.NextDouble();
        foreach (var letter in letters)
        {
            _letters[letter] = new Memory { Stability = firstStability, Confusable = GardenDistractors.SimilarTo(letter).Any() };
        }

        _random = new Random(seed ^ 0x5EED);
    }

    /// <summary>The chance the letter is recalled on the day.</summary>
    public double Recall(string letter, int day)
    {
        var m = _letters[letter];
        return m.Last is { } last ? m.Strength * Math.Exp(-(day - last) / m.Stability) : 0;
    }

    /// <summary>Whether every letter would still be recalled with at least <see cref="RETAINED"/> on the day.</summary>
    public bool Retains(int day) => _letters.Keys.All(l => Recall(l, day) >= RETAINED);

    /// <summary>Answers a finding question: the letter tapped (the asked one when recalled, else a guess among the choices), learning from it.</summary>
    public string Answer(string asked, IReadOnlyList<string> others, int day)
    {
        var m = _letters[asked];
        var recall = Recall(asked, day);
        if (m.Confusable && others.Any(o => GardenDistractors.AreSimilar(asked, o)))
        {
            recall *= BESIDE_LOOK_ALIKE;
        }

        var rate = m.Confusable ? _rate * CONFUSABLE_RATE : _rate;
        string tapped;
        if (_random.NextDouble() < recall)
        {
            // A retrieval: stronger, and more lasting the more it had faded.
            tapped = asked;
            m.Strength += rate * (1 - m.Strength);
            m.Stability *= 1 + (_growth * (1 - recall));
        }
        else
        {
            var pick = _random.Next(others.Count + 1);
            tapped = pick == others.Count ? asked : others[pick];

            // A lucky guess teaches a little; a wrong one is corrected at once, which teaches more.
            m.Strength += (tapped == asked ? 0.25 : 0.5) * rate * (1 - m.Strength);
        }

        m.Last = day;
        return tapped;
    }

    private sealed class Memory
    {
        public double Strength;
        public double Stability;
        public int? Last;
        public bool Confusable;
    }
}
