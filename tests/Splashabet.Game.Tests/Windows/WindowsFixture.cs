using Splashabet.Engine;
using Splashabet.Engine.Hosting;
using Tessaline.UI.Windows;
using Tessaline.UI.Windows.Base;
using Tessaline.UI.Windows.Templates;

namespace Splashabet.Game.Tests.Windows;

/// <summary>An engine with one empty scene and a journal that the test windows and elements write to.</summary>
internal sealed class WindowsFixture : IDisposable
{
    private readonly string _dataPath;

    public WindowsFixture()
    {
        _dataPath = Path.Combine(Path.GetTempPath(), "splashabet-windows-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Engine = new GameEngine(new EngineOptions { DataPath = _dataPath, Seed = 1 });
        Engine.Scenes.Add(new SceneDefinition("Test", _ => { }));
        Engine.Scenes.LoadNow("Test");
        Host = new HeadlessHost(Engine);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    /// <summary>"A+(x)" when window or element A is opened with [x], "A-" when it is closed.</summary>
    public List<string> Journal { get; } = [];

    public IWindowsController Controller => WindowsManagerBase.Instance.WindowsController;

    /// <summary>A window laid out active, as scenes lay them out, so it is created (and closed) at once.</summary>
    public T Window<T>(SceneObject? parent = null)
        where T : JournalWindow, new() =>
        Engine.CreateObject(typeof(T).Name, parent).AddComponent(new T { Journal = Journal });

    /// <summary>A compound window with one element per label, configured in that order.</summary>
    public JournalCompoundWindow Compound(params string[] labels)
    {
        var obj = Engine.CreateObject("Compound");
        var window = new JournalCompoundWindow();
        foreach (var label in labels)
        {
            window._elements.Add(Element(label, obj));
        }

        return obj.AddComponent(window);
    }

    public JournalElement Element(string label, SceneObject? parent = null) =>
        Engine.CreateObject(label, parent).AddComponent(new JournalElement { Label = label, Journal = Journal });

    /// <summary>A manager over the windows, started so that the root window is open.</summary>
    public DefaultWindowsManager Manager(WindowBase root, params WindowBase[] windows)
    {
        var manager = Engine.CreateObject("Windows").AddComponent<DefaultWindowsManager>();
        manager._windows.AddRange(windows);
        manager._root = root;
        Host.Step();
        return manager;
    }

    /// <summary>The journal so far as one line; the journal starts again empty.</summary>
    public string TakeJournal()
    {
        var line = string.Join(" ", Journal);
        Journal.Clear();
        return line;
    }

    public void Dispose()
    {
        Engine.Shutdown();
        try
        {
            Directory.Delete(_dataPath, true);
        }
        catch (IOException)
        {
        }
    }
}
