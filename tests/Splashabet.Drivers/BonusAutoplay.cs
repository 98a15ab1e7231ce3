using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Drivers;

/// <summary>
/// Plays a bonus letter game in the real window through the pointer: taps the letter asked, one letter wrong on
/// purpose, and saves screenshots mid-game, of the letters changing places, of a right answer's sparkle, of the coins flying and of the map it
/// leads back to; then quits. For end-to-end tests.
/// </summary>
internal sealed class BonusAutoplay : Component
{
    private const float GIVE_UP_SECONDS = 240f;

    /// <summary>The question answered wrongly on purpose, so a red lamp shows.</summary>
    private const int WRONG_QUESTION = 2;

    public string Folder { get; set; } = ".";

    protected override void OnStart() => StartSequence(Play());

    private static BonusSceneController? Controller(GameEngine engine) => engine.Find(BonusScene.CONTROLLER)?.GetComponent<BonusSceneController>();

    private IEnumerator<Wait> Play()
    {
        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        yield return Wait.Until(() => Controller(Engine) is not null && !Engine.Scenes.IsLoading);
        var scene = Engine.Scenes.ActiveSceneName;
        var controller = Controller(Engine)!;
        for (var q = 0; q < BonusSceneController.QUESTIONS && Engine.Clock.UnscaledTime - started < GIVE_UP_SECONDS; q++)
        {
            yield return Wait.Until(() => controller.IsAsking);
            if (q == 1)
            {
                // The letters are on their way to their new places.
                yield return Wait.RealSeconds(0.12f);
                Shot("shuffle.png");
            }

            // A child takes a moment to find the letter: the letters have flown to their places by then.
            yield return Wait.RealSeconds(0.8f);
            if (q == 4)
            {
                Shot("bonus.png");
                yield return Wait.Frame;
            }

            var letter = q == WRONG_QUESTION ? controller.lettersFrom + ((controller.correct - controller.lettersFrom + 1) % (controller.lettersTo - controller.lettersFrom)) : controller.correct;
            var button = Engine.Find(BonusScene.LetterButtonName(letter));
            if (button?.GetComponent<UiRect>() is not { } rect)
            {
                Engine.Log.Error($"Autoplay found no button for letter {letter}.");
                break;
            }

            foreach (var w in Tap(rect.ScreenRect.Center))
            {
                yield return w;
            }

            if (q == 0)
            {
                yield return Wait.RealSeconds(0.2f);
                Shot("right.png");
            }
            else if (q == WRONG_QUESTION)
            {
                // After the shake the right letter swells while the voice names it.
                yield return Wait.Seconds(BonusSceneController.SHAKE_SECONDS + 0.3f);
                Shot("named.png");
            }
        }

        yield return Wait.Until(() => controller.levelFinished);
        yield return Wait.RealSeconds(0.55f);
        Shot("coins.png");
        yield return Wait.Until(() => Engine.Scenes.ActiveSceneName != scene || Engine.Clock.UnscaledTime - started > GIVE_UP_SECONDS);
        // Back on the map: the building's coin shows the new best score.
        yield return Wait.RealSeconds(1.5f);
        Shot("map.png");
        yield return Wait.RealSeconds(0.3f);
        Engine.Log.Info($"Autoplay left '{scene}' for '{Engine.Scenes.ActiveSceneName}'.");
        Engine.Screen.Quit();
    }

    private IEnumerable<Wait> Tap(System.Numerics.Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
