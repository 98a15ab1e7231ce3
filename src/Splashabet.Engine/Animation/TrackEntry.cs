namespace Splashabet.Engine.Animation;

/// <summary>
/// One animation played on the track: what, whether it loops, how far it has got, and what is queued after it.
/// Entries are pooled: one that has left the track is used again from the next update on, so keep none past the
/// frame it ended in.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(Animation animation, bool loop, float delay) => Reset(animation, loop, delay);

    public Animation Animation { get; private set; }

    public string AnimationName => Animation.Name;

    public bool Loop { get; private set; }

    /// <summary>Seconds after the end of the entry before it (the end of its loop in progress) that this one starts.</summary>
    public float Delay { get; private set; }

    /// <summary>Seconds played; negative while a queued start is still waiting.</summary>
    public double TrackTime { get; internal set; }

    /// <summary>The time within the animation that is shown: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            var t = Math.Max(0, TrackTime);
            if (d <= 0)
            {
                return 0;
            }

            return Loop ? (float)(t % d) : (float)Math.Min(t, d);
        }
    }

    /// <summary>The animation queued to follow this one, or null.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Track time at which the next entry takes over; set when that entry is queued behind this one.</summary>
    internal double NextStart { get; set; }

    /// <summary>Track time (with slack) up to which events and completions have fired.</summary>
    internal double FiredUpTo { get; set; }

    /// <summary>Whether a non-looping entry has reached its end.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Back to the start, as a new entry of the same animation would be.</summary>
    internal void Restart()
    {
        TrackTime = 0;
        FiredUpTo = 0;
        NextStart = 0;
        IsComplete = false;
    }

    public override string ToString() => Animation.Name;

    /// <summary>Makes the entry as new for another animation.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Animation))]
    internal void Reset(Animation animation, bool loop, float delay)
    {
        Animation = animation;
        Loop = loop;
        Delay = delay;
        TrackTime = 0;
        Next = null;
        NextStart = 0;
        FiredUpTo = 0;
        IsComplete = false;
    }
}
