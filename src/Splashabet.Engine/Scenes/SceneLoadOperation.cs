namespace Splashabet.Engine;

/// <summary>An asynchronous scene load: a progress figure that reaches 1 and a done flag.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition? definition, int buildIndex, IReadOnlyList<Action<GameEngine>> steps)
    {
        Definition = definition;
        BuildIndex = buildIndex;
        Steps = steps;
    }

    /// <summary>The preload steps of this load, one a frame.</summary>
    internal IReadOnlyList<Action<GameEngine>> Steps { get; }

    internal SceneDefinition? Definition { get; }

    internal int BuildIndex { get; }

    internal int StepsDone { get; set; }

    /// <summary>The scene being loaded, or null when the build list lacks it.</summary>
    public string? SceneName => Definition?.Name;

    /// <summary>0 to 0.9 while loading, 1 once the scene has taken over.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has taken over, or at once for a scene the build list lacks.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the requested scene is not in the build list.</summary>
    public bool Failed { get; internal set; }
}
