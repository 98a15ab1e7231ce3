using Splashabet.Engine;
using Splashabet.Engine.Storage;

/// <summary>
/// The one guarded way the game reads a value of its save store: an absent value gives the key's default; one of
/// another type, out of its range or negative where it may not be gives that default too, with one log line naming
/// the file and the tag. Reading never writes: the file keeps what it holds until the game saves that value itself.
/// </summary>
public static class StoredValues
{
    /// <summary>An integer within [min, max], else the default.</summary>
    public static int Int(GameEngine engine, string address, int fallback, int min = int.MinValue, int max = int.MaxValue) =>
        Int(engine, SaveStore.Of(engine), address, fallback, min, max);

    /// <summary>An integer within [min, max] from a given store (another child's profile), else the default.</summary>
    public static int Int(GameEngine engine, TaggedValueStore store, string address, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryLoad(engine, store, address, fallback, static (s, a) => s.LoadInt(a), out var value))
        {
            return fallback;
        }

        if (value < min || value > max)
        {
            Warn(engine, address, $"holds {value}, outside {min}..{max}", fallback);
            return fallback;
        }

        return value;
    }

    /// <summary>A count or score that is never below zero.</summary>
    public static int Count(GameEngine engine, string address) => Int(engine, address, 0, min: 0);

    /// <summary>A boolean, else the default.</summary>
    public static bool Bool(GameEngine engine, string address, bool fallback) =>
        TryLoad(engine, SaveStore.Of(engine), address, fallback, static (s, a) => s.LoadBool(a), out var value) ? value : fallback;

    /// <summary>One of the nine characters, else the default.</summary>
    public static Character Character(GameEngine engine, string address, Character fallback = global::Character.WhiteCasual) =>
        Character(engine, SaveStore.Of(engine), address, fallback);

    /// <summary>One of the nine characters from a given store (another child's profile), else the default.</summary>
    public static Character Character(GameEngine engine, TaggedValueStore store, string address, Character fallback = global::Character.WhiteCasual)
    {
        if (!TryLoad(engine, store, address, fallback, static (s, a) => s.LoadEnum<Character>(a), out var value))
        {
            return fallback;
        }

        if (!Enum.IsDefined(value))
        {
            Warn(engine, address, $"holds {(int)value}, which is none of the characters", fallback);
            return fallback;
        }

        return value;
    }

    /// <summary>The stored character, or the default character with a log line when it is missing, of another type or none of the nine (a damaged profile).</summary>
    public static Character CharacterOrDefault(GameEngine engine, string address, object? context = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!SaveStore.Of(engine).Exists(address))
        {
            engine.Log.Warning($"The profile has no '{address}'; playing the {(global::Character.WhiteCasual)} character.", context);
            return global::Character.WhiteCasual;
        }

        return Character(engine, address);
    }

    private static bool TryLoad<T>(GameEngine engine, TaggedValueStore store, string address, T fallback, Func<TaggedValueStore, string, T> load, out T value)
    {
        value = fallback;
        if (!store.Exists(address))
        {
            return false;
        }

        try
        {
            value = load(store, address);
            return true;
        }
        catch (InvalidCastException e)
        {
            Warn(engine, address, $"cannot be read ({e.Message})", fallback);
            return false;
        }
    }

    // Once per address and run: a screen that reads its value each time it shows says so only the first time.
    private static void Warn<T>(GameEngine engine, string address, string problem, T fallback)
    {
        if (!engine.Services.GetOrCreate(static () => new Warned()).Addresses.Add(address))
        {
            return;
        }

        var split = address.IndexOf(Velmora.Splashabet.SaveKeys.TAG, StringComparison.Ordinal);
        var (file, tag) = split < 0 ? (address, string.Empty) : (address[..split], address[(split + Velmora.Splashabet.SaveKeys.TAG.Length)..]);
        engine.Log.Warning($"The stored value '{tag}' in '{file}' {problem}; using {fallback}. The file is left as it is until the game saves that value.");
    }

    /// <summary>Forgets the warnings given, so another child's damaged values are reported too.</summary>
    public static void ForgetWarnings(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Services.Set<Warned>(null);
    }

    /// <summary>The addresses already warned about in this run.</summary>
    private sealed class Warned
    {
        public HashSet<string> Addresses { get; } = [];
    }
}
