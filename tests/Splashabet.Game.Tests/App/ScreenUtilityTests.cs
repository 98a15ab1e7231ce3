/*
 * Checks four small scene helpers: the camera fitter, the screen orientation, the blocking audio
 * player and the scroll list arrow. Orientation is tested in the launched game; the others each
 * get a minimal scene built in the test. The tests then call the helper or run the host and read
 * the resulting state.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Splashabet.Game.Tests.App;

public class ScreenUtilityTests
{
    /// <summary>
    /// The orthographic size is half the visible height, so it is 18.5 * height / width / 2. For
    /// 1920x1080 that is 18.5 * 0.5625 / 2 = 5.203125; a narrower window needs a larger size to
    /// keep the width.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 5.203125f)]
    [InlineData(2048, 1536, 6.9375f)]
    [InlineData(600, 900, 13.875f)]
    public void The_camera_always_shows_the_same_width_of_the_world(int width, int height, float orthographicSize)
    {
        using var game = new GameFixture(width: width, height: height);
        game.Engine.Scenes.Add(new SceneDefinition("Cam", e =>
        {
            var cam = e.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            cam.AddComponent<CameraAspectRatioFitter>();
        }));
        game.Engine.Scenes.LoadNow("Cam");
        game.Host.Step();
        var camera = game.Engine.Rendering.MainCamera!;
        Assert.Equal(orthographicSize, camera.OrthographicSize, 5);
        Assert.Equal(18.5f, camera.VisibleWidth, 4);
    }

    /// <summary>
    /// The columns are the device's side, the side shown now and the side to show. A landscape
    /// device decides the result; a portrait one leaves the current side as it is.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeRight)]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight)]
    [InlineData(ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeLeft)]
    public void The_game_turns_between_the_landscape_sides_and_never_to_portrait(ScreenOrientation device, ScreenOrientation current, ScreenOrientation shown)
    {
        using var game = new GameFixture().Launch();
        var kept = game.Engine.FindComponent<AutoScreenOrientation>();
        Assert.NotNull(kept);
        // Resolve gets both sides as arguments, so no turning of a device has to be simulated.
        Assert.Equal(shown, game.Engine.Screen.Resolve(device, current));
        game.Host.RunUntilScene("MainMenu", 5);
        Assert.False(kept!.IsDestroyed); // it stays for the rest of the run
    }

    [Fact]
    public void A_second_clip_during_the_first_is_ignored()
    {
        var audio = new RecordingAudio();
        using var game = new GameFixture(audio: audio);
        game.Engine.Scenes.Add(new SceneDefinition("Blocking", e => e.CreateObject("Player").AddComponent<BlockingAudioPlayer>()));
        game.Engine.Scenes.LoadNow("Blocking");
        var player = game.Engine.FindComponent<BlockingAudioPlayer>()!;
        // The clips have a path so that the engine hands them to the backend, which fills
        // audio.Played.
        var first = new AudioClip("first", 1f, "/clips/first.ogg");
        var second = new AudioClip("second", 1f, "/clips/second.ogg");
        player.PlayAudio(first);
        game.Host.Run(0.5f);
        // Only half of the one-second clip has played, so this call is dropped.
        player.PlayAudio(second);
        game.Host.Run(0.6f);
        // Now 0.5 + 0.6 = 1.1 s have passed and the first clip is over, so the same call is
        // accepted.
        player.PlayAudio(second);
        Assert.Equal(["first", "second"], audio.Played);
    }

    [Fact]
    public void The_arrows_move_the_scroll_list_within_its_ends()
    {
        using var game = new GameFixture();
        game.Engine.Scenes.Add(new SceneDefinition("List", e =>
        {
            var canvas = e.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var view = canvas.CreateChild("View");
            view.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 100));
            // Content of 1200 in a view of 400 leaves 800 to scroll; without that excess there
            // would be no range to test.
            var content = view.CreateChild("Content").AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(1200, 100));
            var scroll = view.AddComponent<ScrollView>();
            scroll.Content = content;
            e.CreateObject("Arrow").AddComponent<ScrollListArrow>().scrollRect = scroll;
        }));
        game.Engine.Scenes.LoadNow("List");
        var arrow = game.Engine.FindComponent<ScrollListArrow>()!;
        // Each call adds to the normalized position: 0.4 + 0.4 = 0.8, a third would make 1.2 and
        // is held at 1, and -5 is held at 0.
        arrow.Scroll(0.4f);
        arrow.Scroll(0.4f);
        Assert.Equal(0.8f, arrow.scrollRect!.HorizontalNormalizedPosition, 4);
        arrow.Scroll(0.4f);
        Assert.Equal(1f, arrow.scrollRect.HorizontalNormalizedPosition);
        arrow.Scroll(-5f);
        Assert.Equal(0f, arrow.scrollRect.HorizontalNormalizedPosition);
    }
}
