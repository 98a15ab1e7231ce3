using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Drivers;

/// <summary>
/// Guides a real pointer from outside the game through a child's first journey: the profile, the colonel, "Training 1",
/// the map, the sawmill with its letters, its battle and its comic, back to the map. It never taps itself: it logs where
/// the pointer must go down ("Journey pointer down N at X Y") and come up ("Journey pointer up N"), where it clicks with no
/// hold ("Journey click N at X Y") and which keys to type, waits until the window's own input has seen them, and saves a screenshot of every screen. For end-to-end tests.
/// </summary>
internal sealed class JourneyGuide : Component
{
    private const float GIVE_UP_SECONDS = 540f;

    // An outside driver on a busy machine: generous, and asked again once before the journey is lost.
    private const float ANSWER_SECONDS = 20f;
    private const float STEP_SECONDS = 90f;

    private readonly FrameMeter _frames = new();
    private readonly List<double> _answerSeconds = [];
    private int _requests;
    private int _shots;
    private bool _lost;
    private double _started;

    public string Folder { get; set; } = ".";

    protected override void OnStart()
    {
        _started = Engine.Clock.UnscaledTime;
        StartSequence(Journey());
    }

    protected override void OnUpdate()
    {
        if (!_lost && Engine.Clock.UnscaledTime - _started > GIVE_UP_SECONDS)
        {
            Lose($"the whole journey took longer than {GIVE_UP_SECONDS:0} s");
        }

        _frames.Record(Engine.Clock.HostFrames, Engine.Clock.HostFrameSeconds, Engine.Scenes.IsLoading ? null : MeasuredPlace());
    }

    // Frames count in a battle that is being fought and on a map that is not changing scene.
    private string? MeasuredPlace() => Engine.Scenes.ActiveSceneName switch
    {
        SceneNames.MAP => SceneNames.MAP,
        var s when GameManager.Of(Engine) is { levelCompleted: false, Paused: false } && Engine.FindWithTag("Enemy") is not null => s,
        _ => null,
    };

    private IEnumerator<Wait> Journey()
    {
        Directory.CreateDirectory(Folder);
        foreach (var w in Concat(Menu(), Colonel(), Mission(SceneNames.TRAINING_1, wrongAnswers: 0), MapToSawmill(), PreMission(), Mission(SceneNames.SAWMILL, wrongAnswers: 1), Comic(), BackOnTheMap()))
        {
            if (_lost)
            {
                yield break;
            }

            yield return w;
        }

        if (!_lost)
        {
            _frames.Report(Engine.Log);
            if (_answerSeconds.Count > 0)
            {
                Engine.Log.Info($"Journey pointer answers: {_answerSeconds.Count}, {_answerSeconds.Average() * 1000:0} ms on average, the slowest {_answerSeconds.Max() * 1000:0} ms.");
            }

            Engine.Log.Info($"Journey ended on '{Engine.Scenes.ActiveSceneName}' after {Engine.Clock.UnscaledTime - _started:0} s.");
            Engine.Screen.Quit();
        }
    }

    private static IEnumerable<Wait> Concat(params IEnumerable<Wait>[] legs) => legs.SelectMany(l => l);

    private IEnumerable<Wait> Menu()
    {
        foreach (var w in Until(() => Settled(SceneNames.MAIN_MENU) && Engine.Find(ObjectNames.Menu.AGE_INPUT) is not null, "the profile form"))
        {
            yield return w;
        }

        // Looked at first, as a child would, while the form pops in.
        yield return Wait.RealSeconds(1f);
        Shot("menu");
        yield return Wait.RealSeconds(0.2f);
        var age = Engine.Find(ObjectNames.Menu.AGE_INPUT)?.GetComponent<TextInput>();
        foreach (var w in Concat(TapUi(ObjectNames.Menu.AGE_INPUT), Keys("5"), Until(() => age?.Value == "5", "the age typed")))
        {
            yield return w;
        }

        // The gender list: "Girl" is its second option, and the girls' portraits then show.
        foreach (var w in Concat(TapUi(ObjectNames.Menu.GENDER_INPUT), Until(() => Engine.Find("Option 1") is not null, "the gender list"), TapUi("Option 1"), Until(() => Engine.Find("Girl Tone 1") is not null, "the girls' portraits")))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(0.5f);
        foreach (var w in TapUi("Girl Tone 1"))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(0.5f);
        Shot("profile");
        yield return Wait.RealSeconds(0.2f);
        // Play takes a click with no hold, as a laptop's tap-to-click sends it.
        foreach (var w in Concat(ClickUi("Play", () => Engine.Scenes.ActiveSceneName == SceneNames.TUTORIAL_SCREEN || Engine.Scenes.IsLoading), Until(() => Settled(SceneNames.TUTORIAL_SCREEN), "the tutorial screen")))
        {
            yield return w;
        }
    }

