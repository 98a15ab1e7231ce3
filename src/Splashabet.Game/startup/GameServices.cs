using Splashabet.Engine;

namespace Velmora.Splashabet;

/// <summary>Where the game's process-wide objects live: the running engine's service registry, so a new engine is a fresh game.</summary>
internal static class GameServices
{
    /// <summary>The current engine's object of that type; null when none was made (or no engine runs).</summary>
    public static T? Get<T>()
        where T : class => GameEngine.HasCurrent ? GameEngine.Current.Services.TryGet<T>() : null;

    public static void Set<T>(T? service)
        where T : class => GameEngine.Current.Services.Set(service);

    /// <summary>The current engine's object of that type, made on first use.</summary>
    public static T Shared<T>()
        where T : class, new() => GameEngine.Current.Services.GetOrCreate(static () => new T());
}
