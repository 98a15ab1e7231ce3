using System.Numerics;
using Splashabet.Engine.UI;

namespace Splashabet.Engine.Hosting;

/// <summary>
/// Runs an engine with no window at a fixed frame time, as fast as the CPU allows, and lets a test
/// press the pointer and keys through the same input layer a player uses.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine engine, float frameTime = 1f / 60f)
    {
        Engine = engine;
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    /// <summary>Seconds of game time per frame.</summary>
    public float FrameTime { get; }

    /// <summary>What the last frame would have painted.</summary>
    public DrawList DrawList => Engine.Rendering.DrawList;

    /// <summary>Runs one frame.</summary>
    public void Step() => Engine.Step(FrameTime);

    /// <summary>Runs frames until the given game time has passed.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        for (var i = 0; i < frames && !Engine.Screen.QuitRequested; i++)
        {
            Step();
        }
    }

    /// <summary>Plays a recording to its end (or until the game quits); false if it had not ended within the time limit.</summary>
    public bool RunReplay(InputRecording recording, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(recording);
        Engine.Input.StartReplay(recording);
        var ended = RunUntil(() => Engine.Screen.QuitRequested || (recording.EndFrame is null && Engine.Input.ReplayFinished), maxSeconds);
        return ended;
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Runs frames until the condition holds, by the wall clock: for work on another thread (a password's hash, a
    /// report), which goes at its own pace however fast headless frames go. A short real pause before each frame gives
    /// that work its time, so a worker's second is tens of frames, not thousands. False if the budget ran out first.
    /// </summary>
    /// <param name="condition">Checked before each frame.</param>
    /// <param name="budget">Wall-clock time to wait at most.</param>
    /// <param name="step">The frame to run, for a caller whose frames carry checks of their own; <see cref="Step"/> by default.</param>
    public bool StepUntil(Func<bool> condition, TimeSpan budget, Action? step = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > budget)
            {
                return false;
            }

            Thread.Sleep(ClockPause);
            if (step is null)
            {
                Step();
            }
            else
            {
                step();
            }
        }

        return true;
    }

    /// <summary>The real pause before each frame of <see cref="StepUntil"/>.</summary>
    public static readonly TimeSpan ClockPause = TimeSpan.FromMilliseconds(5);

    /// <summary>Runs until the named scene is active and one frame has run in it.</summary>
    public bool RunUntilScene(string name, float maxSeconds = 30f)
    {
        var ok = RunUntil(() => Engine.Scenes.ActiveSceneName == name && !Engine.Scenes.IsLoading, maxSeconds);
        if (ok)
        {
            Step();
        }

        return ok;
    }

    /// <summary>Presses and releases the pointer at a screen point, over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Engine.Input.FeedPointerButton(screen, true);
        Step();
        Engine.Input.FeedPointerButton(screen, false);
        Step();
    }

    /// <summary>Taps the middle of a user-interface object's rectangle as last laid out.</summary>
    public void Tap(SceneObject uiObject)
    {
        ArgumentNullException.ThrowIfNull(uiObject);
        var rect = uiObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{uiObject.Name}' has no rectangle to tap.");
        Tap(rect.ScreenRect.Center);
    }

    /// <summary>Taps the active user-interface object of that name.</summary>
    public void TapObject(string name) => Tap(Engine.Find(name) ?? throw new InvalidOperationException($"No active object '{name}' to tap."));

    /// <summary>Taps a world point through the main camera.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = Engine.Rendering.MainCamera ?? throw new InvalidOperationException("No camera to tap through.");
        Tap(camera.WorldToScreen(world));
    }

    /// <summary>Presses a key for one frame.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.FeedKeyDown(key);
        Step();
        Engine.Input.FeedKeyUp(key);
    }

    /// <summary>Types text, one frame for all of it.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var c in text)
        {
            Engine.Input.FeedChar(c);
        }

        Step();
    }

    /// <summary>Changes the screen size, as a window resize would.</summary>
    public void Resize(int width, int height) => Engine.Screen.SetSize(width, height);

    /// <summary>Every text shown in the last frame.</summary>
    public IEnumerable<string> VisibleTexts => DrawList.Texts.Select(t => t.Text);
}
