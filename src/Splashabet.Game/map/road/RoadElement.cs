namespace Velmora.Splashabet.Map;

/// <summary>A plain stop: the car can stand here, nothing else happens.</summary>
public sealed class RoadElement : AbstractRoadElement
{
    public override void OnPointReach()
    {
    }
}
