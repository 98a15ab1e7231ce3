/*
 * Checks one finished campaign from two sides: the journal the bot filled while playing, and the
 * files left in the data folder. The class fixture plays the campaign once, in its constructor,
 * and has closed both launches before a test starts, so the tests only read and need no order
 * among themselves. An exception during play is kept in run.Failure, not thrown; a test therefore
 * either asserts that it is null or takes its paths from run.File, which throws with that
 * exception inside. Two further classes replay the campaign in a tall window and with the learning
 * choices on, and check less.
 */
using System.Text.Json;
using Splashabet.Campaign;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Bonus;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Map;
using Velmora.Splashabet.Scenes;

namespace Splashabet.Game.Tests.Campaign;

/// <summary>
/// A child's whole campaign on the headless host, from a fresh install to the outro and the parents' corner, closed
/// and started again half-way; then every file it leaves in the data folder, read back strictly.
/// </summary>
public sealed class CampaignTests(CampaignRun run) : IClassFixture<CampaignRun>
{
    private CampaignJournal Journal => run.Journal;

    /// <summary>
    /// Builds the whole scene list from the campaign plan and compares it in order with the
    /// journal, so a scene skipped, repeated or visited out of turn fails. On failure the message
    /// lists the steps done, which shows how far the play got.
    /// </summary>
    [Fact]
    public void The_child_plays_from_the_first_screen_to_the_end_through_the_scenes_the_flow_gives()
    {
        Assert.True(run.Failure is null, $"{run.Failure}\nDone:\n  {string.Join("\n  ", Journal.Steps)}");

        List<string> expected = [SceneNames.LOGO, SceneNames.MAIN_MENU, SceneNames.TUTORIAL_SCREEN, SceneNames.TRAINING_1, SceneNames.MAP];
        void Visit(MissionVisit visit)
        {
            var mission = Missions.Find(visit.Mission)!;
            expected.AddRange([mission.PreMissionSceneName, mission.SceneName, mission.SceneAfterWin]);
            // A mission whose scene after the win is the map itself already ends there; adding the
            // map again would expect it twice in a row.
            if (mission.SceneAfterWin != SceneNames.MAP)
            {
                expected.Add(SceneNames.MAP);
            }
        }

        void Bonus(int i) => expected.AddRange([CampaignPlan.Bonus[i].Scene, SceneNames.MAP]);

        CampaignPlan.GreenValley.ToList().ForEach(Visit);
        Bonus(0);
        expected.AddRange([SceneNames.GARDEN, SceneNames.MAP]);
        // The second launch goes from the logo straight to the map, with no main menu or tutorial,
        // because the profile is already saved.
        expected.AddRange([SceneNames.LOGO, SceneNames.MAP]);
        CampaignPlan.HarbourTown.ToList().ForEach(Visit);
        Bonus(1);
        CampaignPlan.SkyPort.ToList().ForEach(Visit);
        Bonus(2);
        Bonus(3);

        Assert.Equal(expected, Journal.Scenes);
        Assert.Equal(2, Journal.Launches);
        // The last slideshow played, 2, is also the index the store must hold at the end.
        Assert.Equal([0, 3, 0, 1, 1, 2], Journal.Comics.Select(c => c.Slideshow));
        Assert.All(Journal.Comics, c => Assert.True(c.Pictures >= 2));
        Assert.Equal(CampaignPlan.AllVisits.Select(v => v.Cup), Journal.Sessions.Select(s => s.CupLevel));
        // Guards the plan itself: each cup level must occur at least once, or the cup checks would
        // leave a grade untried.
        Assert.Equal([0, 1, 2], Journal.Sessions.Select(s => s.CupLevel).Distinct().Order());
    }

