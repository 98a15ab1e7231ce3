using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Slides its user-interface object from below the screen to where it belongs each time it is shown.</summary>
public sealed class SlideInTransition : Component
{
    private UiRect? _rect;
    private Vector2 _target;
    private float _elapsed = -1;

    /// <summary>Seconds before the slide starts.</summary>
    public float delay;

    /// <summary>Seconds the slide takes.</summary>
    public float duration = 0.45f;

    /// <summary>How far below its place it starts, in canvas units.</summary>
    public float distance = 1100f;

    public bool IsPlaying => _elapsed >= 0;

    protected override void OnCreate()
    {
        _rect = Owner.GetComponent<UiRect>();
        _target = _rect?.AnchoredPosition ?? Vector2.Zero;
    }

    protected override void OnEnable() => Play();

    /// <summary>Starts the slide from below.</summary>
    public void Play()
    {
        if (_rect is null)
        {
            return;
        }

        _elapsed = 0;
        _rect.AnchoredPosition = _target + new Vector2(0, distance);
    }

    protected override void OnUpdate()
    {
        if (_elapsed < 0 || _rect is null)
        {
            return;
        }

        _elapsed += Engine.Clock.DeltaTime;
        var t = Easing.OutCubic((_elapsed - delay) / duration);
        _rect.AnchoredPosition = _target + new Vector2(0, distance * (1f - t));
        if (_elapsed >= delay + duration)
        {
            _rect.AnchoredPosition = _target;
            _elapsed = -1;
        }
    }
}
