/*
 * Checks that deleted progress is moved into a folder inside the data folder and can be brought
 * back byte for byte. The first test goes through the panel's buttons, the second calls CloudSync
 * directly, and the third calls DeletedProgress with a fixed time to test the age limit. The
 * folders are found by FOLDER_PREFIX, so the tests do not depend on how the rest of the name is
 * formed.
 */
using System.Numerics;
using Velmora.Splashabet;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.UI;
using Velmora.Splashabet.Common;
using Velmora.Splashabet.Market;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>Deleting the progress on this computer moves it into a dated folder that the corner can bring back for 30 days.</summary>
public sealed class DeletedProgressTests : IDisposable
{
    private readonly CloudComputer _pc = new();

    public void Dispose() => _pc.Dispose();

    private string Data(string name) => Path.Combine(_pc.DataPath, name);

    private CloudSavePanel Open()
    {
        var canvas = UiFactory.Canvas(_pc.Engine, "Corner canvas");
        var area = UiFactory.Rect(canvas.Owner, "Area", UiFactory.At.Center, Vector2.Zero, new Vector2(1800, 668));
        var panel = CloudSavePanel.Build(area.Owner);
        _pc.Game.Host.Step();
        return panel;
    }

    private void Tap(CloudSavePanel panel, string path) => _pc.Game.Host.Tap(panel.Owner.Find(path) ?? throw new InvalidOperationException(path));

    [Fact]
    public void A_delete_moves_the_progress_and_its_copies_aside_and_bring_back_restores_every_byte()
    {
        _pc.WinSawmill(hits: 8);
        SaveStore.Save(50, SaveKeys.MONEY);
        // The second amount overwrites the first, so 60 is what the game must read after bringing
        // back.
        SaveStore.Save(60, SaveKeys.MONEY);
        SaveStore.Save(Character.AsianSwat, SaveKeys.PROFILE_CHARACTER);
        var names = (string[])["Statistics.json", "money.dat", "money.dat.bak", "profile.dat", "profile.dat.bak"];
        // Reading every file here also proves that it exists before the delete, so the later check
        // that it is gone means something. The .bak copies have to move along with their files.
        var before = names.ToDictionary(n => n, n => File.ReadAllBytes(Data(n)));
        var panel = Open();
        // The button is hidden while there is nothing to bring back, appears after the delete, and
        // hides again once the folder has been used up.
        Assert.False(panel.Owner.Find("Actions/Bring back")!.ActiveSelf);

        Tap(panel, "Actions/Delete here");
        Tap(panel, "Confirm delete/Delete");

        Assert.All(names, n => Assert.False(File.Exists(Data(n)), n));
        var folder = Assert.Single(Directory.GetDirectories(_pc.DataPath, DeletedProgress.FOLDER_PREFIX + "*"));
        Assert.All(names, n => Assert.Equal(before[n], File.ReadAllBytes(Path.Combine(folder, n))));
        var bringBack = panel.Owner.Find("Actions/Bring back")!;
        Assert.True(bringBack.ActiveSelf);
        Assert.Contains($"Bring back the progress\ndeleted on {DeletedProgress.Describe(DateTime.Now)}", _pc.Game.Host.VisibleTexts);

        Tap(panel, "Actions/Bring back");

        Assert.All(names, n => Assert.Equal(before[n], File.ReadAllBytes(Data(n))));
        Assert.False(Directory.Exists(folder));
        Assert.False(bringBack.ActiveSelf);
        // Bytes on disk are not enough: the running game must also have reread them, giving the
        // amount 60 and the one session won at the start.
        Assert.Equal(60, Money.Instance.Amount);
        Assert.Equal(1, _pc.SawmillSessions());
    }

    [Fact]
    public void Bringing_back_sets_what_was_played_since_aside_in_turn()
    {
        SaveStore.Save(50, SaveKeys.MONEY);
        CloudSync.Instance.RevertLocal();
        // One odd byte marks what was played after the delete. Bringing back uses up the old
        // folder and moves this byte into a new one, so exactly one folder is left and it holds
        // 0x7E.
        File.WriteAllBytes(Data("money.dat"), [0x7E]);

        Assert.True(CloudSync.Instance.BringBack());

        Assert.Equal(50, SaveStore.LoadInt(SaveKeys.MONEY));
        var aside = Assert.Single(Directory.GetDirectories(_pc.DataPath, DeletedProgress.FOLDER_PREFIX + "*"));
        Assert.Equal([0x7E], File.ReadAllBytes(Path.Combine(aside, "money.dat")));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void A_delete_can_be_brought_back_for_thirty_days_and_is_removed_at_the_start_after(int daysAgo, bool kept)
    {
        var now = new DateTime(2027, 1, 3, 12, 0, 0);
        File.WriteAllText(Data("money.dat"), "x");
        DeletedProgress.Move(_pc.DataPath, [Data("money.dat")], now.AddDays(-daysAgo), _pc.Engine.Log);
        // This folder shares the prefix but carries no date, so it must outlive the clean-up. That
        // makes two folders when the delete is kept and one when it has expired.
        var foreign = Directory.CreateDirectory(Data(DeletedProgress.FOLDER_PREFIX + "photos")).FullName;

        // An expired delete is no longer offered even before RemoveExpired has taken its folder
        // away.
        Assert.Equal(kept, DeletedProgress.Latest(_pc.DataPath, now) is not null);
        DeletedProgress.RemoveExpired(_pc.DataPath, now, _pc.Engine.Log);

        Assert.Equal(kept ? 2 : 1, Directory.GetDirectories(_pc.DataPath, DeletedProgress.FOLDER_PREFIX + "*").Length);
        Assert.True(Directory.Exists(foreign));
        Assert.Equal(!kept, _pc.Engine.Log.Contains(Splashabet.Engine.LogLevel.Info, "Removed the progress deleted on"));
    }
}