    [Fact]
    public void The_log_has_no_error_and_no_warning_over_the_whole_campaign()
    {
        Assert.Null(run.Failure);
        // Without this line, a bot that was not listening to the log would pass the two emptiness
        // checks below.
        Assert.True(Journal.LogLines > 0, "the bot heard nothing from the log");

        // Every warning the game gave over the campaign would be listed here with the reason it is sound; there is none.
        Assert.Empty(Journal.Errors);
        Assert.True(!Journal.Warnings.Any(), string.Join("\n", Journal.Warnings.Select(w => $"{w.Scene}: {w.Message}")));
    }

    [Fact]
    public void Started_again_half_way_the_game_opens_the_map_where_the_child_left_it()
    {
        Assert.Null(run.Failure);
        var before = run.BeforeRestart!;
        // Of the coins, ten come from the one bonus game played before the restart and the rest
        // from the garden round.
        Assert.Equal(new RestartSnapshot(SceneNames.MAP, 1, CampaignPlan.STOP_BEFORE_RESTART, ValleyRoadOpen: true, HarbourRoadOpen: false, Coins: 10 + LetterGarden.ROUND_COINS), before);
        // Records compare by value, so scene, map, car stop, both roads and coins must all survive
        // the restart.
        Assert.Equal(before, run.AfterRestart);
    }

    /// <summary>Every key of the store the campaign writes, with the value it must hold at the end.</summary>
    public static TheoryData<string, object> StoreKeys => new()
    {
        { SaveKeys.PROFILE_AGE, 5 },
        { SaveKeys.PROFILE_GENDER, CampaignPlan.GENDER },
        { SaveKeys.PROFILE_CHARACTER, (int)Character.AsianPoliceman },
        { SaveKeys.PROFILE_LOOK, CampaignPlan.LOOK },
        { SaveKeys.TUTORIAL_DONE, true },
        { SaveKeys.FIRST_MISSION_DONE, true },
        { SaveKeys.PREVIOUS_MAP, 0 },
        { SaveKeys.CAR_START_POINT, Array.FindIndex(MapLayout.Maps[0].Stops, s => s.Place == MapPlace.ParentsCorner) },
        { SaveKeys.MAP_TUTORIAL_DONE, true },
        { SaveKeys.MISSION_MENU_TUTORIAL_DONE, true },
        { SaveKeys.TROPHY_TUTORIAL_DONE, true },
        { SaveKeys.Road(MapLayout.GREEN_VALLEY_TO_HARBOUR), true },
        { SaveKeys.Road(MapLayout.HARBOUR_TO_SKY_PORT), true },
        { SaveKeys.OUTRO_VIEWED, true },
        { SaveKeys.SLIDESHOW_INDEX, 2 },
        // The market's products cost the bonus games' forty coins: the garden's are left.
        { SaveKeys.MONEY, LetterGarden.ROUND_COINS },
        { SaveKeys.BonusTopScore(SceneNames.BONUS_A_TO_I), 10 },
        { SaveKeys.BonusTopScore(SceneNames.BONUS_J_TO_R), 10 },
        { SaveKeys.BonusTopScore(SceneNames.BONUS_S_TO_Z), 10 },
        { SaveKeys.BonusTopScore(SceneNames.BONUS_A_TO_Z), 10 },
    };

    /// <summary>
    /// Runs once per row of StoreKeys: the address gives the file and the tag, and both the stored
    /// type and the value must match. A tag that is missing fails with its name before the value is
    /// looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoreKeys))]
    public void Each_key_of_the_store_holds_what_the_campaign_left(string address, object value)
    {
        var (file, tag) = Split(address);
        var records = StrictStoreReader.Read(run.File(file));
        Assert.True(records.TryGetValue(tag, out var record), $"{file} has no '{tag}'");
        // The expected type follows from the row's value: true gives Boolean, 5 gives Int32. The
        // character needs its own case because the table holds it cast to int while the store
        // keeps it as an enum.
        var code = value is bool ? StoreTypeCodes.Boolean : address == SaveKeys.PROFILE_CHARACTER ? StoreTypeCodes.Enum : StoreTypeCodes.Int32;
        Assert.Equal(code, record.TypeCode);
        Assert.Equal(value, record.Value);
    }

