/*
 * Plays the real map scene headless: each test sets up saved values and session results, opens the
 * map, taps stops, buildings and icons or presses keys, and lets simulated time run. It then
 * checks the car, the camera, the spoken clips, the active scene and what was saved. Most of the
 * work goes through MapWorld, whose DriveTo waits for the car to stand and the camera to settle.
 * Saves and results are put in place before Open, and tests that change them later open the map
 * again to see the effect. xUnit builds a new instance for every case, theory rows included, so
 * each starts with its own world.
 */
using Splashabet.Engine;
using Velmora.Splashabet;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Map.UI;

namespace Splashabet.Game.Tests.Map;

/// <summary>The map played headless through taps: the first visit, driving, coming back, the chain of missions and the roads between maps.</summary>
public sealed class MapSceneTests : IDisposable
{
    private readonly MapWorld _map = new();

    public void Dispose() => _map.Dispose();

    [Fact]
    public void A_fresh_install_starts_on_the_first_map_with_the_car_on_its_first_stop_while_the_colonel_explains()
    {
        // TutorialDone is left out on purpose: without its saved flag the map opens as on a first
        // visit.
        _map.Open();

        Assert.Equal(0, _map.Controller.CurrentMap);
        Assert.Same(_map.Stop(0, 0), _map.Car.CurrentPosition);
        // In degrees: near 0 the car faces along the road, while a car coming back from the
        // harbour is expected at 160 to 180.
        Assert.InRange(_map.Car.Transform.LocalRotation, -20f, 20f);
        Assert.False(_map.Controller.CanTapBuilding);

        // A building does not open while he speaks.
        _map.TapBuilding("1_Sawmill");
        _map.Host.Run(0.5f);
        Assert.Null(_map.Icon("1_Sawmill"));
        Assert.False(SaveStore.Exists(SaveKeys.MAP_TUTORIAL_DONE));

        // The flag is saved while the colonel is still talking, by about 1.1 seconds after
        // opening, so it does not mark the end of the tutorial: the dialog is still up and
        // buildings stay shut.
        _map.Host.Run(0.6f);
        Assert.True(SaveStore.Exists(SaveKeys.MAP_TUTORIAL_DONE));
        Assert.True(_map.Engine.Find(MapHud.DIALOG) is not null);
        var clips = (string[])[ClipNames.MAP_FIRST_MESSAGE, ClipNames.MAP_TUTOR_0, ClipNames.MAP_TUTOR_1];
        var speaking = clips.Sum(c => _map.Engine.Audio.Clip(c).Length);
        // With lengths of zero the wait below would be negative and the timing checks would prove
        // nothing.
        Assert.True(speaking > 1, "the tutorial's clips have their lengths");
        _map.Host.Run(speaking - 0.3f);
        Assert.False(_map.Controller.CanTapBuilding);

        // The wait above ended 0.3 seconds short of the clips' total, so buildings have to open at
        // most 0.7 seconds past it.
        Assert.True(_map.Host.RunUntil(() => _map.Controller.CanTapBuilding, 1));
        // The filter keeps order and repeats, so this fails if a tutorial clip is skipped, played
        // twice or out of turn, while other sounds are ignored.
        Assert.Equal(clips, _map.Audio.Played.Where(clips.Contains));
        Assert.Null(_map.Engine.Find(MapHud.DIALOG));
        _map.TapBuilding("1_Sawmill");
        _map.Host.Run(0.6f);
        Assert.NotNull(_map.Icon("1_Sawmill"));
    }

