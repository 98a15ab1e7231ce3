using Splashabet.Engine;

/// <summary>
/// The colonel in the user interface: his mouth moves while his voice source plays and rests when it stops.
/// Put it on a rectangle with <see cref="AddTo"/> and set <see cref="audio"/> to the source his lines play on.
/// </summary>
public sealed class ColonelTalkScript : Component
{
    /// <summary>The colonel's skeleton on the own object, taken at start.</summary>
    public SkeletonGraphic? colonelIcon;

    public string colonelSaysAnimation = CharacterNames.Colonel.TALK;

    public string colonelSilentAnimation = CharacterNames.Colonel.SILENT;

    /// <summary>Starts true, so the first silent frame sets the silent loop.</summary>
    public bool colonelTalk = true;

    /// <summary>The colonel's voice; nothing moves while it is not set.</summary>
    public AudioSource? audio;

    /// <summary>Puts the colonel on a user-interface rectangle, resting, with his voice on the given source (which may be set later).</summary>
    /// <returns>The script, or null (logged) when the colonel's skeleton cannot be read.</returns>
    public static ColonelTalkScript? AddTo(SceneObject rect, AudioSource? voice)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (CharacterSkeletons.AddGraphic(rect, CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.SILENT) is null)
        {
            return null;
        }

        return rect.AddComponent(new ColonelTalkScript { audio = voice });
    }

    protected override void OnStart() => colonelIcon ??= Owner.GetComponent<SkeletonGraphic>();

    protected override void OnUpdate()
    {
        if (audio is null || colonelIcon is not { IsInitialized: true } icon)
        {
            return;
        }

        colonelTalk = ColonelMouth.Step(icon.AnimationState, audio.IsPlaying, colonelTalk, colonelSaysAnimation, colonelSilentAnimation);
    }
}
