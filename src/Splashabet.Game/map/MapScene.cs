/*
 * Assembles the world map scene when its SceneDefinition is built, then leaves the running of it
 * to the components it creates. Build goes from what others depend on to what uses it: camera,
 * music and HUD, then the voice and windows, then the maps, whose first road BuildCar needs.
 * MapsController and MapUI follow and refer to each other, so the remaining links are set by hand
 * once both exist. MoveCamera is not called here; MapsController receives it as a delegate.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Market.Customizers;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// The world map: three maps side by side, each with its road, stops and buildings; the car of the chosen
/// vehicle; the coin balance, the colonel's voice and the scene's windows.
/// </summary>
public static class MapScene
{
    public static SceneDefinition Definition { get; } = new(SceneNames.MAP, Build);

    /// <summary>How long the camera takes to glide to another map.</summary>
    public const float PAN_SECONDS = 0.9f;

    private static void Build(GameEngine engine)
    {
        var camera = SceneCamera.Add(engine, Color.Hex("#7BC950"));

        var music = engine.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = engine.Audio.Clip(ClipNames.MUSIC_MAP);
        music.Loop = true;
        music.Volume = 0.1f;
        music.Play();

        var hud = MapHud.Build(engine);
        Velmora.Splashabet.Family.ChangePlayerButton.AddTo(engine);
        ReadOnlyFolderBanner.AddTo(engine);
        var controllerObj = engine.CreateObject("Maps Controller");
        var audio = controllerObj.AddComponent<AudioSource>();
        var loader = controllerObj.AddComponent<SceneLoader>();
        var voice = controllerObj.AddComponent(new MapVoice { _source = audio, _panel = hud.Speech, _caption = hud.SpeechCaption });
        SpeechWindow.AddTo(controllerObj, hud, voice);

        var windowsCanvas = UiFactory.Canvas(engine, "Windows", 20).Owner;
        var windowsRoot = windowsCanvas.CreateChild("Windows Root");
        windowsRoot.AddComponent<global::Splashabet.Engine.UI.UiRect>().Stretch();
        var rootWindow = UiFactory.Rect(windowsRoot, "Map View", UiFactory.At.Center, Vector2.Zero, new Vector2(1920, 1080)).Owner.AddComponent<MapRootWindow>();
        var manager = engine.CreateObject("Windows Manager").AddComponent(new DefaultWindowsManager { _windows = [rootWindow], _root = rootWindow });
        // Needed before the world is built: MapWorldBuilder takes it, and the entries in
        // MapPlaceWiring add their windows to the canvas through it.
        var windows = new MapWindows(engine, windowsRoot, manager, loader, voice);

        var world = new MapWorldBuilder(engine, windows);
        var maps = world.BuildMaps();
        var car = BuildCar(engine, maps[0].Road);

        var controller = controllerObj.AddComponent(new MapsController
        {
            _camera = camera,
            _maps = maps,
            _car = car,
            audio = audio,
            firstMessageOnTheMap = engine.Audio.Clip(ClipNames.MAP_FIRST_MESSAGE),
            mapTutorClip0 = engine.Audio.Clip(ClipNames.MAP_TUTOR_0),
            mapTutorClip1 = engine.Audio.Clip(ClipNames.MAP_TUTOR_1),
            _moveCamera = MoveCamera,
            _onTutorialClip = clip => hud.DialogCaption.Value = MapLines.Caption(clip.Name),
        });
        var mapUi = controllerObj.AddComponent(new MapUI
        {
            _controller = controller,
            mission_menu_tutorial = engine.Audio.Clip(ClipNames.MISSION_MENU_TUTORIAL),
            dialogWindow = hud.Dialog,
            _setAppear = static (group, appear) => group.GetComponent<Animator>()?.SetBool(MapUI.APPEAR, appear),
            _onHint = clip => voice.Say(clip.Name),
        });
        // MapUI takes the controller at creation, so the controller's link back can only be set
        // now.
        controller._mapUi = mapUi;
        controller._leave = LeaveQuestion.Build(windowsRoot, voice);
        // Worked out anew at each call: the clicked house if there is one, else the car, else
        // null.
        voice._focus = () => mapUi.clickedHouse?.Transform.Position ?? CarController.Of(engine)?.Transform.Position;
        // BuildingTap ignores taps while its controller is null, so a building missed by this loop
        // would not respond.
        foreach (var building in world.Buildings)
        {
            building._controller = controller;
            building._mapUi = mapUi;
            // The match is on the object's name, so renaming the buildings in the world builder
            // would drop the hand without an error.
            if (building.Owner.Name == "Building " + SceneNames.SAWMILL)
            {
                mapUi.hand = FirstMissionHand.AddTo(building.Owner, controller);
            }
        }

        camera.Owner.AddComponent(new TallMapCamera { _controller = controller });
        // The fitter must already be on the camera that SceneCamera.Add returns, or this line
        // throws.
        camera.Owner.GetComponent<CameraAspectRatioFitter>()!._tallHeight = TallMapCamera.VIEW_HEIGHT;
        controller.OnMapChanged += index => hud.Title.Value = maps[index].Title;
    }

    /// <summary>Glides the camera to a map; the first placement, as the scene starts, is a cut.</summary>
    private static void MoveCamera(Camera camera, SceneObject target, bool jump)
    {
        var to = target.Transform.Position;
        var engine = camera.Engine;
        // A glide still running would keep pulling the camera towards the earlier map, so it is
        // stopped before either kind of view is handled.
        engine.Tweens.StopAll(camera.Owner);
        if (camera.Owner.GetComponent<TallMapCamera>() is { Following: true } follow)
        {
            // A tall window's view follows the car: a cut puts it there at once, a change of map glides there.
            if (jump)
            {
                follow.Snap();
            }

            return;
        }

        if (jump)
        {
            camera.Transform.Position = to;
            return;
        }

        engine.Tweens.Move(camera.Owner, to, PAN_SECONDS).SetEase(Ease.InOutCubic);
    }

    private static CarController BuildCar(GameEngine engine, Road road)
    {
        var obj = engine.CreateObject("Car");
        // The cast throws unless the road's curve is a SplineCurve; its length is needed for the
        // speed.
        var spline = ((SplineCurve)road.Spline).Spline;
        // Dividing by the length turns a speed in world units into a share of the road: a speed of
        // 4 on a road 40 long would give 0.1, a full run in 10 units of time. It is set once, from
        // this road.
        var car = obj.AddComponent(new CarController { _road = road, _speed = MapWorldBuilder.CAR_SPEED / spline.Length });
        var look = obj.CreateChild("Look");
        var shadow = look.CreateChild("Shadow", new Vector2(0.05f, -0.12f));
        // The negative order draws the shadow under the car pictures, which share its layer and
        // set no order.
        shadow.AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(MapPiecesArt.SHADOW), Size = new Vector2(1.9f, 0.8f), SortingLayer = MapWorldBuilder.CAR_LAYER, SortingOrder = -1 });
        var skins = new SceneObject[MapPiecesArt.Cars.Count];
        // One child per picture, in the order of MapPiecesArt.Cars, with only the first active;
        // CarCustomizer gets the array in that order.
        for (var i = 0; i < skins.Length; i++)
        {
            skins[i] = look.CreateChild("Car Look " + i);
            skins[i].AddComponent(new SpriteRenderer { Sprite = engine.Sprites.Get(MapPiecesArt.Cars[i]), Size = new Vector2(1.75f, 1.1f), SortingLayer = MapWorldBuilder.CAR_LAYER });
            skins[i].SetActive(i == 0);
        }

        // The hum is set up but not played here; CarBounce receives it together with the car.
        var hum = obj.AddComponent<AudioSource>();
        hum.Clip = engine.Audio.Clip(ClipNames.SFX_ENGINE_HUM);
        hum.Loop = true;
        hum.Volume = 0.25f;
        look.AddComponent(new CarBounce { _car = car, _hum = hum });
        look.AddComponent(new CarCustomizer { _skins = skins });
        return car;
    }
}
