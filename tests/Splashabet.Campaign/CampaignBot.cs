using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;

namespace Splashabet.Campaign;

/// <summary>
/// Plays the game as a child would, on the headless host and through the input layer only: taps where things are
/// drawn, keys where a child types. Each leg waits for what the child waits for and checks that the game went to the
/// scene the flow says comes next, with nothing above a warning in the log; a leg that does not goes wrong with a
/// <see cref="CampaignFailure"/> naming the step. One bot plays one launch of the game; the journal carries on.
/// </summary>
public sealed partial class CampaignBot
{
    /// <summary>Game seconds any one wait may take before the bot gives up.</summary>
    private const float PATIENCE = 120f;

    private readonly CampaignGame _game;
    private readonly FrameProbe? _probe;
    private string _scene;
    private string? _awaiting;
    private int _framesInScene;
    private int _errorsChecked;

    public CampaignBot(CampaignGame game, CampaignJournal journal, FrameProbe? probe = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        _game = game;
        Journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _probe = probe;
        _scene = Engine.Scenes.ActiveSceneName;
        // Work off the frame (a report, a hash) may log from its worker.
        Engine.Log.AddSink(e =>
        {
            lock (Journal.Logged)
            {
                Journal.LogLines++;
                if (e.Level >= LogLevel.Warning)
                {
                    Journal.Logged.Add(new LoggedLine(Engine.Scenes.ActiveSceneName, e.Level, e.Message));
                }
            }
        });
    }

    public CampaignJournal Journal { get; private set; }

    public GameEngine Engine => _game.Engine;

    public string Scene => Engine.Scenes.ActiveSceneName;

    private MapsController Map => MapsController.Instance ?? throw Fail("the map is not open");

    private CarController Car => CarController.Instance ?? throw Fail("the map has no car");

    /// <summary>The first half: a fresh install to the road into Harbour Town, driven along; then the child stops playing.</summary>
    public void PlayToHarbourTown()
    {
        Launch(SceneNames.MAIN_MENU);
        MakeProfile();
        AnswerColonel();
        PlayMission(CampaignPlan.Training);
        ListenToMapTutorial();
        foreach (var visit in CampaignPlan.GreenValley)
        {
            PlayFromMap(visit);
        }

        PlayBonus(CampaignPlan.Bonus[0].Place, CampaignPlan.Bonus[0].Scene);
        PlayGarden();
        Travel(forward: true);
        DriveTo(CampaignPlan.STOP_BEFORE_RESTART);
    }

    /// <summary>The second half, launched again on the map: from Harbour Town to the outro, the shop, the wardrobe and the parents' corner.</summary>
    public void PlayToTheEnd()
    {
        OnTheMap();
        foreach (var visit in CampaignPlan.HarbourTown)
        {
            PlayFromMap(visit);
        }

        PlayBonus(CampaignPlan.Bonus[1].Place, CampaignPlan.Bonus[1].Scene);
        Travel(forward: true);
        foreach (var visit in CampaignPlan.SkyPort)
        {
            PlayFromMap(visit);
        }

        HearOutro();
        PlayBonus(CampaignPlan.Bonus[2].Place, CampaignPlan.Bonus[2].Scene);
        PlayBonus(CampaignPlan.Bonus[3].Place, CampaignPlan.Bonus[3].Scene);
        Travel(forward: false);
        Travel(forward: false);
        BuyEverything();
        ChooseInWardrobe();
        VisitTrophyRoom();
        VisitParentsCorner();
    }

    /// <summary>Runs until the game has gone to that scene and one frame has run in it.</summary>
    private void Arrive(string scene, float seconds)
    {
        _awaiting = scene;
        RunUntil(() => Settled(scene), seconds, $"the game to go to '{scene}'");
        Step();
        _awaiting = null;
    }

    private bool Settled(string scene) => Scene == scene && !Engine.Scenes.IsLoading;

    /// <summary>Runs frames until the condition holds, in game time.</summary>
    private void RunUntil(Func<bool> condition, float seconds, string what)
    {
        var frames = (int)MathF.Ceiling(Math.Min(seconds, PATIENCE * 8) / _game.Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return;
            }

            TakeDeferredTap();
            Step();
        }

