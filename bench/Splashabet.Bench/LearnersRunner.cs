using System.Globalization;
using Velmora.Splashabet.Garden;

namespace Splashabet.Bench;

/// <summary>
/// Rounds until simulated learners retain all 26 letters a week after their last round, one round a day, for the
/// garden's scheduler against letters drawn uniformly at random, with the same learners, seeds and questions per round:
/// <c>dotnet run -c Release --project bench/Splashabet.Bench -- learners [LEARNERS]</c>. The last line is
/// <c>rounds ratio: R</c>, the garden's rounds over uniform drawing's.
/// </summary>
internal static class LearnersRunner
{
    // A learner who never gets there is counted at this many rounds.
    private const int MOST_ROUNDS = 1000;

    private const int WEEK = 7;

    private static readonly string[] Letters = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];

    public static int Run(string[] args)
    {
        var learners = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 500;
        var garden = new List<int>(learners);
        var uniform = new List<int>(learners);
        for (var seed = 1; seed <= learners; seed++)
        {
            garden.Add(Rounds(seed, Garden));
            uniform.Add(Rounds(seed, Uniform));
        }

        Report("garden", garden);
        Report("uniform", uniform);
        var ratio = (double)garden.Sum() / uniform.Sum();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"learners: {learners}, questions per round: {GardenScheduler.QUESTIONS}, retained: recall >= {SimulatedLearner.RETAINED} a week after the last round"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"rounds ratio: {ratio:0.000}"));
        return 0;
    }

    private static void Report(string name, List<int> rounds)
    {
        var sorted = rounds.Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name}: mean {rounds.Average():0.0} rounds, median {sorted[sorted.Count / 2]}, 90th percentile {sorted[sorted.Count * 9 / 10]}, never {rounds.Count(r => r >= MOST_ROUNDS)}"));
    }

    private static int Rounds(int seed, Action<SimulatedLearner, LearnerState, int> playRound)
    {
        var learner = new SimulatedLearner(Letters, seed);
        var state = new LearnerState(new Random(seed * 31 + 7));
        for (var day = 1; day <= MOST_ROUNDS; day++)
        {
            playRound(learner, state, day);
            if (learner.Retains(day + WEEK))
            {
                return day;
            }
        }

        return MOST_ROUNDS;
    }

    // Letters drawn at random (none twice in a round), the other choices at random among the letters.
    private static void Uniform(SimulatedLearner learner, LearnerState state, int day)
    {
        var asked = Letters.OrderBy(_ => state.Random.Next()).Take(GardenScheduler.QUESTIONS);
        foreach (var letter in asked)
        {
            var others = Letters.Where(l => l != letter).OrderBy(_ => state.Random.Next()).Take(GardenRound.CHOICES - 1).ToList();
            learner.Answer(letter, others, day);
        }
    }

    // The garden's round: its plan, its other plants, its corrected letters asked again, stopped at the same number of questions.
    private static void Garden(SimulatedLearner learner, LearnerState state, int day)
    {
        var today = DateOnly.FromDayNumber(day);
        var round = new GardenRound(state.Record, GardenScheduler.Plan(state.Record, Letters, today, writing: 0));
        for (var asked = 0; asked < GardenScheduler.QUESTIONS && round.Current is { } question; asked++)
        {
            var mixUps = state.MixUps.TryGetValue(question.Letter, out var m) ? m.OrderByDescending(p => p.Value).Select(p => p.Key) : [];
            var others = GardenDistractors.Choose(question.Letter, round.Choices - 1, mixUps, Letters, state.Random);
            var tapped = learner.Answer(question.Letter, others, day);
            if (tapped != question.Letter)
            {
                state.MixUp(question.Letter, tapped);
            }

            round.Answer(tapped == question.Letter, DateTime.UnixEpoch.AddDays(day).AddSeconds(asked), today);
        }
    }

    /// <summary>What a run keeps between rounds: the garden's record, the child's mix-ups and the draws.</summary>
    private sealed class LearnerState(Random random)
    {
        public Random Random { get; } = random;

        public LetterGarden Record { get; } = new();

        public Dictionary<string, Dictionary<string, int>> MixUps { get; } = [];

        public void MixUp(string asked, string tapped)
        {
            if (!MixUps.TryGetValue(asked, out var counts))
            {
                MixUps[asked] = counts = [];
            }

            counts[tapped] = counts.GetValueOrDefault(tapped) + 1;
        }
    }
}