    /// <summary>Answers the colonel red, green, green, red, each once his panel is open and he has stopped talking.</summary>
    private IEnumerable<Wait> Colonel()
    {
        var tutorial = Engine.Find(TutorialScene.CONTROLLER)?.GetComponent<TutorialController>();
        if (tutorial is null)
        {
            Lose("no colonel on the tutorial screen");
            yield break;
        }

        var first = true;
        foreach (var name in (string[])[ObjectNames.Tutorial.RED_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.RED_BUTTON])
        {
            foreach (var w in Until(() => tutorial.canPress && Engine.Find(name) is { } b && b.Transform.LocalScale.X >= 0.99f && !tutorial.audio.IsPlaying, $"the colonel's question for '{name}'", STEP_SECONDS))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(0.3f);
            if (first)
            {
                first = false;
                Shot("tutorial");
                yield return Wait.RealSeconds(0.2f);
            }

            foreach (var w in TapUi(name))
            {
                yield return w;
            }
        }

        Engine.Log.Info("Journey answered the colonel.");
    }

    /// <summary>Plays a mission with the game's own player, its taps sent through the outside pointer.</summary>
    private IEnumerable<Wait> Mission(string scene, int wrongAnswers)
    {
        foreach (var w in Until(() => Settled(scene) && GameManager.Of(Engine) is not null, $"the mission '{scene}'"))
        {
            yield return w;
        }

        var player = Owner.AddComponent(new MissionAutoplay { wrongAnswers = wrongAnswers, firstTabletPause = 0.8f, tapper = Tap });
        var name = scene == SceneNames.TRAINING_1 ? "training" : "sawmill";
        player.Moment += moment =>
        {
            switch (moment)
            {
                case MissionAutoplay.CUP:
                    // The cup pops in after the voice names it.
                    StartSequence(ShotAfter($"{name}-cup", 0.7f));
                    break;
                case MissionAutoplay.PRACTICE_POP:
                    StartSequence(ShotAfter($"{name}-practice-pop", 0.3f));
                    break;
                default:
                    Shot($"{name}-{moment}");
                    break;
            }
        };
        foreach (var w in Until(() => player.IsDone, $"the end of '{scene}'", GIVE_UP_SECONDS))
        {
            yield return w;
        }

        Engine.Log.Info($"Journey won '{scene}' ({player.Cup ?? "no cup"}; {player.RightAsked.Count} right, {player.WrongAsked.Count} wrong answers) and went on to '{Engine.Scenes.ActiveSceneName}'.");
        player.Enabled = false;
    }

    private IEnumerable<Wait> MapToSawmill()
    {
        foreach (var w in Until(() => Settled(SceneNames.MAP) && MapsController.Instance is not null, "the map"))
        {
            yield return w;
        }

        // The colonel's first words on the map come a second in.
        yield return Wait.RealSeconds(2.5f);
        Shot("map-tutorial");
        foreach (var w in Until(() => MapsController.Instance is { CanTapBuilding: true }, "the end of the map tutorial", STEP_SECONDS))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        Shot("map-open");
        yield return Wait.RealSeconds(0.2f);
        var building = Engine.Find("Building " + SceneNames.SAWMILL);
        foreach (var w in TapWorld(building is null ? null : building.Transform.Position + new Vector2(0, 0.6f), "the sawmill"))
        {
            yield return w;
        }

        var icon = "Icon " + SceneNames.SAWMILL;
        foreach (var w in Until(() => Engine.Find(icon) is { } i && i.Transform.LocalScale.X >= 0.99f, "the sawmill's icons"))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(0.5f);
        Shot("icons");
        yield return Wait.RealSeconds(0.2f);
        foreach (var w in TapWorld(Engine.Find(icon)?.Transform.Position, "the sawmill's play icon"))
        {
            yield return w;
        }
    }

