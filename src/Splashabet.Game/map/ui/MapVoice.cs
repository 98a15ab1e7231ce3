using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Velmora.Splashabet.Map.UI;

/// <summary>The colonel on the map: says one line at a time and shows its words in his speech panel while he speaks.</summary>
public sealed class MapVoice : Component
{
    internal AudioSource? _source;

    /// <summary>The panel with the colonel and the caption; hidden while he is silent.</summary>
    internal SceneObject? _panel;

    internal Text? _caption;

    private Sequence? _showing;

    /// <summary>The clip said last, for tests and logs.</summary>
    public string? LastSaid { get; private set; }

    /// <summary>Says a line, cutting off the one before.</summary>
    public void Say(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        LastSaid = clipName;
        var clip = Engine.Audio.Clip(clipName);
        if (_source is not null)
        {
            _source.Stop();
            _source.PlayOneShot(clip);
        }

        ShowCaption(MapLines.Caption(clipName), clip.Length);
    }

    /// <summary>Shows words in the panel for a while (at least long enough to see them).</summary>
    public void ShowCaption(string text, float seconds)
    {
        if (_panel is null)
        {
            return;
        }

        _showing?.Stop();
        if (_caption is not null)
        {
            _caption.Value = text;
        }

        if (!_panel.ActiveSelf)
        {
            _panel.SetActive(true);
            Engine.Tweens.Scale(_panel, Vector2One, 0.35f).From(0.6f).SetEase(Ease.OutBack);
        }

        _showing = StartSequence(HideAfter(Math.Max(seconds, 1.5f) + 0.4f));
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    private IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _panel?.SetActive(false);
    }
}