    [Fact]
    public void Every_store_file_is_whole_records_of_the_key_table_and_nothing_else()
    {
        // The password's key joins here because StoreKeys has no fixed value for it; what is
        // stored is checked by Verify below.
        var expected = StoreKeys.Select(row => (string)row[0]).Append(SaveKeys.PROFILE_PASSWORD).GroupBy(a => Split(a).File);
        foreach (var file in expected)
        {
            var records = StrictStoreReader.Read(run.File(file.Key));
            // Comparing the full tag lists also catches a tag too many, which the test per key
            // cannot see.
            Assert.Equal(file.Select(a => Split(a).Tag).Order(StringComparer.Ordinal), records.Keys.Order(StringComparer.Ordinal));
        }

        // No password was typed: the empty one is kept hashed, never in the clear.
        var password = StrictStoreReader.Read(run.File(SaveKeys.PROFILE_FILE))[Split(SaveKeys.PROFILE_PASSWORD).Tag];
        Assert.Equal(StoreTypeCodes.String, password.TypeCode);
        Assert.Equal(PasswordMatch.Match, ParentalPassword.Verify(string.Empty, (string)password.Value));
        // A password that was not set must be refused, which shows that the match above is not
        // given to just any input.
        Assert.Equal(PasswordMatch.Mismatch, ParentalPassword.Verify("1234", (string)password.Value));
    }

