using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Bonus;

/// <summary>
/// What the bonus game shows around its rules, as tweens on the engine's clock: letters fly to their new places,
/// a right letter sparkles, a wrong one shakes gently, lamps pop on, and the coins earned fly into the balance.
/// </summary>
public sealed class BonusFeel : Component
{
    public BonusSceneController? controller;
    public LetterGrid? grid;
    public CoinBalance? balance;
    public AudioClip? coinSound;

    /// <summary>The speaker button: it swells each time the letter is said.</summary>
    public SceneObject? speaker;

    /// <summary>Coin pictures made with the scene, one per coin a game can pay; they fly over everything.</summary>
    public Image[] flyingCoins = [];

    /// <summary>The layer the coins fly in (stretched over the canvas).</summary>
    public UiRect? flightLayer;

    /// <summary>How big the right letter swells when it is shown after a wrong tap.</summary>
    public const float RIGHT_SHOWN_SCALE = 1.3f;

    /// <summary>The tint of the right letter shown after a wrong tap, until the next shuffle.</summary>
    public static readonly Color RightShownTint = Color.Hex("#9BE07A");

    public float shuffleSeconds = 0.45f;
    public float coinSeconds = 0.36f;

    /// <summary>Seconds between two coins taking off.</summary>
    public float coinInterval = 0.05f;

    private Action? _onShuffled;
    private Action? _onSaid;
    private Action<int, int>? _onAnswered;
    private Action<int, int>? _onCoins;
    private Action<int>? _onRightShown;
    private Image? _shown;
    private AudioSource? _coinAudio;
    private Vector2[] _before = [];
    private Tween[] _flights = [];
    private Tween _swell;
    private Tween _swellBack;

    /// <summary>Coins that have landed in the balance this game.</summary>
    public int CoinsLanded { get; private set; }

    protected override void OnCreate()
    {
        _coinAudio = Owner.AddComponent<AudioSource>();
        if (controller is null)
        {
            return;
        }

        _onShuffled = OnLettersShuffled;
        _onAnswered = OnAnswered;
        _onCoins = OnCoinsEarning;
        _onSaid = OnLetterSaid;
        _onRightShown = OnRightShown;
        controller.RightShown += _onRightShown;
        controller.LettersShuffled += _onShuffled;
        controller.LetterSaid += _onSaid;
        controller.Answered += _onAnswered;
        controller.CoinsEarning += _onCoins;
        _before = new Vector2[controller.letters.Count];
        _flights = new Tween[controller.letters.Count];
    }

    protected override void OnDestroy()
    {
        if (controller is null)
        {
            return;
        }

        controller.LettersShuffled -= _onShuffled;
        controller.LetterSaid -= _onSaid;
        controller.Answered -= _onAnswered;
        controller.CoinsEarning -= _onCoins;
        controller.RightShown -= _onRightShown;
    }

    /// <summary>The face of a letter button: the picture that moves while the button itself stays where it is tapped.</summary>
    public static UiRect? FaceOf(Button button) => button.Owner.Find(Scenes.BonusScene.FACE)?.GetComponent<UiRect>();

    private void OnLettersShuffled()
    {
        if (controller is null || grid is null)
        {
            return;
        }

        if (_shown is not null)
        {
            _shown.Color = Color.White;
            _shown = null;
        }

        // Where each face is drawn now, before the buttons take their new cells.
        var letters = controller.letters;
        for (var i = 0; i < letters.Count && i < _before.Length; i++)
        {
            var face = FaceOf(letters[i]);
            _before[i] = letters[i].Owner.GetComponent<UiRect>()!.AnchoredPosition + (face?.AnchoredPosition ?? Vector2.Zero);
        }

        grid.Arrange();
        for (var i = 0; i < letters.Count && i < _before.Length; i++)
        {
            if (FaceOf(letters[i]) is not { } face)
            {
                continue;
            }

            // Only the flight before is stopped: the letter inside keeps breathing.
            _flights[i].Stop();
            face.AnchoredPosition = _before[i] - letters[i].Owner.GetComponent<UiRect>()!.AnchoredPosition;
            _flights[i] = Engine.Tweens.MoveAnchored(face, Vector2.Zero, shuffleSeconds).SetEase(Ease.InOutCubic).SetDelay((i % 7) * 0.012f);
        }
    }

    private void OnLetterSaid()
    {
        if (speaker is not null)
        {
            // Over the button's own scale while it lasts; the picture inside keeps breathing.
            _swell.Stop();
            _swellBack.Stop();
            _swell = Engine.Tweens.Scale(speaker, 1.18f, 0.14f).SetEase(Ease.OutQuad);
            _swellBack = _swell.Then(Engine.Tweens.Scale(speaker, 1f, 0.4f).SetEase(Ease.OutBack));
        }
    }

