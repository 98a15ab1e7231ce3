using System.Text.Json.Nodes;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Statistics;

/// <summary>A hand-edited statistics file is repaired record by record, and the next session, and a whole mission, are still saved after it.</summary>
public sealed class DamagedStatisticsTests : IDisposable
{
    private readonly GameFixture _game;

    public DamagedStatisticsTests()
    {
        _game = new GameFixture();
        SaveStore.Initialize();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Forgets what was read, so the next use reads the files again as a new run would.</summary>
    private void ForgetLoaded()
    {
        // Clearing the services makes the next GameStatistics.Instance read from disk. The session
        // observer is cleared as well, so an open session does not carry over into the next case.
        _game.Engine.Services.Set<GameStatistics>(null);
        _game.Engine.Services.Set<SessionStatisticsInitializer>(null);
    }

    private string StatisticsPath => Path.Combine(_game.DataPath, GameStatistics.FILE_NAME);

    /// <summary>A file as the game writes it after three sessions: two in the sawmill, one in the house.</summary>
    private string RealisticFile()
    {
        // Starts from a clean state and also leaves one: the file is deleted and the services are
        // cleared again, so only the returned text remains.
        ForgetLoaded();
        var statistics = GameStatistics.Instance;
        var won = StatisticsFixture.Session(time: 95.5f, win: true, aCorrect: 3, aIncorrect: 1);
        won.Hits = 51;
        won.B.Correct = 2;
        statistics["1_Sawmill"]!.AddSession(won);
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 40f, aCorrect: 1));
        statistics["2_House"]!.AddSession(StatisticsFixture.Session(time: 70f, win: true, aCorrect: 2));
        statistics.Save();
        var text = File.ReadAllText(StatisticsPath);
        File.Delete(StatisticsPath);
        ForgetLoaded();
        return text;
    }

    /// <summary>Every member and element below the top, with its path and how many sessions live inside it.</summary>
    private static IEnumerable<(string Path, JsonNode Node)> Walk(JsonNode node, string path)
    {
        // Visits depth first, giving each node before its contents. Paths look like
        // $._levelsStatisticsValues[0]._sessions[1], and Lost matches that exact form. Null
        // children are skipped, and the top node itself is not returned.
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList())
                {
                    var at = $"{path}.{name}";
                    if (child is not null)
                    {
                        yield return (at, child);
                        foreach (var inner in Walk(child, at))
                        {
                            yield return inner;
                        }
                    }
                }

                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    var at = $"{path}[{i}]";
                    if (a[i] is { } child)
                    {
                        yield return (at, child);
                        foreach (var inner in Walk(child, at))
                        {
                            yield return inner;
                        }
                    }
                }

                break;
        }
    }

    /// <summary>Null, a value of the wrong type, and values out of range for what the node holds.</summary>
    private static IEnumerable<(string Kind, JsonNode? Value)> Faults(JsonNode node)
    {
        // Objects and arrays get just null and the wrong type; numbers, strings and booleans get
        // further faults below.
        yield return ("null", null);
        var kind = node.GetValueKind();
        // A string is replaced by a number and everything else by a string, so the new value is of
        // the wrong type whatever the node was.
        yield return ("wrong type", kind == System.Text.Json.JsonValueKind.String ? JsonValue.Create(7) : JsonValue.Create("x"));
        if (kind == System.Text.Json.JsonValueKind.Number)
        {
            yield return ("below zero", JsonValue.Create(-5));
            yield return ("too large", JsonValue.Create(1e12));
        }
        else if (kind == System.Text.Json.JsonValueKind.String)
        {
            yield return ("empty", JsonValue.Create(string.Empty));
            yield return ("unknown letter", JsonValue.Create("?"));
        }
        else if (kind is System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False)
        {
            yield return ("a number", JsonValue.Create(2));
        }
    }

    private static void Replace(JsonNode target, JsonNode? value)
    {
        // The parent exists because Walk returns only nodes below the top. The replacement goes
        // through the parent since a node cannot be set to null in place.
        var parent = target.Parent!;
        if (parent is JsonObject o)
        {
            o[target.GetPropertyName()] = value;
        }
        else
        {
            ((JsonArray)parent)[target.GetElementIndex()] = value;
        }
    }

    /// <summary>The sessions a fault at this path cannot help losing, per scene: those inside a level, a session list or a session it breaks.</summary>
    private static Dictionary<string, int> Lost(string path, JsonNode original)
    {
        var lost = new Dictionary<string, int>();
        foreach (var (at, _) in Walk(original, "$"))
        {
            var session = System.Text.RegularExpressions.Regex.Match(at, @"^\$\._levelsStatisticsValues\[(\d+)\]\._sessions\[\d+\]$");
            // A session is lost when the damaged path is the session itself or something that
            // contains it. The next character must be a bracket or a dot, so that a name which
            // merely begins like a longer one does not match. Damage inside a session, such as its
            // _win, is longer than the session's path and costs nothing.
            if (session.Success && at.StartsWith(path, StringComparison.Ordinal) && (at.Length == path.Length || at[path.Length] is '[' or '.'))
            {
                // The level's position leads to its scene name through the undamaged keys, since
                // the damaged copy may no longer hold them. Faults in the keys themselves count as
                // no loss, so the repair must still find the level.
                var scene = original["_levelsStatisticsKeys"]![int.Parse(session.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)]!.GetValue<string>();
                lost[scene] = lost.GetValueOrDefault(scene) + 1;
            }
        }

        return lost;
    }

    /// <summary>Every damaged file the table makes from a good one: each member and element below the top, set to each of its faults.</summary>
    private static IEnumerable<(string Path, string Kind, string Damaged)> DamagedFiles(string text)
    {
        foreach (var (path, target) in Walk(JsonNode.Parse(text)!, "$").ToList())
        {
            foreach (var (kind, value) in Faults(target))
            {
                var damaged = JsonNode.Parse(text)!;
                Replace(Walk(damaged, "$").First(p => p.Path == path).Node, value?.DeepClone());
                yield return (path, kind, damaged.ToJsonString());
            }
        }
    }

    [Fact]
    public void Every_member_set_to_null_the_wrong_type_or_out_of_range_is_repaired_and_the_next_session_is_saved()
    {
        var text = RealisticFile();
        var original = JsonNode.Parse(text)!;
        var cases = DamagedFiles(text).ToList();
        var failures = new List<string>();
        foreach (var (path, kind, damaged) in cases)
        {
            if ((SessionSavedAfter(damaged) ?? SessionsKept(path, original)) is { } problem)
            {
                failures.Add($"{path} {kind}: {problem}");
            }
        }

        Assert.True(cases.Count > 100, $"only {cases.Count} cases");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A whole mission on a repaired file, for a list of keys lost and for a session of the very mission played.
    [Theory]
    [InlineData("$._levelsStatisticsKeys", "null")]
    [InlineData("$._levelsStatisticsValues[1]._sessions[0]._win", "a number")]
    public void A_mission_played_on_a_repaired_file_is_won_and_saved(string path, string kind)
    {
        var text = RealisticFile();
        var damaged = DamagedFiles(text).Single(c => c.Path == path && c.Kind == kind).Damaged;

        Assert.Null(WinAfter(damaged));
        Assert.Null(SessionsKept(path, JsonNode.Parse(text)!));
    }

    /// <summary>Null when each mission has its sessions of before, less those the fault broke, and the sawmill one more.</summary>
    private string? SessionsKept(string path, JsonNode original)
    {
        var sessionsBefore = new Dictionary<string, int> { ["1_Sawmill"] = 2, ["2_House"] = 1 };
        var lost = Lost(path, original);
        ForgetLoaded();
        var after = GameStatistics.Instance;
        foreach (var (name, before) in sessionsBefore)
        {
            var expected = before + (name == "1_Sawmill" ? 1 : 0) - lost.GetValueOrDefault(name);
            var count = after[name]?.Sessions.Count ?? -1;
            if (count != expected)
            {
                return $"'{name}' has {count} sessions, expected {expected}";
            }
        }

        return null;
    }

    /// <summary>Writes the damaged file, reads it as a new run would and closes a won sawmill session into it as a win does; what went wrong, or null.</summary>
    private string? SessionSavedAfter(string damaged)
    {
        var errors = WriteDamaged(damaged);
        try
        {
            var statistics = GameStatistics.Instance;
            var won = StatisticsFixture.Session(time: 80f, win: true, aCorrect: 3);
            won.Hits = 50;
            statistics["1_Sawmill"]!.AddSession(won);
            statistics.Save();
        }
#pragma warning disable CA1031 // Each case's fault is reported with its path, not as the first case's exception.
        catch (Exception e)
#pragma warning restore CA1031
        {
            return e.ToString();
        }

        return Problem(errors);
    }

    /// <summary>Starts the sawmill on the damaged file, wins it with the tester's key and returns what went wrong, or null.</summary>
    private string? WinAfter(string damaged)
    {
        var errors = WriteDamaged(damaged);
        _game.Engine.Scenes.LoadNow("1_Sawmill");
        _game.Host.Step();
        _game.Host.PressKey(Key.F);
        return _game.Host.RunUntilScene("Comics", 60) ? Problem(errors) : "the win never led on to the comics";
    }

    /// <summary>Puts the damaged file in place of the statistics and its copies; returns how many failures the log held before.</summary>
    private int WriteDamaged(string damaged)
    {
        ForgetLoaded();
        foreach (var f in Directory.GetFiles(_game.DataPath, "Statistics.json*"))
        {
            File.Delete(f);
        }

        File.WriteAllText(StatisticsPath, damaged);
        return _game.Engine.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("failed", StringComparison.Ordinal));
    }

    /// <summary>The first failure logged since, or a file that was not saved; null when neither.</summary>
    private string? Problem(int errorsBefore)
    {
        var faults = _game.Engine.Log.Entries.Where(e => e.Level == LogLevel.Error && e.Message.Contains("failed", StringComparison.Ordinal)).Skip(errorsBefore).ToList();
        if (faults.Count > 0)
        {
            return faults[0].Message;
        }

        return File.Exists(StatisticsPath) ? null : "the win was not saved";
    }

    /// <summary>
    /// The first case keeps a session whose _hits cannot be read, so 2 remain. In the second the
    /// first of two entries for the same scene wins, leaving 1. In the third the keys are null and
    /// _sceneName identifies the level, so its 3 sessions survive.
    /// </summary>
    [Theory]
    [InlineData("""{"_levelsStatisticsKeys":["1_Sawmill","2_House"],"_levelsStatisticsValues":[{"_sceneName":"1_Sawmill","_sessions":[{"_win":true},{"_hits":"many","_win":true}]},null]}""", 2)]
    [InlineData("""{"_levelsStatisticsKeys":["1_Sawmill","1_Sawmill"],"_levelsStatisticsValues":[{"_sessions":[{}]},{"_sessions":[{},{}]}]}""", 1)]
    [InlineData("""{"_levelsStatisticsKeys":null,"_levelsStatisticsValues":[{"_sceneName":"1_Sawmill","_sessions":[{},{},{}]}]}""", 3)]
    public void A_repaired_file_keeps_each_session_it_can_read_and_the_original_is_kept_aside(string content, int sawmillSessions)
    {
        File.WriteAllText(StatisticsPath, content);

        var statistics = GameStatistics.Instance;

        Assert.Equal(sawmillSessions, statistics["1_Sawmill"]!.Sessions.Count);
        Assert.Empty(statistics["2_House"]!.Sessions);
        // None of the cases holds _characters, so the letters come from elsewhere than the file.
        Assert.Equal(["A", "B", "C"], statistics["1_Sawmill"]!.Characters);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, "'Statistics.json' was repaired"));
        statistics.Save();
        // The copy kept aside must hold the damaged text exactly, even after Save has replaced the
        // main file.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(_game.DataPath, "Statistics.json.damaged-*"))));
    }

    [Theory]
    [InlineData("_levelsStatisticsValues[SAWMILL]._sessions[0]", "null", 2, 3)]
    [InlineData("_levelsStatisticsValues[SAWMILL]._sessions[2]", "null", 2, 3)]
    [InlineData("_levelsStatisticsValues[SAWMILL]._sessions", "7", 2, 3)]
    [InlineData("_levelsStatisticsValues[SAWMILL]", "null", 2, 3)]
    [InlineData("_additionalStatistics._alphabet_values[0]._correct", "\"x\"", 3, 2)]
    [InlineData("_additionalStatistics._alphabet_values[0]", "null", 3, 2)]
    public void A_repair_takes_back_from_the_last_good_copy_what_it_would_drop(string path, string value, int sawmillAfter, int rightAsAfter)
    {
        // Saved twice: the last good copy holds two sawmill sessions and 2 right A's, the file three and 3.
        var statistics = GameStatistics.Instance;
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 30f, win: true, aCorrect: 1));
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 20f, aCorrect: 1));
        statistics.LattersStatistics["A"].Correct = 2;
        statistics.Save();
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 10f, aCorrect: 1));
        statistics.LattersStatistics["A"].Correct = 3;
        statistics.Save();
        var damaged = JsonNode.Parse(File.ReadAllText(StatisticsPath))!;
        var sawmill = damaged["_levelsStatisticsKeys"]!.AsArray().Select(k => k!.GetValue<string>()).ToList().IndexOf("1_Sawmill");
        var at = "$." + path.Replace("SAWMILL", sawmill.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        Replace(Walk(damaged, "$").First(p => p.Path == at).Node, JsonNode.Parse(value));
        File.WriteAllText(StatisticsPath, damaged.ToJsonString());

        ForgetLoaded();
        var repaired = GameStatistics.Instance;

        // Whatever the copy still had is back; only what no file held before the damage is gone.
        Assert.Equal(sawmillAfter, repaired["1_Sawmill"]!.Sessions.Count);
        Assert.Equal(rightAsAfter, repaired.LattersStatistics["A"].Correct);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, "'Statistics.json' was repaired"));

        // The mended statistics are what the next save writes, and the damaged original is kept aside.
        repaired.Save();
        Assert.Equal(damaged.ToJsonString(), File.ReadAllText(Assert.Single(Directory.GetFiles(_game.DataPath, "Statistics.json.damaged-*"))));
        ForgetLoaded();
        Assert.Equal(sawmillAfter, GameStatistics.Instance["1_Sawmill"]!.Sessions.Count);
        Assert.Equal(rightAsAfter, GameStatistics.Instance.LattersStatistics["A"].Correct);
    }

    [Fact]
    public void A_statistics_file_that_is_not_json_gives_way_to_its_last_good_copy()
    {
        var statistics = GameStatistics.Instance;
        statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 30f, win: true));
        statistics.Save();
        statistics["2_House"]!.AddSession(StatisticsFixture.Session(time: 10f));
        // The second save turns the first one's file into the backup, so the backup holds the
        // sawmill session but not the house session.
        statistics.Save();
        const string damaged = "{\"_levelsStatisticsKeys\":[\"1_Sa";
        File.WriteAllText(StatisticsPath, damaged);

        ForgetLoaded();

        Assert.Single(GameStatistics.Instance["1_Sawmill"]!.Sessions);
        Assert.Empty(GameStatistics.Instance["2_House"]!.Sessions);
        Assert.True(_game.Engine.Log.Contains(LogLevel.Error, "its last good copy 'Statistics.json.bak' was taken back"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(_game.DataPath, "Statistics.json.damaged-*"))));
        // Loading once more shows that the recovered state lasts and was not just held in memory.
        ForgetLoaded();
        Assert.Single(GameStatistics.Instance["1_Sawmill"]!.Sessions);
    }

    [Theory]
    [InlineData(FileSystemFault.DiskFull)]
    [InlineData(FileSystemFault.IoError)]
    [InlineData(FileSystemFault.AccessDenied)]
    public void A_fault_at_any_step_of_saving_the_statistics_leaves_the_old_file_or_the_new_one(FileSystemFault fault)
    {
        // Moves the fault one step further on each round and has no bound of its own; it ends when
        // a save finishes before reaching the failing step.
        for (var failAt = 0; ; failAt++)
        {
            foreach (var f in Directory.GetFiles(_game.DataPath, "Statistics.json*"))
            {
                File.Delete(f);
            }

            ForgetLoaded();
            var statistics = GameStatistics.Instance;
            statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 30f, win: true));
            // This save runs without faults and leaves one session on disk, the old state to which
            // a failed save must fall back.
            statistics.Save();
            statistics["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 40f, win: true));
            var faulty = new FaultyFileSystemSteps(failAt, fault);
            AtomicFile.Steps = faulty;
            try
            {
                statistics.Save();
            }
            finally
            {
                // Steps is static, so leaving the faulty one in place would break the saves of
                // later rounds and other tests.
                AtomicFile.Steps = FileSystemSteps.Real;
            }

            ForgetLoaded();
            // The count follows LastSaveFailed and not whether a step failed, because a save may
            // get past a failing step. One session means the old file, two the new one.
            Assert.Equal(statistics.LastSaveFailed ? 1 : 2, GameStatistics.Instance["1_Sawmill"]!.Sessions.Count);
            // No file whose name starts with a dot may be left behind, and the surviving file must
            // not have been taken for a damaged one.
            Assert.Empty(Directory.GetFiles(_game.DataPath, ".*"));
            Assert.Empty(Directory.GetFiles(_game.DataPath, "*.damaged-*"));
            if (faulty.Failed is null)
            {
                Assert.False(statistics.LastSaveFailed);
                break;
            }
        }
    }
}