    /// <summary>Listens to the sawmill's letters (a shot while the second writes itself) and taps the start button.</summary>
    private IEnumerable<Wait> PreMission()
    {
        foreach (var w in Until(() => Settled(SceneNames.PreMission(SceneNames.SAWMILL)) && Engine.FindComponent<PreMissionController>() is not null, "the sawmill's letters"))
        {
            yield return w;
        }

        var screen = Engine.FindComponent<PreMissionController>()!;
        if (screen.lettersToPlay.Length > 1 && screen.lettersToPlay[1].Owner.GetComponentInChildren<LetterWriting>() is { } second)
        {
            foreach (var w in Until(() => second.Progress >= 0.5f, "the second letter written", STEP_SECONDS))
            {
                yield return w;
            }

            Shot("letters-writing");
        }

        foreach (var w in Until(() => screen.canLoad, "the start button", STEP_SECONDS))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(0.6f);
        Shot("letters-ready");
        yield return Wait.RealSeconds(0.2f);
        foreach (var w in TapUi(screen.startButton?.Owner.Name ?? "Start"))
        {
            yield return w;
        }
    }

    /// <summary>Listens to every picture of the comic, then turns the page with the arrow, until the map takes over.</summary>
    private IEnumerable<Wait> Comic()
    {
        foreach (var w in Until(() => Settled(SceneNames.COMICS) && Engine.Find(ComicsScene.PAGES) is not null, "the comic"))
        {
            yield return w;
        }

        var window = Engine.Find(ComicsScene.WINDOW)?.GetComponent<ComicsWindow>();
        var pages = Engine.Find(ComicsScene.PAGES)?.GetComponent<ComicsPages>();
        while (window is not null && pages is not null && Engine.Scenes.ActiveSceneName == SceneNames.COMICS && !Engine.Scenes.IsLoading && !_lost)
        {
            foreach (var w in Until(() => pages.NextPulsing || Engine.Scenes.IsLoading, "the comic's next arrow", STEP_SECONDS))
            {
                yield return w;
            }

            if (Engine.Scenes.IsLoading)
            {
                break;
            }

            var slide = window.CurrentSlide;
            Shot($"comic-{slide}");
            yield return Wait.RealSeconds(0.3f);
            foreach (var w in TapUi(ComicsScene.NEXT))
            {
                yield return w;
            }

            // The page turns; the last arrow leads on to the map instead.
            foreach (var w in Until(() => window.CurrentSlide != slide || Engine.Scenes.IsLoading || Engine.Scenes.ActiveSceneName != SceneNames.COMICS, "the next picture"))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(ComicsPages.TURN_SECONDS + 0.2f);
        }
    }

    private IEnumerable<Wait> BackOnTheMap()
    {
        foreach (var w in Until(() => Settled(SceneNames.MAP) && MapsController.Instance is { CanTapBuilding: true }, "the map after the comic"))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(2f);
        Shot("map-back");
        yield return Wait.RealSeconds(0.3f);
    }

    private bool Settled(string scene) => Engine.Scenes.ActiveSceneName == scene && !Engine.Scenes.IsLoading;

    /// <summary>Waits for a condition; past the time given the journey is lost and the game quits with the reason in the log.</summary>
    private IEnumerable<Wait> Until(Func<bool> condition, string what, float seconds = STEP_SECONDS)
    {
        var since = Engine.Clock.UnscaledTime;
        yield return Wait.Until(() => condition() || Engine.Clock.UnscaledTime - since > seconds);
        if (!condition())
        {
            Lose($"waited {seconds:0} s for {what} on '{Engine.Scenes.ActiveSceneName}'");
        }
    }

