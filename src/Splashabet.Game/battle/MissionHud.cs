using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>Builds a mission's interface: water drops, health bar and radar; the quiz tablet over a dark veil; the cup and its confetti.</summary>
internal static class MissionHud
{
    public const string TABLET = "Tablet";
    public const string BLUR = "Blur";
    public const string CUP = "Cup";
    public const string CUP_DIM = "Cup Dim";
    public const string CUP_RIBBON = "Cup Ribbon";
    public const string LISTEN = "Listen";
    public const string LISTEN_RING = "Listen Ring";

    /// <summary>The listening ring's diameter, round the 170-unit ear.</summary>
    private const float LISTEN_RING_SIZE = 222f;
    public const string WATER_GAUGE = "Water Gauge";
    public const string PAUSE = "Pause";
    public const string GO_ON = "Go on";
    public const string BACK_TO_MAP = "Back to the map";
    public const string RIGHT_BADGE = "Right Answer";

    /// <summary>At least 320 reference pixels: the tablet's buttons are for small fingers.</summary>
    public const float ANSWER_BUTTON_SIZE = 380f;

    /// <summary>The pause button's side and how much the pause panel grows in a tall window: 90 px and more at 800 x 1200.</summary>
    public const float TALL_PAUSE_SIZE = 230f;

    public const float TALL_PAUSE_PANEL_SCALE = 1.8f;

    private static readonly string[] ButtonNames = ["Answer A", "Answer B", "Answer C"];

    // The refill's icons keep the count of the last ten shots; the gauge beside them is what the child sees.
    private static readonly Prefab WaterDrop = new("Water Drop", obj => obj.AddComponent<UiRect>().SizeDelta = Vector2.Zero);

    private static readonly Prefab RadarBlip = new("Radar Blip", obj =>
    {
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(20, 20);
        var image = obj.AddComponent<Image>();
        image.Sprite = obj.Engine.Sprites.Get(SpritePaths.RADAR_BLIP);
        image.RaycastTarget = false;
    });

    /// <summary>The heads-up display on the controller's <see cref="UiManager"/>.</summary>
    public static void BuildHud(GameEngine engine, UiManager ui)
    {
        var canvas = UiFactory.Canvas(engine, "HUD Canvas");
        ui.canvas = canvas;
        var root = canvas.Owner;

        var ammo = UiFactory.Rect(root, "Ammo Row", At.TopLeft, new Vector2(40, 28), new Vector2(0, 0));
        ui.ammoLayout = ammo;
        ui.bulletIconPrefab = WaterDrop;

        var gaugeRow = UiFactory.Rect(root, WATER_GAUGE, At.TopLeft, new Vector2(40, 28), new Vector2(600, 72));
        gaugeRow.Owner.AddComponent<RowLayout>().Spacing = 6;
        var drops = new Image[10];
        for (var i = 0; i < drops.Length; i++)
        {
            drops[i] = UiFactory.Image(gaugeRow.Owner, "Drop", SpritePaths.WATER_DROP, At.TopLeft, Vector2.Zero, new Vector2(52, 68));
        }

        gaugeRow.Owner.AddComponent(new WaterGauge
        {
            drops = drops,
            full = engine.Sprites.Get(SpritePaths.WATER_DROP),
            half = engine.Sprites.Get(SpritePaths.WATER_DROP_HALF),
            empty = engine.Sprites.Get(SpritePaths.WATER_DROP_EMPTY),
        });

        UiFactory.Image(root, "Heart", SpritePaths.HEART, At.TopLeft, new Vector2(36, 112), new Vector2(84, 78));
        var bar = UiFactory.Bar(root, "Health Bar", SpritePaths.HEALTH_BAR_FRAME, SpritePaths.HEALTH_BAR_FILL, At.TopLeft, new Vector2(128, 124), new Vector2(420, 56), 9);
        bar.Value = 1f;
        ui.healthbar = bar;

        var radar = UiFactory.Image(root, "Radar", SpritePaths.RADAR, At.TopRight, new Vector2(-28, 24), new Vector2(220, 220));
        ui.radar = radar.Rect;
        ui.radarTarget = RadarBlip;
    }