    private void OnAnswered(int asked, int tapped)
    {
        if (controller is null)
        {
            return;
        }

        var right = asked == tapped;
        var lamps = right ? controller.greenIndicators : controller.redIndicators;
        var lit = (right ? controller.currentGreen : controller.currentRed) - 1;
        if (lit >= 0 && lit < lamps.Length && lamps[lit] is { } lamp)
        {
            Engine.Tweens.Scale(lamp.Owner, 1f, 0.35f).From(0.3f).SetEase(Ease.OutBack);
        }

        if (ButtonOf(tapped) is not { } button || FaceOf(button) is not { } face)
        {
            return;
        }

        if (right)
        {
            Engine.Tweens.Scale(face.Owner, 1.12f, 0.12f).Then(Engine.Tweens.Scale(face.Owner, 1f, 0.25f).SetEase(Ease.OutBack));
            if (face.Owner.Find(Scenes.BonusScene.SPARKLE)?.GetComponent<Image>() is { } sparkle)
            {
                sparkle.Owner.SetActive(true);
                sparkle.Color = Color.White;
                sparkle.Transform.LocalScale = new Vector2(0.2f);
                Engine.Tweens.Scale(sparkle.Owner, 1f, 0.3f).From(0.2f).SetEase(Ease.OutBack);
                Engine.Tweens.Rotate(sparkle.Owner, 40f, 0.9f).From(-20f);
                Engine.Tweens.Fade(sparkle, 0f, 0.35f).SetDelay(0.55f).OnComplete(() => sparkle.Owner.SetActive(false));
            }
        }
        else
        {
            Engine.Tweens.Shake(face.Owner, new Vector2(20, 0), 0.45f, 3);
        }
    }

    // The right letter after a wrong tap: it turns green and swells twice while the voice names it.
    private void OnRightShown(int letter)
    {
        if (ButtonOf(letter) is { } button && FaceOf(button) is { } face)
        {
            Engine.Tweens.Scale(face.Owner, RIGHT_SHOWN_SCALE, 0.28f).SetEase(Ease.InOutSine).SetLoops(4, TweenLoop.Yoyo);
            if (face.Owner.GetComponent<Image>() is { } picture)
            {
                picture.Color = RightShownTint;
                _shown = picture;
            }
        }
    }

    private void OnCoinsEarning(int from, int coins)
    {
        if (controller is null || balance?.coin is not { } target || flightLayer is null)
        {
            // Nothing to fly with: the balance still counts up.
            balance?.Show(from + coins);
            CoinsLanded += coins;
            return;
        }

        var layerOrigin = new Vector2(flightLayer.LocalRect.X, flightLayer.LocalRect.Y);
        var to = flightLayer.ScreenToLocal(target.ScreenRect.Center) - layerOrigin;
        var firstLamp = controller.score - coins;
        for (var i = 0; i < coins; i++)
        {
            // Each coin leaves the green lamp of a point above the old best.
            var lampIndex = Math.Clamp(firstLamp + i, 0, controller.greenIndicators.Length - 1);
            var coin = i < flyingCoins.Length ? flyingCoins[i] : null;
            var shown = from + i + 1;
            if (coin is null || controller.greenIndicators[lampIndex] is not { } lamp)
            {
                Land(shown);
                continue;
            }

            var rect = coin.Rect;
            rect.AnchoredPosition = flightLayer.ScreenToLocal(lamp.Rect.ScreenRect.Center) - layerOrigin;
            coin.Transform.LocalScale = new Vector2(0.2f);
            coin.Owner.SetActive(true);
            var delay = i * coinInterval;
            Engine.Tweens.Scale(coin.Owner, 1f, 0.2f).From(0.2f).SetEase(Ease.OutBack).SetDelay(delay);

            // A hop out of the lamp, then up into the balance.
            var hop = Engine.Tweens.MoveAnchored(rect, rect.AnchoredPosition + new Vector2(-30, 80), 0.16f).SetEase(Ease.OutQuad).SetDelay(delay);
            hop.Then(Engine.Tweens.MoveAnchored(rect, to, coinSeconds).SetEase(Ease.InOutQuad).OnComplete(() =>
            {
                coin.Owner.SetActive(false);
                Land(shown);
            }));
        }
    }

    private void Land(int shown)
    {
        _coinAudio?.PlayOneShot(coinSound);
        CoinsLanded++;
        balance?.Show(shown);
        if (balance?.coin is { } icon)
        {
            Engine.Tweens.StopAll(icon.Owner);
            Engine.Tweens.Scale(icon.Owner, 1.25f, 0.06f).Then(Engine.Tweens.Scale(icon.Owner, 1f, 0.16f));
        }
    }

    private Button? ButtonOf(int letter)
    {
        if (controller is null)
        {
            return null;
        }

        var name = Scenes.BonusScene.LetterButtonName(letter);
        foreach (var b in controller.letters)
        {
            if (b.Owner.Name == name)
            {
                return b;
            }
        }

        return null;
    }
}
