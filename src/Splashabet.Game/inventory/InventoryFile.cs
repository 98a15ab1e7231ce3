using Splashabet.Engine.Serialization;

namespace Velmora.Splashabet.Inventory;

/// <summary>Reading the inventory's JSON files: a list of product keys, each key once.</summary>
internal static class InventoryFile
{
    /// <summary>The record in the file, its empty and repeated keys dropped (each repair noted); a missing list is noted and left null.</summary>
    public static T Parse<T>(Stream file, Func<T, List<string>?> keysOf, List<string> repairs)
        where T : class, new()
    {
        var record = JsonRecordSerializer.DeserializeRepairing<T>(file, repairs);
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
}
