/*
 * Plays the map as one long sequence: a step feeds pointer input or asks for a screenshot, then
 * yields a Wait so that the engine runs frames before the next step. Scene changes are found by
 * polling the engine's state, and the polls that also look at the shared time budget give up once
 * it is spent, so the sequence then runs on towards its quit. The helper sequences are nested by
 * hand, with a foreach that passes their waits on. The win key is the exception to this path: the
 * sequence raises a flag and the update feeds the key.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Map;

namespace Splashabet.Drivers;

/// <summary>
/// Tours the world map in the real window as a child would, through the pointer: opens the sawmill's icons,
/// wins every mission of the first map (the testers' win key stands in for the battle), sees the cup on the
/// sawmill, opens the trophy room and drives to the second map; saves screenshots on the way. For end-to-end tests.
/// </summary>
internal sealed class MapTour : Component
{
    /// <summary>
    /// Budget for the whole tour in unscaled seconds, not for one mission.
    /// </summary>
    private const float GIVE_UP_SECONDS = 400f;

    /// <summary>
    /// Played in this order; the first entry is also the one that gets the extra pictures of its
    /// icons and its cup.
    /// </summary>
    private static readonly string[] FirstMapMissions = [SceneNames.SAWMILL, SceneNames.HOUSE, SceneNames.FARM, SceneNames.BAKERY];

    /// <summary>
    /// Raised by Tour and lowered by OnUpdate, so one request gives one key press.
    /// </summary>
    private bool _pressWinKey;

    public string Folder { get; set; } = ".";

    protected override void OnStart() => StartSequence(Tour());

    // A key fed from a sequence would be cleared before anyone reads it; this update runs before the battle's.
    protected override void OnUpdate()
    {
        if (_pressWinKey)
        {
            _pressWinKey = false;
            Engine.Input.FeedKeyDown(Key.F);
        }
    }

    private IEnumerator<Wait> Tour()
    {
        // Checked before the folder is made and the clock read, because without the key no battle
        // would be won and the tour would only wait out its budget.
        if (!Engine.TesterKeys)
        {
            Engine.Log.Error("The map tour wins its missions with the testers' key: start it with --tester.");
            Engine.Screen.Quit();
            yield break;
        }

        Directory.CreateDirectory(Folder);
        var started = Engine.Clock.UnscaledTime;
        // Once 400 seconds have passed this stays false, so the waits that test it return at their
        // next check and what remains runs with its short pauses only.
        bool TimeLeft() => Engine.Clock.UnscaledTime - started < GIVE_UP_SECONDS;
        foreach (var w in OnTheMap(TimeLeft))
        {
            yield return w;
        }

        Shot("map-green-valley.png");
        yield return Wait.RealSeconds(0.3f);
        foreach (var mission in FirstMapMissions)
        {
            foreach (var w in TapWorld(Building(mission)))
            {
                yield return w;
            }

            yield return Wait.RealSeconds(1.2f);
            if (mission == FirstMapMissions[0])
            {
                Shot("icons.png");
                yield return Wait.RealSeconds(0.2f);
            }

            // A missing icon gives a null position through the "?." chain, which TapWorld turns
            // into a warning instead of an exception.
            foreach (var w in TapWorld(Engine.Find("Icon " + mission)?.Transform.Position))
            {
                yield return w;
            }

            // "&&" binds tighter than "||": either the right scene is active and loaded, or the
            // time is up.
            yield return Wait.Until(() => Engine.Scenes.ActiveSceneName == SceneNames.PreMission(mission) && !Engine.Scenes.IsLoading || !TimeLeft());
            // The start button comes on once the screen has introduced the letters.
            yield return Wait.Until(() => Engine.Find("Start")?.GetComponent<Button>() is { Interactable: true } || !TimeLeft());
            yield return Wait.RealSeconds(0.3f);
            foreach (var w in TapUi("Start"))
            {
                yield return w;
            }

            // The scene's name alone is not enough, since the win key has to find a running
            // battle.
            yield return Wait.Until(() => Engine.Scenes.ActiveSceneName == mission && GameManager.Of(Engine) is not null || !TimeLeft());
            yield return Wait.RealSeconds(1.5f);
            _pressWinKey = true;
            // The key may go up only after OnUpdate has had a frame to feed it down; released at
            // once, the release would come before the press.
            yield return Wait.Frame;
            yield return Wait.Frame;
            Engine.Input.FeedKeyUp(Key.F);
            yield return Wait.Until(() => Engine.Scenes.ActiveSceneName != mission || !TimeLeft());
            if (Engine.Scenes.ActiveSceneName == SceneNames.COMICS)
            {
                yield return Wait.Until(() => !Engine.Scenes.IsLoading);
                // One tap a round, then the scene is looked at again, because the number of
                // pictures is not known here. A button that is not there yet costs a warning and
                // another try 0.6 seconds later.
                while (Engine.Scenes.ActiveSceneName == SceneNames.COMICS && !Engine.Scenes.IsLoading && TimeLeft())
                {
                    yield return Wait.RealSeconds(0.6f);
                    foreach (var w in TapUi(Velmora.Splashabet.Scenes.ComicsScene.NEXT))
                    {
                        yield return w;
                    }
                }
            }

            foreach (var w in OnTheMap(TimeLeft))
            {
                yield return w;
            }

            Engine.Log.Info($"Map tour won '{mission}' and is back on the map.");
            if (mission == FirstMapMissions[0])
            {
                Shot("cup-on-sawmill.png");
                yield return Wait.RealSeconds(0.2f);
            }
        }

        Shot("road-open.png");
        yield return Wait.RealSeconds(0.3f);
        foreach (var w in TapWorld(Building(nameof(MapPlace.TrophyRoom))))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1.2f);
        foreach (var w in TapWorld(Engine.Find("Icon " + nameof(MapPlace.TrophyRoom))?.Transform.Position))
        {
            yield return w;
        }

        yield return Wait.RealSeconds(1f);
        Shot("trophy-room.png");
        yield return Wait.RealSeconds(0.2f);
        foreach (var w in TapUi("Close"))
        {
            yield return w;
        }

        // The last element of the first map's road is the way on to the second map. Maps count
        // from 0, so the wait below looks for CurrentMap 1.
        var controller = MapsController.Instance;
        var end = controller?.Maps[0].Road.Elements[^1];
        foreach (var w in TapWorld(end?.Transform.Position))
        {
            yield return w;
        }

        yield return Wait.Until(() => MapsController.Instance is { CurrentMap: 1 } || !TimeLeft());
        yield return Wait.RealSeconds(1.5f);
        Shot("map-harbour-town.png");
        yield return Wait.RealSeconds(0.3f);
        // Also reached when the time ran out, so the number tells the outcome: 1 means the second
        // map was reached.
        Engine.Log.Info($"Map tour ended on map {MapsController.Instance?.CurrentMap}.");
        Engine.Screen.Quit();
    }

    /// <summary>
    /// Ready means that the map is active, loaded and accepts taps on buildings; a tap fed earlier
    /// could be lost.
    /// </summary>
    private IEnumerable<Wait> OnTheMap(Func<bool> timeLeft)
    {
        yield return Wait.Until(() => Engine.Scenes.ActiveSceneName == SceneNames.MAP && !Engine.Scenes.IsLoading && MapsController.Instance is { CanTapBuilding: true } || !timeLeft());
        yield return Wait.RealSeconds(1.5f);
    }

    private Vector2? Building(string name)
    {
        // The point lies 0.6 world units above the object's own position; null when the building
        // is not in the scene.
        var b = Engine.Find("Building " + name);
        return b is null ? null : b.Transform.Position + new Vector2(0, 0.6f);
    }

    private IEnumerable<Wait> TapWorld(Vector2? world)
    {
        // With no point or no camera the tap is left out without a wait, and the tour goes on.
        if (world is null || Engine.Rendering.MainCamera is not { } camera)
        {
            Engine.Log.Warning("Map tour: nothing to tap there.");
            yield break;
        }

        foreach (var w in Tap(camera.WorldToScreen(world.Value)))
        {
            yield return w;
        }
    }

    private IEnumerable<Wait> TapUi(string name)
    {
        var rect = Engine.Find(name)?.GetComponent<UiRect>();
        if (rect is null)
        {
            Engine.Log.Warning($"Map tour: no '{name}' to tap.");
            yield break;
        }

        foreach (var w in Tap(rect.ScreenRect.Center))
        {
            yield return w;
        }
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game can see the button held before it is
    /// let go.
    /// </summary>
    private IEnumerable<Wait> Tap(Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        yield return Wait.Frame;
        Engine.Input.FeedPointerButton(screen, false);
        yield return Wait.Frame;
    }

    /// <summary>
    /// Only sets a request, which the engine serves later; hence the pauses after the calls, before
    /// the screen changes or another name replaces this one.
    /// </summary>
    private void Shot(string name) => Engine.Screen.ScreenshotRequest = Path.Combine(Folder, name);
}