    /// <summary>The tablet with the mission's three letters, hidden until the battle asks; each button answers its slot.</summary>
    public static void BuildTablet(GameEngine engine, UiManager ui, GameManager manager, IReadOnlyList<string> letters)
    {
        var root = UiFactory.Canvas(engine, "Tablet Canvas", 10).Owner;
        var blur = UiFactory.FullImage(root, BLUR, null, UiFactory.Outline.WithAlpha(0.62f));

        // The veil catches every tap while the tablet is open: nothing reaches the battlefield behind.
        blur.RaycastTarget = true;
        blur.Owner.SetActive(false);
        ui.blur = blur.Owner;

        var tablet = UiFactory.Image(root, TABLET, SpritePaths.TABLET, At.Center, new Vector2(0, 20), new Vector2(1500, 740), preserveAspect: false);
        tablet.Type = ImageType.Sliced;
        tablet.RaycastTarget = true;
        tablet.Rect.Pivot = At.Center;
        tablet.Owner.AddComponent<AudioSource>();
        var view = tablet.Owner.AddComponent(new QuizTabletView
        {
            places = [new Vector2(-470, 80), new Vector2(0, 80), new Vector2(470, 80)],
            rowPlaces = [new Vector2(-470, 80), new Vector2(0, 80), new Vector2(470, 80)],
            rowSize = new Vector2(1500, 740),
            columnPlaces = [new Vector2(0, -340), new Vector2(0, 90), new Vector2(0, 520)],
            columnSize = new Vector2(660, 1520),
            letters = letters,
            rightChime = engine.Audio.Clip(ClipNames.SFX_RIGHT_ANSWER),
            wrongSound = engine.Audio.Clip(ClipNames.SFX_WRONG_ANSWER),
        });
        tablet.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.SlideFromBottom, Distance = 1100f, Duration = 0.45f, RealTime = true });

        // Which tablet it is, on its frame: a drop for water, a heart for health.
        view.waterBadge = UiFactory.Image(tablet.Owner, "Water Badge", SpritePaths.WATER_DROP, At.TopLeft, new Vector2(-20, -70), new Vector2(150, 196)).Owner;
        view.healthBadge = UiFactory.Image(tablet.Owner, "Health Badge", SpritePaths.HEART, At.TopLeft, new Vector2(-40, -50), new Vector2(200, 184)).Owner;

        var ear = UiFactory.Rect(tablet.Owner, LISTEN, At.Top, new Vector2(0, 100), new Vector2(170, 170));
        ear.Pivot = At.Center;
        ear.Owner.AddComponent<Image>().Sprite = engine.Sprites.Get(SpritePaths.TABLET_LISTEN);
        var listen = ear.Owner.AddComponent<Button>();
        listen.OnClick.AddListener(view.Repeat);
        view.listenButton = listen;

        // Round the ear, a ring of dots that fills as the question is spoken: the letters take taps when it is full.
        view.listenRing = ListeningRing.Build(tablet.Owner, LISTEN_RING, At.Top, new Vector2(0, 100), LISTEN_RING_SIZE);

        // A letter's key answers as a tap on it does.
        tablet.Owner.AddComponent<TypedLetterButtons>();
        var rects = new UiRect[3];
        var rings = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var answer = i;
            var rect = UiFactory.Rect(tablet.Owner, ButtonNames[i], At.Center, view.places[i], new Vector2(ANSWER_BUTTON_SIZE, ANSWER_BUTTON_SIZE));
            rect.Pivot = At.Center;
            var image = rect.Owner.AddComponent<Image>();
            image.Sprite = engine.Sprites.Get(SpritePaths.ANSWER_BUTTON);
            image.PreserveAspect = true;
            var button = rect.Owner.AddComponent<Button>();

            // While the question is spoken the letters wait in full colour, not greyed as if broken.
            button.TargetGraphic = null;
            button.OnClick.AddListener(() => view.Pressed(answer));
            button.OnClick.AddListener(() => manager.TabletAnswerHandler(answer));

            // The font keeps room for descenders below its capitals: lower the box so the capital sits in the middle.
            var letter = UiFactory.Label(rect.Owner, "Letter", letters[i], At.Center, new Vector2(0, 44), new Vector2(ANSWER_BUTTON_SIZE, ANSWER_BUTTON_SIZE), 425f);
            letter.Rect.Pivot = At.Center;
            letter.Wrap = false;
            var ring = UiFactory.Image(rect.Owner, ObjectNames.Battle.SOFT_RING, SpritePaths.ANSWER_OUTLINE, At.Center, Vector2.Zero, new Vector2(ANSWER_BUTTON_SIZE + 50, ANSWER_BUTTON_SIZE + 50));
            ring.Rect.Pivot = At.Center;
            ring.Owner.SetActive(false);
            rects[i] = rect;
            rings[i] = ring;
        }

        view.buttons = rects;
        view.wrongRings = rings;
        tablet.Owner.SetActive(false);
        ui.tabletPopup = tablet.Owner;

        // The tick of a right answer stands over the field as the tablet goes, with the letter found beside it.
        var praiseRoot = UiFactory.Canvas(engine, "Answer Canvas", 12).Owner;
        var badge = UiFactory.Image(praiseRoot, RIGHT_BADGE, SpritePaths.PANEL, At.Center, new Vector2(0, -170), new Vector2(760, 400), preserveAspect: false);
        badge.Type = ImageType.Sliced;
        badge.Rect.Pivot = At.Center;
        UiFactory.Image(badge.Owner, "Tick", SpritePaths.ANSWER_TICK, At.Center, new Vector2(-180, 0), new Vector2(300, 300)).Rect.Pivot = At.Center;
        var found = UiFactory.Label(badge.Owner, "Letter", string.Empty, At.Center, new Vector2(170, 34), new Vector2(340, 400), 320f);
        found.Rect.Pivot = At.Center;
        found.Wrap = false;
        badge.Owner.SetActive(false);
        view.rightBadge = badge.Owner;
        view.rightLetter = found;
    }

    /// <summary>The pause button beside the radar and the pause panel over everything, with "Go on" and a hold-to-leave house.</summary>
    public static PauseMenu BuildPause(GameEngine engine)
    {
        var root = UiFactory.Canvas(engine, ObjectNames.Battle.PAUSE_CANVAS, 15).Owner;
        root.AddComponent<AudioSource>();
        var menu = root.AddComponent(new PauseMenu
        {
            breakClip = engine.Audio.Clip(ClipNames.PAUSE_BREAK),
            holdHint = engine.Audio.Clip(ClipNames.PAUSE_HOLD_HOME),
        });

        var pauseRect = UiFactory.Rect(root, PAUSE, At.TopRight, new Vector2(-266, 30), new Vector2(130, 130));
        pauseRect.Owner.AddComponent<Image>().Sprite = engine.Sprites.Get(SpritePaths.PAUSE_BUTTON);
        pauseRect.Owner.AddComponent<Button>().OnClick.AddListener(menu.Pause);

        // A tall window shrinks the canvas to its width: the button grows and stands under the radar, still in reach.
        ShapeLayout.Of(root).Tall(pauseRect, Placement.At(At.TopRight, new Vector2(-28, 270), new Vector2(TALL_PAUSE_SIZE, TALL_PAUSE_SIZE)));
        menu.pauseButton = pauseRect.Owner;

        var veil = UiFactory.FullImage(root, "Pause Veil", null, UiFactory.Outline.WithAlpha(0.55f));
        veil.RaycastTarget = true;
        var panel = UiFactory.Image(veil.Owner, "Pause Panel", SpritePaths.PANEL, At.Center, Vector2.Zero, new Vector2(1000, 520), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        panel.Rect.Pivot = At.Center;
        panel.RaycastTarget = true;
        ShapeLayout.Of(root).Tall(panel.Rect, Placement.Of(panel.Rect) with { Scale = TALL_PAUSE_PANEL_SCALE });

        var goOn = UiFactory.Rect(panel.Owner, GO_ON, At.Center, new Vector2(-230, -40), new Vector2(240, 240));
        goOn.Pivot = At.Center;
        goOn.Owner.AddComponent<Image>().Sprite = engine.Sprites.Get(SpritePaths.PAUSE_GO_ON);
        var goOnButton = goOn.Owner.AddComponent<Button>();
        goOnButton.OnClick.AddListener(menu.GoOn);

        // Escape goes back to the battle; leaving for the map keeps its hold.
        engine.Focus.AddBack(goOnButton);
        UiFactory.Label(panel.Owner, "Go on Label", "Go on", At.Center, new Vector2(-230, 160), new Vector2(420, 90), 64f).Rect.Pivot = At.Center;

        var home = UiFactory.Rect(panel.Owner, BACK_TO_MAP, At.Center, new Vector2(230, -40), new Vector2(240, 240));
        home.Pivot = At.Center;
        home.Owner.AddComponent<Image>().Sprite = engine.Sprites.Get(SpritePaths.PAUSE_HOME);
        var bar = UiFactory.Image(home.Owner, "Hold Bar", SpritePaths.HOLD_FILL, At.Bottom, new Vector2(0, 10), new Vector2(220, 36), preserveAspect: false);
        bar.Rect.Pivot = At.Center;
        bar.Type = ImageType.FilledHorizontal;
        var hold = home.Owner.AddComponent(new HoldToConfirm { fill = bar });
        hold.OnConfirmed.AddListener(menu.BackToMap);
        hold.OnTooShort.AddListener(menu.SayHold);
        UiFactory.Label(panel.Owner, "Back Label", "Back to the map", At.Center, new Vector2(230, 160), new Vector2(460, 90), 56f).Rect.Pivot = At.Center;

        veil.Owner.SetActive(false);
        menu.panel = veil.Owner;
        return menu;
    }

    /// <summary>The cup of the win, hidden, and confetti thrown from both sides.</summary>
    public static void BuildCup(GameEngine engine, UiManager ui, GameManager manager)
    {
        var root = UiFactory.Canvas(engine, "Cup Canvas", 20).Owner;
        // Behind everything of the win: the field dims so the cup and the hero stand out.
        var dim = UiFactory.FullImage(root, CUP_DIM, null, UiFactory.Outline.WithAlpha(0.4f));
        dim.Owner.SetActive(false);
        ui.cupDim = dim;

        var confettiArea = root.CreateChild("Confetti");
        confettiArea.AddComponent<UiRect>().Stretch();
        var pieces = new List<Sprite>();
        for (var i = 0; i < SpritePaths.CONFETTI_PIECES; i++)
        {
            pieces.Add(engine.Sprites.Get(SpritePaths.ConfettiPiece(i)));
        }

        var left = confettiArea.AddComponent(new ConfettiEmitter { origin = new Vector2(0, 0.85f), throwVelocity = new Vector2(1100, -1900) });
        left.Build(pieces, 48);
        var rightSide = confettiArea.CreateChild("Right");
        rightSide.AddComponent<UiRect>().Stretch();
        var right = rightSide.AddComponent(new ConfettiEmitter { origin = new Vector2(1, 0.85f), throwVelocity = new Vector2(-1100, -1900) });
        right.Build(pieces, 48);
        manager.confettiEmitters = [left, right];

        // High above the hero, who stands near the bottom: the cup never covers the face. Held from the bottom edge,
        // as the hero is, so a tall window's extra sky goes above the cup instead of between the cup and the hero.
        // Placed by its centre, so the pop scales it about the middle: in a 16:9 window its top edge is 36 px from the window's.
        var cup = UiFactory.Image(root, CUP, SpritePaths.GOLD_CUP, At.Bottom, new Vector2(0, -(1080 - 36 - 181)), new Vector2(320, 362));
        cup.Rect.Pivot = At.Center;
        // Under the cup's foot, not over it: the cup spans 682 to 1044 units up from the bottom.
        var ribbon = UiFactory.Image(root, CUP_RIBBON, SpritePaths.RECT_BUTTON, At.Bottom, new Vector2(0, -600), new Vector2(620, 130), preserveAspect: false);
        ribbon.Type = ImageType.Sliced;
        ribbon.Rect.Pivot = At.Center;
        ui.cupRibbonText = UiFactory.Label(ribbon.Owner, "Cup Name", string.Empty, At.Center, Vector2.Zero, new Vector2(600, 110), 76, Color.White);
        ribbon.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.Pop, Duration = 0.4f });
        ribbon.Owner.SetActive(false);
        ui.cupRibbon = ribbon.Owner;
        cup.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.Pop, Duration = 0.45f });
        cup.Owner.SetActive(false);
        ui.cupImage = cup;
        ui.goldCup = engine.Sprites.Get(SpritePaths.GOLD_CUP);
        ui.silverCup = engine.Sprites.Get(SpritePaths.SILVER_CUP);
        ui.bronzeCup = engine.Sprites.Get(SpritePaths.BRONZE_CUP);
    }
}
