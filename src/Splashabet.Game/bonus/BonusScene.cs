using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Settings;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// A bonus letter game: the speaker, the ten green and ten red lamps and the coin balance across the top,
/// the letter buttons of its range in rows below, the controller with its voice and its lamp sounds.
/// </summary>
public static class BonusScene
{
    public const string CONTROLLER = "Bonus Controller";
    public const string LETTERS = "Letters";
    public const string HEAR_AGAIN = "Hear Again";
    public const string COIN_BALANCE = "Coin Balance";
    public const string FACE = "Face";
    public const string SPARKLE = "Sparkle";
    public const string HOME = "Home";

    private const float LETTERS_TOP = 250f;
    private const float LETTERS_BOTTOM = 30f;
    private const float LETTERS_SIDE = 40f;
    private const float LAMP = 68f;
    private const float LAMP_STEP = 80f;

    /// <summary>The button of a letter by its index: "Letter A".</summary>
    public static string LetterButtonName(int letter) => "Letter " + (char)('A' + letter);

    /// <summary>A green lamp by its place in the row (0 to 9).</summary>
    public static string GreenLampName(int i) => "Green Lamp " + i;

    /// <summary>A red lamp by its place in the row (0 to 9).</summary>
    public static string RedLampName(int i) => "Red Lamp " + i;

