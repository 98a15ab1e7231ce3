using Splashabet.Engine;
using Velmora.Splashabet;

/// <summary>
/// The mission's pause: the pause button stops the whole battle (aliens, shots, voices wait); "Go on" plays on at
/// once, "Back to the map" needs a hold, so a child does not leave a mission by accident.
/// </summary>
public sealed class PauseMenu : Component
{
    /// <summary>The round pause button of the HUD.</summary>
    public SceneObject? pauseButton;

    /// <summary>The veil and panel shown while paused.</summary>
    public SceneObject? panel;

    public AudioClip? breakClip;

    public AudioClip? holdHint;

    /// <summary>Whether the battle stands still for the pause.</summary>
    public bool IsPaused { get; private set; }

    private AudioSource? _voice;
    private float _musicVolume;

    protected override void OnCreate() => _voice = Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void OnUpdate()
    {
        // Nothing to pause once the mission is won: the cup and the way on belong to the win.
        var won = GameManager.Of(Engine) is { levelCompleted: true };
        pauseButton?.SetActive(!won && !IsPaused);
        if (won && IsPaused)
        {
            GoOn();
        }
    }

    protected override void OnDestroy()
    {
        if (IsPaused)
        {
            Engine.Clock.TimeScale = 1f;
        }
    }

    public void Pause()
    {
        if (IsPaused || GameManager.Of(Engine) is { levelCompleted: true })
        {
            return;
        }

        IsPaused = true;
        Engine.Clock.TimeScale = 0f;
        var battle = GameManager.Of(Engine)?.audioManager;
        battle?.audio.Stop();
        if (battle?.musicSource is { } music)
        {
            _musicVolume = music.Volume;
            music.Volume = battle.musicVolumeDuck;
        }

        panel?.SetActive(true);
        pauseButton?.SetActive(false);
        _voice?.Stop();
        _voice?.PlayOneShot(breakClip);
    }

    public void GoOn()
    {
        if (!IsPaused)
        {
            return;
        }

        IsPaused = false;
        Engine.Clock.TimeScale = 1f;
        _voice?.Stop();
        if (GameManager.Of(Engine)?.audioManager?.musicSource is { } music)
        {
            music.Volume = _musicVolume;
        }

        panel?.SetActive(false);
    }

    /// <summary>The house was held long enough: the mission is left for the map; the session closes as the scene goes.</summary>
    public void BackToMap()
    {
        Engine.Log.Info("The mission was left for the map from the pause.");
        IsPaused = false;
        Engine.Clock.TimeScale = 1f;
        _voice?.Stop();
        var manager = GameManager.Of(Engine);
        var loader = manager?.Owner.GetComponent<SceneLoader>() ?? Owner.GetComponent<SceneLoader>() ?? Owner.AddComponent<SceneLoader>();
        loader.LoadScene(SceneNames.MAP);
    }

    /// <summary>A tap on the house too short to count: say how to leave.</summary>
    public void SayHold()
    {
        _voice?.Stop();
        _voice?.PlayOneShot(holdHint);
    }
}
