namespace Splashabet.Engine;

/// <summary>
/// A behaviour attached to a scene object. Hooks, in the order they run for one component:
/// OnCreate (once, when the object is first active), OnEnable (each time it becomes active and enabled),
/// OnStart (once, before its first OnUpdate), OnUpdate (every frame while active and enabled),
/// OnDisable (each time it stops being active and enabled), OnDestroy (once, if OnCreate ran).
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;
    private bool _created;
    private bool _enabledHookRan;
    private List<Sequence>? _sequences;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => Owner.Transform;

    public GameEngine Engine => Owner.Engine;

    /// <summary>Whether the component's own flag lets it run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                Activate();
            }
            else
            {
                Deactivate();
            }
        }
    }

    /// <summary>Whether the component is enabled on an active object, so that it updates.</summary>
    public bool IsActiveAndEnabled => _enabledHookRan && !IsDestroyed && !Owner.IsDestroyed;

    /// <summary>Set when the component or its object is destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool Created => _created;

    internal int RegistryIndex { get; set; } = -1;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// A pooled copy is taken again (see <see cref="GameEngine.Spawn"/>), still hidden: set back what play changed
    /// and a new copy would not have. Its enabling and start hooks follow as a new copy's would.
    /// </summary>
    protected virtual void OnReuse()
    {
    }

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => StartSequence(routine, null);

    private Sequence StartSequence(IEnumerator<Wait> routine, Action? scheduled)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine, scheduled);
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            Engine.Log.Warning($"Sequence not started: '{Owner.Name}' is inactive.", Owner);
            sequence.Stop();
            return sequence;
        }

        (_sequences ??= []).Add(sequence);
        Engine.Sequences.Start(sequence);
        return sequence;
    }

    /// <summary>Stops one sequence of this component.</summary>
    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    /// <summary>Stops every sequence and scheduled call of this component.</summary>
    public void StopAllSequences()
    {
        if (_sequences is null)
        {
            return;
        }

        // Stopping removes the sequence from the list, so walk a snapshot from the end.
        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            if (i < _sequences.Count)
            {
                _sequences[i].Stop();
            }
        }

        _sequences.Clear();
    }

    /// <summary>Calls the action once after a delay in game seconds.</summary>
    public Sequence Invoke(Action action, float delay) => StartSequence(Scheduled(action, delay, -1f), action);

    /// <summary>Calls the action after a delay, then again every interval, until cancelled.</summary>
    public Sequence InvokeRepeating(Action action, float delay, float interval) => StartSequence(Scheduled(action, delay, Math.Max(interval, 0f)), action);

    /// <summary>Cancels every scheduled call of this action on this component.</summary>
    public void CancelInvoke(Action action)
    {
        if (_sequences is null)
        {
            return;
        }

        for (var i = _sequences.Count - 1; i >= 0; i--)
        {
            if (i < _sequences.Count && _sequences[i].ScheduledAction == action)
            {
                _sequences[i].Stop();
            }
        }
    }

    /// <summary>Whether a call of the action is scheduled on this component.</summary>
    public bool IsInvoking(Action action) => _sequences?.Any(s => s.IsRunning && s.ScheduledAction == action) ?? false;

    private static IEnumerator<Wait> Scheduled(Action action, float delay, float interval)
    {
        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        action();
        while (interval >= 0)
        {
            yield return interval > 0 ? Wait.Seconds(interval) : Wait.Frame;
            action();
        }
    }

    internal void Bind(SceneObject owner) => _owner = owner;

    internal void Activate()
    {
        if (IsDestroyed || !Owner.ActiveInHierarchy)
        {
            return;
        }

        if (!_created)
        {
            _created = true;
            OnCreate();
        }

        if (_enabled && !_enabledHookRan && !IsDestroyed && Owner.ActiveInHierarchy)
        {
            _enabledHookRan = true;
            OnEnable();
        }
    }

    internal void Deactivate()
    {
        if (!_enabledHookRan)
        {
            return;
        }

        _enabledHookRan = false;
        if (!Owner.ActiveInHierarchy || Owner.IsDestroyed || IsDestroyed)
        {
            // Sequences end with their object.
            StopAllSequences();
        }

        OnDisable();
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void RunDestroy()
    {
        IsDestroyed = true;
        StopAllSequences();
        if (_created)
        {
            _created = false;
            OnDestroy();
        }
    }

    internal void RunUpdate() => OnUpdate();

    internal void RunReuse() => OnReuse();

    internal void RunStart()
    {
        Started = true;
        OnStart();
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);
}
