/*
 * Plays the radio dialogue through simulated taps and checks the controller's step, the sounds in
 * order and the camp's backdrop. Each test creates its own TutorialWorld, which saves the
 * requested profile before loading the scene, because the backdrop depends on it. Press waits for
 * the child's turn before each tap but not after it, so a test that needs the answer finished
 * calls WaitForTurn itself. Heard returns only the sounds since its previous call; a bare call
 * therefore discards what came before the action under test.
 */
using Splashabet.Engine.Motion;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using State = TutorialController.TutorialState;

namespace Splashabet.Game.Tests.Tutorial;

public class TutorialDialogueTests
{
    /// <summary>
    /// The first column is replayed as real presses. "RG" goes from greetings by red to answerRadio
    /// and by green to confirmLocation, where a further green leads to beginMission and a red keeps
    /// the step. Red after "RGG" leaves the scene, so it has a test of its own.
    /// </summary>
    public static TheoryData<string, char, string[], State> Table => new()
    {
        // Steps reached, button pressed, lines the colonel says, the step after.
        { "", 'G', [ClipNames.TUTORIAL_TAP_RED], State.greetings },
        { "", 'R', [ClipNames.TUTORIAL_VERY_WELL], State.answerRadio },
        { "R", 'R', [ClipNames.TUTORIAL_TAP_GREEN], State.answerRadio },
        { "R", 'G', [ClipNames.TUTORIAL_WELL_DONE_SERGEANT, ClipNames.TUTORIAL_ENEMY_SPOTTED], State.confirmLocation },
        { "RG", 'R', [ClipNames.TUTORIAL_NEED_LOCATION], State.confirmLocation },
        { "RG", 'G', [ClipNames.TUTORIAL_EXCELLENT_WORK], State.beginMission },
        { "RGG", 'G', [ClipNames.TUTORIAL_ALIENS_NEAR], State.beginMission },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_press_clicks_then_the_colonel_answers_for_the_step_and_the_colour(string before, char press, string[] lines, State after)
    {
        using var world = new TutorialWorld();
        world.Press(before);
        world.WaitForTurn();
        world.Heard();

        world.Press(press.ToString());
        // The step has to change with the tap itself, before the colonel has finished his lines.
        Assert.Equal(after, world.Controller.state);
        world.WaitForTurn();

        // The crackle is left out of the comparison; the click and the lines must match exactly,
        // in order.
        var heard = world.Heard().Where(h => h != ClipNames.SFX_RADIO_CRACKLE).ToList();
        Assert.Equal([ClipNames.SFX_BUTTON_CLICK, .. lines], heard);
    }

    [Fact]
    public void The_last_red_press_closes_the_panel_and_loads_the_training_mission()
    {
        using var world = new TutorialWorld();
        world.Press("RGG");
        // Nothing may wait for another turn after this press, since the scene is about to be left.
        world.Press("R");

        Assert.False(world.Controller.canPress);
        Assert.True(world.Host.RunUntilScene(SceneNames.TRAINING_1, 10));
    }

    [Fact]
    public void A_line_that_ends_a_step_closes_the_panel_and_ignores_presses_without_a_click_until_it_reopens()
    {
        using var world = new TutorialWorld();
        world.Press("R");
        // Half a second is enough for the panel to go, after which the red button can no longer be
        // found.
        world.Host.Run(0.5f);
        Assert.Null(world.Game.Engine.Find(ObjectNames.Tutorial.RED_BUTTON));
        world.Heard();

        // The panel is away, so only the handlers themselves could be reached; they do nothing.
        world.Controller.RedButtonHandler();
        world.Controller.GreenButtonHandler();
        world.TapBeside();

        Assert.Empty(world.Heard());
        Assert.Equal(State.answerRadio, world.Controller.state);
        world.WaitForTurn();
        // A green press taken at this step would have led to confirmLocation, so the state also
        // shows that the ignored call was not kept for later.
        Assert.Equal(State.answerRadio, world.Controller.state);
    }

    [Theory]
    [InlineData("", ClipNames.TUTORIAL_GREETINGS)]
    [InlineData("R", ClipNames.TUTORIAL_VERY_WELL)]
    [InlineData("RG", ClipNames.TUTORIAL_ENEMY_SPOTTED)]
    [InlineData("RGG", ClipNames.TUTORIAL_EXCELLENT_WORK)]
    public void A_tap_beside_the_buttons_repeats_the_steps_line_when_the_colonel_is_silent_and_not_while_he_talks(string before, string line)
    {
        using var world = new TutorialWorld();
        world.Press(before);
        world.WaitForTurn();
        world.Heard();

        world.TapBeside();
        // After "RG" the colonel has said two lines, and the second, the enemy sighting, is the
        // one expected again. Contains lets other sounds, such as the crackle, come with it.
        Assert.Contains(line, world.Heard());
        // The voice must still be playing here, or the second tap would not test the talking case.
        Assert.True(world.Controller.audio.IsPlaying);

        world.TapBeside();
        Assert.Empty(world.Heard());
    }

    [Fact]
    public void The_flag_is_saved_before_any_press_and_the_colonel_waits_for_the_radio_then_talks_only_while_his_voice_plays()
    {
        using var world = new TutorialWorld();
        // The world was created without profile values and nothing has been pressed, so loading
        // the scene alone must have set the flag.
        Assert.True(SaveStore.LoadBool(SaveKeys.TUTORIAL_DONE));
        Assert.True(File.Exists(Path.Combine(world.Game.DataPath, SaveKeys.PROFILE_FILE)));

        // A tap beside the buttons while the radio comes in waits for the greeting instead of saying it early.
        var radio = world.Game.Engine.Find(TutorialController.RADIO)!.GetComponent<MoveToTarget>()!;
        world.Host.Run(0.5f);
        world.TapBeside();
        // Together with the 0.5 seconds above, this stops 0.1 seconds and two frames short of the
        // radio's arrival. The two frames leave room for steps made outside these runs, such as
        // the one in the world's constructor.
        world.Host.Run(radio.TotalTime - 0.1f - 0.5f - (2 * world.Host.FrameTime));
        Assert.DoesNotContain(ClipNames.TUTORIAL_GREETINGS, world.Heard());
        Assert.Equal("silent", world.ColonelAnimation);

        world.Host.Run(0.2f);
        // The 0.2 seconds carry the radio past its arrival. The exact list shows that the early
        // tap did not add a second greeting.
        Assert.Equal([ClipNames.TUTORIAL_GREETINGS, ClipNames.SFX_RADIO_CRACKLE], world.Heard());
        // The animation follows the voice, so it is read one frame after the sound starts, and
        // likewise after it ends.
        world.Host.Step();
        Assert.Equal("talk", world.ColonelAnimation);

        world.WaitForTurn();
        world.Host.Step();
        Assert.Equal("silent", world.ColonelAnimation);
    }

    [Theory]
    [InlineData(null, SpritePaths.TUTORIAL_BACKGROUND_WHITE)]
    [InlineData(Character.WhiteCasual, SpritePaths.TUTORIAL_BACKGROUND_WHITE)]
    [InlineData(Character.AsianPoliceman, SpritePaths.TUTORIAL_BACKGROUND_ASIAN)]
    [InlineData(Character.BlackSwat, SpritePaths.TUTORIAL_BACKGROUND_BLACK)]
    [InlineData(Character.BlackCasual, SpritePaths.TUTORIAL_BACKGROUND_BLACK)]
    [InlineData((Character)7, SpritePaths.TUTORIAL_BACKGROUND_WHITE)]
    public void The_camp_shows_the_child_in_the_saved_skin_tone(Character? character, string background)
    {
        // A null character saves nothing, and that case and the value 7 both expect the white
        // backdrop.
        using var world = new TutorialWorld(character);
        var renderer = world.Game.Engine.Find("Background")!.GetComponent<Splashabet.Engine.SpriteRenderer>()!;
        Assert.Equal(background, renderer.Sprite!.Name);
    }

    /// <summary>
    /// A saved look wins over the gender: gender 0 with look 1 shows the girl, gender 1 with look 0
    /// does not. Without a look, gender 1 is enough for the girl.
    /// </summary>
    [Theory]
    [InlineData(1, null, SpritePaths.TUTORIAL_BACKGROUND_GIRL_ASIAN)]
    [InlineData(0, 1, SpritePaths.TUTORIAL_BACKGROUND_GIRL_ASIAN)]
    [InlineData(1, 0, SpritePaths.TUTORIAL_BACKGROUND_ASIAN)]
    public void The_camp_shows_the_child_in_the_saved_look(int gender, int? look, string background)
    {
        using var world = new TutorialWorld(Character.AsianSwat, gender, look);
        var renderer = world.Game.Engine.Find("Background")!.GetComponent<Splashabet.Engine.SpriteRenderer>()!;
        Assert.Equal(background, renderer.Sprite!.Name);
    }
}