    [Fact]
    public void Every_map_builds_with_all_its_pictures_and_nothing_to_complain_about()
    {
        _map.TutorialDone().Open();
        // Six seconds of running let warnings that come after the first frames reach the log too.
        _map.Host.Run(6);

        Assert.Equal(3, _map.Controller.Maps.Count);
        Assert.DoesNotContain(_map.Engine.Log.Entries, e => e.Level >= LogLevel.Warning);
        foreach (var renderer in _map.Engine.FindAllWithTag("Untagged").SelectMany(o => o.Components.OfType<SpriteRenderer>()))
        {
            // A renderer with no sprite at all passes; only a sprite whose name the engine's
            // sprites do not contain is a missing picture.
            Assert.True(renderer.Sprite is null || _map.Engine.Sprites.Contains(renderer.Sprite.Name), $"{renderer.Owner.Name} shows a missing picture");
        }
    }

    [Fact]
    public void A_returning_player_can_tap_buildings_at_once()
    {
        _map.TutorialDone().Open();

        // Checked straight after Open, with no further wait, unlike the first visit where the talk
        // has to end first.
        Assert.True(_map.Controller.CanTapBuilding);
        _map.TapBuilding("2_House");
        _map.Host.Run(0.6f);
        Assert.NotNull(_map.Icon("2_House"));
    }

    /// <summary>
    /// Both saved numbers are pulled into range, the map first: 7 becomes map 2 and keeps stop 2,
    /// and -3 becomes map 0 with stop 4. The stop is then held to that map's road, so 99 on map 2
    /// gives 9 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1, 3)]
    [InlineData(0, -1, 0, 0)]
    [InlineData(2, 99, 2, 9)]
    [InlineData(7, 2, 2, 2)]
    [InlineData(-3, 4, 0, 4)]
    public void The_map_comes_back_where_it_was_left_with_a_stored_car_stop_kept_on_the_road(int savedMap, int savedStop, int map, int stop)
    {
        SaveStore.Save(savedMap, SaveKeys.PREVIOUS_MAP);
        SaveStore.Save(savedStop, SaveKeys.CAR_START_POINT);
        _map.TutorialDone().Open();

        Assert.Equal(map, _map.Controller.CurrentMap);
        Assert.Same(_map.Stop(map, stop), _map.Car.CurrentPosition);
        Assert.Equal(_map.Controller.Maps[map].CameraPosition.Transform.Position, _map.Engine.Rendering.MainCamera!.Transform.Position);
    }

    [Fact]
    public void The_car_drives_to_a_tapped_stop_and_a_tap_mid_drive_sends_it_elsewhere()
    {
        _map.TutorialDone().Open();
        var ends = new List<string>();
        _map.Car.OnMovingEnd += e => ends.Add(e.Owner.Name);

        _map.TapStop(0, 3);
        _map.Host.Run(0.8f);
        Assert.True(_map.Car.IsDriving);
        // InterpolatePosition is measured on the same scale as a stop's Position, so the two can
        // be compared to show the car is under way but not yet at stop 2.
        var driven = _map.Car.InterpolatePosition;
        Assert.True(driven > _map.Stop(0, 0).Position && driven < _map.Stop(0, 2).Position);

        _map.TapStop(0, 1);
        Assert.True(_map.Host.RunUntil(() => !_map.Car.IsDriving, 10));

        // Just one end is reported: the drive to stop 3 was given up and must not raise
        // OnMovingEnd.
        Assert.Equal(["Stop 1_Sawmill"], ends);
        Assert.Same(_map.Stop(0, 1), _map.Car.CurrentPosition);
        // Precision 0 compares the positions rounded to whole world units.
        Assert.Equal(_map.Stop(0, 1).Transform.Position.X, _map.Car.Transform.Position.X, 0);
    }

    [Fact]
    public void Leaving_the_map_mid_drive_keeps_the_stop_the_drive_started_from()
    {
        _map.TutorialDone().Open();
        _map.DriveTo(0, 2);
        _map.TapStop(0, 5);
        _map.Host.Run(0.5f);
        Assert.True(_map.Car.IsDriving);

        _map.Engine.Scenes.LoadNow("Comics");
        Assert.Equal(0, SaveStore.LoadInt(SaveKeys.PREVIOUS_MAP));
        // Neither the target, stop 5, nor a point between is saved, only stop 2, where the last
        // finished drive ended.
        Assert.Equal(2, SaveStore.LoadInt(SaveKeys.CAR_START_POINT));

        _map.Open();
        Assert.Same(_map.Stop(0, 2), _map.Car.CurrentPosition);
    }

