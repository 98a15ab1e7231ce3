using System.Diagnostics;
using Splashabet.Engine.Storage;
using Velmora.Splashabet;

namespace Splashabet.Game.Tests.Robustness;

/// <summary>
/// A data folder the game cannot write: it plays on and says so to grown-ups on the menu and the map. Tests run as root,
/// so the folder is made immutable (which root obeys too), or the save's own steps are made to refuse.
/// </summary>
public sealed class ReadOnlyFolderTests
{
    [SkippableTheory]
    [InlineData("immutable")]
    [InlineData("refused")]
    public void The_menu_and_the_map_say_that_progress_cannot_be_saved_and_the_game_goes_on(string how)
    {
        var folder = Directory.CreateTempSubdirectory("splashabet-readonly-").FullName;
        var store = new TaggedValueStore(folder, new Splashabet.Engine.Log());
        store.Initialize();
        store.Save(6, SaveKeys.PROFILE_AGE);
        store.Save(0, SaveKeys.PROFILE_GENDER);
        store.SaveEnum(Character.WhiteCasual, SaveKeys.PROFILE_CHARACTER);
        store.Save(true, SaveKeys.TUTORIAL_DONE);
        var before = Directory.GetFiles(folder).ToDictionary(f => f, File.ReadAllBytes);
        if (how == "immutable")
        {
            Skip.IfNot(Chattr(folder, "+i"), "chattr cannot make a folder immutable here");
        }

        try
        {
            using var game = new GameFixture(folder);
            if (how == "refused")
            {
                AtomicFile.Steps = new RefusingSteps();
            }

            SaveStore.Initialize();
            game.Engine.Scenes.LoadNow(SceneNames.MAIN_MENU);
            game.Host.Step();
            game.Host.Step();
            string Banner() => game.Engine.Find(ReadOnlyFolderBanner.OBJECT_NAME)?.Transform.Find("Strip")?.Owner.Transform.Find("Text")?.Owner.GetComponent<Splashabet.Engine.UI.Text>()?.Value ?? string.Empty;
            Assert.StartsWith($"Progress cannot be saved: the folder {folder} is read-only.", Banner(), StringComparison.Ordinal);

            game.Host.TapObject("Play");
            Assert.True(game.Host.StepUntil(() => game.Engine.Scenes.ActiveSceneName == SceneNames.MAP && !game.Engine.Scenes.IsLoading, TimeSpan.FromSeconds(20)));
            game.Host.Step();
            Assert.StartsWith("Progress cannot be saved", Banner(), StringComparison.Ordinal);
            Assert.IsType<Velmora.Splashabet.Map.MapRootWindow>(Tessaline.UI.Windows.WindowsManagerBase.Instance.WindowsController.Current);
            Assert.Null(game.Engine.FindComponent<Velmora.Splashabet.Inventory.UI.InventoryWindow>());

            // The shop is set up though its first choice of items cannot be saved.
            Assert.DoesNotContain(game.Engine.Log.Entries, e => e.Message.Contains("could not be set up", StringComparison.Ordinal));
            // The refusing seam stands in for saves only (the analytics log appends on its own).
            Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder, how == "immutable" ? "*" : "*.dat*").Order());
            Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
            Assert.Contains(game.Engine.Log.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
        }
        finally
        {
            AtomicFile.Steps = FileSystemSteps.Real;
            Chattr(folder, "-i");
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void A_folder_that_can_be_written_shows_no_banner()
    {
        using var game = new GameFixture();
        SaveStore.Initialize();
        game.Engine.Scenes.LoadNow(SceneNames.MAIN_MENU);
        game.Host.Step();
        Assert.Null(game.Engine.Find(ReadOnlyFolderBanner.OBJECT_NAME));
    }

    private static bool Chattr(string folder, string flag)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("chattr", [flag, folder]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Saves refused at their first step, as a folder the user may not write refuses them.</summary>
    private sealed class RefusingSteps : IFileSystemSteps
    {
        public Stream Create(string path) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        public void Write(Stream stream, ReadOnlySpan<byte> bytes) => FileSystemSteps.Real.Write(stream, bytes);

        public void Flush(Stream stream) => FileSystemSteps.Real.Flush(stream);

        public void Rename(string from, string to) => FileSystemSteps.Real.Rename(from, to);

        public bool TryLink(string existing, string newName) => FileSystemSteps.Real.TryLink(existing, newName);

        public void SyncFolder(string folder) => FileSystemSteps.Real.SyncFolder(folder);
    }
}
