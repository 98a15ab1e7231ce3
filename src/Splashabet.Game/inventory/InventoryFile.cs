using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Splashabet.Engine.Storage;

namespace Velmora.Splashabet.Inventory;

/// <summary>Reads and writes the inventory's JSON files, keeping a file that cannot be read until it is replaced and then beside its successor.</summary>
internal static class InventoryFile
{
    /// <summary>The record in the file; null when the file is missing, or (with the reason) when it cannot be read.</summary>
    public static T? Read<T>(string path, Log log, out string? damage)
        where T : class, new()
    {
        damage = null;
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonRecordSerializer.Deserialize<T>(File.ReadAllText(path));
        }
        catch (Exception e)
        {
            damage = e.Message;
            log.Warning($"'{Path.GetFileName(path)}' cannot be read ({e.Message}); starting from the products everyone owns.");
            return null;
        }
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

        AtomicFile.WriteAllText(path, text);
    }
}
