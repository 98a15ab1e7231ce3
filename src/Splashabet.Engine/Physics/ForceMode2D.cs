namespace Splashabet.Engine;

/// <summary>How a push is given to a body.</summary>
public enum ForceMode2D
{
    /// <summary>Spread over the next physics step (scaled by its length).</summary>
    Force,

    /// <summary>All at once.</summary>
    Impulse,
}