        if (!condition())
        {
            throw Fail($"waited {seconds} s for {what}");
        }
    }

    /// <summary>Runs frames until the condition holds, by the wall clock: work off the frame (a password's hash, a report) goes at its own pace.</summary>
    private void RunUntilByClock(Func<bool> condition, string what)
    {
        // Each frame with the bot's own checks.
        if (!_game.Host.StepUntil(condition, TimeSpan.FromSeconds(30), Step))
        {
            throw Fail($"waited 30 s on the clock for {what}");
        }
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / _game.Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>One frame; then the checks every frame must pass: the scene it led to, and no error in the log.</summary>
    private void Step()
    {
        var kind = _probe is null || _framesInScene < FrameProbe.SETTLE_FRAMES ? null : FrameKind();
        if (_probe is not null && kind is not null)
        {
            _probe.Begin();
            _game.Host.Step();
            _probe.End(kind);
        }
        else
        {
            _game.Host.Step();
        }

        _framesInScene++;
        var now = Scene;
        if (now != _scene)
        {
            Journal.Scenes.Add(now);
            _framesInScene = 0;
            if (now != _awaiting)
            {
                var from = _scene;
                _scene = now;
                throw Fail($"'{from}' led to '{now}' where {(_awaiting is null ? "no change" : $"'{_awaiting}'")} was expected");
            }

            _scene = now;
        }

        LoggedLine? error = null;
        lock (Journal.Logged)
        {
            if (Journal.Logged.Count > _errorsChecked)
            {
                error = Journal.Logged.Skip(_errorsChecked).FirstOrDefault(l => l.Level == LogLevel.Error);
                _errorsChecked = Journal.Logged.Count;
            }
        }

        if (error is not null)
        {
            throw Fail($"the log has an error: {error.Message}");
        }
    }

    /// <summary>What the frame about to run shows, for the benchmark's figures: the map, or a mission's moment.</summary>
    private string? FrameKind()
    {
        // A frame that loads the next scene belongs to the loading bar, not to play.
        if (Engine.Scenes.IsLoading)
        {
            return null;
        }

        if (Scene == SceneNames.MAP)
        {
            return FrameProbe.MAP;
        }

        if (GameManager.instance is not { } battle)
        {
            return null;
        }

        return battle.levelCompleted ? FrameProbe.MISSION_WON
            : GameManager.gamePaused ? FrameProbe.MISSION_TABLET
            : battle.IsSpawningWave ? FrameProbe.MISSION_WAVE
            : FrameProbe.MISSION_FIGHT;
    }

    private void Tap(Vector2 screen) => TapWith(Input, screen);

    private void PointerTap(Vector2 screen)
    {
        Journal.PointerTaps++;
        Engine.Input.FeedPointerButton(screen, true);
        Step();
        Engine.Input.FeedPointerButton(screen, false);
        Step();
    }

    private void TapUi(string name) => TapUi(Engine.Find(name) ?? throw Fail($"nothing named '{name}' to tap"));

    private void TapUi(SceneObject obj)
    {
        var rect = obj.GetComponent<UiRect>() ?? throw Fail($"'{obj.Name}' has no rectangle to tap");
        Tap(rect.ScreenRect.Center);
    }

    private void TapWorld(Vector2 world)
    {
        var camera = Engine.Rendering.MainCamera ?? throw Fail("no camera to tap through");
        Tap(camera.WorldToScreen(world));
    }

    private void Type(string text)
    {
        foreach (var c in text)
        {
            Engine.Input.FeedChar(c);
        }

        Step();
    }

    private void Done(string step) => Journal.Steps.Add(step);

    private CampaignFailure Fail(string what)
    {
        var last = Journal.Steps.Count == 0 ? "nothing yet" : Journal.Steps[^1];
        return new CampaignFailure($"In '{Scene}' at {Engine.Clock.Time:0.0} s (last done: {last}): {what}.");
    }
}
