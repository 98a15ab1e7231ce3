namespace Splashabet.Engine;

/// <summary>The build list, the active scene and asynchronous loading, one step a frame.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly List<SceneDefinition> _build = [];
    private readonly Queue<SceneLoadOperation> _pending = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("(none)", -1);
        Persistent = new Scene("(kept across loads)", -1);
    }

    /// <summary>The scenes of the build, in order; index 0 is the first scene of every launch.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _build;

    /// <summary>The scene whose objects are live.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    internal Scene Persistent { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public int ActiveSceneIndex => ActiveScene.BuildIndex;

    /// <summary>Whether a load has been asked for and not yet finished.</summary>
    public bool IsLoading => _pending.Count > 0;

    /// <summary>
    /// Raised with a scene's name once its objects are gone and before the next scene is built, so a host can
    /// let go of its pictures before the new scene's objects and pictures are made.
    /// </summary>
    public event Action<string>? SceneEnded;

    /// <summary>Adds a scene at the end of the build list.</summary>
    public void Add(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_build.Any(d => d.Name == definition.Name))
        {
            throw new InvalidOperationException($"Scene '{definition.Name}' is already in the build list.");
        }

        _build.Add(definition);
    }

    /// <summary>The build index of a scene name, or -1.</summary>
    public int IndexOf(string name) => _build.FindIndex(d => d.Name == name);

    /// <summary>Begins loading the scene with that build index.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        var definition = buildIndex >= 0 && buildIndex < _build.Count ? _build[buildIndex] : null;
        return Enqueue(definition, buildIndex, $"#{buildIndex}");
    }

    /// <summary>Begins loading the scene with that name.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var index = IndexOf(name);
        return Enqueue(index >= 0 ? _build[index] : null, index, $"'{name}'");
    }

    /// <summary>Replaces the current scene at once (tests and start-up).</summary>
    public void LoadNow(string name)
    {
        var op = LoadAsync(name);
        while (!op.IsDone)
        {
            Advance();
        }
    }

    private SceneLoadOperation Enqueue(SceneDefinition? definition, int index, string asked)
    {
        IReadOnlyList<Action<GameEngine>> steps = definition is null ? [] : [.. definition.Preload, .. definition.PreloadAtLoad?.Invoke(_engine) ?? []];
        var op = new SceneLoadOperation(definition, index, steps);
        if (definition is null)
        {
            _engine.Log.Error($"Scene {asked} is not in the build list; nothing is loaded.");
            op.Failed = true;
            op.IsDone = true;
            return op;
        }

        _pending.Enqueue(op);
        return op;
    }

    /// <summary>One frame of loading: a preload step, or the switch to the new scene.</summary>
    internal void Advance()
    {
        if (!_pending.TryPeek(out var op))
        {
            return;
        }

        var def = op.Definition!;
        var total = op.Steps.Count + 1;
        if (op.StepsDone < op.Steps.Count)
        {
            try
            {
                op.Steps[op.StepsDone](_engine);
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Loading '{def.Name}': a preload step failed: {e.Message}");
            }

            op.StepsDone++;
            op.Progress = 0.9f * op.StepsDone / total;
            return;
        }

        _pending.Dequeue();
        SwitchTo(def, op.BuildIndex);
        op.Progress = 1f;
        op.IsDone = true;
    }

    private void SwitchTo(SceneDefinition def, int index)
    {
        var old = ActiveScene;
        _engine.DestroyScene(old);
        try
        {
            SceneEnded?.Invoke(old.Name);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Letting go of '{old.Name}' failed: {e.Message}");
        }

        ActiveScene = new Scene(def.Name, index);
        _engine.Log.Info($"Scene '{def.Name}' ({index}) starts.");
        try
        {
            def.Build(_engine);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Building scene '{def.Name}' failed: {e}");
        }
    }
}
