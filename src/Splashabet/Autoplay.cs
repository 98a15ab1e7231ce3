using Splashabet.Engine;

namespace Splashabet.Desktop;

/// <summary>
/// The hidden autoplay of the executable: the game's own <see cref="MissionAutoplay"/> plays the mission in the real
/// window, and this saves screenshots of the battle, the open tablet and the cup, logs the battle's frame rate and
/// quits once the mission has led on to its next scene. For end-to-end tests.
/// </summary>
internal sealed class Autoplay : Component
{
    private readonly List<float> _battleFrames = new(8192);
    private MissionAutoplay? _player;

    public string Folder { get; set; } = ".";

    protected override void OnStart()
    {
        Directory.CreateDirectory(Folder);
        _player = Owner.AddComponent(new MissionAutoplay { firstTabletPause = 0.8f });
        _player.Moment += OnMoment;
        StartSequence(WaitForTheEnd());
    }

    // The frame rate the window holds while aliens fight, for the benchmark figures.
    protected override void OnUpdate()
    {
        if (GameManager.instance is { levelCompleted: false } && !GameManager.gamePaused && Engine.FindWithTag("Enemy") is not null && _battleFrames.Count < _battleFrames.Capacity)
        {
            _battleFrames.Add(Engine.Clock.HostFrameSeconds);
        }
    }

    private void OnMoment(string moment)
    {
        if (moment == "cup")
        {
            // The cup pops in after the voice names it.
            StartSequence(ShotAfter("cup.png", 0.7f));
            return;
        }

        Shot(moment + ".png");
    }

    private IEnumerator<Wait> ShotAfter(string name, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Shot(name);
    }

    private IEnumerator<Wait> WaitForTheEnd()
    {
        yield return Wait.Until(() => _player!.IsDone);
        yield return Wait.RealSeconds(1f);
        if (_battleFrames.Count > 60)
        {
            var frames = _battleFrames.Skip(30).Order().ToList();
            var mean = frames.Average();
            var slow = frames[(int)(frames.Count * 0.99)];
            Engine.Log.Info($"Battle frames: {frames.Count}, {1 / mean:0.0} frames a second on average, 99 % within {slow * 1000:0.0} ms.");
        }

        Engine.Log.Info($"Autoplay left '{_player!.Mission}' for '{Engine.Scenes.ActiveSceneName}'.");
        Engine.Screen.Quit();
    }

    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
