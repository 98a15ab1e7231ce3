using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// The colonel's radio: the camp with the child on the left, the radio that comes in from the right with the colonel
/// in its window, and under it the panel of the red and the green button; a tap anywhere else repeats his line.
/// </summary>
public static class TutorialScene
{
    /// <summary>World units per reference pixel (the world is 18.5 units across 1920 pixels).</summary>
    private const float UNIT = 18.5f / 1920f;

    /// <summary>Where the radio's middle comes to rest, in reference pixels from the top-left.</summary>
    private static readonly Vector2 RadioRest = new(1150, 392);

    /// <summary>How wide a tall window's view of the camp is, in world units: the child, the tent and the radio.</summary>
    internal const float TALL_WIDTH = 13.5f;

    /// <summary>A tall window's view: the camp above and the buttons' panel right under the radio's table, together in the middle.</summary>
    internal static readonly Vector2 TallCentre = new(-1f, -1.7f);

    /// <summary>The buttons' panel in a tall window: its top this far under the camp picture, and how much bigger.</summary>
    private const float TALL_PANEL_TOP = -5.3f;

    private const float TALL_PANEL_SCALE = 1.7f;

    /// <summary>The object the dialogue's controller is on.</summary>
    public const string CONTROLLER = "Tutorial";

    public static SceneDefinition Definition { get; } = new(SceneNames.TUTORIAL_SCREEN, Build);

    private static Vector2 World(Vector2 px) => new((px.X - 960f) * UNIT, (540f - px.Y) * UNIT);

