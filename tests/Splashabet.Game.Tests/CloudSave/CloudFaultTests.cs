using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>A real WebDAV server behind a fault proxy: nothing unchecked reaches a child's file, and nothing is called saved that was not.</summary>
public sealed class CloudFaultTests : IDisposable
{
    private const string STATS = "Statistics.json";

    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var d in Enumerable.Reverse(_owned))
        {
            d.Dispose();
        }
    }

    public static TheoryData<string> Servers => [.. WebDavServer.Kinds];

    private (WebDavServer Server, FaultProxy Proxy) Serve(string kind)
    {
        WebDavServer.SkipUnlessInstalled(kind);
        var server = new WebDavServer(kind);
        _owned.Add(server);
        var proxy = new FaultProxy(server.Url);
        _owned.Add(proxy);
        return (server, proxy);
    }

    private CloudComputer Computer(string url, string? dataPath = null)
    {
        var pc = new CloudComputer(dataPath).WithCloud(new CloudSettings { Kind = CloudKind.WebDav, Url = url, User = WebDavServer.USER, Password = WebDavServer.PASSWORD });
        _owned.Add(pc);
        _ = CloudSync.Instance;
        pc.StartObserver();
        pc.Backend.MaxRetryDelay = TimeSpan.FromMilliseconds(200);
        pc.Backend.UploadInterval = TimeSpan.Zero;
        Assert.True(pc.Settle());
        return pc;
    }

    private static string Local(CloudComputer pc, string name) => Path.Combine(pc.DataPath, name);

    public static TheoryData<string, string, string> RefusedBodies => Each(["garbage", "kept"], ["huge with its length", "not kept"], ["huge without a length", "not kept"], ["empty", "kept"]);

    public static TheoryData<string, string, string> BadListings => Each(["huge without a length", ""], ["huge with its length", ""], ["entity bomb", ""], ["not XML", ""]);

    // Every case on every server.
    private static TheoryData<string, string, string> Each(params string[][] cases)
    {
        var data = new TheoryData<string, string, string>();
        foreach (var server in WebDavServer.Kinds)
        {
            foreach (var c in cases)
            {
                data.Add(server, c[0], c[1]);
            }
        }

        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(RefusedBodies))]
    public void A_file_from_the_cloud_that_the_game_cannot_read_never_replaces_the_childs_and_the_cloud_gets_the_good_one(string kind, string body, string copy)
    {
        var (server, proxy) = Serve(kind);
        var pc = Computer(proxy.Url);
        pc.WinSawmill(hits: 8);
        Assert.True(pc.Settle());
        var good = File.ReadAllBytes(Local(pc, STATS));

        // Another writer changed the file on the server; what the game gets for it is the fault.
        server.Put(STATS, Encoding.UTF8.GetBytes("{\"_levelsStatistics\": [ garbage"));
        var huge = new byte[1 << 20];
        Array.Fill(huge, (byte)' ');
        proxy.Rule = (method, name) => (method, name, body) switch
        {
            ("GET", STATS, "huge with its length") => new FaultAnswer(200, huge, RepeatBody: 65),
            ("GET", STATS, "huge without a length") => new FaultAnswer(200, huge, WithLength: false, RepeatBody: 65),
            ("GET", STATS, "empty") => new FaultAnswer(200, []),
            _ => null,
        };

        CloudSync.Instance.Pull();
        Assert.True(pc.RunUntil(() => pc.Backend.Refused > 0));
        proxy.Rule = null;
        Assert.True(pc.Settle());

        Assert.Equal(good, File.ReadAllBytes(Local(pc, STATS)));
        Assert.Equal(1, pc.SawmillSessions());
        Assert.True(copy == "kept" == (Directory.GetFiles(pc.DataPath, STATS + ".refused-*").Length == 1), string.Join("\n", pc.Engine.Log.Entries.Select(e => e.Message)) + string.Join("\n", proxy.Seen));
        Assert.Empty(Directory.GetFiles(pc.DataPath, STATS + ".damaged-*"));
        Assert.Contains("could not be read, so it was not used", pc.Backend.Status.Message, StringComparison.Ordinal);
        Assert.Equal(good, File.ReadAllBytes(server.FileOnServer(STATS)));
    }

    [SkippableTheory]
    [MemberData(nameof(BadListings))]
    public void A_listing_the_game_cannot_use_is_never_called_saved_and_everything_goes_once_the_server_mends(string kind, string listing, string unused)
    {
        _ = unused;
        var (server, proxy) = Serve(kind);
        var pc = Computer(proxy.Url);
        var bomb = "<?xml version=\"1.0\"?><!DOCTYPE d [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]>"
            + "<d:multistatus xmlns:d=\"DAV:\"><d:response><d:propstat><d:prop><d:getetag>&c;</d:getetag></d:prop></d:propstat></d:response></d:multistatus>";
        var chunk = Encoding.UTF8.GetBytes("<d:multistatus xmlns:d=\"DAV:\">" + new string(' ', 64 * 1024));
        proxy.Rule = (method, _) => (method, listing) switch
        {
            ("PROPFIND", "huge without a length") => new FaultAnswer(207, chunk, WithLength: false, RepeatBody: 40),
            ("PROPFIND", "huge with its length") => new FaultAnswer(207, chunk, RepeatBody: 16_000),
            ("PROPFIND", "entity bomb") => new FaultAnswer(207, Encoding.UTF8.GetBytes(bomb)),
            ("PROPFIND", "not XML") => new FaultAnswer(207, Encoding.UTF8.GetBytes("<d:multistatus><oops")),
            _ => null,
        };

        pc.WinSawmill(hits: 3);
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Unreachable));
        pc.Game.Host.Run(0.5f);
        Assert.NotEqual(CloudStatusKind.Synced, pc.Backend.Status.Kind);
        Assert.DoesNotContain("Saved", pc.Backend.Status.Message, StringComparison.Ordinal);
        Assert.Contains(STATS, pc.Backend.Pending);
        Assert.False(File.Exists(server.FileOnServer(STATS)));

        proxy.Rule = null;
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Synced && pc.Backend.IsIdle));
        Assert.Equal(File.ReadAllBytes(Local(pc, STATS)), File.ReadAllBytes(server.FileOnServer(STATS)));
        Assert.Empty(pc.Backend.Pending);
    }

    [SkippableTheory]
    [MemberData(nameof(Servers))]
    public void A_redirect_to_another_server_is_refused_and_nothing_is_sent_there(string kind)
    {
        var (server, proxy) = Serve(kind);
        using var elsewhere = new TcpListener(IPAddress.Loopback, 0);
        elsewhere.Start();
        var other = ((IPEndPoint)elsewhere.LocalEndpoint).Port;
        var pc = Computer(proxy.Url);
        proxy.Rule = (_, name) => new FaultAnswer(307, Location: $"http://127.0.0.1:{other}/splashabet/{name}");

        pc.WinSawmill(hits: 5);
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Unreachable));

        Assert.Contains("another address", pc.Backend.Status.Message, StringComparison.Ordinal);
        Assert.False(elsewhere.Pending());
        Assert.False(File.Exists(server.FileOnServer(STATS)));
        Assert.Contains(STATS, pc.Backend.Pending);
    }

    [SkippableTheory]
    [MemberData(nameof(Servers))]
    public void A_mission_played_while_the_server_fails_reaches_it_after_a_quit_and_a_start_with_the_server_mended(string kind)
    {
        var (server, proxy) = Serve(kind);
        var pc = Computer(proxy.Url);
        proxy.Rule = (_, _) => new FaultAnswer(500);
        pc.WinSawmill(hits: 6);
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Unreachable));
        var data = pc.DataPath;
        pc.Quit();
        Assert.False(File.Exists(server.FileOnServer(STATS)));

        proxy.Rule = null;
        var again = new CloudComputer(data).WithCloud(new CloudSettings { Kind = CloudKind.WebDav, Url = proxy.Url, User = WebDavServer.USER, Password = WebDavServer.PASSWORD });
        _owned.Add(again);
        _ = CloudSync.Instance;
        Assert.True(again.Settle());

        Assert.Equal(File.ReadAllBytes(Local(again, STATS)), File.ReadAllBytes(server.FileOnServer(STATS)));
        Assert.Equal(1, again.SawmillSessions());
        Assert.Equal(CloudStatusKind.Synced, again.Backend.Status.Kind);
    }
}
