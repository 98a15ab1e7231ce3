using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map.UI;

namespace Velmora.Splashabet.Map;

/// <summary>
/// What the map scene offers the places on it: a canvas for windows, the scene's window manager (windows added
/// while the scene is built are registered at its start), scene changes and the colonel's voice.
/// </summary>
public sealed class MapWindows
{
    internal MapWindows(GameEngine engine, SceneObject canvas, DefaultWindowsManager manager, SceneLoader loader, MapVoice voice)
    {
        Engine = engine;
        Canvas = canvas;
        Manager = manager;
        Loader = loader;
        Voice = voice;
    }

    public GameEngine Engine { get; }

    /// <summary>The stretched root under the windows' canvas (the 1920 x 1080 reference), drawn over the map and its HUD.</summary>
    public SceneObject Canvas { get; }

    public DefaultWindowsManager Manager { get; }

    public SceneLoader Loader { get; }

    public MapVoice Voice { get; }

    /// <summary>Makes a new stretched, hidden-at-start window root under the canvas; add the window component to it first.</summary>
    public SceneObject NewWindowRoot(string name)
    {
        var obj = Canvas.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>Registers a window of the scene; it is closed until opened by class.</summary>
    public void Add(WindowBase window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Manager._windows.Add(window);

        // Once the manager has started it has registered its list already.
        if (Manager.WindowsController?.Current is not null)
        {
            Manager.WindowsContainer.AddWindow(window);
        }
    }

    /// <summary>Opens the scene's window of exactly this class.</summary>
    public void Open<T>(params object?[] args)
        where T : class, Tessaline.UI.Windows.Base.IWindow => Manager.WindowsController.Open<T>(args);

    /// <summary>Shows the map again, with no window over it.</summary>
    public void Close() => Manager.WindowsController.Open<MapRootWindow>();

    /// <summary>Whether the build holds a scene of this name.</summary>
    public bool HasScene(string name) => Engine.Scenes.IndexOf(name) >= 0;

    /// <summary>Leaves the map for a scene.</summary>
    public void LoadScene(string name) => Loader.LoadScene(name);

    /// <summary>A place that does not open yet: the colonel says so kindly and the child stays on the map.</summary>
    public void ComingSoon() => Voice.Say(ClipNames.MAP_COMING_SOON);

    /// <summary>The tap action of a scene that loads when the build has it; null (coming soon) otherwise.</summary>
    public Action? SceneIfBuilt(string name) => HasScene(name) ? () => LoadScene(name) : null;
}
