using Splashabet.Engine;
using Splashabet.Engine.UI;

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

    /// <summary>True once the introduction is over: the mission may start.</summary>
    public bool canLoad;

    /// <summary>The own object's source, on which every clip plays.</summary>
    public AudioSource audio = null!;

    /// <summary>The start button, off until the screen is ready.</summary>
    public Button? startButton;

    /// <summary>Raised once when the introduction has finished.</summary>
    public event Action? Ready;

    protected override void OnCreate() => audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void OnStart() => StartSequence(Introduction());

    private IEnumerator<Wait> Introduction()
    {
        SetLettersInteractable(false);
        if (startButton is not null)
        {
            startButton.Interactable = false;
        }

        audio.PlayOneShot(instructions);
        yield return Wait.ForClip(instructions);
        foreach (var letter in lettersToPlay)
        {
            var clip = LetterClip(letter);
            audio.PlayOneShot(clip);
            Write(letter, clip);
            yield return Wait.Seconds(delay);
        }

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
        if (audio.IsPlaying)
        {
            return;
        }

        var clip = sender.GetComponent<AudioSource>()?.Clip;
        audio.PlayOneShot(clip);
        if (sender.GetComponent<Button>() is { } button)
        {
            Write(button, clip);
        }
    }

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
    private void Write(Button letter, AudioClip? clip)
    {
        if (letter.Owner.GetComponentInChildren<LetterWriting>() is { } writing)
        {
            writing.Write(Math.Max(clip?.Length ?? 0f, delay - 0.15f));
        }
    }

    private void SetLettersInteractable(bool on)
    {
        foreach (var letter in lettersToPlay)
        {
            letter.Interactable = on;
        }
    }
}
