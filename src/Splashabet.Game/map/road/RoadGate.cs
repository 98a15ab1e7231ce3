using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>The barrier of a travel road end, shown while the way is closed.</summary>
public sealed class RoadGate : Component
{
    internal TravelRoadElement? _travel;

    internal Renderer? _closed;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (_travel is not null && _closed is not null)
        {
            _closed.Enabled = !_travel.wayToNextMapOpen;
        }
    }
}
