/*
 * Launches the game twice on one data folder that chattr has made immutable. The test first takes
 * the folder's lock in its own process, so the first launch has to be turned away. It then lets
 * the lock go, and the second launch has to play and log. Lock and log are both looked for in the
 * substitute folder that FolderProbe names for the data path, and the immutable flag has to come
 * off before the clean-up can delete anything.
 */
using System.Diagnostics;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

/// <summary>
/// The real game on a data folder made immutable (root obeys that too): it plays, writes its log to the temporary
/// folder and says where on screen, and a second copy is still refused.
/// </summary>
public sealed class ReadOnlyFolderEndToEndTests
{
    [SkippableFact]
    public void On_a_read_only_folder_the_log_goes_to_the_temporary_folder_and_the_lock_still_holds()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        var folder = Directory.CreateTempSubdirectory("splashabet-readonly-").FullName;
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var stand = FolderProbe.TemporaryPlaceFor(data);
        try
        {
            // The skip throws from inside the try, so the folders are still removed when chattr is
            // refused.
            Skip.IfNot(Chattr(data, "+i"), "chattr cannot make a folder immutable here");
            using var first = DataFolderLock.TryAcquire(data, Splashabet.Desktop.HostConfig.LOCK_FILE);
            Assert.NotNull(first);
            Assert.StartsWith(stand, first.LockPath, StringComparison.Ordinal);

            // A refused launch also exits with 0, so the printed line is what tells it from a
            // normal run.
            var (held, heldOutput) = GameProcess.Run(["--data-dir", data, "--window", "960x540", "--quit-after", "2"], TimeSpan.FromMinutes(1));
            Assert.True(held == 0, heldOutput);
            Assert.Contains("Splashabet is already open", heldOutput, StringComparison.Ordinal);
            // Released by hand before the second launch, which would otherwise be refused like the
            // first.
            first.Dispose();

            var (code, output) = GameProcess.Run(["--data-dir", data, "--window", "960x540", "--quit-after", "6"], TimeSpan.FromMinutes(1));

            Assert.True(code == 0, output);
            var log = Path.Combine(stand, "game.log");
            Assert.Contains($"the log is written to {log}", output, StringComparison.Ordinal);
            Assert.Contains($"Progress cannot be saved: the folder {data} is read-only. The log is in {log}.", output, StringComparison.Ordinal);
            Assert.Contains("Scene 'MainMenu'", File.ReadAllText(log), StringComparison.Ordinal);
            Assert.Empty(Directory.GetFileSystemEntries(data));
        }
        finally
        {
            // An immutable folder cannot be deleted, even by root, so the flag is cleared first.
            Chattr(data, "-i");
            Directory.Delete(folder, recursive: true);
            if (Directory.Exists(stand))
            {
                Directory.Delete(stand, recursive: true);
            }
        }
    }

    /// <summary>
    /// False covers both a chattr that ran and failed and one that could not be started, so the
    /// caller can skip on either.
    /// </summary>
    private static bool Chattr(string path, string flag)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
