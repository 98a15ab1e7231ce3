/*
 * Checks the family roster against real files in the fixture's data folder. Tests change state
 * through the engine's services, switch or remove children, and then look both at what the
 * services read back and at which files exist. The constructor initialises the save store first,
 * because the services used here load and save through the data folder. Where a test must prove
 * that something reached the disk, it clears the roster service so that the next access builds a
 * new one.
 */
using Splashabet.Game.Tests.Statistics;
using Velmora.Splashabet;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Garden;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Family;

/// <summary>The family's children on one computer: each child's files apart, names that never reach a path, removal that can be undone, one password.</summary>
public sealed class FamilyRosterTests : IDisposable
{
    private readonly GameFixture _game = new();

    public FamilyRosterTests() => SaveStore.Of(_game.Engine).Initialize();

    /// <summary>
    /// Looked up on each use and not kept in a field, so a test that clears the service gets the
    /// newly read roster on its next access.
    /// </summary>
    private FamilyRoster Family => FamilyRoster.Of(_game.Engine);

    private string Data(params string[] parts) => Path.Combine([_game.DataPath, .. parts]);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_child_s_coins_statistics_mix_ups_and_garden_live_in_its_own_folder_and_switching_reads_them_afresh()
    {
        var engine = _game.Engine;
        var first = Family.Current;
        Money.Of(engine).Amount = 5;
        GameStatistics.Of(engine)["1_Sawmill"]!.AddSession(StatisticsFixture.Session(time: 30f, win: true));
        GameStatistics.Of(engine).Save();
        LetterConfusions.Instance.Add("A", "B");
        LetterConfusions.Instance.Save();

        var second = Family.Add("Mia")!;
        // The entry is keyed by level alone, with no child in it, so switching has to drop the
        // whole service. Otherwise the second child would inherit the first child's 2 for the
        // sawmill.
        engine.Services.GetOrCreate(static () => new Velmora.Splashabet.Map.UI.ShownCups()).Levels["1_Sawmill"] = 2;
        Family.Switch(second);
        Assert.Null(engine.Services.TryGet<Velmora.Splashabet.Map.UI.ShownCups>());
        Assert.Equal(0, Money.Of(engine).Amount);
        Assert.Equal(0, GameStatistics.Of(engine).Sessions);
        Assert.Equal(0, LetterConfusions.Instance.Count("A", "B"));
        Money.Of(engine).Amount = 9;
        LetterGarden.In(engine).SetPicked("Q", true);
        LetterGarden.In(engine).Save();

        Family.Switch(first);
        Assert.Equal(5, Money.Of(engine).Amount);
        Assert.Equal(1, GameStatistics.Of(engine).Sessions);
        // The picked "Q" was saved while the second child was current, so the first child's garden
        // must be read afresh and come back empty.
        Assert.Empty(LetterGarden.In(engine).Picked);

        var folder = Data(FamilyRoster.CHILDREN_FOLDER, second.id);
        Assert.Equal(folder, Family.FolderOf(second));
        Assert.True(File.Exists(Path.Combine(folder, SaveKeys.MONEY_FILE)));
        Assert.True(File.Exists(Path.Combine(folder, LetterGarden.FILE_NAME)));
        // The garden was saved only during the second child's turn and the statistics only during
        // the first's. Each file must therefore be missing from the other child's folder, and
        // merely reading zero sessions must not create one.
        Assert.False(File.Exists(Data(LetterGarden.FILE_NAME)));
        Assert.False(File.Exists(Path.Combine(folder, GameStatistics.FILE_NAME)));
    }

    /// <summary>
    /// The kept text may still look like a path, because the folder is named by the child's id and
    /// not by the name. Surrounding blanks and control characters go, and long names are cut: the
    /// last case keeps its first 24 characters, ending in "Kon".
    /// </summary>
    [Theory]
    [InlineData("../../evil", "../../evil")]
    [InlineData("  Lou\n\u0007 ", "Lou")]
    [InlineData("/etc/passwd", "/etc/passwd")]
    [InlineData("Maximilian-Alexander-Konstantin", "Maximilian-Alexander-Kon")]
    public void A_typed_name_is_only_a_name_and_never_part_of_a_path(string typed, string kept)
    {
        var child = Family.Add(typed)!;

        Assert.Equal(kept, Family.NameOf(child));
        Assert.Matches("^[0-9a-f]{8}$", child.id);
        Assert.Equal([Data(FamilyRoster.CHILDREN_FOLDER, child.id)], Family.LaterChildrenFolders());
        // Searching with the upper-case form must still find the child, so lookup by name ignores
        // case.
        Assert.Equal(child, Family.Find(kept.ToUpperInvariant()));
    }

    [Fact]
    public void A_child_without_a_typed_name_is_player_n_by_place_and_the_family_file_keeps_both_for_the_next_launch()
    {
        // One child exists at this point, so the next place, and with it the default name, is 2.
        Assert.Equal("Player 2", Family.NextDefaultName);
        var second = Family.Add(null)!;
        var third = Family.Add("Zoe")!;

        Assert.Equal(["Player 1", "Player 2", "Zoe"], Family.Children.Select(Family.NameOf));
        Assert.True(Family.Rename(second, "Ben"));
        // Clearing the service makes the next access read the family file. Without this the checks
        // below would only see the names still in memory.
        _game.Engine.Services.Set<FamilyRoster>(null);
        Assert.Equal(["Player 1", "Ben", "Zoe"], Family.Children.Select(Family.NameOf));
        Assert.Equal(third.id, Family.Find("zoe")!.id);
        Assert.Null(Family.Find("Nobody"));
    }

