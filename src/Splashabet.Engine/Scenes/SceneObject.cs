using System.Numerics;

namespace Splashabet.Engine;

/// <summary>An object of a scene: a name, a tag, an active flag, a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal SceneObject(GameEngine engine, string name, Scene? scene)
    {
        Engine = engine;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        _activeInHierarchy = true;
    }

    /// <summary>The engine this object lives in.</summary>
    public GameEngine Engine { get; }

    public string Name { get; set; }

    /// <summary>A label for finding objects of one kind; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null once it is kept across scene loads.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and all its parents are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>Set once the object is destroyed; it is then never found, updated or drawn again.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public ListView<Component> Components => new(_components);

    /// <summary>The template a pooled copy came from (see <see cref="GameEngine.Spawn"/>); null for other objects.</summary>
    internal Prefab? Template { get; set; }

    /// <summary>The pooled copy's transform as its template built it, restored on every reuse.</summary>
    internal (float Rotation, System.Numerics.Vector2 Scale, bool Mirror) TemplatePose { get; set; }

    /// <summary>Whether this is that object or lies somewhere under it.</summary>
    internal bool IsInside(SceneObject root)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Shorthand for the parent's object.</summary>
    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>Adds a component; its creation and enabling hooks run at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        component.Bind(this);
        _components.Add(component);
        Engine.Register(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }
    }

    /// <summary>The first component of the type on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Owner.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Drops a destroyed component from the list, so objects that add and destroy components do not grow.</summary>
    internal void Forget(Component component) => _components.Remove(component);

    /// <summary>Shows or hides the object; children follow through their effective activity.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }

        _activeSelf = active;
        RefreshActivity();
    }

    /// <summary>A direct or deeper child by name or '/'-separated path.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>Adds an empty child object.</summary>
    public SceneObject CreateChild(string name, Vector2 localPosition = default)
    {
        var child = Engine.CreateObject(name, this);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Lets every component start again, as a new copy would, when a pooled copy is reused.</summary>
    internal void Restart(List<Component> pendingStart)
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed)
            {
                c.Started = false;
                pendingStart.Add(c);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.Owner.Restart(pendingStart);
        }
    }

    internal void OnParentChanged()
    {
        if (Parent is { } p)
        {
            Scene = p.Scene;
        }

        RefreshActivity();
    }

    private void RefreshActivity()
    {
        var now = _activeSelf && (Parent?._activeInHierarchy ?? true) && !IsDestroyed;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        if (now)
        {
            // Copy: a creation hook may add components.
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].Activate();
            }
        }
        else
        {
            for (var i = 0; i < _components.Count; i++)
            {
                _components[i].Deactivate();
            }
        }

        for (var i = 0; i < Transform.Children.Count; i++)
        {
            Transform.Children[i].Owner.RefreshActivity();
        }
    }

    /// <summary>Marks this object and its children destroyed; the hooks run at the end of the frame.</summary>
    internal void MarkDestroyed(List<SceneObject> queue)
    {
        if (IsDestroyed)
        {
            return;
        }

        foreach (var child in Transform.Children)
        {
            child.Owner.MarkDestroyed(queue);
        }

        queue.Add(this);
        IsDestroyed = true;
    }

    /// <summary>Runs the hooks of a destroyed object: disabling for those that were enabled, then destruction.</summary>
    internal void RunDestroyHooks()
    {
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Deactivate();
        }

        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].RunDestroy();
        }

        _activeInHierarchy = false;
    }

    public override string ToString() => Name;
}
