using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench/Splashabet.Bench -- --filter '*'
// The whole campaign (a plain runner, not BenchmarkDotNet): dotnet run -c Release --project bench/Splashabet.Bench -- campaign [RUNS]
// Simulated learners, the garden's scheduler against uniform drawing: dotnet run -c Release --project bench/Splashabet.Bench -- learners [LEARNERS]
if (args.Length > 0 && args[0] == "learners")
{
    return Splashabet.Bench.LearnersRunner.Run(args);
}

// The longest frame of each scene switch, headless: dotnet run -c Release --project bench/Splashabet.Bench -- switches [ROUNDS]
if (args.Length > 0 && args[0] == "switches")
{
    return Splashabet.Bench.SceneSwitchRunner.Run(args);
}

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
