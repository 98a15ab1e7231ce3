namespace Splashabet.Engine;

/// <summary>The game's sound: the backend, the master mute and the clips by name.</summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = [];
    private readonly Log _log;
    private readonly List<(string Folder, AudioChannel Channel)> _folders = [];
    private readonly float[] _channelVolumes = [1f, 1f, 1f];

    // What plays now, so a channel's new volume reaches sounds already playing.
    private readonly Dictionary<int, (AudioChannel Channel, float Volume, bool Loop)> _live = [];
    private readonly List<int> _stale = [];
    private int _newest;

    internal AudioSystem(IAudioBackend backend, Log log)
    {
        Backend = backend;
        _log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Raised as a clip starts, heard or not (muted, no file), so what is said can be written too.</summary>
    public event Action<AudioClip>? ClipStarted;

    /// <summary>Silences everything; playback state goes on as if heard.</summary>
    public bool Muted { get; set; }

    /// <summary>Adds a folder to look for clip files in ("name.ogg" or "name.wav"); its clips play on the channel given.</summary>
    public void AddClipFolder(string folder, AudioChannel channel = AudioChannel.Effects) => _folders.Add((folder, channel));

    /// <summary>A channel's volume, 0..1.</summary>
    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    /// <summary>Sets a channel's volume, 0..1, for what plays now and what plays later.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        _channelVolumes[(int)channel] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        foreach (var (voice, live) in _live)
        {
            if (live.Channel == channel)
            {
                Backend.SetVolume(voice, live.Volume * _channelVolumes[(int)channel]);
            }
        }
    }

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

        foreach (var (folder, channel) in _folders)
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

                clip = new AudioClip(name, length.Value, path) { Channel = channel };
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

    internal int Start(AudioClip clip, float volume, bool loop)
    {
        ClipStarted?.Invoke(clip);
        if (Muted || clip.Path is null)
        {
            return 0;
        }

        var voice = Backend.Play(clip, volume * _channelVolumes[(int)clip.Channel], loop);
        if (voice != 0)
        {
            Forget();
            _live[voice] = (clip.Channel, volume, loop);
            _newest = Math.Max(_newest, voice);
        }

        return voice;
    }

    internal void Stop(int voice)
    {
        _live.Remove(voice);
        Backend.Stop(voice);
    }

    internal void SetVolume(int voice, float volume)
    {
        if (_live.TryGetValue(voice, out var live))
        {
            _live[voice] = live with { Volume = volume };
            volume *= _channelVolumes[(int)live.Channel];
        }

        Backend.SetVolume(voice, volume);
    }

    // One-off sounds end by themselves; once many have been started the old ones are long over.
    private void Forget()
    {
        if (_live.Count < 256)
        {
            return;
        }

        _stale.Clear();
        foreach (var (voice, live) in _live)
        {
            if (!live.Loop && voice < _newest - 128)
            {
                _stale.Add(voice);
            }
        }

        foreach (var voice in _stale)
        {
            _live.Remove(voice);
        }
    }
}
