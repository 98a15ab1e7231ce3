using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>One map's road: its curve and its stops in road order.</summary>
public sealed class Road : Component
{
    internal IRoadCurve? _spline;

    internal List<AbstractRoadElement> _elements = [];

    public IRoadCurve Spline => _spline ?? throw new InvalidOperationException($"Road '{Owner.Name}' has no curve.");

    public IReadOnlyList<AbstractRoadElement> Elements => _elements;

    /// <summary>Raised with a stop of this road when it is tapped.</summary>
    public event Action<AbstractRoadElement> OnElementInteract = delegate { };

    protected override void OnCreate()
    {
        var handlers = OnElementInteract;
        foreach (var element in _elements)
        {
            element.OnClick += handlers;
        }
    }
}