    /// <summary>The bonus scene of a letter range (first index inclusive, bound exclusive).</summary>
    public static SceneDefinition Definition(string name, int from, int to)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(to, 26);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(to, from);
        return new SceneDefinition(name, engine => Build(engine, from, to));
    }

    private static void Build(GameEngine engine, int from, int to)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));

        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_MENU);
        music.Loop = true;
        music.Volume = 0.08f;
        music.Play();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", BonusArt.BACKGROUND).Cover = true;

        // Below the top bar to the bottom of the window, so a tall window gives the letters more room.
        var group = canvas.CreateChild(LETTERS).AddComponent<UiRect>();
        group.AnchorMin = Vector2.Zero;
        group.AnchorMax = Vector2.One;
        group.Pivot = At.Center;
        group.AnchoredPosition = new Vector2(0, (LETTERS_TOP - LETTERS_BOTTOM) / 2f);
        group.SizeDelta = new Vector2(-2 * LETTERS_SIDE, -(LETTERS_TOP + LETTERS_BOTTOM));
        var grid = group.Owner.AddComponent(new LetterGrid { childSized = SizeLetter });

        // The controller is made after its buttons (it takes them from the group when created), so the buttons reach it through this.
        BonusSceneController? controller = null;
        var count = to - from;
        var area = new Vector2(1920, 1080) + group.SizeDelta;
        var side = LetterGrid.Fit(count, area, grid.maxCell).Cell * grid.fill;
        // A parent may have chosen lower case, or both cases, for the letters on the buttons; the voice still names them.
        var shown = WhatToLearn.Read(engine);
        group.Owner.AddComponent<TypedLetterButtons>();
        for (var letter = from; letter < to; letter++)
        {
            var index = letter;
            var button = LetterButton(group.Owner, letter, side, shown);
            button.OnClick.AddListener(() => controller?.LetterClickHandler(index));
        }

        // In place from the first frame; later frames follow the window's shape.
        grid.Arrange(area);
        var (green, red) = Lamps(canvas);
        var hearAgain = HearAgainButton(canvas);
        var balance = Balance(canvas);

        var bar = UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -60), new Vector2(900, 72), 12);
        bar.Owner.GetComponent<UiRect>()!.Pivot = At.Bottom;

        var lampAudio = engine.CreateObject("Lamp Audio").AddComponent<AudioSource>();
        var obj = engine.CreateObject(CONTROLLER);
        obj.AddComponent<AudioSource>();
        obj.AddComponent<SceneLoader>();
        var sprites = engine.Sprites;
        controller = obj.AddComponent(new BonusSceneController
        {
            lettersFrom = from,
            lettersTo = to,
            instructions = engine.Audio.Clip(ClipNames.BONUS_INSTRUCTIONS),
            someMistakes = engine.Audio.Clip(ClipNames.BONUS_SOME_MISTAKES),
            letterSounds = [.. Enumerable.Range(0, 26).Select(i => engine.Audio.Clip(ClipNames.Letter((char)('A' + i))))],
            thisIsSounds = [.. Enumerable.Range(0, 26).Select(i => engine.Audio.Clip(ClipNames.ThisIs((char)('A' + i))))],
            rightAnswerSound = engine.Audio.Clip(ClipNames.SFX_RIGHT_ANSWER),
            wrongAnswerSound = engine.Audio.Clip(ClipNames.SFX_WRONG_ANSWER),
            indicatorAudio = lampAudio,
            greenIndicators = green,
            redIndicators = red,
            greenIndicatorSprite = sprites.Get(BonusArt.LAMP_GREEN),
            redIndicatorSprite = sprites.Get(BonusArt.LAMP_RED),
            lettersGroup = group,
        });
        hearAgain.OnClick.AddListener(controller.RepeatLetter);
        HomeButton(engine, canvas, controller);
        var (layer, coins) = FlightLayer(canvas);
        obj.AddComponent(new BonusFeel
        {
            controller = controller,
            grid = grid,
            balance = balance,
            coinSound = engine.Audio.Clip(ClipNames.SFX_COIN),
            flightLayer = layer,
            flyingCoins = coins,
            speaker = hearAgain.Owner,
        });
    }

    // Over everything else on the canvas: the coins that fly from the lamps to the balance, hidden until then.
    private static (UiRect Layer, Image[] Coins) FlightLayer(SceneObject canvas)
    {
        var layer = canvas.CreateChild("Flying Coins");
        var rect = layer.AddComponent<UiRect>().Stretch();
        var coins = new Image[BonusSceneController.QUESTIONS];
        for (var i = 0; i < coins.Length; i++)
        {
            var coin = UiFactory.Image(layer, "Flying Coin " + i, BonusArt.COIN, At.TopLeft, Vector2.Zero, new Vector2(110, 110));
            coin.Rect.Pivot = At.Center;
            coin.Owner.SetActive(false);
            coins[i] = coin;
        }

        return (rect, coins);
    }

    private static Button LetterButton(SceneObject parent, int letter, float side, WhatToLearn shown)
    {
        var rect = UiFactory.Rect(parent, LetterButtonName(letter), At.Center, Vector2.Zero, new Vector2(side, side));
        rect.Pivot = At.Center;

        // The button's own picture is clear and stays put for taps; its face is what flies when the letters change places.
        var hit = rect.Owner.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var face = UiFactory.Image(rect.Owner, FACE, BonusArt.LETTER_BUTTON, At.Center, Vector2.Zero, new Vector2(side, side));
        face.Rect.Pivot = At.Center;
        face.Rect.Stretch();
        var label = UiFactory.Label(face.Owner, "Letter", shown.BonusFace((char)('A' + letter)), At.Center, Vector2.Zero, new Vector2(side, side), side);
        label.Rect.Pivot = At.Center;
        label.Wrap = false;

        // The letter breathes inside its face, out of step with its neighbours; the face itself is free to fly, pop and shake.
        MotionRecipes.Breathe(label.Owner, amount: 0.02f, phase: letter * 0.37f % 1f);

        var sparkle = UiFactory.Image(face.Owner, SPARKLE, BonusArt.SPARKLE, At.TopRight, Vector2.Zero, new Vector2(side, side));
        sparkle.Rect.Pivot = At.Center;
        sparkle.Owner.SetActive(false);
        SizeLetter(rect, side);

        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }

    // The letter and its sparkle follow the button's side when the window gives the letters another size.
    private static void SizeLetter(UiRect button, float side)
    {
        if (button.Owner.Find(FACE + "/Letter")?.GetComponent<Text>() is { } label)
        {
            // The font keeps room for descenders below its capitals: lower the box so the capital sits in the middle.
            // Two letters ("Aa") share the face at a smaller size.
            label.FontSize = side * (label.Value.Length > 1 ? 0.62f : 1.05f);
            label.Rect.AnchoredPosition = new Vector2(0, side * 0.115f);
            label.Rect.SizeDelta = new Vector2(side, side);
        }

        if (button.Owner.Find(FACE + "/" + SPARKLE)?.GetComponent<UiRect>() is { } sparkle)
        {
            sparkle.AnchoredPosition = new Vector2(-side * 0.12f, side * 0.12f);
            sparkle.SizeDelta = new Vector2(side * 0.8f, side * 0.8f);
        }
    }

    private static (Image?[] Green, Image?[] Red) Lamps(SceneObject canvas)
    {
        var panel = UiFactory.Image(canvas, "Lamps", SpritePaths.PANEL, At.Top, new Vector2(0, 28), new Vector2((LAMP_STEP * 10) + 60, 196), preserveAspect: false);
        panel.Rect.Pivot = At.Top;
        panel.Type = ImageType.Sliced;
        var green = new Image?[BonusSceneController.QUESTIONS];
        var red = new Image?[BonusSceneController.QUESTIONS];
        for (var i = 0; i < BonusSceneController.QUESTIONS; i++)
        {
            var x = (i - 4.5f) * LAMP_STEP;
            green[i] = Lamp(panel.Owner, GreenLampName(i), BonusArt.LAMP_OFF_GREEN, new Vector2(x, -44));
            red[i] = Lamp(panel.Owner, RedLampName(i), BonusArt.LAMP_OFF_RED, new Vector2(x, 44));
        }

        return (green, red);
    }

    private static Image Lamp(SceneObject parent, string name, string sprite, Vector2 position)
    {
        var lamp = UiFactory.Image(parent, name, sprite, At.Center, position, new Vector2(LAMP, LAMP));
        lamp.Rect.Pivot = At.Center;
        return lamp;
    }

    private static Button HearAgainButton(SceneObject canvas)
    {
        var rect = UiFactory.Rect(canvas, HEAR_AGAIN, At.TopLeft, new Vector2(40, 24), new Vector2(200, 200));
        rect.Pivot = At.TopLeft;

        // The button presses its object; the picture inside breathes on its own.
        rect.Owner.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var icon = UiFactory.Image(rect.Owner, "Icon", BonusArt.SPEAKER, At.Center, Vector2.Zero, new Vector2(200, 200));
        icon.Rect.Stretch();
        MotionRecipes.Breathe(icon.Owner);
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = icon;
        return button;
    }

    // Beside the speaker, big enough for a small finger in a tall window too: a held press leaves for the map, as the battle's pause does; a short tap only says how.
    private static void HomeButton(GameEngine engine, SceneObject canvas, BonusSceneController controller)
    {
        var rect = UiFactory.Rect(canvas, HOME, At.TopLeft, new Vector2(256, 22), new Vector2(220, 220));
        rect.Pivot = At.TopLeft;
        rect.Owner.AddComponent<Image>().Sprite = engine.Sprites.Get(SpritePaths.PAUSE_HOME);
        var bar = UiFactory.Image(rect.Owner, "Hold Bar", SpritePaths.HOLD_FILL, At.Bottom, new Vector2(0, 12), new Vector2(196, 36), preserveAspect: false);
        bar.Rect.Pivot = At.Center;
        bar.Type = ImageType.FilledHorizontal;
        var voice = rect.Owner.AddComponent<AudioSource>();
        var hint = engine.Audio.Clip(ClipNames.PAUSE_HOLD_HOME);
        var hold = rect.Owner.AddComponent(new HoldToConfirm { fill = bar });
        hold.OnConfirmed.AddListener(controller.LeaveEarly);
        hold.OnTooShort.AddListener(() =>
        {
            voice.Stop();
            voice.PlayOneShot(hint);
        });
    }

    private static CoinBalance Balance(SceneObject canvas)
    {
        var panel = UiFactory.Image(canvas, COIN_BALANCE, SpritePaths.PANEL, At.TopRight, new Vector2(-40, 52), new Vector2(330, 150), preserveAspect: false);
        panel.Rect.Pivot = At.TopRight;
        panel.Type = ImageType.Sliced;
        var coin = UiFactory.Image(panel.Owner, "Coin Icon", BonusArt.COIN, At.Left, new Vector2(20, 0), new Vector2(120, 120));
        coin.Rect.Pivot = At.Left;
        var amount = UiFactory.Label(panel.Owner, "Coin Amount", "0", At.Right, new Vector2(-24, 12), new Vector2(170, 130), 104, align: TextAlign.Center);
        amount.Rect.Pivot = At.Right;
        amount.Wrap = false;
        return panel.Owner.AddComponent(new CoinBalance { amount = amount, coin = coin.Rect });
    }
}
