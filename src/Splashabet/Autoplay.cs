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
        yield return Wait.Until(() => !Engine.Scenes.IsLoading && Engine.Scenes.ActiveSceneIndex > 0);

        // A run that begins before the mission stops once the mission has shown its first wave.
        var firstWaveOnly = false;
        if (Engine.Scenes.ActiveSceneName == Velmora.Splashabet.SceneNames.MAIN_MENU)
        {
            // The menu shows the form to a new player, the greeting panel to one who has played.
            yield return Wait.Until(() => Engine.Find("Tone 2") is not null || Engine.Find("Continue Menu") is not null);

            // Laid out and looked at, as a child would first look.
            yield return Wait.RealSeconds(0.5f);
        }

        if (Engine.Find("Tone 2") is not null)
        {
            // A new player: the form of the main menu, the third child, Play.
            foreach (var name in (string[])["Tone 2", "Play"])
            {
                foreach (var w in Tap(Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center))
                {
                    yield return w;
                }

                yield return Wait.RealSeconds(0.3f);
            }

            yield return Wait.Until(() => !Engine.Scenes.IsLoading && Engine.Find(Velmora.Splashabet.Scenes.TutorialScene.CONTROLLER) is not null);
            Engine.Log.Info("Autoplay made a new player.");
        }

        if (Engine.Find(Velmora.Splashabet.Scenes.TutorialScene.CONTROLLER)?.GetComponent<TutorialController>() is { } tutorial)
        {
            firstWaveOnly = true;
            foreach (var w in PlayTutorial(tutorial))
            {
                yield return w;
            }
        }
        else if (Engine.Find(Velmora.Splashabet.Scenes.PreMissionScene.CONTROLLER)?.GetComponent<PreMissionController>() is { } preMission)
        {
            firstWaveOnly = true;
            foreach (var w in PlayPreMission(preMission))
            {
                yield return w;
            }
        }

        yield return Wait.Until(() => GameManager.instance is not null && !Engine.Scenes.IsLoading);
        var mission = Engine.Scenes.ActiveSceneName;
        var practiceShot = false;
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
            if (firstWaveOnly && target is not null and not EnemyTutorial && !Engine.FindAllWithTag("Enemy").Any(o => o.GetComponent<Enemy>() is EnemyTutorial))
            {
                yield return Wait.RealSeconds(1f);
                Shot("first_wave.png");
                yield return Wait.Frame;
                Engine.Log.Info($"Autoplay saw the first wave of '{mission}'.");
                break;
            }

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

            if (target is EnemyTutorial && !practiceShot)
            {
                // The practice alien pops a moment after the tap.
                practiceShot = true;
                yield return Wait.Until(() => target.dying || target.IsDestroyed);
                yield return Wait.RealSeconds(0.3f);
                Shot("practice_pop.png");
            }

            yield return Wait.Until(() => target.dying || GameManager.gamePaused || target.IsDestroyed);
        }

        yield return Wait.RealSeconds(1f);
        if (_battleFrames.Count > 60)
        {
            var frames = _battleFrames.Skip(30).Order().ToList();
            var mean = frames.Average();
            var slow = frames[(int)(frames.Count * 0.99)];
            Engine.Log.Info($"Battle frames: {frames.Count}, {1 / mean:0.0} frames a second on average, 99 % within {slow * 1000:0.0} ms.");
        }

        Engine.Log.Info($"Autoplay left '{mission}' for '{Engine.Scenes.ActiveSceneName}'.");
        Engine.Screen.Quit();
    }

    /// <summary>Answers the colonel: red, green, green, red, each once the panel is open; a shot of the open panel first.</summary>
    private IEnumerable<Wait> PlayTutorial(TutorialController tutorial)
    {
        var first = true;
        foreach (var name in (string[])["Red Button", "Green Button", "Green Button", "Red Button"])
        {
            yield return Wait.Until(() => tutorial.canPress && Engine.Find(name) is { } b && b.Transform.LocalScale.X >= 0.99f && !tutorial.audio.IsPlaying);
            yield return Wait.RealSeconds(0.3f);
            if (first)
            {
                first = false;
                Shot("tutorial.png");
                yield return Wait.Frame;
            }

            foreach (var w in Tap(Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center))
            {
                yield return w;
            }
        }

        Engine.Log.Info("Autoplay answered the colonel.");
    }

    /// <summary>Watches the letters write themselves (a shot half-way through the second), then taps the start button.</summary>
    private IEnumerable<Wait> PlayPreMission(PreMissionController screen)
    {
        if (screen.lettersToPlay.Length > 1 && screen.lettersToPlay[1].Owner.GetComponentInChildren<LetterWriting>() is { } second)
        {
            yield return Wait.Until(() => second.Progress >= 0.5f);
            Shot("writing.png");
            yield return Wait.Frame;
        }

        yield return Wait.Until(() => screen.canLoad);
        yield return Wait.RealSeconds(0.6f);
        Shot("ready.png");
        yield return Wait.Frame;
        if (screen.startButton is { } start)
        {
            foreach (var w in Tap(start.Owner.GetComponent<UiRect>()!.ScreenRect.Center))
            {
                yield return w;
            }
        }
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