    [Fact]
    public void Statistics_json_has_a_level_per_scene_of_the_list_with_every_session_played_and_its_cup()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(run.File("Statistics.json")));
        var root = doc.RootElement;
        // Names keeps the order of the document, so these comparisons pin the order of the fields
        // as well as their presence.
        Assert.Equal(["_additionalStatistics", "_levelsStatisticsKeys", "_levelsStatisticsValues"], Names(root));

        var scenes = ShippedSceneList();
        // Keys and values are two parallel arrays: entry i of one belongs to entry i of the other,
        // both in the order of the shipped scene list.
        Assert.Equal(scenes, root.GetProperty("_levelsStatisticsKeys").EnumerateArray().Select(k => k.GetString()!));
        var levels = root.GetProperty("_levelsStatisticsValues").EnumerateArray().ToList();
        Assert.Equal(scenes.Count, levels.Count);
        for (var i = 0; i < scenes.Count; i++)
        {
            var level = levels[i];
            Assert.Equal(["_sceneName", "_missionName", "_sessions", "_characters"], Names(level));
            Assert.Equal(scenes[i], level.GetProperty("_sceneName").GetString());
            // Filtering keeps the order of play, so session s in the file is compared with the
            // s-th one the bot played in that scene.
            var played = Journal.Sessions.Where(s => s.Scene == scenes[i]).ToList();
            var sessions = level.GetProperty("_sessions").EnumerateArray().ToList();
            Assert.True(played.Count == sessions.Count, $"{scenes[i]}: {sessions.Count} sessions stored, {played.Count} played");
            // A scene of the list that the campaign did not visit would otherwise pass with zero
            // sessions on both sides.
            Assert.NotEmpty(played);
            for (var s = 0; s < sessions.Count; s++)
            {
                var session = sessions[s];
                Assert.Equal(["_a", "_b", "_c", "_win", "_hits", "_slips", "_time"], Names(session));
                Assert.True(session.GetProperty("_win").GetBoolean());
                // A session spreads its answers over three slots, so the totals are sums over all
                // three.
                var wrong = Slots(session).Sum(slot => slot.GetProperty("_incorrect").GetInt32());
                var right = Slots(session).Sum(slot => slot.GetProperty("_correct").GetInt32());
                Assert.Equal(played[s].WrongAnswers, wrong);
                // The journal's answers include the wrong ones: five answers with two wrong must
                // leave three right.
                Assert.Equal(played[s].Answers.Count - wrong, right);
                // The cup is worked out again from the stored mistakes: none gives 2, one to four
                // give 1, five or more give 0.
                Assert.Equal(played[s].CupLevel, wrong == 0 ? 2 : wrong <= 4 ? 1 : 0);
                Assert.True(session.GetProperty("_hits").GetInt32() > 0);
                Assert.True(session.GetProperty("_time").GetSingle() > 0);
            }
        }

        // The letters table counts every answer of the battles and the bonus games for the letter asked.
        var alphabet = root.GetProperty("_additionalStatistics");
        var letters = alphabet.GetProperty("_alphabet_keys").EnumerateArray().Select(k => k.GetString()!).ToList();
        var counts = alphabet.GetProperty("_alphabet_values").EnumerateArray().ToList();
        Assert.Equal(26, letters.Count);
        var answers = AllAnswers().ToList();
        for (var i = 0; i < letters.Count; i++)
        {
            var asked = answers.Where(a => a.Asked == letters[i]).ToList();
            // An answer is right when the letter tapped is the letter asked. A letter that was not
            // asked must hold zero for both counts.
            Assert.Equal((asked.Count(a => a.Asked == a.Tapped), asked.Count(a => a.Asked != a.Tapped)), (counts[i].GetProperty("_correct").GetInt32(), counts[i].GetProperty("_incorrect").GetInt32()));
        }
    }

    [Fact]
    public void The_item_files_hold_everything_bought_and_the_choices_made()
    {
        using var owned = JsonDocument.Parse(File.ReadAllBytes(run.File("ItemsRepository.json")));
        Assert.Equal(["_purchasedProducts"], Names(owned.RootElement));
        using var catalogue = Shipped("ProductsList.json");
        var preowned = catalogue.RootElement.GetProperty("preowned").EnumerateArray().Select(p => p.GetString()!).ToList();
        // Order matters here: the products owned from the start come first, then the purchases as
        // they were made.
        Assert.Equal(preowned.Concat(Journal.Bought), owned.RootElement.GetProperty("_purchasedProducts").EnumerateArray().Select(p => p.GetString()!));
        var products = catalogue.RootElement.GetProperty("products").EnumerateArray().Select(p => p.GetString()!);
        // Sorted on both sides, since purchases need not follow the catalogue's order. Equality
        // means that the child owns the whole catalogue by the end.
        Assert.Equal(products.Order(StringComparer.Ordinal), preowned.Concat(Journal.Bought).Order(StringComparer.Ordinal));

        using var selected = JsonDocument.Parse(File.ReadAllBytes(run.File("ItemsSelectionList.json")));
        Assert.Equal(["_selectedProducts"], Names(selected.RootElement));
        Assert.Equal(CampaignPlan.Choices.Order(StringComparer.Ordinal), selected.RootElement.GetProperty("_selectedProducts").EnumerateArray().Select(p => p.GetString()!).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_mix_ups_file_counts_every_answer_given_and_stamps_every_battle()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(run.File("LetterConfusions.json")));
        Assert.Equal(["_answers", "_sessions"], Names(doc.RootElement));
        var stored = doc.RootElement.GetProperty("_answers").EnumerateArray()
            .Select(a => (a.GetProperty("asked").GetString()!, a.GetProperty("tapped").GetString()!, a.GetProperty("count").GetInt32()))
            .Order().ToList();
        // Equal pairs are grouped and counted: A asked and A tapped three times becomes (A, A, 3).
        // Both lists are sorted the same way, so the order in the file does not matter.
        var given = AllAnswers().GroupBy(a => a).Select(g => (g.Key.Asked, g.Key.Tapped, g.Count())).Order().ToList();
        Assert.Equal(given, stored);
        // At least one real mix-up must be present, or the file would only be shown to count right
        // answers.
        Assert.Contains(stored, a => a.Item1 != a.Item2);

        var stamps = doc.RootElement.GetProperty("_sessions").EnumerateArray().ToList();
        Assert.Equal(Journal.Sessions.Select(s => s.Scene), stamps.Select(s => s.GetProperty("scene").GetString()!));
        var times = stamps.Select(s => DateTime.Parse(s.GetProperty("closed").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Battles are stamped in the order they closed, so sorting must change nothing; equal
        // times are allowed.
        Assert.Equal(times.Order(), times);
    }

    [Fact]
    public void The_garden_file_holds_every_garden_answer_given_each_right_and_moved_up_a_box()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(run.File(LetterGarden.FILE_NAME)));
        Assert.Equal(["_cards", "_picked", "_paidDay"], Names(doc.RootElement));
        var cards = doc.RootElement.GetProperty("_cards").EnumerateArray()
            .Select(c => (Letter: c.GetProperty("letter").GetString()!, Skill: c.GetProperty("skill").GetString()!, Box: c.GetProperty("box").GetInt32(), Reviews: c.GetProperty("reviews").EnumerateArray().Select(r => r.GetProperty("right").GetBoolean()).ToList()))
            .ToList();
        Assert.NotEmpty(Journal.GardenAnswers);
        var given = Journal.GardenAnswers.GroupBy(a => a).Select(g => (g.Key.Letter, g.Key.Skill, g.Count())).Order().ToList();
        // One card stands for one letter and skill, and has as many reviews as the child gave
        // answers for that pair.
        Assert.Equal(given, cards.Select(c => (c.Letter, c.Skill, c.Reviews.Count)).Order().ToList());
        // Each card must be in box 1 with only right reviews. An empty review list would pass
        // TrueForAll, but the counts compared above rule that out.
        Assert.All(cards, c => Assert.Equal((1, true), (c.Box, c.Reviews.TrueForAll(r => r))));
        Assert.Contains(cards, c => c.Skill == GardenSkills.WRITING);
    }

    [Fact]
    public void The_parents_saw_every_panel_and_window_and_the_report_has_a_line_per_session()
    {
        Assert.Null(run.Failure);
        // The order counts too: the corner's panels, then the saved report, then the two windows.
        Assert.Equal([.. CampaignPlan.CornerPanels, "Save Report", "Missions", "Sessions"], Journal.CornerSeen);
        var reports = Path.Combine(run.DataPath, "reports");
        Assert.Single(Directory.GetFiles(reports, "*.png"));
        // The sessions' table ends at the empty line before the letters'.
        var csv = File.ReadAllLines(Assert.Single(Directory.GetFiles(reports, "*.csv")));
        Assert.Equal(Journal.Sessions.Count, Array.IndexOf(csv, string.Empty) - 1);
        // Takes off everything up to the empty line, that line itself and the letters' header. In
        // a file of 32 lines with the empty one at 4, 32 - 4 - 2 = 26 letters are left.
        Assert.Equal(26, csv.Length - Array.IndexOf(csv, string.Empty) - 2);
    }

    [Fact]
    public void The_bonus_games_paid_forty_coins_and_the_market_took_them_all()
    {
        Assert.Null(run.Failure);
        Assert.Equal(BonusSceneNames.All.Select(b => b.Name).Order(StringComparer.Ordinal), Journal.BonusScores.Keys.Order(StringComparer.Ordinal));
        Assert.All(Journal.BonusScores.Values, score => Assert.Equal(10, score));
        using var catalogue = Shipped("ProductsList.json");
        var costs = catalogue.RootElement.GetProperty("definitions").EnumerateArray().ToDictionary(d => d.GetProperty("key").GetString()!, d => d.GetProperty("cost").GetInt32());
        // A product bought without a definition in the catalogue throws here instead of counting
        // as free.
        var spent = Journal.Bought.Sum(key => costs[key]);
        // Four games at ten points each pay forty coins, so the store's money at the end is the
        // garden's alone.
        Assert.Equal(40, spent);
    }

    [Fact]
    public void The_data_folder_holds_the_game_s_files_their_last_good_copies_and_nothing_set_aside()
    {
        // An empty name gives the folder itself, still with the check that the campaign played
        // through. Subfolders are not listed, so the reports do not count.
        var files = Directory.GetFiles(run.File(string.Empty)).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Several keys share a store file, hence Distinct.
        string[] progress = [.. StoreKeys.Select(row => Split((string)row[0]).File).Distinct(), "Statistics.json", "ItemsRepository.json", "ItemsSelectionList.json", "LetterConfusions.json", "FirstAnswers.json", LetterGarden.FILE_NAME];
        // Each progress file has a copy beside it; the analytics log is expected without one.
        string[] expected = [.. progress, .. progress.Select(f => f + ".bak"), Analytics.FILE_NAME];
        Assert.Equal(expected.Order(StringComparer.Ordinal), files);

        // Each last good copy is a whole file of its kind, one save behind.
        foreach (var store in progress.Where(f => f.EndsWith(".dat", StringComparison.Ordinal)))
        {
            Assert.NotEmpty(StrictStoreReader.Read(run.File(store + ".bak")));
        }

        foreach (var json in progress.Where(f => f.EndsWith(".json", StringComparison.Ordinal)))
        {
            // Parse throws on a file cut short, so reaching the next line already shows that the
            // copy is complete JSON.
            using var copy = JsonDocument.Parse(File.ReadAllBytes(run.File(json + ".bak")));
            Assert.Equal(JsonValueKind.Object, copy.RootElement.ValueKind);
        }
    }

    [Fact]
    public void The_analytics_log_has_the_child_s_properties_and_an_event_for_every_win()
    {
        // The log holds one JSON object per line. Clone detaches each element from its document,
        // so it can be kept in the list.
        var lines = File.ReadAllLines(run.File(Analytics.FILE_NAME)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        Assert.All(lines, l => Assert.Equal(["time", "type", "name"], Names(l).Take(3)));
        // The last entry wins, as a property may be logged more than once. When none matches, the
        // default element is not an object, so the result is null and the comparison fails
        // plainly.
        string? Property(string name) => lines.LastOrDefault(l => l.GetProperty("type").GetString() == "user_property" && l.GetProperty("name").GetString() == name) is { ValueKind: JsonValueKind.Object } p ? p.GetProperty("value").ToString() : null;
        Assert.Equal("female", Property("gender"));
        Assert.Equal((DateTime.Now.Year - 5).ToString(System.Globalization.CultureInfo.InvariantCulture), Property("birth_year"));
        // Each session of the campaign is a win, so the number of events must equal the number of
        // sessions.
        Assert.Equal(Journal.Sessions.Count, lines.Count(l => l.GetProperty("type").GetString() == "event"));
    }

    /// <summary>
    /// Joins the answers of battles and bonus games, the two sources that the letters table and the
    /// mix-ups file count. Garden answers are left out because they have a file of their own.
    /// </summary>
    private IEnumerable<(string Asked, string Tapped)> AllAnswers() =>
        Journal.Sessions.SelectMany(s => s.Answers).Concat(Journal.BonusAnswers.Select(b => (b.Asked, b.Tapped)));

    private static IEnumerable<JsonElement> Slots(JsonElement session) => [session.GetProperty("_a"), session.GetProperty("_b"), session.GetProperty("_c")];

    private static List<string> Names(JsonElement obj) => [.. obj.EnumerateObject().Select(p => p.Name)];

    /// <summary>
    /// Cuts a store address at the tag marker: with "?tag=" as the marker, "a.dat?tag=b" gives the
    /// file "a.dat" and the tag "b". An address without the marker throws.
    /// </summary>
    private static (string File, string Tag) Split(string address)
    {
        var at = address.IndexOf(SaveKeys.TAG, StringComparison.Ordinal);
        return (address[..at], address[(at + SaveKeys.TAG.Length)..]);
    }

    /// <summary>
    /// Reads a data file embedded in the game's assembly, so the expectations follow the shipped
    /// lists. Parse reads the stream to its end, so it can be closed on return; the caller disposes
    /// the document.
    /// </summary>
    private static JsonDocument Shipped(string name)
    {
        using var stream = typeof(GameSetup).Assembly.GetManifestResourceStream("data/" + name)!;
        return JsonDocument.Parse(stream);
    }

    private static List<string> ShippedSceneList()
    {
        using var doc = Shipped("StatisticsScenesInfo.json");
        // The names are copied into a list before the document is disposed, in the order of the
        // file.
        return [.. doc.RootElement.GetProperty("_information").EnumerateArray().Select(i => i.GetProperty("sceneName").GetString()!)];
    }
}

