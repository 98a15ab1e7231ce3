using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>The main menu: the profile form on a first run, then a panel that greets the player's character, with a parent gate before editing.</summary>
public static class MainMenuScene
{
    public const string NAME = SceneNames.MAIN_MENU;

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    private static readonly IReadOnlyList<string> Portraits = SpritePaths.Portraits;

    private static readonly string[] Genders = ["Boy", "Girl", "Rather not say"];

    private static void Build(GameEngine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().Background = Color.Hex("#CDEFFF");
        cameraObject.AddComponent<CameraAspectRatioFitter>();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;

        var controller = engine.CreateObject("Main Menu");
        controller.AddComponent<SceneLoader>();
        var menu = controller.AddComponent<MainMenu>();
        menu.playerPortraits = [.. Portraits.Select(engine.Sprites.Get)];

        var settings = Container(canvas, "Settings Menu");
        var passwordHint = BuildSettings(settings, menu);
        var continuePanel = Container(canvas, "Continue Menu");
        BuildContinue(continuePanel, settings, menu, passwordHint);
        menu.settingsMenu = settings;
        menu.continueMenu = continuePanel;

        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    private static SceneObject Container(SceneObject canvas, string name)
    {
        var obj = canvas.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The profile form: three portraits for the child, three fields for the parent, one big Play.</summary>
    /// <returns>The password field's hint, which changes once a parent has opened the form with the password.</returns>
    private static Text BuildSettings(SceneObject root, MainMenu menu)
    {
        var panel = MenuControls.Panel(root, "Panel", new Vector2(0, -20), new Vector2(1720, 960)).Owner;
        UiFactory.Label(panel, "Title", "Who is playing?", At.Top, new Vector2(0, 34), new Vector2(1400, 110), 84);

        var images = new Image[Portraits.Count];
        for (var tone = 0; tone < Portraits.Count; tone++)
        {
            images[tone] = ToneButton(panel, menu, tone, new Vector2((tone - 1) * 360, 150));
        }

        menu.playerImages = images;

        // High enough that the gender list, which opens downwards, stays on the screen.
        const float top = 446;
        const float fieldTop = top + 64;
        var fieldSize = new Vector2(0, 130);
        MenuControls.FieldLabel(panel, "Age Label", "Age", new Vector2(-770, top), 300);
        var age = MenuControls.Input(panel, "Age Input", InputContent.Integer, "Years", new Vector2(-770, fieldTop), fieldSize with { X = 300 }, 3);
        age.OnValueChanged.AddListener(menu.SetAge);
        menu.ageInput = age;

        MenuControls.FieldLabel(panel, "Gender Label", "I am a\u2026", new Vector2(-400, top), 480);
        var gender = MenuControls.Choice(panel, "Gender Input", Genders, new Vector2(-400, fieldTop), fieldSize with { X = 480 });
        gender.OnValueChanged.AddListener(menu.SetGender);
        menu.genderInput = gender;

        MenuControls.FieldLabel(panel, "Password Label", "Parent password (optional)", new Vector2(150, top), 620);
        var password = MenuControls.Input(panel, "Password Input", InputContent.Password, "Only grown-ups", new Vector2(150, fieldTop), fieldSize with { X = 620 }, 24);
        password.OnValueChanged.AddListener(menu.SetPassword);

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -24), 240);
        return password.Placeholder!;
    }

    /// <summary>One skin-tone button: a frame that lights up when chosen, with the portrait on it.</summary>
    private static Image ToneButton(SceneObject panel, MainMenu menu, int tone, Vector2 position)
    {
        var engine = panel.Engine;
        var rect = UiFactory.Rect(panel, $"Tone {tone}", At.Top, position, new Vector2(280, 280));
        var frame = rect.Owner.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        var data = rect.Owner.AddComponent<PlayerButtonData>();
        data.defaultSprite = engine.Sprites.Get(MenuControls.PANEL);
        data.selectedSprite = engine.Sprites.Get(MenuControls.RECT_BUTTON);

        // A first run plays the white casual character until another tone is chosen, so its button starts lit.
        frame.Sprite = tone == 0 ? data.selectedSprite : data.defaultSprite;

        var portrait = UiFactory.Image(rect.Owner, "Portrait", Portraits[tone], At.Center, new Vector2(0, -4), new Vector2(232, 232));
        portrait.Rect.Pivot = At.Center;
        rect.Owner.AddComponent<Button>().OnClick.AddListener(() => menu.SelectCharacter(tone));
        return frame;
    }

    /// <summary>The returning player's panel: their character, a big Play and, for parents, "Edit profile" behind the gate.</summary>
    private static void BuildContinue(SceneObject root, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var panel = MenuControls.Panel(root, "Panel", new Vector2(0, 10), new Vector2(960, 920)).Owner;
        UiFactory.Label(panel, "Title", "Welcome back!", At.Top, new Vector2(0, 34), new Vector2(860, 110), 84);

        var portrait = UiFactory.Image(panel, "Character Portrait", Portraits[0], At.Top, new Vector2(0, 170), new Vector2(400, 400));
        portrait.Owner.AddComponent<IdleBreathing>()._amount = 0.02f;
        menu.currentCharacterImage = portrait;

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -40), 260);

        var edit = MenuControls.TextButton(root, "Edit Profile", "Edit profile", At.TopRight, new Vector2(-40, 40), new Vector2(400, 130), 52);
        var gate = ParentGate.Build(root);

        // Past the gate a password is set: an empty field keeps it, so the hint says so.
        gate.Checker.OnPasswordConfirm.AddListener(() => passwordHint.Value = "Leave empty to keep it");
        edit.OnClick.AddListener(() => gate.Ask(() => ShowSettings(root, settings)));
    }

    private static void ShowSettings(SceneObject continuePanel, SceneObject settings)
    {
        continuePanel.SetActive(false);
        settings.SetActive(true);
    }
}
