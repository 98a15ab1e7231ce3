using Xunit.Abstractions;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>Whatever the seed, a campaign asks every letter of the alphabet on the missions' tablets.</summary>
public sealed class CampaignLettersTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_letter_is_asked_on_a_tablet_at_least_once_per_campaign(int seed)
    {
        using var run = new SeededCampaignRun(seed);
        Assert.True(run.Failure is null, $"{run.Failure}\nDone:\n  {string.Join("\n  ", run.Journal.Steps)}");

        // Each tablet ends with its right answer, so the right answers count the tablets that asked each letter.
        var asked = run.Journal.Sessions.SelectMany(s => s.Answers).Where(a => a.Asked == a.Tapped)
            .GroupBy(a => a.Asked).ToDictionary(g => g.Key, g => g.Count());
        var alphabet = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).ToList();
        var counts = alphabet.Select(l => asked.GetValueOrDefault(l)).ToList();
        output.WriteLine($"seed {seed}: fewest {counts.Min()}, most {counts.Max()} ({string.Join(" ", alphabet.Select((l, i) => $"{l}{counts[i]}"))})");
        Assert.Equal([], alphabet.Except(asked.Keys));
    }
}
