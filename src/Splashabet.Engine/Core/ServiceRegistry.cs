namespace Splashabet.Engine;

/// <summary>
/// The process-wide objects of one running engine, one per type: a new engine starts with none, so a new engine is a
/// fresh game and two engines side by side share nothing. Look-ups are an array index, allocation-free.
/// </summary>
public sealed class ServiceRegistry
{
    private static int _typeCount;
    private object?[] _services = new object?[16];

    /// <summary>The object of that type, made by the factory on first use.</summary>
    public T GetOrCreate<T>(Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        var id = Slot<T>.Id;
        if (id < _services.Length && _services[id] is T found)
        {
            return found;
        }

        var made = factory();
        Set(made);
        return made;
    }

    /// <summary>The object of that type, made from the argument on first use (a static factory, so a look-up allocates nothing).</summary>
    public T GetOrCreate<T, TArg>(TArg argument, Func<TArg, T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        var id = Slot<T>.Id;
        if (id < _services.Length && _services[id] is T found)
        {
            return found;
        }

        var made = factory(argument);
        Set(made);
        return made;
    }

    /// <summary>The object of that type, or null when none was made yet.</summary>
    public T? TryGet<T>()
        where T : class
    {
        var id = Slot<T>.Id;
        return id < _services.Length ? _services[id] as T : null;
    }

    /// <summary>Puts an object in (replacing the one there), or takes it out with null.</summary>
    public void Set<T>(T? service)
        where T : class
    {
        var id = Slot<T>.Id;
        if (id >= _services.Length)
        {
            Array.Resize(ref _services, Math.Max(id + 1, _services.Length * 2));
        }

        _services[id] = service;
    }

    /// <summary>A number per type, shared by every registry.</summary>
    private static class Slot<T>
    {
        public static readonly int Id = Interlocked.Increment(ref _typeCount) - 1;
    }
}
