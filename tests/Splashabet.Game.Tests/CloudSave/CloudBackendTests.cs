using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>Where the family's progress goes: a sync folder, or a real WebDAV server on the loopback address.</summary>
public abstract class CloudPlace : IDisposable
{
    public abstract CloudSettings Settings { get; }

    public abstract string RemoteFile(string name);

    /// <summary>The cloud goes away (the server stops, the drive is unplugged).</summary>
    public abstract void TakeDown();

    public abstract void BringBack();

    public abstract void Dispose();
}

internal sealed class FolderPlace : CloudPlace
{
    private readonly string _root = Directory.CreateTempSubdirectory("splashabet-sync-").FullName;

    private string Folder => Path.Combine(_root, "Splashabet");

    public FolderPlace() => Directory.CreateDirectory(Folder);

    public override CloudSettings Settings => new() { Kind = CloudKind.Folder, Folder = Folder };

    public override string RemoteFile(string name) => Path.Combine(Folder, name);

    public override void TakeDown() => Directory.Move(Folder, Folder + ".away");

    public override void BringBack() => Directory.Move(Folder + ".away", Folder);

    public override void Dispose() => Directory.Delete(_root, true);
}

internal sealed class WebDavPlace(string kind) : CloudPlace
{
    private readonly WebDavServer _server = new(kind);

    public override CloudSettings Settings => new() { Kind = CloudKind.WebDav, Url = _server.Url, User = WebDavServer.USER, Password = WebDavServer.PASSWORD };

    public override string RemoteFile(string name) => _server.FileOnServer(name);

    public override void TakeDown() => _server.Stop();

    public override void BringBack() => _server.Start();

    public override void Dispose() => _server.Dispose();
}

