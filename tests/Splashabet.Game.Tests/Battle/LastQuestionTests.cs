/*
 * Plays a mission cut down to a single alien to check the questions asked after the fight and the
 * hint given after two misses. PopTheLastAlien ends the fight, and AnswerAmmoTablet uses up a
 * letter beforehand, so each test decides how many letters are left over. The spoken clips are
 * read from a recording audio device, the answers from the session statistics.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Battle;

/// <summary>Every letter of a mission is asked before its cup, and a child who misses twice is shown the right letter.</summary>
public sealed class LastQuestionTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    public LastQuestionTests()
    {
        _game = new GameFixture(audio: _audio);
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        // Set before the first frame, so the first wave is also the last and one pop ends the
        // fight.
        Manager.enemiesTotal = 1;
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private static GameManager Manager => GameManager.instance!;

    private QuizTabletView View => Manager.ui!.tabletPopup!.GetComponent<QuizTabletView>()!;

    private string Letter(int slot) => MissionScene.Letters(_game.Engine, SceneNames.SAWMILL)[slot];

    private void WaitUntilReady() => Assert.True(_game.Host.RunUntil(() => Manager.ui!.answerButtons.All(b => b.Interactable), 30));

    /// <summary>
    /// Waits first, because a tap on a locked button would be lost. The frame afterwards lets the
    /// answer take effect before the caller looks.
    /// </summary>
    private void Tap(int slot)
    {
        WaitUntilReady();
        _game.Host.TapObject("Answer " + (char)('A' + slot));
        _game.Host.Step();
    }

    /// <summary>
    /// The alien is killed directly instead of being shot, so the blaster's water stays as the test
    /// left it.
    /// </summary>
    private void PopTheLastAlien()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindWithTag("Enemy") is not null, 2));
        _game.Engine.FindWithTag("Enemy")!.GetComponent<Enemy>()!.Die();
        Assert.True(_game.Host.RunUntil(() => Manager.enemiesTotal == 0, 2));
    }

    /// <summary>
    /// Opens a tablet with the B key, answers it rightly and returns the slot that was asked. The
    /// slot is read before the tap, as the next question brings another one.
    /// </summary>
    private int AnswerAmmoTablet()
    {
        _game.Host.PressKey(Key.B);
        _game.Host.Step();
        var asked = Manager.correctAnswer;
        Tap(asked);
        _game.Host.Run(4f);
        return asked;
    }

    [Fact]
    public void After_the_last_wave_each_letter_not_asked_gets_a_calm_tablet_before_the_cup_and_a_miss_brings_no_alien()
    {
        // One letter asked in the fight; the other two are left for after it.
        int[] askedInFight = [AnswerAmmoTablet()];
        PopTheLastAlien();

        var lastAsked = new List<int>();
        for (var question = 0; question < 2; question++)
        {
            Assert.True(_game.Host.RunUntil(() => Manager.IsLastQuestion && GameManager.gamePaused, 5), $"last question {question + 1} did not open");
            Assert.False(Manager.levelCompleted);
            var asked = Manager.correctAnswer;
            lastAsked.Add(asked);
            WaitUntilReady();
            Assert.Contains(ClipNames.LastQuestion(Letter(asked)[0]), _audio.Played);

            // A miss during the fight adds an alien and a radar blip. Here the total has to stay 0
            // and the blips unchanged, or the fight would start again.
            var blips = Manager.ui!.targets.Count;
            Tap((asked + 1) % 3);
            Assert.Equal((0, blips, true), (Manager.enemiesTotal, Manager.ui.targets.Count, Manager.ui.tabletPopup!.ActiveInHierarchy));
            Assert.Contains(ClipNames.WrongAnswer(Letter(asked)[0]), _audio.Played);

            // Lowered to 3 so that the refill by the right answer can be seen.
            Manager.player!.shots = 3;
            Tap(asked);
            Assert.Equal((Manager.player.shotsDef, false), (Manager.player.shots, GameManager.gamePaused));
            Assert.Contains(ClipNames.RightAnswer(Letter(asked)[0]), _audio.Played);
        }

        // Sorted together, the slots asked in the fight and after it have to be 0, 1 and 2: none
        // left out and none asked twice.
        Assert.Equal([0, 1, 2], askedInFight.Concat(lastAsked).Order());
        Assert.True(_game.Host.RunUntil(() => Manager.levelCompleted, 5));

        // The answers count like any other: each letter once right, the two last ones once wrong as well.
        var session = SessionStatisticsInitializer.Instance.Statistics;
        var counters = new[] { session.A, session.B, session.C };
        Assert.All(counters, c => Assert.Equal(1, c.Correct));
        Assert.Equal(lastAsked.Select(_ => 1), lastAsked.Select(s => counters[s].Incorrect));
    }

    [Fact]
    public void A_mission_that_asked_all_three_letters_goes_straight_to_its_cup()
    {
        // Three tablets in a row cover all three letters, which leaves nothing to ask after the
        // fight.
        for (var i = 0; i < 3; i++)
        {
            AnswerAmmoTablet();
        }

        PopTheLastAlien();
        Assert.True(_game.Host.RunUntil(() => Manager.levelCompleted, 2));
        Assert.False(Manager.IsLastQuestion);
        Assert.DoesNotContain(_audio.Played, c => c.StartsWith("last_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Key.B)]
    [InlineData(Key.H)]
    public void The_right_letter_is_shown_once_the_child_has_tapped_wrong_twice_and_stops_when_it_is_found(Key key)
    {
        _game.Host.PressKey(key);
        _game.Host.Step();
        var asked = Manager.correctAnswer;
        var right = Manager.ui!.answerButtons[asked].Owner;

        // The two taps hit the two wrong slots: with 1 asked they are 2 and then 0. After the
        // first miss the hint is still -1, meaning no slot is shown.
        Tap((asked + 1) % 3);
        _game.Host.Run(0.5f);
        Assert.Equal(-1, View.Hinted);
        Assert.Equal(1f, right.Transform.LocalScale.X);

        Tap((asked + 2) % 3);
        Assert.Equal(asked, View.Hinted);
        _game.Host.Run(0.3f);
        Assert.True(right.Transform.LocalScale.X > 1.05f, $"the right letter does not swell ({right.Transform.LocalScale.X})");

        Tap(asked);
        // Finding the letter has to end the hint and put the button back to its normal size, not
        // leave it at whatever size the swelling had reached.
        Assert.Equal((-1, 1f), (View.Hinted, right.Transform.LocalScale.X));
    }
}
