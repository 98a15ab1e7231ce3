/*
 * Tests the game's store command, which reads and edits tagged value files from the command line.
 * Most tests call StoreCommand.Run in this process through the Run helper and check the exit code
 * and both text streams. One has the engine's TaggedValueStore and the command work on the same
 * file in turn, to show they agree on the format. The last runs the soak command as a child
 * process and kills it repeatedly to see whether the file survives.
 */
using System.Diagnostics;
using Splashabet.Desktop.Commands;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

public sealed class StoreCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("store-cmd-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath(string name) => Path.Combine(_folder, name);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        var code = StoreCommand.Run(args, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Theory]
    [InlineData("int", "-12", "-12", "{\"tag\":\"t\",\"type\":\"int\",\"value\":-12}")]
    [InlineData("bool", "true", "true", "{\"tag\":\"t\",\"type\":\"bool\",\"value\":true}")]
    [InlineData("string", "a \"b\"", "a \"b\"", "{\"tag\":\"t\",\"type\":\"string\",\"value\":\"a \\u0022b\\u0022\"}")]
    [InlineData("enum", "21", "21", "{\"tag\":\"t\",\"type\":\"enum\",\"value\":21}")]
    public void Set_then_get_and_dump_show_the_value(string type, string value, string shown, string json)
    {
        var file = FilePath("profile.dat");

        // The file does not exist yet, so this also shows that set creates it.
        Assert.Equal(0, Run("set", file, "t", type, value).Code);

        Assert.Equal(shown + Environment.NewLine, Run("get", file, "t").Out);
        Assert.Equal(json + Environment.NewLine, Run("dump", file).Out);
    }

    [Fact]
    public void Dump_lists_every_record_of_a_file_the_game_wrote()
    {
        var store = new TaggedValueStore(_folder, new Engine.Log());
        store.Initialize();
        store.Save(7, "money.dat?tag=money");
        store.Save(false, "money.dat?tag=flag");

        var (code, output, _) = Run("dump", FilePath("money.dat"));

        Assert.Equal(0, code);
        // The expected order is the order of the two saves above.
        Assert.Equal(
            ["{\"tag\":\"money\",\"type\":\"int\",\"value\":7}", "{\"tag\":\"flag\",\"type\":\"bool\",\"value\":false}"],
            output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(0, Run("set", FilePath("money.dat"), "money", "int", "8").Code);
        // A second store is opened so that the 8 has to come from the file the command changed,
        // not from anything the first store holds.
        var reopened = new TaggedValueStore(_folder, new Engine.Log());
        reopened.Initialize();
        Assert.Equal(8, reopened.LoadInt("money.dat?tag=money"));
    }

    /// <summary>
    /// Code 1 is for a request that is wrong in itself: too few arguments, an unknown verb, a name
    /// like notes.txt, or a value that does not suit its type. Code 2 is for a well-formed request
    /// the file cannot meet, being missing, damaged or without the tag.
    /// </summary>
    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(1, new[] { "dump" })]
    [InlineData(1, new[] { "frob", "x.dat" })]
    [InlineData(1, new[] { "get", "x.dat" })]
    [InlineData(1, new[] { "dump", "notes.txt" })]
    [InlineData(1, new[] { "set", "x.dat", "t", "int", "twelve" })]
    [InlineData(1, new[] { "set", "x.dat", "t", "bool", "yes" })]
    [InlineData(1, new[] { "set", "x.dat", "t", "float", "1" })]
    [InlineData(2, new[] { "dump", "missing.dat" })]
    [InlineData(2, new[] { "get", "missing.dat", "t" })]
    [InlineData(2, new[] { "get", "good.dat", "absent" })]
    [InlineData(2, new[] { "dump", "damaged.dat" })]
    [InlineData(2, new[] { "get", "damaged.dat", "money" })]
    [InlineData(2, new[] { "set", "damaged.dat", "money", "int", "1" })]
    public void Bad_usage_and_unreadable_files_give_one_clear_line_and_an_exit_code(int expected, string[] args)
    {
        File.WriteAllBytes(FilePath("good.dat"), Convert.FromHexString("7e056d6f6e65790a000000ff5608a8e2070000007b"));
        // The same bytes as good.dat without the last four, so the file breaks off early.
        var damaged = Convert.FromHexString("7e056d6f6e65790a000000ff5608a8e207");
        File.WriteAllBytes(FilePath("damaged.dat"), damaged);
        // Only the argument at index 1 is a file name, so it alone is moved into the test folder.
        // Shorter argument lists pass through unchanged.
        var inFolder = args.Select((a, i) => i == 1 ? FilePath(a) : a).ToArray();

        var (code, output, error) = Run(inFolder);

        Assert.Equal(expected, code);
        Assert.Empty(output);
        Assert.Single(error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // " at " is how a .NET stack trace line begins, so its absence shows a message and not a
        // dumped exception.
        Assert.DoesNotContain(" at ", error, StringComparison.Ordinal);
        // A failed command must leave no trace: the damaged file keeps its bytes even after a set,
        // and a rejected set creates no x.dat.
        Assert.Equal(damaged, File.ReadAllBytes(FilePath("damaged.dat")));
        Assert.False(File.Exists(FilePath("x.dat")));
    }

    [Fact]
    public void A_killed_soak_always_leaves_a_file_that_reads_back()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Splashabet.dll");
        Assert.True(File.Exists(dll), $"the game's build is missing: {dll}");
        var file = FilePath("soak.dat");
        var last = 0;
        // All 25 children work on one file, each going on from what the killed one before it left.
        // That is why "last" is carried across the rounds.
        for (var kill = 0; kill < 25; kill++)
        {
            using (var child = StartSoak(dll, file))
            {
                // Kill only once the child has saved every tag, a random number of its rounds later, in the midst of its writes.
                Assert.NotNull(child.StandardOutput.ReadLine());
                for (var rounds = Random.Shared.Next(0, 40); rounds > 0; rounds--)
                {
                    Assert.NotNull(child.StandardOutput.ReadLine());
                }

                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            // Read straight after the kill, before another child opens the file, so the bytes are
            // judged just as the kill left them.
            var records = StoreFile.Parse(File.ReadAllBytes(file)).Records;
            var values = records.Select(r => r.Number).ToArray();
            Assert.Equal(["soak0", "soak1", "soak2", "soak3"], records.Select(r => r.Tag).Take(4));

            // A round writes the tags in order, so a kill can leave the later ones one round behind.
            Assert.True(values[0] >= last, $"values went back: {values[0]} after {last}");
            // With a first value of 12, the set 12, 12, 11, 11 passes, while a 10 or a 13 anywhere
            // fails.
            Assert.All(values, v => Assert.InRange(v, values[0] - 1, values[0]));
            last = values[0];
        }

        Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
    }

    /// <summary>
    /// The caller owns the process and paces itself by its output lines, hence the redirected
    /// output. ArgumentList passes each argument whole, so a path with spaces needs no quoting.
    /// </summary>
    private static Process StartSoak(string dll, string file)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { dll, "store", "soak", file })
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }
}
