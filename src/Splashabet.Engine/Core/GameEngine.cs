using System.Numerics;
using Splashabet.Engine.Motion;
using Splashabet.Engine.UI;

namespace Splashabet.Engine;

/// <summary>What an engine is made with: where data lives, the seed, the sound backend.</summary>
public sealed record EngineOptions
{
    /// <summary>The persistent data folder; must exist.</summary>
    public required string DataPath { get; init; }

    /// <summary>Seed of the shared random generator; random when null.</summary>
    public int? Seed { get; init; }

    public IAudioBackend? Audio { get; init; }

    public Log? Log { get; init; }

    /// <summary>The screen size in pixels before the host reports one.</summary>
    public (int Width, int Height) ScreenSize { get; init; } = (1920, 1080);

    /// <summary>Whether the game's testing keys work: always for tests and the headless host, only on request in a window.</summary>
    public bool TesterKeys { get; init; } = true;

    /// <summary>Whether the new engine leaves the calling flow's current engine as it was (a throwaway engine that draws one picture).</summary>
    public bool Detached { get; init; }
}

/// <summary>
/// The engine: scenes of objects with components, stepped one frame at a time by a host.
/// Frame order: clock, input, scene loading, pointer routing, starts, updates, physics, sequences, destruction, drawing.
/// </summary>
public sealed class GameEngine
{
    // The engine of each flow of work (a thread and the tasks and threads it starts), so engines on two threads
    // never see each other's game; the last one made current stands in for a flow that never had one.
    private static readonly AsyncLocal<GameEngine?> FlowEngine = new();
    private static GameEngine? _lastCurrent;
    private readonly List<Component?> _components = new(1024);
    private readonly List<Component> _pendingStart = new(256);
    private List<SceneObject> _destroyQueue = new(64);
    private readonly Stack<List<SceneObject>> _spareObjectLists = new();
    private int _liveComponents;

