using Splashabet.Engine;

namespace Velmora.Splashabet.Map;

/// <summary>
/// The colonel's speech window on the map: shown while he says one line (never during the map tutorial)
/// or a queue of lines, with his talking picture moving while his voice plays.
/// </summary>
public sealed class DialogWindowFix : Component
{
    /// <summary>The speech window, shown while he speaks.</summary>
    internal SceneObject? _object;

    /// <summary>The talking colonel; his audio source plays the speech.</summary>
    internal ColonelTalkScript? _colonel;

    /// <summary>Whether buildings take taps; a single speech waits for none while they do not (the map tutorial).</summary>
    internal Func<bool>? _canTapBuilding;

    /// <summary>Told of each clip as it starts, so its words can be shown.</summary>
    internal Action<AudioClip>? _onClip;

    /// <summary>Told as the window opens from hidden, so it can come in with a little pop.</summary>
    internal Action? _onShow;

    private int _runs;

    /// <summary>Whether the speech window is showing.</summary>
    public bool IsSpeaking => _object is { ActiveSelf: true };

    /// <summary>One speech; ignored while the map tutorial is pending or playing. A second one replaces the clip at once.</summary>
    public void Speek(AudioClip? clip)
    {
        if (!CanTapBuilding())
        {
            return;
        }

        StartSequence(SpeakOne(clip));
    }

    /// <summary>Several speeches in a row, whatever the map tutorial does.</summary>
    public void SpeekQueue(IReadOnlyList<AudioClip?> clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        StartSequence(SpeakAll(clips));
    }

    private bool CanTapBuilding() => _canTapBuilding?.Invoke() ?? MapsController.Of(Engine)?.CanTapBuilding ?? true;

    private IEnumerator<Wait> SpeakOne(AudioClip? clip)
    {
        var run = Begin();
        yield return Say(clip);
        End(run);
    }

    private IEnumerator<Wait> SpeakAll(IReadOnlyList<AudioClip?> clips)
    {
        var run = Begin();
        for (var i = 0; i < clips.Count; i++)
        {
            yield return Say(clips[i]);
        }

        End(run);
    }

    private int Begin()
    {
        if (_object is { ActiveSelf: false })
        {
            _object.SetActive(true);
            _onShow?.Invoke();
        }

        return ++_runs;
    }

    // A speech that was cut off by a newer one leaves the window to it, so he never vanishes mid-sentence.
    private void End(int run)
    {
        if (run == _runs)
        {
            _object?.SetActive(false);
        }
    }

    private Wait Say(AudioClip? clip)
    {
        var source = _colonel?.audio;
        if (source is null || clip is null)
        {
            Engine.Log.Warning(clip is null ? "The colonel was given no clip to say." : "The colonel has no voice source.", Owner);
            return Wait.Frame;
        }

        source.Clip = clip;
        source.Play();
        _onClip?.Invoke(clip);
        return Wait.ForClip(clip);
    }
}
