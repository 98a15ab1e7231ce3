using Splashabet.Engine;

/// <summary>An analytics event configured in the scene: its name and parameters, logged to the game's analytics when triggered.</summary>
public sealed class AnalyticsEventTracker : Component
{
    public string eventName = string.Empty;

    public (string Key, object? Value)[] parameters = [];

    public void TriggerEvent()
    {
        if (eventName.Length == 0)
        {
            Engine.Log.Warning("An analytics tracker without an event name was triggered.", Owner);
            return;
        }

        Analytics.LogEvent(Engine, eventName, parameters);
    }
}
