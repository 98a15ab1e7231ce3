using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Campaign;

/// <summary>Answers the grown-ups' question as a parent does: reads the number's words on the screen and gives its digits.</summary>
public static class GrownUpAnswers
{
    /// <summary>The grown-ups' question showing now, or null.</summary>
    public static GrownUpCheck? Showing(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindComponent<GrownUpCheck>() is { IsAsking: true } check ? check : null;
    }

    /// <summary>The digits of the number written in words on the question showing now.</summary>
    public static string Digits(GrownUpCheck check)
    {
        ArgumentNullException.ThrowIfNull(check);
        var words = check.Question.question!.Value;
        var number = Enumerable.Range(GrownUpQuestion.LOWEST, GrownUpQuestion.HIGHEST - GrownUpQuestion.LOWEST + 1).Single(n => GrownUpQuestion.Words(n) == words);
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
