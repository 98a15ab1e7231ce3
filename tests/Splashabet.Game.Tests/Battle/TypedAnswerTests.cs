/*
 * Answers questions through typed characters instead of taps, once on the mission's tablet and
 * once through a whole bonus game. The tablet test uses the pause as its signal: while the game
 * stays paused the typed letter was not accepted, and when the pause ends it was.
 */
using Splashabet.Engine;
using Splashabet.Game.Tests.Bonus;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Battle;

/// <summary>A child at a keyboard answers the tablet and the bonus game by typing the letter, in either case.</summary>
public sealed class TypedAnswerTests
{
    [Fact]
    public void The_tablet_takes_a_typed_letter_once_it_has_asked_and_ignores_one_it_does_not_show()
    {
        using var game = new GameFixture(audio: new RecordingAudio());
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        game.Host.Step();
        var manager = GameManager.instance!;
        game.Host.PressKey(Key.B);
        game.Host.Step();
        var letters = MissionScene.Letters(game.Engine, SceneNames.SAWMILL);
        var asked = manager.correctAnswer;

        // While the question is spoken the letters take no answer, typed or tapped.
        game.Host.Type(letters[asked]);
        // Even the right letter, typed too early, must leave the game paused.
        Assert.True(GameManager.PausedIn(game.Engine));
        Assert.True(game.Host.RunUntil(() => manager.ui!.answerButtons.All(b => b.Interactable), 30));

        // Finds the first letter of the alphabet that no button shows; if the buttons held A, B
        // and C it would be D.
        var absent = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).First(l => !letters.Contains(l));
        game.Host.Type(absent);
        game.Host.Run(0.3f);
        Assert.True(GameManager.PausedIn(game.Engine));

        game.Host.Type(letters[asked].ToLowerInvariant());
        Assert.True(game.Host.RunUntil(() => !GameManager.PausedIn(game.Engine), 10));
    }

    [Fact]
    public void A_bonus_game_is_played_to_its_end_by_typing_lower_and_upper_case()
    {
        using var world = new BonusWorld();
        world.Open(BonusSceneNames.A_TO_Z);
        for (var q = 0; q < BonusSceneController.QUESTIONS; q++)
        {
            Assert.True(world.WaitForQuestion());
            var letter = (char)('A' + world.Controller.correct);
            // Even questions are answered in lower case and odd ones in upper case. A case that
            // was not accepted would leave the final score short.
            world.Host.Type((q % 2 == 0 ? char.ToLowerInvariant(letter) : letter).ToString());
            world.Host.Step();
        }

        Assert.Equal(BonusSceneController.QUESTIONS, world.Controller.score);
    }
}
