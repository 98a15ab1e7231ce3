using Splashabet.Engine;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Bonus;

/// <summary>What the bonus game shows around its rules: letters that change places, a sparkle for a right letter, a shake for a wrong one, coins that land in the balance.</summary>
public sealed class BonusFeel : Component
{
    public BonusSceneController? controller;
    public LetterGrid? grid;
    public CoinBalance? balance;
    public AudioClip? coinSound;

    /// <summary>Seconds between two coins landing.</summary>
    public float coinInterval = 0.09f;

    private Action? _onShuffled;
    private Action<int, int>? _onAnswered;
    private Action<int, int>? _onCoins;
    private AudioSource? _coinAudio;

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
        controller.LettersShuffled += _onShuffled;
        controller.Answered += _onAnswered;
        controller.CoinsEarning += _onCoins;
    }

    protected override void OnDestroy()
    {
        if (controller is null)
        {
            return;
        }

        controller.LettersShuffled -= _onShuffled;
        controller.Answered -= _onAnswered;
        controller.CoinsEarning -= _onCoins;
    }

    private void OnLettersShuffled() => grid?.Arrange();

    private void OnAnswered(int asked, int tapped)
    {
        if (asked == tapped && ButtonOf(tapped)?.Owner.Find(Scenes.BonusScene.FACE + "/" + Scenes.BonusScene.SPARKLE) is { } sparkle)
        {
            sparkle.SetActive(true);
            StartSequence(Hide(sparkle, 0.8f));
        }
    }

    private void OnCoinsEarning(int from, int coins) => StartSequence(CountCoins(from, coins));

    private IEnumerator<Wait> CountCoins(int from, int coins)
    {
        for (var i = 1; i <= coins; i++)
        {
            yield return Wait.Seconds(coinInterval);
            _coinAudio?.PlayOneShot(coinSound);
            CoinsLanded++;
            balance?.Show(from + i);
        }
    }

    private static IEnumerator<Wait> Hide(SceneObject obj, float after)
    {
        yield return Wait.Seconds(after);
        obj.SetActive(false);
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
