using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

/// <summary>
/// What the child sees and hears of the quiz tablet: the three letters change places each time it opens, an ear
/// pulses while the question is spoken (and asks again when tapped), a drop or a heart tells which tablet it is,
/// a right tap gets a big tick with the letter and a chime, a wrong one a soft ring round the button tapped.
/// </summary>
public sealed class QuizTabletView : Component
{
    /// <summary>The three places of the letter buttons, left to right (or top to bottom in a tall window).</summary>
    public Vector2[] places = [];

    /// <summary>The places in a row and the tablet's size for them: a wide window's layout.</summary>
    public Vector2[] rowPlaces = [];

    public Vector2 rowSize;

    /// <summary>The places in a column and the tablet's size for them: a tall window's layout.</summary>
    public Vector2[] columnPlaces = [];

    public Vector2 columnSize;

    /// <summary>The answer buttons' rectangles, index 0 = A, 1 = B, 2 = C (the order never changes, only their places).</summary>
    public UiRect[] buttons = [];

    /// <summary>The soft ring shown round a wrongly tapped button, one per button.</summary>
    public Image[] wrongRings = [];

    /// <summary>The ear: pulses while the question is spoken; a tap asks again.</summary>
    public Button? listenButton;

    /// <summary>The ring of dots round the ear, shown while the letters wait; it fills as the question is spoken.</summary>
    public Velmora.Splashabet.Common.ListeningRing? listenRing;

    public SceneObject? waterBadge;

    public SceneObject? healthBadge;

    /// <summary>The big tick with the letter found, shown over the field when the tablet closes.</summary>
    public SceneObject? rightBadge;

    public Text? rightLetter;

    public IReadOnlyList<string> letters = [];

    public AudioClip? rightChime;

    public AudioClip? wrongSound;

    /// <summary>Button index at each place, left to right, as last laid out.</summary>
    public int[] Order { get; } = [0, 1, 2];

    /// <summary>Whether the question is being spoken and the letters wait.</summary>
    public bool Listening { get; private set; }

    /// <summary>How much of its colour a letter button shows while the question is spoken.</summary>
    public const float WAITING_ALPHA = 0.55f;

    /// <summary>How much bigger a column must make the letters before the tablet stands up.</summary>
    public const float COLUMN_GAIN = 1.15f;

    private AudioSource? _sound;
    private Tween _pulse;
    private Tween _rightHide;
    private Tween[] _ringFades = [];
    private Tween _hint;
    private int _wrongTaps;
    private double _listenFrom;

    /// <summary>How many wrong taps this opening of the tablet before the right letter is shown.</summary>
    public const int WRONG_TAPS_BEFORE_HINT = 2;

    /// <summary>The button shown as the right one after repeated misses, or -1.</summary>
    public int Hinted { get; private set; } = -1;

    protected override void OnCreate() => _sound = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    // The tablet object is shown each time the battle opens it.
    protected override void OnEnable()
    {
        FitWindow();
        Shuffle();
        var manager = GameManager.Of(Engine);
        var health = manager is { tablet: GameManager.TabletType.NoHealth };
        waterBadge?.SetActive(!health);
        healthBadge?.SetActive(health);
        foreach (var ring in wrongRings)
        {
            ring.Owner.SetActive(false);
        }

        Listening = false;
        UpdateListening();
        _wrongTaps = 0;
        StopHint();
    }

    protected override void OnDisable()
    {
        StopHint();
        _pulse.Stop();
        if (listenButton is not null)
        {
            listenButton.Owner.Transform.LocalScale = Vector2.One;
        }
    }

    protected override void OnUpdate()
    {
        UpdateListening();
        FillRing();
    }

    private void FillRing()
    {
        if (Listening && listenRing is not null && GameManager.Of(Engine) is { } manager)
        {
            var span = manager.AnswersOpenAt - _listenFrom;
            listenRing.Progress = span <= 0 ? 1f : (float)((Engine.Clock.Time - _listenFrom) / span);
        }
    }

    /// <summary>A new order of the letters, never the same as the last one, so neither colour nor place gives the answer away.</summary>
    public void Shuffle()
    {
        Span<int> before = [Order[0], Order[1], Order[2]];
        do
        {
            Order.Shuffle(Engine.Random);
        }
        while (Order[0] == before[0] && Order[1] == before[1] && Order[2] == before[2]);

        for (var place = 0; place < Order.Length && place < places.Length; place++)
        {
            var button = Order[place];
            if (button < buttons.Length)
            {
                buttons[button].AnchoredPosition = places[place];
            }
        }
    }

    /// <summary>
    /// A tall window gets the letters in a column on a tablet grown to fill it, so they stay big for small fingers;
    /// any other keeps the row at its own size.
    /// </summary>
    public void FitWindow()
    {
        if (columnPlaces.Length != 3 || rowPlaces.Length != 3 || Owner.GetComponent<UiRect>() is not { } rect || Owner.Transform.Parent?.Owner.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }

        var room = canvas.Bounds;
        var columnScale = MathF.Min(room.Width * 0.9f / columnSize.X, room.Height * 0.8f / columnSize.Y);
        var column = columnScale > COLUMN_GAIN;
        places = column ? columnPlaces : rowPlaces;
        rect.SizeDelta = column ? columnSize : rowSize;
        Owner.Transform.LocalScale = new Vector2(column ? columnScale : 1f);
    }

