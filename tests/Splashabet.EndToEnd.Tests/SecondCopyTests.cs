/*
 * Checks that a data folder in use by one copy of the game is left alone by a second copy and by
 * the store command. The test takes the folder's lock itself, launches the real game on that
 * folder, and compares a snapshot from before the launch with one from after it. The store command
 * then runs inside the test process, first refused under the lock and then accepted once the lock
 * is released.
 */
using System.Diagnostics;
using Splashabet.Desktop.Commands;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

/// <summary>Two copies of the game on one data folder: the second says so and leaves without writing anything.</summary>
public sealed class SecondCopyTests
{
    [SkippableFact]
    public void A_second_copy_says_the_game_is_already_open_and_writes_nothing()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        var folder = Directory.CreateTempSubdirectory("splashabet-second-").FullName;
        var data = Path.Combine(folder, "data");
        try
        {
            Directory.CreateDirectory(data);
            // Gives the snapshot a file with content: a second copy that opened its own log here
            // would change the hash.
            File.WriteAllText(Path.Combine(data, "game.log"), "the first copy's log\n");

            // The game holds the folder as the first copy would.
            using (var held = DataFolderLock.TryAcquire(data, Splashabet.Desktop.HostConfig.LOCK_FILE))
            {
                Assert.NotNull(held);
                // Taken after the lock is acquired, so that the lock file is in both snapshots.
                var before = Snapshot(data);
                // Lies beside the data folder, not in it, or the screenshot itself would count as
                // a change.
                var shot = Path.Combine(folder, "second.png");

                var watch = Stopwatch.StartNew();
                var (code, output) = GameProcess.Run(["--data-dir", data, "--window", "960x540", "--quit-after", "2", "--screenshot", shot], TimeSpan.FromMinutes(1));

                Assert.True(code == 0, output);
                Assert.Contains("Splashabet is already open", output, StringComparison.Ordinal);
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(40), output);
                Assert.Equal(before, Snapshot(data));
                Assert.True(File.Exists(shot), output);

                using var stdout = new StringWriter();
                using var stderr = new StringWriter();
                // The same lock must stop a write from the command line, and the refusal must not
                // create money.dat.
                Assert.Equal(StoreCommand.GAME_RUNNING, StoreCommand.Run(["set", Path.Combine(data, "money.dat"), "money", "int", "5"], stdout, stderr));
                Assert.Contains("the game is running", stderr.ToString(), StringComparison.Ordinal);
                Assert.False(File.Exists(Path.Combine(data, "money.dat")));
            }

            using var after = new StringWriter();
            // The using block has released the lock by now, so the very same command goes through.
            Assert.Equal(StoreCommand.OK, StoreCommand.Run(["set", Path.Combine(data, "money.dat"), "money", "int", "5"], after, after));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One line per entry, sorted by ordinal comparison so that two snapshots can be compared as
    /// text. A file shows its name and the SHA-256 of its content; a folder shows "dir", and so
    /// does the lock file, whose bytes are not read while the lock is held.
    /// </summary>
    private static string Snapshot(string folder) => string.Join(
        "\n",
        Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => $"{Path.GetFileName(f)} {(File.Exists(f) && Path.GetFileName(f) != Splashabet.Desktop.HostConfig.LOCK_FILE ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))) : "dir")}"));
}
