/*
 * Builds the tour as eight chapters of small deferred steps and plays them back as one long
 * sequence. OnStart hands Walk to the engine's sequence runner; Walk chains the chapters and
 * passes on each step's waits, so the game goes on running between them. A step is a function that
 * is called when its turn comes, so its lookups see the scene as it is then and not as it was when
 * the lists were made. Chapters lean on what earlier ones leave behind: Corner starts from the map
 * that Places opened, so their order matters. The helpers at the end find what to tap and tell
 * when a screen is ready.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.Comics;
using Velmora.Splashabet.Market.UI;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;
using Step = System.Func<System.Collections.Generic.IEnumerable<Splashabet.Engine.Wait>>;

namespace Splashabet.Desktop.Tour;

/// <summary>
/// The reviewers' tour: every screen of the game, in the real window, with prepared progress, one screenshot each.
/// It walks through the pointer where a child would tap and takes a shortcut (loads the scene) where a child would
/// take the long way; the testers' keys open the tablets and win the mission.
/// </summary>
internal sealed class ReviewTour : TourWalker
{
    /// <summary>Every screen the tour saves, in the order it meets them.</summary>
    public static readonly string[] All =
    [
        "splash", "menu", "parental-gate", "menu-girl", "menu-drop-down", "menu-boy", "menu-both",
        "tutorial", "training",
        "map-green-valley", "map-focus", "map-icons", "map-harbour-town", "map-locked-mission", "map-road-end", "map-sky-port",
        "pre-mission-words", "pre-mission", "mission", "tablet-water-listen", "tablet-water", "tablet-right", "tablet-health", "tablet-wrong",
        "pause", "cup", "comics", "comics-next",
        "bonus", "bonus-right",
        "market", "market-focus", "market-not-enough-money", "wardrobe", "trophy-room",
        "corner-letters", "corner-numbers", "corner-mix-ups", "corner-progress", "corner-sound", "corner-playing", "corner-cloud",
        "corner-missions", "corner-sessions",
        "outro",
    ];

    /// <summary>Set once the tour has walked every step (some screens may still have been missed).</summary>
    public bool Finished { get; private set; }

    /// <summary>
    /// These names match, in spelling and order, the ones the chapters pass to Shot. A screen added
    /// to a chapter belongs in this list too, at the same place in the order.
    /// </summary>
    public override IReadOnlyList<string> Screens => All;

    protected override void OnStart() => StartSequence(Walk());

    /// <summary>
    /// Flattens two levels, chapters into steps and steps into waits, because the sequence runner
    /// is given a single enumerator. Calling the chapter methods up front only makes lists of
    /// functions; nothing is looked up or tapped until a step is called.
    /// </summary>
    private IEnumerator<Wait> Walk()
    {
        // Comes before the first step so that the folder is there for the first screenshot; a
        // folder that already exists is left as it is.
        Directory.CreateDirectory(Folder);
        foreach (var step in Menu().Concat(Tutorial()).Concat(Map()).Concat(Mission()).Concat(Bonus()).Concat(Places()).Concat(Corner()).Concat(Outro()))
        {
            // The step is called here, once its predecessor has run out of waits. Tests inside it,
            // such as whether a button exists, are therefore made at this moment.
            foreach (var w in step())
            {
                yield return w;
            }
        }

        // Set before the closing wait and the quit, so it already reads true while the window is
        // still open. It says that the walk reached its end; Missed tells whether screens were
        // lost on the way.
        Finished = true;
        Engine.Log.Info(Missed.Count == 0 ? "Tour done: every screen saved." : $"Tour done; {Missed.Count} screens missed.");
        yield return Wait.RealSeconds(0.3f);
        Engine.Screen.Quit();
    }

    /// <summary>
    /// The profile form opens on the girl, so "menu-girl" is shot before anything is chosen. The
    /// drop-down is then opened twice, since picking an option ends each visit: "Option 0" gives
    /// the boy and "Option 2" gives both. The sleeps before the shots give panels time to settle.
    /// </summary>
    private IEnumerable<Step> Menu() =>
    [
        () => Sleep(1.2f),
        () => Shot("splash"),
        // A returning player goes on to the map; the tour goes to the menu, as after "Back" there.
        () => Until(() => !Engine.Scenes.IsLoading && Engine.Scenes.ActiveSceneIndex > 0, "the splash handing over", 60f),
        () => Go(SceneNames.MAIN_MENU),
        () => Until(() => Engine.Find(ObjectNames.Menu.CONTINUE) is not null, "the welcome panel"),
        () => Sleep(1.2f),
        () => Shot("menu"),
        () => TapUi(ObjectNames.Menu.EDIT_PROFILE),
        () => Until(() => Engine.Find(ObjectNames.Parents.GATE) is not null, "the parental gate"),
        () => Sleep(0.8f),
        () => Shot("parental-gate"),
        () => Type(TourProgress.PASSWORD),
        () => TapUi(ObjectNames.Parents.GATE_OK),
        () => Until(() => Engine.Find(ObjectNames.Menu.SETTINGS) is not null, "the profile form"),
        () => Sleep(1f),
        () => Shot("menu-girl"),
        () => TapUi(ObjectNames.Menu.GENDER_INPUT),
        () => Sleep(0.6f),
        () => Shot("menu-drop-down"),
        () => TapUi("Option 0"),
        () => Sleep(0.8f),
        () => Shot("menu-boy"),
        () => TapUi(ObjectNames.Menu.GENDER_INPUT),
        () => Sleep(0.5f),
        () => TapUi("Option 2"),
        () => Sleep(0.8f),
        () => Shot("menu-both"),
    ];

    /// <summary>
    /// The question counts as asked when three things hold together: the controller accepts
    /// presses, its audio is silent, and the red button has grown to at least 0.99 of its size,
    /// which accepts a scale just short of 1. Training is shot two seconds after at least three
    /// objects tagged "Enemy" exist.
    /// </summary>
    private IEnumerable<Step> Tutorial() =>
    [
        () => Go(SceneNames.TUTORIAL_SCREEN),
        () => Until(
            () => Engine.Find(TutorialScene.CONTROLLER)?.GetComponent<TutorialController>() is { canPress: true } t && !t.audio.IsPlaying
                && Engine.Find(ObjectNames.Tutorial.RED_BUTTON) is { } b && b.Transform.LocalScale.X >= 0.99f,
            "the colonel's question",
            40f),
        () => Sleep(0.3f),
        () => Shot("tutorial"),
        () => Go(SceneNames.TRAINING_1),
        () => Until(() => GameManager.Of(Engine) is not null && Engine.FindAllWithTag("Enemy").Count >= 3, "the practice aliens"),
        () => Sleep(2f),
        () => Shot("training"),
    ];

    /// <summary>
    /// Maps are numbered from 0, so ChangeMap(1) shows the harbour town and ChangeMap(2) the sky
    /// port. DriveToRoadEnd has to run between the two, while the second map and its road are
    /// showing. A tap on a building brings up its icon, and a second tap on the harbour's icon
    /// brings up the locked mission.
    /// </summary>
    private IEnumerable<Step> Map() =>
    [
        () => Go(SceneNames.MAP),
        () => OnTheMap(),
        () => Shot("map-green-valley"),

        // The keyboard's focus: the first Tab shows the ring, the next moves it on.
        () => Press(Key.Tab),
        () => Press(Key.Tab),
        () => Sleep(0.3f),
        () => Shot("map-focus"),
        () => TapWorld(Building(SceneNames.SAWMILL)),
        () => Sleep(1.2f),
        () => Shot("map-icons"),
        () => Do(() => MapsController.Of(Engine)?.ChangeMap(1)),
        () => Sleep(2.5f),
        () => Shot("map-harbour-town"),
        () => TapWorld(Building(SceneNames.HARBOUR)),
        () => Sleep(1.2f),
        () => TapWorld(Engine.Find("Icon " + SceneNames.HARBOUR)?.Transform.Position),
        () => Sleep(1.2f),
        () => Shot("map-locked-mission"),
        () => DriveToRoadEnd(),
        () => Sleep(1.5f),
        () => Shot("map-road-end"),
        () => Do(() => MapsController.Of(Engine)?.ChangeMap(2)),
        () => Sleep(2.5f),
        () => Shot("map-sky-port"),
    ];

    /// <summary>
    /// B and H open the water and health tablets and F wins, so the chapter needs the testing keys
    /// to be live. A wrong answer keeps the tablet open: the health tablet must be answered again,
    /// rightly, before the battle goes on and the pause button can be tapped. The second alien is
    /// only hoped for, as one is enough to go on. Winning leads through the cup to the comics
    /// without a scene being loaded here.
    /// </summary>
    private IEnumerable<Step> Mission() =>
    [
        () => Go(SceneNames.PreMission(SceneNames.SAWMILL)),

        // The tour plays muted, so what the screen says is written along its top.
        () => Until(() => Settled(SceneNames.PreMission(SceneNames.SAWMILL)) && Velmora.Splashabet.Captions.CaptionStrip.Of(Engine).Showing is not null, "the words of the instructions", 20f),
        () => Shot("pre-mission-words"),
        () => Until(() => PreMission is { canLoad: true }, "the start button", 40f),
        () => Sleep(0.6f),
        () => Shot("pre-mission"),
        () => PreMission?.startButton is { } start ? TapUi(start.Owner) : Stall("start button"),
        () => Until(() => Settled(SceneNames.SAWMILL) && StandingAliens() >= 1, "the first aliens", 40f),
        () => Hope(() => StandingAliens() >= 2, 6f),
        () => Sleep(0.8f),
        () => Shot("mission"),
        () => Press(Key.B),
        () => Until(() => GameManager.PausedIn(Engine) && Engine.Find("Listen") is not null, "the water tablet"),
        () => Sleep(0.9f),
        () => Shot("tablet-water-listen"),
        () => Until(TabletReady, "the tablet's letters"),
        () => Sleep(0.5f),
        () => Shot("tablet-water"),
        () => Answer(right: true),
        () => Sleep(0.3f),
        () => Shot("tablet-right"),
        () => Until(() => !GameManager.PausedIn(Engine), "the battle going on"),
        () => Sleep(1.5f),
        () => Press(Key.H),
        () => Until(TabletReady, "the health tablet"),
        () => Sleep(0.5f),
        () => Shot("tablet-health"),
        () => Answer(right: false),
        () => Sleep(0.35f),
        () => Shot("tablet-wrong"),
        () => Until(TabletReady, "the tablet asking again"),
        () => Answer(right: true),
        () => Until(() => !GameManager.PausedIn(Engine), "the battle going on"),
        // The right answer's badge has gone by then.
        () => Sleep(2.5f),
        () => TapUi("Pause"),
        () => Sleep(0.8f),
        () => Shot("pause"),
        () => TapUi("Go on"),
        () => Sleep(0.8f),
        () => Press(Key.F),
        () => Until(() => GameManager.Of(Engine)?.ui?.cupImage is { } cup && cup.Owner.ActiveInHierarchy, "the cup"),
        () => Sleep(1.6f),
        () => Shot("cup"),
        () => Until(() => Settled(SceneNames.COMICS), "the comics", 60f),
        () => Until(() => Pages is { NextPulsing: true }, "the first picture told", 40f),
        () => Sleep(0.3f),
        () => Shot("comics"),
        () => TapUi(ComicsScene.NEXT),
        () => Sleep(ComicsPages.TURN_SECONDS + 0.3f),
        () => Until(() => Pages is { NextPulsing: true }, "the second picture told", 40f),
        () => Shot("comics-next"),
    ];

    /// <summary>
    /// The letter is looked up after the wait for the question, when the controller's correct index
    /// is known. The index picks the button's name, so the tap gives the right answer whichever
    /// letter was drawn.
    /// </summary>
    private IEnumerable<Step> Bonus() =>
    [
        () => Go(SceneNames.BONUS_A_TO_I),
        () => Until(() => BonusGame is { IsAsking: true }, "the bonus game's question"),
        () => Sleep(1f),
        () => Shot("bonus"),
        () => Engine.Find(BonusScene.LetterButtonName(BonusGame?.correct ?? 0)) is { } letter ? TapUi(letter) : Stall("letter asked"),
        () => Sleep(0.2f),
        () => Shot("bonus-right"),
    ];

    /// <summary>
    /// Each window is closed before the next place is opened, because OpenPlace taps buildings on
    /// the map behind. The market's dialog goes first and then the market itself. A missing
    /// product, dialog or close button becomes a Stall naming what was not found.
    /// </summary>
    private IEnumerable<Step> Places() =>
    [
        // Back on the first map, with the car at its start.
        () => Do(() =>
        {
            // Both values are written before the map is loaded in the next step. The Map chapter
            // ended on map 2, and 0 stands for the first map here as it does for ChangeMap.
            SaveStore.Of(Engine).Save(0, SaveKeys.PREVIOUS_MAP);
            SaveStore.Of(Engine).Save(0, SaveKeys.CAR_START_POINT);
        }),
        () => Go(SceneNames.MAP),
        () => OnTheMap(),
        () => OpenPlace(MapPlace.Market),
        () => Sleep(1.2f),
        () => Shot("market"),
        () => Press(Key.Tab),
        () => Press(Key.Tab),
        () => Press(Key.Tab),
        () => Sleep(0.3f),
        () => Shot("market-focus"),
        () => ShopWindows.AddTo(Engine).Market?.ProductElements.FirstOrDefault(t => t.Product?.Key == "car_monster_truck")?.Owner.Find("Card/Picture") is { } card
            ? TapUi(card)
            : Stall("monster truck to tap"),
        () => Sleep(1f),
        () => Shot("market-not-enough-money"),
        () => ShopWindows.AddTo(Engine).Dialog is { Buttons.Count: > 0 } dialog ? TapUi(dialog.Buttons[0].Owner) : Stall("dialog button"),
        () => Sleep(1f),
        () => ShopWindows.AddTo(Engine).Market?.Owner.Find("Market Panel/Close") is { } close ? TapUi(close) : Stall("market close button"),
        () => Sleep(0.8f),
        () => OpenPlace(MapPlace.Wardrobe),
        () => Sleep(1.2f),
        () => Shot("wardrobe"),
        () => ShopWindows.AddTo(Engine).Inventory?.Owner.Find("Wardrobe Panel/Close") is { } close ? TapUi(close) : Stall("wardrobe close button"),
        () => Sleep(0.8f),
        () => OpenPlace(MapPlace.TrophyRoom),
        () => Sleep(1.2f),
        () => Shot("trophy-room"),
        () => TapUi("Close"),
        () => Sleep(0.8f),
    ];

    /// <summary>
    /// Picks up on the map where Places closed its last window, and passes the parents' gate again
    /// with the same password as in Menu. The letters tab is switched to numbers and back to
    /// colours before the tour moves on. The last tap needs a mission with sessions in view, which
    /// SessionsButton finds.
    /// </summary>
    private IEnumerable<Step> Corner() =>
    [
        () => OpenPlace(MapPlace.ParentsCorner),
        () => Until(() => Engine.Find(ObjectNames.Parents.GATE) is not null, "the parents' gate"),
        () => Sleep(0.4f),
        () => Type(TourProgress.PASSWORD),
        () => TapUi(ObjectNames.Parents.GATE_OK),
        () => Until(() => Engine.Find(ObjectNames.Parents.CORNER) is not null, "the parents' corner"),
        () => Sleep(1f),
        () => Shot("corner-letters"),
        () => TapUi("Show numbers"),
        () => Sleep(0.5f),
        () => Shot("corner-numbers"),
        () => TapUi("Show colours"),
        () => Sleep(0.3f),
        () => TapUi("Mix-ups Panel Tab"),
        () => Sleep(0.5f),
        () => Shot("corner-mix-ups"),
        () => TapUi("Progress Panel Tab"),
        () => Sleep(0.5f),
        () => Shot("corner-progress"),
        () => TapUi("Sound Panel Tab"),
        () => Sleep(0.5f),
        () => Shot("corner-sound"),
        () => TapUi("Playing Panel Tab"),
        () => Sleep(0.5f),
        () => Press(Key.Tab),
        () => Press(Key.Down),
        () => Sleep(0.3f),
        () => Shot("corner-playing"),
        () => TapUi("Cloud Panel Tab"),
        () => Sleep(0.8f),
        () => Shot("corner-cloud"),
        () => TapUi("Show Missions"),
        () => Sleep(0.8f),
        () => Shot("corner-missions"),
        () => SessionsButton() is { } sessions ? TapUi(sessions) : Stall("mission with sessions in view"),
        () => Sleep(0.8f),
        () => Shot("corner-sessions"),
    ];

    // The last mission's first session ends the story: the colonel's outro plays as the map opens.
    private IEnumerable<Step> Outro() =>
    [
        () => Do(() =>
        {
            // The win has to be saved before the map loads, since the outro is set off by the map
            // opening. If there are no statistics for the hangar, no session is added, though the
            // save still runs.
            GameStatistics.Of(Engine)[SceneNames.HANGAR]?.AddSession(new SessionStatistics { Win = true, Hits = 48, Slips = 4, Time = 420f });
            GameStatistics.Of(Engine).Save();
            SaveStore.Of(Engine).Save(0, SaveKeys.PREVIOUS_MAP);
        }),
        () => Go(SceneNames.BONUS_A_TO_I),
        () => Go(SceneNames.MAP),
        () => Until(() => MapsController.Of(Engine) is not null, "the map"),
        () => Sleep(3f),
        () => Shot("outro"),
    ];

    /// <summary>
    /// Looked up afresh on each read, as are Pages and BonusGame, because their scenes come and go
    /// during the tour. Null means that the controller is not in the scene now, which the waiting
    /// steps treat as not ready yet.
    /// </summary>
    private PreMissionController? PreMission => Engine.Find(PreMissionScene.CONTROLLER)?.GetComponent<PreMissionController>();

    private ComicsPages? Pages => Engine.Find(ComicsScene.PAGES)?.GetComponent<ComicsPages>();

    private BonusSceneController? BonusGame => Engine.Find(BonusScene.CONTROLLER)?.GetComponent<BonusSceneController>();

    /// <summary>
    /// True only while the game is paused with exactly three answer buttons that can all be
    /// pressed. That also makes it the test for a tablet asking again after a wrong answer.
    /// </summary>
    private bool TabletReady() =>
        GameManager.PausedIn(Engine) && GameManager.Of(Engine)?.ui is { answerButtons.Length: 3 } ui && ui.answerButtons.All(b => b.Interactable);

    /// <summary>
    /// Counts aliens that have arrived: not dying, holding a slot, and with an entry move that has
    /// stopped playing. One whose startMove is null is not counted. Without a game manager the
    /// count is 0, so waiting steps simply go on waiting.
    /// </summary>
    private int StandingAliens() =>
        GameManager.Of(Engine) is null ? 0 : Engine.FindAllWithTag("Enemy").Count(o => o.GetComponent<Enemy>() is { dying: false, mySlot: not null } e && e.startMove is { IsPlaying: false });

    private IEnumerable<Wait> Answer(bool right)
    {
        if (GameManager.Of(Engine) is not { ui: { answerButtons.Length: 3 } ui } manager)
        {
            return Stall("tablet to answer");
        }

        // The wrong pick is the next button, wrapping round at three: with the correct answer at
        // 2, (2 + 1) % 3 gives button 0. It can never equal the correct one.
        var pick = right ? manager.correctAnswer : (manager.correctAnswer + 1) % 3;
        return TapUi(ui.answerButtons[pick].Owner);
    }

    /// <summary>
    /// Waits until the map scene has settled and its controller accepts taps on buildings, then 1.5
    /// real seconds more before the caller shoots or taps.
    /// </summary>
    private IEnumerable<Wait> OnTheMap()
    {
        foreach (var w in Until(() => Settled(SceneNames.MAP) && MapsController.Of(Engine) is { CanTapBuilding: true }, "the map", 40f))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1.5f);
    }

    /// <summary>
    /// Aims 0.6 above the building's own position on the Y axis: one at (3, 2) is tapped at (3,
    /// 2.6). Null when no such building is on the map.
    /// </summary>
    private Vector2? Building(string name) => Engine.Find("Building " + name) is { } b ? b.Transform.Position + new Vector2(0, 0.6f) : null;

    // A place's building is tapped again until its icon shows (the first tap may come while the colonel talks),
    // then the icon.
    private IEnumerable<Wait> OpenPlace(MapPlace place)
    {
        var name = place.ToString();
        // Unscaled time keeps the 20 seconds true even if the game's clock is slowed or stopped.
        // The limit is checked between rounds of at least 1.2 seconds, so there are at most 17
        // taps. If the icon is already showing, the building is not tapped at all.
        var until = Engine.Clock.UnscaledTime + 20f;
        while (Engine.Find("Icon " + name) is null && Engine.Clock.UnscaledTime < until)
        {
            foreach (var w in TapWorld(Building(name)))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(1.2f);
        }

        // The icon is looked up again, as the loop may also have ended by running out of time; the
        // position passed is then null.
        foreach (var w in TapWorld(Engine.Find("Icon " + name)?.Transform.Position))
        {
            yield return w;
        }
    }

    // The car stands one stop before the second map's closed road end, then drives to it.
    private IEnumerable<Wait> DriveToRoadEnd()
    {
        // Two stops are the least that works, since the car is put on the last but one and sent to
        // the last. On a road of five, it stands at index 3 and index 4 is tapped.
        if (CarController.Of(Engine) is not { Road: { Elements.Count: > 1 } road } car)
        {
            foreach (var w in Stall("car on a road"))
            {
                yield return w;
            }

            yield break;
        }

        car.MoveTo(road.Elements[^2], true);
        yield return Wait.RealSeconds(0.5f);
        foreach (var w in TapWorld(road.Elements[^1].Transform.Position))
        {
            yield return w;
        }

        foreach (var w in Until(() => !car.IsDriving, "the car at the road end"))
        {
            yield return w;
        }
    }

    // The first mission tile with sessions that is in view.
    private SceneObject? SessionsButton()
    {
        var level = Engine.Find(ObjectNames.Parents.MISSIONS);
        // The rectangle of the scroll view on the screen, or null if the missions level or its
        // scroll view is missing. With null no button passes the test below, and the caller
        // stalls.
        var view = level?.GetComponentInChildren<ScrollView>()?.Owner.GetComponent<UiRect>()?.ScreenRect;
        // In view means that the button's centre lies strictly between the view's left and right
        // edges; height is not checked. With a view from 100 to 900, a centre at 880 passes and
        // one at 950 does not, even if part of that button shows.
        return level?.GetComponentsInChildren<Button>().FirstOrDefault(b =>
            b.Owner.Name == ObjectNames.Parents.SHOW_SESSIONS && b.Interactable && view is { } v && b.Owner.GetComponent<UiRect>()!.ScreenRect.Center.X is var x && x > v.X && x < v.Right)?.Owner;
    }

    private static IEnumerable<Wait> Sleep(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
    }

    /// <summary>
    /// Makes a plain action into a step, and gives the game one frame to take it in before the next
    /// step starts.
    /// </summary>
    private static IEnumerable<Wait> Do(Action action)
    {
        action();
        yield return Wait.Frame;
    }
}
