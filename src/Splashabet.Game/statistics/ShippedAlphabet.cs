using System.Runtime.CompilerServices;
using Splashabet.Engine;

namespace Velmora.Splashabet.Statistics;

/// <summary>The letters of the shipped alphabet resource, checked once per run: a fault in it is named as the resource's, never the player's file.</summary>
internal static class ShippedAlphabet
{
    public const string RESOURCE = "Alphabet";

    private static readonly ConditionalWeakTable<GameEngine, string> Checked = [];

    /// <summary>The alphabet's letters in order, each once; white space and repeats are left out (and logged once).</summary>
    public static string Letters(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Checked.GetValue(engine, static e => Check(e.Resources.LoadText(RESOURCE) ?? string.Empty, e.Log));
    }

    /// <summary>The problems of an alphabet text, for the check and its test.</summary>
    public static List<string> Problems(string text, out string letters)
    {
        ArgumentNullException.ThrowIfNull(text);
        var problems = new List<string>();
        var seen = new HashSet<char>();
        var kept = new System.Text.StringBuilder();
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                continue;
            }

            if (!seen.Add(c))
            {
                problems.Add($"the letter '{c}' is in it twice; the first is used");
                continue;
            }

            kept.Append(c);
        }

        if (kept.Length == 0)
        {
            problems.Add("it holds no letters");
        }

        letters = kept.ToString();
        return problems;
    }

    private static string Check(string text, Log log)
    {
        var problems = Problems(text, out var letters);
        foreach (var problem in problems)
        {
            log.Error($"The shipped resource '{RESOURCE}' is damaged: {problem}.");
        }

        return letters;
    }
}
