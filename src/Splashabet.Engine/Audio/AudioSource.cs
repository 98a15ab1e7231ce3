namespace Splashabet.Engine;

/// <summary>Plays clips on its object. Whether it is playing follows from the game clock and the clip's length, device or not.</summary>
public sealed class AudioSource : Component
{
    private double _mainEndsAt = double.NegativeInfinity;
    private double _shotsEndAt = double.NegativeInfinity;
    private bool _looping;
    private int _mainVoice;
    private readonly List<int> _shotVoices = [];
    private float _volume = 1f;

    /// <summary>The clip Play starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether Play repeats the clip until Stop.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1; applies to the clip playing now as well.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_mainVoice != 0)
            {
                Engine.Audio.SetVolume(_mainVoice, _volume);
            }
        }
    }

    /// <summary>Whether the current clip or a one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var now = Engine.Clock.UnscaledTime;
            return _looping || now < _mainEndsAt || now < _shotsEndAt;
        }
    }

    /// <summary>Plays the current clip from its start, replacing what Play started before.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null)
        {
            return;
        }

        _looping = Loop;
        _mainEndsAt = Engine.Clock.UnscaledTime + Clip.Length;
        _mainVoice = Engine.Audio.Start(Clip, _volume, Loop);
    }

    /// <summary>Plays a clip once over whatever plays; the volume is scaled by this source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        _shotsEndAt = Math.Max(_shotsEndAt, Engine.Clock.UnscaledTime + clip.Length);
        var voice = Engine.Audio.Start(clip, _volume * volumeScale, false);
        if (voice != 0)
        {
            _shotVoices.Add(voice);
        }

        if (_shotVoices.Count > 16)
        {
            _shotVoices.RemoveAt(0);
        }
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _shotVoices)
        {
            Engine.Audio.Stop(v);
        }

        _shotVoices.Clear();
        _shotsEndAt = double.NegativeInfinity;
    }

    private void StopMain()
    {
        if (_mainVoice != 0)
        {
            Engine.Audio.Stop(_mainVoice);
            _mainVoice = 0;
        }

        _looping = false;
        _mainEndsAt = double.NegativeInfinity;
    }

    protected override void OnDestroy() => Stop();
}