/// <summary>Two computers of one family sharing one cloud, played through the real game objects.</summary>
public sealed class CloudBackendTests : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var d in Enumerable.Reverse(_owned))
        {
            d.Dispose();
        }
    }

    public static TheoryData<string> Places => ["folder", .. WebDavServer.Kinds];

    public static TheoryData<string> Servers => [.. WebDavServer.Kinds];

    private CloudPlace Place(string kind)
    {
        if (kind != "folder")
        {
            WebDavServer.SkipUnlessInstalled(kind);
        }
        CloudPlace place = kind == "folder" ? new FolderPlace() : new WebDavPlace(kind);
        _owned.Add(place);
        return place;
    }

    private CloudComputer Computer(CloudPlace place, bool quick = true)
    {
        var pc = new CloudComputer().WithCloud(place.Settings);
        _owned.Add(pc);
        _ = CloudSync.Instance;
        pc.StartObserver();
        var backend = pc.Backend;
        backend.MaxRetryDelay = TimeSpan.FromMilliseconds(300);
        if (quick)
        {
            backend.UploadInterval = TimeSpan.Zero;
        }

        Assert.True(pc.Settle());
        return pc;
    }

    private static string Local(CloudComputer pc, string name) => Path.Combine(pc.DataPath, name);

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void A_statistics_save_arrives_once_and_saves_close_together_send_only_the_latest(string kind)
    {
        var place = Place(kind);
        var pc = Computer(place, quick: false);

        pc.WinSawmill(hits: 10);
        Assert.True(pc.Settle());
        Assert.Equal(1, pc.Backend.UploadsOf("Statistics.json"));
        Assert.Equal(File.ReadAllBytes(Local(pc, "Statistics.json")), File.ReadAllBytes(place.RemoteFile("Statistics.json")));

        pc.Backend.UploadInterval = TimeSpan.FromSeconds(1.5);
        pc.WinSawmill(hits: 11);
        pc.WinSawmill(hits: 12);
        Assert.True(pc.RunUntil(() => pc.Backend.UploadsOf("Statistics.json") == 2 && pc.Backend.IsIdle && pc.Backend.Status.Kind == CloudStatusKind.Synced));
        Assert.Equal(File.ReadAllBytes(Local(pc, "Statistics.json")), File.ReadAllBytes(place.RemoteFile("Statistics.json")));
        Assert.Equal(CloudStatusKind.Synced, pc.Backend.Status.Kind);
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Progress_made_on_one_computer_arrives_on_the_other_and_is_what_that_one_saves_next(string kind)
    {
        var place = Place(kind);
        var first = Computer(place);
        first.WinSawmill(hits: 20);
        first.Engine.MakeCurrent();
        Velmora.Splashabet.Market.Money.Instance.Amount = 7;
        CloudSync.Instance.Push(false);
        Assert.True(first.Settle());

        var second = Computer(place);
        Assert.Equal(1, second.SawmillSessions());
        second.Engine.MakeCurrent();
        Assert.Equal(7, Velmora.Splashabet.Market.Money.Instance.Amount);

        second.WinSawmill(hits: 30);
        Assert.True(second.Settle());
        Assert.Equal(2, second.SawmillSessions());

        first.Engine.MakeCurrent();
        CloudSync.Instance.Pull();
        Assert.True(first.Settle());
        Assert.Equal(2, first.SawmillSessions());
        Assert.Empty(Directory.GetFiles(first.DataPath, "*.conflict-*"));
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void When_both_computers_played_the_missions_of_both_are_joined_and_the_parent_is_told(string kind)
    {
        var place = Place(kind);
        var first = Computer(place);
        first.WinSawmill(hits: 1);
        Assert.True(first.Settle());
        var second = Computer(place);
        Assert.Equal(1, second.SawmillSessions());

        // Both play before the second hears of the first's game; in the same second, on a server that may not tell.
        first.WinSawmill(hits: 2);
        Assert.True(first.Settle());
        second.WinSawmill(hits: 3);
        Assert.True(second.Settle());

        Assert.Equal(3, second.SawmillSessions());
        Assert.Contains("Joined the progress of this computer with the cloud's: 1 mission from the other computer was added", second.Backend.Status.Message, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(second.DataPath, "*.conflict-*"));
        Assert.Equal(File.ReadAllBytes(Local(second, "Statistics.json")), File.ReadAllBytes(place.RemoteFile("Statistics.json")));

        first.Engine.MakeCurrent();
        CloudSync.Instance.Pull();
        Assert.True(first.Settle());
        Assert.Equal(3, first.SawmillSessions());
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Two_computers_that_played_offline_both_end_with_every_mission_and_the_coins_of_both(string kind)
    {
        var place = Place(kind);
        var first = Offline(sessions: 2, coins: 5);
        var second = Offline(sessions: 1, coins: 8);

        Join(first, place);
        Join(second, place);
        first.Engine.MakeCurrent();
        CloudSync.Instance.Pull();
        Assert.True(first.Settle());

        foreach (var pc in new[] { first, second })
        {
            Assert.Equal(3, pc.SawmillSessions());
            pc.Engine.MakeCurrent();
            Assert.Equal(13, Velmora.Splashabet.Market.Money.Instance.Amount);
            Assert.Empty(Directory.GetFiles(pc.DataPath, "*.conflict-*"));
            Assert.Empty(Directory.GetFiles(pc.DataPath, "*.refused-*"));
        }

        Assert.Contains("2 missions from the other computer were added", second.Backend.Status.Message, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Local(first, "Statistics.json")), File.ReadAllBytes(place.RemoteFile("Statistics.json")));
    }

    private CloudComputer Offline(int sessions, int coins)
    {
        var pc = new CloudComputer();
        _owned.Add(pc);
        for (var i = 0; i < sessions; i++)
        {
            pc.WinSawmill(hits: 10 + (i * 3) + coins);
        }

        pc.Engine.MakeCurrent();
        Velmora.Splashabet.Market.Money.Instance.Amount = coins;
        return pc;
    }

    private static void Join(CloudComputer pc, CloudPlace place)
    {
        pc.WithCloud(place.Settings);
        pc.Engine.MakeCurrent();
        _ = CloudSync.Instance;
        pc.StartObserver();
        pc.Backend.MaxRetryDelay = TimeSpan.FromMilliseconds(300);
        pc.Backend.UploadInterval = TimeSpan.Zero;
        Assert.True(pc.Settle());
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void A_cloud_that_goes_away_mid_game_keeps_the_queue_and_delivers_it_when_it_is_back(string kind)
    {
        var place = Place(kind);
        var pc = Computer(place);
        place.TakeDown();

        pc.WinSawmill(hits: 9);
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Unreachable));
        Assert.Contains("Nothing is lost", pc.Backend.Status.Message, StringComparison.Ordinal);
        pc.Game.Host.Run(1f);
        Assert.Equal(1, pc.SawmillSessions());

        place.BringBack();
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Synced && pc.Backend.IsIdle));
        Assert.Equal(File.ReadAllBytes(Local(pc, "Statistics.json")), File.ReadAllBytes(place.RemoteFile("Statistics.json")));
    }

    [SkippableTheory]
    [MemberData(nameof(Servers))]
    public void A_wrong_app_password_says_so_keeps_everything_and_never_shows_the_password(string kind)
    {
        var place = (WebDavPlace)Place(kind);
        var settings = place.Settings;
        settings.Password = "wrong-9Zy";
        var pc = new CloudComputer().WithCloud(settings);
        _owned.Add(pc);
        pc.StartObserver();
        pc.WinSawmill(hits: 4);

        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.SignInRefused));
        Assert.Contains("did not accept the user name or the app password", pc.Backend.Status.Message, StringComparison.Ordinal);
        Assert.Equal(1, pc.SawmillSessions());
        Assert.False(File.Exists(place.RemoteFile("Statistics.json")));
        Assert.DoesNotContain(pc.Engine.Log.Entries, e => e.Message.Contains("wrong-9Zy", StringComparison.Ordinal) || e.Message.Contains(WebDavServer.PASSWORD, StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_file_is_readable_by_this_user_alone_and_plain_http_leaves_only_for_loopback()
    {
        var pc = new CloudComputer();
        _owned.Add(pc);
        CloudSettingsFile.Save(pc.DataPath, new CloudSettings { Kind = CloudKind.WebDav, Url = "https://dav.example.org/x/", User = "a", Password = "p" });
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(pc.DataPath, CloudSettingsFile.FILE_NAME)));
        }

        Assert.Null(CloudSettings.UrlProblem("https://dav.example.org/x/"));
        Assert.Null(CloudSettings.UrlProblem("http://127.0.0.1:8080/x/"));
        Assert.Null(CloudSettings.UrlProblem("http://localhost/x/"));
        Assert.NotNull(CloudSettings.UrlProblem("http://dav.example.org/x/"));
        Assert.NotNull(CloudSettings.UrlProblem("https://anna:secret@dav.example.org/x/"));
        Assert.NotNull(CloudSettings.UrlProblem("ftp://dav.example.org/"));
    }
}