    [Fact]
    public void Missions_open_in_a_chain_each_once_the_one_before_has_a_win_whatever_its_cup()
    {
        // A lost session counts as played, which shows that playing alone does not unlock the next
        // mission.
        _map.Lost("1_Sawmill");
        _map.TutorialDone().Open();

        // Played but never won: the house stays locked and the colonel says what to win.
        _map.TapIcon("2_House", "2_House");
        _map.Host.Run(0.3f);
        Assert.Equal(ClipNames.WinFirst("1_Sawmill"), _map.Voice.LastSaid);
        Assert.True(_map.Icon("2_House")!.Find(ObjectNames.Map.PADLOCK)!.ActiveSelf);
        Assert.Equal("map", _map.Scene);

        // The first mission has nothing before it.
        _map.TapIcon("1_Sawmill", "1_Sawmill");
        Assert.True(_map.Host.RunUntilScene("Pre-mission 1_Sawmill", 5));

        // Nine wrong answers make a bronze win, the lowest cup, and that is enough for the next
        // mission.
        _map.Won("1_Sawmill", wrongAnswers: 9);
        _map.Open();
        _map.TapIcon("2_House", "2_House");
        Assert.True(_map.Host.RunUntilScene("Pre-mission 2_House", 5));
    }

    [Fact]
    public void A_closed_road_end_stops_the_car_on_it_and_the_colonel_says_how_to_open_it()
    {
        _map.TutorialDone().Open();
        var end = (TravelRoadElement)_map.Stop(0, 12);
        Assert.False(end.wayToNextMapOpen);

        // DriveTo runs 1.2 seconds more after the car stops, so a switch to the next map would
        // have shown by now.
        _map.DriveTo(0, 12);

        Assert.Equal(0, _map.Controller.CurrentMap);
        Assert.Same(end, _map.Car.CurrentPosition);
        Assert.Equal(ClipNames.MAP_ROAD_CLOSED, _map.Voice.LastSaid);
        _map.Engine.Scenes.LoadNow("Comics");
        Assert.False(SaveStore.LoadBool("map.dat?tag=" + MapLayout.GREEN_VALLEY_TO_HARBOUR));
    }

