using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;

namespace Splashabet.Drivers;

/// <summary>
/// The hidden autoplay of the executable, for end-to-end tests. Through the pointer only it fills the menu's form for
/// a new player, answers the colonel and watches a pre-mission screen; the mission itself is played by the game's
/// own <see cref="MissionAutoplay"/>. It saves screenshots on the way (the battle, the open tablet, the cup, the
/// tutorial's panel, a practice alien popping, a letter half written), logs the battle's frame rate and quits once
/// the mission has led on (or, for a run that began before the mission, once its first ordinary wave stands).
/// </summary>
internal sealed class Autoplay : Component
{
    private const float GIVE_UP_SECONDS = 600f;

    private readonly List<float> _battleFrames = new(8192);
    private MissionAutoplay? _player;

    public string Folder { get; set; } = ".";

    // The frame rate the window holds while aliens fight, for the benchmark figures.
    protected override void OnUpdate()
    {
        if (GameManager.Of(Engine) is { levelCompleted: false, Paused: false } && Engine.FindWithTag("Enemy") is not null && _battleFrames.Count < _battleFrames.Capacity)
        {
            _battleFrames.Add(Engine.Clock.HostFrameSeconds);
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
            yield return Wait.Until(() => Engine.Find("Boy Tone 2") is not null || Engine.Find(ObjectNames.Menu.CONTINUE) is not null);

            // Laid out and looked at, as a child would first look.
            yield return Wait.RealSeconds(0.5f);
        }

        if (Engine.Find("Boy Tone 2") is not null)
        {
            // A new player: the form of the main menu, the third child, Play.
            foreach (var name in (string[])["Boy Tone 2", "Play"])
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

        // The mission: the game's own player, the same one the tests use.
        _player = Owner.AddComponent(new MissionAutoplay
        {
            firstTabletPause = 0.8f,
            stopWhen = () => Engine.Clock.UnscaledTime - started > GIVE_UP_SECONDS || (firstWaveOnly && FirstOrdinaryWaveStands()),
        });
        _player.Moment += OnMoment;
        yield return Wait.Until(() => _player.IsDone);
        var mission = _player.Mission;
        if (firstWaveOnly && _player.Stopped)
        {
            yield return Wait.RealSeconds(1f);
            Shot("first_wave.png");
            yield return Wait.Frame;
            Engine.Log.Info($"Autoplay saw the first wave of '{mission}'.");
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

    // An ordinary alien stands ready and no practice alien is left.
    private bool FirstOrdinaryWaveStands() =>
        _player?.NextTarget is { } target and not EnemyTutorial && !Engine.FindAllWithTag("Enemy").Any(o => o.GetComponent<Enemy>() is EnemyTutorial);

    private void OnMoment(string moment)
    {
        switch (moment)
        {
            case MissionAutoplay.CUP:
                // The cup pops in after the voice names it.
                StartSequence(ShotAfter("cup.png", 0.7f));
                break;
            case MissionAutoplay.PRACTICE_POP:
                // The practice alien pops a moment after the tap.
                StartSequence(ShotAfter("practice_pop.png", 0.3f));
                break;
            default:
                Shot(moment + ".png");
                break;
        }
    }

    private IEnumerator<Wait> ShotAfter(string name, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Shot(name);
    }

    /// <summary>Answers the colonel: red, green, green, red, each once the panel is open; a shot of the open panel first.</summary>
    private IEnumerable<Wait> PlayTutorial(TutorialController tutorial)
    {
        var first = true;
        foreach (var name in (string[])[ObjectNames.Tutorial.RED_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.GREEN_BUTTON, ObjectNames.Tutorial.RED_BUTTON])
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

    private IEnumerable<Wait> Tap(System.Numerics.Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
