/*
 * Checks the three stored learning choices (letter sounds, lower case, bonus letter style) from
 * the save file through to what the child sees and hears. The tests save a WhatToLearn, or tap the
 * panel's switches, on a headless game and read the result back, or load a scene and inspect its
 * letters. Choices have to be saved before the scene is loaded, because the tests look at what the
 * scene made of them. Spoken lines are judged by the clip names collected in the shared
 * RecordingAudio, and time is advanced only by stepping the host.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Settings;

namespace Splashabet.Game.Tests.Settings;

/// <summary>"What to learn": the stored choices, the corner's switches, and the pre-mission screen and bonus game that follow them.</summary>
public sealed class WhatToLearnTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;

    /// <summary>
    /// xUnit makes a new instance for each fact and each theory row, so a choice saved by one case
    /// is not carried in this object to the next. The save store is initialised after the game has
    /// been built.
    /// </summary>
    public WhatToLearnTests()
    {
        _game = new GameFixture(audio: _audio);
        SaveStore.Initialize();
    }

    public void Dispose() => _game.Dispose();

    private GameEngine Engine => _game.Engine;

    [Fact]
    public void A_new_profile_learns_capital_names_only_and_what_is_saved_is_read_back()
    {
        Assert.Equal(WhatToLearn.Default, WhatToLearn.Read(Engine));
        Assert.Equal(new WhatToLearn(false, false, LettersShown.Capitals), WhatToLearn.Default);

        var chosen = new WhatToLearn(true, true, LettersShown.Both);
        chosen.Save(Engine);
        Assert.Equal(chosen, WhatToLearn.Read(Engine));
    }

    [Theory]
    [InlineData("learnSounds", "int", "1")]
    [InlineData("learnLowerCase", "string", "yes")]
    [InlineData("bonusLettersShown", "int", "7")]
    [InlineData("bonusLettersShown", "int", "-1")]
    [InlineData("bonusLettersShown", "bool", "true")]
    public void A_damaged_choice_reads_as_the_default_with_one_log_line_and_the_others_are_kept(string tag, string kind, string value)
    {
        // All three values differ from the defaults, so a field that falls back is visible and the
        // two undamaged ones can be seen to survive.
        new WhatToLearn(true, true, LettersShown.LowerCase).Save(Engine);
        var address = SaveKeys.PROFILE_FILE + SaveKeys.TAG + tag;
        var store = SaveStore.Of(Engine);
        // The kind picks the Save overload, so the damage can be a wrong type as well as a wrong
        // value. For example, learnSounds stored as the int 1 must read as false, not be taken for
        // true.
        switch (kind)
        {
            case "int":
                store.Save(int.Parse(value, System.Globalization.CultureInfo.InvariantCulture), address);
                break;
            case "bool":
                store.Save(bool.Parse(value), address);
                break;
            default:
                store.Save(value, address);
                break;
        }

        var read = WhatToLearn.Read(Engine);
        // The result is dropped on purpose: this second read lets the Single below prove that
        // reading again adds no further warning for the tag.
        WhatToLearn.Read(Engine);

        var expected = tag switch
        {
            "learnSounds" => new WhatToLearn(false, true, LettersShown.LowerCase),
            "learnLowerCase" => new WhatToLearn(true, false, LettersShown.LowerCase),
            _ => new WhatToLearn(true, true, LettersShown.Capitals),
        };
        Assert.Equal(expected, read);
        Assert.Single(Engine.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(tag, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_switch_of_the_panel_moves_its_choice_on_keeps_it_at_once_and_says_it()
    {
        var canvas = UiFactory.Canvas(Engine, "Settings canvas");
        var frame = UiFactory.Rect(canvas.Owner, "Frame", UiFactory.At.Center, Vector2.Zero, new Vector2(1400, 900));
        var panel = WhatToLearnPanel.Build(frame.Owner);
        _game.Host.Step();
        Assert.Contains("Letters: names", _game.Host.VisibleTexts);
        Assert.Contains("Case: capitals", _game.Host.VisibleTexts);
        Assert.Contains("Bonus game letters shown as: capitals", _game.Host.VisibleTexts);

        (Button Switch, WhatToLearn Then, string Says)[] taps =
        [
            (panel.SoundsButton, new(true, false, LettersShown.Capitals), "Letters: names and sounds"),
            (panel.CaseButton, new(true, true, LettersShown.Capitals), "Case: capitals and lower case"),
            (panel.BonusButton, new(true, true, LettersShown.LowerCase), "Bonus game letters shown as: lower case"),
            (panel.BonusButton, new(true, true, LettersShown.Both), "Bonus game letters shown as: both"),
            (panel.BonusButton, new(true, true, LettersShown.Capitals), "Bonus game letters shown as: capitals"),
            (panel.SoundsButton, new(false, true, LettersShown.Capitals), "Letters: names"),
        ];
        // The taps build on each other, so each expected value also carries the earlier ones. The
        // bonus switch goes capitals, lower case, both and back to capitals, while the other two
        // flip. Reading the store after one frame shows that no separate save step is needed.
        foreach (var (button, then, says) in taps)
        {
            _game.Host.Tap(button.Owner);
            _game.Host.Step();
            Assert.Equal(then, WhatToLearn.Read(Engine));
            Assert.Contains(says, _game.Host.VisibleTexts);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void The_pre_mission_screen_says_each_sound_line_after_its_name_and_writes_the_small_letter_beside_the_capital_when_chosen(bool sounds, bool lower)
    {
        new WhatToLearn(sounds, lower, LettersShown.Capitals).Save(Engine);
        Engine.Scenes.LoadNow(SceneNames.PreMission(SceneNames.SAWMILL));
        _game.Host.Step();
        var controller = Engine.Find(PreMissionScene.CONTROLLER)!.GetComponent<PreMissionController>()!;
        var writings = controller.lettersToPlay.Select(b => b.Owner.GetComponentInChildren<LetterWriting>()!).ToList();
        Assert.All(writings, w => Assert.Equal(lower, w.IsPair));

        // Timing starts after the one frame already run above, and uses the engine's clock, so the
        // speed of the test machine does not matter.
        var started = Engine.Clock.Time;
        Assert.True(_game.Host.RunUntil(() => controller.canLoad, 40));
        var took = Engine.Clock.Time - started;

        string[] said = [.. _audio.Played.Where(p => p.StartsWith("letter_", StringComparison.Ordinal) || p.StartsWith("says_", StringComparison.Ordinal))];
        // With sounds on, this expects name A, sound line A, name B, sound line B and so on, six
        // clips in all; with sounds off, just the three names. The order counts, since whole
        // sequences are compared.
        string[] expected = [.. "ABC".SelectMany(l => sounds ? new[] { ClipNames.Letter(l), ClipNames.SoundLine(l) } : [ClipNames.Letter(l)])];
        Assert.Equal(expected, said);
        Assert.All(writings, w => Assert.Equal(1f, w.Progress));
        Assert.DoesNotContain(Engine.Log.Entries, e => e.Level >= LogLevel.Warning);

        // The introduction grows by each added line's length (and its short pause), no more.
        var lines = sounds ? "ABC".Sum(l => Engine.Audio.Clip(ClipNames.SoundLine(l)).Length + controller.afterSoundLine) : 0f;
        // Writing the pair costs extra only where it outlasts the normal delay: 1.35 * 1.6 + 0.15
        // = 2.31 seconds, less the delay, for each of three letters. A delay of 2 would add 0.93
        // in total, and one above 2.31 adds nothing.
        var pen = lower ? 3 * Math.Max(0f, (1.35f * 1.6f) + 0.15f - controller.delay) : 0f;
        Assert.InRange(took, controller.instructions!.Length + (3 * controller.delay) + lines + pen - 0.1f, controller.instructions.Length + (3 * controller.delay) + lines + pen + 0.3f);
    }

    [Fact]
    public void A_tapped_letter_says_its_name_then_its_sound_line_and_a_tap_in_between_starts_nothing_over_it()
    {
        new WhatToLearn(true, false, LettersShown.Capitals).Save(Engine);
        Engine.Scenes.LoadNow(SceneNames.PreMission(SceneNames.SAWMILL));
        _game.Host.Step();
        var controller = Engine.Find(PreMissionScene.CONTROLLER)!.GetComponent<PreMissionController>()!;
        Assert.True(_game.Host.RunUntil(() => controller.canLoad, 40));
        // Drops the introduction's clips, because the final assertion compares the complete list
        // of what was played.
        _audio.Played.Clear();

        _game.Host.TapObject("Letter B");
        // The wait puts the tap on C after B's name has been started but before its sound line.
        // Had C been accepted, its name would stand in the list and break the exact comparison.
        _game.Host.Run(1.45f);
        _game.Host.TapObject("Letter C");
        Assert.True(_game.Host.RunUntil(() => _audio.Played.Contains(ClipNames.SoundLine('B')), 5));
        Assert.Equal([ClipNames.Letter('B'), ClipNames.SoundLine('B')], _audio.Played);
    }

    [Theory]
    [InlineData(LettersShown.Capitals, "A", "G")]
    [InlineData(LettersShown.LowerCase, "a", "g")]
    [InlineData(LettersShown.Both, "Aa", "Gg")]
    public void The_bonus_game_writes_its_letters_as_chosen_and_still_names_them(LettersShown shown, string a, string g)
    {
        new WhatToLearn(false, false, shown).Save(Engine);
        Engine.Scenes.LoadAsync(BonusSceneNames.A_TO_I);
        Assert.True(_game.Host.RunUntilScene(BonusSceneNames.A_TO_I, 10));
        // Letter buttons are numbered from zero, so 0 is A and 6 is G.
        string Face(int letter) => Engine.Find(BonusScene.LetterButtonName(letter))!.Find(BonusScene.FACE + "/Letter")!.GetComponent<Text>()!.Value;
        Assert.Equal(a, Face(0));
        Assert.Equal(g, Face(6));

        var controller = Engine.Find(BonusScene.CONTROLLER)!.GetComponent<BonusSceneController>()!;
        // The scene has to be asking before its correct index is used. The index counts from 'A',
        // so 2 means C, and the same clip name is expected whichever way the letters are written.
        Assert.True(_game.Host.RunUntil(() => controller.IsAsking, 30));
        Assert.Contains(ClipNames.Letter((char)('A' + controller.correct)), _audio.Played);
    }
}
