namespace Splashabet.Engine.Serialization;

/// <summary>The repairs of the read under way on this thread, when it was asked to repair.</summary>
internal static class JsonRepairs
{
    // A hand-edited file can be wrong everywhere; the log needs a picture, not every line.
    private const int KEEP = 200;

    [ThreadStatic]
    private static List<string>? _current;

    public static List<string>? Current
    {
        get => _current;
        set => _current = value;
    }

    public static bool Active => _current is not null;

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
