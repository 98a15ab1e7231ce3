using System.Net;
using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>Which cloud the family chose.</summary>
public enum CloudKind
{
    /// <summary>No cloud: progress stays on this computer.</summary>
    None,

    /// <summary>A folder a sync client keeps in step with the family's other computers.</summary>
    Folder,

    /// <summary>A WebDAV server (home cloud, storage box).</summary>
    WebDav,
}

/// <summary>The family's cloud: the kind, the folder, or the server's address, user name and app password.</summary>
public sealed class CloudSettings
{
    [SerializeField]
    private CloudKind _kind;

    [SerializeField]
    private string _folder = string.Empty;

    [SerializeField]
    private string _url = string.Empty;

    [SerializeField]
    private string _user = string.Empty;

    [SerializeField]
    private string _password = string.Empty;

    public CloudKind Kind { get => _kind; set => _kind = value; }

    public string Folder { get => _folder ?? string.Empty; set => _folder = value ?? string.Empty; }

    public string Url { get => _url ?? string.Empty; set => _url = value ?? string.Empty; }

    public string User { get => _user ?? string.Empty; set => _user = value ?? string.Empty; }

    /// <summary>The app password; never logged or shown.</summary>
    public string Password { get => _password ?? string.Empty; set => _password = value ?? string.Empty; }

    /// <summary>Where the family's cloud begins when these settings are one child's place in it; null for the family's own place. Never stored.</summary>
    public string? FamilyPlace { get; private init; }

    /// <summary>
    /// The same cloud with a later child's own place in it: "children/&lt;id&gt;" under the family's folder or address, as on
    /// this computer. The id is the game's own (never a typed name), so no name reaches a path or an address.
    /// </summary>
    public CloudSettings ForChild(string childId)
    {
        ArgumentException.ThrowIfNullOrEmpty(childId);
        if (childId.Any(c => c is not (>= '0' and <= '9' or >= 'a' and <= 'f')))
        {
            throw new ArgumentException($"'{childId}' is not an id the game makes.", nameof(childId));
        }

        var url = Url.EndsWith('/') ? Url : Url + "/";
        return new CloudSettings
        {
            Kind = Kind,
            Folder = Kind == CloudKind.Folder ? Path.Combine(Folder, CHILDREN_PLACE, childId) : Folder,
            Url = Kind == CloudKind.WebDav ? $"{url}{CHILDREN_PLACE}/{childId}/" : Url,
            User = User,
            Password = Password,
            FamilyPlace = Kind == CloudKind.WebDav ? url : Folder,
        };
    }

    /// <summary>The folder of the family's place that holds the later children's places.</summary>
    public const string CHILDREN_PLACE = "children";

    /// <summary>What is wrong with the settings for their kind, in plain words; null when they can be used.</summary>
    public string? Problem() => Kind switch
    {
        CloudKind.Folder when string.IsNullOrWhiteSpace(Folder) => "Choose the folder to keep the progress in.",
        CloudKind.Folder when !Path.IsPathFullyQualified(Folder) => "The folder needs its full path, such as /home/anna/Sync/Splashabet.",
        CloudKind.WebDav => UrlProblem(Url),
        _ => null,
    };

    /// <summary>Why an address cannot be used for WebDAV: only HTTPS leaves this computer, and credentials go in their own fields.</summary>
    public static string? UrlProblem(string url)
    {
        const string EXAMPLE = "https://cloud.example.org/remote.php/dav/files/anna/";
        url ??= string.Empty;
        if (url.Trim().Length == 0)
        {
            return $"Type the server's address, such as {EXAMPLE}";
        }

        if (url.Any(char.IsWhiteSpace))
        {
            return "The address has a space in it; an address has none (copy it again from the server's page).";
        }

        // Point at the part that is wrong: the beginning, the slashes, the server's name.
        var scheme = url.IndexOf(':', StringComparison.Ordinal);
        var start = scheme < 0 ? string.Empty : url[..scheme];
        if (scheme < 0 || start.Contains('/', StringComparison.Ordinal) || start.Contains('.', StringComparison.Ordinal))
        {
            return $"The address needs https:// in front, as in https://{url.TrimStart('/')}";
        }

        if (!start.Equals("https", StringComparison.OrdinalIgnoreCase) && !start.Equals("http", StringComparison.OrdinalIgnoreCase))
        {
            return $"The address begins with '{start}:'; it should begin with https:// (as in {EXAMPLE}).";
        }

        if (!url[(scheme + 1)..].StartsWith("//", StringComparison.Ordinal))
        {
            return $"After '{start}:' come two slashes: {start}://{url[(scheme + 1)..].TrimStart('/')}";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            return $"The server's name after {start}:// cannot be read; the address should look like {EXAMPLE}";
        }

        if (uri.UserInfo.Length > 0)
        {
            return "Put the user name and the password in their own fields, not in the address.";
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            return "The address must start with https:// so the progress and the password travel encrypted.";
        }

        return null;
    }

    /// <summary>A short description of where the progress goes, without secrets.</summary>
    public string Describe() => Kind switch
    {
        CloudKind.Folder => $"the folder {Folder}",
        CloudKind.WebDav => $"the server {(Uri.TryCreate(Url, UriKind.Absolute, out var uri) ? uri.Host : Url)}",
        _ => "this computer only",
    };

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var address) && IPAddress.IsLoopback(address));
}
