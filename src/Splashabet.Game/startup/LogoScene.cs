/*
 * Builds the opening scene from code: camera, canvas with pictures and loading bar, jingle, and
 * the controller that leads out of it. Build only sets objects up and returns; LogoScreen then
 * waits, opens the saves and picks the next scene, which SceneLoader loads while filling the bar.
 */
using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>The first scene of every launch: the studio mark, the title and the loading bar.</summary>
public static class LogoScene
{
    /// <summary>
    /// GameSetup.Configure compares scene names with this one to leave the splash without the
    /// preload steps the other scenes get.
    /// </summary>
    public const string NAME = SceneNames.LOGO;

    public static SceneDefinition Definition { get; } = new(NAME, Build);

    private static void Build(GameEngine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.AddComponent<Camera>().Background = Color.Hex("#8FD3FF");

        // Has no parent, so the component keeps this object across scene loads.
        engine.CreateObject("Screen Orientation").AddComponent<AutoScreenOrientation>();

        // Placed in the first scene, so every later screen finds it running.
        VoicePlayerPlacement.Place(engine);

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Background", SpritePaths.BACKGROUND).Cover = true;

        var mark = UiFactory.Image(canvas, "Studio Mark", SpritePaths.STUDIO_MARK, At.Top, new Vector2(0, 70), new Vector2(300, 230));
        MotionRecipes.Breathe(mark.Owner, phase: 0.3f);

        var title = UiFactory.Image(canvas, "Title", SpritePaths.TITLE, At.Center, new Vector2(0, 40), new Vector2(1400, 400));
        title.Rect.Pivot = At.Center;
        MotionRecipes.Breathe(title.Owner);

        // SceneLoader finds the bar by this exact name, hides it at start and shows it again once
        // loading begins.
        var bar = UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -120), new Vector2(900, 72), 12);
        bar.Rect().Pivot = At.Bottom;

        // A little hello as the title appears.
        var jingle = engine.CreateObject("Jingle").AddComponent<AudioSource>();
        jingle.Clip = engine.Audio.Clip(ClipNames.SFX_SPLASH_JINGLE);
        jingle.Play();

        // Both components must share this object: LogoScreen looks for SceneLoader on its own
        // owner and, without one, logs an error and never leaves the splash.
        var controller = engine.CreateObject("Logo Controller");
        controller.AddComponent<SceneLoader>();
        controller.AddComponent<LogoScreen>();
    }

    /// <summary>
    /// The global:: prefix is needed because inside this namespace a plain Splashabet means
    /// Velmora.Splashabet.
    /// </summary>
    private static global::Splashabet.Engine.UI.UiRect Rect(this global::Splashabet.Engine.UI.Slider slider) => slider.Owner.GetComponent<global::Splashabet.Engine.UI.UiRect>()!;
}
