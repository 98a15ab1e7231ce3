/*
 * Swings a UiRect sideways about its resting position: Play records that position and starts the
 * timer, OnUpdate offsets from it, and finishing or disabling restores it.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

/// <summary>Shakes its user-interface object gently from side to side: a wrong letter is redirected, never punished.</summary>
public sealed class ShakeTransition : Component
{
    private UiRect? _rect;
    private Vector2 _home;
    /// <summary>
    /// Negative means at rest; otherwise the seconds into the shake.
    /// </summary>
    private float _elapsed = -1;

    public float duration = 0.45f;

    /// <summary>How far it swings, in canvas units.</summary>
    public float amount = 18f;

    public bool IsPlaying => _elapsed >= 0;

    protected override void OnCreate() => _rect = Owner.GetComponent<UiRect>();

    public void Play()
    {
        if (_rect is null)
        {
            return;
        }

        // A replay mid-shake keeps the recorded home, since the current position is displaced.
        if (_elapsed < 0)
        {
            _home = _rect.AnchoredPosition;
        }

        _elapsed = 0;
    }

    protected override void OnUpdate()
    {
        if (_elapsed < 0 || _rect is null)
        {
            return;
        }

        _elapsed += Engine.Clock.DeltaTime;
        var t = _elapsed / duration;
        if (t >= 1)
        {
            _rect.AnchoredPosition = _home;
            _elapsed = -1;
            return;
        }

        // Three sine cycles fading linearly: at t = 0.25 with amount 18, sin(1.5π) = -1 gives -18
        // * 0.75 = -13.5.
        _rect.AnchoredPosition = _home + new Vector2(MathF.Sin(t * MathF.Tau * 3) * amount * (1 - t), 0);
    }

    protected override void OnDisable()
    {
        // A shake cut short must not leave the rect displaced.
        if (_elapsed >= 0 && _rect is not null)
        {
            _rect.AnchoredPosition = _home;
            _elapsed = -1;
        }
    }
}
