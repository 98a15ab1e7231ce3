using Splashabet.Engine;

namespace Velmora.Splashabet.Garden;

/// <summary>The time the garden reviews at: the computer's clock, unless a test plays over days of its own.</summary>
public sealed class GardenClock
{
    /// <summary>The current time in UTC.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The child's day: the local date of the current time.</summary>
    public DateOnly Today => DateOnly.FromDateTime(UtcNow().ToLocalTime());

    /// <summary>The clock of an engine's game.</summary>
    public static GardenClock Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.GetOrCreate(static () => new GardenClock());
    }
}
