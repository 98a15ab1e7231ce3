using Splashabet.Engine;
using Splashabet.Engine.Animation;

/// <summary>The colonel standing in a scene's world (the tutorial's radio): the same talking rule as <see cref="ColonelTalkScript"/>.</summary>
public sealed class ColonelTalkScriptTutorial : Component
{
    /// <summary>The colonel's skeleton on the own object, taken at start.</summary>
    public SkeletonAnimation? colonelIcon;

    public string colonelSaysAnimation = CharacterNames.Colonel.TALK;

    public string colonelSilentAnimation = CharacterNames.Colonel.SILENT;

    public bool colonelTalk = true;

    /// <summary>The colonel's voice; nothing moves while it is not set.</summary>
    public AudioSource? tcAudio;

    protected override void OnStart() => colonelIcon ??= Owner.GetComponent<SkeletonAnimation>();

    protected override void OnUpdate()
    {
        if (tcAudio is null || colonelIcon is not { IsInitialized: true } icon)
        {
            return;
        }

        colonelTalk = ColonelMouth.Step(icon.AnimationState, tcAudio.IsPlaying, colonelTalk, colonelSaysAnimation, colonelSilentAnimation);
    }
}
