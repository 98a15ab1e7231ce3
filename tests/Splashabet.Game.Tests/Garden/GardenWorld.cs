using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Splashabet.Engine.UI;
using Velmora.Splashabet;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Garden;

/// <summary>The real game on the headless host with missions played, ready to open the garden and play it through taps and strokes.</summary>
internal sealed class GardenWorld : IDisposable
{
    private DateTime _now = new(2027, 1, 4, 9, 0, 0, DateTimeKind.Utc);

    public GardenWorld(int width = 1920, int height = 1080, RecordingAudio? audio = null)
    {
        Game = new GameFixture(width: width, height: height, audio: audio);
        SaveStore.Initialize();
        GardenClock.Of(Engine).UtcNow = () => _now;
    }

    public GameFixture Game { get; }

    public GameEngine Engine => Game.Engine;

    public HeadlessHost Host => Game.Host;

    public GardenController Controller => Engine.Find(GardenScene.CONTROLLER)!.GetComponent<GardenController>()!;

    public LetterGarden Record => LetterGarden.In(Engine);

    /// <summary>The child's day now.</summary>
    public DateOnly Today => GardenClock.Of(Engine).Today;

    /// <summary>Missions with a won session each: their letters are met.</summary>
    public GardenWorld Played(params string[] missions)
    {
        foreach (var mission in missions)
        {
            GameStatistics.Of(Engine)[mission]!.AddSession(new SessionStatistics { Win = true });
        }

        return this;
    }

    /// <summary>Moves the clock on by days (to the same hour).</summary>
    public void NextDay(int days = 1) => _now = _now.AddDays(days);

    public GardenWorld Open()
    {
        Engine.Scenes.LoadAsync(SceneNames.GARDEN);
        Assert.True(Host.RunUntilScene(SceneNames.GARDEN, 10));
        Host.Step();
        return this;
    }

    /// <summary>Taps the watering can and waits for the first question.</summary>
    public void StartRound()
    {
        Assert.True(Host.RunUntil(() => Controller.Phase == GardenPhase.Garden, 20));
        Host.TapObject(GardenScene.WATER);
        Assert.NotEqual(GardenPhase.Garden, Controller.Phase);
    }

    /// <summary>Waits until the round takes an answer: plants to tap or a letter to trace; false once back in the garden.</summary>
    public bool WaitForQuestion() =>
        Host.RunUntil(() => Controller.Phase is GardenPhase.Finding or GardenPhase.Tracing or GardenPhase.Garden, 30) && Controller.Phase != GardenPhase.Garden;

    /// <summary>Taps the plant of a letter among those shown.</summary>
    public void TapPlant(string letter)
    {
        var i = Controller.ChoiceLetters.ToList().IndexOf(letter);
        Assert.True(i >= 0, $"{letter} is not among the plants {string.Join(',', Controller.ChoiceLetters)}");
        Host.TapObject(GardenScene.ChoiceName(i));
    }

    /// <summary>A plant shown that is not the letter asked.</summary>
    public string WrongPlant() => Controller.ChoiceLetters.First(l => l.Length > 0 && l != Controller.Asked.Letter);

    /// <summary>The guide of a stroke of the letter asked, in the letter's units.</summary>
    public List<Vector2> Guide(int stroke)
    {
        var glyph = ManuscriptFont.Glyphs.First(g => g.Character == Controller.Asked.Letter[0]);
        var s = glyph.Strokes[stroke];
        return s.IsDot ? [s.Start] : s.Flatten();
    }

    /// <summary>Draws a path given in the letter's units with the pointer, a point a frame; true when the stroke was accepted.</summary>
    public bool Draw(IReadOnlyList<Vector2> glyphPath)
    {
        var pad = Controller.Pad!;
        var before = pad.Stroke;
        var writing = Controller.Writing!;
        var input = Engine.Input;
        input.FeedPointerButton(writing.ToScreen(glyphPath[0]), true);
        Host.Step();
        for (var i = 1; i < glyphPath.Count; i += 2)
        {
            input.FeedPointerMove(writing.ToScreen(glyphPath[i]));
            Host.Step();
        }

        input.FeedPointerButton(writing.ToScreen(glyphPath[^1]), false);
        Host.Step();
        return pad.Stroke > before || Controller.Phase != GardenPhase.Tracing;
    }

    /// <summary>Traces every stroke of the letter asked along its guide.</summary>
    public void TraceLetter()
    {
        var count = Controller.Pad!.StrokeCount;
        for (var s = 0; s < count; s++)
        {
            Assert.True(Draw(Guide(s)), $"stroke {s} of {Controller.Asked.Letter} traced along its guide was not accepted");
        }
    }

    public void Dispose() => Game.Dispose();
}
