using Splashabet.Engine;

/// <summary>An analytics event configured in the scene: its name and parameters, sent when something triggers it.</summary>
public sealed class AnalyticsEventTracker : Component
{
    public string eventName = string.Empty;

    public (string Key, object? Value)[] parameters = [];

    /// <summary>Where triggered events go; the scene binds the game's analytics service here.</summary>
    public event Action<string, (string Key, object? Value)[]> OnTrigger = delegate { };

    /// <summary>How many times the event was sent in this scene.</summary>
    public int TriggerCount { get; private set; }

    public void TriggerEvent()
    {
        TriggerCount++;
        Engine.Log.Info($"Analytics event '{eventName}'.", Owner);
        OnTrigger(eventName, parameters);
    }
}
