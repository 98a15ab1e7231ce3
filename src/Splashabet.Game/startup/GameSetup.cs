using Splashabet.Engine;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Scenes;

namespace Velmora.Splashabet;

/// <summary>Makes an engine into this game: shipped resources, clip folders and the build list of scenes.</summary>
public static class GameSetup
{
    /// <summary>The battle's framing: 18.5 world units across the 1920-pixel reference width.</summary>
    public const float PIXELS_PER_UNIT = 1920f / 18.5f;

    /// <summary>The scenes of the build in order; the logo scene comes first.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList()
    {
        List<SceneDefinition> list =
        [
            LogoScene.Definition,
            MainMenuScene.Definition,
            TutorialScene.Definition,
            MapScene.Definition,
            ParentsCornerScene.Definition,
            ComicsScene.Definition,
            Velmora.Splashabet.Family.WhoIsPlayingScene.Definition,
        ];

        foreach (var (name, from, to) in Velmora.Splashabet.Bonus.BonusSceneNames.All)
        {
            list.Add(BonusScene.Definition(name, from, to));
        }

        // Each pre-mission scene loads the scene after it in the build: its mission.
        foreach (var mission in Missions.All)
        {
            list.Add(PreMissionScene.Definition(mission));
            list.Add(MissionScene.Definition(mission));
        }

        list.Add(Garden.GardenScene.Definition);
        return list;
    }

    /// <summary>Registers the game's resources and scenes with the engine.</summary>
    public static void Configure(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Resources.AddAssembly(typeof(GameSetup).Assembly);
        engine.Sprites.PixelsPerUnit = PIXELS_PER_UNIT;
        var audio = Path.Combine(AppContext.BaseDirectory, "content", "audio");
        engine.Audio.AddClipFolder(Path.Combine(audio, "voice"), AudioChannel.Voice);
        engine.Audio.AddClipFolder(Path.Combine(audio, "sfx"), AudioChannel.Effects);
        engine.Audio.AddClipFolder(Path.Combine(audio, "music"), AudioChannel.Music);

        // What is said is also written, for a child who cannot hear it.
        Captions.CaptionStrip.Listen(engine);

        // Every button of every screen ticks when pressed, unless it asks for silence.
        engine.Ui.ClickClip = engine.Audio.Clip(ClipNames.SFX_BUTTON_CLICK);

        foreach (var scene in BuildList())
        {
            // Pictures not needed by the splash are baked behind the first loading bar after it.
            engine.Scenes.Add(scene.Name == LogoScene.NAME ? scene : scene with { PreloadAtLoad = GameContent.PreloadSteps });
        }
    }

    /// <summary>Starts the first scene of the build; with a scene name, jumps there once the splash has handed over.</summary>
    public static void Start(GameEngine engine, string? jumpTo = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.LoadAsync(0);

        // The keyboard's focus is drawn on every screen; one-button play and larger text come from the family's settings.
        Common.FocusRing.Install(engine);
        Settings.PlayingSettings.Apply(engine);
        CloudSave.CloudStartup.Begin(engine);
        if (jumpTo is not null)
        {
            var jump = engine.CreateObject("Scene Jump");
            engine.KeepAcrossLoads(jump);
            jump.AddComponent<SceneJump>().Target = jumpTo;
        }
    }
}