    [Fact]
    public void Silver_in_every_mission_of_the_valley_opens_the_road_to_the_harbour_once_and_for_good()
    {
        foreach (var mission in (string[])["1_Sawmill", "2_House", "3_Farm", "4_Bakery"])
        {
            // Five wrong answers is the first count past silver, so the farm alone holds the road
            // shut; the others have 2, which is silver.
            _map.Won(mission, wrongAnswers: mission == "3_Farm" ? 5 : 2);
        }

        // A bronze farm keeps it shut.
        _map.TutorialDone().Open();
        Assert.False(((TravelRoadElement)_map.Stop(0, 12)).wayToNextMapOpen);

        // This gold session is added beside the bronze one, which stays in the statistics, and the
        // road must open all the same.
        _map.Won("3_Farm", wrongAnswers: 0);
        _map.Open();
        var end = (TravelRoadElement)_map.Stop(0, 12);
        Assert.True(end.wayToNextMapOpen);
        _map.Host.Run(1);
        Assert.Equal(ClipNames.MAP_ROAD_OPENED, _map.Voice.LastSaid);
        Assert.True(end._renderer!.Enabled);

        // Reaching an open road end carries the car on to the next map, so the drive finishes on
        // the harbour's first stop.
        _map.DriveTo(0, 12);
        Assert.Equal(1, _map.Controller.CurrentMap);
        Assert.Same(_map.Stop(1, 0), _map.Car.CurrentPosition);
        Assert.Equal(_map.Controller.Maps[1].CameraPosition.Transform.Position, _map.Engine.Rendering.MainCamera!.Transform.Position);

        _map.Engine.Scenes.LoadNow("Comics");
        Assert.True(SaveStore.LoadBool(end.SaveTag));
        Assert.Equal((1, 0), (SaveStore.LoadInt(SaveKeys.PREVIOUS_MAP), SaveStore.LoadInt(SaveKeys.CAR_START_POINT)));

        // Opened once: it is not celebrated again, and stays open even if the statistics were lost.
        _map.Engine.Services.Set<Velmora.Splashabet.Statistics.GameStatistics>(null);
        // With the loaded statistics dropped and their file gone, no win is left to count, so the
        // road can stay open only through its own saved flag.
        File.Delete(Velmora.Splashabet.Statistics.GameStatistics.FilePath);
        _map.Open();
        _map.Host.Run(1);
        Assert.Null(_map.Voice.LastSaid);
        Assert.Equal(1, _map.Controller.CurrentMap);

        // And back to the valley: the car comes out at the far end of its road, facing back.
        _map.DriveTo(1, 1);
        // The car came back standing on stop 0, so it had to leave for stop 1 first: it is
        // arriving at the road's start that takes it to the valley.
        _map.DriveTo(1, 0);
        Assert.Equal(0, _map.Controller.CurrentMap);
        Assert.Same(_map.Stop(0, 12), _map.Car.CurrentPosition);
        // The sign is dropped because facing back can read as 170 or -170.
        Assert.InRange(Math.Abs(_map.Car.Transform.LocalRotation), 160f, 180f);
        Assert.True(((TravelRoadElement)_map.Stop(0, 12)).wayToNextMapOpen);
    }

    // Escape asks first (spoken and written); Enter or the tick stops, Escape again or the arrow back plays on.
    [Theory]
    [InlineData("Enter", true)]
    [InlineData("Stop", true)]
    [InlineData("Escape", false)]
    [InlineData("Keep Playing", false)]
    public void The_back_key_asks_before_the_game_closes_from_the_map(string answer, bool stops)
    {
        _map.TutorialDone().Open();
        _map.Host.PressKey(Key.Escape);
        var question = _map.Controller._leave!;
        Assert.False(_map.Engine.Screen.QuitRequested);
        Assert.True(question.IsOpen);
        Assert.Equal(ClipNames.MAP_LEAVE_QUESTION, _map.Voice.LastSaid);
        Assert.Equal(LeaveQuestion.QUESTION, _map.Engine.Find("Question")!.GetComponent<Splashabet.Engine.UI.Text>()!.Value);

        // Enter and Escape are pressed as keys; the other two answers are names of objects to tap.
        if (answer is "Enter" or "Escape")
        {
            _map.Host.PressKey(answer == "Enter" ? Key.Enter : Key.Escape);
        }
        else
        {
            _map.Host.TapObject(answer);
        }

        Assert.Equal(stops, _map.Engine.Screen.QuitRequested);
        // Stopping leaves the question on screen and playing on closes it, so both values follow
        // the same flag.
        Assert.Equal(stops, question.IsOpen);
    }

    [Fact]
    public void Enter_with_the_keyboard_ring_on_play_on_keeps_playing()
    {
        _map.TutorialDone().Open();
        _map.Host.PressKey(Key.Escape);
        var question = _map.Controller._leave!;
        _map.Host.PressKey(Key.Tab);
        // Tabs until the ring is on the button, so the test does not depend on the order of the
        // focus targets.
        while (_map.Engine.Focus.Current?.Handler.Owner.Name != "Keep Playing")
        {
            _map.Host.PressKey(Key.Tab);
        }

        // The same key stops the game when the ring has not been moved; here the focused button
        // has to win.
        _map.Host.PressKey(Key.Enter);
        _map.Host.Run(0.2f);
        Assert.False(_map.Engine.Screen.QuitRequested);
        Assert.False(question.IsOpen);
    }
}
