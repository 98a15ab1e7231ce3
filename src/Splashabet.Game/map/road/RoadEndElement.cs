namespace Velmora.Splashabet.Map;

/// <summary>The end of a road that leads to the next map (direction true) or the previous one.</summary>
public class RoadEndElement : AbstractRoadElement
{
    internal bool _direction;

    public bool Direction => _direction;

    public override void OnPointReach()
    {
        var controller = MapsController.Of(Engine);
        if (controller is null)
        {
            Engine.Log.Error($"Road end '{Owner.Name}' was reached with no maps controller in the scene.", Owner);
            return;
        }

        controller.ChangeMap(_direction);
    }
}
