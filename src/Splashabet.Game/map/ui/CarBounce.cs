/*
 * Polls the car in OnUpdate to start the rock and hum or stop the hum, and takes the arrival
 * bounce from OnMovingEnd; both paths write the owner's scale, so each stops the old rock and
 * resets the size first.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The car's look: a little bounce when it arrives, a gentle rock while it drives, and the engine's hum.</summary>
public sealed class CarBounce : Component
{
    internal CarController? _car;

    internal AudioSource? _hum;

    private Tween _rock;
    private bool _wasDriving;

    protected override void OnEnable()
    {
        if (_car is not null)
        {
            _car.OnMovingEnd += Arrived;
        }
    }

    protected override void OnDisable()
    {
        if (_car is not null)
        {
            _car.OnMovingEnd -= Arrived;
        }
    }

    protected override void OnUpdate()
    {
        var driving = _car is { IsDriving: true };
        // Only a change gets past here; otherwise the rock and hum would restart every frame while
        // driving.
        if (driving == _wasDriving)
        {
            return;
        }

        _wasDriving = driving;
        if (driving)
        {
            _rock.Stop();
            Owner.Transform.LocalScale = Vector2.One;
            // A rock out and back takes 2 × 0.18 = 0.36 seconds and repeats until stopped.
            _rock = Engine.Tweens.Scale(Owner, new Vector2(1.04f, 0.96f), 0.18f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo);
            _hum?.Play();
        }
        else
        {
            _hum?.Stop();
        }
    }

    private void Arrived(AbstractRoadElement _)
    {
        // The endless rock must end here, or it would fight the bounce over the same scale.
        _rock.Stop();
        Owner.Transform.LocalScale = Vector2.One;
        Engine.Tweens.Scale(Owner, new Vector2(1.18f, 0.86f), 0.1f).SetEase(Ease.OutQuad)
            .Then(Engine.Tweens.Scale(Owner, Vector2.One, 0.35f).SetEase(Ease.OutElastic));
    }
}
