/*
 * Turns a tween's linear progress into eased progress, which TweenService.Apply uses to blend From
 * towards To. Evaluate keeps no state, so a yoyo cycle retraces its path just by passing t falling
 * from 1 to 0.
 */
namespace Splashabet.Engine.Motion;

/// <summary>The curve a tween follows from its start value to its end value.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InOutSine,
    InBack,
    OutBack,
    OutElastic,
}

/// <summary>Evaluates an ease: 0 maps to 0 and 1 to 1 exactly; back and elastic pass 1 on the way.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        // Keeps the end exact: at 1 the elastic formula gives about 1.0005, leaving a tween just
        // off its target.
        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad:
                // Both halves give 0.5 at t = 0.5, so they join without a jump.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                {
                    const float S = 1.70158f;
                    // Negative at first: t = 0.5 gives about -0.088, so the value backs away
                    // before advancing.
                    return t * t * (((S + 1f) * t) - S);
                }

            case Ease.OutBack:
                {
                    const float S = 1.70158f;
                    var u = t - 1f;
                    // InBack mirrored, 1 - InBack(1 - t): t = 0.5 gives about 1.088.
                    return 1f + (u * u * (((S + 1f) * u) + S));
                }

            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (MathF.Tau / 3f))) + 1f;
            // Linear has no case and lands here.
            default:
                return t;
        }
    }
}
