using Splashabet.Engine;
using Velmora.Splashabet.Map.UI;

namespace Velmora.Splashabet.Map;

/// <summary>
/// Owns the world's maps: shows one at a time, puts the car back where it stood when the scene was left,
/// plays the spoken map tutorial on the first visit and leaves the game on the back key.
/// </summary>
public sealed class MapsController : Component
{

    internal Camera? _camera;

    internal MapComponent[] _maps = [];

    internal CarController? _car;

    internal int _currentMap;

    internal AudioSource? audio;

    internal AudioClip? firstMessageOnTheMap;
    internal AudioClip? mapTutorClip0;
    internal AudioClip? mapTutorClip1;

    internal MapUI? _mapUi;

    /// <summary>Asks before Escape closes the game.</summary>
    internal LeaveQuestion? _leave;

    /// <summary>Moves the camera to a map's position; a plain jump when no one has set a smoother way.</summary>
    internal Action<Camera, SceneObject, bool>? _moveCamera;

    /// <summary>Told of each tutorial clip as it starts, so the dialog can show its words.</summary>
    internal Action<AudioClip>? _onTutorialClip;

    private bool _tutorialStarted;

    /// <summary>The map's controller in the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static MapsController? Instance => GameEngine.HasCurrent ? Of(GameEngine.Current) : null;

    /// <summary>The map's controller in that engine, or null away from the map.</summary>
    public static MapsController? Of(GameEngine engine) =>
        engine.Services.TryGet<MapsController>() is { IsDestroyed: false } c && !c.Owner.IsDestroyed ? c : null;

    public IReadOnlyList<MapComponent> Maps => _maps;

    public int CurrentMap => _currentMap;

    /// <summary>False while the map tutorial waits or speaks; buildings take no taps then.</summary>
    public bool CanTapBuilding { get; private set; }

    /// <summary>Raised after a map has come into view, with its index.</summary>
    public event Action<int> OnMapChanged = delegate { };

    private int StartMap => StoredValues.Int(Engine, SaveKeys.PREVIOUS_MAP, 0);

    private int CarStartPoint => StoredValues.Int(Engine, SaveKeys.CAR_START_POINT, 0);

    protected override void OnCreate()
    {
        Engine.Services.Set(this);
        audio ??= Owner.GetComponent<AudioSource>();
        _mapUi ??= Owner.GetComponent<MapUI>();
    }

    protected override void OnStart()
    {
        if (SaveStore.Of(Engine).Exists(SaveKeys.MAP_TUTORIAL_DONE))
        {
            CanTapBuilding = true;
        }
        else
        {
            CanTapBuilding = false;
            if (!_tutorialStarted)
            {
                _tutorialStarted = true;
                StartSequence(MapTutorial());
            }
        }

        var start = StartMap;
        if (start < 0 || start > _maps.Length - 1)
        {
            // A saved index from a world with other maps: start on the nearest map there is.
            Engine.Log.Warning($"The saved map {start} is not in this world of {_maps.Length} maps; the nearest is shown.", Owner);
            start = Math.Clamp(start, 0, Math.Max(0, _maps.Length - 1));
        }

        _currentMap = start;
        Show(start, true, jump: true);
        if (_car is null || _currentMap < 0 || _currentMap >= _maps.Length)
        {
            return;
        }

        var elements = _maps[_currentMap].Road.Elements;
        if (elements.Count == 0)
        {
            return;
        }

        var p = CarStartPoint;
        var element = p > elements.Count - 1 ? elements[^1] : p < 0 ? elements[0] : elements[p];
        _car.MoveTo(element, true);
    }

    /// <summary>Shows a map, with the car on the first stop of its road; an index outside the maps is ignored.</summary>
    public void ChangeMap(int index) => Show(index, true, jump: false);

    /// <summary>Shows the next map (positive) with the car at its road's start, or the previous one with the car at its road's end.</summary>
    public void ChangeMap(bool positive) => Show(_currentMap + (positive ? 1 : -1), positive, jump: false);

    protected override void OnUpdate()
    {
        // Escape asks first; without the question (a stand-in map) it still leaves. A window open on the map takes it as its way back.
        if (Engine.Input.IsKeyPressed(Key.Escape) && Engine.Focus.ReachableBack() is not null)
        {
            return;
        }

        if (_leave is not null)
        {
            _leave.OnKeys(Engine.Input);
        }
        else if (Engine.Input.IsKeyPressed(Key.Escape))
        {
            Engine.Screen.Quit();
        }
    }

    protected override void OnDestroy()
    {
        SaveStore.Of(Engine).Save(_currentMap, SaveKeys.PREVIOUS_MAP);
        var index = -1;
        if (_car is { Road: not null, CurrentPosition: not null })
        {
            index = _car.Road._elements.IndexOf(_car.CurrentPosition);
        }

        SaveStore.Of(Engine).Save(index, SaveKeys.CAR_START_POINT);
        if (Engine.Services.TryGet<MapsController>() == this)
        {
            Engine.Services.Set<MapsController>(null);
        }
    }

    private void Show(int index, bool fromBegining, bool jump)
    {
        if (index < 0 || index > _maps.Length - 1)
        {
            return;
        }

        _currentMap = index;
        var map = _maps[index];
        if (_camera is not null)
        {
            if (_moveCamera is null)
            {
                _camera.Transform.Position = map.CameraPosition.Transform.Position;
            }
            else
            {
                _moveCamera(_camera, map.CameraPosition, jump);
            }
        }

        _car?.SetRoad(map.Road, fromBegining);
        foreach (var m in _maps)
        {
            if (m == map)
            {
                m.Enable();
            }
            else
            {
                m.Disable();
            }
        }

        OnMapChanged(index);
    }

    private IEnumerator<Wait> MapTutorial()
    {
        yield return Wait.Seconds(1f);
        SaveStore.Of(Engine).Save(true, SaveKeys.MAP_TUTORIAL_DONE);
        var window = _mapUi?.dialogWindow;
        window?.SetActive(true);
        foreach (var clip in (AudioClip?[])[firstMessageOnTheMap, mapTutorClip0, mapTutorClip1])
        {
            if (clip is null || audio is null)
            {
                continue;
            }

            audio.PlayOneShot(clip);
            _onTutorialClip?.Invoke(clip);
            yield return Wait.ForClip(clip);
        }

        window?.SetActive(false);
        CanTapBuilding = true;
    }

}
