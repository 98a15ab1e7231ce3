/*
 * Tests the colonel's speech window and the outro without loading the map scene: the constructor
 * builds a map object with a voice, the talking colonel and the dialog fix, plus a separate window
 * object that the fix shows and hides. Tests call Speek or SpeekQueue directly, or record sessions
 * with PlayHangar and let StartMap add the outro component, which speaks through the same fix.
 * They then compare the window's active state with the voice and with the clips recorded as
 * played.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Comics;

/// <summary>The colonel on the map: one line at a time (never during the map tutorial), the outro's queue, and the outro offered exactly once.</summary>
public sealed class OutroAndSpeechTests : IDisposable
{
    private readonly RecordingAudio _audio = new();
    private readonly GameFixture _game;
    private readonly SceneObject _window;
    private readonly AudioSource _voice;
    /// <summary>
    /// Read through a lambda at each call, so a test can change it after the constructor has built
    /// the dialog.
    /// </summary>
    private bool _tutorialDone = true;

    public OutroAndSpeechTests()
    {
        _game = new GameFixture(audio: _audio);
        SaveStore.Initialize();
        var map = _game.Engine.CreateObject("Map");
        _window = _game.Engine.CreateObject("Colonel Speech");
        // The window starts hidden, so finding it active later means that a speech opened it.
        _window.SetActive(false);
        _voice = map.AddComponent<AudioSource>();
        // The fix and the colonel sit on the map object, not on the window, so hiding the window
        // does not switch off the components that control it.
        Fix = map.AddComponent(new DialogWindowFix
        {
            _object = _window,
            _colonel = map.AddComponent(new ColonelTalkScript { audio = _voice }),
            _canTapBuilding = () => _tutorialDone,
        });
    }

    private DialogWindowFix Fix { get; }

    private AudioClip Clip(string name) => _game.Engine.Audio.Clip(name);

    private AudioClip[] OutroClips => [.. ClipNames.Outro.Select(Clip)];

    private void PlayHangar(int sessions)
    {
        for (var i = 0; i < sessions; i++)
        {
            GameStatistics.Instance[SceneNames.HANGAR]!.AddSession(new SessionStatistics { Win = true, Time = 60 });
        }
    }

    /// <summary>A map start: the outro's check runs on the scene's first frame.</summary>
    private void StartMap() => _game.Engine.CreateObject("Outro").AddComponent(new GameEndOutro { _fix = Fix, _clips = OutroClips });

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_outro_plays_after_exactly_one_session_of_the_last_mission(int sessions, bool plays)
    {
        PlayHangar(sessions);
        StartMap();
        _game.Host.Step();

        Assert.Equal(plays, _window.ActiveSelf);
        Assert.Equal(plays, SaveStore.Exists(SaveKeys.OUTRO_VIEWED));
        // After one frame only the first line has started; the others wait for their turn in the
        // queue.
        Assert.Equal(plays ? [ClipNames.Outro[0]] : [], _audio.Played);
    }

    [Fact]
    public void The_outro_says_every_line_in_order_then_the_window_goes_and_it_never_plays_again()
    {
        PlayHangar(1);
        StartMap();
        _game.Host.Step();

        // The flag is written at once, before the speech.
        Assert.True(SaveStore.LoadBool(SaveKeys.OUTRO_VIEWED));
        Assert.True(_game.Host.RunUntil(() => !_window.ActiveSelf, 60));
        Assert.Equal(ClipNames.Outro, _audio.Played);

        // The session count is still 1 here, so the saved flag alone keeps the second map start
        // silent. Clearing the list makes any new clip visible.
        _audio.Played.Clear();
        StartMap();
        _game.Host.Run(1);
        Assert.Empty(_audio.Played);
        Assert.False(_window.ActiveSelf);
    }

    [Fact]
    public void A_flag_that_holds_false_does_not_stop_the_outro()
    {
        // The key exists but holds false, so the outro has to look at the stored value; a check
        // for the key alone would fail this test.
        SaveStore.Save(false, SaveKeys.OUTRO_VIEWED);
        PlayHangar(1);
        StartMap();
        _game.Host.Step();

        Assert.Equal([ClipNames.Outro[0]], _audio.Played);
    }

    [Fact]
    public void A_speech_during_the_map_tutorial_is_ignored_and_one_after_it_is_shown_while_it_plays()
    {
        _tutorialDone = false;
        // A refused speech is dropped, not kept for later: after the flag changes, the clip has to
        // be asked for again.
        Fix.Speek(Clip(ClipNames.MAP_TUTOR_0));
        _game.Host.Step();
        Assert.Empty(_audio.Played);
        Assert.False(_window.ActiveSelf);

        _tutorialDone = true;
        Fix.Speek(Clip(ClipNames.MAP_TUTOR_0));
        Assert.True(_window.ActiveSelf);
        Assert.Equal([ClipNames.MAP_TUTOR_0], _audio.Played);
        Assert.True(_voice.IsPlaying);
        Assert.True(_game.Host.RunUntil(() => !_window.ActiveSelf, 20));
        Assert.False(_voice.IsPlaying);
    }

    [Fact]
    public void The_queue_is_spoken_even_during_the_map_tutorial_and_an_empty_one_shows_and_hides_at_once()
    {
        _tutorialDone = false;
        // Unlike Speek, SpeekQueue plays while the tutorial still runs. An empty queue must not
        // leave the window open, since no clip would ever end and close it.
        Fix.SpeekQueue([]);
        Assert.False(_window.ActiveSelf);
        Assert.Empty(_audio.Played);

        Fix.SpeekQueue([Clip(ClipNames.MAP_FIRST_MESSAGE)]);
        Assert.True(_window.ActiveSelf);
        Assert.Equal([ClipNames.MAP_FIRST_MESSAGE], _audio.Played);
    }

    [Fact]
    public void A_second_speech_replaces_the_first_at_once_and_keeps_the_window_until_it_ends()
    {
        var longer = Clip(ClipNames.MAP_FIRST_MESSAGE);
        var shorter = Clip(ClipNames.MAP_TUTOR_0);
        // Both clips must be long enough for the half-way cut and the 0.05 second margin below to
        // mean something.
        Assert.True(longer.Length > 0.5f && shorter.Length > 0.5f);
        Fix.Speek(longer);
        _game.Host.Run(longer.Length / 2);
        Fix.Speek(shorter);
        Assert.Same(shorter, _voice.Clip);

        // The first speech's wait ends while the second still plays: the colonel stays.
        _game.Host.Run((longer.Length / 2) + 0.05f);
        // With clips of 4 and 3 seconds, the second starts at 2, the first wait ends at 4, and
        // this check at 4.05 finds the second still playing until 5. The window is compared with
        // the voice, not with true, because a much shorter second clip may already be over.
        Assert.Equal(_voice.IsPlaying, _window.ActiveSelf);
        Assert.True(_game.Host.RunUntil(() => !_window.ActiveSelf, 20));
        Assert.False(_voice.IsPlaying);
    }

    public void Dispose() => _game.Dispose();
}
