/*
 * Sets two timers when the shot starts, one for the burst and one for removal. The object goes at
 * whichever comes first: the end of the burst animation or missDestroyTime, which also covers a
 * shot with no animation to burst.
 */
using Splashabet.Engine;

/// <summary>The player's flying water shot: bursts after a while and goes away even if it hits nothing.</summary>
public sealed class WaterBullet : Component
{
    public string explodeAnimation = "explode";

    public float explodeTime = 0.5f;

    public float missDestroyTime = 2f;

    public ICharacterAnimation? skeletonAnimation;

    protected override void OnStart()
    {
        skeletonAnimation ??= Owner.GetComponent<ICharacterAnimation>();
        if (skeletonAnimation is not null)
        {
            skeletonAnimation.Complete += OnComplete;
        }

        Invoke(Explode, explodeTime);
        Invoke(SelfDestroy, missDestroyTime);
    }

    public void Explode() => skeletonAnimation?.SetAnimation(explodeAnimation, false);

    public void SelfDestroy()
    {
        StopAllSequences();
        Engine.Destroy(Owner);
    }

    private void OnComplete(string animation)
    {
        // The track reports other animations too, and their ends must not remove the shot.
        if (animation == explodeAnimation)
        {
            SelfDestroy();
        }
    }
}
