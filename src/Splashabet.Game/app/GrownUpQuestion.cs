using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>
/// The way out for a grown-up who forgot the parent password: a number written in words, to be typed in digits.
/// Reading "fifty-eight" and typing 58 is easy for a parent and out of reach for a child of three to six.
/// </summary>
public sealed class GrownUpQuestion : Component
{
    private static readonly string[] Units = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>Where the number is written.</summary>
    public Text? question;

    /// <summary>Shown after a wrong answer.</summary>
    public SceneObject? tryAgain;

    /// <summary>Raised when the answer is right.</summary>
    public UiEvent OnAnswered { get; } = new();

    /// <summary>The number asked now.</summary>
    public int Number { get; private set; }

    /// <summary>Asks a new number (21 to 99, never a round ten, so the words always need both parts).</summary>
    public void Ask()
    {
        do
        {
            Number = Engine.Random.Range(21, 100);
        }
        while (Number % 10 == 0);

        if (question is not null)
        {
            question.Value = Words(Number);
        }
    }

    /// <summary>Checks the digits typed; a wrong answer asks another number, so guessing does not wear one down.</summary>
    public void Answer(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        if (typed.Trim() == Number.ToString(CultureInfo.InvariantCulture))
        {
            tryAgain?.SetActive(false);
            OnAnswered.Invoke();
            return;
        }

        tryAgain?.SetActive(true);
        Ask();
    }

    /// <summary>The English words of a number from 1 to 99.</summary>
    public static string Words(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 99);
        string[] teens = ["ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen"];
        if (number < 10)
        {
            return Units[number];
        }

        if (number < 20)
        {
            return teens[number - 10];
        }

        return number % 10 == 0 ? Tens[number / 10] : $"{Tens[number / 10]}-{Units[number % 10]}";
    }
}
