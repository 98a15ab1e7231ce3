using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;
using Velmora.Splashabet.Audio;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Settings;
using At = Velmora.Splashabet.Common.UiFactory.At;

namespace Velmora.Splashabet.Scenes;

/// <summary>
/// Before a mission: its place, softened, behind a panel with the mission's three letters as big buttons in the
/// mission's colour, each writing itself as it is named, and a big "Go!" that starts the mission after it in the build.
/// </summary>
public static class PreMissionScene
{
    public const string CONTROLLER = "Pre-mission";

    private const float LETTER_SIZE = 400f;
    private const float PAIR_WIDTH = 460f;
    private const float PANEL_Y = -70f;
    private const float PANEL_HEIGHT = 560f;

    public static SceneDefinition Definition(Mission mission)
    {
        ArgumentNullException.ThrowIfNull(mission);
        return new SceneDefinition(mission.PreMissionSceneName, engine => Build(engine, mission));
    }

    private static void Build(GameEngine engine, Mission mission)
    {
        SceneCamera.Add(engine, Color.Hex("#CDEFFF"));

        var canvas = UiFactory.Canvas(engine).Owner;
        UiFactory.FullImage(canvas, "Place", SpritePaths.BattleBackground(mission.Background)).Cover = true;

        // Softened: the place is where the car has driven, the letters are what matters now.
        UiFactory.FullImage(canvas, "Veil", null, Color.White.WithAlpha(0.42f));

        var controllerObject = engine.CreateObject(CONTROLLER);
        controllerObject.AddComponent<AudioSource>();
        controllerObject.AddComponent<SceneLoader>();
        var controller = controllerObject.AddComponent(new PreMissionController
        {
            instructions = engine.Audio.Clip(ClipNames.PreMission(mission.SceneName)),
        });

        var panel = UiFactory.Image(canvas, "Letters Panel", SpritePaths.PANEL, At.Center, new Vector2(0, PANEL_Y), new Vector2(1560, PANEL_HEIGHT), preserveAspect: false);
        panel.Type = ImageType.Sliced;
        var letters = mission.Letters(engine);
        var learn = WhatToLearn.Read(engine);
        var buttons = new Button[letters.Count];
        for (var i = 0; i < letters.Count; i++)
        {
            var x = (i - ((letters.Count - 1) / 2f)) * 480f;
            buttons[i] = LetterButton(panel.Owner, mission, letters[i][0], x, controller, learn.LowerCase);
        }

        controller.lettersToPlay = buttons;
        if (learn.Sounds)
        {
            controller.soundLines = [.. letters.Select(l => engine.Audio.Clip(ClipNames.SoundLine(l[0])))];
        }

        // The pulse goes on a holder: the button itself shrinks when pressed.
        var pulse = UiFactory.Rect(canvas, "Start Pulse", At.Bottom, new Vector2(0, -36), new Vector2(280, 280));
        pulse.Pivot = At.Bottom;

        // A tall window has its bottom far from the letters: "Go!" stands right under them instead.
        ShapeLayout.Of(pulse.Owner).Tall(pulse, Placement.At(At.Center, new Vector2(0, PANEL_Y + (PANEL_HEIGHT / 2) + 40), new Vector2(280, 280), At.Top));
        var start = UiFactory.Button(pulse.Owner, "Start", SpritePaths.ROUND_BUTTON, "Go!", At.Center, Vector2.Zero, new Vector2(280, 280), 100);
        start.OnClick.AddListener(controller.TryLoadMission);
        controller.startButton = start;

        // While the letters are introduced "Go!" is off: a ring round it fills until it turns on.
        controller.startRing = ListeningRing.Build(pulse.Owner, "Start Ring", At.Center, Vector2.Zero, 340f, 34f);
        controller.Ready += () => StartPulse(pulse.Owner);

        UiFactory.Bar(canvas, "LoadingBar", SpritePaths.LOADING_BAR_FRAME, SpritePaths.LOADING_BAR_FILL, At.Bottom, new Vector2(0, -6), new Vector2(800, 48), 9);
    }

    /// <summary>A letter button: its face in the mission's colour, the letter that writes itself, and its sound.</summary>
    private static Button LetterButton(SceneObject panel, Mission mission, char letter, float x, PreMissionController controller, bool withSmall)
    {
        var engine = panel.Engine;
        // "A a" needs more width than a capital alone; the buttons still stand apart at 480.
        var hit = UiFactory.Image(panel, "Letter " + letter, null, At.Center, new Vector2(x, 0), new Vector2(withSmall ? PAIR_WIDTH : LETTER_SIZE, LETTER_SIZE));
        hit.Color = Color.Transparent;
        hit.RaycastTarget = true;
        var obj = hit.Owner;

        // The face is its own picture, so a button that is off while the letters are introduced keeps its colour;
        // both sit on a holder that swells a little as the letter is named (the button scales itself when pressed).
        var look = obj.CreateChild("Look");
        look.AddComponent<UiRect>().Stretch();
        UiFactory.FullImage(look, "Face", SpritePaths.PreMissionLetter(mission.Background));
        var writingObject = look.CreateChild("Writing");
        writingObject.AddComponent<UiRect>().Stretch();
        var writing = writingObject.AddComponent(new LetterWriting { RaycastTarget = false });
        if (withSmall)
        {
            writing.SetLetterPair(letter, engine.Sprites.Get(SpritePaths.PEN_DAB), engine.Sprites.Get(SpritePaths.PEN_DROP_TIP));
        }
        else
        {
            writing.SetLetter(letter, engine.Sprites.Get(SpritePaths.PEN_DAB), engine.Sprites.Get(SpritePaths.PEN_DROP_TIP));
        }

        writing.WritingStarted += () =>
            engine.Tweens.Scale(look, 1.1f, 0.2f).SetEase(Ease.OutQuad).Then(engine.Tweens.Scale(look, 1f, 0.35f).SetEase(Ease.OutBack));

        obj.AddComponent<AudioSource>().Clip = engine.Audio.Clip(ClipNames.Letter(letter));
        var button = obj.AddComponent(new Button { ClickSound = false });
        button.OnClick.AddListener(() => controller.PlayThroughController(obj));
        return button;
    }

    private static void StartPulse(SceneObject holder) =>
        holder.Engine.Tweens.Scale(holder, 1.09f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, TweenLoop.Yoyo);
}
