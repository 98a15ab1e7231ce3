using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Settings;

namespace Velmora.Splashabet.Captions;

/// <summary>
/// Writes each voice line while it is said, in a strip along the edge of the screen that has nothing to tap.
/// Always on when nothing can be heard (muted, voices at 0); otherwise when the grown-ups ask for it. Taps go through it.
/// </summary>
public sealed class CaptionStrip : Component
{
    public const string OBJECT_NAME = "Caption Strip";

    // Wide: about 40 pixels high at 1280 x 720; a tall window draws the frame smaller, so its letters are bigger in it (about 43 pixels at 800 x 1200).
    private const float WIDE_HEIGHT = 130;
    private const float WIDE_FONT = 62;
    private const float TALL_HEIGHT = 300;
    private const float TALL_FONT = 104;

    private readonly HashSet<string> _unwritten = new(StringComparer.Ordinal);
    private UiRect _band = null!;
    private Text _text = null!;
    private VoiceLines _lines = null!;
    private FamilySettings _settings = null!;
    private double _hideAt = double.NegativeInfinity;
    private string? _placedFor;
    private bool _placedTall;

    /// <summary>The words on show now, or null while the strip is hidden.</summary>
    public string? Showing => _band.Owner.ActiveSelf ? _text.Value : null;

    /// <summary>The edge the strip stands on now; null on a screen that has no free one.</summary>
    public CaptionEdge? Edge { get; private set; }

    /// <summary>Starts writing the engine's voice lines as they are said; the strip itself is made at the first line.</summary>
    public static void Listen(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Audio.ClipStarted += clip =>
        {
            if (clip.Channel == AudioChannel.Voice)
            {
                Of(engine).Say(clip);
            }
        };
    }

    /// <summary>The engine's strip, made (and kept across scenes) the first time.</summary>
    public static CaptionStrip Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<CaptionStrip>() is { IsDestroyed: false } strip && !strip.Owner.IsDestroyed)
        {
            return strip;
        }

        // Above the scene's canvases and the read-only banner, below nothing a child taps.
        var canvas = UiFactory.Canvas(engine, OBJECT_NAME, 45).Owner;
        engine.KeepAcrossLoads(canvas);
        strip = canvas.AddComponent<CaptionStrip>();
        engine.Services.Set(strip);
        return strip;
    }

    /// <summary>Whether lines are written now.</summary>
    public bool Wanted => _settings.ShowCaptions || Engine.Audio.Muted || Engine.Audio.GetChannelVolume(AudioChannel.Voice) <= 0f;

    protected override void OnCreate()
    {
        _lines = VoiceLines.Of(Engine);
        _settings = SoundAndScreenPanel.SettingsOf(Engine);
        var back = UiFactory.FullImage(Owner, "Band", null, Color.Hex("#FFFBEA").WithAlpha(0.94f));
        _band = back.Rect;
        _text = UiFactory.Label(back.Owner, "Words", string.Empty, UiFactory.At.Center, Vector2.Zero, Vector2.One, WIDE_FONT);
        _text.Rect.Stretch(16);
        _text.ShrinkToFit = true;
        _band.Owner.SetActive(false);
    }

    /// <summary>Writes what a clip says for as long as it plays (long enough to read a short one).</summary>
    public void Say(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Wanted)
        {
            return;
        }

        var scene = Engine.Scenes.ActiveSceneName;
        if (scene == SceneNames.MAP && MapLines.All.ContainsKey(clip.Name))
        {
            // The colonel's panel on the map writes these itself.
            return;
        }

        if (_lines.TextOf(clip.Name) is not { } words)
        {
            if (_unwritten.Add(clip.Name))
            {
                Engine.Log.Error($"Voice line '{clip.Name}' has no words in the voice lines; it is said without a caption.");
            }

            return;
        }

        if (_text.Value != words)
        {
            _text.Value = words;
        }

        _hideAt = Engine.Clock.UnscaledTime + Math.Max(clip.Length, 1.5f) + 0.4f;
        Place(scene);
        _band.Owner.SetActive(Edge is not null);
    }

    protected override void OnUpdate()
    {
        if (!_band.Owner.ActiveSelf)
        {
            return;
        }

        var scene = Engine.Scenes.ActiveSceneName;
        if (scene != _placedFor)
        {
            // The line belonged to the screen that has gone (its voice went with it).
            _band.Owner.SetActive(false);
            return;
        }

        Place(scene);
        if (Engine.Clock.UnscaledTime >= _hideAt || !Wanted || Edge is null)
        {
            _band.Owner.SetActive(false);
        }
    }

    private void Place(string scene)
    {
        var tall = ShapeLayout.IsTallScreen(Engine.Screen);
        if (scene == _placedFor && tall == _placedTall)
        {
            return;
        }

        _placedFor = scene;
        _placedTall = tall;
        Edge = CaptionEdges.For(scene);
        var y = Edge == CaptionEdge.Top ? 0f : 1f;
        _band.AnchorMin = new Vector2(0, y);
        _band.AnchorMax = new Vector2(1, y);
        _band.Pivot = new Vector2(0.5f, y);
        _band.AnchoredPosition = Vector2.Zero;
        _band.SizeDelta = new Vector2(0, tall ? TALL_HEIGHT : WIDE_HEIGHT);
        _text.FontSize = tall ? TALL_FONT : WIDE_FONT;

        // Wide, a line fits on one row; tall, it takes two rows rather than smaller letters.
        _text.ShrinkToFit = !tall;
    }
}
