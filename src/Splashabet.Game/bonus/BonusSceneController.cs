using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.Bonus;

/// <summary>The bonus letter game: ten letters asked by voice, a lamp per answer, a best score per scene and a coin for every point above it.</summary>
public sealed class BonusSceneController : Component
{
    /// <summary>Questions in one game.</summary>
    public const int QUESTIONS = 10;

    /// <summary>Seconds between two sayings of the letter asked.</summary>
    public const float REPEAT_INTERVAL = 5f;

    /// <summary>Seconds in which taps are ignored after an answer.</summary>
    public const float ANSWER_PAUSE = 1.5f;

    /// <summary>Seconds the tapped letter shakes after a wrong tap, before the right one is shown and named.</summary>
    public const float SHAKE_SECONDS = 0.45f;

    /// <summary>Seconds left after "This is B!" before the next question.</summary>
    public const float AFTER_NAMING = 0.3f;

    private const string MISSING_SOUND_REASON = "\nReason: Sound array length is less than letter list length";

    public int lettersFrom;
    public int lettersTo = 26;
    public AudioClip? instructions;
    public AudioClip? someMistakes;
    public AudioClip?[] letterSounds = new AudioClip?[20];
    /// <summary>"This is B!" by letter index: said after a wrong tap while the right letter pulses.</summary>
    public AudioClip?[] thisIsSounds = [];
    public AudioClip? rightAnswerSound;
    public AudioClip? wrongAnswerSound;
    public AudioSource? audio;
    public AudioSource? indicatorAudio;
    public Image?[] greenIndicators = new Image?[QUESTIONS];
    public Image?[] redIndicators = new Image?[QUESTIONS];
    public Sprite? greenIndicatorSprite;
    public Sprite? redIndicatorSprite;
    public List<Button> letters = new(20);
    public UiRect? lettersGroup;
    public int score;
    public int correct;
    public int currentQuestion;
    public int currentRed;
    public int currentGreen;
    public bool canTalk;
    public bool canPress;
    public bool levelFinished;
    public string saveFileName = SaveKeys.BONUS_FILE;

    // One delegate for the whole scene: scheduling and cancelling by name must see the same action, and it allocates once.
    private Action? _answerRepeating;

    /// <summary>Raised after the letters have been put in their new order, before the next question is asked.</summary>
    public event Action LettersShuffled = delegate { };

    /// <summary>Raised after each counted answer with the letter asked and the letter tapped (equal when right).</summary>
    public event Action<int, int> Answered = delegate { };

    /// <summary>Raised after a wrong tap, once the shake is over, with the letter index of the right answer as it is named.</summary>
    public event Action<int> RightShown = delegate { };

    /// <summary>Raised each time the letter asked is said.</summary>
    public event Action LetterSaid = delegate { };

    /// <summary>Raised as the end sequence starts when the game beats the best score: the balance now and the coins about to be paid.</summary>
    public event Action<int, int> CoinsEarning = delegate { };

    /// <summary>Whether a question is open: its letter chosen and a tap accepted.</summary>
    public bool IsAsking => canPress && !canTalk && !levelFinished;

    private Action AnswerRepeatingAction => _answerRepeating ??= AnswerRepeating;

