namespace Splashabet.Engine.UI;

/// <summary>A handler list wired in a scene (a button's click, a slider's change), called in the order added.</summary>
public sealed class UiEvent
{
    private Action[] _handlers = [];

    /// <summary>How many handlers are wired.</summary>
    public int Count => Volatile.Read(ref _handlers).Length;

    public void AddListener(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Swap(list => [.. list, handler]);
    }

    public void RemoveListener(Action handler) => Swap(list =>
    {
        var i = Array.LastIndexOf(list, handler);
        return i < 0 ? list : [.. list[..i], .. list[(i + 1)..]];
    });

    public void RemoveAllListeners() => Volatile.Write(ref _handlers, []);

    /// <summary>Calls every handler wired at the moment of the call.</summary>
    public void Invoke()
    {
        foreach (var h in Volatile.Read(ref _handlers))
        {
            h();
        }
    }

    private void Swap(Func<Action[], Action[]> change)
    {
        while (true)
        {
            var old = Volatile.Read(ref _handlers);
            if (Interlocked.CompareExchange(ref _handlers, change(old), old) == old)
            {
                return;
            }
        }
    }
}

/// <summary>A handler list wired in a scene whose handlers take one argument.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _handlers = [];

    public int Count => Volatile.Read(ref _handlers).Length;

    public void AddListener(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Swap(list => [.. list, handler]);
    }

    public void RemoveListener(Action<T> handler) => Swap(list =>
    {
        var i = Array.LastIndexOf(list, handler);
        return i < 0 ? list : [.. list[..i], .. list[(i + 1)..]];
    });

    public void RemoveAllListeners() => Volatile.Write(ref _handlers, []);

    public void Invoke(T value)
    {
        foreach (var h in Volatile.Read(ref _handlers))
        {
            h(value);
        }
    }

    private void Swap(Func<Action<T>[], Action<T>[]> change)
    {
        while (true)
        {
            var old = Volatile.Read(ref _handlers);
            if (Interlocked.CompareExchange(ref _handlers, change(old), old) == old)
            {
                return;
            }
        }
    }
}