    private void Lose(string why)
    {
        _lost = true;
        Engine.Log.Error($"Journey lost: {why}.");
        Engine.Screen.Quit();
    }

    private IEnumerable<Wait> TapUi(string name)
    {
        var rect = Engine.Find(name)?.GetComponent<UiRect>();
        if (rect is null)
        {
            Lose($"no '{name}' to tap on '{Engine.Scenes.ActiveSceneName}'");
            yield break;
        }

        foreach (var w in Tap(rect.ScreenRect.Center, name))
        {
            yield return w;
        }
    }

    /// <summary>
    /// Asks once for an instant click (press and release sent together) on an element and waits for what it starts; it is
    /// not asked again, so a lost click loses the journey.
    /// </summary>
    private IEnumerable<Wait> ClickUi(string name, Func<bool> started)
    {
        var rect = Engine.Find(name)?.GetComponent<UiRect>();
        if (rect is null)
        {
            Lose($"no '{name}' to click on '{Engine.Scenes.ActiveSceneName}'");
            yield break;
        }

        var screen = rect.ScreenRect.Center;
        var asked = Engine.Clock.UnscaledTime;
        Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Journey click {++_requests} at {screen.X:0} {screen.Y:0} ({name})."));
        yield return Wait.Until(() => started() || Engine.Clock.UnscaledTime - asked > ANSWER_SECONDS);
        if (!started())
        {
            Lose($"an instant click on '{name}' did nothing within {ANSWER_SECONDS:0} s");
        }
    }

    private IEnumerable<Wait> TapWorld(Vector2? world, string what)
    {
        if (world is null || Engine.Rendering.MainCamera is not { } camera)
        {
            Lose($"no {what} to tap on '{Engine.Scenes.ActiveSceneName}'");
            yield break;
        }

        foreach (var w in Tap(camera.WorldToScreen(world.Value), what))
        {
            yield return w;
        }
    }

    private IEnumerable<Wait> Tap(Vector2 screen) => Tap(screen, "an alien or a letter");

    /// <summary>Asks for the pointer to go down at a window position, then up, each once the window has seen the last.</summary>
    private IEnumerable<Wait> Tap(Vector2 screen, string what)
    {
        var input = Engine.Input;
        for (var attempt = 1; attempt <= 2 && !_lost; attempt++)
        {
            var n = ++_requests;
            var asked = Engine.Clock.UnscaledTime;
            Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Journey pointer down {n} at {screen.X:0} {screen.Y:0} ({what})."));
            yield return Wait.Until(() => input.PointerHeld || Engine.Clock.UnscaledTime - asked > ANSWER_SECONDS);
            if (!input.PointerHeld)
            {
                Engine.Log.Warning($"Journey: the pointer did not come down for request {n} within {ANSWER_SECONDS:0} s; asking again.");
                continue;
            }

            _answerSeconds.Add(Engine.Clock.UnscaledTime - asked);
            if (Vector2.Distance(input.PointerPosition, screen) > 3f)
            {
                Engine.Log.Warning($"Journey: the pointer came down at {input.PointerPosition} instead of {screen} for request {n}.");
            }

            Engine.Log.Info($"Journey pointer up {n}.");
            var down = Engine.Clock.UnscaledTime;
            yield return Wait.Until(() => !input.PointerHeld || Engine.Clock.UnscaledTime - down > ANSWER_SECONDS);
            if (input.PointerHeld)
            {
                Lose($"the pointer did not come up for request {n}");
            }

            yield break;
        }

        Lose($"the pointer never came down on {what}");
    }

    /// <summary>Asks for keys to be typed; the caller waits for what they change.</summary>
    private IEnumerable<Wait> Keys(string text)
    {
        Engine.Log.Info($"Journey keys {++_requests}: {text}");
        yield return Wait.Frame;
    }

    private IEnumerator<Wait> ShotAfter(string name, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Shot(name);
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, $"{++_shots:00}-{name}.png");
}
