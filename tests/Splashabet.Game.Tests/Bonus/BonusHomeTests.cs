/*
 * Drives the bonus game's home button with raw pointer input in a wide and a tall window, and
 * checks that only a long hold ends the game, without paying for it.
 */
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Bonus;

/// <summary>The bonus game's home button: a held press leaves before the ten questions, a tap only says how.</summary>
public sealed class BonusHomeTests
{
    private static void Hold(BonusWorld world, float seconds)
    {
        // The centre is read once, so press and release land on the same point even if the layout
        // moves in between.
        var at = world.Engine.Find(BonusScene.HOME)!.GetComponent<UiRect>()!.ScreenRect.Center;
        world.Engine.Input.FeedPointerButton(at, true);
        world.Host.Run(seconds);
        world.Engine.Input.FeedPointerButton(at, false);
        // One more step lets the game handle the release before the caller looks at the result.
        world.Host.Step();
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1200)]
    public void A_tap_or_a_short_hold_only_says_how_and_a_long_hold_leaves_with_no_score_and_the_answers_kept(int width, int height)
    {
        var audio = new RecordingAudio();
        using var world = new BonusWorld(audio, width, height);
        world.Open(BonusSceneNames.A_TO_I);
        var home = world.Engine.Find(BonusScene.HOME)!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(home.Width >= 90 && home.Height >= 90, $"home button {home.Width}x{home.Height}");

        Assert.True(world.WaitForQuestion());
        var asked = world.Controller.correct;
        // One right answer before leaving gives the statistics something to keep; the count of 1
        // at the end is this tap.
        world.TapLetter(asked);

        var hint = world.Engine.Audio.Clip(ClipNames.PAUSE_HOLD_HOME).Name;
        world.Host.TapObject(BonusScene.HOME);
        Hold(world, 0.5f);
        world.Host.Run(1f);
        // One hint from the tap and one from the half-second hold make two.
        Assert.Equal(2, audio.Played.Count(p => p == hint));
        Assert.Equal(BonusSceneNames.A_TO_I, world.Engine.Scenes.ActiveSceneName);
        Assert.False(world.Controller.levelFinished);

        Hold(world, 1.5f);
        Assert.True(world.Host.RunUntilScene(SceneNames.MAP, 10));
        // Leaving early must neither record a top score nor pay coins, while the answer stays
        // counted and saved.
        Assert.False(SaveStore.Exists("bonussave.dat?tag=topscore_" + BonusSceneNames.A_TO_I));
        Assert.Equal(0, Money.Instance.Amount);
        Assert.Equal(1, GameStatistics.Instance.LattersStatistics[asked].Value.Correct);
        Assert.True(File.Exists(Path.Combine(world.DataPath, GameStatistics.FILE_NAME)));
    }
}
