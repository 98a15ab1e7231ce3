using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Map.UI;

/// <summary>
/// In a tall window the map's camera shows the map's whole height and a part of its width, and follows the car
/// along the road; a wide window keeps the fixed view of the whole map.
/// </summary>
public sealed class TallMapCamera : Component
{
    /// <summary>How much of the map a tall window shows from top to bottom, in world units: the road's rows and their buildings.</summary>
    public const float VIEW_HEIGHT = 10.6f;

    /// <summary>How far the view may go from a map's middle before it shows past its ground, in world units.</summary>
    private static readonly float GroundHalfWidth = MapGroundArt.Size.X / MapGroundArt.P / 2f;

    // How quickly the view catches up with the car (per second): the car stays near the middle without a jolt.
    private const float FOLLOW_RATE = 5f;

    internal MapsController? _controller;

    private bool _snap = true;

    /// <summary>Whether the window is tall, so this follows the car instead of the map's fixed view.</summary>
    public bool Following => ShapeLayout.IsTallScreen(Engine.Screen);

    /// <summary>The next frame puts the view on the car at once (the scene's first frame, a map shown by a cut).</summary>
    public void Snap() => _snap = true;

    protected override void OnUpdate()
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is null || _controller is null || _controller.Maps.Count == 0)
        {
            return;
        }

        var map = _controller.Maps[Math.Clamp(_controller.CurrentMap, 0, _controller.Maps.Count - 1)].CameraPosition.Transform.Position;
        if (!Following)
        {
            // Back to a wide window: the fixed view of the whole map.
            if (!_snap)
            {
                camera.Transform.Position = map;
            }

            _snap = true;
            return;
        }

        var target = Target(map, CarController.Of(Engine)?.Transform.Position.X ?? map.X, camera.VisibleWidth);
        var at = camera.Transform.Position;
        camera.Transform.Position = _snap ? target : at + ((target - at) * (1f - MathF.Exp(-FOLLOW_RATE * Engine.Clock.UnscaledDeltaTime)));
        _snap = false;
    }

    /// <summary>Where the view stands for a car at this x: over the car, kept on the map's ground.</summary>
    internal static Vector2 Target(Vector2 mapView, float carX, float visibleWidth)
    {
        var reach = Math.Max(0f, GroundHalfWidth - (visibleWidth / 2f));
        return new Vector2(Math.Clamp(carX, mapView.X - reach, mapView.X + reach), mapView.Y);
    }
}
