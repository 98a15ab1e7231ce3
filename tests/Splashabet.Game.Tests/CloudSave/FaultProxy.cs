/*
 * Sits between the game and a real WebDAV server so that tests can spoil chosen answers. The
 * constructor starts the listener and Loop, which gives each request its own Answer task. Answer
 * notes the request in Seen and asks Rule: a FaultAnswer is written by Fault, while null sends the
 * request on to the server and copies the reply back. Requests run side by side on pool threads,
 * so a Rule that keeps state must cope with simultaneous calls. Dispose ends Loop by closing the
 * listener.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Splashabet.Game.Tests.CloudSave;

/// <summary>What the proxy answers instead of the server: a status, a body (with or without its length), a redirect.</summary>
internal sealed record FaultAnswer(int Status, byte[]? Body = null, bool WithLength = true, long RepeatBody = 1, string? Location = null);

/// <summary>
/// A small HTTP proxy on 127.0.0.1 in front of a real WebDAV server: passes requests through, except where a rule
/// answers in the server's place (garbage, huge bodies, broken XML, redirects, errors).
/// </summary>
internal sealed class FaultProxy : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly HttpClient _upstream;
    private readonly Uri _server;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public FaultProxy(string serverUrl)
    {
        _server = new Uri(serverUrl);
        // A redirect from the server has to reach the game as it is; followed here, it would be
        // hidden.
        _upstream = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false });
        // An HttpListener prefix needs a definite port, so one is looked up before the listener
        // starts.
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _loop = Task.Run(Loop);
    }

    public int Port { get; }

    /// <summary>The same folder as the server's, through the proxy.</summary>
    public string Url => $"http://127.0.0.1:{Port}{_server.AbsolutePath}";

    /// <summary>Answers in the server's place where it returns one: (method, file name) to answer, or null to pass.</summary>
    public Func<string, string, FaultAnswer?>? Rule { get; set; }

    /// <summary>Every request seen, as "METHOD name".</summary>
    public ConcurrentQueue<string> Seen { get; } = new();

    public static int FreePort()
    {
        // Port 0 lets the system choose. The probe closes on return, so the port is free but not
        // reserved: callers may listen on it or use it as an address where nothing answers.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _stop.Cancel();
        // Closing makes the pending GetContextAsync throw, which Loop takes as its end. Cancelling
        // alone would not wake it, because that call takes no token.
        _listener.Close();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        _upstream.Dispose();
        _stop.Dispose();
    }

    private async Task Loop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // The task is not awaited, so a slow or huge answer does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        // The last path segment, decoded: /x/My%20File.json gives "My File.json", and a folder
        // address that ends in a slash gives an empty name.
        var name = Uri.UnescapeDataString(request.Url!.AbsolutePath.Split('/')[^1]);
        Seen.Enqueue($"{request.HttpMethod} {name}");
        var response = context.Response;
        try
        {
            if (Rule?.Invoke(request.HttpMethod, name) is { } fault)
            {
                await Fault(response, fault).ConfigureAwait(false);
                return;
            }

            // PathAndQuery starts with a slash and so replaces the server's own path. Nothing is
            // lost, because Url already hands out addresses that contain it.
            using var forward = new HttpRequestMessage(new HttpMethod(request.HttpMethod), new Uri(_server, request.Url.PathAndQuery));
            using var body = new MemoryStream();
            await request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            // The content is set even for an empty body, because the content headers below need an
            // object to go on.
            forward.Content = new ByteArrayContent(body.ToArray());
            foreach (var key in request.Headers.AllKeys)
            {
                // These describe the connection between game and proxy; HttpClient sets its own
                // for the one to the server.
                if (key is null or "Host" or "Content-Length" or "Connection")
                {
                    continue;
                }

                // HttpClient keeps content headers apart from request headers. Content-Type, for
                // example, is turned down here and lands on the content instead.
                if (!forward.Headers.TryAddWithoutValidation(key, request.Headers[key]))
                {
                    forward.Content.Headers.TryAddWithoutValidation(key, request.Headers[key]);
                }
            }

            using var answer = await _upstream.SendAsync(forward).ConfigureAwait(false);
            response.StatusCode = (int)answer.StatusCode;
            foreach (var (key, values) in answer.Headers.Concat(answer.Content.Headers))
            {
                // The reply is read whole and sent with a fresh length, so the server's own
                // framing headers would no longer fit.
                if (key is "Content-Length" or "Transfer-Encoding" or "Connection" or "Keep-Alive")
                {
                    continue;
                }

                response.Headers[key] = string.Join(", ", values);
            }

            var bytes = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            // The length must be set before the first write, which sends the headers.
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or HttpRequestException or ObjectDisposedException)
        {
            // The connection is dropped without a proper end, so the game sees a broken transfer
            // and not a short but complete reply.
            response.Abort();
        }
    }

    private static async Task Fault(HttpListenerResponse response, FaultAnswer fault)
    {
        response.StatusCode = fault.Status;
        if (fault.Location is { } location)
        {
            response.RedirectLocation = location;
        }

        var body = fault.Body ?? [];
        if (fault.WithLength)
        {
            // The announced length covers all repeats: a body of 1,024 bytes repeated 1,000,000
            // times announces 1,024,000,000. A missing body counts as zero bytes.
            response.ContentLength64 = body.LongLength * fault.RepeatBody;
        }
        else
        {
            // With chunks no length is announced, so a client learns how big the body is only by
            // reading it.
            response.SendChunked = true;
        }

        try
        {
            // The same array is written again and again, so a huge answer needs only the memory of
            // one piece.
            for (var i = 0L; i < fault.RepeatBody; i++)
            {
                await response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            }

            response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The game stopped reading: what a client that refuses a huge body does.
            response.Abort();
        }
    }
}
