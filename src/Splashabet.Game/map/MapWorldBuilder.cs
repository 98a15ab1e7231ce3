/*
 * Turns the layout's plans into the live objects of the map scene, map by map. BuildMaps calls
 * BuildMap for each plan, which lays the road, then sends every stop through BuildStop; stops with
 * a building go on to BuildBuilding, which hangs up icons, cups, coins and flowers. While this
 * runs, the builder collects missions, buildings and travel ends in its fields. The missions are
 * linked only after the last map exists, because one map's first mission can depend on another
 * map's last. The lists only grow, so BuildMaps is meant to be called once per builder, and
 * Buildings and TravelEnds are complete only after it returns.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map.Missions;
using Velmora.Splashabet.Map.UI;
using Velmora.Splashabet.Scenes;

namespace Velmora.Splashabet.Map;

/// <summary>Builds the world of the map scene from its layout: each map with its ground, road, stops, buildings and decorations.</summary>
internal sealed class MapWorldBuilder
{
    /// <summary>
    /// Lower layers are drawn first, so the ground lies under everything else here.
    /// </summary>
    public const int GROUND_LAYER = -10;
    public const int STOP_LAYER = 0;
    /// <summary>
    /// Signs, buildings and decorations share this one layer and are sorted by Order instead, so
    /// that each can stand before or behind another by its height on the map.
    /// </summary>
    public const int WORLD_LAYER = 1;
    public const int CAR_LAYER = 2;
    public const int ICON_LAYER = 5;

    /// <summary>The car's speed along the road in world units a second.</summary>
    public const float CAR_SPEED = 5f;

    /// <summary>Radius of a stop's tap area: 130 reference pixels across.</summary>
    public const float STOP_RADIUS = 0.63f;

    /// <summary>Radius of an icon's tap area.</summary>
    public const float ICON_RADIUS = 0.78f;

    private readonly GameEngine _engine;
    private readonly MapWindows _windows;
    private readonly AudioClip _click;
    /// <summary>
    /// Mission icons by scene name, filled by BuildMissionIcon and read by BuildMaps to link each
    /// mission to the one before it.
    /// </summary>
    private readonly Dictionary<string, MissionInteractElement> _missions = new(StringComparer.Ordinal);
    private readonly List<BuildingTap> _buildings = [];
    /// <summary>
    /// Counts the sparkling decorations over all maps, not per map, so that their timings keep
    /// spreading from one map to the next.
    /// </summary>
    private int _sparkles;

    public MapWorldBuilder(GameEngine engine, MapWindows windows)
    {
        _engine = engine;
        _windows = windows;
        _click = engine.Audio.Clip(ClipNames.SFX_BUTTON_CLICK);
    }

    public IReadOnlyList<BuildingTap> Buildings => _buildings;

    /// <summary>
    /// The ends of roads that lead to a next map, in the order they were built.
    /// </summary>
    public List<TravelRoadElement> TravelEnds { get; } = [];

    /// <summary>Every map in world order.</summary>
    public MapComponent[] BuildMaps()
    {
        var maps = new MapComponent[MapLayout.Maps.Length];
        for (var i = 0; i < maps.Length; i++)
        {
            maps[i] = BuildMap(i, MapLayout.Maps[i]);
        }

        // Each mission opens once the one before it in the campaign has a win, across maps too.
        string? previous = null;
        // The order of this list is the order of the campaign; where the missions lie on the maps
        // plays no part in it.
        foreach (var mission in Scenes.Missions.All)
        {
            if (!_missions.TryGetValue(mission.SceneName, out var icon))
            {
                // A mission without an icon is left out of the chain and previous stays as it was.
                // If A and C are on the maps but B is not, C waits for A.
                continue;
            }

            // The lookup cannot fail, since previous is set only to names already found in the
            // dictionary. The first mission on the maps gets null and so waits for none.
            icon._previous = previous is null ? null : _missions[previous];
            previous = mission.SceneName;
        }

        return maps;
    }

    private MapComponent BuildMap(int index, MapPlan plan)
    {
        var origin = MapLayout.MapOrigin(index);
        var mapObj = _engine.CreateObject("Map " + plan.Title);
        mapObj.Transform.Position = origin;

        var ground = mapObj.CreateChild("Ground");
        // The art's size is in pixels; dividing by P turns it into world units.
        ground.AddComponent(new SpriteRenderer
        {
            Sprite = _engine.Sprites.Get(plan.Ground),
            Size = MapGroundArt.Size / MapGroundArt.P,
            SortingLayer = GROUND_LAYER,
        });

        // A little above the middle, so the top row clears the screen's corner panels.
        var cameraPosition = mapObj.CreateChild("Camera Position", new Vector2(0, 0.35f));
        var roadObj = mapObj.CreateChild("Road");
        var spline = roadObj.AddComponent<BezierSpline>();
        // Every map uses the same road points; only the map's origin moves the road to its own
        // place in the world.
        spline.SetPoints(MapLayout.RoadPoints);
        spline.ByArcLength = true;
        var curve = new SplineCurve(spline);

        var elements = new List<AbstractRoadElement>();
        foreach (var stop in plan.Stops)
        {
            // The layout gives a stop only roughly and relative to its map. Adding the origin
            // makes it a world position, and the stop is then snapped to the nearest point of the
            // road, so the car's path passes exactly through it.
            var t = curve.Nearest(origin + stop.Near);
            elements.Add(BuildStop(roadObj, stop, t, curve.Point(t)));
        }

        // The elements keep the order of the plan's stops. MapsController saves the car's place as
        // an index into this list, so reordering a plan's stops changes where a saved car starts.
        var road = roadObj.AddComponent(new Road { _spline = curve, _elements = elements });
        for (var i = 0; i < plan.Decorations.Length; i++)
        {
            BuildDecoration(mapObj, plan.Decorations[i], origin);
        }

        return mapObj.AddComponent(new MapComponent { _cameraPosition = cameraPosition, _road = road, _title = plan.Title });
    }

    /// <summary>Draw order within the world layer: nearer the bottom of the screen is in front.</summary>
    internal static int Order(float y) => (int)MathF.Round(-y * 100f);

    /// <summary>
    /// Builds one stop at a world position already on the road; t is the same place as a position
    /// along the curve, which the element keeps. The returned element goes into the road's list.
    /// </summary>
    private AbstractRoadElement BuildStop(SceneObject roadObj, MapStop stop, float t, Vector2 at)
    {
        var obj = roadObj.CreateChild("Stop " + stop.Name);
        obj.Transform.Position = at;
        AbstractRoadElement element;
        switch (stop.Kind)
        {
            case StopKind.Travel:
                element = BuildTravelEnd(obj, stop, t);
                break;
            case StopKind.Back:
                // The way back to the previous map: it runs against the road's direction, hence
                // false here and true on a travel end.
                element = obj.AddComponent(new RoadEndElement { _position = t, _direction = false });
                Sign(obj, MapPiecesArt.ROAD_END_BACK, at);
                // The box covers the sign rather than the point on the road: from 0.35 below the
                // stop (0.7 - 1.05) to 1.75 above it.
                obj.AddComponent(new BoxCollider2D { Size = new Vector2(1.45f, 2.1f), Offset = new Vector2(0, 0.7f) });
                break;
            case StopKind.Plain:
                element = obj.AddComponent(new RoadElement { _position = t });
                Disc(obj, MapPiecesArt.STOP);
                break;
            default:
                // Any other kind is a stop with a building, so a new kind without a building needs
                // its own case above.
                element = obj.AddComponent(new BuildingRoadElement { _position = t });
                Disc(obj, MapPiecesArt.STOP_BUILDING);
                BuildBuilding(roadObj, stop, element, at);
                break;
        }

        obj.AddComponent(new MapIcon { _click = _click });
        return element;
    }

    private void Disc(SceneObject obj, string sprite)
    {
        // The disc is drawn 0.72 across but takes taps within STOP_RADIUS of its middle, 1.26
        // across, so a small finger need not be exact.
        obj.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(sprite), Size = new Vector2(0.72f, 0.72f), SortingLayer = STOP_LAYER });
        obj.AddComponent(new CircleCollider2D { Radius = STOP_RADIUS });
    }

    private SpriteRenderer Sign(SceneObject parent, string sprite, Vector2 at, string name = "Sign")
    {
        var sign = parent.CreateChild(name);
        sign.Transform.LocalPosition = new Vector2(0, 0.2f);
        // Sorted by the sign's own lifted height, not the stop's: a stop at y = 1 gives Order(1.2)
        // = -120.
        return sign.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(sprite), SortingLayer = WORLD_LAYER, SortingOrder = Order(at.Y + 0.2f) });
    }

    private TravelRoadElement BuildTravelEnd(SceneObject obj, MapStop stop, float t)
    {
        var at = obj.Transform.Position;
        var closed = Sign(obj, MapPiecesArt.ROAD_END_CLOSED, at, "Closed");
        var open = Sign(obj, MapPiecesArt.ROAD_END_OPEN, at, "Open");
        // Both signs stand on the same spot and would get the same order; the extra one puts the
        // open sign in front.
        open.SortingOrder++;
        var sparkle = obj.CreateChild("Sparkle", new Vector2(0, 1.2f));
        var shine = CharacterSkeletons.Add(sparkle, CharacterNames.Shine.SKELETON, null, loop: false);
        // The skeleton may be missing. The road end then works without its sparkle, which is why
        // shine is checked for null here and in the opening effect.
        if (shine is not null)
        {
            shine.SortingLayer = ICON_LAYER;
        }

        // A travel stop must carry a token in the layout, as it is the key its state is saved
        // under. Without a list of needed scenes it gets an empty one.
        var travel = obj.AddComponent(new TravelRoadElement
        {
            _position = t,
            _direction = true,
            _saveCacheToken = stop.Token!,
            _scenes = stop.Needs ?? [],
            _renderer = open,
        });
        obj.AddComponent(new RoadGate { _travel = travel, _closed = closed });
        obj.AddComponent(new BoxCollider2D { Size = new Vector2(1.6f, 2.2f), Offset = new Vector2(0, 0.75f) });
        var voice = _windows.Voice;
        // A tap on a road that is still closed is answered with the colonel's words and a sideways
        // shake of the closed sign.
        travel._onClickNegative.AddListener(() =>
        {
            voice.Say(ClipNames.MAP_ROAD_CLOSED);
            _engine.Tweens.Shake(closed.Owner, new Vector2(0.18f, 0), 0.45f);
        });
        travel._onMapOpened.AddListener(() =>
        {
            _engine.Audio.PlayOneShot(_engine.Audio.Clip(ClipNames.SFX_CUP_FANFARE));
            // After the fanfare's first notes, and once the car stands where the scene put it.
            voice.Invoke(() => voice.Say(ClipNames.MAP_ROAD_OPENED), 0.6f);
            // The sign waits 0.3 s, then springs from a fifth of its size to full size until 1.2
            // s, so the voice at 0.6 s comes in while it still swings.
            _engine.Tweens.Scale(open.Owner, Vector2.One, 0.9f).From(0.2f).SetEase(Ease.OutElastic).SetDelay(0.3f);
            // The first call replaces whatever the track plays and the second queues another shine
            // behind it, so the sparkle runs twice.
            shine?.AnimationState.SetAnimation(0, CharacterNames.Shine.SHINE, false);
            shine?.AnimationState.AddAnimation(0, CharacterNames.Shine.SHINE, false, 0.2f);
        });
        TravelEnds.Add(travel);
        return travel;
    }

    /// <summary>
    /// Sets a building above its stop with its tap area and hidden icons, then adds what its kind
    /// needs. It is a child of the road, not of the stop, and its BuildingTap holds the stop's
    /// element to tie the two together.
    /// </summary>
    private void BuildBuilding(SceneObject parent, MapStop stop, AbstractRoadElement element, Vector2 stopAt)
    {
        var sprite = _engine.Sprites.Get(stop.Building!);
        var foot = stopAt + new Vector2(0, MapLayout.BUILDING_LIFT);
        var obj = parent.CreateChild("Building " + stop.Name);
        obj.Transform.Position = foot;
        var size = sprite.WorldSize;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayer = WORLD_LAYER, SortingOrder = Order(foot.Y) });
        // Small buildings still get a tap area of at least 1.25 each way: a sprite of 0.9 by 2
        // takes taps on 1.25 by 2.
        var tapSize = Vector2.Max(size, new Vector2(1.25f));
        // Raised by half its height, so that the box starts at the building's foot and reaches
        // upwards.
        obj.AddComponent(new BoxCollider2D { Size = tapSize, Offset = new Vector2(0, tapSize.Y / 2) });
        _buildings.Add(obj.AddComponent(new BuildingTap { _stop = element }));

        // The icons hang a little above the building's middle: for a building 2 high, at 1.45
        // above its foot.
        var group = obj.CreateChild(MapUI.ICONS_GROUP, new Vector2(0, (size.Y * 0.55f) + 0.35f));
        var animator = group.AddComponent<Animator>();
        animator.AddState("Shown", MapUI.APPEAR, true, a => AnimatorRecipes.PopChildrenIn(a, group, 0.1f, 0.4f));
        // ShrinkChildren reads the group's children when the state plays, so the icons added
        // further down are included.
        animator.AddState("Hidden", MapUI.APPEAR, false, a => ShrinkChildren(a, group));

        if (stop.Kind == StopKind.Mission)
        {
            // Near the top right corner: on a building 2 wide and 2.4 high, at (0.75, 2.35). The
            // cup is one order above the building and its shine two, so neither is hidden by the
            // wall.
            var cup = obj.CreateChild("Cup", new Vector2((size.X / 2) - 0.25f, size.Y - 0.05f));
            cup.AddComponent(new SpriteRenderer { Size = new Vector2(0.8f, 0.9f), SortingLayer = WORLD_LAYER, SortingOrder = Order(foot.Y) + 1 });
            var cups = CupSprites.Of(_engine);

            // A mission not won yet shows no cup on its building; the trophy room shows its empty place.
            var trophy = cup.AddComponent(new TrophyLoader { sceneName = stop.Mission!, bronzeCup = cups.BronzeCup, silverCup = cups.SilverCup, goldCup = cups.GoldCup, noCup = null });
            var shine = CharacterSkeletons.Add(cup, CharacterNames.Shine.SKELETON, null, loop: false);
            if (shine is not null)
            {
                shine.SortingLayer = WORLD_LAYER;
                shine.SortingOrder = Order(foot.Y) + 2;
            }

            cup.AddComponent(new NewCupCelebration { _trophy = trophy, _sparkle = shine });
            BuildMissionIcon(group, stop.Mission!);
        }
        else
        {
            // A building stop that is not a mission must name a place in the layout; without one
            // this throws while the map is built.
            var place = stop.Place!.Value;
            // Only the bonus games have a top score, so only their buildings carry a coin, loaded
            // by the name of the bonus scene.
            if (place is MapPlace.BonusAtoI or MapPlace.BonusJtoR or MapPlace.BonusStoZ or MapPlace.BonusAtoZ)
            {
                var coin = obj.CreateChild(ObjectNames.Map.TOP_SCORE_COIN, new Vector2((size.X / 2) - 0.35f, size.Y * 0.72f));
                coin.AddComponent(new SpriteRenderer { Size = new Vector2(0.72f, 0.72f), SortingLayer = WORLD_LAYER, SortingOrder = Order(foot.Y) + 1 });
                coin.AddComponent(new CoinSpriteLoader { bonusName = MapPlaceWiring.BonusScene(place) });
            }

            if (place is MapPlace.Garden or MapPlace.GardenGate)
            {
                Garden.GardenOnMap.AddFlowers(obj, size, WORLD_LAYER, Order(foot.Y) + 1);
            }

            var icon = Icon(group, place.ToString(), PlaceIcon(place));
            icon.OnClick.AddListener(MapPlaceWiring.Wire(place, _windows));
        }
    }

    /// <summary>The icons shrink away, the last first; the map hides them once the closing delay is over.</summary>
    private static void ShrinkChildren(Animator animator, SceneObject group)
    {
        var children = group.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Counted from the end: three icons wait 0.10, 0.05 and 0 s, and the first is gone at
            // 0.35 s. The closing delay must cover 0.25 s plus 0.05 s for each further icon, or
            // they vanish in mid-shrink.
            var order = children.Count - 1 - i;
            animator.Play(animator.Tweens.Scale(children[i].Owner, Vector2.Zero, 0.25f).SetEase(Ease.InBack).SetDelay(order * 0.05f));
        }
    }

    /// <summary>
    /// Adds a mission's icon with its padlock and letters, and enters the mission in _missions for
    /// BuildMaps to link.
    /// </summary>
    private void BuildMissionIcon(SceneObject group, string scene)
    {
        var icon = Icon(group, scene, MapPiecesArt.ICON_MISSION);
        var mission = icon.Owner.AddComponent(new MissionInteractElement { _sceneName = scene });
        var padlock = icon.Owner.CreateChild(ObjectNames.Map.PADLOCK, new Vector2(0.6f, 0.45f));
        padlock.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(MapPiecesArt.ICON_PADLOCK), SortingLayer = ICON_LAYER, SortingOrder = 1 });
        icon.Owner.AddComponent(new MissionLock { _mission = mission, _padlock = padlock });

        // The mission's three letters under its icon: what the child will learn there.
        var letters = Scenes.Missions.Find(scene)?.Letters(_engine) ?? [];
        for (var i = 0; i < letters.Count; i++)
        {
            // The row is centred under the icon: three letters stand at -0.78, 0 and 0.78, a
            // single one at 0.
            var tile = icon.Owner.CreateChild("Letter " + letters[i], new Vector2((i - ((letters.Count - 1) / 2f)) * 0.78f, -0.95f));
            tile.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(SpritePaths.MapLetter(letters[i][0])), Size = new Vector2(0.72f, 0.72f), SortingLayer = ICON_LAYER, SortingOrder = 2 });
        }
        icon.OnClick.AddListener(mission.OpenScene);
        // The scene must be in the campaign's list, or First throws. An open mission loads its
        // pre-mission scene, not the mission itself.
        var preMission = Scenes.Missions.All.First(m => m.SceneName == scene).PreMissionSceneName;
        var windows = _windows;
        mission._onEnabledAction.AddListener(() => windows.LoadScene(preMission));
        mission._onDisabledAction.AddListener(() =>
        {
            _engine.Tweens.Shake(icon.Owner, new Vector2(0.22f, 0), 0.45f);
            // Asked at the tap, not now, because BuildMaps sets the previous mission only after
            // all icons exist. With none before it, the icon just shakes.
            if (mission.Previous is not null)
            {
                windows.Voice.Say(ClipNames.WinFirst(mission.Previous.SceneName));
            }
        });
        _missions[scene] = mission;
    }

    /// <summary>
    /// Makes a hidden icon in the group, with its picture, tap area and click sound; the caller
    /// adds what the tap does.
    /// </summary>
    private MapIcon Icon(SceneObject group, string name, string sprite)
    {
        // Counted before the new child is made, so the first icon stands at 0 and a second would
        // stand at 1.75.
        var n = group.Transform.ChildCount;
        var obj = group.CreateChild("Icon " + name, new Vector2(n * 1.75f, 0));
        obj.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(sprite), Size = new Vector2(1.64f, 1.64f), SortingLayer = ICON_LAYER });
        obj.AddComponent(new CircleCollider2D { Radius = ICON_RADIUS });
        // Starts as the Hidden state leaves it, at no size, so that the icon can grow when the
        // group is shown.
        obj.Transform.LocalScale = Vector2.Zero;
        obj.SetActive(false);
        return obj.AddComponent(new MapIcon { _click = _click });
    }

    private void BuildDecoration(SceneObject mapObj, MapDecoration decoration, Vector2 origin)
    {
        var obj = mapObj.CreateChild("Decoration " + decoration.Sprite);
        var at = origin + decoration.At;
        obj.Transform.Position = at;
        obj.Transform.LocalScale = new Vector2(decoration.Scale);
        obj.AddComponent(new SpriteRenderer { Sprite = _engine.Sprites.Get(decoration.Sprite), SortingLayer = WORLD_LAYER, SortingOrder = Order(at.Y) });
        if (!decoration.Sparkles)
        {
            return;
        }

        // A child of the decoration, so its height of 0.9 grows and shrinks with the decoration's
        // scale.
        var sparkle = obj.CreateChild("Sparkle", new Vector2(0, 0.9f));
        var shine = CharacterSkeletons.Add(sparkle, CharacterNames.Shine.SKELETON, null, loop: false);
        if (shine is null)
        {
            return;
        }

        shine.SortingLayer = WORLD_LAYER;
        shine.SortingOrder = Order(at.Y) + 1;
        // Only there to make the map look alive: it rests when the map is left alone.
        shine.Ambient = true;

        // Spread out, so the sparkles of a map never all flash together.
        var k = _sparkles++;
        // The remainders keep the first flash between 0.5 and 4.5 s and the pause between 4 and 6
        // s, however many there are. Number 0 gets 0.5 and 4, number 1 gets 1.8 and 4.7, number 3
        // gets 4.4 and 4.1.
        sparkle.AddComponent(new ShineAnimationDelayed
        {
            initialDelay = 0.5f + ((k * 1.3f) % 4f),
            repeatingDelay = 4f + ((k * 0.7f) % 2f),
            shineAnimation = CharacterNames.Shine.SHINE,
        });
    }

    /// <summary>
    /// A place without a line of its own gets the bonus icon, so a new place that is not a bonus
    /// game must be added here.
    /// </summary>
    private static string PlaceIcon(MapPlace place) => place switch
    {
        MapPlace.Market => MapPiecesArt.ICON_MARKET,
        MapPlace.Wardrobe => MapPiecesArt.ICON_WARDROBE,
        MapPlace.TrophyRoom => MapPiecesArt.ICON_TROPHY,
        MapPlace.ParentsCorner => MapPiecesArt.ICON_PARENTS,
        MapPlace.Garden or MapPlace.GardenGate => SpritePaths.MAP_ICON_GARDEN,
        _ => MapPiecesArt.ICON_BONUS,
    };

}
