/*
 * Calls the store and cloud commands inside the test process, with string writers in place of the
 * console. The constructor prepares a family of two in a fresh folder: the first child, "Player
 * 1", whose files lie in the data folder itself, and Mia, who has a folder of her own. xUnit
 * builds a new object for each test case, so no case sees the saves of another.
 */
using Splashabet.Desktop.Commands;
using Splashabet.Engine;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.Family;

namespace Splashabet.EndToEnd.Tests;

/// <summary>The support commands on one child of a family: "store" and "cloud" with --child NAME.</summary>
public sealed class FamilyCommandTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("family-cmd-").FullName;
    /// <summary>
    /// Asked from the roster rather than put together here, so the tests do not depend on how the
    /// folders of later children are named.
    /// </summary>
    private readonly string _miaFolder;

    public FamilyCommandTests()
    {
        var engine = new GameEngine(new EngineOptions { DataPath = _data, Log = new Log(), Detached = true });
        var family = FamilyRoster.Of(engine);
        _miaFolder = family.FolderOf(family.Add("Mia")!);
        // The engine serves only to add Mia; it is shut down so that the commands then work on the
        // files alone.
        engine.Shutdown();
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Keeps output and errors apart, so a test can compare a printed value exactly and look for
    /// messages elsewhere.
    /// </summary>
    private static (int Code, string Out, string Err) Store(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = StoreCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    private static (int Code, string Out, string Err) Cloud(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = CloudCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Store_with_child_reads_and_writes_that_child_s_file_and_no_other()
    {
        Assert.Equal(0, Store("set", "money.dat", "money", "int", "6", "--child", "Mia", "--data-dir", _data).Code);

        // The child was added as "Mia" and is asked for as "mia", so this also checks that case
        // does not matter in names.
        Assert.Equal("6" + Environment.NewLine, Store("get", "money.dat", "money", "--child", "mia", "--data-dir", _data).Out);
        Assert.True(File.Exists(Path.Combine(_miaFolder, "money.dat")));
        // Has to stand before the next write: saving for Player 1 creates this very file.
        Assert.False(File.Exists(Path.Combine(_data, "money.dat")));
        Assert.Equal(0, Store("set", "money.dat", "money", "int", "2", "--child", "Player 1", "--data-dir", _data).Code);
        // Read by its full path and without a child, which shows that Player 1's file lies
        // directly in the data folder.
        Assert.Equal("2" + Environment.NewLine, Store("get", Path.Combine(_data, "money.dat"), "money").Out);
    }

    [Theory]
    [InlineData(StoreCommand.UNREADABLE, "No child of this family is called 'Nobody'; the children: Player 1, Mia.", "get", "money.dat", "money", "--child", "Nobody")]
    [InlineData(StoreCommand.BAD_USAGE, "name the file alone", "get", "x/money.dat", "money", "--child", "Mia")]
    [InlineData(StoreCommand.BAD_USAGE, "usage:", "get", "money.dat", "money", "--child")]
    public void Store_with_a_child_it_cannot_use_says_why(int code, string said, params string[] args)
    {
        // Adds the data folder except where the arguments end in "--child". That row tests a
        // missing name, and anything appended would stand in the name's place.
        var (exit, _, err) = Store([.. args, .. (args[^1] == "--child" ? [] : (string[])["--data-dir", _data])]);

        Assert.Equal(code, exit);
        Assert.Contains(said, err, StringComparison.Ordinal);
    }

    [Fact]
    public void Store_set_on_a_later_child_s_file_is_refused_while_the_game_holds_the_family_s_lock()
    {
        // Taken on the family's folder, not on Mia's, and held to the end of the method in place
        // of a running game.
        using var held = DataFolderLock.TryAcquire(_data, "splashabet.lock");
        Assert.NotNull(held);

        // Only the path shows whose file this is, so the command has to get from Mia's folder to
        // the lock of the family above it.
        var (code, _, err) = Store("set", Path.Combine(_miaFolder, "money.dat"), "money", "int", "1");

        Assert.Equal(StoreCommand.GAME_RUNNING, code);
        Assert.Contains("the game is running", err, StringComparison.Ordinal);
    }

    [Fact]
    public void Cloud_with_a_later_child_says_only_the_first_child_travels_and_sends_nothing()
    {
        // Lies outside the data folder, so Dispose does not reach it and the finally block removes
        // it.
        var cloud = Directory.CreateTempSubdirectory("family-cloud-").FullName;
        try
        {
            CloudSettingsFile.Save(_data, new CloudSettings { Kind = CloudKind.Folder, Folder = cloud });

            var (code, output, _) = Cloud("push", "--data-dir", _data, "--child", "Mia");

            Assert.Equal(3, code);
            Assert.Contains("The cloud keeps the first child's progress only; 'Mia' stays on this computer.", output, StringComparison.Ordinal);
            // The message alone would not prove it; the empty folder shows that nothing was sent.
            Assert.Empty(Directory.GetFileSystemEntries(cloud));
            // A name that is not in the family gives 2, apart from the 3 for a child whose
            // progress stays here.
            Assert.Equal(2, Cloud("status", "--data-dir", _data, "--child", "Nobody").Code);
        }
        finally
        {
            Directory.Delete(cloud, recursive: true);
        }
    }
}
