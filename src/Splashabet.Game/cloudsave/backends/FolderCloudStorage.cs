using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// A folder that a sync client keeps in step between computers. Each file sits there whole, written atomically, with a
/// small sidecar "NAME.sync" holding its hash and the time it was saved (the file's own time may be changed by the
/// sync client).
/// </summary>
public sealed class FolderCloudStorage(string folder, string? familyFolder = null) : CloudStorage
{
    public const string SIDECAR = ".sync";

    public override string Target => "folder:" + folder;

    public override Task<RemoteEntry?> StatAsync(string key, CancellationToken cancel) => Task.FromResult(Stat(key));

    public override Task<(byte[] Bytes, RemoteEntry Entry)?> GetAsync(string key, long maxBytes, CancellationToken cancel)
    {
        var path = PathOf(key);
        var read = OrdinaryFile.Read(path, folder, maxBytes);
        return read.Status switch
        {
            OrdinaryFileStatus.Missing => Task.FromResult<(byte[], RemoteEntry)?>(null),
            OrdinaryFileStatus.Read => Task.FromResult<(byte[], RemoteEntry)?>((read.Bytes!, new RemoteEntry(Hash(read.Bytes!), SavedAt(path)))),
            OrdinaryFileStatus.NotOrdinary => throw new CloudRefusedException($"The cloud's '{key}' is {read.Reason}; it was not taken."),
            _ => throw new CloudUnavailableException($"The folder {folder} cannot be read: {read.Reason}"),
        };
    }

    public override Task<RemoteEntry> PutAsync(string key, byte[] bytes, string? expected, CancellationToken cancel)
    {
        var path = PathOf(key);
        try
        {
            // A sync client may have brought another computer's save since this one looked.
            if (expected is not null && (Stat(key)?.Version ?? string.Empty) != expected)
            {
                throw new CloudChangedException($"'{key}' was changed in the folder meanwhile.");
            }

            var now = DateTime.UtcNow;
            var hash = Hash(bytes);
            AtomicFile.WriteAllBytes(path, bytes);
            AtomicFile.WriteAllText(path + SIDECAR, $"{hash}\n{now.ToString("O", CultureInfo.InvariantCulture)}\n{ComputerId}\n");
            return Task.FromResult(new RemoteEntry(hash, now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudUnavailableException($"The folder {folder} cannot be written: {e.Message}", e);
        }
    }

    public override Task ProbeAsync(CancellationToken cancel)
    {
        _ = PathOf(string.Empty);
        return Task.CompletedTask;
    }

    /// <summary>A content hash as the version, so a copy made by a sync client counts as the same save.</summary>
    public static string Hash(byte[] bytes) => Convert.ToHexString(SHA256.HashData(bytes));

    private RemoteEntry? Stat(string key)
    {
        var path = PathOf(key);
        try
        {
            var read = OrdinaryFile.Read(path, folder, OrdinaryFile.STATISTICS_LIMIT);
            return read.Status switch
            {
                OrdinaryFileStatus.Missing => null,
                OrdinaryFileStatus.Read => new RemoteEntry(Hash(read.Bytes!), SavedAt(path)),

                // Too large or not a file: a version of its own, which a later get refuses.
                OrdinaryFileStatus.NotOrdinary => new RemoteEntry($"~{read.Reason}", SavedAt(path)),
                _ => throw new CloudUnavailableException($"The folder {folder} cannot be read: {read.Reason}"),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudUnavailableException($"The folder {folder} cannot be read: {e.Message}", e);
        }
    }

    private string PathOf(string key)
    {
        if (!Directory.Exists(folder))
        {
            // A child's place is made inside the family's folder; the family's folder itself only a grown-up chooses.
            if (familyFolder is null || !Directory.Exists(familyFolder))
            {
                throw new CloudUnavailableException($"The folder {familyFolder ?? folder} is not there (is the drive connected?).");
            }

            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CloudUnavailableException($"The child's folder {folder} cannot be made: {e.Message}", e);
            }
        }

        return Path.Combine(folder, key);
    }

    // A missing or unreadable sidecar (a file put there by hand) falls back to the file's own time.
    private static DateTime SavedAt(string path)
    {
        var sidecar = path + SIDECAR;
        if (OrdinaryFile.Read(sidecar, Path.GetDirectoryName(sidecar)!, 4096) is { Status: OrdinaryFileStatus.Read, Bytes: { } bytes })
        {
            var lines = Encoding.UTF8.GetString(bytes).Split('\n');
            if (lines.Length > 1 && DateTime.TryParse(lines[1], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at))
            {
                return at.ToUniversalTime();
            }
        }

        return File.GetLastWriteTimeUtc(path);
    }
}