    /// <summary>The place (0 left, 1 middle, 2 right) of an answer button.</summary>
    public int PlaceOf(int answer) => Array.IndexOf(Order, answer);

    private void UpdateListening()
    {
        var manager = GameManager.Of(Engine);
        var waiting = manager?.ui is { answerButtons.Length: > 0 } ui && !ui.answerButtons[0].Interactable;
        if (waiting == Listening)
        {
            return;
        }

        Listening = waiting;
        _listenFrom = Engine.Clock.Time;
        if (listenRing is not null)
        {
            listenRing.Progress = 0f;
            listenRing.Owner.SetActive(waiting);
        }

        _pulse.Stop();
        if (listenButton is null)
        {
            return;
        }

        var ear = listenButton.Owner;
        ear.Transform.LocalScale = Vector2.One;
        if (waiting)
        {
            // The ear breathes bigger while the voice speaks; still, it waits to be tapped for a repeat.
            _pulse = Engine.Tweens.Scale(ear, 1.14f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo);
        }

        // The letters wait pale, in their own colour, and pop up bright the moment they may be tapped.
        foreach (var rect in buttons)
        {
            if (rect.Owner.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(waiting ? WAITING_ALPHA : 1f);
            }

            if (!waiting && rect.Owner.Transform.Find("Letter")?.Owner is { } letter)
            {
                Engine.Tweens.Scale(letter, 1f, 0.35f).From(0.8f).SetEase(Ease.OutBack);
            }
        }
    }

    /// <summary>Says the question again at once.</summary>
    public void Repeat()
    {
        var manager = GameManager.Of(Engine);
        if (manager?.audioManager is not { } voice)
        {
            return;
        }

        var clip = (manager.tablet, manager.correctAnswer) switch
        {
            (GameManager.TabletType.NoHealth, 0) => voice.noMoreHealthTapAClip,
            (GameManager.TabletType.NoHealth, 1) => voice.noMoreHealthTapBClip,
            (GameManager.TabletType.NoHealth, _) => voice.noMoreHealthTapCClip,
            (GameManager.TabletType.LastQuestion, 0) => voice.lastQuestionTapAClip,
            (GameManager.TabletType.LastQuestion, 1) => voice.lastQuestionTapBClip,
            (GameManager.TabletType.LastQuestion, _) => voice.lastQuestionTapCClip,
            (_, 0) => voice.noMoreAmmoTapAClip,
            (_, 1) => voice.noMoreAmmoTapBClip,
            _ => voice.noMoreAmmoTapCClip,
        };
        voice.PlayAudio(clip, true);
    }

    /// <summary>Called before the battle hears of the tap, while the letter asked is still known.</summary>
    public void Pressed(int answer)
    {
        var manager = GameManager.Of(Engine);
        if (manager is null || answer < 0 || answer >= buttons.Length)
        {
            return;
        }

        if (answer == manager.correctAnswer)
        {
            ShowRight(answer);
        }
        else
        {
            ShowWrong(answer);
            if (++_wrongTaps == WRONG_TAPS_BEFORE_HINT)
            {
                ShowHint(manager.correctAnswer);
            }
        }
    }

    // After two misses the right letter swells and shrinks until it is tapped: the child finds it instead of guessing on.
    private void ShowHint(int answer)
    {
        if (answer < 0 || answer >= buttons.Length)
        {
            return;
        }

        StopHint();
        Hinted = answer;
        _hint = Engine.Tweens.Scale(buttons[answer].Owner, 1.18f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo);
    }

    private void StopHint()
    {
        _hint.Stop();
        if (Hinted >= 0 && Hinted < buttons.Length)
        {
            buttons[Hinted].Owner.Transform.LocalScale = Vector2.One;
        }

        Hinted = -1;
    }

    private void ShowRight(int answer)
    {
        _sound?.PlayOneShot(rightChime);
        if (rightBadge is null)
        {
            return;
        }

        if (rightLetter is not null && answer < letters.Count)
        {
            rightLetter.Value = letters[answer];
        }

        _rightHide.Stop();
        Engine.Tweens.StopAll(rightBadge);
        rightBadge.SetActive(true);
        rightBadge.Transform.LocalScale = Vector2.One;
        Engine.Tweens.Scale(rightBadge, 1f, 0.4f).From(0.3f).SetEase(Ease.OutBack);
        _rightHide = Engine.Tweens.Scale(rightBadge, 0.2f, 0.3f).SetDelay(1.3f).SetEase(Ease.InQuad).OnComplete(HideRight);
    }

    private void HideRight() => rightBadge?.SetActive(false);

    private void ShowWrong(int answer)
    {
        _sound?.PlayOneShot(wrongSound, 0.7f);
        if (answer >= wrongRings.Length)
        {
            return;
        }

        var ring = wrongRings[answer];
        if (_ringFades.Length != wrongRings.Length)
        {
            _ringFades = new Tween[wrongRings.Length];
        }

        // The fade belongs to the tablet, not to the button: the button's shake starts by finishing every tween
        // under it, which would take the ring away the moment it shows.
        _ringFades[answer].Stop();
        ring.Owner.SetActive(true);
        ring.Color = ring.Color.WithAlpha(1f);
        _ringFades[answer] = Engine.Tweens.Value(Owner, 1f, 0f, 0.6f, a => ring.Color = ring.Color.WithAlpha(a)).SetDelay(1.6f).SetEase(Ease.InQuad);
    }
}
