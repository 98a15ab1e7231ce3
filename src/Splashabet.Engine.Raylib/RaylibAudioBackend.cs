/*
 * Plays clips and hands out a voice number from Play, which Stop and SetVolume then take. One-shot
 * clips become aliases of a sound cached by path, while looping clips are streamed as music; both
 * kinds draw numbers from one counter, so a number lies in one table at most. Update must run
 * regularly to feed the streams and to release one-shots that have ended.
 */
using Raylib_cs;
using Splashabet.Engine;

namespace Splashabet.Engine.Raylib;

/// <summary>Sound through raylib's device; with no device it stays silent and says so once. Clip lengths come from the decoded wave.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Log _log;
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sound> _voices = [];
    private readonly Dictionary<int, Music> _music = [];
    private int _next;

    public RaylibAudioBackend(Log log)
    {
        _log = log;
        Raylib_cs.Raylib.InitAudioDevice();
        IsAvailable = Raylib_cs.Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            _log.Warning("No sound device: the game plays silently.");
        }
    }

    public bool IsAvailable { get; }

    // The device may be missing: the file's own headers say how long it is, without decoding it.
    public float? ProbeLength(string path) => ClipFileReader.Length(path);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_next;
        // A silent play still gets a fresh number, held in neither table, so a later Stop or
        // SetVolume on it does nothing.
        if (!IsAvailable || clip.Path is null)
        {
            return id;
        }

        // A looping clip opens its own stream on each call and holds it until Stop or Dispose;
        // Update only feeds it.
        if (loop)
        {
            var music = Raylib_cs.Raylib.LoadMusicStream(clip.Path);
            music.Looping = true;
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
            Raylib_cs.Raylib.PlayMusicStream(music);
            _music[id] = music;
            return id;
        }

        // Decoded once per path: the sound keeps its own samples, so the wave can go at once, and
        // the base stays until Dispose for later aliases.
        if (!_sounds.TryGetValue(clip.Path, out var baseSound))
        {
            var wave = Raylib_cs.Raylib.LoadWave(clip.Path);
            baseSound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
            Raylib_cs.Raylib.UnloadWave(wave);
            _sounds[clip.Path] = baseSound;
        }

        // An alias shares the samples, so one clip can sound several times at once.
        var sound = Raylib_cs.Raylib.LoadSoundAlias(baseSound);
        Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        Raylib_cs.Raylib.PlaySound(sound);
        _voices[id] = sound;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var sound))
        {
            Raylib_cs.Raylib.StopSound(sound);
            Raylib_cs.Raylib.UnloadSoundAlias(sound);
        }
        else if (_music.Remove(voice, out var music))
        {
            Raylib_cs.Raylib.StopMusicStream(music);
            Raylib_cs.Raylib.UnloadMusicStream(music);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var sound))
        {
            Raylib_cs.Raylib.SetSoundVolume(sound, volume);
        }
        else if (_music.TryGetValue(voice, out var music))
        {
            Raylib_cs.Raylib.SetMusicVolume(music, volume);
        }
    }

    private readonly List<int> _finished = [];

    public void Update()
    {
        foreach (var m in _music.Values)
        {
            Raylib_cs.Raylib.UpdateMusicStream(m);
        }

        _finished.Clear();
        foreach (var (id, sound) in _voices)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(sound))
            {
                _finished.Add(id);
            }
        }

        // Stop removes entries from _voices, so the ended ones are gathered first and stopped
        // after the loop over that table.
        foreach (var id in _finished)
        {
            Stop(id);
        }
    }

    /// <summary>
    /// Order matters: aliases use the samples of the base sounds, so they go first, then the
    /// sounds, and the device closes last. The keys are copied because Stop changes both tables.
    /// </summary>
    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var id in _music.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var s in _sounds.Values)
        {
            Raylib_cs.Raylib.UnloadSound(s);
        }

        _sounds.Clear();
        if (IsAvailable)
        {
            Raylib_cs.Raylib.CloseAudioDevice();
        }
    }
}
