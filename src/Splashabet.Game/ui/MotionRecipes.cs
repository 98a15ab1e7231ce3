using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;

namespace Velmora.Splashabet.Common;

/// <summary>The game's small motions written as tweens: every screen moves on the engine's one clock.</summary>
public static class MotionRecipes
{
    /// <summary>
    /// A gentle squash-and-stretch for ever, so nothing on screen stands perfectly still; on real time, so it breathes
    /// while a battle is held. The phase (0..1) keeps neighbours out of step.
    /// </summary>
    public static Tween Breathe(SceneObject obj, float amount = 0.03f, float period = 1.5f, float phase = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var squashed = new Vector2(1f + (amount * 0.5f), 1f - amount);
        var stretched = new Vector2(1f - (amount * 0.5f), 1f + amount);
        var half = period / 2f;
        return obj.Engine.Tweens.Scale(obj, stretched, half).From(squashed).SetEase(Ease.InOutSine)
            .SetLoops(-1, TweenLoop.Yoyo).SetRealTime().SetAmbient().Skip(phase * period);
    }

    /// <summary>A soft side-to-side "not that one" shake: a wrong letter is redirected, never punished.</summary>
    public static Tween ShakeNo(SceneObject obj, float amount = 18f, float duration = 0.45f)
    {
        ArgumentNullException.ThrowIfNull(obj);

        // A shake under way goes home first, so shakes in a row never walk the button away.
        obj.Engine.Tweens.StopAll(obj, jumpToEnd: true);
        return obj.Engine.Tweens.Shake(obj, new Vector2(amount, 0), duration, vibrations: 3).SetRealTime();
    }
}
