using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>A scene still to be built: a friendly panel that shows its name, and big buttons where it must lead on.</summary>
public static class PlaceholderScene
{
    /// <summary>A scene that shows its name on a panel over the sky.</summary>
    public static SceneDefinition Named(string name) => new(name, engine => Build(engine, name));

    /// <summary>A stand-in that must not be a dead end: its name and a big button that leads on to the next screen.</summary>
    /// <param name="name">The scene's name.</param>
    /// <param name="next">The scene the button loads.</param>
    /// <param name="onStart">What the real scene would do first (a progress flag), run as the scene starts.</param>
    public static SceneDefinition LeadingTo(string name, string next, Action? onStart = null) => new(name, engine =>
    {
        onStart?.Invoke();
        var (root, loader) = Build(engine, name, panelY: -120, panelHeight: 300);
        var go = UiFactory.Button(root, "Go On", SpritePaths.ROUND_BUTTON, "Go!", At.Bottom, new Vector2(0, -90), new Vector2(260, 260), 90);
        go.Owner.GetComponent<global::Splashabet.Engine.UI.UiRect>()!.Pivot = At.Bottom;
        go.OnClick.AddListener(() => loader.LoadScene(next));
    });

    /// <summary>The map stand-in: a big button per mission, each leading to the mission's pre-mission scene.</summary>
    public static SceneDefinition MissionPicker(string name, IReadOnlyList<Mission> missions) => new(name, engine =>
    {
        var (root, loader) = Build(engine, name, panelY: 400, panelHeight: 180);

        // On the map the back key leaves the game.
        loader.Owner.AddComponent<BackKeyQuits>();
        var columns = 4;
        for (var i = 0; i < missions.Count; i++)
        {
            var target = missions[i].PreMissionScene;
            var position = new Vector2(((i % columns) - ((columns - 1) / 2f)) * 440f, 70f + ((i / columns) * 240f));
            var button = UiFactory.Button(root, "Mission " + missions[i].SceneName, SpritePaths.RECT_BUTTON, missions[i].SceneName, At.Top, position, new Vector2(400, 200), 56);
            button.Owner.GetComponent<global::Splashabet.Engine.UI.UiRect>()!.Pivot = At.Top;
            button.OnClick.AddListener(() => loader.LoadScene(target));
        }

        var corner = UiFactory.Button(root, "Parents Corner Building", SpritePaths.RECT_BUTTON, "Parents", At.BottomLeft, new Vector2(40, -40), new Vector2(360, 140), 60);
        corner.OnClick.AddListener(() => loader.LoadScene(ParentsCornerScene.NAME));
    });

    private static void Build(GameEngine engine, string name) => Build(engine, name, 0, 420);

    private static (SceneObject Root, SceneLoader Loader) Build(GameEngine engine, string name, float panelY, float panelHeight)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;
        var panel = UiFactory.Image(canvas, "Panel", SpritePaths.PANEL, At.Center, new Vector2(0, panelY), new Vector2(1100, panelHeight), preserveAspect: false);
        panel.Type = global::Splashabet.Engine.UI.ImageType.Sliced;
        MotionRecipes.Breathe(panel.Owner, amount: 0.01f);
        UiFactory.Label(panel.Owner, "Scene Name", name, At.Center, Vector2.Zero, new Vector2(1000, Math.Min(200, panelHeight - 40)), 110);
        var loader = engine.CreateObject("Scene Loader").AddComponent<SceneLoader>();
        return (canvas, loader);
    }
}
