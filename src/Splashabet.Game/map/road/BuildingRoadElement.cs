namespace Velmora.Splashabet.Map;

/// <summary>The stop in front of a building; the building takes its own taps.</summary>
public sealed class BuildingRoadElement : AbstractRoadElement
{
    public override void OnPointReach()
    {
    }
}