    public GameEngine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataPath = options.DataPath;
        TesterKeys = options.TesterKeys;
        Log = options.Log ?? new Log();
        Random = new GameRandom(options.Seed);
        Screen.SetSize(options.ScreenSize.Width, options.ScreenSize.Height);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend(), Log);
        Sequences = new SequenceRunner(Clock);
        Tweens = new TweenService(Clock, Log);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Focus = new FocusNavigator(this);
        Rendering = new RenderSystem(this);
        Physics = new Physics2D(this);
        Resources = new ResourceLibrary(Log);
        Sprites = new SpriteRegistry(Log);
        if (!options.Detached)
        {
            MakeCurrent();
        }
    }

    /// <summary>The engine of the calling thread's flow of work (the one it made or last stepped), for the game's shims.</summary>
    public static GameEngine Current => FlowEngine.Value ?? _lastCurrent ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Whether an engine has been made in this process.</summary>
    public static bool HasCurrent => FlowEngine.Value is not null || _lastCurrent is not null;

    public string DataPath { get; }

    /// <summary>Whether the game's testing keys work in this run (see <see cref="EngineOptions.TesterKeys"/>).</summary>
    public bool TesterKeys { get; }

    public Log Log { get; }

    public GameRandom Random { get; }

    public GameClock Clock { get; } = new();

    public Input Input { get; } = new();

    public Screen Screen { get; } = new();

    public AudioSystem Audio { get; }

    public SequenceRunner Sequences { get; }

    /// <summary>Tweens: things that move, scale, turn and fade over time.</summary>
    public TweenService Tweens { get; }

    public SceneManager Scenes { get; }

    public UiSystem Ui { get; }

    /// <summary>The keyboard and one-switch focus over what can be tapped.</summary>
    public FocusNavigator Focus { get; }

    public RenderSystem Rendering { get; }

    public Physics2D Physics { get; }

    public ResourceLibrary Resources { get; }

    public SpriteRegistry Sprites { get; }

    /// <summary>The game's process-wide objects for this engine: a new engine is a fresh game.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Set once Shutdown has run.</summary>
    public bool IsShutDown { get; private set; }

    /// <summary>How many components are alive.</summary>
    public int ComponentCount => _liveComponents;

    /// <summary>Makes this engine the current one of the calling flow (tests that keep several).</summary>
    public void MakeCurrent()
    {
        FlowEngine.Value = this;
        _lastCurrent = this;
    }

    /// <summary>Creates an empty object in the active scene, or under a parent.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var scene = parent?.Scene ?? Scenes.ActiveScene;
        var obj = new SceneObject(this, name, scene);
        if (parent is null)
        {
            scene.Roots.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent.Transform);
        }

        return obj;
    }

    /// <summary>Builds a copy of a template at a world position.</summary>
    public SceneObject Instantiate(Prefab template, Vector2 position, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var obj = CreateObject(template.Name, parent);
        obj.Transform.Position = position;
        template.Build(obj);
        return obj;
    }

    /// <summary>Builds a copy of a template under a parent, at the parent's origin.</summary>
    public SceneObject Instantiate(Prefab template, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        var obj = CreateObject(template.Name, parent);
        template.Build(obj);
        return obj;
    }

    /// <summary>
    /// A copy of a template from its pool: a copy put away with <see cref="Recycle(SceneObject)"/> is taken again
    /// (placed, its transform and bodies reset, shown, its components started again as a new copy's would),
    /// else a new one is built. For things made many times a minute, such as projectiles, so play allocates nothing.
    /// </summary>
    public SceneObject Spawn(Prefab template, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_pools.TryGetValue(template, out var pool))
        {
            while (pool.TryPop(out var reused))
            {
                if (reused.IsDestroyed)
                {
                    continue;
                }

                var (rotation, scale, mirror) = reused.TemplatePose;
                reused.Transform.Position = position;
                reused.Transform.LocalRotation = rotation;
                reused.Transform.LocalScale = scale;
                reused.Transform.MirrorX = mirror;
                foreach (var c in reused.Components)
                {
                    if (c is Rigidbody2D body)
                    {
                        body.Velocity = Vector2.Zero;
                        body.AngularVelocity = 0;
                    }
                }

                Renew(reused);
                reused.SetActive(true);
                reused.Restart(_pendingStart);
                return reused;
            }
        }

        var obj = Instantiate(template, position);
        obj.Template = template;
        obj.TemplatePose = (obj.Transform.LocalRotation, obj.Transform.LocalScale, obj.Transform.MirrorX);
        return obj;
    }

    /// <summary>
    /// Builds copies of a template into its pool while a scene loads, so the first <see cref="Spawn"/>s of play take
    /// them instead of building; the game's random numbers are left as they were, as if nothing had been built.
    /// </summary>
    public void Prewarm(Prefab template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        var random = Random.State;
        for (var i = 0; i < count; i++)
        {
            var obj = Instantiate(template, Vector2.Zero);
            obj.Template = template;
            obj.TemplatePose = (obj.Transform.LocalRotation, obj.Transform.LocalScale, obj.Transform.MirrorX);
            obj.SetActive(false);

            // Never started: the copy's start hooks wait for the Spawn that takes it.
            _pendingStart.RemoveAll(c => c.Owner.IsInside(obj));
            if (!_pools.TryGetValue(template, out var pool))
            {
                _pools[template] = pool = new Stack<SceneObject>();
            }

            pool.Push(obj);
        }

        Random.State = random;
    }

    /// <summary>How many put-away copies of a template wait in its pool.</summary>
    public int PooledCount(Prefab template) => _pools.TryGetValue(template, out var pool) ? pool.Count : 0;

    // A copy taken again stands where a new one would: last among the roots, its components updated last,
    // drawn and tapped as the newest, its reuse hooks run. Finding, updating, drawing and taps then go in the same
    // order as with a new copy, so a seed plays the same game whether the copy was pooled or not.
    private void Renew(SceneObject obj)
    {
        if (obj.Scene is { } scene && scene.Roots.Remove(obj))
        {
            scene.Roots.Add(obj);
        }

        _renewed.Clear();
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is { } c && c.Owner.IsInside(obj))
            {
                _components[i] = null;
                _renewed.Add(c);
            }
        }

        foreach (var c in _renewed)
        {
            c.RegistryIndex = _components.Count;
            _components.Add(c);
            Rendering.Renew(c);
            if (c is Collider2D or Rigidbody2D)
            {
                Physics.Renew(c);
            }
        }

        foreach (var c in _renewed)
        {
            Guard(c, static c => c.RunReuse());
        }

        _renewed.Clear();
    }

    private readonly List<Component> _renewed = new(32);

    /// <summary>Puts a spawned copy away (hidden, its sequences stopped) for the next <see cref="Spawn"/>; destroys any other object.</summary>
    public void Recycle(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Template is not { } template || obj.Parent is not null)
        {
            Destroy(obj);
            return;
        }

        if (!obj.ActiveSelf)
        {
            return;
        }

        obj.SetActive(false);
        Tweens.StopAll(obj);
        if (!_pools.TryGetValue(template, out var pool))
        {
            _pools[template] = pool = new Stack<SceneObject>();
        }

        pool.Push(obj);
    }

    /// <summary>Puts a spawned copy away after a delay in game seconds.</summary>
    public void Recycle(SceneObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (delay <= 0)
        {
            Recycle(obj);
            return;
        }

        var timer = obj.GetComponent<DestroyTimer>() ?? obj.AddComponent<DestroyTimer>();
        timer.Arm(delay, recycle: true);
    }

    private readonly Dictionary<Prefab, Stack<SceneObject>> _pools = new(ReferenceEqualityComparer.Instance);

    /// <summary>Destroys an object and its children now: they are gone at once, their hooks run at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.MarkDestroyed(_destroyQueue);
    }

    /// <summary>Destroys an object after a delay in game seconds.</summary>
    public void Destroy(SceneObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (delay <= 0)
        {
            Destroy(obj);
            return;
        }

        var timer = obj.GetComponent<DestroyTimer>() ?? obj.AddComponent<DestroyTimer>();
        timer.Arm(delay, recycle: false);
    }

    /// <summary>Destroys one component; its hooks run at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        component.MarkDestroyed();
        _componentsToDestroy.Add(component);
    }

    private List<Component> _componentsToDestroy = [];
    private readonly Stack<List<Component>> _spareComponentLists = new();

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across loads: '{obj.Name}'.", obj);
            return;
        }

        obj.Scene?.Roots.Remove(obj);
        Scenes.Persistent.Roots.Add(obj);
        SetScene(obj, Scenes.Persistent);
    }

    private static void SetScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children)
        {
            SetScene(child.Owner, scene);
        }
    }

    /// <summary>The first active object with that name, in the active scene or kept across loads.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in (Scene[])[Scenes.ActiveScene, Scenes.Persistent])
        {
            foreach (var root in scene.Roots)
            {
                var found = FindIn(root, o => o.Name == name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    /// <summary>Every active object with that tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>Every active object with that tag, into a list the caller keeps (emptied first), so a search every frame allocates nothing.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var root in Scenes.ActiveScene.Roots)
        {
            CollectTagged(root, tag, into);
        }

        foreach (var root in Scenes.Persistent.Roots)
        {
            CollectTagged(root, tag, into);
        }
    }

    /// <summary>The first live component of a type on an active object of the active scene.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.IsActiveAndEnabled)
            {
                return t;
            }
        }

        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, Func<SceneObject, bool> match)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (match(obj))
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.Owner, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.Tag == tag)
        {
            into.Add(obj);
        }

        foreach (var child in obj.Transform.Children)
        {
            CollectTagged(child.Owner, tag, into);
        }
    }

    internal void Register(Component component)
    {
        component.RegistryIndex = _components.Count;
        _components.Add(component);
        _pendingStart.Add(component);
        _liveComponents++;
        Rendering.Register(component);
        switch (component)
        {
            case Canvas canvas:
                Ui.Register(canvas);
                break;
            case Collider2D collider:
                Physics.Register(collider);
                break;
        }
    }

    /// <summary>Runs one frame of the given length in seconds.</summary>
    public void Step(float deltaSeconds)
    {
        if (IsShutDown)
        {
            return;
        }

        // The thread that steps an engine works for it; set only on a change, so steady play allocates nothing.
        if (FlowEngine.Value != this)
        {
            MakeCurrent();
        }

        Clock.Advance(deltaSeconds);
        Input.BeginFrame(Screen);

        // Each phase is its own boundary: a fault in a click handler, a scene switch or the painting is logged
        // and the rest of the frame still runs, so the game goes on.
        Phase(static e => e.Scenes.Advance(), "Loading a scene");
        Phase(static e => e.Ui.Layout(), "Laying out the screen");
        Phase(static e => e.Focus.BeforeTaps(), "Sending a click to the keyboard focus");
        Phase(static e => e.Ui.Route(e.Input, e.Physics), "Handling a tap");
        Phase(static e => e.RunStarts(), "Starting components");
        Phase(static e => e.RunUpdates(), "Updating components");
        Phase(static e => e.Focus.Update(), "Moving the keyboard focus");
        Phase(static e => e.Tweens.Step(), "Tweens");
        Phase(static e => e.Physics.Step(e.Clock.DeltaTime), "The physics step");
        Phase(static e => e.Sequences.StepAll(), "Timed sequences");
        Phase(static e => e.Audio.Backend.Update(), "Sound");
        Phase(static e => e.ProcessDestroyed(), "Destroying objects");
        Phase(static e => e.Rendering.Build(), "Building the picture");
        Input.EndFrame();
    }

    /// <summary>Faults caught at the frame's phase boundaries (each is logged).</summary>
    public int FrameFaults { get; private set; }

    private void Phase(Action<GameEngine> phase, string what)
    {
        try
        {
            phase(this);
        }
#pragma warning disable CA1031 // Whatever a handler throws, a child's game must not end in the middle of a mission.
        catch (Exception e)
#pragma warning restore CA1031
        {
            FrameFaults++;
            Log.Error($"{what} failed: {e}");
        }
    }

    private void RunStarts()
    {
        // Components added by a start hook start in the same pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started)
            {
                continue;
            }

            if (c.IsActiveAndEnabled)
            {
                Guard(c, static c => c.RunStart());
            }
        }

        _pendingStart.RemoveAll(static c => c.Started || c.IsDestroyed);
    }

    private void RunUpdates()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c is { Started: true } && c.IsActiveAndEnabled)
            {
                Guard(c, static c => c.RunUpdate());
            }
        }
    }

    private void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            // A fault in one component must not stop the game.
            Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed: {e}", c.Owner);
        }
    }

    private void ProcessDestroyed()
    {
        // Destruction hooks may destroy more; loop until quiet.
        while (_destroyQueue.Count > 0 || _componentsToDestroy.Count > 0)
        {
            // Lists handed over, not copied (a copy a frame would be garbage): hooks that destroy more fill a spare
            // for the next round, and a hook that gets here again takes another spare.
            var objects = _destroyQueue;
            _destroyQueue = _spareObjectLists.TryPop(out var spare) ? spare : new List<SceneObject>(64);
            foreach (var obj in objects)
            {
                try
                {
                    obj.RunDestroyHooks();
                }
                catch (Exception e)
                {
                    Log.Error($"Destroying '{obj.Name}' failed: {e}", obj);
                }

                obj.Scene?.Roots.Remove(obj);
                foreach (var c in obj.Components)
                {
                    Unregister(c);
                }
            }

            foreach (var obj in objects)
            {
                obj.Transform.DetachForDestroy();
            }

            objects.Clear();
            _spareObjectLists.Push(objects);
            var comps = _componentsToDestroy;
            _componentsToDestroy = _spareComponentLists.TryPop(out var spareComponents) ? spareComponents : [];
            foreach (var c in comps)
            {
                Guard(c, static c =>
                {
                    c.Deactivate();
                    c.RunDestroy();
                });
                Unregister(c);
                c.Owner.Forget(c);
            }

            comps.Clear();
            _spareComponentLists.Push(comps);
        }

        if (_components.Count > 64 && _liveComponents < _components.Count / 2)
        {
            Compact();
        }
    }

    private void Unregister(Component c)
    {
        c.MarkDestroyed();
        if (c.RegistryIndex >= 0 && c.RegistryIndex < _components.Count && _components[c.RegistryIndex] == c)
        {
            _components[c.RegistryIndex] = null;
            _liveComponents--;
        }

        c.RegistryIndex = -1;
    }

    private void Compact()
    {
        var write = 0;
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is null)
            {
                continue;
            }

            c.RegistryIndex = write;
            _components[write++] = c;
        }

        _components.RemoveRange(write, _components.Count - write);
    }

    /// <summary>Destroys every object of a scene now, running their hooks (a scene load, the app's exit).</summary>
    internal void DestroyScene(Scene scene)
    {
        // Pooled copies belong to their scene; a new scene starts with empty pools.
        _pools.Clear();
        foreach (var root in scene.Roots.ToArray())
        {
            Destroy(root);
        }

        ProcessDestroyed();
        scene.Roots.Clear();
    }

    /// <summary>Ends the run as a normal exit does: every live object's destruction hook runs.</summary>
    public void Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        DestroyScene(Scenes.ActiveScene);
        DestroyScene(Scenes.Persistent);
        Sequences.StopAll();
        Tweens.Clear();
        IsShutDown = true;
    }
}

/// <summary>Destroys (or puts away) its object when its time comes: a destroy asked for with a delay.</summary>
internal sealed class DestroyTimer : Component
{
    private double _at = double.PositiveInfinity;
    private bool _recycle;

    public void Arm(float delay, bool recycle)
    {
        _at = Math.Min(_at, Engine.Clock.Time + delay);
        _recycle = recycle;
    }

    protected override void OnUpdate()
    {
        if (Engine.Clock.Time < _at)
        {
            return;
        }

        _at = double.PositiveInfinity;
        if (_recycle)
        {
            Engine.Recycle(Owner);
        }
        else
        {
            Engine.Destroy(Owner);
        }
    }
}
