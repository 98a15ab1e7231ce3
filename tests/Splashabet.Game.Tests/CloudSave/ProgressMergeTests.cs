/*
 * Checks that joining two computers' save files gives what one computer would hold had it done
 * everything itself. Each test builds the files as bytes, passes the common version, this side's
 * and the other side's to ProgressMerge.Merge, and reads the joined bytes back for comparison. A
 * null common version stands for computers that have never shared one, and a null result means
 * that the files were not joined. The small helpers either play a history into a record or turn a
 * record into values that xUnit can compare.
 */
using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>Joining two computers' progress against the last version both had: what each added is kept once.</summary>
public sealed class ProgressMergeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this is made before the
    /// case runs and disposed after it.
    /// </summary>
    private readonly CloudComputer _pc = new();

    public void Dispose() => _pc.Dispose();

    /// <summary>
    /// Level names come from a fresh, empty statistics object in its own order, so a test can name
    /// a level by its index.
    /// </summary>
    private static string[] Scenes => [.. new GameStatistics(GameEngine.Current).LevelStatistics.Select(l => l.SceneName)];

    /// <summary>
    /// The hits also serve as the session's identity: a different number gives a different
    /// serialized text, and the time follows from it (4 hits give 6). The answers are booked on the
    /// letter A, so its totals show whose sessions were counted.
    /// </summary>
    private static SessionStatistics Session(int hits, int right = 1, int wrong = 0) =>
        new() { Win = true, Hits = hits, Time = hits * 1.5f, A = { Correct = right, Incorrect = wrong } };

    /// <summary>Statistics holding these sessions (level index, hits), counted into the letters as the game does.</summary>
    private static GameStatistics Played(IEnumerable<(int Level, SessionStatistics Session)> sessions)
    {
        // The sessions are added through AddSession together with the letter totals of the same
        // object, so both parts of the file agree as they would after real play.
        var statistics = new GameStatistics(GameEngine.Current);
        foreach (var (level, session) in sessions)
        {
            statistics[Scenes[level]]!.AddSession(session, statistics.LattersStatistics);
        }

        return statistics;
    }

    private static byte[] Bytes(object record) => JsonRecordSerializer.SerializeToUtf8(record);

    private static GameStatistics Read(byte[] bytes) => GameStatistics.Read(GameEngine.Current, bytes, []);

    /// <summary>
    /// Sessions are compared as sorted texts: the order in which the merge lists them does not
    /// matter, but a lost or doubled session does.
    /// </summary>
    private static List<string> SessionsOf(GameStatistics statistics, int level) =>
        [.. statistics[Scenes[level]]!.Sessions.Select(s => JsonRecordSerializer.Serialize(s)).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Tuples compare by value, so two of these dictionaries are equal when each letter has the
    /// same right and wrong counts.
    /// </summary>
    private static Dictionary<string, (int, int)> Letters(GameStatistics statistics) =>
        statistics.LattersStatistics.Alphabet.ToDictionary(p => p.Key, p => (p.Value.Correct, p.Value.Incorrect));

    public static TheoryData<string, int[], int[], int[]> SessionCases => new()
    {
        // name, levels of the common sessions, of this computer's new ones, of the other's new ones
        { "both added to one level", [0], [0, 0], [0] },
        { "to different levels", [0, 1], [1], [2, 2] },
        { "a joining computer", [], [0, 3], [0, 1] },
        { "only the other played", [2], [], [2, 2] },
    };

    [Theory]
    [MemberData(nameof(SessionCases))]
    public void Sessions_of_both_sides_are_kept_once_and_the_letters_count_what_each_side_added(string name, int[] common, int[] mine, int[] theirs)
    {
        // One counter runs through all three lists, so no two sessions are alike. ToList matters
        // here: a lazy Select would run again on each use and raise the counter, giving the "same"
        // session other hits in each file. For the first case the shared session gets 1, this
        // side's get 2 and 3, and the other's gets 4.
        var hits = 0;
        var shared = common.Select(l => (l, Session(++hits))).ToList();
        // The sides answer differently so that the letter totals reveal a wrong sum. In the first
        // case this file has 1 + 2 + 2 = 5 right answers and the other 1 + 1 = 2; less the shared
        // 1 that makes 6, while plain addition would give 7.
        var mineNew = mine.Select(l => (l, Session(++hits, right: 2))).ToList();
        var theirsNew = theirs.Select(l => (l, Session(++hits, right: 1, wrong: 3))).ToList();
        var onOne = Played([.. shared, .. mineNew, .. theirsNew]);
        // Without shared sessions the common version is null, not an empty file, which takes the
        // merge through its case for a joining computer.
        var baseBytes = common.Length == 0 ? null : Bytes(Played(shared));

        var merged = ProgressMerge.Merge(GameEngine.Current, GameStatistics.FILE_NAME, baseBytes, Bytes(Played([.. shared, .. mineNew])), Bytes(Played([.. shared, .. theirsNew])), mineIsNewer: true);

        Assert.NotNull(merged);
        var joined = Read(merged.Bytes);
        // Indexes 0 to 3 cover the levels that the cases use.
        for (var level = 0; level < 4; level++)
        {
            Assert.Equal(SessionsOf(onOne, level), SessionsOf(joined, level));
        }

        Assert.Equal(Letters(onOne), Letters(joined));
        // The summary has to state how many sessions the other side brought. The text stops before
        // a plural ending, so "1 mission" and "2 missions" both match.
        Assert.Contains($"{theirs.Length} mission", merged.Summary, StringComparison.Ordinal);
        // The joined file must also pass the game's own check of a statistics file, where null
        // means that no problem was found.
        Assert.Null(GameStatistics.Problem(GameEngine.Current, merged.Bytes));
        // The name just labels the case in the test results; the discard marks it as used.
        _ = name;
    }

    [Fact]
    public void Statistics_that_do_not_both_continue_the_common_version_are_not_joined()
    {
        var common = Played([(0, Session(1)), (0, Session(2))]);
        // This side lacks both common sessions, so it does not continue the common version,
        // although the other side does. One such side is enough to refuse the join.
        var rewritten = Played([(0, Session(9))]);
        Assert.Null(ProgressMerge.Merge(GameEngine.Current, GameStatistics.FILE_NAME, Bytes(common), Bytes(rewritten), Bytes(Played([(0, Session(1)), (0, Session(2)), (0, Session(3))])), true));

        // Without a common version, shared sessions leave it unknown how many answers both counted.
        Assert.Null(ProgressMerge.Merge(GameEngine.Current, GameStatistics.FILE_NAME, null, Bytes(Played([(0, Session(1)), (1, Session(2))])), Bytes(Played([(0, Session(1)), (2, Session(3))])), true));
        // Bytes that are not JSON also give null instead of an exception.
        Assert.Null(ProgressMerge.Merge(GameEngine.Current, GameStatistics.FILE_NAME, null, "{ not json"u8.ToArray(), Bytes(common), true));
    }

    private static byte[] Store(params (string Tag, StoreValueKind Kind, int Value)[] records)
    {
        var file = new StoreFile();
        foreach (var (tag, kind, value) in records)
        {
            file.Set(StoreRecord.ForNumber(tag, kind, value));
        }

        return file.ToBytes();
    }

    /// <summary>
    /// A missing tag reads as -1, which no case expects, so a lost record fails the test instead of
    /// passing as 0.
    /// </summary>
    private static int Value(byte[] store, string tag) => StoreFile.Parse(store).TryGet(tag, out var r) ? r.Number : -1;

    /// <summary>
    /// Money adds both changes to the common amount: 10 - 6 + 5 = 9, while 10 - 8 - 9 = -7 is held
    /// at 0. With no common file the amounts are added. The bonus takes the higher value, since
    /// adding the changes would give 67, and the opened road stays open even though the newer side
    /// has 0.
    /// </summary>
    public static TheoryData<string, string, int?, int, int, bool, int> StoreCases => new()
    {
        // file, tag, common, mine, theirs, mine is newer, joined
        { SaveKeys.MONEY_FILE, "money", 10, 4, 15, true, 9 },      // this one spent 6 on an item, the other earned 5
        { SaveKeys.MONEY_FILE, "money", 10, 2, 1, false, 0 },      // both spent: never below 0
        { SaveKeys.MONEY_FILE, "money", null, 7, 5, true, 12 },    // a joining computer brings its coins
        { SaveKeys.BONUS_FILE, "topscore_bonus", 30, 45, 52, true, 52 },
        { SaveKeys.MAP_FILE, "road7", 0, 1, 0, false, 1 },
        { SaveKeys.KEYS_FILE, "CarStartPoint", 1, 2, 5, false, 5 }, // a position: the newer side's
        { SaveKeys.KEYS_FILE, "CarStartPoint", 1, 2, 5, true, 2 },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Store_files_join_record_by_record(string file, string tag, int? common, int mine, int theirs, bool mineIsNewer, int joined)
    {
        // MapTutorialDone travels with every case as a second record, missing from the common file
        // and set on the other side alone. It must come out as 1 whichever side is newer, so one
        // file can join its records by different rules.
        var merged = ProgressMerge.Merge(GameEngine.Current,
            file,
            common is { } c ? Store((tag, StoreValueKind.Int, c)) : null,
            Store((tag, StoreValueKind.Int, mine), ("MapTutorialDone", StoreValueKind.Bool, 0)),
            Store((tag, StoreValueKind.Int, theirs), ("MapTutorialDone", StoreValueKind.Bool, 1)),
            mineIsNewer);

        Assert.NotNull(merged);
        Assert.Equal(joined, Value(merged.Bytes, tag));
        Assert.Equal(1, Value(merged.Bytes, "MapTutorialDone"));
    }

    [Fact]
    public void What_was_bought_on_either_stays_bought_and_the_newer_choice_counts()
    {
        var a = """{"_purchasedProducts":["hat_red","boots"]}"""u8.ToArray();
        var b = """{"_purchasedProducts":["hat_red","cape"]}"""u8.ToArray();

        // Both sides own hat_red and each has one item of its own; with no common version the
        // result must hold the items of both.
        var merged = ProgressMerge.Merge(GameEngine.Current, ItemsRepository.FILE_NAME, null, a, b, true);

        Assert.NotNull(merged);
        Assert.Contains("\"boots\"", System.Text.Encoding.UTF8.GetString(merged.Bytes), StringComparison.Ordinal);
        Assert.Contains("\"cape\"", System.Text.Encoding.UTF8.GetString(merged.Bytes), StringComparison.Ordinal);
        // Selected items are not united: the newer side's file is returned byte for byte, here the
        // other's because mineIsNewer is false.
        Assert.Equal(b, ProgressMerge.Merge(GameEngine.Current, SelectedItems.FILE_NAME, a, a, b, mineIsNewer: false)!.Bytes);
    }

    [Fact]
    public void A_random_history_split_over_two_computers_and_joined_equals_the_history_played_on_one()
    {
        // Fixed seeds make a failure repeatable. Adding or moving a draw from random changes the
        // history behind each seed.
        for (var seed = 1; seed <= 40; seed++)
        {
            var random = new Random(seed);
            // The number i, from 1 up, becomes the hits, so the sessions of a history all differ.
            // The upper bound is exclusive: a history has 1 to 29 sessions.
            var history = Enumerable.Range(1, random.Next(1, 30)).Select(i => (Level: random.Next(4), Session: Session(i, random.Next(0, 4), random.Next(0, 3)))).ToList();
            var coins = Enumerable.Range(0, history.Count).Select(_ => random.Next(-3, 8)).ToList();
            var mixUps = history.Select(_ => (Asked: "ABCD"[random.Next(4)].ToString(), Tapped: "ABCD"[random.Next(4)].ToString())).ToList();
            // The first "agreed" entries are common to both computers. It may be 0, or the whole
            // history, in which case neither side adds anything.
            var agreed = random.Next(0, history.Count + 1);
            var onA = Enumerable.Range(0, history.Count).Select(i => i >= agreed && random.Next(2) == 0).ToList();
            // With nothing agreed there are two cases to cover: no common file at all, and a
            // common file that is still empty.
            var joining = agreed == 0 && random.Next(2) == 0;

            // Coins: a history on one computer never goes below 0; the split keeps what each earned and spent.
            var running = 20;
            // A loss larger than the purse is cut to what is left: with 2 coins, -3 becomes -2.
            // Otherwise the merge's floor at 0 could make the expected sum wrong.
            for (var i = 0; i < coins.Count; i++)
            {
                coins[i] = Math.Max(coins[i], -running);
                running += coins[i];
            }

            // Gives one computer's entries: the agreed ones plus those drawn for it. With 2 agreed
            // and entries 2 and 3 split, one side gets 0, 1, 2 and the other 0, 1, 3.
            IEnumerable<int> Of(bool a) => Enumerable.Range(0, history.Count).Where(i => i < agreed || onA[i] == a);
            byte[] StatsOf(IEnumerable<int> idx) => Bytes(Played(idx.Select(i => history[i])));
            byte[] CoinsOf(IEnumerable<int> idx) => Store(("money", StoreValueKind.Int, 20 + idx.Sum(i => coins[i])));
            byte[] MixUpsOf(IEnumerable<int> idx)
            {
                var record = new LetterConfusions();
                foreach (var i in idx)
                {
                    record.Add(mixUps[i].Asked, mixUps[i].Tapped);
                    // The closing time grows by a minute per entry, so the time order of the
                    // sessions is the order of the history.
                    record.SessionClosed(Scenes[history[i].Level], new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMinutes(i));
                }

                return Bytes(record);
            }

            var all = Enumerable.Range(0, history.Count).ToList();
            // Null stands for no common file, while an empty list still produces one.
            var common = joining ? null : Enumerable.Range(0, agreed).ToList();
            var stats = ProgressMerge.Merge(GameEngine.Current, GameStatistics.FILE_NAME, common is null ? null : StatsOf(common), StatsOf(Of(true)), StatsOf(Of(false)), true);
            var money = ProgressMerge.Merge(GameEngine.Current, SaveKeys.MONEY_FILE, common is null ? null : CoinsOf(common), CoinsOf(Of(true)), CoinsOf(Of(false)), true);
            var letters = ProgressMerge.Merge(GameEngine.Current, LetterConfusions.FILE_NAME, common is null ? null : MixUpsOf(common), MixUpsOf(Of(true)), MixUpsOf(Of(false)), true);

            Assert.NotNull(stats);
            var one = Played(all.Select(i => history[i]));
            var joined = Read(stats.Bytes);
            for (var level = 0; level < 4; level++)
            {
                Assert.Equal(SessionsOf(one, level), SessionsOf(joined, level));
            }

            Assert.Equal(Letters(one), Letters(joined));
            // A joining computer brings its own starting 20, so both count and the base is 40.
            // With a common file the starting coins are part of it and count once.
            Assert.Equal(joining ? 40 + all.Sum(i => coins[i]) : 20 + all.Sum(i => coins[i]), Value(money!.Bytes, "money"));
            var mixed = JsonRecordSerializer.Deserialize<LetterConfusions>(letters!.Bytes);
            var single = JsonRecordSerializer.Deserialize<LetterConfusions>(MixUpsOf(all));
            // The mix-ups are sorted before comparison, so their counts matter but their order
            // does not.
            Assert.Equal(single.Answers.Select(p => (p.asked, p.tapped, single.Count(p.asked, p.tapped))).Order(), mixed.Answers.Select(p => (p.asked, p.tapped, mixed.Count(p.asked, p.tapped))).Order());
            // The closing times are compared unsorted, so the merge must put the sessions of both
            // sides in order of time.
            Assert.Equal(single.Sessions.Select(s => s.closed), mixed.Sessions.Select(s => s.closed));
        }
    }

    [Fact]
    public void First_answers_join_the_questions_each_computer_asked_since_the_common_file_by_day()
    {
        // Days are offsets from 1 December, so day 3 is stored as "2026-12-04". Answers are
        // recorded in the order given.
        static FirstAnswers Answered(params (string Letter, int Day, bool Right)[] answers)
        {
            var record = new FirstAnswers();
            foreach (var (letter, day, right) in answers)
            {
                record.Record(letter, right, new DateOnly(2026, 12, 1).AddDays(day));
            }

            return record;
        }

        (string, int, bool)[] common = [("A", 0, true), ("A", 0, false)];
        var mine = Answered([.. common, ("A", 3, true), ("B", 3, true)]);
        var theirs = Answered([.. common, ("A", 2, false), ("A", 4, true)]);

        var joined = ProgressMerge.Merge(GameEngine.Current, FirstAnswers.FILE_NAME, Bytes(Answered(common)), Bytes(mine), Bytes(theirs), true);
        var record = JsonRecordSerializer.Deserialize<FirstAnswers>(joined!.Bytes);
        var a = record.Of("A")!;
        // A was asked 3 times here and 4 times there, 2 of them common, which makes 5. After the
        // common "+-" come day 2 from the other side, day 3 from this one and day 4 from the
        // other, giving "-++".
        Assert.Equal((5, "+-" + "-++"), (a.asked, string.Concat(a.recent.Select(r => r.right ? "+" : "-"))));
        Assert.Equal(["2026-12-01", "2026-12-01", "2026-12-03", "2026-12-04", "2026-12-05"], a.recent.Select(r => r.day));
        Assert.Equal(1, record.Of("B")!.asked);

        // Without a common file both computers' answers are all kept.
        var apart = JsonRecordSerializer.Deserialize<FirstAnswers>(ProgressMerge.Merge(GameEngine.Current, FirstAnswers.FILE_NAME, null, Bytes(mine), Bytes(theirs), true)!.Bytes);
        // Here the two early answers in both files count twice, as nothing tells that they are the
        // same.
        Assert.Equal(3 + 4, apart.Of("A")!.asked);
        Assert.Null(ProgressMerge.Merge(GameEngine.Current, FirstAnswers.FILE_NAME, null, "not json"u8.ToArray(), Bytes(theirs), true));
    }
}
