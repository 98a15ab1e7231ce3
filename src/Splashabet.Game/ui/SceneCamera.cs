using Splashabet.Engine;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Scenes;

/// <summary>The main camera every screen starts with: tagged, with its background colour, fitted to the window's shape.</summary>
internal static class SceneCamera
{
    public static Camera Add(GameEngine engine, Color background)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = background;
        cameraObject.AddComponent<CameraAspectRatioFitter>();
        return camera;
    }
}
