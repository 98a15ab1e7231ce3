/// <summary>How a puppet moves its one picture during an animation.</summary>
public enum PuppetMotion
{
    /// <summary>A gentle squash and stretch.</summary>
    Breathe,

    /// <summary>Bobbing from foot to foot.</summary>
    Walk,

    /// <summary>A quick lean back at the shot.</summary>
    Recoil,

    /// <summary>A small shake.</summary>
    Shake,

    /// <summary>Squeezes to its edge and back, as if turning round.</summary>
    Turn,

    /// <summary>A hop.</summary>
    Hop,

    /// <summary>Swells and fades away.</summary>
    Pop,

    /// <summary>Grows from small and fades away.</summary>
    Burst,
}
