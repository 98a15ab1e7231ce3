/*
 * Checks the sound and screen settings in two ways: by writing and reading the settings file
 * directly, and by tapping the controls of a panel built on its own canvas. GameFixture supplies
 * the engine, the host and the data folder that the file calls and the panel test share. A
 * recording audio backend stands behind the engine, so a test can read which clip was played last.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Settings;

namespace Splashabet.Game.Tests.Settings;

/// <summary>The sound and screen settings: the file, and the panel driven through its controls.</summary>
public sealed class FamilySettingsTests : IDisposable
{
    private readonly GameFixture _game = new(audio: new RecordingAudio());

    public void Dispose() => _game.Dispose();

    private string File_ => Path.Combine(_game.DataPath, FamilySettingsFile.FILE_NAME);

    [Fact]
    public void Settings_survive_a_save_and_a_new_read()
    {
        // A volume of zero and a negative window place are legal values here and must come back as
        // written, not be replaced by defaults.
        var settings = new FamilySettings { MusicVolume = 0.3f, VoiceVolume = 0.6f, EffectsVolume = 0f, Fullscreen = true, WindowSize = (1000, 700), WindowPlace = (-20, 40) };
        Assert.True(FamilySettingsFile.Save(_game.DataPath, settings, _game.Engine.Log));

        var read = FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log);
        Assert.Equal((0.3f, 0.6f, 0f, true), (read.MusicVolume, read.VoiceVolume, read.EffectsVolume, read.Fullscreen));
        Assert.Equal((1000, 700), read.WindowSize);
        Assert.Equal((-20, 40), read.WindowPlace);
    }

    /// <summary>
    /// The first case is readable JSON with values out of range: volumes 5 and -1 must land within
    /// 0 to 1, and a 10 by 10 window is dropped to null. The other two cannot be read as settings,
    /// so they count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"_musicVolume\":5,\"_voiceVolume\":-1,\"_windowWidth\":10,\"_windowHeight\":10}", false)]
    [InlineData("not json at all", true)]
    [InlineData("{\"_musicVolume\":\"loud\"}", true)]
    public void A_hand_edited_or_damaged_file_gives_sane_values_and_a_damaged_one_is_kept_aside(string text, bool damaged)
    {
        File.WriteAllText(File_, text);

        var read = FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log);

        Assert.InRange(read.MusicVolume, 0f, 1f);
        Assert.InRange(read.VoiceVolume, 0f, 1f);
        Assert.Null(read.WindowSize);
        // A damaged file must leave exactly one copy set aside.
        Assert.Equal(damaged, Directory.GetFiles(_game.DataPath, FamilySettingsFile.FILE_NAME + ".damaged-*").Length == 1);
    }

    [Fact]
    public void A_parent_drags_a_volume_hears_a_sample_on_that_channel_and_finds_it_kept_and_switches_full_screen()
    {
        var panel = OpenPanel();
        var audio = (RecordingAudio)_game.Engine.Audio.Backend;
        var slider = panel.SliderOf(AudioChannel.Voice);

        // A tap a quarter of the way along the bar.
        var bar = slider.Owner.GetComponent<UiRect>()!.ScreenRect;
        // A quarter of the bar's width gives 0.25, compared to two decimals because the position
        // is computed in screen coordinates.
        _game.Host.Tap(new Vector2(bar.X + (bar.Width * 0.25f), bar.Y + (bar.Height / 2)));
        _game.Host.Step();

        Assert.Equal(0.25f, _game.Engine.Audio.GetChannelVolume(AudioChannel.Voice), 2);
        Assert.Equal(ClipNames.GREAT_CONTINUE, audio.Played[^1]);
        Assert.Equal(0.25f, FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).VoiceVolume, 2);

        _game.Host.Tap(panel.SliderOf(AudioChannel.Music).Owner.Parent!.Find("Sample")!);
        Assert.Equal(ClipNames.MUSIC_MENU, audio.Played[^1]);

        _game.Host.Tap(panel.FullscreenButton.Owner);
        Assert.True(_game.Engine.Screen.FullscreenRequest);
        Assert.True(FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).Fullscreen);
        _game.Host.Step();
        // The label is read only after another step, while the request and the file are checked
        // straight after the tap.
        Assert.Contains("Full screen: on", _game.Host.VisibleTexts);
    }

    private SoundAndScreenPanel OpenPanel()
    {
        var canvas = UiFactory.Canvas(_game.Engine, "Settings canvas");
        var frame = UiFactory.Rect(canvas.Owner, "Frame", UiFactory.At.Center, Vector2.Zero, new Vector2(1400, 900));
        var panel = SoundAndScreenPanel.Build(frame.Owner);
        _game.Host.Step();
        return panel;
    }
}
