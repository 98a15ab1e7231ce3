using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Security.Authentication;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// A WebDAV folder on a server: GET, PUT and PROPFIND through the platform's HTTP client, which checks certificates
/// as the system does. The password only ever goes into the request's authorisation header. Every answer is read
/// to a limit, redirects are followed only on the same server, and a server without ETags gets a small sidecar
/// "NAME.sync" beside each file (its hash and the computer that wrote it), so versions are known by content.
/// </summary>
public sealed class WebDavCloudStorage : CloudStorage
{
    /// <summary>What a PROPFIND answer, an error page or a sidecar may hold at most; a few kilobytes is what servers send.</summary>
    public const long ANSWER_LIMIT = 1L << 20;

    /// <summary>The sidecar beside each file on a server that gives no ETags.</summary>
    public const string SIDECAR = ".sync";

    private const int MAX_REDIRECTS = 5;

    private static readonly XNamespace Dav = "DAV:";
    private static readonly HttpMethod PropFind = new("PROPFIND");
    private static readonly HttpMethod MkCol = new("MKCOL");

    private readonly HttpClient _http;
    private readonly Uri _folder;

    // A child's place and the folders up to it from the family's place, made on first use; empty once made.
    private readonly List<Uri> _placeLevels = [];

    public WebDavCloudStorage(CloudSettings settings, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (CloudSettings.UrlProblem(settings.Url) is { } problem)
        {
            throw new ArgumentException(problem, nameof(settings));
        }

        var url = settings.Url.EndsWith('/') ? settings.Url : settings.Url + "/";
        _folder = new Uri(url);
        if (settings.FamilyPlace is { } family && url.StartsWith(family, StringComparison.Ordinal) && url.Length > family.Length)
        {
            var path = family;
            foreach (var part in url[family.Length..].Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                path += part + "/";
                _placeLevels.Add(new Uri(path));
            }
        }

        // Redirects are followed by hand: only to the same server, so the child's files never go anywhere else.
        _http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(20) };
        var credentials = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{settings.User}:{settings.Password}"));
        _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", credentials);
    }

    public override string Target => "webdav:" + _folder.GetLeftPart(UriPartial.Path);


    public override async Task<RemoteEntry?> StatAsync(string key, CancellationToken cancel)
    {
        await MakePlace(cancel).ConfigureAwait(false);
        var props = await Properties(key, cancel).ConfigureAwait(false);
        if (props is null)
        {
            return null;
        }

        var (etag, modified, length) = props.Value;
        if (!string.IsNullOrEmpty(etag))
        {
            return new RemoteEntry(etag, ParseTime(modified));
        }

        // No ETag (some servers give none, and times only to the second): the content hash the writer left beside it.
        var sidecar = await GetBytes(key + SIDECAR, 4096, cancel).ConfigureAwait(false);
        var hash = sidecar is null ? string.Empty : Encoding.UTF8.GetString(sidecar).Split('\n')[0].Trim();
        return new RemoteEntry($"~{hash};{modified};{length}", ParseTime(modified));
    }

    public override async Task<(byte[] Bytes, RemoteEntry Entry)?> GetAsync(string key, long maxBytes, CancellationToken cancel)
    {
        await MakePlace(cancel).ConfigureAwait(false);
        var entry = await StatAsync(key, cancel).ConfigureAwait(false);
        if (entry is null)
        {
            return null;
        }

        var bytes = await GetBytes(key, maxBytes, cancel).ConfigureAwait(false);
        return bytes is null ? null : (bytes, entry);
    }

    public override async Task<RemoteEntry> PutAsync(string key, byte[] bytes, string? expected, CancellationToken cancel)
    {
        await MakePlace(cancel).ConfigureAwait(false);
        ArgumentNullException.ThrowIfNull(bytes);
        using (var response = await Send(
            uri =>
            {
                var request = new HttpRequestMessage(HttpMethod.Put, uri) { Content = new ByteArrayContent(bytes) };
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
                if (expected == string.Empty)
                {
                    request.Headers.TryAddWithoutValidation("If-None-Match", "*");
                }
                else if (expected is not null && !expected.StartsWith('~') && !expected.StartsWith("W/", StringComparison.Ordinal))
                {
                    // A weak ETag (a file written within the second, on some servers) never matches If-Match: the look just before covers it.
                    request.Headers.TryAddWithoutValidation("If-Match", expected);
                }

                return request;
            },
            Address(key),
            cancel).ConfigureAwait(false))
        {
            if (response.StatusCode == HttpStatusCode.PreconditionFailed)
            {
                throw new CloudChangedException($"'{key}' was changed in the cloud meanwhile.");
            }

            await Check(response, cancel, writing: true).ConfigureAwait(false);
            if (response.Headers.ETag is null)
            {
                await PutSidecar(key, bytes, cancel).ConfigureAwait(false);
            }
        }

        // The server's own entry, so the next look finds the version this upload made.
        return await StatAsync(key, cancel).ConfigureAwait(false) ?? new RemoteEntry(string.Empty, DateTime.UtcNow);
    }

    /// <summary>The folder of the address answers as a WebDAV folder this user may use.</summary>
    public override async Task ProbeAsync(CancellationToken cancel)
    {
        await MakePlace(cancel).ConfigureAwait(false);
        using var response = await Send(
            uri =>
            {
                var request = new HttpRequestMessage(PropFind, uri);
                request.Headers.Add("Depth", "0");
                return request;
            },
            _folder,
            cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            throw new CloudFolderMissingException($"The folder {_folder.AbsolutePath} is not on the server {_folder.Host}.");
        }

        await Check(response, cancel, writing: true).ConfigureAwait(false);
        var body = await ReadLimited(response.Content, ANSWER_LIMIT, cancel).ConfigureAwait(false)
            ?? throw new CloudUnavailableException($"The server {_folder.Host} sent a listing larger than {ANSWER_LIMIT / 1024} KB; it is not read.");
        ParseXml(body);
    }

    /// <summary>Makes the folder of the address on the server (one level), for a family who agreed to it.</summary>
    public override async Task CreateFolderAsync(CancellationToken cancel)
    {
        using var response = await Send(uri => new HttpRequestMessage(MkCol, uri), _folder, cancel).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.MethodNotAllowed)
        {
            // 405: the folder is there already.
            await Check(response, cancel, writing: true).ConfigureAwait(false);
        }
    }

    // A later child's place: each folder from the family's place down, once per run (405: it is there already).
    private async Task MakePlace(CancellationToken cancel)
    {
        while (_placeLevels.Count > 0)
        {
            using var response = await Send(uri => new HttpRequestMessage(MkCol, uri), _placeLevels[0], cancel).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.MethodNotAllowed)
            {
                await Check(response, cancel, writing: true).ConfigureAwait(false);
            }

            _placeLevels.RemoveAt(0);
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _http.Dispose();
        }
    }

    private async Task PutSidecar(string key, byte[] bytes, CancellationToken cancel)
    {
        var text = $"{FolderCloudStorage.Hash(bytes)}\n{ComputerId}\n";
        using var response = await Send(uri => new HttpRequestMessage(HttpMethod.Put, uri) { Content = new StringContent(text, Encoding.UTF8, "text/plain") }, Address(key + SIDECAR), cancel).ConfigureAwait(false);
        await Check(response, cancel, writing: true).ConfigureAwait(false);
    }

    private async Task<(string? ETag, string? Modified, string? Length)?> Properties(string key, CancellationToken cancel)
    {
        using var response = await Send(
            uri =>
            {
                var request = new HttpRequestMessage(PropFind, uri);
                request.Headers.Add("Depth", "0");
                request.Content = new StringContent(
                    "<?xml version=\"1.0\" encoding=\"utf-8\"?><d:propfind xmlns:d=\"DAV:\"><d:prop><d:getetag/><d:getlastmodified/><d:getcontentlength/></d:prop></d:propfind>",
                    Encoding.UTF8,
                    "application/xml");
                return request;
            },
            Address(key),
            cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        await Check(response, cancel, writing: false).ConfigureAwait(false);
        var body = await ReadLimited(response.Content, ANSWER_LIMIT, cancel).ConfigureAwait(false)
            ?? throw new CloudUnavailableException($"The server {_folder.Host} sent a listing larger than {ANSWER_LIMIT / 1024} KB; it is not read.");
        var xml = ParseXml(body);
        string? Prop(string name) => xml.Descendants(Dav + name).FirstOrDefault()?.Value.Trim();
        return (Prop("getetag"), Prop("getlastmodified"), Prop("getcontentlength"));
    }

    private XDocument ParseXml(byte[] body)
    {
        // No DTD: an answer that declares entities (an entity bomb) is refused before it can grow.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = ANSWER_LIMIT * 4 };
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(body, writable: false), settings);
            return XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new CloudUnavailableException($"The server {_folder.Host} answered with something that is not a WebDAV listing ({e.Message}); is the address the WebDAV folder?", e);
        }
    }

    private async Task<byte[]?> GetBytes(string key, long maxBytes, CancellationToken cancel)
    {
        using var response = await Send(uri => new HttpRequestMessage(HttpMethod.Get, uri), Address(key), cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        await Check(response, cancel, writing: false).ConfigureAwait(false);
        return await ReadLimited(response.Content, maxBytes, cancel).ConfigureAwait(false)
            ?? throw new CloudRefusedException($"The cloud's '{key}' is larger than the {maxBytes / (1024 * 1024)} MB such a file may hold; it was not taken.");
    }

    /// <summary>The body, or null when it is larger than the limit: a stated length is believed, an unstated one is cut off there.</summary>
    private async Task<byte[]?> ReadLimited(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is long length && length > maxBytes)
        {
            return null;
        }

        try
        {
            using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            while (true)
            {
                var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
                if (n == 0)
                {
                    return buffer.ToArray();
                }

                if (buffer.Length + n > maxBytes)
                {
                    return null;
                }

                buffer.Write(chunk, 0, n);
            }
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            throw new CloudUnavailableException($"The connection to {_folder.Host} broke off during an answer.", e);
        }
    }

    /// <summary>
    /// Escaping keeps the key a single path segment: "my save.json" becomes my%20save.json and a
    /// slash becomes %2F.
    /// </summary>
    private Uri Address(string key) => new(_folder, Uri.EscapeDataString(key));

    /// <summary>Sends the request <paramref name="make"/> builds, following redirects on the same scheme, host and port only.</summary>
    private async Task<HttpResponseMessage> Send(Func<Uri, HttpRequestMessage> make, Uri address, CancellationToken cancel)
    {
        var uri = address;
        for (var hops = 0; ; hops++)
        {
            var response = await SendOnce(make(uri), cancel).ConfigureAwait(false);
            if (response.StatusCode is not (HttpStatusCode.MovedPermanently or HttpStatusCode.Found or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect)
                || response.Headers.Location is not { } location)
            {
                return response;
            }

            response.Dispose();
            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (next.Scheme != _folder.Scheme || !string.Equals(next.Host, _folder.Host, StringComparison.OrdinalIgnoreCase) || next.Port != _folder.Port)
            {
                throw new CloudUnavailableException(
                    $"The server {_folder.Host} sent the progress on to another address ({next.Scheme}://{next.Authority}); nothing was sent there. Check the server's address in the parents' corner.");
            }

            if (hops >= MAX_REDIRECTS)
            {
                throw new CloudUnavailableException($"The server {_folder.Host} keeps sending the progress from one address to another; check the server's address in the parents' corner.");
            }

            uri = next;
        }
    }

    private async Task<HttpResponseMessage> SendOnce(HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            return await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        }
        catch (HttpRequestException e) when (e.InnerException is AuthenticationException)
        {
            throw new CloudCertificateException(
                $"The server's certificate is not trusted by this computer, so nothing was sent to {_folder.Host}. If the address is right, the server needs a certificate from a known authority.",
                e);
        }
        catch (HttpRequestException e)
        {
            throw new CloudUnavailableException($"The server {_folder.Host} cannot be reached: {e.Message}", e);
        }
        catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
        {
            throw new CloudUnavailableException($"The server {_folder.Host} did not answer in time.", e);
        }
        finally
        {
            request.Dispose();
        }
    }

    private async Task Check(HttpResponseMessage response, CancellationToken cancel, bool writing)
    {
        if (response.IsSuccessStatusCode)
        {
            return;
        }

        // The error page is not needed; reading a little of it lets the connection be used again.
        _ = await ReadLimited(response.Content, 16 * 1024, cancel).ConfigureAwait(false);
        var code = (int)response.StatusCode;
        throw response.StatusCode switch
        {
            HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden =>
                new CloudAuthenticationException($"The server {_folder.Host} did not accept the user name or the app password."),
            HttpStatusCode.NotFound or HttpStatusCode.Conflict when writing =>
                new CloudFolderMissingException($"The folder {_folder.AbsolutePath} is not on the server {_folder.Host} ({code})."),
            HttpStatusCode.InsufficientStorage =>
                new CloudUnavailableException($"The server {_folder.Host} is full ({code}); nothing is lost, and the game tries again."),
            _ => new CloudUnavailableException($"The server {_folder.Host} answered {code} {response.ReasonPhrase}."),
        };
    }

    /// <summary>
    /// Reads the date as UTC; a missing or unreadable one yields the current time, not an error.
    /// </summary>
    private static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : DateTime.UtcNow;
}

/// <summary>The address's folder is not on the server; a grown-up may have it made.</summary>
public sealed class CloudFolderMissingException : Exception
{
    public CloudFolderMissingException()
    {
    }

    public CloudFolderMissingException(string message)
        : base(message)
    {
    }

    public CloudFolderMissingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
