/*
 * Checks that a channel's volume is multiplied into the voices playing on it, and that a clip gets
 * its channel from the folder it was found in. A real GameEngine runs on a recording backend,
 * VolumeLog, so the tests read the final volume of each voice instead of listening to it. Each
 * test shuts its engine down before deleting the temporary data folder.
 */
namespace Splashabet.Engine.Tests.Audio;

public class AudioChannelTests
{
    private sealed class VolumeLog : IAudioBackend
    {
        public Dictionary<int, float> Volumes { get; } = [];

        public bool IsAvailable => true;

        public float? ProbeLength(string path) => 1f;

        /// <summary>
        /// The first play gets voice 1, the second 2 and the third 3, so the test can look voices
        /// up by the order they were started in.
        /// </summary>
        public int Play(AudioClip clip, float volume, bool loop)
        {
            var id = Volumes.Count + 1;
            Volumes[id] = volume;
            return id;
        }

        public void Stop(int voice) => Volumes.Remove(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public void Update()
        {
        }
    }

    [Fact]
    public void A_channel_volume_scales_what_plays_now_and_later_and_leaves_other_channels_alone()
    {
        var backend = new VolumeLog();
        var data = Directory.CreateTempSubdirectory("splashabet-channels-").FullName;
        var engine = new GameEngine(new EngineOptions { DataPath = data, Seed = 1, Audio = backend });
        var music = new AudioClip("tune", 60f, "/x/tune.ogg") { Channel = AudioChannel.Music };
        var click = new AudioClip("click", 0.2f, "/x/click.ogg");
        var source = engine.CreateObject("Music").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.Clip = music;
        source.Loop = true;
        source.Play();
        engine.Audio.PlayOneShot(click, 0.8f);

        engine.Audio.SetChannelVolume(AudioChannel.Music, 0.4f);
        // The music voice gets source volume times channel volume, 0.5 * 0.4 = 0.2. The click has
        // no channel set and keeps its 0.8.
        Assert.Equal(0.2f, backend.Volumes[1], 3);
        Assert.Equal(0.8f, backend.Volumes[2], 3);

        source.Volume = 1f;
        Assert.Equal(0.4f, backend.Volumes[1], 3);

        // NaN gives full volume, and 7 is held to the upper limit of 1.
        engine.Audio.SetChannelVolume(AudioChannel.Music, float.NaN);
        Assert.Equal(1f, engine.Audio.GetChannelVolume(AudioChannel.Music));
        engine.Audio.SetChannelVolume(AudioChannel.Music, 7f);
        Assert.Equal(1f, engine.Audio.GetChannelVolume(AudioChannel.Music));
        engine.Audio.SetChannelVolume(AudioChannel.Effects, 0.25f);
        engine.Audio.PlayOneShot(click, 0.8f);
        // A clip with no channel set plays on Effects, so a new click gets 0.8 * 0.25 = 0.2.
        Assert.Equal(0.2f, backend.Volumes[3], 3);
        engine.Shutdown();
        Directory.Delete(data, true);
    }

    [Fact]
    public void Clips_found_in_a_folder_play_on_that_folders_channel()
    {
        var data = Directory.CreateTempSubdirectory("splashabet-channels-").FullName;
        var voice = Directory.CreateDirectory(Path.Combine(data, "voice")).FullName;
        // One byte is enough, because the backend reports a length without opening the file.
        File.WriteAllBytes(Path.Combine(voice, "hello.ogg"), [1]);
        var engine = new GameEngine(new EngineOptions { DataPath = data, Seed = 1, Audio = new VolumeLog() });
        engine.Audio.AddClipFolder(voice, AudioChannel.Voice);
        Assert.Equal(AudioChannel.Voice, engine.Audio.Clip("hello").Channel);
        Assert.Equal(AudioChannel.Effects, engine.Audio.Clip("missing").Channel);
        engine.Shutdown();
        Directory.Delete(data, true);
    }
}
