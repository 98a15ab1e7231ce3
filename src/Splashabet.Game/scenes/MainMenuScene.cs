/*
 * Assembles the menu as two full-canvas panels, a profile form and a returning player's panel,
 * around one MainMenu component. Build creates the component first, because both panels wire their
 * controls to it. BuildSettings returns the password field's hint, and BuildContinue and
 * BuildForgotten rewrite that hint once a grown-up has got through. Both panels start hidden and
 * are handed to the menu; here only ShowSettings switches from one to the other. The builders
 * share objects through arguments and captured variables, not through mutable static fields.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>The main menu: the profile form on a first run, then a panel that greets the player's character, with a parent gate before editing.</summary>
public static class MainMenuScene
{
    public const string NAME = SceneNames.MAIN_MENU;

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    /// <summary>
    /// Boy portraits come first, then girl portraits. BuildSettings turns an index into a look and
    /// a tone by assuming exactly three boys at the front, so adding or reordering portraits means
    /// changing that arithmetic too.
    /// </summary>
    private static readonly IReadOnlyList<string> Portraits = [.. SpritePaths.Portraits, .. SpritePaths.GirlPortraits];

    private static readonly string[] Genders = ["Boy", "Girl", "Rather not say"];

    private static void Build(GameEngine engine)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));

        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_MENU);
        music.Loop = true;
        music.Volume = 0.1f;
        music.Play();

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;

        var controller = engine.CreateObject("Main Menu");
        controller.AddComponent<SceneLoader>();
        var menu = controller.AddComponent<MainMenu>();
        // Loaded in the order of Portraits, so an index here means the same character as in
        // playerImages.
        menu.playerPortraits = [.. Portraits.Select(engine.Sprites.Get)];

        var settings = Container(canvas, "Settings Menu");
        settings.AddComponent<MenuVoice>();
        // The form has to be built before the continue panel, which needs the hint returned here.
        var passwordHint = BuildSettings(settings, menu);
        var continuePanel = Container(canvas, "Continue Menu");
        BuildContinue(continuePanel, settings, menu, passwordHint);
        // Both panels are still inactive at this point; the menu receives the references so that
        // it can show one of them.
        menu.settingsMenu = settings;
        menu.continueMenu = continuePanel;

        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    /// <summary>
    /// Returns a panel that covers the canvas and is already inactive, so its content is added
    /// while it is hidden.
    /// </summary>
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

        var rows = panel.AddComponent<PortraitRows>();
        // The three arrays share one index: entry i of each belongs to the same portrait button.
        var images = new Image[Portraits.Count];
        rows.buttons = new UiRect[Portraits.Count];
        rows.portraits = new UiRect[Portraits.Count];
        for (var i = 0; i < Portraits.Count; i++)
        {
            // The first three indices are boys and the rest girls, with the remainder as the tone:
            // i = 2 gives Boy tone 2, i = 3 gives Girl tone 0 and i = 4 gives Girl tone 1.
            images[i] = ToneButton(panel, menu, i < 3 ? PlayerLook.Boy : PlayerLook.Girl, i % 3, out rows.portraits[i]);
            rows.buttons[i] = images[i].Rect;
        }

        menu.playerImages = images;
        menu.portraitRows = rows;
        // Runs after both arrays are filled, and starts from the gender the menu holds at build
        // time.
        rows.Show(menu.gender);

        // High enough that the gender list, which opens downwards, stays on the screen.
        const float top = 446;
        // Fields start 64 below the top of their labels, at 510, and with a height of 130 they end
        // at 640 in the 960 high panel.
        const float fieldTop = top + 64;
        // Only the height is shared; each field replaces the zero width through its own with
        // expression. The x offsets are left edges measured from the panel's centre: the fields
        // cover -770 to -470, -400 to 80 and 150 to 770, which leaves gaps of 70 and equal margins
        // on both sides.
        var fieldSize = new Vector2(0, 130);
        MenuControls.FieldLabel(panel, "Age Label", "Age", new Vector2(-770, top), 300);
        var age = MenuControls.Input(panel, "Age Input", InputContent.Integer, "Years", new Vector2(-770, fieldTop), fieldSize with { X = 300 }, 3);
        age.OnValueChanged.AddListener(menu.SetAge);
        menu.ageInput = age;

        MenuControls.FieldLabel(panel, "Gender Label", "I am a\u2026", new Vector2(-400, top), 480);
        var gender = MenuControls.Choice(panel, "Gender Input", Genders, new Vector2(-400, fieldTop), fieldSize with { X = 480 });
        gender.Bounds = panel.GetComponent<UiRect>();
        gender.OnValueChanged.AddListener(menu.SetGender);
        menu.genderInput = gender;

        MenuControls.FieldLabel(panel, "Password Label", "Parent password (optional)", new Vector2(150, top), 620);
        var password = MenuControls.Input(panel, "Password Input", InputContent.Password, "Only grown-ups", new Vector2(150, fieldTop), fieldSize with { X = 620 }, 24);
        password.OnValueChanged.AddListener(menu.SetPassword);

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -24), 240);
        // The hint's Text is returned, not the field, because the callers only change its wording.
        return password.Placeholder!;
    }

    /// <summary>One portrait button: a frame that lights up when chosen, with the portrait on it; <see cref="PortraitRows"/> places it.</summary>
    private static Image ToneButton(SceneObject panel, MainMenu menu, PlayerLook look, int tone, out UiRect portraitRect)
    {
        var engine = panel.Engine;
        var rect = UiFactory.Rect(panel, $"{look} Tone {tone}", At.Top, Vector2.Zero, new Vector2(280, 280));
        var frame = rect.Owner.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        var data = rect.Owner.AddComponent<PlayerButtonData>();
        data.defaultSprite = engine.Sprites.Get(MenuControls.PANEL);
        data.selectedSprite = engine.Sprites.Get(MenuControls.RECT_BUTTON);

        // A first run plays the white casual character until another tone is chosen, so its button starts lit.
        frame.Sprite = tone == 0 && look == PlayerLook.Boy ? data.selectedSprite : data.defaultSprite;

        var portrait = UiFactory.Image(rect.Owner, "Portrait", SpritePaths.Portrait(look, tone), At.Center, new Vector2(0, -4), new Vector2(232, 232));
        portrait.Rect.Pivot = At.Center;
        // Handed out separately from the frame, so PortraitRows gets both the button's rectangle
        // and the portrait's.
        portraitRect = portrait.Rect;
        // The handler captures this call's own look and tone, so each button keeps its pair while
        // the caller's loop moves on.
        rect.Owner.AddComponent<Button>().OnClick.AddListener(() => menu.SelectPortrait(look, tone));
        return frame;
    }

    /// <summary>The returning player's panel: their character, a big Play and, for parents, "Edit profile" behind the gate.</summary>
    private static void BuildContinue(SceneObject root, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var panel = MenuControls.Panel(root, "Panel", new Vector2(0, 10), new Vector2(960, 920)).Owner;
        UiFactory.Label(panel, "Title", "Welcome back!", At.Top, new Vector2(0, 34), new Vector2(860, 110), 84);

        // The first portrait is only a starting picture; the menu gets the image through
        // currentCharacterImage and can swap it.
        var portrait = UiFactory.Image(panel, "Character Portrait", Portraits[0], At.Top, new Vector2(0, 170), new Vector2(400, 400));
        MotionRecipes.Breathe(portrait.Owner, amount: 0.02f);
        menu.currentCharacterImage = portrait;

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -40), 260);

        var edit = MenuControls.TextButton(root, "Edit Profile", "Edit profile", At.TopRight, new Vector2(-40, 40), new Vector2(400, 130), 52);
        // The gate must exist before BuildForgotten, which hangs its link on the gate's object.
        var gate = ParentGate.Build(root);
        BuildForgotten(root, gate.Owner, settings, menu, passwordHint);

        // Past the gate a password is set: an empty field keeps it, so the hint says so.
        gate.Checker.OnPasswordConfirm.AddListener(() => passwordHint.Value = "Leave empty to keep it");
        // The gate receives the panel switch as a callback, so tapping the button alone does not
        // open the form. The hint is changed by the separate confirm listener above.
        edit.OnClick.AddListener(() => gate.Ask(() => ShowSettings(root, settings)));
    }

    /// <summary>"Forgot the password?" under the gate: a grown-up's question, then the form with a new password to set.</summary>
    private static void BuildForgotten(SceneObject root, SceneObject gate, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var forgot = MenuControls.TextButton(gate, "Forgot Password", "Forgot the password?", At.Bottom, new Vector2(0, -30), new Vector2(700, 130), 50);

        // A child of the continue panel and not of the gate, so Back can hide the question and
        // leave the gate as it was.
        var ask = root.CreateChild("Grown-up Question");
        ask.AddComponent<UiRect>().Stretch();
        // Covers the whole panel and takes the taps, so the controls behind the question are not
        // pressed through it.
        UiFactory.FullImage(ask, "Shade", null, UiFactory.Outline.WithAlpha(0.55f)).RaycastTarget = true;
        var panel = MenuControls.Panel(ask, "Panel", Vector2.Zero, new Vector2(1100, 760)).Owner;
        UiFactory.Label(panel, "Title", "A question for grown-ups", At.Top, new Vector2(0, 36), new Vector2(1000, 100), 68);
        UiFactory.Label(panel, "Hint", "Type this number in digits:", At.Top, new Vector2(0, 146), new Vector2(1000, 70), 48);
        var words = UiFactory.Label(panel, "Number In Words", string.Empty, At.Top, new Vector2(0, 222), new Vector2(1000, 90), 72, MenuControls.Coral);
        var input = MenuControls.Input(panel, "Grown-up Answer Input", InputContent.Integer, "Digits", new Vector2(-300, 330), new Vector2(600, 130), 3);
        var again = UiFactory.Label(panel, "Try Again", "Not quite. Here is another one.", At.Top, new Vector2(0, 476), new Vector2(1000, 70), 44, MenuControls.Coral).Owner;

        var question = panel.AddComponent<GrownUpQuestion>();
        question.question = words;
        question.tryAgain = again;
        // This way in does not use the callback given to gate.Ask, so it closes the question and
        // the gate itself and then switches panels. The hint asks for a new password here, where
        // the normal way says that an empty field keeps the old one.
        question.OnAnswered.AddListener(() =>
        {
            ask.SetActive(false);
            gate.SetActive(false);
            menu.ReplacePassword();
            passwordHint.Value = "Type a new password";
            ShowSettings(root, settings);
        });
        // Shared by the field's submit event and the OK button, so both check the answer, empty
        // the field and ask for the focus again in the same way.
        void Submit(string typed)
        {
            question.Answer(typed);
            input.Value = string.Empty;

            // The field lets go of the focus after its submit handlers; the next number is typed straight away.
            question.StartSequence(FocusNextFrame(input));
        }

        input.OnSubmit.AddListener(Submit);
        MenuControls.TextButton(panel, "Question Back", "Back", At.Bottom, new Vector2(-200, -40), new Vector2(340, 140), 60)
            .OnClick.AddListener(() => ask.SetActive(false));
        MenuControls.TextButton(panel, "Question OK", "OK", At.Bottom, new Vector2(200, -40), new Vector2(340, 140), 60)
            .OnClick.AddListener(() => Submit(input.Value));
        // Each opening starts afresh: the old digits and the retry message go and a new question
        // is asked before the window appears. Focus comes last, when the field is active.
        forgot.OnClick.AddListener(() =>
        {
            input.Value = string.Empty;
            again.SetActive(false);
            question.Ask();
            ask.SetActive(true);
            root.Engine.Ui.Focus(input);
        });
        ask.SetActive(false);
    }

    /// <summary>
    /// Waits one frame before focusing, so the field's own release of the focus has already
    /// happened and cannot undo this.
    /// </summary>
    private static IEnumerator<Wait> FocusNextFrame(TextInput input)
    {
        yield return Wait.Frame;
        input.Engine.Ui.Focus(input);
    }

    /// <summary>
    /// The gate and the grown-up question are children of the continue panel, so hiding it takes
    /// them off the screen as well.
    /// </summary>
    private static void ShowSettings(SceneObject continuePanel, SceneObject settings)
    {
        continuePanel.SetActive(false);
        settings.SetActive(true);
    }
}
