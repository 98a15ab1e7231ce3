namespace Splashabet.Engine;

/// <summary>A sound: its name, its length in seconds and the file it plays from.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string? path = null)
    {
        Name = name;
        Length = length;
        Path = path;
    }

    public string Name { get; }

    /// <summary>Seconds, from the decoded samples (never from a sound device).</summary>
    public float Length { get; }

    /// <summary>The file, or null for a clip with no sound (a missing file, a test clip).</summary>
    public string? Path { get; }

    /// <summary>Whatever the audio backend keeps for this clip.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The volume channel it plays on: a family sets music, voices and effects apart.</summary>
    public AudioChannel Channel { get; init; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}

/// <summary>Where sound goes: a device, or nowhere. Playback state in the game never depends on it.</summary>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>The clip file's length in seconds from its decoded samples, or null when it cannot be read.</summary>
    float? ProbeLength(string path);

    /// <summary>Starts a clip; returns a voice number for Stop and SetVolume.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once a frame (streams refill here).</summary>
    void Update();
}

/// <summary>A backend with no device: plays nothing, reads clip lengths from the files themselves.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _voices;

    public bool IsAvailable => false;

    public float? ProbeLength(string path) => ClipFileReader.Length(path);

    public int Play(AudioClip clip, float volume, bool loop) => ++_voices;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}

/// <summary>Reads the length of an Ogg Vorbis or WAV file from its samples, without a sound device.</summary>
public static class ClipFileReader
{
    public static float? Length(string path)
    {
        try
        {
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                using var reader = new NVorbis.VorbisReader(path);
                return reader.SampleRate > 0 ? (float)((double)reader.TotalSamples / reader.SampleRate) : null;
            }

            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                return WavLength(File.ReadAllBytes(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }

        return null;
    }

    private static float? WavLength(byte[] b)
    {
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[8] != 'W')
        {
            return null;
        }

        int byteRate = 0, dataSize = -1, pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BitConverter.ToInt32(b, pos + 4);
            if (id == "fmt " && pos + 16 <= b.Length)
            {
                byteRate = BitConverter.ToInt32(b, pos + 16);
            }
            else if (id == "data")
            {
                dataSize = Math.Min(size, b.Length - pos - 8);
                break;
            }

            pos += 8 + size + (size & 1);
        }

        return byteRate > 0 && dataSize >= 0 ? (float)dataSize / byteRate : null;
    }
}
