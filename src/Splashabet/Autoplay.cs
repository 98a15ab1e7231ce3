using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Splashabet.Desktop;

/// <summary>
/// Plays a mission in the real window as a child would, through the pointer only: taps aliens where they
/// are drawn and the letter the voice asks for; saves screenshots of the battle, the open tablet and the
/// cup, and quits once the mission has led on to its next scene. For end-to-end tests.
/// </summary>
internal sealed class Autoplay : Component
{
    private const float GIVE_UP_SECONDS = 600f;

    private readonly List<float> _battleFrames = new(8192);

    public string Folder { get; set; } = ".";

    // The frame rate the window holds while aliens fight, for the benchmark figures.
    protected override void OnUpdate()
    {
        if (GameManager.instance is { levelCompleted: false } && !GameManager.gamePaused && Engine.FindWithTag("Enemy") is not null && _battleFrames.Count < _battleFrames.Capacity)
        {
            _battleFrames.Add(Engine.Clock.UnscaledDeltaTime);
        }
    }

    protected override void OnStart() => StartSequence(Play());

    private IEnumerator<Wait> Play()
    {
        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        yield return Wait.Until(() => GameManager.instance is not null && !Engine.Scenes.IsLoading);
        var mission = Engine.Scenes.ActiveSceneName;
        var battleShot = false;
        var tabletShot = false;
        while (Engine.Scenes.ActiveSceneName == mission && Engine.Clock.UnscaledTime - started < GIVE_UP_SECONDS)
        {
            var manager = GameManager.instance;
            if (manager is null)
            {
                yield return Wait.Frame;
                continue;
            }

            if (manager.levelCompleted)
            {
                // The cup pops in after the voice names it; then the mission leads on by itself.
                yield return Wait.Until(() => manager.ui?.cupImage is { } cup && cup.Owner.ActiveInHierarchy);
                yield return Wait.RealSeconds(0.7f);
                Shot("cup.png");
                yield return Wait.Until(() => Engine.Scenes.ActiveSceneName != mission);
                break;
            }

            if (GameManager.gamePaused)
            {
                if (manager.ui is { } ui && ui.answerButtons.Length == 3 && ui.answerButtons.All(b => b.Interactable))
                {
                    if (!tabletShot)
                    {
                        tabletShot = true;
                        yield return Wait.RealSeconds(0.8f);
                        Shot("tablet.png");
                    }

                    var button = ui.answerButtons[manager.correctAnswer];
                    foreach (var w in Tap(button.Owner.GetComponent<UiRect>()!.ScreenRect.Center))
                    {
                        yield return w;
                    }

                    yield return Wait.RealSeconds(0.5f);
                    continue;
                }

                yield return Wait.Frame;
                continue;
            }

            var target = Target();
            if (target is null || Engine.Rendering.MainCamera is not { } camera)
            {
                yield return Wait.Frame;
                continue;
            }

            if (!battleShot && Engine.FindAllWithTag("Enemy").Count >= 2)
            {
                battleShot = true;
                Shot("battle.png");
                yield return Wait.Frame;
            }

            // An alien stands on its position: aim at its middle.
            foreach (var w in Tap(camera.WorldToScreen(target.Transform.Position + new Vector2(0, 1f))))
            {
                yield return w;
            }

            yield return Wait.Until(() => target.dying || GameManager.gamePaused || target.IsDestroyed);
        }

        yield return Wait.RealSeconds(1f);
        if (_battleFrames.Count > 60)
        {
            var frames = _battleFrames.Skip(30).Order().ToList();
            var mean = frames.Average();
            var slow = frames[(int)(frames.Count * 0.99)];
            Engine.Log.Info($"Battle frames: {frames.Count}, {1 / mean:0.0} frames a second on average, 99 % within {slow * 1000:0.0} ms; {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed, {Environment.WorkingSet / 1048576.0:0} MB resident.");
        }

        Engine.Log.Info($"Autoplay left '{mission}' for '{Engine.Scenes.ActiveSceneName}'.");
        Engine.Screen.Quit();
    }

    private IEnumerable<Wait> Tap(Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    private Enemy? Target()
    {
        foreach (var obj in Engine.FindAllWithTag("Enemy"))
        {
            if (obj.GetComponent<Enemy>() is { dying: false, mySlot: not null } e && e.startMove is { IsPlaying: false })
            {
                return e;
            }
        }

        return null;
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
