using Splashabet.Engine;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics.UI;

namespace Velmora.Splashabet.Scenes;

/// <summary>The parents' corner as a scene of its own: the gate first, then the corner; leaving goes to the map.</summary>
public static class ParentsCornerScene
{
    public const string NAME = SceneNames.PARENTS_CORNER;

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    private static void Build(GameEngine engine)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;
        var controller = engine.CreateObject("Parents Corner Controller");
        var loader = controller.AddComponent<SceneLoader>();
        var manager = controller.AddComponent<DefaultWindowsManager>();

        // Nothing shows before the gate has let a grown-up through.
        var waiting = canvas.CreateChild("Waiting").AddComponent<EmptyWindow>();
        manager._windows.Add(waiting);
        manager._root = waiting;
        ParentsCorner.AddTo(canvas, manager, () => loader.LoadScene(ParentsCorner.MAP_SCENE));
        controller.AddComponent<OpenCornerAtStart>();
    }

    /// <summary>The scene's first window: nothing at all.</summary>
    private sealed class EmptyWindow : WindowBase
    {
    }

    /// <summary>Asks for the gate once the windows are registered; Back at the gate goes to the map.</summary>
    private sealed class OpenCornerAtStart : Component
    {
        protected override void OnStart() => StartSequence(Open());

        private IEnumerator<Wait> Open()
        {
            // The manager registers the windows in its own start; the corner opens the frame after.
            yield return Wait.Frame;
            var loader = Owner.GetComponent<SceneLoader>()!;
            ParentsCorner.In(Engine)?.Open(() => loader.LoadScene(ParentsCorner.MAP_SCENE));
        }
    }
}
