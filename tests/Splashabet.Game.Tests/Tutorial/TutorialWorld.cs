using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Animation;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Tutorial;

/// <summary>The colonel's radio scene on the headless host, with a record of every sound it plays.</summary>
internal sealed class TutorialWorld : IDisposable
{
    private int _heard;

    public TutorialWorld(Character? character = null, int? gender = null, int? look = null, int width = 1920, int height = 1080)
    {
        Game = new GameFixture(audio: Audio, width: width, height: height);
        SaveStore.Initialize();
        if (character is { } c)
        {
            SaveStore.Save(c, SaveKeys.PROFILE_CHARACTER);
        }

        if (gender is { } g)
        {
            SaveStore.Save(g, SaveKeys.PROFILE_GENDER);
        }

        if (look is { } l)
        {
            SaveStore.Save(l, SaveKeys.PROFILE_LOOK);
        }

        Game.Engine.Scenes.LoadNow(SceneNames.TUTORIAL_SCREEN);
        Host.Step();
    }

    public RecordingAudio Audio { get; } = new();

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public TutorialController Controller => Game.Engine.Find(Velmora.Splashabet.Scenes.TutorialScene.CONTROLLER)!.GetComponent<TutorialController>()!;

    public bool PanelOpen => Game.Engine.Find(ObjectNames.Tutorial.RED_BUTTON) is not null && Controller.canPress && !Animator.IsPlaying;

    public string? ColonelAnimation => Game.Engine.Find("Colonel")?.GetComponent<SkeletonAnimation>()?.AnimationState.CurrentAnimationName;

    private Splashabet.Engine.Motion.Animator Animator => Game.Engine.Find(ObjectNames.Tutorial.BUTTONS_ANIMATOR)!.GetComponent<Splashabet.Engine.Motion.Animator>()!;

    /// <summary>The sounds played since the last call.</summary>
    public List<string> Heard()
    {
        var heard = Audio.Played.Skip(_heard).ToList();
        _heard = Audio.Played.Count;
        return heard;
    }

    /// <summary>Waits for the panel to be open with the colonel silent: the child's turn.</summary>
    public void WaitForTurn() =>
        Assert.True(Host.RunUntil(() => PanelOpen && !Controller.audio.IsPlaying, 30), "The panel never opened for the child's turn.");

    /// <summary>Taps the red (R) or green (G) button for each letter, each on the child's turn.</summary>
    public void Press(string presses)
    {
        foreach (var p in presses)
        {
            WaitForTurn();
            Host.TapObject(p == 'R' ? ObjectNames.Tutorial.RED_BUTTON : ObjectNames.Tutorial.GREEN_BUTTON);
        }
    }

    /// <summary>Taps beside the buttons, high on the left of the screen.</summary>
    public void TapBeside() => Host.Tap(new Vector2(150, 150));

    public void Dispose() => Game.Dispose();
}
