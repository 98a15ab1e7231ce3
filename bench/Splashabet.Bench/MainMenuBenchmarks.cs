using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Bench;

/// <summary>A steady frame of the main menu's profile form, idle and with a field that has the keyboard.</summary>
[MemoryDiagnoser]
public class MainMenuBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;

    /// <summary>Whether the age field has the keyboard (its caret blinks).</summary>
    [Params(false, true)]
    public bool Typing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = HeadlessGame.Start("MainMenu");
        if (Typing)
        {
            _engine.Ui.Focus(_engine.Find(ObjectNames.Menu.AGE_INPUT)!.GetComponent<Splashabet.Engine.UI.TextInput>());
        }

        for (var i = 0; i < 120; i++)
        {
            _engine.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        HeadlessGame.Stop(_engine, _data);
    }

    [Benchmark]
    public void MenuFrame() => _engine.Step(1f / 60f);
}
