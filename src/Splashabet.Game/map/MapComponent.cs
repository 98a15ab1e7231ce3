using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>One map of the world: where the camera stands while it is shown, and its road.</summary>
public sealed class MapComponent : Component
{
    internal SceneObject? _cameraPosition;

    internal Road? _road;

    /// <summary>The map's name as the child hears and sees it.</summary>
    internal string _title = string.Empty;

    public SceneObject CameraPosition => _cameraPosition ?? throw new InvalidOperationException($"Map '{Owner.Name}' has no camera position.");

    public Road Road => _road ?? throw new InvalidOperationException($"Map '{Owner.Name}' has no road.");

    public string Title => _title;

    /// <summary>Called when this map comes into view.</summary>
    public void Enable()
    {
    }

    /// <summary>Called on every other map when one comes into view.</summary>
    public void Disable()
    {
    }
}
