using Splashabet.Engine;

/// <summary>The splash where an enemy was hit: plays its burst at half speed and removes itself when the burst ends.</summary>
public sealed class WaterExplosion : Component
{
    public string explodeAnimation = "explode";

    public float animSpeed = 0.5f;

    public ICharacterAnimation? skeletonAnimation;

    protected override void OnStart()
    {
        skeletonAnimation ??= Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is null)
        {
            return;
        }

        skeletonAnimation.Complete += OnComplete;
        skeletonAnimation.TimeScale = animSpeed;
    }

    private void OnComplete(string animation)
    {
        if (animation == explodeAnimation)
        {
            Engine.Destroy(Owner);
        }
    }
}
