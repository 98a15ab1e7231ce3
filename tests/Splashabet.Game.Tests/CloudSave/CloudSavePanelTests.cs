/*
 * Drives the cloud save panel with taps and typed text, then checks the stored settings, the
 * chosen backend and the files on both sides. Each test begins with Open, which builds the panel
 * on the test's own computer and keeps it in _panel; Tap resolves its paths below that panel, so
 * it works only after Open. Results of network and file work appear some steps later, so the tests
 * wait with Settle or RunUntil before they look.
 */
using System.Numerics;
using Splashabet.Engine;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;
using Velmora.Splashabet.CloudSave.UI;
using Velmora.Splashabet.Common;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>A grown-up sets up a sync folder in the panel, saves to it, and deletes the progress here only after confirming.</summary>
public sealed class CloudSavePanelTests : IDisposable
{
    private readonly CloudComputer _pc = new();
    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with an empty cloud folder of
    /// its own.
    /// </summary>
    private readonly string _cloud = Directory.CreateTempSubdirectory("splashabet-panel-cloud-").FullName;

    public void Dispose()
    {
        // The computer goes before the folder, because its backend can have that folder as its
        // target.
        _pc.Dispose();
        Directory.Delete(_cloud, true);
    }

    private CloudSavePanel Open()
    {
        var canvas = UiFactory.Canvas(_pc.Engine, "Corner canvas");
        var area = UiFactory.Rect(canvas.Owner, "Area", UiFactory.At.Center, Vector2.Zero, new Vector2(1800, 668));
        _panel = CloudSavePanel.Build(area.Owner);
        _pc.Game.Host.Step();
        return _panel;
    }

    private CloudSavePanel? _panel;

    /// <summary>
    /// An unknown path throws with the path as its message, so a renamed control shows up by name
    /// instead of as a null reference.
    /// </summary>
    private void Tap(string path) => _pc.Game.Host.Tap(_panel!.Owner.Find(path) ?? throw new InvalidOperationException(path));

    [Fact]
    public void A_grown_up_chooses_a_folder_saves_to_it_and_confirms_before_deleting_here()
    {
        var panel = Open();
        Tap("Where/A sync folder");
        Tap("Where/Folder fields/Folder");
        _pc.Game.Host.Type(_cloud);
        Tap("Where/Use these settings");

        // The settings are read back from disk, which shows that the choice was stored and not
        // only applied to the running backend.
        Assert.Equal(CloudKind.Folder, CloudSettingsFile.Load(_pc.DataPath, _pc.Engine.Log).Kind);
        Assert.IsType<FolderCloudSaveApi>(CloudSaver.Backend);
        Assert.NotNull(FilesObserver.Current);

        _pc.WinSawmill(hits: 8);
        // No save button is tapped here: the win writes the statistics and the upload follows by
        // itself.
        Assert.True(_pc.Settle());
        Assert.True(File.Exists(Path.Combine(_cloud, "Statistics.json")));
        Assert.True(_pc.RunUntil(() => panel.StatusLine.Value.StartsWith("Saved to the cloud", StringComparison.Ordinal)));

        // The first tap only asks. The file must survive both the question and Keep, and go only
        // after Delete, while the cloud copy stays.
        Tap("Actions/Delete here");
        Assert.True(File.Exists(Path.Combine(_pc.DataPath, "Statistics.json")));
        Tap("Confirm delete/Keep");
        Assert.True(File.Exists(Path.Combine(_pc.DataPath, "Statistics.json")));
        Tap("Actions/Delete here");
        Tap("Confirm delete/Delete");
        Assert.False(File.Exists(Path.Combine(_pc.DataPath, "Statistics.json")));
        Assert.True(File.Exists(Path.Combine(_cloud, "Statistics.json")));
    }

    [Fact]
    public void An_address_that_would_send_the_password_unencrypted_is_explained_not_used()
    {
        var panel = Open();
        Tap("Where/WebDAV server");
        Tap("Where/WebDAV fields/Address");
        _pc.Game.Host.Type("http://dav.example.org/x/");
        Tap("Where/Use these settings");

        Assert.Contains("https://", panel.StatusLine.Value, StringComparison.Ordinal);
        Assert.Equal(CloudKind.None, CloudSettingsFile.Load(_pc.DataPath, _pc.Engine.Log).Kind);
    }

    [SkippableFact]
    public void A_mended_address_clears_the_old_error_and_the_first_save_really_saves()
    {
        WebDavServer.SkipUnlessInstalled("rclone");
        using var server = new WebDavServer();
        var panel = Open();
        Tap("Where/WebDAV server");
        Tap("Where/WebDAV fields/Address");
        // FreePort has closed its probe again by now, so nothing answers at this address and the
        // panel has an error to show.
        _pc.Game.Host.Type($"http://127.0.0.1:{FaultProxy.FreePort()}/splashabet/");
        Tap("Where/WebDAV fields/User");
        _pc.Game.Host.Type(WebDavServer.USER);
        Tap("Where/WebDAV fields/Password");
        _pc.Game.Host.Type(WebDavServer.PASSWORD);
        Tap("Where/Use these settings");
        Assert.True(_pc.RunUntil(() => panel.StatusLine.Value.Contains("cannot be reached", StringComparison.Ordinal)));

        var address = _panel!.Owner.Find("Where/WebDAV fields/Address")!.GetComponent<Splashabet.Engine.UI.TextInput>()!;
        address.Value = server.Url;
        Tap("Where/Use these settings");
        // This is checked before any waiting: the old error must go with the tap, not when the new
        // result arrives.
        Assert.DoesNotContain("cannot be reached", panel.StatusLine.Value, StringComparison.Ordinal);
        Assert.True(_pc.RunUntil(() => panel.StatusLine.Value.Contains("The address works", StringComparison.Ordinal)));

        _pc.WinSawmill(hits: 2);
        Tap("Actions/Save to cloud");
        // The file alone could be seen while the upload is still under way, so the backend must
        // also be idle and the panel must have reported the save.
        Assert.True(_pc.RunUntil(() => File.Exists(server.FileOnServer("Statistics.json")) && _pc.Backend.IsIdle && panel.StatusLine.Value.StartsWith("Saved to the cloud", StringComparison.Ordinal)));
        Assert.Equal(File.ReadAllBytes(Path.Combine(_pc.DataPath, "Statistics.json")), File.ReadAllBytes(server.FileOnServer("Statistics.json")));
        Assert.DoesNotContain("cannot be reached", panel.StatusLine.Value, StringComparison.Ordinal);
    }
}
