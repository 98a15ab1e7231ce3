namespace Splashabet.Engine.Motion;

/// <summary>
/// When ambient motion stops: after a while without a touch on a screen where nothing else has moved for a few
/// seconds, so a screen left alone costs nothing to show; the next touch starts it again.
/// </summary>
public sealed class AmbientRest
{
    private double _touchedAt;
    private double _otherMotionAt;

    /// <summary>Seconds without a touch before ambient motion may stop.</summary>
    public double AfterSeconds { get; init; } = 10;

    /// <summary>Seconds with nothing but ambient motion on screen before it may stop.</summary>
    public double StillSeconds { get; init; } = 3;

    /// <summary>Whether ambient motion is resting now.</summary>
    public bool Resting { get; private set; }

    /// <summary>
    /// Takes one frame: the time in seconds, whether the player touched anything, and whether something other than
    /// ambient motion changed on screen. Gives whether ambient motion rests from now on.
    /// </summary>
    public bool Update(double now, bool touched, bool otherMotion)
    {
        if (touched)
        {
            _touchedAt = now;
        }

        if (otherMotion)
        {
            _otherMotionAt = now;
        }

        Resting = !touched && now - _touchedAt >= AfterSeconds && (Resting || now - _otherMotionAt >= StillSeconds);
        return Resting;
    }
}
