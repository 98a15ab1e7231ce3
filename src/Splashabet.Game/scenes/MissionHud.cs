/*
 * Lays out a mission's interface in code on three separate canvases and leaves the result in
 * fields of the UiManager. The three build methods share no state and do not call one another. The
 * veil, the tablet and the cup are finished first and then switched off, so they stay hidden until
 * code holding those references activates them. The GameManager is tied in at two points: the
 * tablet's buttons call its answer handler, and it receives the confetti emitters. Water drops and
 * radar blips are only handed over as templates; none is placed here.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>Builds a mission's interface: water drops, health bar and radar; the quiz tablet over a dark veil; the cup and its confetti.</summary>
internal static class MissionHud
{
    /// <summary>
    /// These three are the names the objects get in the scene, so changing a value renames the
    /// object too.
    /// </summary>
    public const string TABLET = "Tablet";
    public const string BLUR = "Blur";
    public const string CUP = "Cup";

    /// <summary>At least 320 reference pixels: the tablet's buttons are for small fingers.</summary>
    public const float ANSWER_BUTTON_SIZE = 380f;

    /// <summary>
    /// Matched by index with the button sprites and the letters: entry 0 of each list makes the
    /// left button, entry 2 the right one.
    /// </summary>
    private static readonly string[] ButtonNames = ["Answer A", "Answer B", "Answer C"];
    private static readonly IReadOnlyList<string> ButtonSprites = SpritePaths.AnswerButtons;

    /// <summary>
    /// Drops are 52 wide and the row leaves 6 between them, so ten take 574 of its 600 units, while
    /// eleven would need 632. Change the width, the spacing and the row together.
    /// </summary>
    private static readonly Prefab WaterDrop = new("Water Drop", obj =>
    {
        obj.AddComponent<UiRect>().SizeDelta = new Vector2(52, 68);
        var image = obj.AddComponent<Image>();
        image.Sprite = obj.Engine.Sprites.Get(SpritePaths.WATER_DROP);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    });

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

        var ammo = UiFactory.Rect(root, "Ammo Row", At.TopLeft, new Vector2(40, 28), new Vector2(600, 72));
        ammo.Owner.AddComponent<RowLayout>().Spacing = 6;
        ui.ammoLayout = ammo;
        ui.bulletIconPrefab = WaterDrop;

        UiFactory.Image(root, "Heart", SpritePaths.HEART, At.TopLeft, new Vector2(36, 112), new Vector2(84, 78));
        var bar = UiFactory.Bar(root, "Health Bar", SpritePaths.HEALTH_BAR_FRAME, SpritePaths.HEALTH_BAR_FILL, At.TopLeft, new Vector2(128, 124), new Vector2(420, 56), 9);
        // The bar starts full, before any damage is reported.
        bar.Value = 1f;
        ui.healthbar = bar;

        var radar = UiFactory.Image(root, "Radar", SpritePaths.RADAR, At.TopRight, new Vector2(-28, 24), new Vector2(220, 220));
        ui.radar = radar.Rect;
        ui.radarTarget = RadarBlip;
    }

    /// <summary>The tablet with the mission's three letters, hidden until the battle asks; each button answers its slot.</summary>
    public static void BuildTablet(GameEngine engine, UiManager ui, GameManager manager, IReadOnlyList<string> letters)
    {
        // The list must hold at least three letters, or indexing fails with the canvas half built;
        // further letters are ignored.
        var root = UiFactory.Canvas(engine, "Tablet Canvas", 10).Owner;
        var blur = UiFactory.FullImage(root, BLUR, null, UiFactory.Outline.WithAlpha(0.62f));

        // The veil catches every tap while the tablet is open: nothing reaches the battlefield behind.
        blur.RaycastTarget = true;
        // Veil and tablet are siblings with separate switches, so showing or hiding one leaves the
        // other as it was. A veil left on after the tablet closes would go on catching taps.
        blur.Owner.SetActive(false);
        ui.blur = blur.Owner;

        var tablet = UiFactory.Image(root, TABLET, SpritePaths.TABLET, At.Center, new Vector2(0, 10), new Vector2(1420, 600), preserveAspect: false);
        tablet.Type = ImageType.Sliced;
        tablet.RaycastTarget = true;
        tablet.Rect.Pivot = At.Center;
        tablet.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.SlideFromBottom, Distance = 1100f, Duration = 0.45f, RealTime = true });
        // The centres fall at -450, 0 and 450. With buttons 380 wide that leaves 70 between
        // neighbours, and the outer edges at 640 stay 70 inside the tablet's half width of 710.
        for (var i = 0; i < 3; i++)
        {
            // Each click handler needs its own copy: the loop variable is shared by all the
            // lambdas, so capturing it directly would make every button answer 3.
            var answer = i;
            var rect = UiFactory.Rect(tablet.Owner, ButtonNames[i], At.Center, new Vector2((i - 1) * 450f, 0), new Vector2(ANSWER_BUTTON_SIZE, ANSWER_BUTTON_SIZE));
            rect.Pivot = At.Center;
            var image = rect.Owner.AddComponent<Image>();
            image.Sprite = engine.Sprites.Get(ButtonSprites[i]);
            image.PreserveAspect = true;
            var button = rect.Owner.AddComponent<Button>();
            button.OnClick.AddListener(() => manager.TabletAnswerHandler(answer));
            // The font keeps room for descenders below its capitals: lower the box so the capital sits in the middle.
            var letter = UiFactory.Label(rect.Owner, "Letter", letters[i], At.Center, new Vector2(0, 44), new Vector2(ANSWER_BUTTON_SIZE, ANSWER_BUTTON_SIZE), 425f);
            letter.Rect.Pivot = At.Center;
            // The letter's size of 425 is larger than its 380 box, so it must be allowed to run
            // past the edge instead of being wrapped.
            letter.Wrap = false;
        }

        tablet.Owner.SetActive(false);
        ui.tabletPopup = tablet.Owner;
    }

    /// <summary>The cup of the win, hidden, and confetti thrown from both sides.</summary>
    public static void BuildCup(GameEngine engine, UiManager ui, GameManager manager)
    {
        var root = UiFactory.Canvas(engine, "Cup Canvas", 20).Owner;
        var confettiArea = root.CreateChild("Confetti");
        confettiArea.AddComponent<UiRect>().Stretch();
        var pieces = new List<Sprite>();
        for (var i = 0; i < SpritePaths.CONFETTI_PIECES; i++)
        {
            pieces.Add(engine.Sprites.Get(SpritePaths.ConfettiPiece(i)));
        }

        // The two emitters mirror each other: same height and upward speed, but this one starts at
        // x 0 and throws right, the other at x 1 and throws left. Both draw from the same list of
        // pieces.
        var left = confettiArea.AddComponent(new ConfettiEmitter { origin = new Vector2(0, 0.85f), throwVelocity = new Vector2(1100, -1900) });
        left.Build(pieces, 48);
        var rightSide = confettiArea.CreateChild("Right");
        rightSide.AddComponent<UiRect>().Stretch();
        var right = rightSide.AddComponent(new ConfettiEmitter { origin = new Vector2(1, 0.85f), throwVelocity = new Vector2(-1100, -1900) });
        right.Build(pieces, 48);
        manager.confettiEmitters = [left, right];

        var cup = UiFactory.Image(root, CUP, SpritePaths.GOLD_CUP, At.Center, new Vector2(0, -20), new Vector2(460, 520));
        cup.Rect.Pivot = At.Center;
        cup.Owner.AddComponent(new TransitionIn { Effect = TransitionEffect.Pop, Duration = 0.45f });
        cup.Owner.SetActive(false);
        ui.cupImage = cup;
        // The image starts with the gold picture; all three go to the UiManager, so the cup shown
        // can be changed without another sprite lookup there.
        ui.goldCup = engine.Sprites.Get(SpritePaths.GOLD_CUP);
        ui.silverCup = engine.Sprites.Get(SpritePaths.SILVER_CUP);
        ui.bronzeCup = engine.Sprites.Get(SpritePaths.BRONZE_CUP);
    }
}
