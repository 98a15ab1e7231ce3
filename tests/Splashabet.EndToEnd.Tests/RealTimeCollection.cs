namespace Splashabet.EndToEnd.Tests;

/// <summary>
/// The tests that play the game in real time, with the pointer worked from outside (the journey, the garden round).
/// Every other test runs its own game process on its own data folder (under xvfb-run on its own display), so the
/// classes run side by side; these run alone, after them, so no game painting flat out beside them takes their frames.
/// </summary>
[CollectionDefinition("Real time", DisableParallelization = true)]
public sealed class RealTimeCollection;
