using Splashabet.Engine;

/// <summary>The battle's voice cues on one voice source with a simple interrupt rule, the delayed repeating tablet prompt and the music source.</summary>
public sealed class AudioManager : Component
{
    /// <summary>The voice source for every cue.</summary>
    public AudioSource audio = null!;

    public float musicVolumeDef = 0.1f;

    public float musicVolumeDuck = 0.02f;

    /// <summary>Background music.</summary>
    public AudioSource? musicSource;

    public AudioClip? theyAreComingClip;
    public AudioClip? youMissedClip;
    public AudioClip? greatContinueClip;
    public AudioClip? anotherAlienDestroyedClip;
    public AudioClip? shootQuickerClip;
    public AudioClip? noMoreAmmoClip;
    public AudioClip? noMoreHealthClip;
    public AudioClip? noMoreAmmoTapAClip;
    public AudioClip? noMoreAmmoTapBClip;
    public AudioClip? noMoreAmmoTapCClip;
    public AudioClip? noMoreHealthTapAClip;
    public AudioClip? noMoreHealthTapBClip;
    public AudioClip? noMoreHealthTapCClip;
    public AudioClip? wrongButtonTapAClip;
    public AudioClip? wrongButtonTapBClip;
    public AudioClip? wrongButtonTapCClip;
    public AudioClip? rightButtonTapAClip;
    public AudioClip? rightButtonTapBClip;
    public AudioClip? rightButtonTapCClip;
    public AudioClip? lastQuestionTapAClip;
    public AudioClip? lastQuestionTapBClip;
    public AudioClip? lastQuestionTapCClip;
    public AudioClip? ammoFullClip;
    public AudioClip? healthFullClip;
    public AudioClip? youWonGoldCup;
    public AudioClip? youWonSilverCup;
    public AudioClip? youWonBronzeCup;
    public AudioClip? afterSilverCup;
    public AudioClip? afterBronzeCup;
    public AudioClip? invasionPreventedClip;

    protected override void OnCreate() => audio = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    // The music starts with the mission, at whatever volume its source was given.
    protected override void OnStart()
    {
        if (musicSource is { IsPlaying: false, Clip: not null } music)
        {
            music.Play();
        }
    }

    /// <summary>Interrupting: stops the voice and plays the clip. Otherwise the clip plays only on a silent voice and is dropped if it is busy.</summary>
    public void PlayAudio(AudioClip? clip, bool interruptCurrent)
    {
        if (interruptCurrent)
        {
            audio.Stop();
        }
        else if (audio.IsPlaying)
        {
            return;
        }

        audio.PlayOneShot(clip);
    }

    /// <summary>Interrupts with the first clip, then says the second when the first has ended (praise, then what it brought).</summary>
    public void PlayAudioInTurn(AudioClip? first, AudioClip? then)
    {
        PlayAudio(first, true);
        StartSequence(SayAfter(first?.Length ?? 0f, then));
    }

    private IEnumerator<Wait> SayAfter(float delay, AudioClip? clip)
    {
        yield return Wait.Seconds(delay);
        PlayAudio(clip, true);
    }

    /// <summary>Plays a clip after a delay when the voice is free, then, when repeating, every 5 s the voice is free, until stopped.</summary>
    public IEnumerator<Wait> PlayAudioWithDelay(AudioClip? clip, float delay, bool repeating)
    {
        yield return Wait.Seconds(delay + 0.2f);
        if (!audio.IsPlaying)
        {
            audio.PlayOneShot(clip);
        }

        yield return Wait.Seconds(clip?.Length ?? 0f);
        if (!repeating)
        {
            yield break;
        }

        while (true)
        {
            if (!audio.IsPlaying)
            {
                audio.PlayOneShot(clip);
            }

            yield return Wait.Seconds(5f);
        }
    }
}
