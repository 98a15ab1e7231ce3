/*
 * Runs a real WebDAV server as a child process for the cloud tests. The constructor makes a
 * temporary folder, picks a port and calls Start, which writes the configuration, launches the
 * program and waits until the port accepts a connection. Stop followed by Start simulates an
 * outage: folder, port and stored files stay the same. Dispose stops the process and then deletes
 * the folder. A test can reach the stored files through the server with Put or directly on disk
 * with FileOnServer.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>
/// A real WebDAV server from the distribution on 127.0.0.1 with a user and an app password: rclone, Apache httpd with
/// mod_dav, or nginx with its dav modules, each with its own configuration in a temporary folder; stopped on dispose.
/// </summary>
internal sealed class WebDavServer : IDisposable
{
    public const string USER = "family";
    public const string PASSWORD = "app-pass-7Qx";

    /// <summary>The servers the cloud suite runs against.</summary>
    public static readonly string[] Kinds = ["rclone", "apache", "nginx"];

    private const string APACHE = "/usr/sbin/apache2";
    private const string APACHE_MODULES = "/usr/lib/apache2/modules";
    private const string NGINX = "/usr/sbin/nginx";
    private const string NGINX_PROPFIND = "/usr/lib/nginx/modules/ngx_http_dav_ext_module.so";
    private const string RCLONE = "/usr/bin/rclone";

    /// <summary>
    /// Null while the server is stopped; Start sets it and Stop clears it.
    /// </summary>
    private Process? _process;

    public WebDavServer(string kind = "rclone")
    {
        Kind = kind;
        Folder = Directory.CreateTempSubdirectory("splashabet-dav-").FullName;
        // The port is chosen once, so Url stays valid across a restart.
        Port = FaultProxy.FreePort();

        // Servers started as root hand their work to an unprivileged user, who must be able to write here.
        Directory.CreateDirectory(Root);
        if (!OperatingSystem.IsWindows())
        {
            // 0x1FF is octal 777, read, write and enter for everybody. A new temporary
            // subdirectory on Unix is open to its owner alone, so both the folder and the root
            // inside it need this.
            File.SetUnixFileMode(Folder, (UnixFileMode)0x1FF);
            File.SetUnixFileMode(Root, (UnixFileMode)0x1FF);
        }

        Start();
    }

    /// <summary>Why this server cannot run here, or null. CI installs all three (.ci/run).</summary>
    public static string? Missing(string kind = "rclone") => kind switch
    {
        "rclone" when !File.Exists(RCLONE) => "rclone is not installed (apt-get install rclone): the WebDAV tests need a real server",
        "apache" when !File.Exists(APACHE) || !File.Exists(Path.Combine(APACHE_MODULES, "mod_dav_fs.so")) => "Apache httpd is not installed (apt-get install apache2)",
        "nginx" when !File.Exists(NGINX) || !File.Exists(NGINX_PROPFIND) => "nginx with its WebDAV modules is not installed (apt-get install nginx libnginx-mod-http-dav-ext)",
        _ => null,
    };

    /// <summary>Skips the test where the server is not installed here; CI (which sets SPLASHABET_REQUIRE_SERVERS=1) fails instead.</summary>
    public static void SkipUnlessInstalled(string kind)
    {
        // A null reason means that the server is installed, and the test goes on.
        if (Missing(kind) is not { } missing)
        {
            return;
        }

        // Throwing turns a missing server into a failed test, so a CI run cannot pass by quietly
        // skipping the suite.
        if (Environment.GetEnvironmentVariable("SPLASHABET_REQUIRE_SERVERS") == "1")
        {
            throw new InvalidOperationException($"{missing}; CI must run the cloud suite on every server.");
        }

        Skip.If(true, missing);
    }

    public string Kind { get; }

    public string Folder { get; }

    public int Port { get; }

    public string Url => $"http://127.0.0.1:{Port}/splashabet/";

    private string Root => Path.Combine(Folder, "www");

    public void Start()
    {
        // Creating an existing directory does nothing, so files from before a Stop are still there
        // after the next Start.
        var share = Path.Combine(Root, "splashabet");
        Directory.CreateDirectory(share);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(share, (UnixFileMode)0x1FF);
        }

        // Apache and nginx are told to stay in the foreground. If they detached, the started
        // process would exit, the wait below would give up and Stop would have no server to kill.
        // Their configuration files are written while the arguments are built, so they exist
        // before the launch. rclone takes its settings as arguments, and /dev/null keeps a
        // developer's own configuration out.
        var (program, args) = Kind switch
        {
            "apache" => (APACHE, new[] { "-f", ApacheConfig(), "-DFOREGROUND" }),
            "nginx" => (NGINX, new[] { "-p", Folder, "-c", NginxConfig(), "-g", "daemon off;" }),
            _ => (RCLONE, new[] { "serve", "webdav", "--addr", $"127.0.0.1:{Port}", "--user", USER, "--pass", PASSWORD, "--config", "/dev/null", Root }),
        };
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // Both output handlers run on other threads and share this builder, hence the lock. Its
        // text goes into the error if the start fails.
        var output = new StringBuilder();
        _process = Process.Start(psi)!;
        _process.OutputDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        _process.ErrorDataReceived += (_, e) => { lock (output) { output.AppendLine(e.Data); } };
        // The redirected pipes must be read all the time, or a talkative server would block once
        // one is full.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        // Waits at most about 15 seconds, and less if the process ends early, for instance over a
        // bad configuration.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until && !_process.HasExited)
        {
            try
            {
                // A refused connection means that the server is not listening yet, so it is tried
                // again after 50 ms. The first one accepted ends Start; no request is sent.
                using var client = new TcpClient();
                client.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }

        // Apache and nginx write their errors to this file, rclone to its output, so the message
        // includes both and the file may be missing.
        var log = Path.Combine(Folder, "error.log");
        throw new InvalidOperationException($"The {Kind} WebDAV server did not start: {output}{(File.Exists(log) ? File.ReadAllText(log) : string.Empty)}");
    }

    public void Stop()
    {
        if (_process is { HasExited: false })
        {
            // Apache and nginx have worker processes that would otherwise live on and hold the
            // port. Waiting for the exit lets a following Start use the port again.
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process?.Dispose();
        _process = null;
    }

    public string FileOnServer(string name) => Path.Combine(Root, "splashabet", name);

    /// <summary>Writes a file through the server, as another program of the family's would.</summary>
    public void Put(string name, byte[] bytes)
    {
        using var http = new HttpClient();
        // The credentials go with the first request instead of waiting for a 401 reply.
        http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes($"{USER}:{PASSWORD}")));
        // The name is resolved against Url, whose closing slash matters: without it the name would
        // replace "splashabet" instead of landing inside it.
        using var response = http.PutAsync(new Uri(new Uri(Url), name), new ByteArrayContent(bytes)).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    public void Dispose()
    {
        // The server must be gone first, as it could still hold or write files in the folder.
        Stop();
        Directory.Delete(Folder, true);
    }

    // Both servers read "{SHA}" entries: the password's SHA-1, in base64.
    private string PasswordFile()
    {
        var path = Path.Combine(Folder, "htpasswd");
        // Doubled braces print literal ones in an interpolated string, so the entry reads "{SHA}"
        // followed by the hash.
        File.WriteAllText(path, $"{USER}:{{SHA}}{Convert.ToBase64String(SHA1.HashData(Encoding.UTF8.GetBytes(PASSWORD)))}\n");
        return path;
    }

    private string ApacheConfig()
    {
        var path = Path.Combine(Folder, "httpd.conf");
        // The name "dav_fs" becomes "LoadModule dav_fs_module" with the path of mod_dav_fs.so. The
        // configuration stands alone, so each module it relies on must be in this list.
        var modules = string.Join('\n', new[] { "mpm_event", "authn_core", "authn_file", "auth_basic", "authz_core", "authz_user", "dav", "dav_fs" }
            .Select(m => $"LoadModule {m}_module {APACHE_MODULES}/mod_{m}.so"));
        // Apache started as root needs another user for its workers; a normal account cannot
        // switch users, so the line stays empty there. PasswordFile writes its file while this
        // text is being put together.
        File.WriteAllText(path, $"""
            ServerRoot "{Folder}"
            ServerName 127.0.0.1
            Listen 127.0.0.1:{Port}
            PidFile "{Folder}/httpd.pid"
            ErrorLog "{Folder}/error.log"
            {modules}
            {(Environment.UserName == "root" ? "User nobody\nGroup nogroup" : string.Empty)}
            DAVLockDB "{Folder}/DavLock"
            DocumentRoot "{Root}"
            <Directory "{Root}">
              Dav On
              AuthType Basic
              AuthName "Splashabet"
              AuthUserFile "{PasswordFile()}"
              Require valid-user
            </Directory>
            """);
        return path;
    }

    private string NginxConfig()
    {
        var path = Path.Combine(Folder, "nginx.conf");
        // The temporary paths of nginx are all set inside the test's folder, so it does not depend
        // on system directories that may not be writable.
        var temp = Path.Combine(Folder, "temp");
        Directory.CreateDirectory(temp);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(temp, (UnixFileMode)0x1FF);
        }

        // With two dollar signs, single braces are nginx's own blocks and doubled ones insert
        // values. PROPFIND and OPTIONS come from the extra module loaded in the first line.
        File.WriteAllText(path, $$"""
            load_module {{NGINX_PROPFIND}};
            pid {{Folder}}/nginx.pid;
            error_log {{Folder}}/error.log;
            worker_processes 1;
            events { worker_connections 64; }
            http {
              access_log off;
              client_body_temp_path {{temp}}/body;
              proxy_temp_path {{temp}}/proxy;
              fastcgi_temp_path {{temp}}/fastcgi;
              uwsgi_temp_path {{temp}}/uwsgi;
              scgi_temp_path {{temp}}/scgi;
              client_max_body_size 100m;
              server {
                listen 127.0.0.1:{{Port}};
                root {{Root}};
                location / {
                  dav_methods PUT DELETE MKCOL COPY MOVE;
                  dav_ext_methods PROPFIND OPTIONS;
                  dav_access user:rw group:rw all:rw;
                  auth_basic "Splashabet";
                  auth_basic_user_file {{PasswordFile()}};
                }
              }
            }
            """);
        return path;
    }
}
