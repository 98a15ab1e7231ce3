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

    /// <summary>Where the child is looking (the open building, else the car), so the panel stands in the other bottom corner.</summary>
    internal Func<System.Numerics.Vector2?>? _focus;

    /// <summary>The speech window that says single lines (never during the map tutorial); without one the voice plays here.</summary>
    internal DialogWindowFix? _fix;

    private Sequence? _showing;

    /// <summary>The clip said last, for tests and logs.</summary>
    public string? LastSaid { get; private set; }

    /// <summary>Says a line, cutting off the one before.</summary>
    public void Say(string clipName)
    {
        ArgumentNullException.ThrowIfNull(clipName);
        LastSaid = clipName;
        var clip = Engine.Audio.Clip(clipName);
        if (_fix is not null)
        {
            _fix.Speek(clip);

            // A panel still up from the last line moves too: where the child looks may have changed since.
            if (_panel is { ActiveSelf: true })
            {
                PlaceAwayFromFocus();
            }

            return;
        }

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
            PlaceAwayFromFocus();
            _panel.SetActive(true);
            Engine.Tweens.Scale(_panel, Vector2One, 0.35f).From(0.6f).SetEase(Ease.OutBack);
        }

        _showing = StartSequence(HideAfter(Math.Max(seconds, 1.5f) + 0.4f));
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    // How far a building's play button and letters reach from its middle, in reference pixels.
    private const float FOCUS_REACH = 200f;

    /// <summary>Brings the panel in (away from where the child looks) as the speech window opens.</summary>
    internal void PopIn()
    {
        if (_panel is null)
        {
            return;
        }

        PlaceAwayFromFocus();
        Engine.Tweens.Scale(_panel, Vector2One, 0.35f).From(0.6f).SetEase(Ease.OutBack);
    }

    private void PlaceAwayFromFocus()
    {
        var rect = _panel!.GetComponent<UiRect>();
        var camera = Engine.Rendering.MainCamera;
        if (rect is null || camera is null || _focus?.Invoke() is not { } focus)
        {
            return;
        }

        var at = camera.WorldToScreen(focus);
        var onLeft = at.X < Engine.Screen.Width / 2f;

        // A bottom corner on the other side, unless the panel there would still cover the building's icons (a narrow or
        // tall window): then the top corner on that side.
        var scale = rect.ScreenRect.Width > 0 && rect.SizeDelta.X > 0 ? rect.ScreenRect.Width / rect.SizeDelta.X : Engine.Screen.Width / 1920f;
        var size = rect.SizeDelta * scale;
        var margin = 24 * scale;
        var left = onLeft ? Engine.Screen.Width - margin - size.X : margin;
        var reach = FOCUS_REACH * scale;
        var coversFocus = at.X + reach > left && at.X - reach < left + size.X && at.Y + reach > Engine.Screen.Height - margin - size.Y;
        var bottom = coversFocus ? 0 : 1;
        var corner = new System.Numerics.Vector2(onLeft ? 1 : 0, bottom);
        rect.Place(corner, new System.Numerics.Vector2(onLeft ? -24 : 24, coversFocus ? 24 : -24), rect.SizeDelta);
    }

    private IEnumerator<Wait> HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        _panel?.SetActive(false);
    }
}
