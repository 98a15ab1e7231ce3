using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

/// <summary>
/// Before a mission: the voice explains the task, names each of the mission's letters in turn while it writes itself,
/// then the letters can be tapped to hear and see them again and the start button loads the mission that follows.
/// </summary>
public sealed class PreMissionController : Component
{
    /// <summary>The clip that explains the task.</summary>
    public AudioClip? instructions;

    /// <summary>The letter buttons in the order they are named; each has an audio source with the letter's sound.</summary>
    public Button[] lettersToPlay = [];

    /// <summary>Seconds between two letters.</summary>
    public float delay = 1.5f;

    /// <summary>Each letter's sound line ("M says mmm, like moon!"), in the order of the letters, said after its name; empty when the sounds are not learned.</summary>
    public AudioClip?[] soundLines = [];

    /// <summary>Seconds after a sound line before the next letter.</summary>
    public float afterSoundLine = 0.4f;

    /// <summary>True once the introduction is over: the mission may start.</summary>
    public bool canLoad;

    /// <summary>The own object's source, on which every clip plays.</summary>
    public AudioSource audio = null!;

    /// <summary>The start button, off until the screen is ready.</summary>
    public Button? startButton;

    /// <summary>Raised once when the introduction has finished.</summary>
    public event Action? Ready;

    // How much longer a capital with its small letter takes to write than the capital alone.
    private const float PAIR_TIME = 1.6f;

    private bool _retelling;

    protected override void OnCreate() => audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void OnStart() => StartSequence(Introduction());

    /// <summary>The ring round "Go!" while the letters are introduced: it fills step by step, full when "Go!" turns on.</summary>
    public ListeningRing? startRing;

    private int _steps;
    private int _stepsDone;
    private double _stepFrom;
    private float _stepSeconds;

    private void BeginStep(float seconds)
    {
        _stepFrom = Engine.Clock.Time;
        _stepSeconds = seconds;
    }

    protected override void OnUpdate()
    {
        if (startRing is { } ring && ring.Owner.ActiveSelf && _steps > 0)
        {
            var within = _stepSeconds <= 0 ? 1f : (float)Math.Clamp((Engine.Clock.Time - _stepFrom) / _stepSeconds, 0, 1);
            ring.Progress = (_stepsDone + within) / _steps;
        }
    }

    private IEnumerator<Wait> Introduction()
    {
        SetLettersInteractable(false);
        if (startButton is not null)
        {
            startButton.Interactable = false;
        }

        _steps = 1 + lettersToPlay.Length + Enumerable.Range(0, lettersToPlay.Length).Count(i => SoundLineOf(i) is not null);
        _stepsDone = 0;
        startRing?.Owner.SetActive(true);
        audio.PlayOneShot(instructions);
        BeginStep(instructions?.Length ?? 0f);
        yield return Wait.ForClip(instructions);
        _stepsDone++;
        for (var i = 0; i < lettersToPlay.Length; i++)
        {
            var clip = LetterClip(lettersToPlay[i]);
            audio.PlayOneShot(clip);
            // A capital with its small letter takes longer to write than the pause: the next name waits for the pen.
            var wait = Math.Max(delay, Write(lettersToPlay[i], clip) + 0.15f);
            BeginStep(wait);
            yield return Wait.Seconds(wait);
            _stepsDone++;
            if (SoundLineOf(i) is { } line)
            {
                audio.PlayOneShot(line);
                BeginStep(line.Length + afterSoundLine);
                yield return Wait.Seconds(line.Length + afterSoundLine);
                _stepsDone++;
            }
        }

        startRing?.Owner.SetActive(false);
        SetLettersInteractable(true);
        canLoad = true;
        if (startButton is not null)
        {
            startButton.Interactable = true;
        }

        Ready?.Invoke();
    }

    /// <summary>A tapped letter: its sound and its writing again, unless something is still being said.</summary>
    public void PlayThroughController(SceneObject sender)
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (audio.IsPlaying || _retelling)
        {
            return;
        }

        var clip = sender.GetComponent<AudioSource>()?.Clip;
        audio.PlayOneShot(clip);
        if (sender.GetComponent<Button>() is not { } button)
        {
            return;
        }

        var writing = Write(button, clip);
        if (SoundLineOf(Array.IndexOf(lettersToPlay, button)) is { } line)
        {
            StartSequence(SoundLineAfter(Math.Max(writing, clip?.Length ?? 0f), line));
        }
    }

    // The name, then the sound line; a tap meanwhile starts nothing over them.
    private IEnumerator<Wait> SoundLineAfter(float nameSeconds, AudioClip line)
    {
        _retelling = true;
        yield return Wait.Seconds(nameSeconds + 0.15f);
        audio.PlayOneShot(line);
        yield return Wait.ForClip(line);
        _retelling = false;
    }

    private AudioClip? SoundLineOf(int letter) => letter >= 0 && letter < soundLines.Length ? soundLines[letter] : null;

    /// <summary>Starts the mission, the scene after this one in the build, once the introduction is over.</summary>
    public void TryLoadMission()
    {
        if (!canLoad)
        {
            return;
        }

        if (Owner.GetComponent<SceneLoader>() is { } loader)
        {
            // A second tap while the mission loads begins no second load.
            if (loader.loading is { IsDone: false })
            {
                return;
            }

            loader.LoadScene();
        }
        else
        {
            Engine.Log.Error("The pre-mission screen has no SceneLoader; the mission cannot start.", Owner);
        }
    }

    private static AudioClip? LetterClip(Button letter) => letter.Owner.GetComponent<AudioSource>()?.Clip;

    // The letter writes over its clip, or over the pause after it when that is longer, so a short "A!" is not a flick.
    // A pair ("A a") gets more time, so each letter is written at the pace of one alone. Returns the seconds taken.
    private float Write(Button letter, AudioClip? clip)
    {
        if (letter.Owner.GetComponentInChildren<LetterWriting>() is not { } writing)
        {
            return 0f;
        }

        var seconds = Math.Max(clip?.Length ?? 0f, delay - 0.15f) * (writing.IsPair ? PAIR_TIME : 1f);
        writing.Write(seconds);
        return seconds;
    }

    private void SetLettersInteractable(bool on)
    {
        foreach (var letter in lettersToPlay)
        {
            letter.Interactable = on;
        }
    }
}
