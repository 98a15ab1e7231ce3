using Splashabet.Engine;
using Velmora.Splashabet.CloudSave;

namespace Velmora.Splashabet.Family;

/// <summary>The files that make one child's progress: every file that travels to the cloud, and the child's analytics.</summary>
public static class ChildFiles
{
    /// <summary>Every child file's name, in the cloud's order, the analytics last.</summary>
    public static IEnumerable<string> Names(GameEngine engine) => [.. CloudSaveFilesManifest.Of(engine).Files, Analytics.FILE_NAME];

    /// <summary>Every child file's full path in that child's folder, whether it exists or not.</summary>
    public static List<string> Paths(GameEngine engine, string folder) => [.. Names(engine).Select(n => Path.Combine(folder, n))];
}
