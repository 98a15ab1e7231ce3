/*
 * Checks that an AudioSource keeps its playing state by the engine clock when no sound comes out,
 * and that the audio system copes with unknown clips and measures WAV files. TestEngine supplies
 * the engine, and its Host moves the time on.
 */
namespace Splashabet.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Playback_state_follows_the_clock_and_the_clip_length_without_a_device()
    {
        using var t = new TestEngine();
        var source = t.Engine.CreateObject("Voice").AddComponent<AudioSource>();
        var clip = new AudioClip("hello", 0.5f, "/nowhere/hello.ogg");
        source.PlayOneShot(clip);
        Assert.True(source.IsPlaying);
        // The clip lasts 0.5 s: it still plays at 0.4 s and has ended at 0.6 s. Looped, it
        // outlives four of its lengths and ends only on Stop.
        t.Host.Run(0.4f);
        Assert.True(source.IsPlaying);
        t.Host.Run(0.2f);
        Assert.False(source.IsPlaying);

        source.Clip = clip;
        source.Loop = true;
        source.Play();
        t.Host.Run(2f);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_is_silent_with_one_warning_and_wav_lengths_come_from_the_samples()
    {
        using var t = new TestEngine();
        var missing = t.Engine.Audio.Clip("no_such_clip");
        _ = t.Engine.Audio.Clip("no_such_clip");
        Assert.Equal(0f, missing.Length);
        Assert.Single(t.Engine.Log.Entries, e => e.Message.Contains("no_such_clip", StringComparison.Ordinal));

        // One second of 8 kHz 8-bit mono.
        var folder = Path.Combine(t.DataPath, "clips");
        Directory.CreateDirectory(folder);
        // The writer is closed before the folder is added, so the whole file is on disk when it is
        // read. The length follows from the header: 8000 data bytes at 8000 bytes a second make 1
        // s.
        using (var w = new BinaryWriter(File.Create(Path.Combine(folder, "beep.wav"))))
        {
            w.Write("RIFF"u8);
            w.Write(36 + 8000);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(8000);
            w.Write(8000);
            w.Write((short)1);
            w.Write((short)8);
            w.Write("data"u8);
            w.Write(8000);
            w.Write(new byte[8000]);
        }

        t.Engine.Audio.AddClipFolder(folder);
        Assert.Equal(1f, t.Engine.Audio.Clip("beep").Length, 3);
    }
}
