/// <summary>One animation of a puppet: its name, length, motion and the named events on its timeline.</summary>
public sealed class PuppetClip
{
    public PuppetClip(string name, float duration, PuppetMotion motion, params PuppetEvent[] events)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(duration);
        Name = name;
        Duration = duration;
        Motion = motion;
        Events = events ?? [];
    }

    public string Name { get; }

    /// <summary>Seconds at a time scale of 1.</summary>
    public float Duration { get; }

    public PuppetMotion Motion { get; }

    public IReadOnlyList<PuppetEvent> Events { get; }
}

/// <summary>A named event at a time of an animation.</summary>
public readonly record struct PuppetEvent(float Time, string Name);
