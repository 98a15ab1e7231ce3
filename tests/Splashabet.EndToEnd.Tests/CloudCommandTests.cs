/*
 * Starts the game's program with the "cloud" command and checks the exit codes and messages a user
 * or a script would get. Two data folders stand for two computers, joined by a third that serves
 * as the cloud. The steps of the test build on one another: the push fills the cloud for the pull,
 * and the later failures are checked against the files that these two left.
 */
using System.Diagnostics;

namespace Splashabet.EndToEnd.Tests;

/// <summary>The cloud support command of the real executable, on a sync folder shared by two data folders.</summary>
public sealed class CloudCommandTests : IDisposable
{
    /// <summary>
    /// Holds all the folders of a test, so one recursive delete in Dispose clears them together.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("splashabet-cloudcmd-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    private static (int Code, string Output) Cloud(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameProcess.GameDll);
        psi.ArgumentList.Add("cloud");
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe could block the program and the wait with it.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(90_000));
        // Output comes first and errors after it, whatever their order in time, so the tests look
        // for texts and not for their sequence.
        return (p.ExitCode, output.Result + errors.Result);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    [Fact]
    public void Push_on_one_computer_and_pull_on_another_carry_the_progress_with_plain_messages()
    {
        var first = Folder("first");
        var second = Folder("second");
        var cloud = Folder("cloud");
        // Both computers get the same settings, which is what lets the second pull what the first
        // pushed. The doubled braces stand for single ones in an interpolated string.
        var settings = $"{{\"_kind\":1,\"_folder\":\"{cloud}\",\"_url\":\"\",\"_user\":\"\",\"_password\":\"\"}}";
        File.WriteAllText(Path.Combine(first, "CloudSettings.json"), settings);
        File.WriteAllText(Path.Combine(second, "CloudSettings.json"), settings);
        File.WriteAllText(Path.Combine(first, "ItemsRepository.json"), "{\"_keys\":[\"car_fire_truck\"]}");

        // A folder without settings is a normal state, not a failure, hence exit code 0.
        var (none, noneText) = Cloud("status", "--data-dir", Folder("empty"));
        Assert.Equal(0, none);
        Assert.Contains("No cloud is set up", noneText, StringComparison.Ordinal);

        var (push, pushText) = Cloud("push", "--data-dir", first);
        Assert.True(push == 0, pushText);
        Assert.True(File.Exists(Path.Combine(cloud, "ItemsRepository.json")));

        var (pull, pullText) = Cloud("pull", "--data-dir", second);
        Assert.True(pull == 0, pullText);
        Assert.Equal(File.ReadAllText(Path.Combine(first, "ItemsRepository.json")), File.ReadAllText(Path.Combine(second, "ItemsRepository.json")));

        var (status, statusText) = Cloud("status", "--data-dir", second);
        Assert.Equal(0, status);
        Assert.Contains("Last saved to the cloud", statusText, StringComparison.Ordinal);

        // Garbage in the cloud is refused, said so, and the exit code tells a script it was not brought.
        File.WriteAllText(Path.Combine(cloud, "ItemsRepository.json"), "{ garbage");
        var (refused, refusedText) = Cloud("pull", "--data-dir", second);
        Assert.True(refused == 1, refusedText);
        Assert.Contains("could not be read, so it was not used", refusedText, StringComparison.Ordinal);
        // The first computer's file has not changed since the push, so being equal to it shows
        // that the refused pull left the second's copy alone.
        Assert.Equal(File.ReadAllText(Path.Combine(first, "ItemsRepository.json")), File.ReadAllText(Path.Combine(second, "ItemsRepository.json")));
        // The refused content is kept beside the save under a name of its own.
        Assert.Single(Directory.GetFiles(second, "ItemsRepository.json.refused-*"));

        // With the shared folder gone the push must fail with a message.
        Directory.Delete(cloud, true);
        var (down, downText) = Cloud("push", "--data-dir", first);
        Assert.Equal(1, down);
        Assert.Contains("is not there", downText, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so their absence shows that the user gets a
        // sentence and not an exception dump.
        Assert.DoesNotContain("   at ", downText, StringComparison.Ordinal);

        // An unknown verb gives 2, apart from the 1 of a transfer that failed.
        var (usage, _) = Cloud("fly");
        Assert.Equal(2, usage);
    }
}
