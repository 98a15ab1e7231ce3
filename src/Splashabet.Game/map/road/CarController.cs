using System.Numerics;
using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>The car of the map scene: stands on a stop, drives along its road's curve to a tapped one, turned along the road.</summary>
public sealed class CarController : Component
{
    /// <summary>How far ahead along the curve the car looks to turn.</summary>
    public const float MAX_ERROR = 0.01f;

    internal Road? _road;

    /// <summary>Curve parameter units a second.</summary>
    internal float _speed = 0.1f;

    internal AbstractRoadElement? _startPosition;

    private AbstractRoadElement? _currentPosition;
    private AbstractRoadElement? _target;
    private float _interpolatePosition;

    // Set apart from the target, so a car sent back to the stop it is leaving still drives back to it.
    private bool _driving;

    /// <summary>The car of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static CarController? Instance => GameEngine.HasCurrent ? Of(GameEngine.Current) : null;

    /// <summary>The car on the map of that engine, or null.</summary>
    public static CarController? Of(GameEngine engine) =>
        engine.Services.TryGet<CarController>() is { IsDestroyed: false } car && !car.Owner.IsDestroyed ? car : null;

    public Road? Road => _road;

    public AbstractRoadElement? CurrentPosition => _currentPosition;

    /// <summary>The stop the car drives to; the current one while it stands.</summary>
    public AbstractRoadElement? Target => _target;

    /// <summary>The car's parameter t on its road's curve.</summary>
    public float InterpolatePosition => _interpolatePosition;

    public bool IsDriving => _driving;

    /// <summary>Raised with the new target when a drive begins.</summary>
    public event Action<AbstractRoadElement> OnMovingStart = delegate { };

    /// <summary>Raised with the reached stop when a drive ends.</summary>
    public event Action<AbstractRoadElement> OnMovingEnd = delegate { };

    /// <summary>Called right after OnMovingEnd; each drive sets it to its target's reaction.</summary>
    public Action OnReach { get; set; } = static () => { };

    protected override void OnCreate()
    {
        if (Of(Engine) is not null)
        {
            // A scene holds one car.
            Engine.Destroy(this);
            return;
        }

        Engine.Services.Set(this);
        if (_road is null)
        {
            throw new NullReferenceException($"The car on '{Owner.Name}' has no road.");
        }

        Attach(_road);
        _startPosition ??= _road.Elements.Count > 0 ? _road.Elements[0] : null;
        _currentPosition = _target = _startPosition;
        if (_startPosition is not null)
        {
            _interpolatePosition = _startPosition.Position;
            Place(_interpolatePosition, _interpolatePosition + MAX_ERROR, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (Engine.Services.TryGet<CarController>() == this)
        {
            Engine.Services.Set<CarController>(null);
        }
    }

    /// <summary>Starts driving to a stop; the stop the car stands at or drives to already is ignored.</summary>
    public void TransformTo(AbstractRoadElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element == _target)
        {
            return;
        }

        _target = element;
        _driving = true;
        OnMovingStart(element);
        OnReach = element.Reach;
    }

    /// <summary>Puts the car on a stop at once, facing forward along the road (rotation true) or backward.</summary>
    public void MoveTo(AbstractRoadElement element, bool rotation)
    {
        ArgumentNullException.ThrowIfNull(element);
        _currentPosition = _target = element;
        _driving = false;
        _interpolatePosition = element.Position;
        Place(_interpolatePosition, _interpolatePosition, rotation ? 1 : -1);
    }

    /// <summary>Moves the car onto another road: its first stop facing forward, or its last stop facing backward.</summary>
    public void SetRoad(Road road, bool fromBegining)
    {
        ArgumentNullException.ThrowIfNull(road);
        if (_road is not null)
        {
            Detach(_road);
        }

        _road = road;
        Attach(road);
        if (road.Elements.Count == 0)
        {
            Engine.Log.Error($"Road '{road.Owner.Name}' has no stops for the car.", road.Owner);
            return;
        }

        var start = fromBegining ? road.Elements[0] : road.Elements[^1];
        _startPosition = start;
        MoveTo(start, fromBegining);
    }

    protected override void OnUpdate()
    {
        if (_target is null || !_driving)
        {
            return;
        }

        var target = _target.Position;
        var forward = target > _interpolatePosition;
        var s = forward ? 1f : -1f;
        var next = _interpolatePosition + (_speed * (Engine.Clock.DeltaTime * s));
        var arrived = forward ? next >= target : next <= target;
        if (arrived)
        {
            var reached = _target;
            _currentPosition = reached;
            _driving = false;
            OnMovingEnd(reached);
            OnReach();
            return;
        }

        _interpolatePosition = next;
        Place(next, next + MAX_ERROR, target > next ? 1 : -1);
    }

    private void Attach(Road road)
    {
        foreach (var element in road.Elements)
        {
            element.OnClick += TransformTo;
        }
    }

    private void Detach(Road road)
    {
        foreach (var element in road.Elements)
        {
            element.OnClick -= TransformTo;
        }
    }

    private void Place(float t, float lookAhead, float sign)
    {
        var curve = _road?.Spline;
        if (curve is null)
        {
            return;
        }

        Transform.Position = curve.Point(t);
        var d = curve.Direction(lookAhead) * sign;
        if (d.LengthSquared() > 1e-12f)
        {
            Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        }
    }


    /// <summary>The car's world position, for tests and the camera.</summary>
    internal Vector2 WorldPosition => Transform.Position;
}
