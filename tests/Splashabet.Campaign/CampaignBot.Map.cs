using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Campaign;

// The world map: its tutorial, its places, the roads between maps, the outro.
public sealed partial class CampaignBot
{
    /// <summary>On the first visit the colonel explains the map; buildings open once he has.</summary>
    public void ListenToMapTutorial()
    {
        if (Scene != SceneNames.MAP)
        {
            throw Fail("expected the map");
        }

        if (Map.CanTapBuilding)
        {
            throw Fail("the map tutorial did not hold the buildings back");
        }

        OnTheMap();
        if (!SaveStore.Exists(SaveKeys.MAP_TUTORIAL_DONE))
        {
            throw Fail("the map tutorial ended without being remembered");
        }

        Done("heard the map tutorial");
    }

    /// <summary>Plays a bonus game from its building: the letter asked, every time, for ten coins.</summary>
    public void PlayBonus(MapPlace place, string scene)
    {
        var coins = Money.Instance.Amount;
        OpenPlace(place.ToString(), scene);
        var controller = Engine.Find(BonusScene.CONTROLLER)?.GetComponent<BonusSceneController>() ?? throw Fail("the bonus game has no controller");
        for (var q = 0; q < BonusSceneController.QUESTIONS; q++)
        {
            RunUntil(() => controller.IsAsking, 30, $"bonus question {q + 1}");

            // A child looks for the letter while the letters fly to their new places.
            Run(0.8f);
            var letter = controller.correct;
            if (q == BonusSceneController.QUESTIONS - 1)
            {
                _awaiting = SceneNames.MAP;
            }

            TapUi(BonusScene.LetterButtonName(letter));
            var name = ((char)('A' + letter)).ToString();
            Journal.BonusAnswers.Add((scene, name, name));
        }

        Arrive(SceneNames.MAP, 20);
        Journal.BonusScores[scene] = controller.score;
        if (controller.score != BonusSceneController.QUESTIONS)
        {
            throw Fail($"'{scene}' scored {controller.score}");
        }

        OnTheMap();
        if (Money.Instance.Amount != coins + BonusSceneController.QUESTIONS)
        {
            throw Fail($"'{scene}' paid {Money.Instance.Amount - coins} coins, not {BonusSceneController.QUESTIONS}");
        }

        Done($"played '{scene}': {Money.Instance.Amount} coins");
    }

    /// <summary>Drives to the map's travel road end (or, going back, its first road end) and on to the next map.</summary>
    public void Travel(bool forward)
    {
        OnTheMap();
        var from = Map.CurrentMap;
        var road = Map.Maps[from].Road;
        var end = forward ? road.Elements[^1] : road.Elements[0];
        if (forward && end is not TravelRoadElement { wayToNextMapOpen: true })
        {
            throw Fail($"the road out of map {from} is not open");
        }

        TapWorld(end.Transform.Position);
        var to = from + (forward ? 1 : -1);
        RunUntil(() => Map.CurrentMap == to && !Car.IsDriving, 90, $"the car to reach map {to}");
        Run(MapScene.PAN_SECONDS + 0.5f);
        var arrived = Map.Maps[to].Road;
        var expected = forward ? arrived.Elements[0] : arrived.Elements[^1];
        if (Car.CurrentPosition != expected)
        {
            throw Fail($"the car stands at '{Car.CurrentPosition?.Owner.Name}' on map {to}, not at the road's {(forward ? "start" : "end")}");
        }

        Done($"drove to map {to} ({Map.Maps[to].Title})");
    }

    /// <summary>Taps a stop of the map's road and waits until the car stands on it.</summary>
    public void DriveTo(int stop)
    {
        OnTheMap();
        var road = Map.Maps[Map.CurrentMap].Road;
        TapWorld(road.Elements[stop].Transform.Position);
        RunUntil(() => !Car.IsDriving && Car.CurrentPosition == road.Elements[stop], 60, $"the car to reach stop {stop}");
        Run(0.5f);
        Done($"drove to stop {stop} of map {Map.CurrentMap}");
    }

    /// <summary>After the last mission's comic the colonel thanks the child on the map, once.</summary>
    public void HearOutro()
    {
        OnTheMap();
        var speech = Engine.FindComponent<DialogWindowFix>() ?? throw Fail("the map has no speech window");
        RunUntil(() => ClipNames.Outro.All(_game.Audio.Played.Contains), 30, "the outro to begin");
        RunUntil(() => !speech.IsSpeaking, 90, "the outro to end");
        if (!SaveStore.Exists(SaveKeys.OUTRO_VIEWED) || !SaveStore.LoadBool(SaveKeys.OUTRO_VIEWED))
        {
            throw Fail("the outro was not remembered");
        }

        Done("heard the outro");
    }

    /// <summary>Waits until the map is settled and its buildings take taps, with the car standing.</summary>
    public void OnTheMap()
    {
        if (Scene != SceneNames.MAP)
        {
            throw Fail("expected the map");
        }

        RunUntil(() => MapsController.Instance is { CanTapBuilding: true } && CarController.Instance is { IsDriving: false }, 60, "the map to take taps");
        Run(0.5f);
    }

    /// <summary>Taps a place's building, then its icon once it has popped in; with a scene, waits until the game is there.</summary>
    private void OpenPlace(string building, string? scene)
    {
        OnTheMap();
        var b = Engine.Find("Building " + building) ?? throw Fail($"no building '{building}' on map {Map.CurrentMap}");
        var size = b.GetComponent<BoxCollider2D>()?.Size ?? Vector2.One;
        TapWorld(b.Transform.Position + new Vector2(0, size.Y * 0.3f));
        RunUntil(() => Engine.Find("Icon " + building) is not null, 5, $"the icon of '{building}' to appear");
        Run(0.8f);
        var icon = Engine.Find("Icon " + building)!;
        _awaiting = scene;
        TapWorld(icon.Transform.Position);
        if (scene is not null)
        {
            Arrive(scene, 10);
        }
    }
}
