/*
 * Opens copies of data folders kept with the tests and checks that the family code finds
 * everything in them. Copy duplicates a landed folder into a temporary one, Open starts a game on
 * it, and FindsEverything compares the game's services with the JSON and store files in the
 * untouched landed folder. Tests that must see the next launch copy the played folder once more
 * with CopyOf and open that copy. The fault test repeats all this for each step at which a write
 * can fail.
 */
using System.Text.Json;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;
using Velmora.Splashabet.Family;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Market;
using Velmora.Splashabet.Statistics;

namespace Splashabet.Game.Tests.Family;

/// <summary>
/// A data folder played by the version before families (kept under landed-folders/: the whole campaign, and one
/// closed at Harbour Town) opens as the family's first child with every session, coin, cup, item and flag; adding a
/// brother or sister with a fault at any step of the write leaves it just as readable.
/// </summary>
public sealed class LandedFolderTests : IDisposable
{
    /// <summary>
    /// Holds every game that Open starts, since a test may open several, and Dispose closes them
    /// all at the end.
    /// </summary>
    private readonly List<GameFixture> _games = [];

    public static TheoryData<string> Folders => new() { "whole-campaign", "to-harbour-town" };

    public void Dispose()
    {
        foreach (var game in _games)
        {
            game.Dispose();
        }
    }

    private static string Landed(string name) => RepoFiles.PathOf("tests", "Splashabet.Game.Tests", "Family", "landed-folders", name);

    /// <summary>
    /// Works on a copy so the landed files are never written to and can serve as the expected
    /// values. Only files directly in the folder are copied.
    /// </summary>
    private GameFixture Copy(string name)
    {
        var data = Directory.CreateTempSubdirectory("splashabet-family-").FullName;
        foreach (var file in Directory.GetFiles(Landed(name)))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }

        return Open(data);
    }

    private GameFixture Open(string data)
    {
        var game = new GameFixture(data);
        _games.Add(game);
        SaveStore.Of(game.Engine).Initialize();
        return game;
    }

    /// <summary>
    /// Takes only the files directly in the folder, keyed by name, so what lies in the children's
    /// subfolders does not enter the comparisons.
    /// </summary>
    private static Dictionary<string, byte[]> Bytes(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    /// <summary>Checks the game reads, through its own services, what the landed files hold.</summary>
    private static void FindsEverything(GameFixture game, string name)
    {
        var engine = game.Engine;
        using var statistics = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Landed(name), GameStatistics.FILE_NAME)));
        var levels = statistics.RootElement.GetProperty("_levelsStatisticsValues").EnumerateArray().ToList();
        var read = GameStatistics.Of(engine);
        Assert.True(read.Sessions > 0);
        foreach (var level in levels)
        {
            var scene = level.GetProperty("_sceneName").GetString()!;
            var sessions = level.GetProperty("_sessions").EnumerateArray().ToList();
            // A level must have the same number of sessions and the same wins in the same order,
            // so a lost or reordered session fails here.
            Assert.Equal(sessions.Count, read[scene]!.Sessions.Count);
            Assert.Equal(sessions.Select(s => s.GetProperty("_win").GetBoolean()), read[scene]!.Sessions.Select(s => s.Win));
        }

        Assert.Contains(read.LevelStatistics, l => l.CupLevel > 0);
        var store = StrictStore(name, SaveKeys.MONEY_FILE);
        // The cast unboxes the value, so it also fails if the stored amount is of any type but
        // int.
        Assert.Equal((int)store["money"], Money.Of(engine).Amount);

        // A folder in which nothing was ever bought may have no items file. It then counts as an
        // empty list and the check of bought items has nothing to compare.
        using var owned = JsonDocument.Parse(File.Exists(Path.Combine(Landed(name), ItemsRepository.FILE_NAME))
            ? File.ReadAllBytes(Path.Combine(Landed(name), ItemsRepository.FILE_NAME))
            : """{"_purchasedProducts":[]}"""u8.ToArray());
        var bought = owned.RootElement.GetProperty("_purchasedProducts").EnumerateArray().Select(p => p.GetString()!).ToList();
        var products = ItemsRepository.Of(engine).PurchasedProducts.Select(p => p!.Key).ToList();
        // This goes one way only: each key in the file must be owned, but the game may own more.
        // The selected items below must match exactly, and both sides are sorted because their
        // order does not matter.
        Assert.All(bought, key => Assert.Contains(key, products));

        using var chosen = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Landed(name), SelectedItems.FILE_NAME)));
        Assert.Equal(
            chosen.RootElement.GetProperty("_selectedProducts").EnumerateArray().Select(p => p.GetString()!).Order(StringComparer.Ordinal),
            SelectedItems.Of(engine).SelectedProducts.Select(p => p!.Key).Order(StringComparer.Ordinal));

        Assert.NotEmpty(LetterConfusions.Instance.Sessions);
        Assert.NotEmpty(FirstAnswers.In(engine).Letters);
        foreach (var flag in (string[])[SaveKeys.TUTORIAL_DONE, SaveKeys.FIRST_MISSION_DONE, SaveKeys.MAP_TUTORIAL_DONE, SaveKeys.Road(Velmora.Splashabet.Map.MapLayout.GREEN_VALLEY_TO_HARBOUR)])
        {
            Assert.True(StoredValues.Bool(engine, flag, false), flag);
        }

        // With these flags set, the game has to start on the map and not in the menu or tutorial.
        Assert.Equal(SceneNames.MAP, LogoScreen.ChooseScene(SaveStore.Of(engine)));
    }

    /// <summary>
    /// Reads the expected values with the strict reader and not through SaveStore. A key that
    /// occurs twice makes ToDictionary throw.
    /// </summary>
    private static Dictionary<string, object> StrictStore(string name, string file) =>
        Campaign.StrictStoreReader.Read(Path.Combine(Landed(name), file)).ToDictionary(r => r.Key, r => r.Value.Value);

    [Theory]
    [MemberData(nameof(Folders))]
    public void An_old_folder_opens_as_the_only_child_with_everything_and_is_not_written_to(string name)
    {
        var game = Copy(name);
        // Taken after Open has initialised the store, so the comparison covers what the roster and
        // the services do from here on.
        var before = Bytes(game.DataPath);

        var family = FamilyRoster.Of(game.Engine);
        var child = Assert.Single(family.Children);
        Assert.Equal(game.DataPath, family.CurrentFolder);
        Assert.False(family.HasSeveral);
        FindsEverything(game, name);

        Assert.Equal(before, Bytes(game.DataPath));
        // A family of one child needs no list on disk, so looking at it must not create one.
        Assert.False(File.Exists(Path.Combine(game.DataPath, FamilyList.FILE_NAME)));
        Assert.Equal("Player 1", family.NameOf(child));
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void Adding_a_second_child_keeps_every_byte_of_the_first_and_gives_the_second_a_folder_of_its_own(string name)
    {
        var game = Copy(name);
        var before = Bytes(game.DataPath);
        var family = FamilyRoster.Of(game.Engine);
        var second = family.Add("Mia")!;
        family.Switch(second);
        // Saved while the second child is current, so the 7 must turn up in that child's money
        // file and leave the first child's amount alone.
        SaveStore.Of(game.Engine).Save(7, SaveKeys.MONEY);
        Assert.Equal(0, GameStatistics.Of(game.Engine).Sessions);
        family.Switch(family.Children[0]);

        // Compares only the files that were there before, since adding a child may put new ones
        // beside them.
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(Path.Combine(game.DataPath, f.Key))));
        Assert.Equal(Path.Combine(game.DataPath, FamilyRoster.CHILDREN_FOLDER, second.id), family.FolderOf(second));
        Assert.Equal(7, StrictStoreReaderOf(Path.Combine(family.FolderOf(second), SaveKeys.MONEY_FILE))["money"]);

        // The next launch finds both children and the first with everything.
        var again = Open(CopyOf(game.DataPath));
        var reopened = FamilyRoster.Of(again.Engine);
        Assert.Equal(["Player 1", "Mia"], reopened.Children.Select(reopened.NameOf));
        FindsEverything(again, name);
    }

    [Theory]
    [InlineData(FileSystemFault.DiskFull)]
    [InlineData(FileSystemFault.IoError)]
    [InlineData(FileSystemFault.AccessDenied)]
    public void A_fault_at_any_step_of_adding_a_child_leaves_the_old_folder_readable_and_the_family_as_it_was_or_as_asked(FileSystemFault fault)
    {
        // Each round starts from a fresh copy and lets a later step fail. There is no upper bound:
        // the loop ends with the first round in which no fault was hit, when failAt has passed the
        // last step of the add.
        for (var failAt = 0; ; failAt++)
        {
            var game = Copy("whole-campaign");
            var before = Bytes(game.DataPath);
            var family = FamilyRoster.Of(game.Engine);
            var faulty = new FaultyFileSystemSteps(failAt, fault);
            FamilyChild? added;
            // The steps are static and thus shared by all engines. They are swapped after the
            // roster is obtained, so only the add meets the fault, and the finally block restores
            // them before anything is copied or reopened.
            AtomicFile.Steps = faulty;
            try
            {
                added = family.Add("Mia");
            }
            finally
            {
                AtomicFile.Steps = FileSystemSteps.Real;
            }

            var data = game.DataPath;
            Assert.Equal(before, Bytes(data).Where(f => before.ContainsKey(f.Key)).ToDictionary());
            // A write that broke off must not leave a file whose name starts with a dot.
            Assert.Empty(Directory.GetFiles(data, ".*"));
            var reopened = Open(CopyOf(data));
            var children = FamilyRoster.Of(reopened.Engine).Children;
            // The result of Add must agree with the disk: null means that the next launch finds
            // one child, anything else that it finds two.
            Assert.Equal(added is null ? 1 : 2, children.Count);
            if (added is null)
            {
                // No folder is left for a child the family does not have.
                Assert.Empty(family.LaterChildrenFolders());
            }

            FindsEverything(reopened, "whole-campaign");
            // No fault was hit in this round, so the add must have succeeded and every step has
            // had its turn.
            if (faulty.Failed is null)
            {
                Assert.NotNull(added);
                break;
            }
        }
    }

    private static Dictionary<string, object> StrictStoreReaderOf(string path) =>
        Campaign.StrictStoreReader.Read(path).ToDictionary(r => r.Key, r => r.Value.Value);

    // A second engine on a folder the first still holds open would share its lock; the copy is the next launch.
    private static string CopyOf(string data)
    {
        var copy = Directory.CreateTempSubdirectory("splashabet-family-").FullName;
        foreach (var file in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(data, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        // The loop above creates only folders that contain files. This pass adds the empty ones,
        // so the copy has the same tree even where a child has saved nothing yet.
        foreach (var folder in Directory.GetDirectories(data, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(copy, Path.GetRelativePath(data, folder)));
        }

        return copy;
    }
}
