using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>A scene still to be built: a friendly panel that shows its name.</summary>
public static class PlaceholderScene
{
    /// <summary>A scene that shows its name on a panel over the sky.</summary>
    public static SceneDefinition Named(string name) => new(name, engine => Build(engine, name));

    private static void Build(GameEngine engine, string name)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().Background = Color.Hex("#CDEFFF");
        cameraObject.AddComponent<CameraAspectRatioFitter>();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", "UI/logo/background").Cover = true;
        var panel = UiFactory.Image(canvas, "Panel", "UI/common/panel", At.Center, Vector2.Zero, new Vector2(1100, 420), preserveAspect: false);
        panel.Type = global::Splashabet.Engine.UI.ImageType.Sliced;
        panel.Owner.AddComponent<IdleBreathing>()._amount = 0.01f;
        UiFactory.Label(panel.Owner, "Scene Name", name, At.Center, Vector2.Zero, new Vector2(1000, 200), 110);
        engine.CreateObject("Scene Loader").AddComponent<SceneLoader>();
    }
}
