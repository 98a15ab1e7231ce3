using System.Numerics;
using Splashabet.Engine;

/// <summary>Pops its user-interface object in from nothing with a small overshoot.</summary>
public sealed class PopInTransition : Component
{
    private float _elapsed = -1;

    /// <summary>Seconds the pop takes.</summary>
    public float duration = 0.45f;

    /// <summary>Whether the pop is still under way.</summary>
    public bool IsPlaying => _elapsed >= 0;

    /// <summary>Starts the pop from zero size.</summary>
    public void Play()
    {
        _elapsed = 0;
        Transform.LocalScale = Vector2.Zero;
    }

    protected override void OnUpdate()
    {
        if (_elapsed < 0)
        {
            return;
        }

        _elapsed += Engine.Clock.DeltaTime;
        var s = Easing.OutBack(_elapsed / duration);
        Transform.LocalScale = new Vector2(s, s);
        if (_elapsed >= duration)
        {
            Transform.LocalScale = Vector2.One;
            _elapsed = -1;
        }
    }
}
