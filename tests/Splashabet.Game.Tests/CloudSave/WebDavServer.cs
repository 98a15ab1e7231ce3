using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>A real WebDAV server (rclone from the distribution) on 127.0.0.1 with a user and an app password; stopped on dispose.</summary>
internal sealed class WebDavServer : IDisposable
{
    public const string USER = "family";
    public const string PASSWORD = "app-pass-7Qx";

    private Process? _process;

    public WebDavServer()
    {
        Folder = Directory.CreateTempSubdirectory("splashabet-dav-").FullName;
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        Start();
    }

    /// <summary>Why the server cannot run here, or null.</summary>
    public static string? Missing() => File.Exists("/usr/bin/rclone") ? null : "rclone is not installed (apt-get install rclone): the WebDAV tests need a real server";

    public string Folder { get; }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/splashabet/";

    public void Start()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "splashabet"));
        var psi = new ProcessStartInfo("/usr/bin/rclone") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["serve", "webdav", "--addr", $"127.0.0.1:{Port}", "--user", USER, "--pass", PASSWORD, "--config", "/dev/null", Folder])
        {
            psi.ArgumentList.Add(a);
        }

        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            try
            {
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }

        throw new InvalidOperationException("The WebDAV server did not start.");
    }

    public void Stop()
    {
        if (_process is { HasExited: false })
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process?.Dispose();
        _process = null;
    }

    public string FileOnServer(string name) => Path.Combine(Folder, "splashabet", name);

    /// <summary>Writes a file through the server, as another program of the family's would.</summary>
    public void Put(string name, byte[] bytes)
    {
        using var http = new HttpClient();
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Basic", Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes($"{USER}:{PASSWORD}")));
        using var response = http.PutAsync(new Uri(new Uri(Url), name), new ByteArrayContent(bytes)).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(Folder, true);
    }
}
