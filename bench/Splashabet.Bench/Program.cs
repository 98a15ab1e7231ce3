using BenchmarkDotNet.Running;

// Run all with: dotnet run -c Release --project bench/Splashabet.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

/// <summary>The benchmarks' entry point.</summary>
public partial class Program
{
}