    private static void Build(GameEngine engine)
    {
        var camera = SceneCamera.Add(engine, Color.Hex("#8FD3FF"));
        var fitter = camera.Owner.GetComponent<CameraAspectRatioFitter>()!;
        fitter._tallWidth = TALL_WIDTH;
        fitter._tallCentre = TallCentre;

        var sprites = engine.Sprites;
        var background = engine.CreateObject("Background").AddComponent(new SpriteRenderer
        {
            Sprite = sprites.Get(SpritePaths.TUTORIAL_BACKGROUND_WHITE),
            Size = new Vector2(1920, 1080) * UNIT,
            SortingLayer = -10,
        });


        // In a tall window the camera sees past the picture: the sky is the camera's colour, the grass goes on below.
        var grass = engine.CreateObject("Grass Below");
        grass.Transform.Position = new Vector2(0, -540 * UNIT - 10f);
        grass.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpritePaths.TUTORIAL_GRASS), Size = new Vector2(40f, 20f), SortingLayer = -11 });

        var radio = BuildRadio(engine);
        var canvas = UiFactory.Canvas(engine).Owner;
        var controllerObject = engine.CreateObject(CONTROLLER);
        var voice = controllerObject.AddComponent<AudioSource>();
        controllerObject.AddComponent<SceneLoader>();
        var click = engine.CreateObject("Button Click").AddComponent<AudioSource>();
        click.Clip = engine.Audio.Clip(ClipNames.SFX_BUTTON_CLICK);
        var crackle = engine.CreateObject("Radio Crackle").AddComponent<AudioSource>();
        crackle.Clip = engine.Audio.Clip(ClipNames.SFX_RADIO_CRACKLE);
        crackle.Volume = 0.6f;

        if (radio.Transform.Children.FirstOrDefault(c => c.Owner.Name == "Colonel")?.Owner.GetComponent<ColonelTalkScriptTutorial>() is { } talk)
        {
            talk.tcAudio = voice;
        }

        // Behind the panel: a tap beside the buttons.
        var miss = UiFactory.FullImage(canvas, "Miss Area", null, Color.Transparent);
        miss.RaycastTarget = true;
        var missButton = miss.Owner.AddComponent(new Button { ClickSound = false, PressedScale = 1f });

        var panel = BuildPanel(canvas, out var red, out var green);
        AudioClip Clip(string name) => engine.Audio.Clip(name);
        var controller = controllerObject.AddComponent(new TutorialController
        {
            greetingsClip = Clip(ClipNames.TUTORIAL_GREETINGS),
            tapRedClip = Clip(ClipNames.TUTORIAL_TAP_RED),
            veryWellClip = Clip(ClipNames.TUTORIAL_VERY_WELL),
            tapGreenClip = Clip(ClipNames.TUTORIAL_TAP_GREEN),
            wellDoneSergeantClip = Clip(ClipNames.TUTORIAL_WELL_DONE_SERGEANT),
            enemySpottedClip = Clip(ClipNames.TUTORIAL_ENEMY_SPOTTED),
            needLocationClip = Clip(ClipNames.TUTORIAL_NEED_LOCATION),
            excellentWorkClip = Clip(ClipNames.TUTORIAL_EXCELLENT_WORK),
            aliensNearClip = Clip(ClipNames.TUTORIAL_ALIENS_NEAR),
            audioButtonClick = click,
            audioCrackle = crackle,
            RGButtonsAnimator = PanelAnimation(panel),
            backgrounds = [.. SpritePaths.TutorialBackgrounds.Select(sprites.Get)],
            sceneBackground = background,
        });
        red.OnClick.AddListener(controller.RedButtonHandler);
        green.OnClick.AddListener(controller.GreenButtonHandler);
        missButton.OnClick.AddListener(controller.ButtonMiss);

        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    /// <summary>The radio (named "radio" for its move-in), the glowing screen behind its window and the colonel between them.</summary>
    private static SceneObject BuildRadio(GameEngine engine)
    {
        var sprites = engine.Sprites;
        var size = new Vector2(700, 680);
        var radio = engine.CreateObject(TutorialController.RADIO);
        // It comes in from beyond the right edge and stops on the table; the colonel speaks once it is there.
        radio.Transform.Position = World(RadioRest) + new Vector2(12f, 0);
        radio.AddComponent(new MoveToTarget { TargetPosition = World(RadioRest), Delay = 0.4f, Duration = 0.9f, Ease = Ease.OutBack, PlayOnEnable = true });
        radio.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpritePaths.TUTORIAL_RADIO), Size = size * UNIT, SortingOrder = 2 });

        // The window in the radio's own pixels (its middle is the radio's middle).
        var window = new Vector2(58 + 205, 196 + 150) - (size / 2);
        var screen = radio.CreateChild("Radio Screen", new Vector2(window.X, -window.Y) * UNIT);
        screen.AddComponent(new SpriteRenderer { Sprite = sprites.Get(SpritePaths.TUTORIAL_RADIO_SCREEN), Size = new Vector2(434, 324) * UNIT, SortingOrder = 0 });

        // The colonel stands low in the window, so the radio's front hides all but his head and chest.
        const float scale = 0.8f;
        var windowTop = (size.Y / 2) - 196;
        var feet = windowTop - 26 - (540 * scale);
        var colonel = radio.CreateChild("Colonel", new Vector2(window.X, feet) * UNIT);
        colonel.Transform.LocalScale = new Vector2(scale, scale);
        if (CharacterSkeletons.Add(colonel, CharacterNames.Colonel.SKELETON, CharacterNames.Colonel.SILENT) is { } skeleton)
        {
            skeleton.SortingOrder = 1;
            colonel.AddComponent<ColonelTalkScriptTutorial>();
        }

        return radio;
    }

    /// <summary>The white panel under the radio with the two big buttons; it starts closed.</summary>
    private static SceneObject BuildPanel(SceneObject canvas, out Button red, out Button green)
    {
        // The panel pops up inside a fixed place; a tall window moves and grows the place, right under the radio's table.
        var size = new Vector2(600, 280);
        var place = UiFactory.Rect(canvas, "RG Buttons Place", At.Bottom, new Vector2(RadioRest.X - 960, -24), size);
        place.Pivot = At.Bottom;
        // Canvas units grow downwards; a tall window fits the canvas to its width.
        var canvasPerUnit = 1920f / TALL_WIDTH;
        var under = new Vector2((World(RadioRest).X - TallCentre.X) * canvasPerUnit, (TallCentre.Y - TALL_PANEL_TOP) * canvasPerUnit);
        ShapeLayout.Of(place.Owner).Tall(place, Placement.At(At.Center, under, size, At.Top, TALL_PANEL_SCALE));

        var panel = UiFactory.Image(place.Owner, ObjectNames.Tutorial.BUTTON_PANEL, SpritePaths.TUTORIAL_BUTTON_PANEL, At.Bottom, Vector2.Zero, size, preserveAspect: false);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = true;
        panel.Rect.Pivot = At.Bottom;
        red = PanelButton(panel.Owner, ObjectNames.Tutorial.RED_BUTTON, SpritePaths.TUTORIAL_RED_BUTTON, -150, "Red");
        green = PanelButton(panel.Owner, ObjectNames.Tutorial.GREEN_BUTTON, SpritePaths.TUTORIAL_GREEN_BUTTON, 150, "Green");
        return panel.Owner;
    }

    private static Button PanelButton(SceneObject panel, string name, string sprite, float x, string word)
    {
        var image = UiFactory.Image(panel, name, sprite, At.Center, new Vector2(x, 0), new Vector2(236, 236));
        image.RaycastTarget = true;

        // The colour's word, as the colonel says it, under the button's symbol: muted or after a missed line it still shows.
        UiFactory.Label(image.Owner, "Word", word, At.Center, new Vector2(0, 36), new Vector2(200, 70), 52, Color.Hex("#2B2D42")).Wrap = false;

        // The controller plays the click itself: a press it ignores makes no sound.
        return image.Owner.AddComponent(new Button { ClickSound = false });
    }

    /// <summary>"Open" pops the panel up from its bottom edge; closed, it shrinks away and takes no taps.</summary>
    private static Animator PanelAnimation(SceneObject panel)
    {
        panel.Transform.LocalScale = Vector2.Zero;
        panel.SetActive(false);

        // On its own object: the panel's tweens stand still while the panel is hidden.
        var animator = panel.Parent!.CreateChild(ObjectNames.Tutorial.BUTTONS_ANIMATOR).AddComponent<Animator>();
        animator.AddState("Shown", TutorialController.OPEN, true, a =>
        {
            panel.SetActive(true);
            a.Play(a.Tweens.Scale(panel, 1f, 0.4f).SetEase(Ease.OutBack));
        });
        animator.AddState("Hidden", TutorialController.OPEN, false, a =>
            a.Play(a.Tweens.Scale(panel, 0f, 0.22f).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false))));
        return animator;
    }
}
