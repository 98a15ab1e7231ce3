using Splashabet.Engine;
using Velmora.Splashabet.Family;

namespace Splashabet.Desktop.Commands;

/// <summary>Where a support command finds one child's files: the family's data folder and the child named with --child.</summary>
internal static class ChildFolder
{
    /// <summary>The folder of the child of that name (or id) in the data folder; null, with a line on stderr naming the family, when none is.</summary>
    public static string? Find(string dataFolder, string name, TextWriter stderr)
    {
        var log = new Log();
        var engine = new GameEngine(new EngineOptions { DataPath = dataFolder, Log = log, Detached = true });
        try
        {
            var family = FamilyRoster.Of(engine);
            if (family.Find(name) is { } child)
            {
                return family.FolderOf(child);
            }

            stderr.WriteLine($"No child of this family is called '{name}'; the children: {string.Join(", ", family.Children.Select(family.NameOf))}.");
            return null;
        }
        finally
        {
            engine.Shutdown();
        }
    }

    /// <summary>The data folder a child's folder belongs to: its own parent's parent for a later child, itself for the first.</summary>
    public static string FamilyFolderOf(string folder)
    {
        var full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        var parent = Path.GetDirectoryName(full);
        return FamilyChild.IsGameId(Path.GetFileName(full)) && parent is not null && Path.GetFileName(parent) == FamilyRoster.CHILDREN_FOLDER
            ? Path.GetDirectoryName(parent)!
            : full;
    }

    /// <summary>Takes "--child NAME" and "--data-dir DIR" out of a command's words; false when one lacks its value.</summary>
    public static bool TakeOptions(List<string> words, out string? child, out string? dataDir)
    {
        child = null;
        dataDir = null;
        for (var i = 0; i < words.Count;)
        {
            if (words[i] is not ("--child" or "--data-dir"))
            {
                i++;
                continue;
            }

            if (i + 1 >= words.Count)
            {
                return false;
            }

            if (words[i] == "--child")
            {
                child = words[i + 1];
            }
            else
            {
                dataDir = words[i + 1];
            }

            words.RemoveRange(i, 2);
        }

        return true;
    }
}
