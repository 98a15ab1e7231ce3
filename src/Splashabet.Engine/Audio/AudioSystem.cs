namespace Splashabet.Engine;

/// <summary>The game's sound: the backend, the master mute and the clips by name.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = [];
    private readonly Log _log;
    private readonly List<string> _folders = [];

    internal AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        _log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Silences everything; playback state goes on as if heard.</summary>
    public bool Muted { get; set; }

    /// <summary>Adds a folder to look for clip files in ("name.ogg" or "name.wav").</summary>
    public void AddClipFolder(string folder) => _folders.Add(folder);

    /// <summary>Registers a clip made in code (tests, generated sounds).</summary>
    public void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
    }

    /// <summary>The clip of that name; a silent clip of length 0, with one warning, when no file has it.</summary>
    public AudioClip Clip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        foreach (var folder in _folders)
        {
            foreach (var ext in (string[])[".ogg", ".wav"])
            {
                var path = Path.Combine(folder, name + ext);
                if (!File.Exists(path))
                {
                    continue;
                }

                var length = Backend.ProbeLength(path);
                if (length is null)
                {
                    _log.Error($"Audio clip '{name}' cannot be read: {path}");
                    continue;
                }

                clip = new AudioClip(name, length.Value, path);
                _clips[name] = clip;
                return clip;
            }
        }

        if (_warned.Add(name))
        {
            _log.Warning($"Audio clip '{name}' not found; it stays silent.");
        }

        clip = new AudioClip(name, 0f);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>Whether a clip file of that name exists.</summary>
    public bool HasClip(string name) => Clip(name).Path is not null;

    /// <summary>Plays a clip once on no particular source.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Start(clip, volume, false);

    internal int Start(AudioClip clip, float volume, bool loop) => Muted || clip.Path is null ? 0 : Backend.Play(clip, volume, loop);

    internal void Stop(int voice) => Backend.Stop(voice);

    internal void SetVolume(int voice, float volume) => Backend.SetVolume(voice, volume);
}