    protected override void OnCreate()
    {
        audio = Owner.GetComponent<AudioSource>();
        letters.Clear();
        if (lettersGroup is null)
        {
            Engine.Log.Error("The bonus game has no letter group; no letter can be tapped.", Owner);
            return;
        }

        var children = lettersGroup.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<Button>() is { } button)
            {
                letters.Add(button);
            }
        }
    }

    protected override void OnStart()
    {
        if (audio is not null && instructions is not null)
        {
            audio.Clip = instructions;
            audio.Play();
        }

        StartSequence(WaitForEndOfSignal(instructions?.Length ?? 0f));
    }

    protected override void OnUpdate()
    {
        if (!canTalk)
        {
            return;
        }

        if (currentQuestion >= QUESTIONS)
        {
            if (!levelFinished)
            {
                levelFinished = true;
                canTalk = false;
                canPress = false;
                StartSequence(Save());
            }

            return;
        }

        correct = Engine.Random.Range(lettersFrom, lettersTo);
        InvokeRepeating(AnswerRepeatingAction, 0f, REPEAT_INTERVAL);
        canTalk = false;
    }

    /// <summary>A letter button was tapped with its letter index.</summary>
    public void LetterClickHandler(int answer)
    {
        // Also ignored in the frame between the pause and the next letter being chosen: the tap would be judged against the letter before.
        if (!canPress || canTalk)
        {
            return;
        }

        canPress = false;
        if (answer == correct)
        {
            if (rightAnswerSound is not null)
            {
                indicatorAudio?.PlayOneShot(rightAnswerSound);
            }

            Light(greenIndicators, currentGreen, greenIndicatorSprite);
            currentGreen++;
            score++;
        }
        else
        {
            if (wrongAnswerSound is not null)
            {
                indicatorAudio?.PlayOneShot(wrongAnswerSound);
            }

            Light(redIndicators, currentRed, redIndicatorSprite);
            currentRed++;
        }

        CountAnswer(correct, answer);
        currentQuestion++;
        CancelInvoke(AnswerRepeatingAction);
        if (answer == correct)
        {
            StartSequence(WaitForEndOfSignal(ANSWER_PAUSE));
            return;
        }

        // A wrong answer teaches: the right letter is shown and named, and the pause grows to fit the line.
        var naming = ThisIsClip(correct);
        StartSequence(NameTheRightOne(correct, naming));
        StartSequence(WaitForEndOfSignal(PauseAfterWrong(naming)));
    }

    /// <summary>The pause after a wrong tap: the usual one, or the shake and "This is B!" when they take longer.</summary>
    public static float PauseAfterWrong(AudioClip? naming) => MathF.Max(ANSWER_PAUSE, SHAKE_SECONDS + (naming?.Length ?? 0f) + AFTER_NAMING);

    private AudioClip? ThisIsClip(int letter) => letter >= 0 && letter < thisIsSounds.Length ? thisIsSounds[letter] : null;

    private IEnumerator<Wait> NameTheRightOne(int letter, AudioClip? naming)
    {
        yield return Wait.Seconds(SHAKE_SECONDS);
        if (naming is null)
        {
            Engine.Log.Warning($"The bonus game has no \"This is\" line for letter {letter}; the right letter is only shown.", this);
        }
        else if (audio is not null)
        {
            audio.Clip = naming;
            audio.Play();
        }

        RightShown(letter);
    }

    /// <summary>Says the letter asked once more at once, while a question is open (the speaker button).</summary>
    public void RepeatLetter()
    {
        if (IsAsking)
        {
            AnswerRepeating();
        }
    }

    private IEnumerator<Wait> WaitForEndOfSignal(float delay)
    {
        yield return Wait.Seconds(delay);
        RandomizeLetters();
        canTalk = true;
        canPress = true;
    }

    private void RandomizeLetters()
    {
        if (lettersGroup is null)
        {
            return;
        }

        for (var i = 0; i < letters.Count; i++)
        {
            letters[i].Transform.SetParent(null);
        }

        letters.Shuffle(Engine.Random);
        for (var i = 0; i < letters.Count; i++)
        {
            letters[i].Transform.SetParent(lettersGroup.Transform);
        }

        LettersShuffled();
    }

    private void AnswerRepeating()
    {
        if (correct < 0 || correct >= letterSounds.Length)
        {
            Engine.Log.Error(new IndexOutOfRangeException().Message + MISSING_SOUND_REASON, this);
            return;
        }

        if (letterSounds[correct] is { } clip && audio is not null)
        {
            audio.Clip = clip;
            audio.Play();
            LetterSaid();
        }
    }

    // The letter asked is counted, not the letter tapped: the statistics say which letters the child knows.
    private void CountAnswer(int asked, int tapped)
    {
        var alphabet = GameStatistics.Of(Engine).LattersStatistics.Alphabet;
        if (asked >= 0 && asked < alphabet.Count)
        {
            var counter = alphabet.GetAt(asked).Value;
            if (asked == tapped)
            {
                counter.Correct++;
            }
            else
            {
                counter.Incorrect++;
            }
        }
        else
        {
            Engine.Log.Error($"The letter table has no letter {asked}; the answer is not counted.", this);
        }

        // The parents' corner shows which letters are mixed up, in the bonus game as in battle.
        LetterConfusions.RecordPositions(Engine, asked, tapped, Engine.Scenes.ActiveSceneName);

        // A bonus question takes one tap: every answer is a first answer.
        FirstAnswers.RecordPosition(Engine, asked, asked == tapped);
        Answered(asked, tapped);
    }

    /// <summary>The child leaves before the ten questions: no score and no coins, but the answers given so far stay counted.</summary>
    public void LeaveEarly()
    {
        if (levelFinished)
        {
            return;
        }

        levelFinished = true;
        canTalk = false;
        canPress = false;
        StopAllSequences();
        audio?.Stop();
        Engine.Log.Info("The bonus game was left for the map before its last question.");
        GameStatistics.Of(Engine).Save();
        LoadMap();
    }

    private static void Light(Image?[] lamps, int index, Sprite? lit)
    {
        if (index >= 0 && index < lamps.Length && lamps[index] is { } lamp)
        {
            lamp.Sprite = lit;
        }
    }

    private IEnumerator<Wait> Save()
    {
        var key = saveFileName + SaveKeys.TOPSCORE_TAG + Engine.Scenes.ActiveSceneName;

        // The coins fly during the wait below; they are paid (and saved) when it ends.
        var coming = score - OldBest(key);
        if (coming > 0)
        {
            CoinsEarning(SaveStore.Of(Engine).Exists(SaveKeys.MONEY_FILE) ? Money.Of(Engine).Amount : 0, coming);
        }

        yield return Wait.Seconds(1f);

        var oldBest = OldBest(key);
        if (score > oldBest)
        {
            var balance = SaveStore.Of(Engine).Exists(SaveKeys.MONEY_FILE) ? Money.Of(Engine).Amount : 0;
            var newBalance = balance + (score - oldBest);
            SaveStore.Of(Engine).Save(score, key);
            Money.Of(Engine).Amount = newBalance;
        }

        if (score < QUESTIONS && someMistakes is not null && audio is not null)
        {
            audio.Clip = someMistakes;
            audio.Play();
            yield return Wait.Seconds(someMistakes.Length);
        }

        GameStatistics.Of(Engine).Save();
        LoadMap();
    }

    private void LoadMap()
    {
        var loader = Owner.GetComponent<SceneLoader>();
        if (loader is null)
        {
            Engine.Log.Error("The bonus game has no scene loader; it loads the map directly.", this);
            Engine.Scenes.LoadAsync(SceneNames.MAP);
        }
        else
        {
            loader.LoadScene(SceneNames.MAP);
        }
    }

    private int OldBest(string key) => StoredValues.Count(Engine, key);
}
