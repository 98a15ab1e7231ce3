using System.Globalization;
using Splashabet.Engine.Storage;
using Velmora.Splashabet.Inventory;
using Velmora.Splashabet.Statistics;

namespace Velmora.Splashabet.CloudSave.Backends;

/// <summary>
/// What the main thread does with a file from the cloud: checks it with the game's own reader, takes it, joins it with
/// this computer's changes, or keeps both copies when they cannot be joined; each outcome is told on the status line.
/// </summary>
internal static class CloudReconcile
{
    /// <summary>The cloud's copy is newer and this computer changed nothing: it replaces the file if it reads cleanly.</summary>
    public static void Accept(QueuedCloudSaveApi api, string key, byte[] theirs, RemoteEntry entry)
    {
        if (ReceivedFile.Problem(api.Engine, key, theirs) is { } problem)
        {
            Refuse(api, key, theirs, problem, entry);
            return;
        }

        Take(api, key, theirs, entry);
    }

    /// <summary>
    /// The cloud's copy cannot be used: it is kept aside for support, this computer's file stays, and (when there is
    /// one) it goes up in the cloud's place so the other computers get a good copy.
    /// </summary>
    public static void Refuse(QueuedCloudSaveApi api, string key, byte[]? theirs, string reason, RemoteEntry? entry)
    {
        api.CountRefused();
        var kept = string.Empty;
        if (theirs is not null)
        {
            var path = api.LocalPath(key) + ReceivedFile.REFUSED_MARK + Stamp();
            try
            {
                AtomicFile.WriteAllBytes(path, theirs);
                kept = $" It is kept as '{Path.GetFileName(path)}'.";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                api.Log.Warning($"The refused copy of '{key}' could not be kept: {e.Message}");
            }
        }

        api.Log.Warning($"The cloud's '{key}' was refused ({reason}); this computer's copy is kept.{kept}");
        byte[]? local;
        try
        {
            local = api.ReadLocal(key);
        }
        catch (CloudUnavailableException)
        {
            local = null;
        }

        if (entry is not null)
        {
            // Seen, so the same bad copy is not fetched again; this computer's file then replaces it.
            api.Agree(key, entry.Version, local is null ? string.Empty : FolderCloudStorage.Hash(local), local ?? []);
        }

        if (local is not null)
        {
            api.Save(key, local, force: true);
        }

        api.Notice(CloudStatusKind.Problem, $"The cloud's copy of {Describe(key)} could not be read, so it was not used; this computer's progress is kept.{kept}");
    }

    /// <summary>Both sides changed the file since they last agreed: joined where the records allow, else the newer wins and the other is kept.</summary>
    public static void Reconcile(QueuedCloudSaveApi api, string key, byte[] mine, byte[] theirs, RemoteEntry entry, bool firstContact, bool force)
    {
        if (ReceivedFile.Problem(api.Engine, key, theirs) is { } problem)
        {
            Refuse(api, key, theirs, problem, entry);
            return;
        }

        // The file here may have been saved again since the worker read it.
        try
        {
            mine = api.ReadLocal(key) ?? mine;
        }
        catch (CloudUnavailableException)
        {
            api.Save(key, mine, force: false);
            return;
        }

        var theirsHash = FolderCloudStorage.Hash(theirs);
        var localTime = File.Exists(api.LocalPath(key)) ? File.GetLastWriteTimeUtc(api.LocalPath(key)) : DateTime.UtcNow;
        var mineIsNewer = localTime >= entry.ModifiedUtc;
        var merged = ProgressMerge.Merge(api.Engine, key, api.Base(key), mine, theirs, mineIsNewer);
        if (merged is { } joined && ReceivedFile.Problem(api.Engine, key, joined.Bytes) is null)
        {
            if (!joined.Bytes.AsSpan().SequenceEqual(mine))
            {
                api.onNewSaveFound();
                api.onReciveNewSave(key, joined.Bytes);
            }

            // The cloud's copy is now part of both sides: what comes next is joined against it.
            api.Agree(key, entry.Version, theirsHash, theirs);
            api.Save(key, joined.Bytes, force: true);
            api.Log.Info($"'{key}' was joined with the cloud's copy: {joined.Summary}");
            api.Joined(joined.Summary);
            return;
        }

        // A first contact has no last sync to be newer than: the cloud's copy is what the family set it up for.
        var mineWins = force || (!firstContact && mineIsNewer);
        var kept = KeepConflict(api, key, mineWins ? theirs : mine);
        if (mineWins)
        {
            api.Agree(key, entry.Version, theirsHash, theirs);
            api.Save(key, mine, force: true);
        }
        else
        {
            Take(api, key, theirs, entry);
        }

        api.Notice(
            CloudStatusKind.Synced,
            $"{char.ToUpperInvariant(Describe(key)[0])}{Describe(key)[1..]} was changed on this computer and on another one; the {(mineWins ? "cloud's" : "this computer's")} older copy is kept as '{kept}'.");
    }

    // Agreed only once the file here holds the bytes: a file that could not be written is fetched again later.
    private static void Take(QueuedCloudSaveApi api, string key, byte[] theirs, RemoteEntry entry)
    {
        api.onNewSaveFound();
        api.onReciveNewSave(key, theirs);
        var hash = FolderCloudStorage.Hash(theirs);
        byte[]? now;
        try
        {
            now = api.ReadLocal(key);
        }
        catch (CloudUnavailableException)
        {
            now = null;
        }

        if (now is not null && FolderCloudStorage.Hash(now) == hash)
        {
            api.Agree(key, entry.Version, hash, theirs);
        }
    }

    private static string KeepConflict(QueuedCloudSaveApi api, string key, byte[] bytes)
    {
        var path = api.LocalPath(key) + QueuedCloudSaveApi.CONFLICT_MARK + Stamp();
        AtomicFile.WriteAllBytes(path, bytes);
        api.Log.Warning($"'{key}' was changed here and in the cloud; the older copy is kept as '{Path.GetFileName(path)}'.");
        return Path.GetFileName(path);
    }

    private static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>The file in words a parent knows.</summary>
    public static string Describe(string key) => key switch
    {
        GameStatistics.FILE_NAME => "the learning statistics",
        LetterConfusions.FILE_NAME => "the letter mix-ups",
        FirstAnswers.FILE_NAME => "the first answers the letter grades read",
        ItemsRepository.FILE_NAME => "the bought items",
        SelectedItems.FILE_NAME => "the chosen items",
        SaveKeys.MONEY_FILE => "the coins",
        SaveKeys.MAP_FILE => "the map",
        SaveKeys.BONUS_FILE => "the bonus game's scores",
        _ => $"'{key}'",
    };
}
