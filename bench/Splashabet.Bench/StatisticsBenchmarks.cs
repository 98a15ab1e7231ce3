/*
 * Times writing the statistics file and reading it back, for four amounts of recorded play. Build
 * makes an engine with a temporary folder and fills the statistics with sessions; Setup saves them
 * once and keeps the instance that Save writes again. FreshRead clears the engine's statistics
 * service first, so the next use of Instance has to load the file. The config adds a summary
 * column that calls Build again for each case to find the file's size.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Splashabet.Engine;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Bench;

/// <summary>Saving the learning statistics and reading them back fresh, as the file grows with play sessions.</summary>
[MemoryDiagnoser]
[Config(typeof(FileSizeConfig))]
public class StatisticsBenchmarks
{
    private GameEngine _engine = null!;
    private string _data = null!;
    private GameStatistics _statistics = null!;

    [Params(10, 1_000, 10_000, 100_000)]
    public int Sessions { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_engine, _data) = Build(Sessions);
        _statistics = GameStatistics.Instance;
        // FreshRead needs a file on disk, and it may be measured without Save having run.
        _statistics.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Shutdown();
        Directory.Delete(_data, true);
    }

    [Benchmark]
    public void Save() => _statistics.Save();

    [Benchmark]
    public int FreshRead()
    {
        // Forget the loaded statistics, so the file is read again.
        _engine.Services.Set<GameStatistics>(null);
        return GameStatistics.Instance.Sessions;
    }

    /// <summary>Statistics of the shipped scene list with the sessions spread over its levels, like a child who plays them all.</summary>
    internal static (GameEngine Engine, string Data) Build(int sessions)
    {
        var data = Directory.CreateTempSubdirectory("splashabet-bench-").FullName;
        var engine = new GameEngine(new EngineOptions { DataPath = data, Seed = 1 });
        // Comes before the first use of Instance below, whose levels are taken from the game's
        // shipped scene list.
        engine.Resources.AddAssembly(typeof(GameStatistics).Assembly);
        var levels = GameStatistics.Instance.LevelStatistics;
        for (var i = 0; i < sessions; i++)
        {
            // The values come from the index, not from chance, so equal counts give equal sessions
            // in the benchmark and in the size column. Session 3 is a loss with 23 hits, 3 slips
            // and a time of 64.11.
            var session = new SessionStatistics { Win = i % 3 != 0, Hits = 20 + (i % 7), Slips = i % 5, Time = 60f + (i % 97) * 1.37f };
            session.A.Correct = 3;
            session.B.Incorrect = i % 4;
            session.C.Correct = 2;
            // Deals the sessions out in turn, so no level has more than one session more than
            // another.
            levels[i % levels.Count].AddSession(session);
        }

        return (engine, data);
    }

    /// <summary>Adds the size of the statistics file to the summary.</summary>
    private sealed class FileSizeConfig : ManualConfig
    {
        public FileSizeConfig() => AddColumn(new FileSizeColumn());
    }

    private sealed class FileSizeColumn : IColumn
    {
        public string Id => nameof(FileSizeColumn);

        public string ColumnName => "File size";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Size;

        public string Legend => "Bytes of Statistics.json";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            // The key must match the name of the Sessions property, or the cast has no value to
            // work on.
            var sessions = (int)benchmarkCase.Parameters["Sessions"];
            // The benchmark's own folder is deleted by its Cleanup, so the file is built and saved
            // afresh here, outside the measured time.
            var (engine, data) = Build(sessions);
            try
            {
                GameStatistics.Instance.Save();
                return $"{new FileInfo(GameStatistics.FilePath).Length:N0} B";
            }
            finally
            {
                // Runs even when saving or measuring the file fails, so no engine or folder is
                // left behind by the summary.
                engine.Shutdown();
                Directory.Delete(data, true);
            }
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
