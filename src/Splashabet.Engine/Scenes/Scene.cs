namespace Splashabet.Engine;

/// <summary>A loaded scene: its name, its place in the build list and its root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    internal List<SceneObject> Roots { get; } = [];

    /// <summary>The live root objects of the scene.</summary>
    public IEnumerable<SceneObject> RootObjects => Roots.Where(o => !o.IsDestroyed);

    public override string ToString() => Name;
}

/// <summary>One entry of the build list: a scene's name and the code that builds its objects.</summary>
/// <param name="Name">The scene's name, as loads ask for it.</param>
/// <param name="Build">Creates the scene's objects in the engine; runs when the scene takes over.</param>
public sealed record SceneDefinition(string Name, Action<GameEngine> Build)
{
    /// <summary>Work done over frames before the scene takes over (decoding, baking), one step a frame.</summary>
    public IReadOnlyList<Action<GameEngine>> Preload { get; init; } = [];

    /// <summary>More preload steps, decided when a load of the scene begins (work that may already be done by then).</summary>
    public Func<GameEngine, IReadOnlyList<Action<GameEngine>>>? PreloadAtLoad { get; init; }
}

/// <summary>A copyable template: the code that builds an object, run again for each copy.</summary>
/// <param name="Name">The name each copy gets.</param>
/// <param name="Build">Fills a new object with components and children.</param>
public sealed record Prefab(string Name, Action<SceneObject> Build);
