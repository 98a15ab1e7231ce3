using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Inventory;

/// <summary>Reads and writes the inventory's JSON files, keeping a damaged file beside its successor and never writing over one that could not be read.</summary>
internal static class InventoryFile
{
    /// <summary>
    /// The record in the file, repaired where a member or an entry cannot be used (each repair is logged); null when
    /// the file is missing, damaged, or (with <paramref name="notRead"/> set) cannot be read now. After a repair or
    /// damage <paramref name="damage"/> holds why, so the original is kept aside when the file is first replaced; a
    /// file that could not be read is not known to be damaged, so it must be neither set aside nor written over.
    /// </summary>
    public static T? Read<T>(string path, Log log, Func<T, List<string>?> keysOf, out string? damage, out bool notRead)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(keysOf);
        damage = null;
        notRead = false;
        var name = Path.GetFileName(path);
        var repairs = new List<string>();
        var load = ProgressFile.Load(path, OrdinaryFile.STORE_LIMIT, bytes => Parse(bytes, keysOf, repairs), log);
        switch (load.State)
        {
            case ProgressFileState.Missing:
                return null;
            case ProgressFileState.Unavailable:
                notRead = true;
                return null;
            case ProgressFileState.Damaged:
                damage = load.Reason;
                log.Warning($"'{name}' cannot be read ({load.Reason}); starting from the products everyone owns.");
                return null;
        }

        damage = load.KeepAside;
        if (repairs.Count > 0)
        {
            damage ??= $"repaired: {repairs[0]}";
            log.Warning($"'{name}' was repaired; the original is kept aside when the file is next written:\n  {string.Join("\n  ", repairs)}");
        }

        return load.Value;
    }

    /// <summary>Why these bytes are not a file of this record that reads cleanly (damaged, or needing repairs); null when they are.</summary>
    public static string? Problem<T>(byte[] bytes, Func<T, List<string>?> keysOf)
        where T : class, new()
    {
        var repairs = new List<string>();
        try
        {
            Parse(bytes, keysOf, repairs);
        }
        catch (Exception e) when (e is JsonRecordException or InvalidDataException or FormatException or OverflowException)
        {
            return e.Message;
        }

        return repairs.Count > 0 ? repairs[0] : null;
    }

    private static T Parse<T>(byte[] bytes, Func<T, List<string>?> keysOf, List<string> repairs)
        where T : class, new()
    {
        repairs.Clear();
        var record = JsonRecordSerializer.DeserializeRepairing<T>(bytes, repairs);
        if (keysOf(record) is { } keys)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var dropped = keys.RemoveAll(k => k is null || !seen.Add(k));
            if (dropped > 0)
            {
                repairs.Add($"{dropped} empty or repeated product key(s) dropped");
            }
        }
        else
        {
            repairs.Add("it holds no list of products");
        }

        return record;
    }

    /// <summary>Writes the record whole and atomically; a damaged file it replaces is first set aside.</summary>
    public static void Write(string path, object record, Log log, ref string? damage)
    {
        var text = JsonRecordSerializer.Serialize(record);
        if (damage is not null)
        {
            DamagedFiles.Quarantine(path, log, damage);
            damage = null;
        }

        AtomicFile.WriteAllText(path, text, keepBackup: true);
    }
}
