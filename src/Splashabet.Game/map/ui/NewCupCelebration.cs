using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Motion;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The cups the map showed last in this run, so a cup won since then can be celebrated on its building.</summary>
internal sealed class ShownCups
{
    public Dictionary<string, int> Levels { get; } = new(StringComparer.Ordinal);
}

/// <summary>Pops in a building's cup with a sparkle when it is better than the one the map showed last in this run.</summary>
public sealed class NewCupCelebration : Component
{
    internal TrophyLoader? _trophy;

    internal SkeletonAnimation? _sparkle;

    /// <summary>Whether the cup was celebrated as the scene started.</summary>
    public bool Celebrated { get; private set; }

    // Runs after the cup loader has chosen its picture (it was added first).
    protected override void OnStart()
    {
        if (_trophy is null)
        {
            return;
        }

        var shown = Engine.Services.GetOrCreate(static () => new ShownCups()).Levels;
        var now = _trophy.Shown;
        var seen = shown.TryGetValue(_trophy.sceneName, out var before);
        shown[_trophy.sceneName] = now;
        if (!seen || now <= before || now < 0)
        {
            return;
        }

        Celebrated = true;
        Engine.Tweens.Scale(Owner, Vector2.One, 0.7f).From(0f).SetEase(Ease.OutElastic).SetDelay(0.6f);
        if (_sparkle is { IsInitialized: true })
        {
            _sparkle.AnimationState.SetAnimation(0, CharacterNames.Shine.SHINE, false);
        }
    }
}
