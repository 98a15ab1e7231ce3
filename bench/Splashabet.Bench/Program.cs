using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench/Splashabet.Bench -- --filter '*'
// The whole campaign (a plain runner, not BenchmarkDotNet): dotnet run -c Release --project bench/Splashabet.Bench -- campaign [RUNS]
if (args.Length > 0 && args[0] == "campaign")
{
    return Splashabet.Bench.CampaignRunner.Run(args);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

/// <summary>The benchmarks' entry point.</summary>
public partial class Program
{
}
