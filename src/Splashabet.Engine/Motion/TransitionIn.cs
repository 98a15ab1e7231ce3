using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Motion;

/// <summary>How a <see cref="TransitionIn"/> brings its object in.</summary>
public enum TransitionEffect
{
    /// <summary>Grows from nothing with a small overshoot.</summary>
    Pop,
    SlideFromBottom,
    SlideFromTop,
    SlideFromLeft,
    SlideFromRight,
}

/// <summary>
/// Brings a user-interface object in each time it is shown (or when <see cref="Play"/> is called): a pop or a slide
/// from an edge to where it was placed. Callers read <see cref="Delay"/>, <see cref="Duration"/> and
/// <see cref="TotalTime"/> to time what follows it.
/// </summary>
public sealed class TransitionIn : Component
{
    private UiRect? _rect;
    private Vector2 _home;
    private Vector2 _homeScale = Vector2.One;
    private Tween _tween;

    public TransitionEffect Effect { get; set; } = TransitionEffect.Pop;

    /// <summary>Seconds after showing before it starts moving.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds the movement takes.</summary>
    public float Duration { get; set; } = 0.45f;

    /// <summary>How far off its place a slide starts, in canvas units (world units without a rectangle).</summary>
    public float Distance { get; set; } = 1100f;

    /// <summary>Whether it plays each time its object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Runs on real time, so it plays while game time is held.</summary>
    public bool RealTime { get; set; }

    /// <summary>Seconds from showing until it rests in place.</summary>
    public float TotalTime => Delay + Duration;

    /// <summary>Whether it is still waiting or moving.</summary>
    public bool IsPlaying => _tween.IsPlaying;

    protected override void OnCreate()
    {
        _rect = Owner.GetComponent<UiRect>();
        _home = _rect?.AnchoredPosition ?? Transform.LocalPosition;
        _homeScale = Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => _tween.Stop(jumpToEnd: true);

    /// <summary>Starts the effect again from its beginning.</summary>
    public Tween Play()
    {
        _tween.Stop();
        var tweens = Engine.Tweens;
        if (Effect == TransitionEffect.Pop)
        {
            Transform.LocalScale = Vector2.Zero;
            _tween = tweens.Scale(Owner, _homeScale, Duration).From(Vector2.Zero).SetEase(Ease.OutBack);
        }
        else
        {
            var start = _home + (Offset(Effect) * Distance);
            SetPlace(start);
            _tween = _rect is not null
                ? tweens.MoveAnchored(_rect, _home, Duration)
                : tweens.MoveLocal(Owner, _home, Duration);
            _tween.From(start).SetEase(Ease.OutCubic);
        }

        return _tween.SetDelay(Delay).SetRealTime(RealTime);
    }

    private void SetPlace(Vector2 at)
    {
        if (_rect is not null)
        {
            _rect.AnchoredPosition = at;
        }
        else
        {
            Transform.LocalPosition = at;
        }
    }

    // Canvas units grow downwards; world units grow upwards.
    private Vector2 Offset(TransitionEffect effect) => effect switch
    {
        TransitionEffect.SlideFromBottom => new Vector2(0, _rect is null ? -1 : 1),
        TransitionEffect.SlideFromTop => new Vector2(0, _rect is null ? 1 : -1),
        TransitionEffect.SlideFromLeft => new Vector2(-1, 0),
        TransitionEffect.SlideFromRight => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
