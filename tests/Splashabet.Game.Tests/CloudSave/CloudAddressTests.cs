using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Velmora.Splashabet.CloudSave;
using Velmora.Splashabet.CloudSave.Backends;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>What a parent is told about the server's address: the part that is wrong, an untrusted certificate, a missing folder.</summary>
public sealed class CloudAddressTests : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public void Dispose()
    {
        foreach (var d in Enumerable.Reverse(_owned))
        {
            d.Dispose();
        }
    }

    [Theory]
    [InlineData("htp://cloud.example.org/dav/", "begins with 'htp:'")]
    [InlineData("https:/cloud.example.org/dav/", "two slashes: https://cloud.example.org/dav/")]
    [InlineData("cloud.example.org/dav/", "needs https:// in front, as in https://cloud.example.org/dav/")]
    [InlineData("https://cloud.example.org/my files/", "has a space in it")]
    [InlineData("", "Type the server's address")]
    [InlineData("https://anna:secret@cloud.example.org/", "in their own fields")]
    [InlineData("http://cloud.example.org/dav/", "must start with https://")]
    public void A_mistyped_address_is_answered_with_the_part_that_is_wrong(string url, string told)
    {
        var problem = CloudSettings.UrlProblem(url);

        Assert.NotNull(problem);
        Assert.Contains(told, problem, StringComparison.Ordinal);
        Assert.DoesNotContain("secret", problem, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_certificate_this_computer_does_not_trust_is_said_in_plain_words()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        using var certificate = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serving = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var tls = new SslStream(client.GetStream());
            try
            {
                await tls.AuthenticateAsServerAsync(certificate);
            }
            catch (Exception e) when (e is IOException or System.Security.Authentication.AuthenticationException)
            {
                // The game hangs up once it sees the certificate.
            }
        });

        using var storage = new WebDavCloudStorage(new CloudSettings { Kind = CloudKind.WebDav, Url = $"https://127.0.0.1:{port}/dav/", User = "a", Password = "p" });
        var e = await Assert.ThrowsAsync<CloudCertificateException>(() => storage.ProbeAsync(CancellationToken.None));

        Assert.StartsWith("The server's certificate is not trusted by this computer", e.Message, StringComparison.Ordinal);
        await serving.WaitAsync(TimeSpan.FromSeconds(10));
    }

    public static TheoryData<string> Servers => [.. WebDavServer.Kinds];

    [SkippableTheory]
    [MemberData(nameof(Servers))]
    public void A_folder_that_is_not_on_the_server_is_made_once_a_grown_up_agrees_and_then_the_progress_goes_there(string kind)
    {
        WebDavServer.SkipUnlessInstalled(kind);
        var server = new WebDavServer(kind);
        _owned.Add(server);
        var pc = new CloudComputer().WithCloud(new CloudSettings { Kind = CloudKind.WebDav, Url = server.Url + "nothere/", User = WebDavServer.USER, Password = WebDavServer.PASSWORD });
        _owned.Add(pc);
        _ = CloudSync.Instance;
        pc.StartObserver();
        pc.Backend.UploadInterval = TimeSpan.Zero;
        var onServer = Path.Combine(Path.GetDirectoryName(server.FileOnServer("x"))!, "nothere", "Statistics.json");

        pc.Backend.TestAddress();
        pc.WinSawmill(hits: 4);
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.FolderMissing), pc.Backend.Status.Message);
        Assert.Contains("/splashabet/nothere/ is not on the server", pc.Backend.Status.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(onServer));

        pc.Backend.CreateFolder();
        Assert.True(pc.RunUntil(() => pc.Backend.Status.Kind == CloudStatusKind.Synced && pc.Backend.IsIdle && File.Exists(onServer)), pc.Backend.Status.Message);
        Assert.Equal(File.ReadAllBytes(Path.Combine(pc.DataPath, "Statistics.json")), File.ReadAllBytes(onServer));
    }
}
