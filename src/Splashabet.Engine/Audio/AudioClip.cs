using System.Buffers.Binary;
using Splashabet.Engine.Storage;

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

    /// <summary>Seconds, from the file's own sample count (never from a sound device).</summary>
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

    /// <summary>The clip file's length in seconds from its sample count, or null when it cannot be read.</summary>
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

/// <summary>Reads the length of an Ogg Vorbis or WAV file from its headers, without a sound device or decoding it.</summary>
public static class ClipFileReader
{
    public static float? Length(string path)
    {
        try
        {
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
            {
                return OggVorbisLength(path);
            }

            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
            {
                var wav = OrdinaryFile.ReadNamed(path, OrdinaryFile.CLIP_LIMIT);
                return wav.Bytes is { } bytes ? WavLength(bytes) : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }

        return null;
    }

    /// <summary>
    /// The sample rate from the stream's identification header and the sample count from its last page's granule
    /// position, the same figure a decoder reports, read without decoding: every clip of a scene is probed as it loads.
    /// </summary>
    private static float? OggVorbisLength(string path)
    {
        using var file = OrdinaryFile.OpenNamed(path, OrdinaryFile.CLIP_LIMIT).Stream;
        if (file is null)
        {
            return null;
        }

        Span<byte> head = stackalloc byte[64];
        if (file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < 58 || !head.StartsWith("OggS"u8))
        {
            return null;
        }

        // The first page holds the identification packet alone: "\x01vorbis", version, channels, sample rate.
        var packet = 27 + head[26];
        if (packet + 16 > head.Length || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            return null;
        }

        var rate = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(packet + 12, 4));
        var tail = new byte[(int)Math.Min(file.Length, 64 * 1024)];
        file.Seek(-tail.Length, SeekOrigin.End);
        file.ReadExactly(tail);
        for (var at = tail.Length - 27; at >= 0; at--)
        {
            if (tail.AsSpan(at, 4).SequenceEqual("OggS"u8) && tail[at + 4] == 0)
            {
                // A page on which no packet ends has no position (-1); the one before it has.
                var samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(at + 6, 8));
                if (samples >= 0)
                {
                    return rate > 0 ? (float)((double)samples / rate) : null;
                }
            }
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
