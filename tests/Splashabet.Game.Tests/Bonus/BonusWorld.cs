using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Bonus;

/// <summary>The real game on the headless host with fresh singletons, ready to open a bonus scene and play it through taps.</summary>
internal sealed class BonusWorld : IDisposable
{
    public BonusWorld(RecordingAudio? audio = null, int width = 1920, int height = 1080)
    {
        Audio = audio;
        Game = new GameFixture(audio: audio, width: width, height: height);

        // The splash prepares the store before any other scene runs.
        SaveStore.Initialize();
    }

    public GameFixture Game { get; }

    public RecordingAudio? Audio { get; }

    public HeadlessHost Host => Game.Host;

    public GameEngine Engine => Game.Engine;

    public string DataPath => Game.DataPath;

    public BonusSceneController Controller => Engine.Find(BonusScene.CONTROLLER)!.GetComponent<BonusSceneController>()!;

    public BonusFeel Feel => Engine.Find(BonusScene.CONTROLLER)!.GetComponent<BonusFeel>()!;

    /// <summary>Opens a bonus scene as the map's building does.</summary>
    public BonusWorld Open(string scene)
    {
        Engine.Scenes.LoadAsync(scene);
        Assert.True(Host.RunUntilScene(scene, 10));
        return this;
    }

    /// <summary>Waits until the voice asks a letter and taps are taken; false when the game has ended instead.</summary>
    public bool WaitForQuestion() => Host.RunUntil(() => Controller.IsAsking, 30) && Controller.IsAsking;

    /// <summary>Taps a letter's button.</summary>
    public void TapLetter(int letter) => Host.TapObject(BonusScene.LetterButtonName(letter));

    /// <summary>A letter of the scene's range other than the one asked.</summary>
    public int WrongLetter()
    {
        var c = Controller;
        return c.lettersFrom + ((c.correct - c.lettersFrom + 1) % (c.lettersTo - c.lettersFrom));
    }

    /// <summary>Plays a whole game, right on the questions the plan marks true; returns the letters asked.</summary>
    public List<int> Play(Func<int, bool> rightOnQuestion)
    {
        var asked = new List<int>();
        for (var q = 0; q < BonusSceneController.QUESTIONS; q++)
        {
            Assert.True(WaitForQuestion(), $"question {q} was never asked");
            asked.Add(Controller.correct);
            TapLetter(rightOnQuestion(q) ? Controller.correct : WrongLetter());
        }

        return asked;
    }

    /// <summary>Plays a game that scores exactly this many points (the right answers first).</summary>
    public List<int> PlayScoring(int score) => Play(q => q < score);

    /// <summary>Plays a game and lets it lead back to the map.</summary>
    public List<int> PlayToMap(int score)
    {
        var asked = PlayScoring(score);
        Assert.True(Host.RunUntilScene("map", 15));
        return asked;
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
