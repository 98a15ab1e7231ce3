using Splashabet.Engine;
using Splashabet.Engine.Serialization;
using Velmora.Splashabet.Family;

namespace Velmora.Splashabet.CloudSave;

/// <summary>The files that travel to the cloud as one set, in the order they are pushed, pulled and reverted.</summary>
public sealed class CloudSaveFilesManifest
{
    /// <summary>The resource's file name.</summary>
    public const string MANIFEST_FILE_NAME = "CloudSaveManifest.json";

    [SerializeField]
    private string[] _files = [];

    // The engine that read the manifest: its playing child's folder is where the files are looked for.
    private GameEngine? _engine;

    /// <summary>The manifest of the calling flow's engine: a shim by its old name; game code uses <see cref="Of"/>.</summary>
    public static CloudSaveFilesManifest Instance => Of(GameEngine.Current);

    /// <summary>The shipped manifest, read on first use and held by that engine.</summary>
    public static CloudSaveFilesManifest Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(engine, static e => Load(e));
    }

    /// <summary>Every file name, in order.</summary>
    public IReadOnlyList<string> Files => _files;

    /// <summary>Whether the exact name is listed.</summary>
    public bool Contains(string fileName) => Array.IndexOf(_files, fileName) >= 0;

    /// <summary>The listed files of the child playing that exist, each checked when the sequence reaches it: full paths, or names.</summary>
    public IEnumerable<string> ExistingFiles(bool getPathes)
    {
        foreach (var name in _files)
        {
            var path = Path.Combine(FamilyRoster.CurrentFolderOf(_engine!), name);
            if (File.Exists(path))
            {
                yield return getPathes ? path : name;
            }
        }
    }

    private static CloudSaveFilesManifest Load(GameEngine engine)
    {
        var name = Path.GetFileNameWithoutExtension(MANIFEST_FILE_NAME);
        var text = engine.Resources.LoadText(name) ?? throw new InvalidOperationException($"The shipped resource '{name}' is missing.");
        try
        {
            var manifest = JsonRecordSerializer.Deserialize<CloudSaveFilesManifest>(text);
            manifest._files ??= [];
            manifest._engine = engine;
            return manifest;
        }
        catch (JsonRecordException e)
        {
            throw new InvalidOperationException($"The shipped resource '{name}' cannot be read: {e.Message}", e);
        }
    }
}
