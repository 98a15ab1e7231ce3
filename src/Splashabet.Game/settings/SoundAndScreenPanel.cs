/*
 * Builds the grown-ups' panel for the three channel volumes, full screen and captions, and keeps
 * it working while it is shown. Build makes the object, and OnCreate fetches the shared
 * FamilySettings, then stacks the volume rows above the two switches. A tap or a released slider
 * changes that settings object and saves it through FamilySettingsFile; volumes and full screen
 * are also passed to the engine. OnUpdate ends a music sample when its time is up and keeps the
 * full-screen label in step with the host.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;

namespace Velmora.Splashabet.Settings;

/// <summary>
/// The grown-ups' sound and screen settings: a slider with a sample for music, voices and effects, and full screen
/// on or off, and whether what is said is also written. Every change takes effect at once and is kept in the data folder when the finger lets go.
/// </summary>
public sealed class SoundAndScreenPanel : Component
{
    /// <summary>How long the music sample plays before it stops by itself.</summary>
    public const float MUSIC_SAMPLE_SECONDS = 3f;

    /// <summary>
    /// The order here is the order of the rows from top to bottom. Each clip is the sample played
    /// for its channel.
    /// </summary>
    private static readonly (AudioChannel Channel, string Label, string Sample)[] Rows =
    [
        (AudioChannel.Music, "Music", ClipNames.MUSIC_MENU),
        (AudioChannel.Voice, "Voices", ClipNames.GREAT_CONTINUE),
        (AudioChannel.Effects, "Effects", ClipNames.SFX_SPLASH),
    ];

    /// <summary>
    /// Indexed by the channel's enum value and not by row, so the values of the channels in Rows
    /// must stay within 0 to 2.
    /// </summary>
    private readonly Slider[] _sliders = new Slider[3];
    private FamilySettings _settings = null!;
    private AudioSource _sample = null!;
    private Text _fullscreenLabel = null!;
    private Text _captionsLabel = null!;
    /// <summary>
    /// Unscaled clock time at which the music sample stops; NaN means no stop is pending.
    /// </summary>
    private double _stopMusicAt = double.NaN;

    /// <summary>The slider of a channel, for tests and for the layout.</summary>
    public Slider SliderOf(AudioChannel channel) => _sliders[(int)channel];

    /// <summary>The full-screen switch.</summary>
    public Button FullscreenButton { get; private set; } = null!;

    /// <summary>The switch that writes every spoken line.</summary>
    public Button CaptionsButton { get; private set; } = null!;

    /// <summary>Builds the panel to fill a parent rectangle (at least about 1200 x 720 reference pixels).</summary>
    public static SoundAndScreenPanel Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateChild("Sound and screen");
        // The stretched rectangle goes on before the panel, because OnCreate lays its rows out
        // inside this object.
        root.AddComponent<UiRect>().Stretch(0);
        return root.AddComponent<SoundAndScreenPanel>();
    }

    /// <summary>The settings the engine holds, read from the data folder the first time.</summary>
    public static FamilySettings SettingsOf(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Loading happens only when the engine holds no settings yet. PlayingPanel and
        // PlayingSettings get the same instance, so a save from either panel writes the other's
        // latest choices too instead of overwriting them with old ones.
        return engine.Services.GetOrCreate(() => FamilySettingsFile.Load(engine.DataPath, engine.Log));
    }

    protected override void OnCreate()
    {
        // Must come before the rows are added, since they read the current volumes and captions
        // choice from it.
        _settings = SettingsOf(Engine);
        _sample = Owner.AddComponent<AudioSource>();
        UiFactory.Label(Owner, "Title", "Sound and screen", UiFactory.At.Top, new Vector2(0, 60), new Vector2(1100, 90), 64);
        for (var i = 0; i < Rows.Length; i++)
        {
            AddRow(i, 170 + (i * 136));
        }

        // Rows are 136 apart: the volumes sit at 170, 306 and 442, so full screen lands at 578 and
        // captions at 714. Another entry in Rows pushes both switches down.
        AddFullscreenRow(170 + (Rows.Length * 136));
        AddCaptionsRow(170 + ((Rows.Length + 1) * 136));
    }

    protected override void OnUpdate()
    {
        if (!double.IsNaN(_stopMusicAt) && Engine.Clock.UnscaledTime >= _stopMusicAt)
        {
            _stopMusicAt = double.NaN;
            _sample.Stop();
        }

        // The host says whether the window really went full screen.
        UpdateFullscreenLabel(Engine.Screen.FullscreenRequest ?? Engine.Screen.IsFullscreen);
    }

    private void AddRow(int index, float top)
    {
        var (channel, label, sample) = Rows[index];
        var row = UiFactory.Rect(Owner, label, UiFactory.At.Top, new Vector2(0, top), new Vector2(1200, 130));
        // The name ends before the slider begins (at 320), however long it is.
        UiFactory.Label(row.Owner, "Label", label, UiFactory.At.Left, new Vector2(40, 0), new Vector2(260, 100), 56, align: TextAlign.Right).ShrinkToFit = true;
        var slider = UiFactory.Bar(row.Owner, "Slider", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, UiFactory.At.Center, new Vector2(40, 0), new Vector2(640, 72), 12);
        slider.Interactable = true;
        slider.Owner.GetComponent<Image>()!.RaycastTarget = true;
        var knob = UiFactory.Image(slider.FillRect!.Owner, "Knob", SpritePaths.SLIDER_KNOB, UiFactory.At.Right, Vector2.Zero, new Vector2(96, 96));
        knob.RaycastTarget = false;
        // Set before the listeners are attached, so showing the stored volume neither saves the
        // file nor plays a sample.
        slider.Value = Volume(channel);
        // While the slider is dragged only the engine's volume follows it; the settings and the
        // file wait for the release, which avoids a disk write for each movement.
        slider.OnValueChanged.AddListener(v => Engine.Audio.SetChannelVolume(channel, v));
        slider.OnReleased.AddListener(v =>
        {
            SetVolume(channel, v);
            PlaySample(channel, sample);
        });
        _sliders[(int)channel] = slider;

        var speaker = UiFactory.Button(row.Owner, "Sample", SpritePaths.SPEAKER, string.Empty, UiFactory.At.Right, new Vector2(-70, 0), new Vector2(120, 120));
        // The button's own click would otherwise sound together with the sample.
        speaker.ClickSound = false;
        speaker.OnClick.AddListener(() => PlaySample(channel, sample));
    }

    private void AddFullscreenRow(float top)
    {
        var row = UiFactory.Rect(Owner, "Full screen", UiFactory.At.Top, new Vector2(0, top), new Vector2(1200, 130));
        UiFactory.Image(row.Owner, "Icon", SpritePaths.FULLSCREEN, UiFactory.At.Left, new Vector2(70, 0), new Vector2(110, 110));
        FullscreenButton = UiFactory.Button(row.Owner, "Switch", SpritePaths.RECT_BUTTON, string.Empty, UiFactory.At.Center, new Vector2(40, 0), new Vector2(640, 130), 52);
        _fullscreenLabel = FullscreenButton.Owner.GetComponentInChildren<Text>() ?? UiFactory.Label(FullscreenButton.Owner, "Label", string.Empty, UiFactory.At.Center, Vector2.Zero, new Vector2(600, 110), 52, Color.White);
        FullscreenButton.OnClick.AddListener(() =>
        {
            // A request still pending counts before the actual state, so a second tap reverses the
            // first: with a request for true and the window not yet full screen, the next tap asks
            // for false.
            var wanted = !(Engine.Screen.FullscreenRequest ?? Engine.Screen.IsFullscreen);
            Engine.Screen.FullscreenRequest = wanted;
            _settings.Fullscreen = wanted;
            FamilySettingsFile.Save(Engine.DataPath, _settings, Engine.Log);
            UpdateFullscreenLabel(wanted);
        });
        UpdateFullscreenLabel(Engine.Screen.IsFullscreen);
    }

    private void AddCaptionsRow(float top)
    {
        var row = UiFactory.Rect(Owner, "Captions", UiFactory.At.Top, new Vector2(0, top), new Vector2(1200, 130));
        CaptionsButton = UiFactory.Button(row.Owner, "Switch", SpritePaths.RECT_BUTTON, "-", UiFactory.At.Center, Vector2.Zero, new Vector2(900, 120), 48);
        _captionsLabel = CaptionsButton.Owner.GetComponentInChildren<Text>()!;
        _captionsLabel.ShrinkToFit = true;
        CaptionsButton.OnClick.AddListener(() =>
        {
            _settings.ShowCaptions = !_settings.ShowCaptions;
            FamilySettingsFile.Save(Engine.DataPath, _settings, Engine.Log);
            UpdateCaptionsLabel();
        });
        UpdateCaptionsLabel();
    }

    private void UpdateCaptionsLabel() =>
        _captionsLabel.Value = _settings.ShowCaptions ? "Show the words of what is said: on" : "Show the words of what is said: off";

    private void UpdateFullscreenLabel(bool fullscreen)
    {
        var text = fullscreen ? "Full screen: on" : "Full screen: off";
        // OnUpdate calls this repeatedly, so the text is assigned only when it differs.
        if (_fullscreenLabel.Value != text)
        {
            _fullscreenLabel.Value = text;
        }
    }

    private float Volume(AudioChannel channel) => channel switch
    {
        AudioChannel.Music => _settings.MusicVolume,
        AudioChannel.Voice => _settings.VoiceVolume,
        _ => _settings.EffectsVolume,
    };

    /// <summary>
    /// Runs on release. The settings property clamps what is stored to 0..1, and a failed save is
    /// only logged, so the new volume still holds for this session.
    /// </summary>
    private void SetVolume(AudioChannel channel, float value)
    {
        switch (channel)
        {
            case AudioChannel.Music:
                _settings.MusicVolume = value;
                break;
            case AudioChannel.Voice:
                _settings.VoiceVolume = value;
                break;
            default:
                _settings.EffectsVolume = value;
                break;
        }

        Engine.Audio.SetChannelVolume(channel, value);
        FamilySettingsFile.Save(Engine.DataPath, _settings, Engine.Log);
    }

    private void PlaySample(AudioChannel channel, string clip)
    {
        // All rows share one source, so a new sample cuts off the one before it.
        _sample.Stop();
        _sample.Clip = Engine.Audio.Clip(clip);
        _sample.Play();
        // Setting NaN for the other channels also cancels a stop left by the music: a voice sample
        // started 2 seconds into the music would otherwise be cut after 1 second.
        _stopMusicAt = channel == AudioChannel.Music ? Engine.Clock.UnscaledTime + MUSIC_SAMPLE_SECONDS : double.NaN;
    }
}
