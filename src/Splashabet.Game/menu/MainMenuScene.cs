/*
 * Builds the main menu's object tree and connects its controls to one MainMenu component, which
 * holds the profile and saves it. Build makes two full-screen containers, the form and the welcome
 * card, both switched off; MainMenu.OnStart turns one on, depending on whether a profile file
 * exists. The form comes first because the card's code needs its password hint and rewrites it
 * later. From the card, the gate or a newly set password leads to the form, while choosing no
 * password saves and leaves directly. The portrait arrays share one order, by look and then by
 * tone.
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

    /// <summary>
    /// Static initialisers run from top to bottom, so Portraits and Genders are still null at this
    /// point. Build is only handed over as a delegate here and must not run before the class is
    /// fully initialised.
    /// </summary>
    public static SceneDefinition Definition { get; } = new(NAME, Build);

    /// <summary>
    /// The order is a contract with MainMenu.PortraitIndex, which computes 3 × row + tone: a girl
    /// with tone 1 is index 4. The boys' list must therefore hold exactly three entries, or the
    /// girls' portraits shift.
    /// </summary>
    private static readonly IReadOnlyList<string> Portraits = [.. SpritePaths.Portraits, .. SpritePaths.GirlPortraits];

    /// <summary>
    /// The position in this list is the number that gets stored: MainMenu reads 0 as boy, 1 as girl
    /// and 2 as not stated. Reordering the entries would change the meaning of saved profiles, and
    /// a fourth would exceed MAX_GENDER on loading.
    /// </summary>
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
        // MainMenu looks for the loader on its own object. Without it, Play would store the
        // profile, log an error and stay on this scene.
        controller.AddComponent<SceneLoader>();
        var menu = controller.AddComponent<MainMenu>();
        menu.playerPortraits = [.. Portraits.Select(engine.Sprites.Get)];

        var settings = Container(canvas, ObjectNames.Menu.SETTINGS);
        settings.AddComponent<MenuVoice>();
        // Must run before BuildContinue, which captures the returned hint in its listeners.
        var passwordHint = BuildSettings(settings, menu);
        var continuePanel = Container(canvas, ObjectNames.Menu.CONTINUE);
        BuildContinue(continuePanel, settings, menu, passwordHint);
        // Both references must be set before MainMenu.OnStart runs. It skips a null panel
        // silently, so a missing one would simply stay hidden.
        menu.settingsMenu = settings;
        menu.continueMenu = continuePanel;

        ReadOnlyFolderBanner.AddTo(engine);
        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    private static SceneObject Container(SceneObject canvas, string name)
    {
        var obj = canvas.CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        // Starts hidden so that neither panel is up before MainMenu.OnStart has chosen between
        // them.
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The profile form: three portraits for the child, three fields for the parent, one big Play.</summary>
    /// <returns>The password field's hint, which changes once a parent has opened the form with the password.</returns>
    private static Text BuildSettings(SceneObject root, MainMenu menu)
    {
        var panel = MenuControls.Panel(root, "Panel", new Vector2(0, -20), new Vector2(1720, 960)).Owner;
        UiFactory.Label(panel, "Title", "Choose your hero!", At.Top, new Vector2(0, 34), new Vector2(1400, 110), 84);

        var rows = panel.AddComponent<PortraitRows>();
        var images = new Image[Portraits.Count];
        rows.buttons = new UiRect[Portraits.Count];
        rows.portraits = new UiRect[Portraits.Count];
        for (var i = 0; i < Portraits.Count; i++)
        {
            // One index drives row, tone and sprite: i = 4 gives the girls' row and tone 4 % 3 =
            // 1, the same place that PortraitIndex computes.
            images[i] = ToneButton(panel, menu, i < 3 ? PlayerLook.Boy : PlayerLook.Girl, i % 3, out rows.portraits[i]);
            rows.buttons[i] = images[i].Rect;
        }

        // HighlightTone compares positions in this array with PortraitIndex, so the images must
        // stay in the order of Portraits.
        menu.playerImages = images;
        menu.portraitRows = rows;
        // Uses the component's initial gender, 0. MainMenu.OnStart shows the rows again, with the
        // stored gender if there is a profile.
        rows.Show(menu.gender);

        // High enough that the gender list, which opens downwards, stays on the screen.
        const float top = 446;
        const float fieldTop = top + 64;
        // Only the height is shared; each field sets its own width. The x positions are left
        // edges: -770 to -470, -400 to 80 and 150 to 770, which leaves gaps of 70 and equal
        // margins in the 1720 wide panel.
        var fieldSize = new Vector2(0, 130);
        MenuControls.FieldLabel(panel, "Age Label", "Age", new Vector2(-770, top), 300);
        var age = MenuControls.Input(panel, ObjectNames.Menu.AGE_INPUT, InputContent.Integer, "Years", new Vector2(-770, fieldTop), fieldSize with { X = 300 }, 3);
        // SetAge drops a minus sign, so "-5" becomes 5, and turns empty or non-numeric text into
        // 0. For 0, as for the untouched -1, SaveAndPlay reports no birth year.
        age.OnValueChanged.AddListener(menu.SetAge);
        menu.ageInput = age;

        MenuControls.FieldLabel(panel, "Gender Label", "I am a\u2026", new Vector2(-400, top), 480);
        var gender = MenuControls.Choice(panel, ObjectNames.Menu.GENDER_INPUT, Genders, new Vector2(-400, fieldTop), fieldSize with { X = 480 });
        gender.Bounds = panel.GetComponent<UiRect>();
        // Choosing Boy or Girl also replaces the look. LoadSettings therefore fills this list
        // without notifying, or restoring the gender would overwrite the look just loaded.
        gender.OnValueChanged.AddListener(menu.SetGender);
        menu.genderInput = gender;

        MenuControls.FieldLabel(panel, "Password Label", "Parent password (optional)", new Vector2(150, top), 620);
        var password = MenuControls.Input(panel, ObjectNames.Menu.PASSWORD_INPUT, InputContent.Password, "Only grown-ups", new Vector2(150, fieldTop), fieldSize with { X = 620 }, 24);
        password.OnValueChanged.AddListener(menu.SetPassword);

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -24), 240);
        // The null check is waived here, so a missing placeholder would only show up later, when a
        // listener writes the hint.
        return password.Placeholder!;
    }

    /// <summary>One portrait button: a frame that lights up when chosen, with the portrait on it; <see cref="PortraitRows"/> places it.</summary>
    private static Image ToneButton(SceneObject panel, MainMenu menu, PlayerLook look, int tone, out UiRect portraitRect)
    {
        var engine = panel.Engine;
        var rect = UiFactory.Rect(panel, $"{look} Tone {tone}", At.Top, Vector2.Zero, new Vector2(280, 280));
        var frame = rect.Owner.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        // Has to sit on the same object as the frame image: HighlightTone looks it up there and
        // leaves an image without it unchanged.
        var data = rect.Owner.AddComponent<PlayerButtonData>();
        data.defaultSprite = engine.Sprites.Get(MenuControls.PANEL);
        data.selectedSprite = engine.Sprites.Get(MenuControls.RECT_BUTTON);

        // A first run plays the white casual character until another tone is chosen, so its button starts lit.
        frame.Sprite = tone == 0 && look == PlayerLook.Boy ? data.selectedSprite : data.defaultSprite;

        var portrait = UiFactory.Image(rect.Owner, "Portrait", SpritePaths.Portrait(look, tone), At.Center, new Vector2(0, -4), new Vector2(232, 232));
        portrait.Rect.Pivot = At.Center;
        portraitRect = portrait.Rect;
        // The lambda captures this call's own look and tone, so each button keeps its pair.
        // Capturing the caller's loop variable instead would give them all its final value.
        rect.Owner.AddComponent<Button>().OnClick.AddListener(() => menu.SelectPortrait(look, tone));
        return frame;
    }

    /// <summary>How much the returning player's card grows in a tall window.</summary>
    internal const float TALL_CONTINUE_SCALE = 1.9f;

    /// <summary>The returning player's panel: their character, a big Play and, for parents, "Edit profile" behind the gate.</summary>
    private static void BuildContinue(SceneObject root, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var panel = MenuControls.Panel(root, "Panel", new Vector2(0, 10), new Vector2(960, 920)).Owner;
        UiFactory.Label(panel, "Title", "Welcome back!", At.Top, new Vector2(0, 34), new Vector2(860, 110), 84);

        // The first portrait is only a starting picture. LoadSettings swaps in the stored
        // character's, and leaves this one if the tone is unknown or the portrait list is too
        // short.
        var portrait = UiFactory.Image(panel, "Character Portrait", Portraits[0], At.Top, new Vector2(0, 170), new Vector2(400, 400));
        MotionRecipes.Breathe(portrait.Owner, amount: 0.02f);
        menu.currentCharacterImage = portrait;

        MenuControls.PlayButton(panel, menu, At.Bottom, new Vector2(0, -40), 260);

        var edit = MenuControls.TextButton(root, ObjectNames.Menu.EDIT_PROFILE, "Edit profile", At.TopRight, new Vector2(-40, 40), new Vector2(400, 130), 52);

        // A tall window fits the canvas to its width: the card grows to fill it, a little below the middle to balance
        // "Edit profile" above, and that button grows to a finger's size.
        var panelRect = panel.GetComponent<UiRect>()!;
        var editRect = edit.Owner.GetComponent<UiRect>()!;
        // Relies on the caption being the button's first child. Putting another child before it
        // would make this null or pick the wrong text.
        var editText = edit.Owner.Transform.Children[0].Owner.GetComponent<Text>()!;
        // Each tall placement copies the current one and changes only the named values, so the
        // normal layout must be final by now. At scale 1.9 the 960 by 920 card takes up 1824 by
        // 1748. The font size is set in both directions, and its 52 has to match the size given to
        // TextButton above.
        ShapeLayout.Of(root)
            .Tall(panelRect, Placement.Of(panelRect) with { Position = new Vector2(0, 130), Scale = TALL_CONTINUE_SCALE })
            .Tall(editRect, Placement.Of(editRect) with { Size = new Vector2(620, 230) })
            .OnFit(tall => editText.FontSize = tall ? 84 : 52);
        var gate = ParentGate.Build(root);
        BuildForgotten(root, gate, settings, menu, passwordHint);

        // Past the gate a password is set: an empty field keeps it, so the hint says so.
        gate.Checker.OnPasswordConfirm.AddListener(() => passwordHint.Value = "Leave empty to keep it");
        // The press only asks the gate; the switch to the form waits in the callback.
        edit.OnClick.AddListener(() => gate.Ask(() => ShowSettings(root, settings)));
    }

    /// <summary>
    /// "Forgot the password?" inside the gate: the grown-ups' question (three tries, then a wait that doubles), then a new
    /// password typed twice or, confirmed, play without one.
    /// </summary>
    private static void BuildForgotten(SceneObject root, ParentGate gate, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var check = GrownUpCheck.Build(root, "Grown-up Question", "forgotten password", freeTries: 3, firstWait: 30f);
        var form = BuildNewPassword(root, settings, menu, passwordHint);
        gate.AddForgotLink(() => check.Ask(() =>
        {
            // The grown-up got here without the gate's password, so the gate is put away before
            // the new form opens.
            gate.Owner.SetActive(false);
            form.Show();
        }));
    }

    /// <summary>The only ways on after the question: a new password typed twice, or no password once a grown-up confirms it.</summary>
    private static NewPasswordForm BuildNewPassword(SceneObject root, SceneObject settings, MainMenu menu, Text passwordHint)
    {
        var form = root.CreateChild(ObjectNames.Menu.NEW_PASSWORD);
        form.AddComponent<UiRect>().Stretch();
        // The shade takes presses itself, so they do not reach the card's controls behind the
        // form.
        UiFactory.FullImage(form, "Shade", null, UiFactory.Outline.WithAlpha(0.55f)).RaycastTarget = true;
        var panelRect = MenuControls.Panel(form, "Panel", Vector2.Zero, new Vector2(1300, 900)).Rect;
        ShapeLayout.Of(form).Tall(panelRect, Placement.Of(panelRect) with { Scale = 1.4f });
        var panel = panelRect.Owner;
        UiFactory.Label(panel, "Title", "Set a new password", At.Top, new Vector2(0, 30), new Vector2(1200, 100), 68);
        UiFactory.Label(panel, "Hint", "Type it twice, the same both times.", At.Top, new Vector2(0, 130), new Vector2(1200, 60), 44);
        var first = MenuControls.Input(panel, ObjectNames.Menu.NEW_PASSWORD_INPUT, InputContent.Password, "New password", new Vector2(-400, 210), new Vector2(800, 120), 24);
        var second = MenuControls.Input(panel, ObjectNames.Menu.REPEAT_PASSWORD_INPUT, InputContent.Password, "The same again", new Vector2(-400, 350), new Vector2(800, 120), 24);
        var note = UiFactory.Label(panel, "New Password Note", string.Empty, At.Top, new Vector2(0, 486), new Vector2(1200, 60), 42, MenuControls.Coral);
        var set = MenuControls.TextButton(panel, ObjectNames.Menu.SET_PASSWORD, "Set a new password", At.Bottom, new Vector2(-310, -170), new Vector2(560, 130), 48);
        var none = MenuControls.TextButton(panel, ObjectNames.Menu.NO_PASSWORD, "Play without a password", At.Bottom, new Vector2(310, -170), new Vector2(560, 130), 44);
        var back = MenuControls.TextButton(panel, ObjectNames.Menu.NEW_PASSWORD_BACK, "Back", At.Bottom, new Vector2(0, -26), new Vector2(340, 120), 56);

        var confirm = form.CreateChild(ObjectNames.Menu.NO_PASSWORD_CONFIRM);
        confirm.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(confirm, "Shade", null, UiFactory.Outline.WithAlpha(0.4f)).RaycastTarget = true;
        var askRect = MenuControls.Panel(confirm, "Panel", Vector2.Zero, new Vector2(1200, 560)).Rect;
        ShapeLayout.Of(confirm).Tall(askRect, Placement.Of(askRect) with { Scale = 1.4f });
        UiFactory.Label(askRect.Owner, "Question", "Play without a password? The grown-ups' settings then ask the number question instead.", At.Top, new Vector2(0, 40), new Vector2(1100, 240), 50);
        var yes = MenuControls.TextButton(askRect.Owner, ObjectNames.Menu.CONFIRM_NO_PASSWORD, "Yes, no password", At.Bottom, new Vector2(-280, -40), new Vector2(500, 140), 50);
        var keep = MenuControls.TextButton(askRect.Owner, ObjectNames.Menu.KEEP_PASSWORD, "Back", At.Bottom, new Vector2(280, -40), new Vector2(500, 140), 56);
        confirm.SetActive(false);

        var component = form.AddComponent<NewPasswordForm>();
        component.first = first;
        component.second = second;
        component.note = note;
        // Shared by the button and by submitting the second field. When TryTake refuses the
        // entries, the form stays open and the menu's password is untouched.
        void Set()
        {
            if (component.TryTake(out var password))
            {
                form.SetActive(false);
                // Throws on an empty password, so TryTake may return true only with text. Nothing
                // is stored yet: the new password is hashed and saved at the next Play, and until
                // then the old one stays in the profile.
                menu.SetNewPassword(password);
                passwordHint.Value = "New password set. Leave empty to keep it";
                ShowSettings(root, settings);
            }
        }

        first.OnSubmit.AddListener(_ => form.Engine.Ui.Focus(second));
        second.OnSubmit.AddListener(_ => Set());
        set.OnClick.AddListener(Set);
        // Returns to the welcome card rather than the gate, which was hidden when this form
        // opened. The profile is unchanged.
        back.OnClick.AddListener(() => form.SetActive(false));
        // Changes nothing by itself; only the confirmation's yes button removes the password.
        none.OnClick.AddListener(() => confirm.SetActive(true));
        keep.OnClick.AddListener(() => confirm.SetActive(false));
        yes.OnClick.AddListener(() =>
        {
            confirm.SetActive(false);
            form.SetActive(false);
            form.Engine.Log.Info("A grown-up chose to play without a parent password.");
            // Must come before SaveAndPlay, which otherwise sees that nothing was typed and keeps
            // the stored password. Age, gender, character and look are saved again as LoadSettings
            // read them, and the scene is then left, so the form is not shown.
            menu.RemovePassword();
            menu.SaveAndPlay();
        });
        form.SetActive(false);
        return component;
    }

    private static IEnumerator<Wait> FocusNextFrame(TextInput input)
    {
        yield return Wait.Frame;
        input.Engine.Ui.Focus(input);
    }

    /// <summary>
    /// Swapping the panels is enough, because LoadSettings filled the form's fields at the start.
    /// The gate, the question and the new password form are children of the continue panel and
    /// disappear with it.
    /// </summary>
    private static void ShowSettings(SceneObject continuePanel, SceneObject settings)
    {
        continuePanel.SetActive(false);
        settings.SetActive(true);
    }
}
