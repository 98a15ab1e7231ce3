using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Motion;

/// <summary>
/// Moves its object to a target after a delay over a duration: to another object's world position, or to a fixed
/// position (an anchored position for a user-interface element, else a world position).
/// </summary>
public sealed class MoveToTarget : Component
{
    private Tween _tween;

    /// <summary>The object to go to; when null, <see cref="TargetPosition"/> is used.</summary>
    public SceneObject? Target { get; set; }

    public Vector2 TargetPosition { get; set; }

    public float Delay { get; set; }

    public float Duration { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Whether it plays each time its object becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public float TotalTime => Delay + Duration;

    public bool IsPlaying => _tween.IsPlaying;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Starts the move from where the object is now; replaces a move under way.</summary>
    public Tween Play()
    {
        _tween.Stop();
        var tweens = Engine.Tweens;
        var rect = Owner.GetComponent<UiRect>();
        if (Target is null && rect is not null)
        {
            _tween = tweens.MoveAnchored(rect, TargetPosition, Duration);
        }
        else
        {
            _tween = tweens.Move(Owner, Target?.Transform.Position ?? TargetPosition, Duration);
        }

        return _tween.SetDelay(Delay).SetEase(Ease);
    }

    /// <summary>Stops the move where the object is now.</summary>
    public void Stop() => _tween.Stop();
}
