/*
 * Checks family settings at three levels: the file read and written by FamilySettingsFile, the
 * fitting of a remembered window by WindowFit, and the two settings panels driven by taps and
 * keys. The file tests write raw text or save an object, then load it and look at the values and
 * the copies kept aside. The panel tests build a panel on a bare canvas, act through the host, and
 * compare the engine's live state with a fresh load of the file, so each change must be both
 * applied and saved. Each test has its own GameFixture and data folder.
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
    /// <summary>
    /// The recording backend keeps a list of the clips played, which the volume test reads to learn
    /// what a parent would hear.
    /// </summary>
    private readonly GameFixture _game = new(audio: new RecordingAudio());

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The path the loader reads. The trailing underscore keeps the name apart from System.IO's
    /// File, which this class also uses.
    /// </summary>
    private string File_ => Path.Combine(_game.DataPath, FamilySettingsFile.FILE_NAME);

    [Fact]
    public void Settings_survive_a_save_and_a_new_read()
    {
        // Zero volume and a negative window position are ordinary values: neither may be taken for
        // missing or out of range on the way back.
        var settings = new FamilySettings { MusicVolume = 0.3f, VoiceVolume = 0.6f, EffectsVolume = 0f, Fullscreen = true, WindowSize = (1000, 700), WindowPlace = (-20, 40) };
        Assert.True(FamilySettingsFile.Save(_game.DataPath, settings, _game.Engine.Log));

        var read = FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log);
        Assert.Equal((0.3f, 0.6f, 0f, true), (read.MusicVolume, read.VoiceVolume, read.EffectsVolume, read.Fullscreen));
        Assert.Equal((1000, 700), read.WindowSize);
        Assert.Equal((-20, 40), read.WindowPlace);
    }

    /// <summary>
    /// The first text is valid JSON with values out of range: 5 and -1 must come back within 0 to
    /// 1, and the 10 by 10 window is dropped, but the file is not treated as damaged. The other two
    /// cannot be read as settings, so one copy must be kept aside.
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
        Assert.Equal(damaged, Directory.GetFiles(_game.DataPath, FamilySettingsFile.FILE_NAME + ".damaged-*").Length == 1);
    }

    [SkippableTheory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a 3 GB file")]
    public void Something_other_than_a_small_ordinary_file_gives_the_defaults_at_once_and_is_kept_aside(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs and /dev/zero are Linux's");
        switch (kind)
        {
            case "a FIFO":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", File_)!)
                {
                    // The FIFO must exist before the load starts, or the loader would simply find
                    // no file.
                    mkfifo.WaitForExit();
                }

                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(File_, "/dev/zero");
                break;
            default:
                // Sparse: no disk space is taken for the size.
                using (var huge = new FileStream(File_, FileMode.CreateNew))
                {
                    // This is 3,221,225,472 bytes, more than an int can hold, hence the long
                    // literal.
                    huge.SetLength(3L << 30);
                }

                break;
        }

        // A read that waited for a writer or read without end would never come back.
        var load = Task.Run(() => FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log));
        Assert.True(load.Wait(TimeSpan.FromSeconds(20)), $"reading {kind} did not come back");

        Assert.Equal(new FamilySettings().MusicVolume, load.Result.MusicVolume);
        Assert.Null(load.Result.WindowSize);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Warning, $"'{FamilySettingsFile.FILE_NAME}' cannot be read"));
        Assert.Single(Directory.GetFiles(_game.DataPath, FamilySettingsFile.FILE_NAME + ".damaged-*"));
    }

    /// <summary>
    /// Size and place are judged separately. A size of 100000 is dropped while its place at 0, 0
    /// stays; an x of 999999 is dropped while its size of 1000 by 700 stays; 16384 by 16384 is
    /// still accepted.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000, 0, 0, null, null, 0, 0)]
    [InlineData(1000, 700, 999999, 40, 1000, 700, null, null)]
    [InlineData(16384, 16384, 10, 10, 16384, 16384, 10, 10)]
    public void A_window_no_screen_can_hold_is_forgotten_on_reading(int width, int height, int x, int y, int? keptWidth, int? keptHeight, int? keptX, int? keptY)
    {
        // Doubled braces give the literal braces of the JSON; the single ones insert the row's
        // numbers.
        File.WriteAllText(File_, $"{{\"_windowWidth\":{width},\"_windowHeight\":{height},\"_windowPlaced\":true,\"_windowX\":{x},\"_windowY\":{y}}}");

        var read = FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log);

        // A null expected width means that no size at all may be returned, so the expected height
        // is read only when a width is given.
        Assert.Equal(keptWidth is { } w ? (w, keptHeight!.Value) : null, read.WindowSize);
        Assert.Equal(keptX is { } kx ? (kx, keptY!.Value) : null, read.WindowPlace);
    }

    /// <summary>
    /// The screens end at x = 3200, so a window at 3180 would show only 20 pixels and loses its
    /// place. One of 3000 by 2000 at 2000, 100 lies on the second screen and shrinks to 1280 by
    /// 1024, keeping its place. One of 800 by 600 at -500, -500 would show just a 300 by 100 corner
    /// and loses its place too.
    /// </summary>
    [Theory]
    [InlineData(100000, 100000, 0, 0, 1920, 1080, 0, 0)]
    [InlineData(1000, 700, 3180, 40, 1000, 700, null, null)]
    [InlineData(1000, 700, 2000, 100, 1000, 700, 2000, 100)]
    [InlineData(3000, 2000, 2000, 100, 1280, 1024, 2000, 100)]
    [InlineData(800, 600, -500, -500, 800, 600, null, null)]
    public void A_remembered_window_is_fitted_to_the_screen_it_is_on(int width, int height, int x, int y, int fitWidth, int fitHeight, int? fitX, int? fitY)
    {
        // Two screens side by side: 1920x1080, then 1280x1024.
        ScreenArea[] screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

        var (size, place) = WindowFit.Fit((width, height), (x, y), screens);

        Assert.Equal((fitWidth, fitHeight), size);
        Assert.Equal(fitX is { } fx ? (fx, fitY!.Value) : null, place);
        // With no screens known there is nothing to fit to, so size and place must come back
        // unchanged.
        Assert.Equal(((width, height), ((int, int)?)(x, y)), WindowFit.Fit((width, height), (x, y), []));
    }

    [Fact]
    public void A_parent_drags_a_volume_hears_a_sample_on_that_channel_and_finds_it_kept_and_switches_full_screen()
    {
        var panel = OpenPanel();
        var audio = (RecordingAudio)_game.Engine.Audio.Backend;
        var slider = panel.SliderOf(AudioChannel.Voice);

        // A tap a quarter of the way along the bar.
        var bar = slider.Owner.GetComponent<UiRect>()!.ScreenRect;
        _game.Host.Tap(new Vector2(bar.X + (bar.Width * 0.25f), bar.Y + (bar.Height / 2)));
        _game.Host.Step();

        // One tap must set the live volume, play the voice sample and save the file, with no
        // separate save step. The volumes are compared to two decimals because a tap lands only
        // near the exact quarter.
        Assert.Equal(0.25f, _game.Engine.Audio.GetChannelVolume(AudioChannel.Voice), 2);
        Assert.Equal(ClipNames.GREAT_CONTINUE, audio.Played[^1]);
        Assert.Equal(0.25f, FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).VoiceVolume, 2);

        // The sample button sits beside the slider under the same parent, so it is found through
        // that parent.
        _game.Host.Tap(panel.SliderOf(AudioChannel.Music).Owner.Parent!.Find("Sample")!);
        Assert.Equal(ClipNames.MUSIC_MENU, audio.Played[^1]);

        _game.Host.Tap(panel.FullscreenButton.Owner);
        Assert.True(_game.Engine.Screen.FullscreenRequest);
        Assert.True(FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).Fullscreen);
        _game.Host.Step();
        // The request and the file are checked straight after the tap; the label is read only
        // after a further frame.
        Assert.Contains("Full screen: on", _game.Host.VisibleTexts);
    }

    [Fact]
    public void The_captions_switch_is_off_at_first_and_each_tap_turns_it_over_and_is_kept()
    {
        var panel = OpenPanel();
        Assert.Contains("Show the words of what is said: off", _game.Host.VisibleTexts);

        // Three taps show that the switch turns both ways and that switching off is saved as well
        // as switching on.
        foreach (var on in (bool[])[true, false, true])
        {
            _game.Host.Tap(panel.CaptionsButton.Owner);
            _game.Host.Step();
            Assert.Equal(on, FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).ShowCaptions);
            Assert.Contains("Show the words of what is said: " + (on ? "on" : "off"), _game.Host.VisibleTexts);
        }
    }

    [Fact]
    public void The_ways_to_play_switch_one_button_play_its_pace_and_larger_text_at_once_and_keep_them()
    {
        // PlayingPanel is a different panel from the one OpenPanel builds, so this test sets up
        // its own canvas and frame.
        var canvas = UiFactory.Canvas(_game.Engine, "Settings canvas");
        var panel = PlayingPanel.Build(UiFactory.Rect(canvas.Owner, "Frame", UiFactory.At.Center, Vector2.Zero, new Vector2(1400, 700)).Owner);
        _game.Host.Step();
        Assert.Contains("Play with one button: off", _game.Host.VisibleTexts);
        Assert.False(_game.Engine.Focus.Scanning);

        _game.Host.Tap(panel.OneButtonSwitch.Owner);
        _game.Host.Step();
        Assert.Equal(FamilySettings.DEFAULT_SCAN_SECONDS, _game.Engine.Focus.ScanSeconds);
        Assert.True(FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).OneButton);

        // Scanning now: the switch is pressed by waiting for the focus and tapping anywhere.
        List<float> paces = [];
        // One press for each pace goes once round the list. From the default of 1.5 the presses
        // give 2, 3 and 4, wrap to 1 and end at 1.5 again. The focus keeps moving, so each round
        // must wait for it to return to the pace switch.
        for (var i = 0; i < FamilySettings.ScanPaces.Length; i++)
        {
            Assert.True(_game.Host.RunUntil(() => _game.Engine.Focus.Current?.Handler == panel.PaceSwitch, 30));
            _game.Host.Tap(new Vector2(5, 5));
            _game.Host.Step();
            paces.Add(FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).ScanSeconds);
            Assert.Equal(paces[^1], _game.Engine.Focus.ScanSeconds);
        }

        Assert.Equal([2f, 3f, 4f, 1f, 1.5f], paces);
        Assert.Contains("One button moves every 1.5 s", _game.Host.VisibleTexts);

        Assert.True(_game.Host.RunUntil(() => _game.Engine.Focus.Current?.Handler == panel.LargerTextSwitch, 30));
        // While scanning, a key presses the focused control just as a tap does, so this turns on
        // larger text.
        _game.Host.PressKey(Key.Space);
        _game.Host.Run(0.1f);
        Assert.Equal(PlayingSettings.LARGER_TEXT, _game.Engine.Ui.TextScale);
        Assert.True(FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log).LargerText);
    }

    /// <summary>
    /// A pace below the range becomes the shortest, 1, and one above it the longest, 4. A file
    /// without the field gives the default, not zero.
    /// </summary>
    [Theory]
    [InlineData("{\"_scanSeconds\":-3}", 1f)]
    [InlineData("{\"_scanSeconds\":600}", 4f)]
    [InlineData("{\"_musicVolume\":0.5}", FamilySettings.DEFAULT_SCAN_SECONDS)]
    public void A_pace_out_of_range_or_missing_reads_as_one_a_grown_up_could_choose(string text, float pace)
    {
        File.WriteAllText(File_, text);
        var read = FamilySettingsFile.Load(_game.DataPath, _game.Engine.Log);
        Assert.Equal(pace, read.ScanSeconds);
        // None of the three texts mentions these switches, so both must read as off.
        Assert.False(read.OneButton || read.LargerText);
    }

    /// <summary>
    /// Builds the sound and screen panel without loading a scene, and plays one frame so that
    /// callers can measure its controls and read its texts.
    /// </summary>
    private SoundAndScreenPanel OpenPanel()
    {
        var canvas = UiFactory.Canvas(_game.Engine, "Settings canvas");
        var frame = UiFactory.Rect(canvas.Owner, "Frame", UiFactory.At.Center, Vector2.Zero, new Vector2(1400, 900));
        var panel = SoundAndScreenPanel.Build(frame.Owner);
        _game.Host.Step();
        return panel;
    }
}
