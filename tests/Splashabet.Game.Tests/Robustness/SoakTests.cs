using System.Diagnostics;
using System.Numerics;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.Scenes;
using Velmora.Splashabet.Statistics;
using Xunit.Abstractions;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// Random play across missions with quits at random moments and restarts on one data folder; after every restart
/// the statistics on disk must hold exactly the answers given. Runs only with a time budget in
/// SPLASHABET_SOAK_SECONDS (CI gives it a few minutes); the ordinary test run skips it. With SPLASHABET_SOAK_FAULTS
/// set, the statistics file is also hard to read in some runs (opens that fail, reads that fail or come short).
/// </summary>
[Trait("Category", "Soak")]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const string BUDGET = "SPLASHABET_SOAK_SECONDS";
    private static readonly int[] Errnos = [FaultyFileReads.EINTR, FaultyFileReads.EAGAIN, FaultyFileReads.ENOENT, FaultyFileReads.EACCES];
    private static readonly Key[] OtherKeys = [Key.B, Key.H, Key.Escape, Key.Enter];

    [SkippableFact]
    public void Random_play_with_quits_and_restarts_keeps_every_answer_given()
    {
        var budget = Environment.GetEnvironmentVariable(BUDGET);
        Skip.If(string.IsNullOrEmpty(budget), $"the soak runs with a time budget: set {BUDGET}");
        var seconds = double.Parse(budget, System.Globalization.CultureInfo.InvariantCulture);
        var seed = int.TryParse(Environment.GetEnvironmentVariable("SPLASHABET_SOAK_SEED"), out var s) ? s : 1;
        var random = new Random(seed);

        // Faults draw from numbers of their own, so the taps keep theirs (the play still follows what the game could read).
        var faults = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SPLASHABET_SOAK_FAULTS")) ? null : new Random(seed);
        var data = Directory.CreateTempSubdirectory("splashabet-soak-").FullName;
        var given = new Dictionary<string, int[]>(StringComparer.Ordinal);
        var clock = Stopwatch.StartNew();
        long actions = 0;
        var runs = 0;
        var wins = 0;
        var deletions = 0;
        var faulty = 0;
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                runs++;
                var game = new GameFixture(dataPath: data);
                var deleted = false;
                game.Engine.Log.AddSink(e => deleted |= e.Message.StartsWith(CloudSync.DELETED_NOTE, StringComparison.Ordinal));
                if (faults?.Next(3) == 0)
                {
                    faulty++;
                    OrdinaryFile.Faults = new FaultyFileReads(GameStatistics.FILE_NAME)
                    {
                        FailingOpens = faults.Next(7),
                        Errno = Errnos[faults.Next(Errnos.Length)],
                        FailingReads = faults.Next(2),
                        ShortReads = faults.Next(2) == 0,
                    };
                }

                SaveStore.Initialize();
                var mission = Missions.All[random.Next(Missions.All.Count)].SceneName;
                game.Engine.Scenes.LoadNow(mission);
                game.Host.Step();
                var frames = random.Next(30, 60 * 120);
                for (var f = 0; f < frames; f++)
                {
                    actions++;
                    if (Act(game, random, given))
                    {
                        wins++;
                    }
                }

                // A quit at whatever moment the run reached, then a restart on the same folder.
                game.Engine.Shutdown();
                OrdinaryFile.Faults = null;
                var check = new GameFixture(dataPath: data);
                if (deleted)
                {
                    // A grown-up's delete in the corner (no parent password is set, so random taps get there): what
                    // is stored now is where the count starts again.
                    deletions++;
                    given.Clear();
                    foreach (var level in GameStatistics.Instance.LevelStatistics)
                    {
                        given[level.SceneName] = Sum(level);
                    }
                }

                foreach (var (scene, answers) in given)
                {
                    var level = GameStatistics.Instance[scene];
                    var stored = level is null ? new int[6] : Sum(level);
                    Assert.True(answers.SequenceEqual(stored), $"run {runs}, '{scene}': answers given [{string.Join(", ", answers)}], stored [{string.Join(", ", stored)}]; the run said:\n{Said(game.Engine.Log)}\nthe restart said:\n{Said(check.Engine.Log)}\nthe folder holds: {string.Join(", ", Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal))}");
                }

                check.Engine.Shutdown();
            }
        }
        finally
        {
            OrdinaryFile.Faults = null;
            var summary = $"soak: seed {seed}, {runs} runs, {actions} actions, {wins} wins, {given.Values.Sum(a => a.Sum())} answers, corner deletes: {deletions}, runs with a hard-to-read file: {faulty}, {clock.Elapsed.TotalSeconds:0} s";
            output.WriteLine(summary);
            Console.WriteLine(summary);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>One random action of a child: a tap on an alien, on the screen, on a letter, a key, or nothing for a frame. True when a mission was won.</summary>
    private static bool Act(GameFixture game, Random random, Dictionary<string, int[]> given)
    {
        var host = game.Host;
        var manager = GameManager.instance;
        var roll = random.Next(1000);
        if (manager is not null && GameManager.gamePaused)
        {
            if (roll < 300 && manager.ui!.answerButtons.All(b => b.Interactable))
            {
                var scene = game.Engine.Scenes.ActiveSceneName!;
                var asked = manager.correctAnswer;
                var pick = random.Next(3);
                host.TapObject("Answer " + (char)('A' + pick));
                var counts = given.TryGetValue(scene, out var c) ? c : given[scene] = new int[6];
                counts[(asked * 2) + (pick == asked ? 0 : 1)]++;
                return false;
            }

            host.Step();
            return false;
        }

        var wasWon = manager?.levelCompleted ?? true;
        if (manager is not null && roll < 450 && Alien(game.Engine) is { } alien)
        {
            host.TapWorld(alien.Transform.Position + new Vector2(0, 1f));
        }
        else if (roll < 600)
        {
            host.Tap(new Vector2(random.Next(game.Engine.Screen.Width), random.Next(game.Engine.Screen.Height)));
        }
        else if (roll == 600)
        {
            host.PressKey(Key.F);
        }
        else if (roll < 606)
        {
            host.PressKey(OtherKeys[random.Next(OtherKeys.Length)]);
        }
        else
        {
            host.Step();
        }

        return !wasWon && GameManager.instance is { levelCompleted: true };
    }

    private static Enemy? Alien(GameEngine engine)
    {
        foreach (var obj in engine.FindAllWithTag("Enemy"))
        {
            if (obj.GetComponent<Enemy>() is { dying: false, mySlot: not null } e)
            {
                return e;
            }
        }

        return null;
    }

    // What a failed check needs to be understood: the warnings and errors of the restart.
    private static string Said(Log log) =>
        string.Join("\n", log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => $"{e.Level}: {e.Message}"));

    private static int[] Sum(LevelStatistics level)
    {
        var sum = new int[6];
        foreach (var s in level.Sessions)
        {
            sum[0] += s.A.Correct;
            sum[1] += s.A.Incorrect;
            sum[2] += s.B.Correct;
            sum[3] += s.B.Incorrect;
            sum[4] += s.C.Correct;
            sum[5] += s.C.Incorrect;
        }

        return sum;
    }
}
