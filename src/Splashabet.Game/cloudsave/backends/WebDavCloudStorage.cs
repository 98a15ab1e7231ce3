/*
 * Treats each stored file as one resource under the server folder and reaches it with PROPFIND,
 * GET and PUT. Each operation builds its request with Address, passes it through Send, which turns
 * network failures into the cloud layer's exceptions, and then through Check, which does the same
 * for bad status codes. When reading, a 404 is tested before Check, because a missing file is a
 * normal answer and becomes null. PutAsync ends with StatAsync to learn the version it has just
 * made. All requests share one HttpClient, with its sign-in header and timeout, until Dispose.
 */
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Xml.Linq;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// A WebDAV folder on a server: GET, PUT and PROPFIND through the platform's HTTP client, which checks certificates
/// as the system does. The password only ever goes into the request's authorisation header.
/// </summary>
public sealed class WebDavCloudStorage : CloudStorage
{
    private static readonly XNamespace Dav = "DAV:";
    private static readonly HttpMethod PropFind = new("PROPFIND");

    private readonly HttpClient _http;
    private readonly Uri _folder;

    public WebDavCloudStorage(CloudSettings settings, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (CloudSettings.UrlProblem(settings.Url) is { } problem)
        {
            throw new ArgumentException(problem, nameof(settings));
        }

        // The closing slash matters when Address joins a key: without it the last segment is
        // replaced, so /dav and a.json would give /a.json instead of /dav/a.json.
        var url = settings.Url.EndsWith('/') ? settings.Url : settings.Url + "/";
        _folder = new Uri(url);
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        _http.Timeout = TimeSpan.FromSeconds(20);
        var credentials = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{settings.User}:{settings.Password}"));
        _http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Basic", credentials);
    }

    public override string Target => "webdav:" + _folder.GetLeftPart(UriPartial.Path);

    public override async Task<RemoteEntry?> StatAsync(string key, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(PropFind, Address(key));
        // Depth 0 asks about the file itself and nothing below it, so the first matching elements
        // in the answer are the ones wanted.
        request.Headers.Add("Depth", "0");
        request.Content = new StringContent(
            "<?xml version=\"1.0\" encoding=\"utf-8\"?><d:propfind xmlns:d=\"DAV:\"><d:prop><d:getetag/><d:getlastmodified/></d:prop></d:propfind>",
            Encoding.UTF8,
            "application/xml");
        using var response = await Send(request, cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        Check(response);
        var xml = XDocument.Parse(await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false));
        var etag = xml.Descendants(Dav + "getetag").FirstOrDefault()?.Value;
        var modified = xml.Descendants(Dav + "getlastmodified").FirstOrDefault()?.Value;
        // The version is the ETag, else the raw date text, else empty.
        return new RemoteEntry(etag ?? modified ?? string.Empty, ParseTime(modified));
    }

    public override async Task<(byte[] Bytes, RemoteEntry Entry)?> GetAsync(string key, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Address(key));
        using var response = await Send(request, cancel).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.NotFound)
        {
            return null;
        }

        Check(response);
        var bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
        // Without a Last-Modified header the time of the download stands in; without an ETag that
        // date, in the HTTP date format, becomes the version.
        var modified = response.Content.Headers.LastModified?.UtcDateTime ?? DateTime.UtcNow;
        var etag = response.Headers.ETag?.ToString() ?? modified.ToString("R", CultureInfo.InvariantCulture);
        return (bytes, new RemoteEntry(etag, modified));
    }

    public override async Task<RemoteEntry> PutAsync(string key, byte[] bytes, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, Address(key)) { Content = new ByteArrayContent(bytes) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using (var response = await Send(request, cancel).ConfigureAwait(false))
        {
            Check(response);
        }

        // The server's own entry, so the next look finds the version this upload made.
        return await StatAsync(key, cancel).ConfigureAwait(false) ?? new RemoteEntry(string.Empty, DateTime.UtcNow);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _http.Dispose();
        }
    }

    /// <summary>
    /// Escaping keeps the key a single path segment: "my save.json" becomes my%20save.json and a
    /// slash becomes %2F.
    /// </summary>
    private Uri Address(string key) => new(_folder, Uri.EscapeDataString(key));

    private async Task<HttpResponseMessage> Send(HttpRequestMessage request, CancellationToken cancel)
    {
        try
        {
            return await _http.SendAsync(request, cancel).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new CloudUnavailableException($"The server {_folder.Host} cannot be reached: {e.Message}", e);
        }
        catch (TaskCanceledException e) when (!cancel.IsCancellationRequested)
        {
            // HttpClient reports its own timeout as a cancellation. The filter lets a cancellation
            // asked for by the caller pass through unchanged, so the 20 second limit is what ends
            // up here.
            throw new CloudUnavailableException($"The server {_folder.Host} did not answer in time.", e);
        }
    }

    private void Check(HttpResponseMessage response)
    {
        // This test comes first because 401 and 403 are also unsuccessful codes; their own
        // exception lets a caller tell a refused sign-in from an unavailable server.
        if (response.StatusCode is HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden)
        {
            throw new CloudAuthenticationException($"The server {_folder.Host} did not accept the user name or the app password.");
        }

        if (!response.IsSuccessStatusCode)
        {
            throw new CloudUnavailableException($"The server {_folder.Host} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
        }
    }

    /// <summary>
    /// Reads the date as UTC; a missing or unreadable one yields the current time, not an error.
    /// </summary>
    private static DateTime ParseTime(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : DateTime.UtcNow;
}
