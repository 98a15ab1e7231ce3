/*
 * Times an engine step over one of two scenes, chosen by Kind: 200 endless tweens, or 200 panels
 * driven by animators. Setup loads the scene and warms up by calling the benchmark method itself.
 * The tween scene needs nothing more from Frame, while the animator scene fills _animators, and
 * Frame uses that list and the _frame count to decide which panels to turn round.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Splashabet.Engine;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Splashabet.Bench;

/// <summary>
/// One headless frame with 200 tweens running (moves, scales, turns, fades, plain values; yoyo loops for ever),
/// or 200 animators whose panels slide in and out, a quarter of them turning round every half second.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    private const int COUNT = 200;
    private readonly List<Animator> _animators = [];
    private GameEngine _engine = null!;
    private string _data = null!;
    private int _frame;

    [Params("tweens", "animators")]
    public string Kind { get; set; } = "tweens";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        _engine = new GameEngine(new EngineOptions { DataPath = _data, Seed = 1 });
        _engine.Scenes.Add(new SceneDefinition("Moving", Kind == "tweens" ? BuildTweens : BuildAnimators));
        _engine.Scenes.LoadNow("Moving");
        for (var i = 0; i < 240; i++)
        {
            // Calling Frame rather than Step includes the turns: 240 frames make eight batches, so
            // each animator has closed and opened again once, and measuring starts with all of
            // them open.
            Frame();
        }
    }

    private static void BuildTweens(GameEngine engine)
    {
        engine.CreateObject("Camera").AddComponent<Camera>();
        var sprite = new Sprite("dot", new Vector2(64, 64));
        // Shared by the value tweens, which write to it from their callbacks.
        var sink = 0f;
        for (var i = 0; i < COUNT; i++)
        {
            var o = engine.CreateObject($"Tweened {i}");
            var renderer = o.AddComponent(new SpriteRenderer { Sprite = sprite });
            var tween = (i % 5) switch
            {
                0 => engine.Tweens.Move(o, new Vector2(i % 20, 5), 1f),
                1 => engine.Tweens.Scale(o, 1.5f, 0.8f).SetEase(Ease.OutBack),
                2 => engine.Tweens.Rotate(o, 90f, 1.2f).SetEase(Ease.InOutSine),
                3 => engine.Tweens.Fade(renderer, 0.2f, 0.6f),
                _ => engine.Tweens.Value(o, 0f, 1f, 0.7f, v => sink = v).SetEase(Ease.OutElastic),
            };
            // Endless loops keep the number of running tweens at 200. Kinds repeat every five and
            // the real-time setting every two, so each kind has 20 tweens with it and 20 without.
            tween.SetLoops(-1, TweenLoop.Yoyo).SetRealTime(i % 2 == 0);
        }

        GC.KeepAlive(sink);
    }

    private void BuildAnimators(GameEngine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < COUNT; i++)
        {
            var panel = canvas.CreateChild($"Panel {i}");
            var rect = panel.AddComponent<UiRect>();
            var animator = panel.AddComponent<Animator>();
            var shown = new Vector2(i * 5, 0);
            var hidden = new Vector2(i * 5, 600);
            // Both states hang on the same bool: true slides the panel to y = 0, false to y = 600,
            // each at the panel's own x.
            animator.AddState("Shown", "Open", true, a => a.Play(a.Tweens.MoveAnchored(rect, shown, 0.4f).SetEase(Ease.OutBack)));
            animator.AddState("Hidden", "Open", false, a => a.Play(a.Tweens.MoveAnchored(rect, hidden, 0.3f).SetEase(Ease.InCubic)));
            animator.SetBool("Open", true);
            _animators.Add(animator);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // The list is empty in the tweens run, so this is skipped there. Otherwise the first index
        // moves on with each batch: frame 30 turns panels 1, 5, 9 and so on, frame 60 starts at 2,
        // frame 120 at 0. Each batch has 50 panels, and a given panel turns every 120 frames.
        if (_animators.Count > 0 && _frame % 30 == 0)
        {
            // A quarter turn round each time, so states change while others are still sliding.
            for (var i = (_frame / 30) % 4; i < _animators.Count; i += 4)
            {
                _animators[i].SetBool("Open", !_animators[i].GetBool("Open"));
            }
        }

        _engine.Step(1f / 60f);
    }
}
