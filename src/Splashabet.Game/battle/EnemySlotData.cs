using Splashabet.Engine;

/// <summary>A place on the battlefield an enemy can hold, in one of three height bands.</summary>
public sealed class EnemySlotData : Component
{
    /// <summary>Height band on screen; lower slots are drawn in front.</summary>
    public enum Level
    {
        High = 0,
        Medium = 1,
        Low = 2,
    }

    public bool occupied;

    public Level level;
}
