/*
 * Makes a disk of 2 MB in memory, mounts it as the game's data folder, saves a small profile on it
 * and fills the rest. The game then has to play a mission to its end although its saves fail, and
 * the profile must come out byte for byte the same. Mounting needs Linux and the rights for it;
 * elsewhere the test is skipped with the reason.
 */
using System.Diagnostics;
using Splashabet.Engine;
using Splashabet.Engine.Storage;

namespace Splashabet.EndToEnd.Tests;

/// <summary>The real game on a disk that is full plays a mission to its end; the saves already there stay whole.</summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void On_a_full_disk_the_game_plays_the_mission_to_the_cup_and_keeps_the_saves_that_were_there()
    {
        var reason = GameProcess.NoDisplayReason();
        Skip.If(reason is not null, reason);
        var folder = Directory.CreateTempSubdirectory("splashabet-fulldisk-").FullName;
        // Only this subfolder becomes the small disk. The autoplay gets the parent, so what it
        // writes there does not meet the full disk.
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var mountError = Mount(data, "2m");
        // Stands before the try block, since without a mount there is nothing to unmount.
        Skip.If(mountError is not null, $"a small tmpfs cannot be mounted here ({mountError}); run as root to check the full disk");
        try
        {
            // A profile that fits, then every block of the disk taken.
            var store = new TaggedValueStore(data, new Log());
            store.Initialize();
            store.Save(21, "profile.dat?tag=character");
            store.Save(true, "profile.dat?tag=tutorialDone");
            // Read after both saves and before the filling, as the state the run must not change.
            var before = File.ReadAllBytes(Path.Combine(data, "profile.dat"));
            Fill(Path.Combine(data, "filler"));

            var (code, output) = GameProcess.Drive(
                ["--data-dir", data, "--window", "1280x720", "--mute", "--fast", "--seed", "3", "--scene", "1_Sawmill", "--autoplay", folder],
                TimeSpan.FromMinutes(6));

            Assert.True(code == 0, output);
            Assert.Contains("Autoplay left '1_Sawmill' for 'Comics'", output, StringComparison.Ordinal);
            Assert.Contains("could not be saved", output, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(data, "profile.dat")));
            // Looks for files whose names start with a dot and end in ".tmp": a save that failed
            // must not leave its half-written file behind.
            Assert.Empty(Directory.GetFiles(data, ".*.tmp"));
        }
        finally
        {
            // Comes before the delete, because a folder cannot be removed while a disk is mounted
            // on it.
            Unmount(data);
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(string path)
    {
        // Buffer size 0 turns off the stream's own buffer, so a write goes to the disk at once and
        // a full disk shows up at that write, not later at the flush.
        using var f = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                f.Write(block);
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }

        // Takes up what is left below a whole block by halving the size from 2048 down to 1,
        // twelve tries in all. A size that does not fit is passed over and the next smaller one
        // tried.
        for (var size = 2048; size > 0; size /= 2)
        {
            try
            {
                f.Write(block.AsSpan(0, size));
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Returns null when the disk is mounted, otherwise the reason, which ends up in the skip
    /// message.
    /// </summary>
    private static string? Mount(string at, string size)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "not Linux";
        }

        var (code, text) = Exec("mount", "-t", "tmpfs", "-o", $"size={size}", "tmpfs", at);
        return code == 0 ? null : text.Trim();
    }

    private static void Unmount(string at) => Exec("umount", at);

    private static (int Code, string Text) Exec(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args)
            {
                psi.ArgumentList.Add(a);
            }

            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, err);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Thrown when the program cannot be started at all, for example because it is not
            // installed. Code -1 lets Mount report it like any other failure.
            return (-1, e.Message);
        }
    }
}
