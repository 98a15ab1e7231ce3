using Splashabet.Engine;

/// <summary>Plays a clip only when its audio source is silent, so a tap during a clip is ignored instead of overlapping.</summary>
public sealed class BlockingAudioPlayer : Component
{
    /// <summary>The audio source of its own object.</summary>
    public AudioSource? audio;

    protected override void OnCreate() => audio ??= Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    public void PlayAudio(AudioClip clip)
    {
        if (audio is null || audio.IsPlaying)
        {
            return;
        }

        audio.PlayOneShot(clip);
    }
}
