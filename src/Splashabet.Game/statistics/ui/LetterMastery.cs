using Splashabet.Engine;

namespace Velmora.Splashabet.Statistics.UI;

/// <summary>How well a letter is known, from its share of right answers.</summary>
public enum MasteryLevel
{
    /// <summary>Never asked: grey, no star.</summary>
    NotAsked,

    /// <summary>Below 50 %: coral, one star.</summary>
    Learning,

    /// <summary>50 to 79 %: sun yellow, two stars.</summary>
    Growing,

    /// <summary>80 % and more: green, three stars.</summary>
    Known,
}

/// <summary>The mastery classes, their colours and their star marks.</summary>
public static class LetterMastery
{
    public static readonly Color Grey = Color.Hex("#D5DBE1");
    public static readonly Color Coral = Color.Hex("#FF6B6B");
    public static readonly Color Sun = Color.Hex("#FFD23F");
    public static readonly Color Green = Color.Hex("#7BC950");

    public static MasteryLevel Of(BinaryStatisticObject pair)
    {
        ArgumentNullException.ThrowIfNull(pair);
        if (pair.Correct + pair.Incorrect <= 0)
        {
            return MasteryLevel.NotAsked;
        }

        var percentage = pair.Percentage;
        return percentage >= 80f ? MasteryLevel.Known : percentage >= 50f ? MasteryLevel.Growing : MasteryLevel.Learning;
    }

    public static Color ColorOf(MasteryLevel level) => level switch
    {
        MasteryLevel.Learning => Coral,
        MasteryLevel.Growing => Sun,
        MasteryLevel.Known => Green,
        _ => Grey,
    };

    /// <summary>The mark that says the same as the colour: none, one, two or three stars.</summary>
    public static int StarsOf(MasteryLevel level) => (int)level;

    /// <summary>"1 answer", "12 answers", "not asked yet".</summary>
    public static string AnswersText(int answers) => answers switch
    {
        0 => "not asked yet",
        1 => "1 answer",
        _ => $"{answers} answers",
    };
}
