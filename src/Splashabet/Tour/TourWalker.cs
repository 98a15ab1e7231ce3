using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Desktop.Tour;

/// <summary>
/// What a walk through the game needs: taps through the input layer a finger uses, keys pressed in the frame the game
/// reads them, waits that give up with a reason, and numbered screenshots with progress printed as they are taken.
/// </summary>
internal abstract class TourWalker : Component
{
    private readonly Queue<Key> _keys = new();
    private Key? _held;
    private string? _stalled;

    /// <summary>Where the screenshots go.</summary>
    public string Folder { get; set; } = ".";

    /// <summary>Every screenshot of the walk in order, without number and extension.</summary>
    public abstract IReadOnlyList<string> Screens { get; }

    /// <summary>The screenshots that could not be taken, with the reason.</summary>
    public List<string> Missed { get; } = [];

    /// <summary>The file a screen's screenshot is saved as: its number in the walk and its name.</summary>
    public static string FileName(IReadOnlyList<string> screens, string screen)
    {
        ArgumentNullException.ThrowIfNull(screens);
        var index = IndexOf(screens, screen);
        return index < 0 ? throw new ArgumentException($"'{screen}' is not a screen of the walk.", nameof(screen)) : $"{index + 1:00}-{screen}.png";
    }

    private static int IndexOf(IReadOnlyList<string> screens, string screen)
    {
        for (var i = 0; i < screens.Count; i++)
        {
            if (screens[i] == screen)
            {
                return i;
            }
        }

        return -1;
    }

    // Keys fed from a sequence would be cleared before anyone reads them; this update runs before the game's,
    // since the walker was made before the first scene.
    protected override void OnUpdate()
    {
        if (_held is { } up)
        {
            Engine.Input.FeedKeyUp(up);
            _held = null;
        }

        if (_keys.TryDequeue(out var key))
        {
            Engine.Input.FeedKeyDown(key);
            _held = key;
        }
    }

    /// <summary>Presses a key (down this frame, up the next).</summary>
    protected IEnumerable<Wait> Press(Key key)
    {
        _keys.Enqueue(key);
        yield return Wait.Frame;
        yield return Wait.Frame;
        yield return Wait.Frame;
    }

    /// <summary>Waits until the condition holds; after the time given the step is marked stalled, and its next shot is skipped.</summary>
    protected IEnumerable<Wait> Until(Func<bool> condition, string what, float seconds = 30f)
    {
        // A step that waits on a worker (the password check) must also get its seconds on the wall clock: an
        // uncapped run outpaces the worker on a busy machine.
        var until = Engine.Clock.UnscaledTime + seconds;
        var wall = System.Diagnostics.Stopwatch.StartNew();
        yield return Wait.Until(() => condition() || (Engine.Clock.UnscaledTime > until && wall.Elapsed.TotalSeconds > seconds));
        if (!condition())
        {
            _stalled ??= what;
            Engine.Log.Warning($"Tour: {what} did not come within {seconds:0} s.");
        }
    }

    /// <summary>Waits a while for something nice to have (more aliens in the picture); never marks the step stalled.</summary>
    protected IEnumerable<Wait> Hope(Func<bool> condition, float seconds)
    {
        var until = Engine.Clock.UnscaledTime + seconds;
        yield return Wait.Until(() => condition() || Engine.Clock.UnscaledTime > until);
    }

    /// <summary>Saves the screen's screenshot (unless the step stalled) and prints how far the walk is.</summary>
    protected IEnumerable<Wait> Shot(string screen)
    {
        var file = FileName(Screens, screen);
        var number = IndexOf(Screens, screen) + 1;
        if (_stalled is { } reason)
        {
            _stalled = null;
            Missed.Add($"{file}: {reason}");
            Console.WriteLine($"{number}/{Screens.Count} {screen}: skipped, {reason}");
            yield break;
        }

        Console.WriteLine($"{number}/{Screens.Count} {screen}\u2026");
        Engine.Screen.ScreenshotRequest = Path.Combine(Folder, file);
        yield return Wait.Frame;
        yield return Wait.RealSeconds(0.15f);
    }

    protected IEnumerable<Wait> TapUi(string name) =>
        Engine.Find(name) is { } obj ? TapUi(obj) : Stall($"'{name}' to tap");

    protected IEnumerable<Wait> TapUi(SceneObject obj) =>
        obj.GetComponent<UiRect>() is { } rect ? Tap(rect.ScreenRect.Center) : Stall($"'{obj.Name}' on the screen");

    protected IEnumerable<Wait> TapWorld(Vector2? world) =>
        world is { } at && Engine.Rendering.MainCamera is { } camera ? Tap(camera.WorldToScreen(at)) : Stall("a place on the map to tap");

    protected IEnumerable<Wait> Tap(Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    /// <summary>Types text as a keyboard would.</summary>
    protected IEnumerable<Wait> Type(string text)
    {
        foreach (var c in text)
        {
            Engine.Input.FeedChar(c);
        }

        yield return Wait.Frame;
    }

    /// <summary>Marks the step stalled for something that is not there.</summary>
    protected IEnumerable<Wait> Stall(string what)
    {
        _stalled ??= "no " + what;
        Engine.Log.Warning($"Tour: no {what}.");
        yield return Wait.Frame;
    }

    protected bool Settled(string scene) => Engine.Scenes.ActiveSceneName == scene && !Engine.Scenes.IsLoading;

    /// <summary>Loads a scene (the walk's shortcut where a child would take the long way) and waits until it has taken over.</summary>
    protected IEnumerable<Wait> Go(string scene)
    {
        yield return Wait.Until(() => !Engine.Scenes.IsLoading);
        Engine.Scenes.LoadAsync(scene);
        yield return Wait.Frame;
        foreach (var w in Until(() => Settled(scene), $"the scene '{scene}'", 60f))
        {
            yield return w;
        }
    }
}
