using System.Diagnostics;
using System.Globalization;
using Splashabet.Campaign;

namespace Splashabet.Bench;

/// <summary>
/// The whole campaign as the tests play it (a fresh install to the end, restarted half-way), timed on the wall clock,
/// with the process's peak memory, the managed bytes allocated and the map's and missions' frames (time and bytes
/// per frame). Too long a run for BenchmarkDotNet's many iterations, so it is a plain runner:
/// <c>dotnet run -c Release --project bench/Splashabet.Bench -- campaign [RUNS] [SEED]</c>; with a seed, run i plays
/// seed + i (a quick way to try the bot against other games than the tests' one).
/// </summary>
internal static class CampaignRunner
{
    // Another window shape for a run: CAMPAIGN_SIZE=1080x1920.
    private static readonly int[] Size = (Environment.GetEnvironmentVariable("CAMPAIGN_SIZE") ?? "1920x1080").Split('x').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    private static int Width => Size[0];

    private static int Height => Size[1];

    public static int Run(string[] args)
    {
        var runs = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 3;
        var seed = args.Length > 2 && int.TryParse(args[2], CultureInfo.InvariantCulture, out var s) ? s : (int?)null;
        var allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
        FrameProbe? last = null;

        for (var i = 0; i < runs; i++)
        {
            var probe = new FrameProbe();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var gen2 = GC.CollectionCount(2);
            var clock = Stopwatch.StartNew();
            var (journal, gameSeconds) = PlayOnce(probe, seed is { } first ? first + i : CampaignGame.SEED);
            clock.Stop();
            var bytes = GC.GetTotalAllocatedBytes(precise: true) - allocated;
            var frames = probe.Kinds.Values.Sum(k => k.Count);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {i + 1}: {clock.Elapsed.TotalSeconds:0.00} s wall for {gameSeconds / 60:0.0} minutes of game, {journal.Steps.Count} steps, {journal.Scenes.Count} scenes, {bytes / 1048576.0:0} MB allocated, {GC.CollectionCount(2) - gen2} full collections, {frames} map and mission frames timed"));
            last = probe;
        }

        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"process: peak working set {self.PeakWorkingSet64 / 1048576.0:0} MB, managed heap now {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, {(GC.GetTotalAllocatedBytes(true) - allocatedAtStart) / 1048576.0:0} MB allocated over {runs} runs"));
        foreach (var (kind, samples) in last!.Kinds.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{kind} frames (last run, settled): {samples.Count}, mean {samples.MeanMilliseconds:0.000} ms, median {samples.PercentileMilliseconds(0.5):0.000} ms, 99 % within {samples.PercentileMilliseconds(0.99):0.000} ms, slowest {samples.PercentileMilliseconds(1):0.000} ms; bytes a frame mean {samples.MeanBytes:0}, median {samples.MedianBytes:0}, {samples.ZeroByteShare:P0} of frames allocate nothing"));
        }

        return 0;
    }

    private static (CampaignJournal Journal, double GameSeconds) PlayOnce(FrameProbe probe, int seed)
    {
        var folder = Directory.CreateTempSubdirectory("splashabet-bench-campaign-").FullName;
        var journal = new CampaignJournal();
        double gameSeconds;
        try
        {
            using (var first = new CampaignGame(folder, seed, Width, Height))
            {
                new CampaignBot(first, journal, probe).PlayToHarbourTown();
                gameSeconds = first.Engine.Clock.Time;
            }

            using var second = new CampaignGame(folder, seed, Width, Height);
            var bot = new CampaignBot(second, journal, probe);
            bot.Launch(Velmora.Splashabet.SceneNames.MAP);
            bot.PlayToTheEnd();
            return (journal, gameSeconds + second.Engine.Clock.Time);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
