/*
 * Builds the garden's object tree in code and hands the finished parts to one GardenController.
 * Beds, choices and writing share a single rectangle under the top bar, and the scene starts with
 * the beds showing and the other two inactive. The areas are made first, then the bar's buttons,
 * coin amount and prompt, then the controller that receives them, and last the button listeners
 * that call into it. WritingArea, IconButton and Coins each return the pieces the controller or
 * its listeners need. Nothing of a running scene is kept in static state, so a build depends only
 * on the engine it is given.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Garden;

/// <summary>
/// The letter garden's scene: home, the speaker, the watering can and the coins across the top; below, the beds
/// of all the letters, the plants of a finding question, or the pad a letter is written on beside its plant.
/// </summary>
public static class GardenScene
{
    public const string CONTROLLER = "Garden Controller";
    public const string HOME = "Home";
    public const string HEAR_AGAIN = "Hear Again";
    public const string WATER = "Water";
    public const string COIN_AMOUNT = "Coin Amount";
    public const string BEDS = "Beds";
    /// <summary>
    /// The name of the area object; how many plants it holds comes from GardenRound.CHOICES, a
    /// number.
    /// </summary>
    public const string CHOICES = "Choices";
    public const string WRITING = "Writing";
    public const string PAD = "Pad";
    public const string WRITE_FOR_ME = "Write For Me";
    public const string PROMPT = "Prompt";

    // The top bar's height, and what is left free at the bottom for the words of what is said.
    private const float TOP = 250f;
    private const float BOTTOM = 150f;
    private const float SIDE = 40f;

    /// <summary>A plant of a finding question by its place on screen: "Choice 1".</summary>
    public static string ChoiceName(int i) => "Choice " + (i + 1);

    /// <summary>A letter's bed in the garden view: "Bed A".</summary>
    public static string BedName(char letter) => "Bed " + letter;

    /// <summary>
    /// Passes Build as a delegate, so creating the definition makes no objects until Build is
    /// called with an engine.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(SceneNames.GARDEN, Build);

    private static void Build(GameEngine engine)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));
        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_MENU);
        music.Loop = true;
        music.Volume = 0.06f;
        music.Play();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.GARDEN_BACKGROUND).Cover = true;

        // Declared before it can be filled because the choice listeners below capture the
        // variable, not its value. They see the controller once it is assigned further down; until
        // then the null check makes a tap do nothing.
        GardenController? controller = null;
        var beds = Area(canvas, BEDS);
        var grid = beds.Owner.AddComponent(new GardenGrid { aspect = 0.85f, maxHeight = 420f });
        var bedViews = new GardenPlantView[26];
        for (var i = 0; i < 26; i++)
        {
            // The array index is the letter's distance from 'A': 0 gives "Bed A", 25 gives "Bed
            // Z".
            bedViews[i] = GardenPlantView.Build(beds.Owner, BedName((char)('A' + i)), new Vector2(170, 200));
        }

        var choices = Area(canvas, CHOICES);
        choices.Owner.AddComponent(new GardenGrid { aspect = 0.8f, maxHeight = 760f, fill = 0.9f });
        // Sized for the normal three plants, which also covers the two a round asks for after
        // misses in a row.
        var choiceViews = new GardenPlantView[GardenRound.CHOICES];
        var choiceButtons = new Button[GardenRound.CHOICES];
        for (var i = 0; i < choiceViews.Length; i++)
        {
            // A copy per pass: the loop variable is shared by the lambdas, so without it every
            // plant would report 3, the value i ends on.
            var index = i;
            choiceViews[i] = GardenPlantView.Build(choices.Owner, ChoiceName(i), new Vector2(400, 500));
            choiceButtons[i] = choiceViews[i].Owner.AddComponent(new Button { ClickSound = false, TargetGraphic = choiceViews[i].Owner.GetComponent<Image>() });
            choiceButtons[i].OnClick.AddListener(() => controller?.ChoiceTapped(index));
        }

        // Hidden only after its plants are built; WritingArea does the same for its own root, as
        // both lie over the beds.
        choices.Owner.SetActive(false);
        var (writingRoot, writing, pad, plant, writeForMe) = WritingArea(engine, canvas);

        // The voice has its own source, apart from the music's, so a spoken clip neither replaces
        // the looping music nor takes its low volume.
        var voiceObj = engine.CreateObject(CONTROLLER);
        var voice = voiceObj.AddComponent<AudioSource>();
        var loader = voiceObj.AddComponent<SceneLoader>();
        var hearAgain = IconButton(canvas, HEAR_AGAIN, SpritePaths.BONUS_SPEAKER, At.TopLeft, new Vector2(256, 24), new Vector2(200, 200));
        var home = IconButton(canvas, HOME, SpritePaths.PAUSE_HOME, At.TopLeft, new Vector2(40, 24), new Vector2(200, 200));
        var can = IconButton(canvas, WATER, SpritePaths.GARDEN_CAN, At.Top, new Vector2(0, 18), new Vector2(260, 220));
        // Relies on IconButton naming its picture "Icon". Only that child is animated, not the
        // button's own object.
        MotionRecipes.Breathe(can.Owner.Find("Icon")!, amount: 0.05f);
        var coins = Coins(canvas);

        // Where the can stands between rounds: the capital a matching or picture question asks about.
        var prompt = UiFactory.Label(canvas, PROMPT, string.Empty, At.Top, new Vector2(0, 30), new Vector2(300, 220), 190);
        // Pivot and anchor are both the top edge, so the 30 is the gap above the label. It takes
        // the can's place in the bar and so starts inactive.
        prompt.Rect.Pivot = At.Top;
        prompt.Wrap = false;
        prompt.Owner.SetActive(false);

        // Assigning the outer variable is what connects the choice listeners made earlier.
        controller = voiceObj.AddComponent(new GardenController
        {
            _voice = voice,
            _beds = bedViews,
            _choices = choiceViews,
            _choiceButtons = choiceButtons,
            _bedsRoot = beds.Owner,
            _choicesRoot = choices.Owner,
            _writingRoot = writingRoot,
            _writing = writing,
            _pad = pad,
            _writingPlant = plant,
            _can = can,
            _coins = coins,
            _loader = loader,
            _prompt = prompt,
        });
        // These method groups bind to the instance at once, unlike the choice lambdas, so they
        // must come after the controller exists.
        hearAgain.OnClick.AddListener(controller.HearAgain);
        home.OnClick.AddListener(controller.Leave);
        can.OnClick.AddListener(controller.StartRound);
        writeForMe.OnClick.AddListener(controller.WriteForMe);
        // Runs after all 26 beds have become children of the grid's object.
        grid.Arrange(true);
    }

    // Below the top bar to above the words' strip, so a tall window gives the beds more rows.
    private static UiRect Area(SceneObject canvas, string name)
    {
        var rect = canvas.CreateChild(name).AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = At.Center;
        // Positions count downwards, so half the difference of the margins moves the centre 50
        // down. On a canvas 1080 high the area is 1080 - 400 = 680 tall and runs from 250 to 930.
        rect.AnchoredPosition = new Vector2(0, (TOP - BOTTOM) / 2f);
        rect.SizeDelta = new Vector2(-2 * SIDE, -(TOP + BOTTOM));
        return rect;
    }

    // The pad with the letter's guide and the plant it waters: side by side when wide, one above the other when tall.
    private static (SceneObject Root, LetterWriting Writing, TracingPad Pad, GardenPlantView Plant, Button Help) WritingArea(GameEngine engine, SceneObject canvas)
    {
        var root = Area(canvas, WRITING);
        var board = UiFactory.Image(root.Owner, "Board", SpritePaths.PANEL, At.Center, new Vector2(-260, 0), new Vector2(900, 680), preserveAspect: false);
        board.Type = ImageType.Sliced;
        board.Rect.Pivot = At.Center;
        // Neither the board nor the letter takes pointer input, which leaves it to the pad. Letter
        // and pad are stretched with the same inset of 20, so a traced point and the guide share
        // one rectangle.
        board.RaycastTarget = false;
        var letterObj = board.Owner.CreateChild("Letter");
        letterObj.AddComponent<UiRect>().Stretch(20);
        var writing = letterObj.AddComponent(new LetterWriting { RaycastTarget = false, Guide = Color.Hex("#9AA5B1"), GuideDot = 0.75f });
        var padObj = board.Owner.CreateChild(PAD);
        padObj.AddComponent<UiRect>().Stretch(20);
        var pad = padObj.AddComponent(new TracingPad { writing = writing });

        var plant = GardenPlantView.Build(root.Owner, "Watered Plant", new Vector2(420, 520));
        // Build takes a size but no position, so the place is set here. The board spans -710 to
        // 190 across, which leaves the plant's side free.
        plant.Owner.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(560, 90);

        // For a child who cannot trace (keys, one switch): the drop writes the letter, and it is not counted.
        var helpRect = UiFactory.Rect(root.Owner, WRITE_FOR_ME, At.Center, new Vector2(560, -270), new Vector2(160, 160));
        helpRect.Pivot = At.Center;
        // Fully clear, it gives the button a surface over its whole rectangle, while the visible
        // drop is a child and serves as the target graphic.
        helpRect.Owner.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var helpIcon = UiFactory.Image(helpRect.Owner, "Icon", SpritePaths.PEN_DROP_TIP, At.Center, Vector2.Zero, new Vector2(160, 160));
        helpIcon.Rect.Stretch();
        var help = helpRect.Owner.AddComponent<Button>();
        help.TargetGraphic = helpIcon;
        // In the tall shape the board becomes a 960 square from -900 to 60, the plant is centred
        // below it at 520, and the drop sits to the plant's right.
        ShapeLayout.Of(root.Owner)
            .Tall(board.Rect, Placement.At(At.Center, new Vector2(0, -420), new Vector2(960, 960), At.Center))
            .Tall(plant.Owner.GetComponent<UiRect>()!, Placement.At(At.Center, new Vector2(0, 520), new Vector2(420, 520), At.Center))
            .Tall(helpRect, Placement.At(At.Center, new Vector2(360, 520), new Vector2(160, 160), At.Center));
        root.Owner.SetActive(false);
        _ = engine;
        return (root.Owner, writing, pad, plant, help);
    }

    private static Button IconButton(SceneObject canvas, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.Rect(canvas, name, anchor, position, size);
        // With the pivot equal to the anchor, a position is the distance between matching corners:
        // Home at 40 with width 200 ends at 240, and the speaker at 256 starts 16 further on.
        rect.Pivot = anchor;
        rect.Owner.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var icon = UiFactory.Image(rect.Owner, "Icon", sprite, At.Center, Vector2.Zero, size);
        icon.Rect.Stretch();
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = icon;
        return button;
    }

    /// <summary>
    /// Returns just the amount's text, the one part the controller is given. Negative x offsets
    /// move inwards from the right edge.
    /// </summary>
    private static Text Coins(SceneObject canvas)
    {
        var panel = UiFactory.Image(canvas, "Coin Balance", SpritePaths.PANEL, At.TopRight, new Vector2(-40, 52), new Vector2(330, 150), preserveAspect: false);
        panel.Rect.Pivot = At.TopRight;
        panel.Type = ImageType.Sliced;
        var coin = UiFactory.Image(panel.Owner, "Coin Icon", SpritePaths.BONUS_COIN, At.Left, new Vector2(20, 0), new Vector2(120, 120));
        coin.Rect.Pivot = At.Left;
        var amount = UiFactory.Label(panel.Owner, COIN_AMOUNT, "0", At.Right, new Vector2(-24, 12), new Vector2(170, 130), 104, align: TextAlign.Center);
        amount.Rect.Pivot = At.Right;
        amount.Wrap = false;
        return amount;
    }
}
