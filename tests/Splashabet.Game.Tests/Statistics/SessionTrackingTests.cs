/*
 * Plays missions by stepping the engine frame by frame and checks when a session is stored and the
 * file written. The constructor registers empty scenes and enters the sawmill, so each test starts
 * inside a mission. Tests record results through Open, end the session by saving, changing scene
 * or shutting down, and then look at the level's sessions and at _writes, the number of successful
 * saves.
 */
using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

public sealed class SessionTrackingTests : IDisposable
{
    private const float FRAME = 1f / 60;
    private readonly StatisticsFixture _fixture = new(scenesInfo: StatisticsFixture.ScenesInfo("1_Sawmill:The Sawmill:ABC", "2_House:The House:DEF"));
    private int _writes;

    public SessionTrackingTests()
    {
        foreach (var name in (string[])["1_Sawmill", "2_House", "map"])
        {
            _fixture.Engine.Scenes.Add(new SceneDefinition(name, _ => { }));
        }

        // Subscribed before any play, so _writes sees each save the test causes.
        GameStatistics.Instance.OnSave += _ => _writes++;
        _fixture.Engine.Scenes.LoadNow("1_Sawmill");
    }

    private GameEngine Engine => _fixture.Engine;

    /// <summary>
    /// Fetched anew on each use, because after a save the next access must reach a new session and
    /// not the stored one.
    /// </summary>
    private static SessionStatistics Open => SessionStatisticsInitializer.Instance.Statistics;

    private LevelStatistics Sawmill => GameStatistics.Instance["1_Sawmill"]!;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_won_mission_records_hits_misses_answers_and_time_and_saves_once()
    {
        Steps(30);
        Open.Hits++;
        Open.Hits++;
        Open.Slips++;
        Steps(30);
        Open.Hits++;
        Open.B.Correct++;
        Open.Win = true;
        Steps(60);
        var observer = SessionStatisticsInitializer.Instance;
        observer.Save();
        // The second save, the extra frame and the scene change have nothing left to store, so
        // there is still one session and one write.
        observer.Save();
        Steps(1);
        Engine.Scenes.LoadNow("map");

        var session = Assert.Single(Sawmill.Sessions);
        Assert.Equal((true, 3, 1, 1, 0), (session.Win, session.Hits, session.Slips, session.B.Correct, session.B.Incorrect));
        // The 30 frames before the first use of Open are not timed. The 30 after it and the 60
        // after the win are, which makes 90 frames or 1.5 seconds.
        Assert.Equal(90 * FRAME, session.Time, 3);
        Assert.Equal(1, GameStatistics.Instance.LattersStatistics["B"].Correct);
        Assert.Equal(1, _writes);
        Assert.Null(Engine.Find(SessionStatisticsInitializer.OBJECT_NAME));
        Assert.Contains("\"_win\":true,\"_hits\":3", File.ReadAllText(_fixture.StatisticsPath), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("quit")]
    public void Leaving_a_mission_without_a_win_saves_a_lost_session(string how)
    {
        for (var i = 0; i < 5; i++)
        {
            Open.Hits++;
            Steps(1);
        }

        Leave(how);

        var session = Assert.Single(Sawmill.Sessions);
        Assert.Equal((false, 5), (session.Win, session.Hits));
        Assert.Equal(1, _writes);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("quit")]
    public void Leaving_before_anything_was_recorded_saves_nothing(string how)
    {
        // Time passing does not count as a result: without a recorded hit, slip or answer nothing
        // is stored and no file appears.
        Steps(120);
        Leave(how);

        Assert.Empty(Sawmill.Sessions);
        Assert.Equal(0, _writes);
        Assert.False(File.Exists(_fixture.StatisticsPath));
    }

    [Fact]
    public void Playing_a_mission_twice_gives_two_sessions_in_play_order()
    {
        Open.Slips++;
        Steps(10);
        Engine.Scenes.LoadNow("map");
        Engine.Scenes.LoadNow("1_Sawmill");
        Open.Hits++;
        Steps(20);
        Engine.Scenes.LoadNow("map");

        Assert.Equal([(1, 0), (0, 1)], Sawmill.Sessions.Select(s => (s.Slips, s.Hits)));
        // The sessions ran 10 and 20 frames, so a timer not restarted or a swapped order would
        // show here.
        Assert.True(Sawmill.Sessions[1].Time > Sawmill.Sessions[0].Time);
    }

    [Fact]
    public void A_hit_after_the_win_was_saved_opens_a_lost_session_saved_when_the_scene_is_left()
    {
        Open.Win = true;
        SessionStatisticsInitializer.Instance.Save();
        // The win is already stored, so this hit opens a second session, which has no win and is
        // saved on leaving the scene. That makes two writes.
        Open.Hits++;
        Steps(2);
        Engine.Scenes.LoadNow("map");

        Assert.Equal([(true, 0), (false, 1)], Sawmill.Sessions.Select(s => (s.Win, s.Hits)));
        Assert.Equal(2, _writes);
    }

    [Fact]
    public void A_scene_without_a_level_drops_its_session_but_still_writes_the_file()
    {
        Engine.Scenes.LoadNow("map");
        Open.Hits++;
        Engine.Scenes.LoadNow("2_House");

        // The map has no level to receive the session, so the total stays 0 although the save
        // still runs.
        Assert.Equal(0, GameStatistics.Instance.Sessions);
        Assert.Equal(1, _writes);
    }

    private void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(FRAME);
        }
    }

    private void Leave(string how)
    {
        // The word quit is no scene name but stands for shutting the engine down; any other value
        // is loaded as a scene.
        if (how == "quit")
        {
            Engine.Shutdown();
        }
        else
        {
            Engine.Scenes.LoadNow(how);
        }
    }
}