    [Fact]
    public void A_removed_child_s_files_go_aside_in_its_folder_and_come_back_byte_for_byte_and_the_last_child_stays()
    {
        var engine = _game.Engine;
        var second = Family.Add("Mia")!;
        // The child is removed while it is the one playing, so Remove also has to hand the game
        // back to the first child, as checked below.
        Family.Switch(second);
        Money.Of(engine).Amount = 12;
        var folder = Family.FolderOf(second);
        // No save call stands between setting the amount and this read, so the assignment itself
        // has to write the money file.
        var before = File.ReadAllBytes(Path.Combine(folder, SaveKeys.MONEY_FILE));

        Assert.True(Family.Remove(second, DateTime.Now));
        Assert.Equal(FamilyChild.FIRST_ID, Family.Current.id);
        Assert.Single(Family.Children);
        Assert.False(File.Exists(Path.Combine(folder, SaveKeys.MONEY_FILE)));
        // The files are set aside in one subfolder of the child's own folder, which is where
        // BringBack can find them again.
        Assert.Single(Directory.GetDirectories(folder, DeletedProgress.FOLDER_PREFIX + "*"));
        // Only the first child is left now, and removing the last child is refused with false.
        Assert.False(Family.Remove(Family.Current, DateTime.Now));

        var removed = Assert.Single(Family.Removed(DateTime.UtcNow));
        Assert.True(Family.BringBack(removed, DateTime.Now));
        Assert.Equal(2, Family.Children.Count);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(folder, SaveKeys.MONEY_FILE)));
        // Bringing a child back puts it in second place again, and the switch shows that the
        // restored file is also read: 12 coins.
        Family.Switch(Family.Children[1]);
        Assert.Equal(12, Money.Of(engine).Amount);
    }

    [Fact]
    public void A_child_removed_more_than_thirty_days_ago_is_forgotten_at_the_start()
    {
        var second = Family.Add("Mia")!;
        // Dated 31 days back, one day beyond the thirty that a removed child is kept.
        Assert.True(Family.Remove(second, DateTime.Now.AddDays(-31)));

        Family.ForgetExpired(DateTime.UtcNow);

        // Seen from a clock 40 days back, a removal 31 days ago is not yet old, so an age limit
        // could not be what empties this list. The entry itself must be gone, and the check after
        // reloading shows it has gone from the file too.
        Assert.Empty(Family.Removed(DateTime.UtcNow.AddDays(-40)));
        _game.Engine.Services.Set<FamilyRoster>(null);
        Assert.Single(Family.Children);
        Assert.Empty(Family.Removed(DateTime.UtcNow.AddDays(-40)));
    }

    /// <summary>
    /// The cases are text that is not JSON, a list with a path as an id and the same id twice, and
    /// an empty list. Each must come down to a single child whose folder is the data folder itself.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"_children":[{"id":"../../x","name":"Evil"},{"id":"first","name":"Ann"},{"id":"first","name":"Twin"}]}""")]
    [InlineData("""{"_children":[]}""")]
    public void A_damaged_family_file_is_logged_and_the_child_at_the_top_still_plays(string text)
    {
        File.WriteAllText(Data(FamilyList.FILE_NAME), text);
        Money.Of(_game.Engine).Amount = 3;

        var child = Assert.Single(Family.Children);
        Assert.True(child.AtTop);
        Assert.Equal(_game.DataPath, Family.CurrentFolder);
        Assert.Equal(3, Money.Of(_game.Engine).Amount);
        Assert.Empty(Family.LaterChildrenFolders());
    }

    [Fact]
    public void One_password_guards_every_child_a_new_child_reads_the_family_s_and_a_new_one_reaches_every_profile()
    {
        var engine = _game.Engine;
        var hash = ParentalPassword.Hash("4321");
        // Saved while the first child is current, so it lands in the first child's profile.
        SaveStore.Of(engine).Save(hash, SaveKeys.PROFILE_PASSWORD);
        var second = Family.Add("Mia")!;
        Family.Switch(second);

        Assert.Equal(StoredPasswordKind.Text, StoredPassword.Read(engine, out var read));
        Assert.Equal(hash, read);
        // The second child could read the password although it has no profile file, so the value
        // came from the family and was not copied on reading.
        Assert.False(File.Exists(Path.Combine(Family.FolderOf(second), SaveKeys.PROFILE_FILE)));

        // Saving an age gives the second child a profile of its own before the password changes.
        SaveStore.Of(engine).Save(5, SaveKeys.PROFILE_AGE);
        var changed = ParentalPassword.Hash("9999");
        FamilyPassword.ShareWithFamily(engine, changed, SaveKeys.PROFILE_PASSWORD);
        Family.Switch(Family.Children[0]);
        // The change was shared while the second child was current. Reading the store after
        // switching back shows that it reached the first child's profile as well.
        Assert.Equal(changed, SaveStore.Of(engine).LoadString(SaveKeys.PROFILE_PASSWORD));
    }
}
