namespace Splashabet.EndToEnd.Tests;

/// <summary>The tests that measure the game in real time: they run alone, after the others, so no game painting flat out beside them takes their frames.</summary>
[CollectionDefinition("Real time", DisableParallelization = true)]
public sealed class RealTimeCollection;
