using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// The other plants of a finding question: the child's own mix-ups with the letter first, then letters of a
/// similar shape, then any other letter met; only letters met, since only they grow in the garden.
/// </summary>
public static class GardenDistractors
{
    // Capitals confused for their shape, and the lower-case mirror letters.
    private static readonly string[][] SimilarShapes =
    [
        ["E", "F"], ["M", "N", "W"], ["P", "R", "B"], ["O", "Q", "C", "G"], ["I", "L", "T"], ["V", "W", "Y"], ["U", "V"],
        ["b", "d", "p", "q"],
    ];

    /// <summary>Whether two letters are of a similar shape.</summary>
    public static bool AreSimilar(string a, string b)
    {
        if (a == b)
        {
            return false;
        }

        foreach (var group in SimilarShapes)
        {
            if (Array.IndexOf(group, a) >= 0 && Array.IndexOf(group, b) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The letters of a similar shape to this one, in the table's order.</summary>
    public static IEnumerable<string> SimilarTo(string letter)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in SimilarShapes)
        {
            if (Array.IndexOf(group, letter) < 0)
            {
                continue;
            }

            foreach (var other in group)
            {
                if (other != letter && seen.Add(other))
                {
                    yield return other;
                }
            }
        }
    }

    /// <summary>Up to <paramref name="count"/> other letters for the question, in the order of preference.</summary>
    /// <param name="letter">The letter asked.</param>
    /// <param name="count">How many others are wanted.</param>
    /// <param name="mixUps">The letters the child took for this one, the most frequent first.</param>
    /// <param name="met">The letters met.</param>
    /// <param name="random">Draws among the letters met when the rest do not fill the choices.</param>
    public static List<string> Choose(string letter, int count, IEnumerable<string> mixUps, IReadOnlyList<string> met, Random random)
    {
        ArgumentNullException.ThrowIfNull(mixUps);
        ArgumentNullException.ThrowIfNull(met);
        ArgumentNullException.ThrowIfNull(random);
        var chosen = new List<string>(Math.Max(count, 0));
        void Offer(string other)
        {
            if (chosen.Count < count && other != letter && !chosen.Contains(other) && met.Contains(other))
            {
                chosen.Add(other);
            }
        }

        foreach (var other in mixUps)
        {
            Offer(other);
        }

        foreach (var other in SimilarTo(letter))
        {
            Offer(other);
        }

        var left = met.Where(m => m != letter && !chosen.Contains(m)).Distinct(StringComparer.Ordinal).ToList();
        while (chosen.Count < count && left.Count > 0)
        {
            var i = random.Next(left.Count);
            chosen.Add(left[i]);
            left.RemoveAt(i);
        }

        return chosen;
    }

    /// <summary>The letters the child took for this one and those it was taken for, the most frequent first.</summary>
    public static List<string> MixUpsOf(LetterConfusions mixUps, string letter)
    {
        ArgumentNullException.ThrowIfNull(mixUps);
        return [.. mixUps.Answers
            .Where(a => a.count > 0 && a.asked != a.tapped && (a.asked == letter || a.tapped == letter))
            .OrderByDescending(a => a.count)
            .Select(a => a.asked == letter ? a.tapped : a.asked)
            .Distinct(StringComparer.Ordinal)];
    }
}
