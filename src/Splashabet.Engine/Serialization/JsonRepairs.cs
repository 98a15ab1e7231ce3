namespace Splashabet.Engine.Serialization;

/// <summary>The repairs of the read under way on this thread, when it was asked to repair.</summary>
internal static class JsonRepairs
{
    // A hand-edited file can be wrong everywhere; the log needs a picture, not every line.
    private const int KEEP = 200;

    [ThreadStatic]
    private static List<string>? _current;

    public static bool Active => _current is not null;

    /// <summary>Collects this thread's repairs into <paramref name="repairs"/> until the scope is disposed, then puts back the list before.</summary>
    public static Scope Collect(List<string> repairs)
    {
        var scope = new Scope(_current);
        _current = repairs;
        return scope;
    }

    /// <summary>Puts back the repairs list that was collecting before <see cref="Collect"/>.</summary>
    public readonly struct Scope(List<string>? outer) : IDisposable
    {
        public void Dispose() => _current = outer;
    }

    public static void Note(string what)
    {
        var list = _current;
        if (list is null)
        {
            return;
        }

        if (list.Count < KEEP)
        {
            list.Add(what);
        }
        else if (list.Count == KEEP)
        {
            list.Add("(more repairs not listed)");
        }
    }
}
