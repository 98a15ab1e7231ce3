using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>A stop on a road at a parameter of its curve: tapped, it raises OnClick; reached by the car, it reacts.</summary>
public abstract class AbstractRoadElement : Component, IKeyboardTarget
{
    /// <summary>The stop's parameter t on its road's curve.</summary>
    internal float _position;

    private Action? _reach;

    public float Position => _position;

    /// <summary>This stop's reaction as one delegate, made once, so a drive's start allocates nothing.</summary>
    internal Action Reach => _reach ??= OnPointReach;

    /// <summary>Raised with this element when it is tapped.</summary>
    public event Action<AbstractRoadElement> OnClick = delegate { };

    /// <summary>The tap handler: tells whoever listens that this stop was tapped.</summary>
    public virtual void OnTap() => OnClick(this);

    /// <summary>What happens when the car arrives here as its target.</summary>
    public abstract void OnPointReach();
}
