using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Drivers;

/// <summary>
/// Reads the comics in the real window as a child would: wins the mission it starts on with the testers' win key,
/// listens to every picture, saves a screenshot of each and taps the next arrow, and quits on the map. For end-to-end tests.
/// </summary>
internal sealed class ComicsTour : Component
{
    private const float GIVE_UP_SECONDS = 240f;

    private bool _pressWinKey;

    public string Folder { get; set; } = ".";

    protected override void OnStart() => StartSequence(Tour());

    // A key fed from a sequence would be cleared before anyone reads it; this update runs before the battle's.
    protected override void OnUpdate()
    {
        if (_pressWinKey)
        {
            _pressWinKey = false;
            Engine.Input.FeedKeyDown(Key.F);
        }
    }

    private IEnumerator<Wait> Tour()
    {
        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        bool TimeLeft() => Engine.Clock.UnscaledTime - started < GIVE_UP_SECONDS;
        bool Settled(string scene) => Engine.Scenes.ActiveSceneName == scene && !Engine.Scenes.IsLoading;

        yield return Wait.Until(() => Settled(SceneNames.COMICS) || (Missions.Find(Engine.Scenes.ActiveSceneName) is not null && GameManager.Of(Engine) is not null) || !TimeLeft());
        if (Missions.Find(Engine.Scenes.ActiveSceneName) is { } mission)
        {
            yield return Wait.RealSeconds(1.5f);
            _pressWinKey = true;
            yield return Wait.Frame;
            yield return Wait.Frame;
            Engine.Input.FeedKeyUp(Key.F);
            Engine.Log.Info($"Comics tour: the win key pressed in '{mission.SceneName}'.");
        }

        yield return Wait.Until(() => Settled(SceneNames.COMICS) || Settled(SceneNames.MAP) || !TimeLeft());
        var window = Engine.Find(ComicsScene.WINDOW)?.GetComponent<ComicsWindow>();
        var pages = Engine.Find(ComicsScene.PAGES)?.GetComponent<ComicsPages>();
        while (window is not null && Engine.Scenes.ActiveSceneName == SceneNames.COMICS && TimeLeft())
        {
            // The child listens until the next arrow asks for a tap, then turns the page.
            yield return Wait.Until(() => pages is { NextPulsing: true } || !TimeLeft());
            var slide = window.CurrentSlide;
            Engine.Screen.ScreenshotRequest = Path.Combine(Folder, $"comics-{window.SlideshowIndex}-{slide}.png");
            Engine.Log.Info($"Comics tour: slideshow {window.SlideshowIndex}, picture {slide} said.");
            yield return Wait.RealSeconds(0.3f);
            foreach (var w in TapUi(ComicsScene.NEXT))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(ComicsPages.TURN_SECONDS + 0.2f);
        }

        yield return Wait.Until(() => Settled(SceneNames.MAP) || !TimeLeft());
        yield return Wait.RealSeconds(2f);
        Engine.Screen.ScreenshotRequest = Path.Combine(Folder, "map.png");
        yield return Wait.RealSeconds(0.3f);
        Engine.Log.Info($"Comics tour ended in '{Engine.Scenes.ActiveSceneName}'.");
        Engine.Screen.Quit();
    }

    private IEnumerable<Wait> TapUi(string name)
    {
        var rect = Engine.Find(name)?.GetComponent<UiRect>();
        if (rect is null)
        {
            Engine.Log.Warning($"Comics tour: no '{name}' to tap.");
            yield break;
        }

        var at = rect.ScreenRect.Center;
        Engine.Input.FeedPointerButton(at, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(at, false);
        yield return Wait.Frame;
    }
}
