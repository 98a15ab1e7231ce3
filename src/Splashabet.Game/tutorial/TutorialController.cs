using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Velmora.Splashabet;

/// <summary>
/// The colonel's radio dialogue: greets the child, teaches the red and the green button step by step, gives a hint for
/// the wrong colour, and at the last red press loads the training mission.
/// </summary>
public sealed class TutorialController : Component
{
    /// <summary>The dialogue's steps, in the order they come.</summary>
    public enum TutorialState
    {
        greetings = 0,
        answerRadio = 1,
        confirmLocation = 2,
        beginMission = 3,
    }

    /// <summary>The scene object the radio's move-in transition is on.</summary>
    public const string RADIO = "radio";

    /// <summary>The panel animator's parameter that shows the two buttons.</summary>
    public const string OPEN = "Open";

    public TutorialState state = TutorialState.greetings;

    public AudioClip? greetingsClip;
    public AudioClip? tapRedClip;
    public AudioClip? veryWellClip;
    public AudioClip? tapGreenClip;
    public AudioClip? wellDoneSergeantClip;
    public AudioClip? enemySpottedClip;
    public AudioClip? needLocationClip;
    public AudioClip? excellentWorkClip;
    public AudioClip? aliensNearClip;

    /// <summary>The colonel's voice, on the own object.</summary>
    public AudioSource audio = null!;

    /// <summary>The click of the two buttons.</summary>
    public AudioSource? audioButtonClick;

    /// <summary>The radio's crackle as a line starts.</summary>
    public AudioSource? audioCrackle;

    /// <summary>Shows (Open true) or hides the red and the green button.</summary>
    public Animator? RGButtonsAnimator;

    /// <summary>The scene's picture per skin tone (0 white, 1 Asian, 2 Black) with the boy, then the same three with the girl.</summary>
    public Sprite?[] backgrounds = [];

    public SpriteRenderer? sceneBackground;

    /// <summary>Whether the two buttons react.</summary>
    public bool canPress = true;

    // Until the greeting starts a tap beside the buttons waits for it: replayed early, it would be said twice over.
    private bool _greeted;

    protected override void OnCreate()
    {
        audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        ChooseBackground();
    }

    protected override void OnStart() => StartSequence(StartRoutine());

    /// <summary>The background of the saved character's skin tone; a missing profile or an unknown value keeps the scene's.</summary>
    private void ChooseBackground()
    {
        if (sceneBackground is null || !SaveStore.Of(Engine).Exists(SaveKeys.PROFILE_FILE) || !SaveStore.Of(Engine).Exists(SaveKeys.PROFILE_CHARACTER))
        {
            return;
        }

        var tone = StoredValues.CharacterOrDefault(Engine, SaveKeys.PROFILE_CHARACTER, Owner) switch
        {
            Character.WhiteCasual or Character.WhitePoliceman or Character.WhiteSwat => 0,
            Character.AsianCasual or Character.AsianPoliceman or Character.AsianSwat => 1,
            Character.BlackCasual or Character.BlackPoliceman or Character.BlackSwat => 2,
            _ => -1,
        };
        // The girls' camps follow the boys' three in the list.
        var index = tone < 0 ? -1 : tone + (ProfileLook.Load(Engine, Owner) == PlayerLook.Girl && backgrounds.Length >= 6 ? 3 : 0);
        if (index < 0 || index >= backgrounds.Length || backgrounds[index] is not { } picture)
        {
            Engine.Log.Warning("The saved character has no tutorial background; the scene's stays.", Owner);
            return;
        }

        sceneBackground.Sprite = picture;
    }

    private IEnumerator<Wait> StartRoutine()
    {
        // Written before any press: leaving now still sends the next start to the map.
        SaveStore.Of(Engine).Save(true, SaveKeys.TUTORIAL_DONE);
        yield return Wait.Seconds(RadioMoveInTime());
        _greeted = true;
        Say(greetingsClip);
        yield return Wait.ForClip(greetingsClip);
        SetPanel(true);
        state = TutorialState.greetings;
    }

    /// <summary>How long the radio takes to arrive: its move-in's delay and duration.</summary>
    private float RadioMoveInTime()
    {
        if (Engine.Find(RADIO) is not { } radio)
        {
            Engine.Log.Warning("No 'radio' in the tutorial; the colonel speaks at once.", Owner);
            return 0f;
        }

        if (radio.GetComponent<MoveToTarget>() is not { } move)
        {
            Engine.Log.Warning("The tutorial's radio has no move-in; the colonel speaks at once.", Owner);
            return 0f;
        }

        return move.TotalTime;
    }

    public void RedButtonHandler()
    {
        if (!Press())
        {
            return;
        }

        switch (state)
        {
            case TutorialState.greetings:
                state = TutorialState.answerRadio;
                StartSequence(ClosingLine(veryWellClip, null));
                break;
            case TutorialState.answerRadio:
                Say(tapGreenClip);
                break;
            case TutorialState.confirmLocation:
                Say(needLocationClip);
                break;
            case TutorialState.beginMission:
                SetPanel(false);
                canPress = false;
                if (Owner.GetComponent<SceneLoader>() is { } loader)
                {
                    loader.LoadScene(SceneNames.TRAINING_1);
                }
                else
                {
                    Engine.Log.Error("The tutorial has no SceneLoader; the training mission cannot load.", Owner);
                }

                break;
        }
    }

    public void GreenButtonHandler()
    {
        if (!Press())
        {
            return;
        }

        switch (state)
        {
            case TutorialState.greetings:
                Say(tapRedClip);
                break;
            case TutorialState.answerRadio:
                state = TutorialState.confirmLocation;
                StartSequence(ClosingLine(wellDoneSergeantClip, enemySpottedClip));
                break;
            case TutorialState.confirmLocation:
                state = TutorialState.beginMission;
                StartSequence(ClosingLine(excellentWorkClip, null));
                break;
            case TutorialState.beginMission:
                Say(aliensNearClip);
                break;
        }
    }

    /// <summary>A tap beside the buttons: the current step's line again, only when the colonel is silent.</summary>
    public void ButtonMiss()
    {
        if (audio.IsPlaying || !_greeted)
        {
            return;
        }

        Say(state switch
        {
            TutorialState.greetings => greetingsClip,
            TutorialState.answerRadio => veryWellClip,
            TutorialState.confirmLocation => enemySpottedClip,
            _ => excellentWorkClip,
        });
    }

    /// <summary>The common start of a press: ignored while the buttons are off, else the colonel stops and the click sounds.</summary>
    private bool Press()
    {
        if (!canPress)
        {
            return false;
        }

        audio.Stop();
        audioButtonClick?.Play();
        return true;
    }

    /// <summary>A line that ends a step: the panel closes while it plays (and the one after it), then opens again.</summary>
    private IEnumerator<Wait> ClosingLine(AudioClip? line, AudioClip? then)
    {
        SetPanel(false);
        canPress = false;
        Say(line);
        yield return Wait.ForClip(line);
        if (then is not null)
        {
            Say(then);
            yield return Wait.ForClip(then);
        }

        canPress = true;
        SetPanel(true);
    }

    private void Say(AudioClip? clip)
    {
        audio.PlayOneShot(clip);
        audioCrackle?.Play();
    }

    private void SetPanel(bool open) => RGButtonsAnimator?.SetBool(OPEN, open);
}
