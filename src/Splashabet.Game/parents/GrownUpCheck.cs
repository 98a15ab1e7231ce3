using System.Globalization;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using At = Velmora.Splashabet.Common.UiFactory.At;

/// <summary>
/// The grown-ups' question as a panel over a dark veil: a number in words, a field for its digits, OK and Back.
/// Only typing the right digits gets through; taps alone never can.
/// </summary>
public sealed class GrownUpCheck : Component
{
    private Action? _onPassed;

    private Action? _onCancelled;

    private int _shownWait = -1;

    /// <summary>The question and its count of wrong answers.</summary>
    public GrownUpQuestion Question { get; private set; } = null!;

    /// <summary>The field the digits go in.</summary>
    public TextInput Input { get; private set; } = null!;

    /// <summary>The line under the field: try again, or how long to wait.</summary>
    public Text Note { get; private set; } = null!;

    /// <summary>Whether the panel is showing.</summary>
    public bool IsAsking => Owner.ActiveSelf;

    /// <summary>Builds the panel, hidden, as a full-screen child; its wrong answers count under triesName.</summary>
    public static GrownUpCheck Build(SceneObject parent, string name, string triesName, int freeTries = 0, float firstWait = 2f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild(name);
        root.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(root, "Shade", null, UiFactory.Outline.WithAlpha(0.55f)).RaycastTarget = true;
        var panelRect = MenuControls.Panel(root, "Panel", Vector2.Zero, new Vector2(1200, 800)).Rect;
        ShapeLayout.Of(root).Tall(panelRect, Placement.Of(panelRect) with { Scale = 1.5f });
        var panel = panelRect.Owner;
        UiFactory.Label(panel, "Title", "A question for grown-ups", At.Top, new Vector2(0, 30), new Vector2(1100, 100), 68);
        UiFactory.Label(panel, "Caption", "Ask a grown-up to help.", At.Top, new Vector2(0, 126), new Vector2(1100, 60), 40);
        UiFactory.Label(panel, "Hint", "Type this number in digits:", At.Top, new Vector2(0, 190), new Vector2(1100, 70), 48);
        var words = UiFactory.Label(panel, ObjectNames.Parents.NUMBER_IN_WORDS, string.Empty, At.Top, new Vector2(0, 262), new Vector2(1120, 90), 64, MenuControls.Coral);
        words.Wrap = false;
        words.ShrinkToFit = true;
        var input = MenuControls.Input(panel, "Grown-up Answer Input", InputContent.Integer, "Digits", new Vector2(-300, 370), new Vector2(600, 130), 3);
        var note = UiFactory.Label(panel, "Try Again", string.Empty, At.Top, new Vector2(0, 512), new Vector2(1100, 70), 42, MenuControls.Coral);

        var question = panel.AddComponent<GrownUpQuestion>();
        question.question = words;
        question.triesName = triesName;
        question.freeTries = freeTries;
        question.firstWait = firstWait;
        var check = root.AddComponent<GrownUpCheck>();
        check.Question = question;
        check.Input = input;
        check.Note = note;
        question.OnAnswered.AddListener(check.Pass);

        input.OnSubmit.AddListener(check.Submit);
        var back = MenuControls.TextButton(panel, "Question Back", "Back", At.Bottom, new Vector2(-220, -36), new Vector2(380, 140), 60);
        back.OnClick.AddListener(check.Cancel);
        panel.Engine.Focus.AddBack(back);
        MenuControls.TextButton(panel, "Question OK", "OK", At.Bottom, new Vector2(220, -36), new Vector2(380, 140), 60)
            .OnClick.AddListener(() => check.Submit(input.Value));
        root.SetActive(false);
        return check;
    }

    /// <summary>Shows the question; a right answer hides it and runs onPassed, Back runs onCancelled.</summary>
    public void Ask(Action onPassed, Action? onCancelled = null)
    {
        ArgumentNullException.ThrowIfNull(onPassed);
        _onPassed = onPassed;
        _onCancelled = onCancelled;
        Input.Value = string.Empty;
        Note.Value = string.Empty;
        _shownWait = -1;
        Question.Ask();
        Owner.SetActive(true);
        Engine.Ui.Focus(Input);
        Say();
    }

    /// <summary>Hides the question without going through.</summary>
    public void Cancel()
    {
        var action = _onCancelled;
        Close();
        action?.Invoke();
    }

    /// <summary>Takes the digits typed: right goes through, wrong asks another number and may make the next one wait.</summary>
    public void Submit(string typed)
    {
        ArgumentNullException.ThrowIfNull(typed);
        var result = Question.Answer(typed);
        if (result == GrownUpAnswer.Right)
        {
            return;
        }

        Input.Value = string.Empty;
        if (result == GrownUpAnswer.Empty)
        {
            Note.Value = "Type the number in digits, then OK.";
        }
        else if (result == GrownUpAnswer.Wrong && Question.WaitLeft <= 0)
        {
            Note.Value = "Not quite. Here is another one.";
        }

        _shownWait = -1;
        ShowWait();

        // The field lets go of the focus after its submit handlers; the next number is typed straight away.
        StartSequence(FocusNextFrame());
    }

    protected override void OnUpdate() => ShowWait();

    // Rewritten only when the whole second changes, so a waiting panel makes no garbage a frame.
    private void ShowWait()
    {
        var left = (int)Math.Ceiling(Question.WaitLeft);
        if (left == _shownWait)
        {
            return;
        }

        var was = _shownWait;
        _shownWait = left;
        if (left > 0)
        {
            Note.Value = string.Create(CultureInfo.InvariantCulture, $"Not quite. Please wait {WaitText(left)} before the next try.");
        }
        else if (was > 0)
        {
            Note.Value = "Try again now.";
        }
    }

    private static string WaitText(int seconds) =>
        seconds < 120 ? $"{seconds} seconds" : $"{(seconds + 59) / 60} minutes";

    private void Say()
    {
        if (Velmora.Splashabet.Audio.AudioManager.Of(Engine) is { } voice)
        {
            voice.PlayInQueue(ClipNames.MENU_ASK_GROWN_UP);
        }
    }

    private void Pass()
    {
        var action = _onPassed;
        Close();
        action?.Invoke();
    }

    private void Close()
    {
        _onPassed = null;
        _onCancelled = null;
        Input.Value = string.Empty;
        Owner.SetActive(false);
    }

    private IEnumerator<Wait> FocusNextFrame()
    {
        yield return Wait.Frame;
        if (IsAsking)
        {
            Engine.Ui.Focus(Input);
        }
    }
}