/// <summary>The whole campaign in a tall window: every tap still lands on what it aims at, every screen leads on.</summary>
public sealed class TallWindowCampaignTests(TallWindowCampaignRun run) : IClassFixture<TallWindowCampaignRun>
{
    [Fact]
    public void The_child_plays_to_the_end_in_a_tall_window_with_nothing_in_the_log_and_every_file_as_in_a_wide_one()
    {
        Assert.True(run.Failure is null, $"{run.Failure}\nDone:\n  {string.Join("\n  ", run.Journal.Steps)}");
        // Stricter than the wide run's check: no logged entry of any level is accepted here.
        Assert.Empty(run.Journal.Logged);
        Assert.Equal(run.BeforeRestart, run.AfterRestart);
        // Mission and cup are compared in order, so the window's shape must change neither the
        // route nor the result.
        Assert.Equal(CampaignPlan.AllVisits.Select(v => (v.Mission, v.Cup)), run.Journal.Sessions.Select(s => (s.Scene, s.CupLevel)));
        Assert.Equal(LetterGarden.ROUND_COINS, StrictStoreReader.Read(run.File(SaveKeys.MONEY_FILE))["money"].Value);
        Assert.Equal(CampaignPlan.Choices.Count, run.Journal.Chosen.Count);
    }
}

