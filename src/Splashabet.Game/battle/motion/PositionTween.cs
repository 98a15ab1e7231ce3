using System.Numerics;
using Splashabet.Engine;

/// <summary>Moves its object to a world position over a time with an ease-out curve; can be stopped where it is.</summary>
public sealed class PositionTween : Component
{
    private Vector2 _from;
    private Vector2 _to;
    private float _duration;
    private float _elapsed;

    /// <summary>Whether the move is still under way.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Starts moving the object to a position; replaces a move under way.</summary>
    public static PositionTween Move(SceneObject obj, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var tween = obj.GetComponent<PositionTween>() ?? obj.AddComponent<PositionTween>();
        tween._from = obj.Transform.Position;
        tween._to = to;
        tween._duration = Math.Max(0f, duration);
        tween._elapsed = 0;
        tween.IsPlaying = true;
        if (tween._duration == 0)
        {
            tween.Finish();
        }

        return tween;
    }

    /// <summary>Stops the move where the object is now, without completing it.</summary>
    public void Stop() => IsPlaying = false;

    protected override void OnUpdate()
    {
        if (!IsPlaying)
        {
            return;
        }

        _elapsed += Engine.Clock.DeltaTime;
        if (_elapsed >= _duration)
        {
            Finish();
            return;
        }

        Transform.Position = Vector2.Lerp(_from, _to, Easing.OutQuad(_elapsed / _duration));
    }

    private void Finish()
    {
        Transform.Position = _to;
        IsPlaying = false;
    }
}
