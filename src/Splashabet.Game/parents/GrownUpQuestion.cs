using System.Globalization;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>What became of one typed answer to the grown-ups' question.</summary>
public enum GrownUpAnswer
{
    Right,
    Wrong,

    /// <summary>Nothing was typed; it costs no try.</summary>
    Empty,

    /// <summary>A wait after wrong answers is still running; the answer was not looked at.</summary>
    Waiting,
}

/// <summary>
/// A question only a grown-up answers: a number of three digits written in words, to be typed in digits.
/// Nine hundred possible answers, and a wait that grows after wrong ones, keep guessing and keyboard-bashing out.
/// </summary>
public sealed class GrownUpQuestion : Component
{
    public const int LOWEST = 100;
    public const int HIGHEST = 999;

    private static readonly string[] Units = ["", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private static readonly string[] Teens = ["ten", "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen"];
    private static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>Where the number is written.</summary>
    public Text? question;

    /// <summary>Shown after a wrong answer.</summary>
    public SceneObject? tryAgain;

    /// <summary>Wrong answers that cost no wait.</summary>
    public int freeTries;

    /// <summary>The wait after the first wrong answer past the free ones; each further one doubles it.</summary>
    public float firstWait = 2f;

    /// <summary>The longest wait, so a grown-up is never shut out for good by a child's bashing.</summary>
    public float longestWait = 3600f;

    /// <summary>Which count of wrong answers this question shares: leaving and coming back does not reset it.</summary>
    public string triesName = "grown-up";

    /// <summary>Raised when the answer is right.</summary>
    public UiEvent OnAnswered { get; } = new();

    /// <summary>The number asked now.</summary>
    public int Number { get; private set; }

    /// <summary>Wrong answers since the last right one, in this run.</summary>
    public int WrongAnswers => Tries.Wrong;

    /// <summary>Game seconds until an answer is looked at again.</summary>
    public double WaitLeft => Math.Max(0, Tries.Until - Engine.Clock.UnscaledTime);

    private GrownUpTries.Count Tries => Engine.Services.GetOrCreate(static () => new GrownUpTries()).Of(triesName);

    /// <summary>Asks a new number.</summary>
    public void Ask()
    {
        Number = Engine.Random.Range(LOWEST, HIGHEST + 1);
        if (question is not null)
        {
            question.Value = Words(Number);
        }
    }

    /// <summary>Checks the digits typed; a wrong answer asks another number, so guessing does not wear one down.</summary>
    public GrownUpAnswer Answer(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        if (WaitLeft > 0)
        {
            return GrownUpAnswer.Waiting;
        }

        var answer = typed.Trim();
        if (answer.Length == 0)
        {
            return GrownUpAnswer.Empty;
        }

        var tries = Tries;
        if (answer == Number.ToString(CultureInfo.InvariantCulture))
        {
            tries.Wrong = 0;
            tries.Until = 0;
            tryAgain?.SetActive(false);
            OnAnswered.Invoke();
            return GrownUpAnswer.Right;
        }

        tries.Wrong++;
        tries.Until = Engine.Clock.UnscaledTime + WaitAfter(tries.Wrong, freeTries, firstWait, longestWait);
        Engine.Log.Info($"A wrong answer to the grown-ups' question ({tries.Wrong} in a row); the next is taken in {WaitLeft:0} s.");
        tryAgain?.SetActive(true);
        Ask();
        return GrownUpAnswer.Wrong;
    }

    /// <summary>The wait after a number of wrong answers in a row: none for the free ones, then doubling up to the longest.</summary>
    public static double WaitAfter(int wrong, int freeTries, float firstWait, float longestWait)
    {
        if (wrong <= freeTries)
        {
            return 0;
        }

        var doublings = Math.Min(wrong - freeTries - 1, 30);
        return Math.Min(longestWait, firstWait * Math.Pow(2, doublings));
    }

    /// <summary>The English words of a number from 1 to 999.</summary>
    public static string Words(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 999);
        var (hundreds, rest) = Math.DivRem(number, 100);
        if (hundreds == 0)
        {
            return UpToHundred(rest);
        }

        var head = $"{Units[hundreds]} hundred";
        return rest == 0 ? head : $"{head} and {UpToHundred(rest)}";
    }

    private static string UpToHundred(int number)
    {
        if (number < 10)
        {
            return Units[number];
        }

        if (number < 20)
        {
            return Teens[number - 10];
        }

        return number % 10 == 0 ? Tens[number / 10] : $"{Tens[number / 10]}-{Units[number % 10]}";
    }
}

/// <summary>The wrong answers in a row of each grown-ups' question, kept for the run by the engine.</summary>
public sealed class GrownUpTries
{
    private readonly Dictionary<string, Count> _counts = [];

    /// <summary>The count of one question, made on first use.</summary>
    public Count Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_counts.TryGetValue(name, out var count))
        {
            count = new Count();
            _counts[name] = count;
        }

        return count;
    }

    /// <summary>Wrong answers in a row and the game time before which no answer is taken.</summary>
    public sealed class Count
    {
        public int Wrong { get; set; }

        public double Until { get; set; }
    }
}
