using Splashabet.Engine;
using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Settings;

/// <summary>How loud and how big the game is on this computer: three volumes, captions, full screen, and the window's size and place.</summary>
public sealed class FamilySettings
{
    /// <summary>The smallest window the game remembers; anything smaller was a mistake.</summary>
    public const int MIN_WINDOW = 320;

    [SerializeField]
    private float _musicVolume = 0.8f;

    [SerializeField]
    private float _voiceVolume = 1f;

    [SerializeField]
    private float _effectsVolume = 0.9f;

    [SerializeField]
    private bool _fullscreen;

    [SerializeField]
    private bool _showCaptions;

    [SerializeField]
    private bool _oneButton;

    [SerializeField]
    private float _scanSeconds = DEFAULT_SCAN_SECONDS;

    [SerializeField]
    private bool _largerText;

    [SerializeField]
    private int _windowWidth;

    [SerializeField]
    private int _windowHeight;

    [SerializeField]
    private bool _windowPlaced;

    [SerializeField]
    private int _windowX;

    [SerializeField]
    private int _windowY;

    /// <summary>0..1.</summary>
    public float MusicVolume { get => _musicVolume; set => _musicVolume = Volume(value); }

    /// <summary>0..1.</summary>
    public float VoiceVolume { get => _voiceVolume; set => _voiceVolume = Volume(value); }

    /// <summary>0..1.</summary>
    public float EffectsVolume { get => _effectsVolume; set => _effectsVolume = Volume(value); }

    /// <summary>Whether every spoken line is also written, with sound on; with no sound to hear it always is.</summary>
    public bool ShowCaptions { get => _showCaptions; set => _showCaptions = value; }

    /// <summary>Whether the focus moves through the choices by itself and any key or click taps the one it is on.</summary>
    public bool OneButton { get => _oneButton; set => _oneButton = value; }

    /// <summary>Seconds the one-button focus rests on each choice.</summary>
    public float ScanSeconds { get => _scanSeconds; set => _scanSeconds = Pace(value); }

    /// <summary>Whether words are drawn bigger wherever they have room.</summary>
    public bool LargerText { get => _largerText; set => _largerText = value; }

    /// <summary>Whether the game fills the screen.</summary>
    public bool Fullscreen { get => _fullscreen; set => _fullscreen = value; }

    /// <summary>The window's last size, or null before the game has remembered one.</summary>
    public (int Width, int Height)? WindowSize
    {
        get => _windowWidth >= MIN_WINDOW && _windowHeight >= MIN_WINDOW * 3 / 4 ? (_windowWidth, _windowHeight) : null;
        set => (_windowWidth, _windowHeight) = value ?? (0, 0);
    }

    /// <summary>The window's last top-left corner on the desktop, or null.</summary>
    public (int X, int Y)? WindowPlace
    {
        get => _windowPlaced ? (_windowX, _windowY) : null;
        set
        {
            _windowPlaced = value is not null;
            (_windowX, _windowY) = value ?? (0, 0);
        }
    }

    /// <summary>The one-button pace a new family starts with.</summary>
    public const float DEFAULT_SCAN_SECONDS = 1.5f;

    /// <summary>The one-button paces a grown-up can choose between, slowest last.</summary>
    public static readonly float[] ScanPaces = [1f, 1.5f, 2f, 3f, 4f];

    /// <summary>No screen is larger; a window asked for beyond it cannot be made (the window library crashes).</summary>
    public const int MAX_WINDOW = 16384;

    /// <summary>Puts values a hand-edited file may hold back into range; a size or place no screen can have is forgotten (logged).</summary>
    public void Repair(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        MusicVolume = _musicVolume;
        VoiceVolume = _voiceVolume;
        EffectsVolume = _effectsVolume;
        ScanSeconds = _scanSeconds;
        if (WindowSize is null)
        {
            WindowSize = null;
        }
        else if (_windowWidth > MAX_WINDOW || _windowHeight > MAX_WINDOW)
        {
            log.Warning($"'{FamilySettingsFile.FILE_NAME}' holds a window of {_windowWidth}x{_windowHeight}, larger than any screen; the window opens at its usual size.");
            WindowSize = null;
        }

        if (WindowPlace is { } place && (Math.Abs((long)place.X) > MAX_WINDOW * 4L || Math.Abs((long)place.Y) > MAX_WINDOW * 4L))
        {
            log.Warning($"'{FamilySettingsFile.FILE_NAME}' places the window at {place.X},{place.Y}, beyond any screen; it opens where the desktop puts it.");
            WindowPlace = null;
        }
    }

    private static float Pace(float value) => float.IsFinite(value) ? Math.Clamp(value, ScanPaces[0], ScanPaces[^1]) : DEFAULT_SCAN_SECONDS;

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
