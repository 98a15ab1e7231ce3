using Splashabet.Engine;
using Splashabet.Engine.UI;
using Splashabet.Game.Tests.Statistics;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Templates;
using Velmora.Splashabet;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Statistics;
using Velmora.Splashabet.Statistics.UI;

namespace Splashabet.Game.Tests.Parents;

/// <summary>The real game's content with a small scene that hosts the parents' corner, on a throwaway data folder.</summary>
internal sealed class CornerWorld : IDisposable
{
    public const string SCENE = "Corner Test";

    private readonly int _iterations = ParentalPassword.Iterations;

    private readonly IReadOnlyList<CornerPanel>? _panels;

    public CornerWorld(string? scenesInfo = null, string? password = null, Action<CornerWorld>? prepare = null, IReadOnlyList<CornerPanel>? panels = null)
    {
        _panels = panels;
        ParentalPassword.Iterations = 1000;
        Game = new GameFixture();
        SaveStore.Initialize();
        if (scenesInfo is not null)
        {
            Engine.Resources.Override("StatisticsScenesInfo", scenesInfo);
        }

        if (password is not null)
        {
            SaveStore.Save(ParentalPassword.Hash(password), Velmora.Splashabet.SaveKeys.PROFILE_PASSWORD);
        }

        prepare?.Invoke(this);
        Engine.Scenes.Add(new SceneDefinition(SCENE, Build));
        Engine.Scenes.LoadNow(SCENE);
        Host.Step();
        Host.Step();
    }

    public GameFixture Game { get; }

    public GameEngine Engine => Game.Engine;

    public Splashabet.Engine.Hosting.HeadlessHost Host => Game.Host;

    public ParentsCorner Corner => ParentsCorner.In(Engine)!;

    public Tessaline.UI.Windows.Base.IWindow? Current => WindowsManagerBase.Instance.WindowsController.Current;

    /// <summary>Adds a closed session to a level as the battle would (its answers reach the letters), with a close time.</summary>
    public static SessionStatistics Play(string scene, bool win, (int Right, int Wrong) a = default, (int Right, int Wrong) b = default, (int Right, int Wrong) c = default, float time = 120f, int hits = 10, int slips = 2)
    {
        var session = new SessionStatistics { Win = win, Time = time, Hits = hits, Slips = slips };
        session.A.Correct = a.Right;
        session.A.Incorrect = a.Wrong;
        session.B.Correct = b.Right;
        session.B.Incorrect = b.Wrong;
        session.C.Correct = c.Right;
        session.C.Incorrect = c.Wrong;
        GameStatistics.Instance[scene]!.AddSession(session);
        LetterConfusions.Instance.SessionClosed(scene, DateTime.UtcNow);
        return session;
    }

    /// <summary>Opens the corner through the entry the map uses, and waits until it (or the gate) shows.</summary>
    public void OpenCorner()
    {
        Corner.Open();
        Assert.True(StepUntil(() => Current is GameStatisticsWindow || Shown(ObjectNames.Parents.GATE)));
        Host.Step();
    }

    public bool Shown(string name) => Engine.Find(name) is not null;

    public T Component<T>(string name)
        where T : Component => Engine.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No active '{name}' with a {typeof(T).Name}.");

    public string TextOf(string name) => Component<Text>(name).Value;

    /// <summary>Frames until the condition holds, by the wall clock (password checks and the report run on a worker).</summary>
    public bool StepUntil(Func<bool> condition) => Host.StepUntil(condition, TimeSpan.FromSeconds(10));

    /// <summary>Taps an object; when that asks the grown-ups' question, answers it as a parent would (see <see cref="AnswerGrownUpQuestion"/>).</summary>
    public void Tap(string name)
    {
        Host.TapObject(name);
        Host.Step();
        if (AnswersGrownUpQuestion && Splashabet.Campaign.GrownUpAnswers.Showing(Engine) is not null)
        {
            AnswerGrownUpQuestion();
        }
    }

    /// <summary>Whether <see cref="Tap"/> answers the grown-ups' question for the test; tests of the question turn it off.</summary>
    public bool AnswersGrownUpQuestion { get; set; } = true;

    /// <summary>Types the digits of the number in words on the question showing now and presses Enter.</summary>
    public void AnswerGrownUpQuestion(string? digits = null)
    {
        var check = Splashabet.Campaign.GrownUpAnswers.Showing(Engine) ?? throw new InvalidOperationException("No grown-ups' question is showing.");
        Host.Type(digits ?? Splashabet.Campaign.GrownUpAnswers.Digits(check));
        Host.PressKey(Key.Enter);
        Host.Step();
    }

    public void Dispose()
    {
        ParentalPassword.Iterations = _iterations;
        Game.Dispose();
    }

    private void Build(GameEngine engine)
    {
        engine.CreateObject("Main Camera").AddComponent<Camera>();
        var canvas = UiFactory.Canvas(engine).Owner;
        var manager = engine.CreateObject("Windows").AddComponent<DefaultWindowsManager>();
        var root = canvas.CreateChild("Scene Root Window").AddComponent<SceneRootWindow>();
        manager._windows.Add(root);
        manager._root = root;
        ParentsCorner.AddTo(canvas, manager, panels: _panels);
    }

    /// <summary>The host scene's own window, which the corner's Back returns to.</summary>
    internal sealed class SceneRootWindow : WindowBase
    {
    }
}
