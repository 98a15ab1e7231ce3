using Splashabet.Engine.Storage;

namespace Splashabet.Engine.Tests.Storage;

/// <summary>A fresh temporary folder with a log, and stores opened on it as a new run of the game would.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("store-test-").FullName;
    }

    public string Path { get; }

    public Log Log { get; } = new();

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public TaggedValueStore OpenStore()
    {
        var store = new TaggedValueStore(Path, Log);
        store.Initialize();
        return store;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
