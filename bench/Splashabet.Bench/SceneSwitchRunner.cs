using System.Diagnostics;
using System.Globalization;
using Splashabet.Engine;
using Velmora.Splashabet;

namespace Splashabet.Bench;

/// <summary>
/// The longest frame of each scene switch on a headless engine: from the load being asked for, through its preload
/// steps and the switch, to a second into the new scene. A child sees any frame over 50 ms as a stutter. A plain
/// runner, since one switch is one sample: <c>dotnet run -c Release --project bench/Splashabet.Bench -- switches [ROUNDS]</c>.
/// The first round includes making the code (PREPARE=1 makes it ready first, as the window does on a worker once its
/// splash shows); the later rounds are what a second visit costs. The window's own
/// figures (painting and uploading included) come from <c>bench/scene-switches</c>.
/// </summary>
internal static class SceneSwitchRunner
{
    private const float STEP = 1f / 60f;
    private const int FRAMES_AFTER = 60;

    // A child's way through: the menu, the map, a mission with its letters and its comic, back, the parents' corner.
    private static readonly string[] Route =
    [
        SceneNames.MAP,
        SceneNames.PreMission(SceneNames.SAWMILL),
        SceneNames.SAWMILL,
        SceneNames.COMICS,
        SceneNames.MAP,
        SceneNames.PreMission(SceneNames.HANGAR),
        SceneNames.HANGAR,
        SceneNames.PARENTS_CORNER,
        SceneNames.MAIN_MENU,
    ];

    public static int Run(string[] args)
    {
        var rounds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 3;
        var (engine, data) = HeadlessGame.Start(SceneNames.MAIN_MENU);
        if (Environment.GetEnvironmentVariable("PREPARE") == "1")
        {
            // As the window does on a worker once the splash shows.
            var clock = Stopwatch.StartNew();
            var (prepared, _) = Splashabet.Engine.Hosting.CodePreparation.Prepare([typeof(GameSetup).Assembly, typeof(GameEngine).Assembly]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the code of {prepared} methods made ready first, in {clock.Elapsed.TotalMilliseconds:0} ms"));
        }
        try
        {
            var worst = new Dictionary<string, List<double>>(StringComparer.Ordinal);
            for (var round = 0; round < rounds; round++)
            {
                var from = engine.Scenes.ActiveSceneName;
                foreach (var to in Route)
                {
                    var (longest, at, sw) = Switch(engine, to);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round + 1}: {from} -> {to}: longest frame {longest:0.0} ms ({at}); the switch frame {sw:0.0} ms"));
                    var key = $"{from} -> {to}";
                    if (round > 0 || rounds == 1)
                    {
                        (worst.TryGetValue(key, out var list) ? list : worst[key] = []).Add(longest);
                    }

                    from = to;
                }
            }

            Console.WriteLine("longest frame of each switch, the worst of the later rounds:");
            foreach (var (key, list) in worst)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {key,-48} {list.Max(),7:0.0} ms"));
            }
        }
        finally
        {
            HeadlessGame.Stop(engine, data);
        }

        return 0;
    }

    private static (double Longest, string At, double SwitchFrame) Switch(GameEngine engine, string scene)
    {
        var op = engine.Scenes.LoadAsync(scene);
        var longest = 0.0;
        var at = string.Empty;
        var switchFrame = 0.0;
        var preload = 0;
        while (!op.IsDone)
        {
            var ms = Timed(engine);
            var what = op.IsDone ? "the switch" : $"preload step {++preload}";
            switchFrame = op.IsDone ? ms : switchFrame;
            (longest, at) = ms > longest ? (ms, what) : (longest, at);
        }

        for (var i = 1; i <= FRAMES_AFTER; i++)
        {
            var ms = Timed(engine);
            (longest, at) = ms > longest ? (ms, $"frame {i} after") : (longest, at);
        }

        return (longest, at, switchFrame);
    }

    private static double Timed(GameEngine engine)
    {
        var start = Stopwatch.GetTimestamp();
        engine.Step(STEP);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
