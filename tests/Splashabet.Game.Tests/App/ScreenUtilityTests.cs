/*
 * Checks two helpers that adapt the game to its device: the fitter that sizes the camera to the
 * window, and the component that keeps the display in landscape. The first is tried in a scene
 * holding just a camera, the second in the launched game.
 */
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Common;

namespace Splashabet.Game.Tests.App;

public class ScreenUtilityTests
{
    /// <summary>
    /// The size is half the visible height, so it is 18.5 * height / width / 2: for 1920x1080 that
    /// gives 18.5 * 0.5625 / 2 = 5.203125.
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
    /// A device held in landscape decides the side shown, whatever the current one; a device held
    /// upright leaves the current side as it is.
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
        Assert.Equal(shown, game.Engine.Screen.Resolve(device, current));
        // The reference was taken before this scene change, so the check below shows that the same
        // component outlived it.
        game.Host.RunUntilScene("MainMenu", 5);
        Assert.False(kept!.IsDestroyed); // it stays for the rest of the run
    }
}
