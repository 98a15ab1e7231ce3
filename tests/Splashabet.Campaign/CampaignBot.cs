using System.Diagnostics;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Tessaline.UI.Windows;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Inventory.UI;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Market.UI;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Campaign;

/// <summary>
/// Plays the game as a child would, on the headless host and through the input layer only: taps where things are
/// drawn, keys where a child types. Each leg waits for what the child waits for and checks that the game went to the
/// scene the flow says comes next, with nothing above a warning in the log; a leg that does not goes wrong with a
/// <see cref="CampaignFailure"/> naming the step. One bot plays one launch of the game; the journal carries on.
/// </summary>
public sealed class CampaignBot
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
        Engine.Log.AddSink(e =>
        {
            Journal.LogLines++;
            if (e.Level >= LogLevel.Warning)
            {
                Journal.Logged.Add(new LoggedLine(Engine.Scenes.ActiveSceneName, e.Level, e.Message));
            }
        });
    }

    public CampaignJournal Journal { get; }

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

    /// <summary>Starts the game at its first scene and waits for the scene the logo hands over to.</summary>
    public void Launch(string afterLogo)
    {
        Journal.Launches++;
        GameSetup.Start(Engine);
        Arrive(SceneNames.LOGO, 5);
        Arrive(afterLogo, 10);
        Done($"launched into '{afterLogo}'");
    }

    /// <summary>The menu's form for a new player: the age typed, "Girl" chosen, a portrait tapped, no password, Play.</summary>
    public void MakeProfile()
    {
        RunUntil(() => Engine.Find("Settings Menu") is not null && Engine.Find("Age Input") is not null, 10, "the new player's form to show");
        Run(0.5f);
        TapUi("Age Input");
        Type(CampaignPlan.AGE);
        TapUi("Gender Input");
        TapUi("Option " + CampaignPlan.GENDER.ToString(System.Globalization.CultureInfo.InvariantCulture));
        TapUi(CampaignPlan.PORTRAIT);
        TapUi("Play");

        // The empty password is hashed on a worker at its own pace, however fast the frames go.
        _awaiting = SceneNames.TUTORIAL_SCREEN;
        RunUntilByClock(() => Settled(SceneNames.TUTORIAL_SCREEN), "Play on the menu's form to lead to the tutorial");
        Step();
        Done("made the profile");
    }

    /// <summary>Answers the colonel on the radio, each press on the child's turn, and goes to the training.</summary>
    public void AnswerColonel()
    {
        var tutorial = Engine.Find(TutorialScene.CONTROLLER)?.GetComponent<TutorialController>() ?? throw Fail("the tutorial has no controller");
        var presses = CampaignPlan.TutorialPresses;
        for (var i = 0; i < presses.Count; i++)
        {
            var name = presses[i];
            RunUntil(() => tutorial.canPress && Engine.Find(name) is { } b && b.Transform.LocalScale.X >= 0.99f && !tutorial.audio.IsPlaying, 60, $"the colonel's turn for '{name}'");
            Run(0.3f);
            if (i == presses.Count - 1)
            {
                _awaiting = SceneNames.TRAINING_1;
            }

            TapUi(name);
        }

        Arrive(SceneNames.TRAINING_1, 10);
        Done("answered the colonel");
    }

    /// <summary>Plays the mission on screen with the game's own mission player, then reads the comic that follows, back to the map.</summary>
    public void PlayMission(MissionVisit visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var mission = Missions.Find(visit.Mission) ?? throw Fail($"'{visit.Mission}' is no mission");
        if (Scene != visit.Mission)
        {
            throw Fail($"expected to be in '{visit.Mission}'");
        }

        RunUntil(() => GameManager.instance is not null, 5, "the battle to start");
        var holder = Engine.CreateObject("Campaign Mission Player");
        Engine.KeepAcrossLoads(holder);
        var player = holder.AddComponent(new MissionAutoplay { wrongAnswers = visit.WrongAnswers });
        List<string> moments = [];
        player.Moment += moments.Add;
        _awaiting = mission.SceneAfterWin;
        RunUntil(() => player.IsDone, 900, $"'{visit.Mission}' to be won and left");
        Engine.Destroy(holder);
        Arrive(mission.SceneAfterWin, 10);
        if (player.WrongAsked.Count != visit.WrongAnswers)
        {
            throw Fail($"'{visit.Mission}' took {player.WrongAsked.Count} wrong answers, not {visit.WrongAnswers}");
        }

        if (visit.Mission == SceneNames.TRAINING_1 && !moments.Contains(MissionAutoplay.PRACTICE_POP))
        {
            throw Fail("the training's practice aliens were not popped");
        }

        var expectedCup = visit.Cup switch { 2 => SpritePaths.GOLD_CUP, 1 => SpritePaths.SILVER_CUP, _ => SpritePaths.BRONZE_CUP };
        if (player.Cup != expectedCup)
        {
            throw Fail($"'{visit.Mission}' showed the cup '{player.Cup}', not '{expectedCup}'");
        }

        var letters = mission.Letters(Engine);
        List<(string, string)> answers = [];
        foreach (var asked in player.WrongAsked)
        {
            answers.Add((letters[asked], letters[(asked + 1) % 3]));
        }

        foreach (var asked in player.RightAsked)
        {
            answers.Add((letters[asked], letters[asked]));
        }

        Journal.Sessions.Add(new PlayedSession(visit.Mission, visit.WrongAnswers, visit.Cup, player.Cup, answers));
        Done($"won '{visit.Mission}' with {visit.WrongAnswers} wrong answers ({player.Cup})");
        if (mission.ComicsSlideshow is { } slideshow)
        {
            ReadComics(slideshow);
        }
    }

    /// <summary>Listens to every picture of the comic and taps the arrow each time it asks, back to the map.</summary>
    public void ReadComics(int slideshow)
    {
        var window = Engine.Find(ComicsScene.WINDOW)?.GetComponent<ComicsWindow>() ?? throw Fail("the comics have no window");
        var pages = Engine.Find(ComicsScene.PAGES)?.GetComponent<ComicsPages>() ?? throw Fail("the comics have no pages");
        if (window.SlideshowIndex != slideshow)
        {
            throw Fail($"the comics show slideshow {window.SlideshowIndex}, not {slideshow}");
        }

        var pictures = 0;
        var count = window.Current.slides.Length;
        _awaiting = SceneNames.MAP;
        while (Scene == SceneNames.COMICS)
        {
            RunUntil(() => pages.NextPulsing || Scene != SceneNames.COMICS, 60, $"picture {window.CurrentSlide} of slideshow {slideshow} to be told");
            if (Scene != SceneNames.COMICS)
            {
                break;
            }

            pictures = Math.Max(pictures, window.CurrentSlide + 1);
            TapUi(ComicsScene.NEXT);
            Run(ComicsPages.TURN_SECONDS + 0.1f);
            if (pictures > count + 1)
            {
                throw Fail("the comics did not end after their last picture");
            }
        }

        Arrive(SceneNames.MAP, 10);
        if (pictures != count)
        {
            throw Fail($"slideshow {slideshow} showed {pictures} of its {count} pictures");
        }

        Journal.Comics.Add((slideshow, pictures));
        Done($"read slideshow {slideshow} ({pictures} pictures)");
        OnTheMap();
    }

    /// <summary>On the first visit the colonel explains the map; buildings open once he has.</summary>
    public void ListenToMapTutorial()
    {
        if (Scene != SceneNames.MAP)
        {
            throw Fail("expected the map");
        }

        if (Map.CanTapBuilding)
        {
            throw Fail("the map tutorial did not hold the buildings back");
        }

        OnTheMap();
        if (!SaveStore.Exists(SaveKeys.MAP_TUTORIAL_DONE))
        {
            throw Fail("the map tutorial ended without being remembered");
        }

        Done("heard the map tutorial");
    }

    /// <summary>Taps a mission's building and its icon, watches the pre-mission screen, starts and plays the mission.</summary>
    public void PlayFromMap(MissionVisit visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var heard = _game.Audio.Played.Count;
        OpenPlace(visit.Mission, SceneNames.PreMission(visit.Mission));
        var screen = Engine.Find(PreMissionScene.CONTROLLER)?.GetComponent<PreMissionController>() ?? throw Fail("the pre-mission screen has no controller");
        RunUntil(() => screen.canLoad && screen.startButton is { Interactable: true }, 60, "the pre-mission screen to say the letters");

        // The instructions first, then each letter, before the start button comes on.
        List<string?> said = [screen.instructions?.Name, .. screen.lettersToPlay.Select(l => l.Owner.GetComponent<AudioSource>()?.Clip?.Name)];
        var spoken = _game.Audio.Played.Skip(heard).Where(said.Contains).ToList();
        if (said.Contains(null) || !spoken.SequenceEqual(said))
        {
            throw Fail($"the pre-mission screen said {string.Join(", ", spoken)} instead of {string.Join(", ", said)}");
        }
        Run(0.3f);
        _awaiting = visit.Mission;
        TapUi(screen.startButton!.Owner);
        Arrive(visit.Mission, 10);
        PlayMission(visit);
    }

    /// <summary>Plays a bonus game from its building: the letter asked, every time, for ten coins.</summary>
    public void PlayBonus(MapPlace place, string scene)
    {
        var coins = Money.Instance.Amount;
        OpenPlace(place.ToString(), scene);
        var controller = Engine.Find(BonusScene.CONTROLLER)?.GetComponent<BonusSceneController>() ?? throw Fail("the bonus game has no controller");
        for (var q = 0; q < BonusSceneController.QUESTIONS; q++)
        {
            RunUntil(() => controller.IsAsking, 30, $"bonus question {q + 1}");

            // A child looks for the letter while the letters fly to their new places.
            Run(0.8f);
            var letter = controller.correct;
            if (q == BonusSceneController.QUESTIONS - 1)
            {
                _awaiting = SceneNames.MAP;
            }

            TapUi(BonusScene.LetterButtonName(letter));
            var name = ((char)('A' + letter)).ToString();
            Journal.BonusAnswers.Add((scene, name, name));
        }

        Arrive(SceneNames.MAP, 20);
        Journal.BonusScores[scene] = controller.score;
        if (controller.score != BonusSceneController.QUESTIONS)
        {
            throw Fail($"'{scene}' scored {controller.score}");
        }

        OnTheMap();
        if (Money.Instance.Amount != coins + BonusSceneController.QUESTIONS)
        {
            throw Fail($"'{scene}' paid {Money.Instance.Amount - coins} coins, not {BonusSceneController.QUESTIONS}");
        }

        Done($"played '{scene}': {Money.Instance.Amount} coins");
    }

    /// <summary>Drives to the map's travel road end (or, going back, its first road end) and on to the next map.</summary>
    public void Travel(bool forward)
    {
        OnTheMap();
        var from = Map.CurrentMap;
        var road = Map.Maps[from].Road;
        var end = forward ? road.Elements[^1] : road.Elements[0];
        if (forward && end is not TravelRoadElement { wayToNextMapOpen: true })
        {
            throw Fail($"the road out of map {from} is not open");
        }

        TapWorld(end.Transform.Position);
        var to = from + (forward ? 1 : -1);
        RunUntil(() => Map.CurrentMap == to && !Car.IsDriving, 90, $"the car to reach map {to}");
        Run(MapScene.PAN_SECONDS + 0.5f);
        var arrived = Map.Maps[to].Road;
        var expected = forward ? arrived.Elements[0] : arrived.Elements[^1];
        if (Car.CurrentPosition != expected)
        {
            throw Fail($"the car stands at '{Car.CurrentPosition?.Owner.Name}' on map {to}, not at the road's {(forward ? "start" : "end")}");
        }

        Done($"drove to map {to} ({Map.Maps[to].Title})");
    }

    /// <summary>Taps a stop of the map's road and waits until the car stands on it.</summary>
    public void DriveTo(int stop)
    {
        OnTheMap();
        var road = Map.Maps[Map.CurrentMap].Road;
        TapWorld(road.Elements[stop].Transform.Position);
        RunUntil(() => !Car.IsDriving && Car.CurrentPosition == road.Elements[stop], 60, $"the car to reach stop {stop}");
        Run(0.5f);
        Done($"drove to stop {stop} of map {Map.CurrentMap}");
    }

    /// <summary>After the last mission's comic the colonel thanks the child on the map, once.</summary>
    public void HearOutro()
    {
        OnTheMap();
        var speech = Engine.FindComponent<DialogWindowFix>() ?? throw Fail("the map has no speech window");
        RunUntil(() => ClipNames.Outro.All(_game.Audio.Played.Contains), 30, "the outro to begin");
        RunUntil(() => !speech.IsSpeaking, 90, "the outro to end");
        if (!SaveStore.Exists(SaveKeys.OUTRO_VIEWED) || !SaveStore.LoadBool(SaveKeys.OUTRO_VIEWED))
        {
            throw Fail("the outro was not remembered");
        }

        Done("heard the outro");
    }

    /// <summary>Buys every product of every page of the market, then closes it.</summary>
    public void BuyEverything()
    {
        OpenPlace(nameof(MapPlace.Market), null);
        var shop = Engine.FindComponent<ShopWindows>() ?? throw Fail("the market did not open");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is MarketWindow, 5, "the market window");
        Run(1.2f);
        var market = shop.Market!;
        for (var page = 0; page < market.Presets.Count; page++)
        {
            foreach (var tile in market.ProductElements.ToList())
            {
                if (tile.Product is not { } product || !tile.Owner.ActiveInHierarchy || Velmora.Splashabet.Inventory.ItemsRepository.Instance.IsOwned(product))
                {
                    continue;
                }

                TapUi(Part(tile, "Card/Buy"));
                Run(2f);
                if (!Velmora.Splashabet.Inventory.ItemsRepository.Instance.IsOwned(product))
                {
                    throw Fail($"'{product.Key}' was not bought with {Money.Instance.Amount} coins");
                }

                Journal.Bought.Add(product.Key);
            }

            TapUi(Part(market, "Market Panel/Next Page"));
            Run(1f);
        }

        TapUi(Part(market, "Market Panel/Close"));
        Run(1.2f);
        BackOnPlainMap("the market");
        Done($"bought {string.Join(", ", Journal.Bought)}: {Money.Instance.Amount} coins left");
    }

    /// <summary>Chooses a vehicle, a suit and a blaster in the wardrobe, a page each, then closes it.</summary>
    public void ChooseInWardrobe()
    {
        OpenPlace(nameof(MapPlace.Wardrobe), null);
        var shop = Engine.FindComponent<ShopWindows>() ?? throw Fail("the wardrobe did not open");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is InventoryWindow, 5, "the wardrobe window");
        Run(1.2f);
        var wardrobe = shop.Inventory!;
        var wanted = CampaignPlan.Choices.ToHashSet(StringComparer.Ordinal);
        for (var page = 0; page < wardrobe.Presets.Count; page++)
        {
            foreach (var element in wardrobe.PageElements.OfType<InventoryElement>().ToList())
            {
                if (element.Product is { } product && element.Owner.ActiveInHierarchy && wanted.Contains(product.Key))
                {
                    TapUi(Part(element, "Card/Select"));
                    Run(0.6f);
                    Journal.Chosen.Add(product.Key);
                }
            }

            TapUi(Part(wardrobe, "Wardrobe Panel/Next Page"));
            Run(1f);
        }

        TapUi(Part(wardrobe, "Wardrobe Panel/Close"));
        Run(1.2f);
        BackOnPlainMap("the wardrobe");
        if (Journal.Chosen.Count != wanted.Count)
        {
            throw Fail($"the wardrobe offered {string.Join(", ", Journal.Chosen)} of {string.Join(", ", wanted)}");
        }

        Done($"chose {string.Join(", ", Journal.Chosen)}");
    }

    /// <summary>Looks at the cups in the trophy room and closes it.</summary>
    public void VisitTrophyRoom()
    {
        OpenPlace(nameof(MapPlace.TrophyRoom), null);
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is TrophyRoomWindow, 5, "the trophy room");
        Run(1.5f);
        TapUi("Close");
        Run(1f);
        BackOnPlainMap("the trophy room");
        Done("looked at the trophies");
    }

    /// <summary>A parent in the corner: every panel, the report saved, the missions, one mission's sessions, and back.</summary>
    public void VisitParentsCorner()
    {
        OpenPlace(nameof(MapPlace.ParentsCorner), null);
        RunUntilByClock(() => WindowsManagerBase.Instance.WindowsController.Current is GameStatisticsWindow, "the corner to open without a gate");
        Run(0.5f);
        foreach (var button in CampaignPlan.CornerPanels)
        {
            TapUi(button);
            Run(0.5f);
            Journal.CornerSeen.Add(button);
        }

        TapUi("Save Report");
        RunUntilByClock(() => Engine.Find("Report Status")?.GetComponent<Text>()?.Value.StartsWith("Report", StringComparison.Ordinal) == true, "the report to be saved");

        Journal.CornerSeen.Add("Save Report");
        TapUi("Show Missions");
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is LevelStatisticsWindow, 5, "the missions window");
        Run(0.5f);
        Journal.CornerSeen.Add("Missions");
        TapUi("Scroll Right");
        Run(0.8f);
        TapUi("Scroll Left");
        Run(0.8f);
        var levels = Engine.Find("Level Statistics") ?? throw Fail("the missions window is not shown");
        var view = levels.GetComponentInChildren<ScrollView>()?.Owner.GetComponent<UiRect>()?.ScreenRect ?? throw Fail("the missions window does not scroll");
        var sessions = levels.GetComponentsInChildren<Button>().FirstOrDefault(b =>
            b.Owner.Name == "Show Sessions" && b.Interactable && b.Owner.GetComponent<UiRect>()!.ScreenRect.Center.X is var x && x > view.X && x < view.Right)
            ?? throw Fail("no mission with sessions is in view");
        TapUi(sessions.Owner);
        RunUntil(() => WindowsManagerBase.Instance.WindowsController.Current is SessionStatisticsWindow, 5, "the sessions window");
        Run(0.5f);
        Journal.CornerSeen.Add("Sessions");
        foreach (var back in (Type[])[typeof(LevelStatisticsWindow), typeof(GameStatisticsWindow), typeof(MapRootWindow)])
        {
            TapUi(CurrentWindowPart("Back"));
            RunUntil(() => back.IsInstanceOfType(WindowsManagerBase.Instance.WindowsController.Current), 5, $"Back to lead to {back.Name}");
            Run(0.5f);
        }

        Done("went through the parents' corner");
    }

    /// <summary>Waits until the map is settled and its buildings take taps, with the car standing.</summary>
    public void OnTheMap()
    {
        if (Scene != SceneNames.MAP)
        {
            throw Fail("expected the map");
        }

        RunUntil(() => MapsController.Instance is { CanTapBuilding: true } && CarController.Instance is { IsDriving: false }, 60, "the map to take taps");
        Run(0.5f);
    }

    /// <summary>Taps a place's building, then its icon once it has popped in; with a scene, waits until the game is there.</summary>
    private void OpenPlace(string building, string? scene)
    {
        OnTheMap();
        var b = Engine.Find("Building " + building) ?? throw Fail($"no building '{building}' on map {Map.CurrentMap}");
        var size = b.GetComponent<BoxCollider2D>()?.Size ?? Vector2.One;
        TapWorld(b.Transform.Position + new Vector2(0, size.Y * 0.3f));
        RunUntil(() => Engine.Find("Icon " + building) is not null, 5, $"the icon of '{building}' to appear");
        Run(0.8f);
        var icon = Engine.Find("Icon " + building)!;
        _awaiting = scene;
        TapWorld(icon.Transform.Position);
        if (scene is not null)
        {
            Arrive(scene, 10);
        }
    }

    private void BackOnPlainMap(string what)
    {
        if (WindowsManagerBase.Instance.WindowsController.Current is not MapRootWindow)
        {
            throw Fail($"closing {what} did not return to the map");
        }
    }

    private SceneObject CurrentWindowPart(string name)
    {
        if (WindowsManagerBase.Instance.WindowsController.Current is not Component window)
        {
            throw Fail("no window is open");
        }

        return FindUnder(window.Owner, name) ?? throw Fail($"'{window.Owner.Name}' has no '{name}'");
    }

    private static SceneObject? FindUnder(SceneObject root, string name)
    {
        foreach (var child in root.Transform.Children)
        {
            if (!child.Owner.ActiveSelf)
            {
                continue;
            }

            if (child.Owner.Name == name)
            {
                return child.Owner;
            }

            if (FindUnder(child.Owner, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private SceneObject Part(Component component, string path) =>
        component.Owner.Find(path) ?? throw Fail($"'{component.Owner.Name}' has no '{path}'");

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
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(30))
            {
                throw Fail($"waited 30 s on the clock for {what}");
            }

            // Frames at about the window's pace: a worker's half second is not thousands of frames of game.
            Thread.Sleep(5);
            Step();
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

        if (Journal.Logged.Count > _errorsChecked)
        {
            var error = Journal.Logged.Skip(_errorsChecked).FirstOrDefault(l => l.Level == LogLevel.Error);
            _errorsChecked = Journal.Logged.Count;
            if (error is not null)
            {
                throw Fail($"the log has an error: {error.Message}");
            }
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

    private void Tap(Vector2 screen)
    {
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
