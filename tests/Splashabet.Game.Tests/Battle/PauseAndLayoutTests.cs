/*
 * Checks the mission's pause menu and where things stand on screen in windows of different shapes.
 * Each test calls StartMission first, which replaces the fixture by one with the wanted window
 * size. The pause tests watch the menu, the clock's time scale and the active scene together,
 * since the three have to agree. The layout tests turn world positions and UI rectangles into
 * window pixels and compare them.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Ui;
using Velmora.Splashabet;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Battle;

/// <summary>The mission's pause and the way home, and the battle's layout in tall and wide windows.</summary>
public sealed class PauseAndLayoutTests : IDisposable
{
    /// <summary>
    /// Not readonly, because StartMission swaps it for a game with another window size; Dispose
    /// then releases the one in use.
    /// </summary>
    private GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    private void StartMission(int width = 1920, int height = 1080)
    {
        // The old game is disposed of before the new one is built, and the save store is
        // initialized again for the new one.
        _game.Dispose();
        _game = new GameFixture(width: width, height: height);
        SaveStore.Initialize();
        _game.Engine.Scenes.LoadNow(SceneNames.SAWMILL);
        _game.Host.Step();
        _game.Host.Run(0.5f);
    }

    private PauseMenu Menu => _game.Engine.Find(ObjectNames.Battle.PAUSE_CANVAS)!.GetComponent<PauseMenu>()!;

    /// <summary>
    /// Presses at the middle of the object, lets the game run while the button is down, then
    /// releases. The last frame is needed for the release to be noticed.
    /// </summary>
    private void Hold(string name, float seconds)
    {
        var at = _game.Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        _game.Engine.Input.FeedPointerButton(at, true);
        _game.Host.Run(seconds);
        _game.Engine.Input.FeedPointerButton(at, false);
        _game.Host.Step();
    }

    [Fact]
    public void Pause_holds_the_whole_battle_and_go_on_plays_on_where_it_stopped()
    {
        StartMission();
        Assert.True(_game.Host.RunUntil(() => _game.Engine.FindWithTag("Enemy") is not null, 5));
        _game.Host.TapObject(MissionHud.PAUSE);
        Assert.True(Menu.IsPaused);
        Assert.Equal(0f, _game.Engine.Clock.TimeScale);
        // The pause button cannot be found while the panel is open, and it has to be back after
        // going on.
        Assert.Null(_game.Engine.Find(MissionHud.PAUSE));

        var alien = _game.Engine.FindWithTag("Enemy")!;
        var where = alien.Transform.Position;
        var shots = GameManager.instance!.player!.shots;
        // Three seconds pass for the host, but with a time scale of 0 the alien must not move at
        // all.
        _game.Host.Run(3f);
        Assert.Equal(where, alien.Transform.Position);

        // The veil takes the taps: the battlefield behind gets none.
        _game.Host.TapWorld(new Vector2(0, 4.2f));
        _game.Host.Run(0.5f);
        // A tap that got through the veil would have been a shot and cost water.
        Assert.Equal(shots, GameManager.instance.player.shots);

        _game.Host.TapObject(MissionHud.GO_ON);
        Assert.False(Menu.IsPaused);
        Assert.Equal(1f, _game.Engine.Clock.TimeScale);
        Assert.NotNull(_game.Engine.Find(MissionHud.PAUSE));
        Assert.Equal(SceneNames.SAWMILL, _game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_in_the_pause_goes_on_with_the_battle_and_never_leaves_it()
    {
        StartMission();
        // Outside the pause, Escape neither opens the menu nor leaves the mission.
        _game.Host.PressKey(Splashabet.Engine.Key.Escape);
        _game.Host.Run(0.5f);
        Assert.False(Menu.IsPaused);

        _game.Host.TapObject(MissionHud.PAUSE);
        Assert.True(Menu.IsPaused);
        _game.Host.PressKey(Splashabet.Engine.Key.Escape);
        _game.Host.Run(0.5f);

        Assert.False(Menu.IsPaused);
        Assert.Equal(1f, _game.Engine.Clock.TimeScale);
        Assert.Equal(SceneNames.SAWMILL, _game.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Back_to_the_map_needs_a_hold_a_tap_only_says_how_and_a_hold_leaves_unpaused()
    {
        StartMission();
        _game.Host.TapObject(MissionHud.PAUSE);
        // A tap and a hold of half a second are both too short, while 1.5 seconds is enough. The
        // second of waiting in between would reveal a scene change that starts late.
        _game.Host.TapObject(MissionHud.BACK_TO_MAP);
        Hold(MissionHud.BACK_TO_MAP, 0.5f);
        _game.Host.Run(1f);
        Assert.Equal(SceneNames.SAWMILL, _game.Engine.Scenes.ActiveSceneName);
        Assert.True(Menu.IsPaused);

        Hold(MissionHud.BACK_TO_MAP, 1.5f);
        Assert.True(_game.Host.RunUntilScene(SceneNames.MAP, 10));
        // Time scale and pause flag have to be reset on the way out, or the map would open with
        // time standing still.
        Assert.Equal(1f, _game.Engine.Clock.TimeScale);
        Assert.False(GameManager.gamePaused);
    }

    [Fact]
    public void There_is_no_pause_once_the_mission_is_won()
    {
        StartMission();
        _game.Host.PressKey(Key.F);
        _game.Host.Step();
        Assert.Null(_game.Engine.Find(MissionHud.PAUSE));
    }

    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void In_any_window_the_hud_keeps_to_the_corners_the_place_fills_the_window_and_the_player_stands_in_sight(int width, int height)
    {
        StartMission(width, height);
        // The canvas follows the tighter side of the window. At 800 by 1200 the scale is about
        // 0.417, so the 60 units allowed beside the gauge are 25 pixels.
        var scale = Math.Min(width / 1920f, height / 1080f);
        var gauge = _game.Engine.Find(MissionHud.WATER_GAUGE)!.GetComponent<UiRect>()!.ScreenRect;
        var radar = _game.Engine.Find("Radar")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.InRange(gauge.X, 0, 60 * scale);
        Assert.InRange(gauge.Y, 0, 40 * scale);
        Assert.InRange(width - radar.Right, 0, 40 * scale);
        Assert.InRange(radar.Y, 0, 40 * scale);

        var camera = _game.Engine.Rendering.MainCamera!;
        var halfWidth = camera.VisibleWidth / 2;
        var halfHeight = camera.OrthographicSize;
        // Half sizes are compared because the view reaches equally far to both sides of its
        // middle. The 0.01 absorbs rounding.
        Assert.True(PlaceAmbience.PictureSize.X / 2 >= halfWidth - 0.01f, "the picture reaches both sides");
        Assert.True(halfHeight >= (MissionScene.FRAME_HEIGHT / 2) - 0.01f, "the whole frame is seen, top to bottom");
        var below = _game.Engine.Find(ObjectNames.Battle.GROUND_BELOW)!.GetComponent<SpriteRenderer>()!;
        // The lower edge of the grass is its middle minus half its height, and it has to lie at or
        // below the lower edge of the view.
        Assert.True(below.Transform.Position.Y - (below.Size!.Value.Y / 2) <= -halfHeight, "grass reaches the bottom");

        var feet = camera.WorldToScreen(GameManager.instance!.player!.Transform.Position);
        Assert.InRange(feet.Y, 0, height);

        // The aliens come in from beyond the sides, never into sight out of nothing.
        foreach (var spawner in GameManager.instance.enemySpawners)
        {
            // Half a unit beyond the edge keeps the spawn point itself out of sight. Wide windows
            // are the hard case, as they show more of the sides.
            Assert.True(Math.Abs(spawner.Transform.Position.X) > halfWidth + 0.5f);
        }
    }
    [Theory]
    [InlineData(800, 1200)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void In_any_window_the_cup_stands_just_above_the_hero(int width, int height)
    {
        StartMission(width, height);
        _game.Host.PressKey(Splashabet.Engine.Key.F);
        var ui = GameManager.instance!.ui!;
        var cup = ui.cupImage!.Owner;
        Assert.True(_game.Host.RunUntil(() => cup.ActiveInHierarchy, 30));
        // Gives the cup and its ribbon time to settle before they are measured.
        _game.Host.Run(1f);

        var scale = Math.Min(width / 1920f, height / 1080f);
        var feet = _game.Engine.Rendering.MainCamera!.WorldToScreen(GameManager.instance.player!.Transform.Position);
        var ribbon = ui.cupRibbon!.GetComponent<UiRect>()!.ScreenRect;
        var cupTop = cup.GetComponent<UiRect>()!.ScreenRect.Y;
        // Dividing by the scale turns window pixels back into canvas units, so one range from 300
        // to 600 serves all the shapes. Screen Y grows downwards, which makes the gap positive
        // when the ribbon is above the feet.
        var gap = (feet.Y - ribbon.Bottom) / scale;
        Assert.True(cupTop >= 0, $"the cup is inside the window (top at {cupTop})");
        Assert.True(gap is > 300 and < 600, $"the ribbon ends {gap} px above the hero's feet");

        // The cup's name stands under its foot, not over it.
        var cupRect = cup.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(ribbon.Y >= cupRect.Bottom - 0.5f, $"the ribbon {ribbon} covers the cup {cupRect}");
    }

    // A tall window shrinks the canvas to its width: the pause button and the panel's two buttons grow back to a
    // small finger's size, and the panel spans the window.
    [Theory]
    [MemberData(nameof(ScreenChecks.Shapes), MemberType = typeof(ScreenChecks))]
    public void In_any_window_the_pause_button_and_the_pause_panel_are_in_reach(int width, int height)
    {
        StartMission(width, height);
        var tall = height > width;
        RectF Rect(string name) => _game.Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        // Looks at the shorter side, so a wide but flat button fails. A tall window asks for 90
        // pixels, any other for 120 times the wide scale, less half a pixel for rounding.
        void BigEnough(string name)
        {
            var r = Rect(name);
            var least = tall ? 90f : 120f * ScreenChecks.WideScale(_game.Engine.Screen);
            Assert.True(Math.Min(r.Width, r.Height) >= least - 0.5f, $"'{name}' is {r} in a {width}x{height} window");
        }

        BigEnough(MissionHud.PAUSE);
        // The least size is 0 here because BigEnough has dealt with the button's size, and the
        // radar is not something to tap.
        ScreenChecks.InsideBigAndApart(_game.Engine, [(MissionHud.PAUSE, Rect(MissionHud.PAUSE)), ("Radar", Rect("Radar"))], least: 0);

        _game.Host.TapObject(MissionHud.PAUSE);
        _game.Host.Run(0.5f);
        Assert.True(Menu.IsPaused);
        // The panel's buttons can only be measured now, after the pause has been opened and has
        // had half a second to appear.
        BigEnough(MissionHud.GO_ON);
        BigEnough(MissionHud.BACK_TO_MAP);
        var panel = Rect("Pause Panel");
        Assert.True(panel.X >= 0 && panel.Right <= width, $"the panel {panel} runs off a {width}x{height} window");
        if (tall)
        {
            // In a window 800 pixels wide the panel has to be at least 680 wide.
            Assert.True(panel.Width >= width * 0.85f, $"the panel {panel} leaves the sides of a {width}x{height} window empty");
        }
    }
}
