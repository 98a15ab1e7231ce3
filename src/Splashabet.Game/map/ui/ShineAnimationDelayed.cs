using Splashabet.Engine;
using Splashabet.Engine.Animation;

namespace Velmora.Splashabet.Map.UI;

/// <summary>Sparkles on a decoration: after a first wait, the shine plays once every so often while the object is shown.</summary>
public sealed class ShineAnimationDelayed : Component
{
    internal float initialDelay;

    internal float repeatingDelay = 4f;

    internal SkeletonAnimation? skeletonAnimation;

    internal string shineAnimation = "shine";

    protected override void OnEnable() => StartSequence(Shine());

    protected override void OnStart() => skeletonAnimation ??= Owner.GetComponent<SkeletonAnimation>();

    private IEnumerator<Wait> Shine()
    {
        if (initialDelay > 0)
        {
            yield return Wait.Seconds(initialDelay);
        }

        while (true)
        {
            // The first play may come before the start hook has found the skeleton.
            skeletonAnimation ??= Owner.GetComponent<SkeletonAnimation>();
            // Resting, the skeleton does not move on, so a play would only queue up behind it.
            if (skeletonAnimation is { IsInitialized: true } && !(skeletonAnimation.Ambient && Engine.Tweens.AmbientResting))
            {
                skeletonAnimation.AnimationState.SetAnimation(0, shineAnimation, false);
            }

            yield return Wait.Seconds(repeatingDelay);
        }
    }
}
