/*
 * Checks the voice player, which has one channel for spoken lines (PlayInQueue) and separate
 * objects for one-off sounds (Play). Each test places a player with its own clips in an engine
 * without a window and moves time on through the host. VoiceBackend notes which voices were
 * started and which have not been stopped. Further tests cover scene changes, where one player has
 * to survive and later copies have to go.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet.Audio;

// The battle's cue manager has the same short name in the global namespace.
using VoicePlayer = Velmora.Splashabet.Audio.AudioManager;

namespace Splashabet.Game.Tests.Audio;

/// <summary>
/// xUnit makes a new instance for each test, so every test has its own engine and folder, and
/// Dispose clears them afterwards.
/// </summary>
public sealed class VoicePlayerTests : IDisposable
{
    private const string UNLOCKED = "Message_after_new_suit_has_been_unlocked";
    private const string CHANGED = "You_have_changed_your_suit";

    private readonly string _folder = Directory.CreateTempSubdirectory("splashabet-voice-").FullName;
    private readonly VoiceBackend _backend = new();
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;

    public VoicePlayerTests()
    {
        _engine = new GameEngine(new EngineOptions { DataPath = _folder, Seed = 1, Audio = _backend });
        // Both scenes are empty, so whatever is found in them was made by the test or by the
        // player.
        _engine.Scenes.Add(new SceneDefinition("First", _ => { }));
        _engine.Scenes.Add(new SceneDefinition("Second", _ => { }));
        _engine.Scenes.LoadNow("First");
        _host = new HeadlessHost(_engine);
    }

    [Fact]
    public void A_new_line_stops_the_line_playing_and_starts_at_once()
    {
        var player = Place(Clip(UNLOCKED, 3f), Clip(CHANGED, 2f));
        player.PlayInQueue(UNLOCKED);
        _host.Run(0.5f);

        player.PlayInQueue(CHANGED);

        // Checked without a host step in between: the old voice must be stopped within the call
        // itself.
        Assert.Equal([CHANGED], _backend.Sounding);
        Assert.Equal(CHANGED, player._queue!.Clip!.Name);
        Assert.True(player._queue.IsPlaying);
    }

    /// <summary>
    /// Wrong case, surrounding spaces and an unknown name all count as unknown, because PlayInQueue
    /// compares the name exactly.
    /// </summary>
    [Theory]
    [InlineData("you_have_changed_your_suit")]
    [InlineData(" You_have_changed_your_suit ")]
    [InlineData("Nobody_said_this")]
    public void A_line_it_does_not_know_exactly_plays_nothing_and_clears_the_channel(string name)
    {
        var player = Place(Clip(CHANGED, 2f));
        // The channel starts with a clip in it, so the null found later shows that it was cleared
        // and not merely never set.
        player._queue!.Clip = player._clips[0];

        player.PlayInQueue(name);

        Assert.Null(player._queue.Clip);
        Assert.Empty(_backend.Started);
    }

    [Fact]
    public void The_first_clip_of_a_name_is_the_one_played()
    {
        // The two clips share a name and differ in length, so only a comparison by reference can
        // tell which one was taken.
        var first = Clip(CHANGED, 2f);
        var player = Place(first, Clip(CHANGED, 5f));

        player.PlayInQueue(CHANGED);

        Assert.Same(first, player._queue!.Clip);
    }

    [Fact]
    public void Play_trims_the_name_but_Play_at_a_position_does_not()
    {
        var player = Place(Clip(CHANGED, 2f));

        var source = player.Play(" " + CHANGED + " ");
        Assert.True(source.IsPlaying);
        Assert.Equal(CHANGED, source.Clip!.Name);

        // The overload with a position looks the name up as given, spaces included, and reports it
        // the same way.
        var error = Assert.Throws<KeyNotFoundException>(() => player.Play(" " + CHANGED + " ", new Vector2(1, 2)));
        Assert.Equal(" " + CHANGED + " ", error.Message);
    }

    [Fact]
    public void Play_of_an_unknown_name_fails_with_the_trimmed_name_and_makes_nothing()
    {
        var player = Place();
        // The name has to be looked up before an object is made for the sound; otherwise a failed
        // call would leave one behind in the scene.
        var before = _engine.Scenes.ActiveScene.RootObjects.Count();

        var error = Assert.Throws<KeyNotFoundException>(() => player.Play("  Nobody_said_this "));

        Assert.Equal("Nobody_said_this", error.Message);
        Assert.Equal(before, _engine.Scenes.ActiveScene.RootObjects.Count());
    }

    [Fact]
    public void One_off_sounds_overlap_the_voice_channel_and_each_other()
    {
        var player = Place(Clip(UNLOCKED, 3f), Clip(CHANGED, 2f));
        player._volume = 0.4f;
        player.PlayInQueue(UNLOCKED);

        var here = player.Play(CHANGED, new Vector2(3, -1));
        var there = player.Play(CHANGED);

        // Sounding is in the order of starting: the spoken line first, then the two one-off
        // sounds, with none of them stopping another.
        Assert.Equal([UNLOCKED, CHANGED, CHANGED], _backend.Sounding);
        Assert.Equal(new Vector2(3, -1), here.Transform.Position);
        Assert.Equal(0.4f, there.Volume);
    }

    [Fact]
    public void A_one_off_sound_is_gone_after_its_clip_even_across_a_scene_change()
    {
        var player = Place(Clip(CHANGED, 1f));
        var sound = player.Play(CHANGED).Owner;

        _engine.Scenes.LoadAsync("Second");
        // Half of the one-second clip has played and the scene has changed, yet the sound's object
        // must still be there.
        _host.Run(0.5f);
        Assert.Equal("Second", _engine.Scenes.ActiveSceneName);
        Assert.False(sound.IsDestroyed);

        // 0.5 + 0.7 = 1.2 s is past the end of the clip, so the object must be gone.
        _host.Run(0.7f);
        Assert.True(sound.IsDestroyed);
    }

    [Fact]
    public void The_player_outlives_its_scene_and_a_copy_in_a_later_scene_removes_itself()
    {
        var first = Place(Clip(CHANGED, 1f));
        _engine.Scenes.LoadAsync("Second");
        _host.Run(0.2f);

        // Uses NewPlayer because Place asserts that the new player becomes the Instance, which a
        // copy must not do.
        var copy = NewPlayer(Clip(CHANGED, 1f));
        _host.Step();

        Assert.Same(first, VoicePlayer.Instance);
        Assert.False(first.Owner.IsDestroyed);
        Assert.True(copy.Owner.IsDestroyed);

        // The one that stays still speaks.
        VoicePlayer.Instance!.PlayInQueue(CHANGED);
        Assert.Equal([CHANGED], _backend.Sounding);
    }

    [Fact]
    public void Placing_in_every_scene_keeps_one_player_that_knows_the_market_lines()
    {
        var player = VoicePlayerPlacement.Place(_engine);
        _engine.Scenes.LoadAsync("Second");
        _host.Run(0.2f);

        Assert.Same(player, VoicePlayerPlacement.Place(_engine));
        _host.Step();
        Assert.Same(player.Owner, _engine.Find(VoicePlayerPlacement.OBJECT_NAME));
        // Equal to Lines in order and number, so the second placing did not add the clips again.
        Assert.Equal(VoicePlayerPlacement.Lines, player._clips.Select(c => c.Name));
    }

    public void Dispose()
    {
        // The engine is shut down before the folder it uses as its data path is deleted.
        _engine.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// For a test's first player only: it must become the Instance as soon as it is attached,
    /// without a host step.
    /// </summary>
    private VoicePlayer Place(params AudioClip[] clips)
    {
        var player = NewPlayer(clips);
        Assert.Same(player, VoicePlayer.Instance);
        return player;
    }

    private VoicePlayer NewPlayer(params AudioClip[] clips)
    {
        var obj = _engine.CreateObject("Voice Player");
        // The channel and clips are filled in before the player is attached, so it is complete
        // when it becomes the Instance. The audio source sits on the same object and lives as long
        // as the player does.
        var player = new VoicePlayer { _queue = obj.AddComponent<AudioSource>() };
        player._clips.AddRange(clips);
        return obj.AddComponent(player);
    }

    // A path makes the engine hand the clip to the backend; no file is read.
    private static AudioClip Clip(string name, float seconds) => new(name, seconds, "/voices/" + name + ".ogg");

    /// <summary>A backend that knows which voices were started and which are still sounding.</summary>
    private sealed class VoiceBackend : IAudioBackend
    {
        /// <summary>
        /// Voice number to clip name. An entry leaves only through Stop, not because the clip's
        /// time has run out.
        /// </summary>
        private readonly Dictionary<int, string> _sounding = [];

        public List<string> Started { get; } = [];

        public List<string> Sounding => [.. _sounding.OrderBy(v => v.Key).Select(v => v.Value)];

        /// <summary>
        /// Says that there is no real sound output; the engine still passes clips with a path to
        /// Play, which is what the tests observe.
        /// </summary>
        public bool IsAvailable => false;

        public float? ProbeLength(string path) => ClipFileReader.Length(path);

        /// <summary>
        /// The voice number is the count of starts so far: the first is 1, the next 2. Started only
        /// grows, so no number is used twice.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop)
        {
            Started.Add(clip.Name);
            _sounding[Started.Count] = clip.Name;
            return Started.Count;
        }

        /// <summary>
        /// Removing a number that is no longer there does nothing, so a voice may be stopped twice.
        /// </summary>
        public void Stop(int voice) => _sounding.Remove(voice);

        public void SetVolume(int voice, float volume)
        {
        }

        public void Update()
        {
        }
    }
}
