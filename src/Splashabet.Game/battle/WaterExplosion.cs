using Splashabet.Engine;

/// <summary>The splash where an enemy was hit: sounds, plays its burst at half speed and goes back to its pool when the burst ends.</summary>
public sealed class WaterExplosion : Component
{
    public string explodeAnimation = "explode";

    public float animSpeed = 0.5f;

    public ICharacterAnimation? skeletonAnimation;

    /// <summary>The sound of the splash, played by <see cref="Burst"/>.</summary>
    public AudioClip? splashClip;

    public float splashVolume = 0.8f;

    private bool _listening;

    /// <summary>Sounds the splash; called by whoever brings it out, each time (a pooled splash is built only once).</summary>
    public void Burst() => Owner.GetComponent<AudioSource>()?.PlayOneShot(splashClip, splashVolume);

    protected override void OnStart()
    {
        skeletonAnimation ??= Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is null)
        {
            return;
        }

        // Once for all the lives of a pooled splash.
        if (!_listening)
        {
            _listening = true;
            skeletonAnimation.Complete += OnComplete;
        }

        skeletonAnimation.TimeScale = animSpeed;
    }

    private void OnComplete(string animation)
    {
        if (animation == explodeAnimation)
        {
            Engine.Recycle(Owner);
        }
    }
}
