using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

/// <summary>
/// The grown-ups-only gate: when a parent password is stored it asks for it over a dark veil, else it lets
/// the parent straight through. A child who taps it sees a calm panel with a big Back button.
/// </summary>
public sealed class ParentGate : Component
{
    private Action? _onPassed;

    private Action? _onCancelled;

    /// <summary>Chooses between asking and letting through.</summary>
    public ConditionalParentalPasswordEvent Condition { get; private set; } = null!;

    /// <summary>Checks the typed password.</summary>
    public PasswordChecker Checker { get; private set; } = null!;

    /// <summary>The password field.</summary>
    public TextInput Input { get; private set; } = null!;

    /// <summary>The "Wrong password" line.</summary>
    public SceneObject Wrong { get; private set; } = null!;

    /// <summary>Whether the last grown-up let through typed the password (false when none is set).</summary>
    public bool PassedWithPassword { get; private set; }

    /// <summary>Whether the gate panel is showing.</summary>
    public bool IsAsking => Owner.ActiveSelf;

    /// <summary>The link to a forgotten password, when the gate has one.</summary>
    public const string FORGOT_LINK = "Forgot Password";

    // Room made in the panel for the link between the wrong-password line and the buttons.
    private const float LINK_ROOM = 110f;
    private static readonly Color LinkBlue = Color.Hex("#1D7FD1");

    /// <summary>Builds the gate, hidden, as a full-screen child of a user-interface object; it sits above the siblings made before it.</summary>
    public static ParentGate Build(SceneObject parent, string name = ObjectNames.Parents.GATE)
    {
        ArgumentNullException.ThrowIfNull(parent);

        // The condition sits beside the gate, not on it, so it can run while the gate is hidden.
        var condition = parent.AddComponent<ConditionalParentalPasswordEvent>();
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Stretch();
        var shade = UiFactory.FullImage(root, "Shade", null, UiFactory.Outline.WithAlpha(0.55f));
        shade.RaycastTarget = true;

        var panel = MenuControls.Panel(root, "Panel", Vector2.Zero, new Vector2(1100, 680)).Owner;
        UiFactory.Label(panel, "Title", "Grown-ups only", At.Top, new Vector2(0, 36), new Vector2(1000, 100), 76);
        UiFactory.Label(panel, "Hint", "Type the parent password", At.Top, new Vector2(0, 150), new Vector2(1000, 70), 48);
        var input = MenuControls.Input(panel, ObjectNames.Parents.GATE_PASSWORD_INPUT, InputContent.Password, "Password", new Vector2(-380, 250), new Vector2(760, 130), 24);
        var wrong = UiFactory.Label(panel, "Wrong Password", "Wrong password", At.Top, new Vector2(0, 398), new Vector2(1000, 70), 48, MenuControls.Coral).Owner;
        wrong.SetActive(false);

        var checker = panel.AddComponent<PasswordChecker>();
        checker.errorWrongPassword = wrong;
        var gate = root.AddComponent<ParentGate>();
        gate.Condition = condition;
        gate.Checker = checker;
        gate.Input = input;
        gate.Wrong = wrong;

        checker.OnPasswordConfirm.AddListener(gate.Pass);
        checker.OnPasswordWrong.AddListener(() =>
        {
            input.Value = string.Empty;
            root.Engine.Ui.Focus(input);
        });
        input.OnSubmit.AddListener(checker.CheckPassword);
        var back = MenuControls.TextButton(panel, "Gate Back", "Back", At.Bottom, new Vector2(-200, -40), new Vector2(340, 140), 60);
        back.OnClick.AddListener(gate.Cancel);
        panel.Engine.Focus.AddBack(back);
        MenuControls.TextButton(panel, ObjectNames.Parents.GATE_OK, "OK", At.Bottom, new Vector2(200, -40), new Vector2(340, 140), 60)
            .OnClick.AddListener(() => checker.CheckPassword(input.Value));

        condition.IfParentalPasswordDisabled.AddListener(gate.Pass);
        condition.IfParentalPasswordEnabled.AddListener(gate.Show);
        root.SetActive(false);
        return gate;
    }

    /// <summary>
    /// A "Forgot the password?" link inside the gate's panel, above Back and OK: blue, underlined and lighter than the
    /// buttons, so it does not read as a third answer.
    /// </summary>
    public Button AddForgotLink(Action onForgot)
    {
        ArgumentNullException.ThrowIfNull(onForgot);
        var panel = Owner.Find("Panel")!.GetComponent<UiRect>()!;
        panel.SizeDelta += new Vector2(0, LINK_ROOM);
        var rect = UiFactory.Rect(panel.Owner, FORGOT_LINK, At.Bottom, new Vector2(0, -196), new Vector2(720, 100));
        rect.Pivot = At.Bottom;
        rect.Owner.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var label = UiFactory.Label(rect.Owner, "Label", "Forgot the password?", At.Center, new Vector2(0, 8), new Vector2(720, 90), 50, LinkBlue);
        label.Rect.Pivot = At.Center;
        label.Wrap = false;
        var underline = UiFactory.Image(rect.Owner, "Underline", null, At.Bottom, new Vector2(0, -14), new Vector2(500, 5), preserveAspect: false);
        underline.Rect.Pivot = At.Bottom;
        underline.Color = LinkBlue;
        var button = rect.Owner.AddComponent<Button>();
        button.TargetGraphic = label;
        button.OnClick.AddListener(onForgot);
        return button;
    }

    /// <summary>Lets a grown-up through to an action: at once without a password, else once it is typed; Back runs the other action.</summary>
    public void Ask(Action onPassed, Action? onCancelled = null)
    {
        ArgumentNullException.ThrowIfNull(onPassed);
        _onPassed = onPassed;
        _onCancelled = onCancelled;
        Condition.Process();
    }

    /// <summary>
    /// Lets a grown-up through without the password once another check is passed (a forgotten password): the gate closes
    /// and its action runs, not counted as passed with the password.
    /// </summary>
    public void PassWithoutPassword()
    {
        if (!Owner.ActiveSelf)
        {
            return;
        }

        Owner.SetActive(false);
        PassedWithPassword = false;
        var action = _onPassed;
        _onPassed = null;
        _onCancelled = null;
        action?.Invoke();
    }

    /// <summary>Hides the gate without going through.</summary>
    public void Cancel()
    {
        var action = _onCancelled;
        _onPassed = null;
        _onCancelled = null;
        Owner.SetActive(false);
        action?.Invoke();
    }

    private void Show()
    {
        Input.Value = string.Empty;
        Wrong.SetActive(false);
        Owner.SetActive(true);
        Engine.Ui.Focus(Input);
    }

    private void Pass()
    {
        PassedWithPassword = Owner.ActiveSelf;
        Owner.SetActive(false);
        var action = _onPassed;
        _onPassed = null;
        _onCancelled = null;
        action?.Invoke();
    }
}