/// <summary>The campaign's second half played with sounds, lower case and both cases on: it plays to the end as before, saying every sound line.</summary>
public sealed class LearningCampaignTests(LearningCampaignRun run) : IClassFixture<LearningCampaignRun>
{
    [Fact]
    public void With_every_learning_choice_on_the_child_plays_to_the_end_hearing_each_letter_s_sound_after_its_name()
    {
        Assert.True(run.Failure is null, $"{run.Failure}\nDone:\n  {string.Join("\n  ", run.Journal.Steps)}");
        // Only warnings and worse are refused here; lower levels may appear.
        Assert.DoesNotContain(run.Journal.Logged, l => l.Level >= Splashabet.Engine.LogLevel.Warning);
        Assert.Equal(CampaignPlan.AllVisits.Select(v => (v.Mission, v.Cup)), run.Journal.Sessions.Select(s => (s.Scene, s.CupLevel)));

        var heard = run.HeardAfterRestart;
        var lines = heard.Where(c => c.StartsWith("says_", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        // The index is taken before filtering, so it is the clip's place among all those heard,
        // and Take(at) gives exactly the clips played before it.
        foreach (var (clip, at) in heard.Select((c, i) => (c, i)).Where(p => p.c.StartsWith("says_", StringComparison.Ordinal)))
        {
            // Each sound line follows the name of its own letter on the pre-mission screen.
            var name = heard.Take(at).Last(c => c.StartsWith("letter_", StringComparison.Ordinal));
            // The last character of the clip's name is its letter: "says_b" must come after the
            // name of b. Last throws if no letter was named before.
            Assert.Equal(Velmora.Splashabet.Audio.ClipNames.Letter(clip[^1]), name);
        }

        // Three letters on every pre-mission screen of the second half.
        Assert.Equal(3 * CampaignPlan.HarbourTown.Concat(CampaignPlan.SkyPort).Count(), lines.Count);
    }
}
