using Splashabet.Engine;
using Velmora.Splashabet.Map.UI;

namespace Velmora.Splashabet.Map;

/// <summary>A building's tap: once the map tutorial has ended it opens the building's icons and sends the car to its stop.</summary>
public sealed class BuildingTap : Component, IKeyboardTarget
{
    internal MapsController? _controller;

    internal MapUI? _mapUi;

    /// <summary>The stop in front of the building.</summary>
    internal AbstractRoadElement? _stop;

    public void OnTap()
    {
        if (_controller is null || !_controller.CanTapBuilding)
        {
            return;
        }

        _mapUi?.HouseClick(Owner);
        var car = CarController.Of(Engine);
        if (_stop is not null && car is not null && car.Road is not null && car.Road.Elements.Contains(_stop))
        {
            car.TransformTo(_stop);
        }
    }
}
