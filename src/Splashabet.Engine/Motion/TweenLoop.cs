namespace Splashabet.Engine.Motion;

/// <summary>How a looping tween begins its next cycle: from the start again, or back the way it came.</summary>
public enum TweenLoop
{
    Restart,
    Yoyo,
}
